/*
 * Tells whether a TextRun carries literal text or a sprite index.
 */
namespace PlanetWarden.Engine.UI;

public enum TextRunKind
{
    Text,
    Sprite,
}
