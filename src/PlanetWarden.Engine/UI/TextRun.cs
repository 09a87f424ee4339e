namespace PlanetWarden.Engine.UI;

/// <summary>A piece of a label: plain text, or an inline icon given by its index in the label's sprite set.</summary>
public readonly record struct TextRun(TextRunKind Kind, string Value, int SpriteIndex)
{
    public static TextRun Plain(string value) => new(TextRunKind.Text, value, -1);
    public static TextRun Sprite(int index) => new(TextRunKind.Sprite, "", index);
}
