namespace PlanetWarden.Game;

/// <summary>One force field's size and effect factors by upgrade level.</summary>
[Serializable]
public sealed class FieldParams
{
    public float[] sizeModifiers = [];
    public float[] effectModifiers = [];
}
