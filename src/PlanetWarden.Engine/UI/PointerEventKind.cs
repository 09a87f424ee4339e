/*
 * Tells pointer events apart, with one value per handler interface, as Drag pairs with
 * IDragHandler.
 */
namespace PlanetWarden.Engine.UI;

internal enum PointerEventKind
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
}
