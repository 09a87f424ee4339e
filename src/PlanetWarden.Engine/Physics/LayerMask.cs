namespace PlanetWarden.Engine.Physics;

/// <summary>A set of physics layers, one bit per layer index. Build one from names with <see cref="PhysicsLayers.Mask"/>.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask None => new(0);
    public static LayerMask Everything => new(-1);

    public static LayerMask FromLayer(int layer)
    {
        PhysicsLayers.CheckIndex(layer);
        return new LayerMask(1 << layer);
    }

    public bool Contains(int layer) => (uint)layer < PhysicsLayers.MaxLayers && (Value & (1 << layer)) != 0;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);
    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Value & b.Value);
    public static LayerMask operator ~(LayerMask a) => new(~a.Value);
}
