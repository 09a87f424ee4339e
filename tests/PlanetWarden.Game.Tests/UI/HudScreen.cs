using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

// Not ".UI": a namespace of that name would hide the screens controller class UI from the whole test project.
namespace PlanetWarden.Game.Tests.Hud;

/// <summary>Where HUD elements sit on the 540×960 test screen.</summary>
internal static class HudScreen
{
    public static Vector2 CentreOf(Behaviour element)
    {
        var rect = element.RequireBehaviour<RectTransform>().ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    public static RectTransform Find(string path) =>
        UI.ui.gameUI.Transform.Find(path)?.Entity.RequireBehaviour<RectTransform>()
        ?? throw new InvalidOperationException($"The HUD has no '{path}'.");
}
