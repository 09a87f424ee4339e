namespace PlanetWarden.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Laid out over the whole screen, in reference pixels scaled to the window.</summary>
    ScreenSpace,

    /// <summary>A rectangle placed in the world by the canvas entity's transform, seen through the main camera.</summary>
    WorldSpace,
}
