/*
 * Plays through the custom levels page in a real game world, from the Custom button to a started
 * level. The levels are saved to a temporary store before the world is built, and the world is
 * given that store as a service. Controls are found by name and tapped at their place on the
 * screen, and the rows are read back by their text.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;
using PlanetWarden.Game.Tests.Hud;

namespace PlanetWarden.Game.Tests.Editor;

public sealed class CustomLevelsPageTests
{
    /// <summary>
    /// Ten saved levels are more than the page's eight rows: the first eight show, the arrow beside Back turns to the
    /// other two, and Play on the second page plays the level its row shows.
    /// </summary>
    [Fact]
    public void MoreLevelsThanRowsTurnIntoPagesAndPlayTheLevelTheRowShows()
    {
        var content = GameWorld.Content;
        var store = new CustomLevelStore(Directory.CreateTempSubdirectory("custom-pages-").FullName);
        for (var i = 1; i <= 10; i++)
        {
            var level = CustomLevelFile.Read(Path.Combine(content.Root, GameSceneBuilder.LevelsFolder, LevelContentCheck.FileName(2)), content);
            // Two digits keep text order and number order the same.
            level.localizedName = $"Level {i:00}";
            Assert.True(store.Save(level, content, ownFile: null).IsSaved);
        }
        var world = new GameWorld(services: scene => scene.Services.Set(store));

        Tap(world, world.Scene.Find("Custom")!);
        Assert.Equal(Names(1, 8), Shown(world));

        Tap(world, Page(world).Find("Next")!.Entity);
        Assert.Equal(Names(9, 10), Shown(world));
        // A further tap on the last page must neither wrap round nor show an empty page.
        Tap(world, Page(world).Find("Next")!.Entity);
        Assert.Equal(Names(9, 10), Shown(world));

        // The first row of the second page is level 8 + 1 = 9; a row that forgot the page would
        // play "Level 01".
        Tap(world, Page(world).Find("Row1/Play")!.Entity);
        Assert.Equal("Level 09", Game.g.LevelDM.StandIn?.localizedName);
    }

    private static Transform Page(GameWorld world) => world.Scene.Find(nameof(CustomLevelsPage))!.Transform.Find("Content")!;

    private static string[] Names(int first, int last) => [.. Enumerable.Range(first, last - first + 1).Select(i => $"Level {i:00}")];

    private static string[] Shown(GameWorld world)
    {
        var page = Page(world);
        // Rows count from 1, and those without a level are inactive, so the second page yields two
        // names and not eight.
        return [.. Enumerable.Range(1, CustomLevelsPage.Rows).Select(i => page.Find($"Row{i}")!)
            .Where(row => row.Entity.ActiveSelf).Select(row => row.Find("Name")!.Entity.RequireBehaviour<Text>().text)];
    }

    private static void Tap(GameWorld world, Entity control)
    {
        world.Host.Tap(HudScreen.CentreOf(control.RequireBehaviour<RectTransform>()));
        // The tap needs a frame to take effect before the test reads the page.
        world.Step();
    }
}
