using System.Collections;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// A decoration of drifting pieces (dust, rocks): a fixed set of copies launched one every <see cref="SpawnRate"/>
/// seconds from around the emitter, flying along its forward axis for <see cref="LifeTime"/> seconds. The field is
/// seen from above, so "forward" is the emitter's up axis in the picture plane.
/// </summary>
public sealed class ClusterEmitter : Behaviour
{
    public List<Entity> Clusters = new();
    public List<Entity> _clusters = new();
    public List<float> _clustersLifetime = new();
    public int MaxClusters = 12;
    public float ClusterAcceleration = 1f;
    public float SpawnRate = 0.5f;
    public float LifeTime = 5f;
    public Vector2 Size = new(0.5f, 1f);
    public Vector2 Shape = new(0f, 1f);

    protected override void Start()
    {
        if (Clusters.Count == 0) return;
        for (var i = 0; i < MaxClusters; i++)
        {
            var template = Clusters[Scene.EffectsRandom.Range(0, Clusters.Count)];
            var piece = Instantiate(template, Transform.Position, Quaternion.Identity, Transform);
            Dress(piece.Transform);
            piece.SetActive(false);
            _clusters.Add(piece);
            _clustersLifetime.Add(0f);
        }
        StartRoutine(Launch());
    }

    protected override void Update()
    {
        var step = Forward * (ClusterAcceleration * Clock.DeltaTime);
        for (var i = 0; i < _clusters.Count; i++)
        {
            var piece = _clusters[i];
            if (!piece.ActiveSelf) continue;
            piece.Transform.Position += step;
            if (_clustersLifetime[i] >= LifeTime) piece.SetActive(false);
            else _clustersLifetime[i] += Clock.DeltaTime;
        }
    }

    private Vector3 Forward => Vector3.Normalize(Vector3.Transform(new Vector3(0f, 1f, 0f), Transform.Rotation));

    private IEnumerator Launch()
    {
        var wait = new WaitForSeconds(SpawnRate);
        while (true)
        {
            yield return wait;
            var index = _clusters.FindIndex(static piece => !piece.ActiveSelf);
            if (index < 0) continue;
            var piece = _clusters[index];
            // A point of the unit ball flattened onto the plane across the forward axis.
            var offset = Scene.EffectsRandom.InsideUnitSphere();
            offset -= Forward * Vector3.Dot(offset, Forward);
            piece.Transform.Position = Transform.Position + offset * Scene.EffectsRandom.Range(Shape.X, Shape.Y);
            Dress(piece.Transform);
            piece.SetActive(true);
            _clustersLifetime[index] = 0f;
        }
    }

    private void Dress(Transform piece)
    {
        piece.EulerZ = Scene.EffectsRandom.Range(0f, 360f);
        var scale = Scene.EffectsRandom.Range(Size.X, Size.Y);
        piece.LocalScale = new Vector3(scale, scale, 1f);
    }
}
