/*
 * Redraws a line between two transforms as seven points with random offsets. Awake looks up the
 * LineRenderer on the same entity; without it, or until from and to are set, Update does nothing.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Desktop.Demo;

/// <summary>A jagged arc between two entities, reshaped every few hundredths of a second while they are close.</summary>
public sealed class ArcFlicker : Behaviour
{
    public Transform? from;
    public Transform? to;
    public float range = 2.2f;
    public float interval = 0.05f;

    private readonly Vector3[] shape = new Vector3[7];
    private LineRenderer? line;
    private float timer;

    protected override void Awake() => line = GetBehaviour<LineRenderer>();

    protected override void Update()
    {
        if (line is null || from is null || to is null) return;
        var a = from.Position;
        var b = to.Position;
        var close = Vector3.Distance(a, b) < range;
        line.Alpha = close ? 0.9f : 0f;
        timer += Clock.DeltaTime;
        // The timer also runs while the two are apart, so after a longer gap the arc gets a new
        // shape on the frame it appears.
        if (!close || timer < interval) return;
        timer = 0f;
        // Scales with the gap: 2.1 units give offsets of up to 0.15.
        var jitter = Vector3.Distance(a, b) / 14f;
        for (var i = 0; i < shape.Length; i++)
        {
            var t = i / (float)(shape.Length - 1);
            // The end points get no offset, so the arc meets both entities.
            var offset = i == 0 || i == shape.Length - 1 ? Vector2.Zero : Scene.Random.InsideUnitCircle() * jitter;
            shape[i] = Vector3.Lerp(a, b, t) + new Vector3(offset, 0f);
        }
        line.SetPositions(shape);
    }
}
