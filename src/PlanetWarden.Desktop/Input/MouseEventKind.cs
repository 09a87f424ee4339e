/*
 * Tells a queued mouse report's press, release and move apart.
 */
namespace PlanetWarden.Desktop.Input;

public enum MouseEventKind
{
    Press,
    Release,
    Move,
}
