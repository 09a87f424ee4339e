/*
 * Takes a graphic with its element state, passed by read-only reference to avoid copying the
 * struct.
 */
namespace PlanetWarden.Engine.UI;

internal interface IUIVisitor
{
    void Visit(Graphic graphic, in UIElementState state);
}
