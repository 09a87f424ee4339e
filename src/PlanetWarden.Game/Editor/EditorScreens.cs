using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game;

/// <summary>
/// Puts the custom levels into the game scene: the player for them, the editor's screen and the map's Custom page with
/// the Create and Custom buttons in the map's menu bar. The levels' folder is the scene's <see cref="CustomLevelStore"/>
/// service when one is set, else <c>levels/</c> beside a store kept in a folder; a game kept in memory has none, and
/// the editor then says that it cannot save.
/// </summary>
public static class EditorScreens
{
    public static void AddTo(Scene scene, GameContent content, IKeyValueStore store, UI ui)
    {
        var levels = scene.Services.TryGet<CustomLevelStore>() ?? (store is FileKeyValueStore file ? new CustomLevelStore(file.Folder) : null);
        scene.CreateEntity(nameof(CustomLevelPlay)).AddBehaviour<CustomLevelPlay>().content = content;
        LevelEditor.AddTo(scene, content, levels);
        CustomLevelsPage.AddTo(scene, content, levels, (ui.menuUI ?? ui.levelSelectUI).Transform);
    }
}
