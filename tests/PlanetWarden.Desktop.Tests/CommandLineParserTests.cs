/*
 * Holds the command line to its contract: Parse gives either options or one error sentence, never
 * both in the cases here. The first tests read good arguments and check the values and the
 * defaults that follow from them. The large theory then pairs bad arguments with the exact
 * sentence each must produce. The last test starts the program itself, to see that a parser error
 * reaches the user as an exit code and a single line on standard error.
 */
using PlanetWarden.Desktop.CommandLine;

namespace PlanetWarden.Desktop.Tests;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// Mixes "--name value" with "--name=value" in one call. The options are compared as a whole,
    /// so a value set without being asked for fails the test just as a missing one does.
    /// </summary>
    [Fact]
    public void ReadsEveryOptionInBothSpellings()
    {
        var result = CommandLineParser.Parse([
            "--data-dir", "/tmp/save", "--seed=-7", "--screenshot", "shot.png", "--frames", "30", "--level=3",
            "--autostart", "--ship", "7", "--play-sound", "ui_star", "--mute", "--content-dir=/c", "--draw-list=drawn.json",
            "--autobuild", "--max-fps", "30", "--seen-tutorials",
        ]);

        Assert.Null(result.Error);
        Assert.Equal(new DesktopOptions
        {
            DataDirectory = "/tmp/save", Seed = -7, ScreenshotPath = "shot.png", Frames = 30, Level = 3, Autostart = true,
            Ship = 7, PlaySound = "ui_star", Mute = true, ContentDirectory = "/c", DrawListPath = "drawn.json",
            Autobuild = true, MaxFps = 30, SeenTutorials = true,
        }, result.Options);
    }

    /// <summary>
    /// A repeated --tap adds to the list in the order given instead of replacing the earlier one.
    /// "20:0.5,0.25" is frame 20, half of the way along X and a quarter along Y; the second tap
    /// shows that the limits 0 and 1 are themselves allowed.
    /// </summary>
    [Fact]
    public void TapsAddUpAndTheCampaignAndSpeedAreRead()
    {
        var options = CommandLineParser.Parse(["--tap", "20:0.5,0.25", "--tap=90:0,1", "--speed", "4"]).Options!;
        Assert.Equal([new(20, 0.5f, 0.25f), new(90, 0f, 1f)], options.Taps);
        Assert.Equal(4, options.Speed);
        // --headless has to be there: without it, --campaign and --monkey are refused, as the
        // theory below shows.
        Assert.True(CommandLineParser.Parse(["--headless", "--campaign", "--autobuild"]).Options!.Campaign);
        Assert.Equal(20000, CommandLineParser.Parse(["--headless", "--monkey", "20000", "--seed", "17"]).Options!.Monkey);
        Assert.Equal(60, CommandLineParser.Parse(["--headless", "--soak=60"]).Options!.SoakMinutes);
    }

    [Fact]
    public void TheAutomaticPlayerAndTheBalanceRunAreRead()
    {
        // Strategy names are matched whatever their case. Without a --strategy both --autoplay and
        // --autobuild give the greedy player, and with none of these options there is no automatic
        // player at all.
        Assert.Equal(Game.BotStrategy.Rush, CommandLineParser.Parse(["--autoplay", "--strategy=RUSH"]).Options!.Bot);
        Assert.Equal(Game.BotStrategy.Greedy, CommandLineParser.Parse(["--autoplay"]).Options!.Bot);
        Assert.Equal(Game.BotStrategy.Greedy, CommandLineParser.Parse(["--autobuild"]).Options!.Bot);
        Assert.Null(CommandLineParser.Parse([]).Options!.Bot);
        var balance = CommandLineParser.Parse(["--headless", "--balance", "--levels", "3-12", "--seeds", "5", "--out", "o", "--jobs", "2"]).Options!;
        // One tuple comparison checks all five values, so a failure shows them side by side.
        Assert.Equal((true, new LevelRange(3, 12), 5, "o", 2), (balance.Balance, balance.Levels, balance.Seeds, balance.OutDirectory, balance.Jobs));
        // A single number is a range of one level: "7" reads as 7 to 7.
        Assert.Equal(new LevelRange(7, 7), CommandLineParser.Parse(["--headless", "--balance", "--levels", "7"]).Options!.Levels);
        // The strategies come from the game's own list, so one added there without a line in the
        // usage text fails here.
        foreach (var strategy in Game.BotStrategy.All) Assert.Contains($"{strategy.Name} = ", CommandLineParser.Usage);
    }

    /// <summary>
    /// FrameLimit is worked out, not just read: with no --frames, asking for a screenshot or a draw
    /// list brings in the default count, since such a run has to end to deliver its file. With
    /// neither, null means no limit.
    /// </summary>
    [Fact]
    public void AScreenshotWithoutAFrameCountWaitsTheDefaultFrames()
    {
        var options = CommandLineParser.Parse(["--screenshot", "a.png"]).Options!;
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, options.FrameLimit);
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, CommandLineParser.Parse(["--draw-list", "a.json"]).Options!.FrameLimit);
        Assert.Null(CommandLineParser.Parse([]).Options!.FrameLimit);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsAskedForAndListsEveryOptionWithItsValue(string flag)
    {
        Assert.True(CommandLineParser.Parse([flag]).Options!.Help);
        Assert.False(CommandLineParser.Parse([]).Options!.Help);
        // A sample of the usage text: options with a value must show its placeholder, and plain
        // flags need only be named.
        foreach (var line in new[] { "--data-dir <DIR>", "--seed <N>", "--ship <K>", "--headless", "--bench-frame", "silence all sound" })
            Assert.Contains(line, CommandLineParser.Usage);
    }

    /// <summary>
    /// The cases fall into unknown or stray arguments, missing or malformed values, values just
    /// outside their range, and options that do not go together. "--seed --mute" counts as a
    /// missing value, while the "-1" after --max-fps is read as a number and then refused by range.
    /// NaN and Infinity are listed because they parse as floats, and NaN is neither below 0 nor
    /// above 1, so a check for those two alone would let it through. Where two options clash, the
    /// sentence also fixes which of them is named first.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'.")]
    [InlineData(new[] { "stray" }, "Unexpected argument 'stray'.")]
    [InlineData(new[] { "--seed" }, "--seed needs a whole number.")]
    [InlineData(new[] { "--seed", "--mute" }, "--seed needs a whole number.")]
    [InlineData(new[] { "--seed", "abc" }, "--seed needs a whole number, not 'abc'.")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be at least 1, not 0.")]
    [InlineData(new[] { "--level", "0" }, "--level must be at least 1, not 0.")]
    [InlineData(new[] { "--ship", "8" }, "--ship must be from 0 to 7, not 8.")]
    [InlineData(new[] { "--ship=-1" }, "--ship must be from 0 to 7, not -1.")]
    [InlineData(new[] { "--mute=yes" }, "--mute takes no value.")]
    [InlineData(new[] { "--max-fps", "-1" }, "--max-fps must be from 0 to 1000, not -1.")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a directory.")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a file name.")]
    [InlineData(new[] { "@args.txt" }, "Unexpected argument '@args.txt'.")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window; it cannot be combined with --headless.")]
    [InlineData(new[] { "--headless", "--draw-list", "a.json" }, "--draw-list needs a window; it cannot be combined with --headless.")]
    [InlineData(new[] { "--headless", "--level", "1", "--frames", "60" }, "--frames needs a window; it cannot be combined with --headless.")]
    [InlineData(new[] { "--headless", "--level", "1", "--loading-screen" }, "--loading-screen needs a window; it cannot be combined with --headless.")]
    [InlineData(new[] { "--headless", "--level", "1", "--tap", "5:0.5,0.5" }, "--tap needs a window; it cannot be combined with --headless.")]
    [InlineData(new[] { "--draw-list=" }, "--draw-list needs a file name.")]
    [InlineData(new[] { "--campaign" }, "--campaign runs without a window: add --headless.")]
    [InlineData(new[] { "--headless", "--campaign", "--level", "2" }, "--campaign plays from the saved progress; it takes no --level.")]
    [InlineData(new[] { "--tap", "5:1.5,0" }, "--tap needs FRAME:X,Y with X and Y from 0 to 1, not '5:1.5,0'.")]
    [InlineData(new[] { "--tap", "10:NaN,0.5" }, "--tap needs FRAME:X,Y with X and Y from 0 to 1, not '10:NaN,0.5'.")]
    [InlineData(new[] { "--tap", "10:0.5,Infinity" }, "--tap needs FRAME:X,Y with X and Y from 0 to 1, not '10:0.5,Infinity'.")]
    [InlineData(new[] { "--speed", "17" }, "--speed must be from 1 to 16, not 17.")]
    [InlineData(new[] { "--autoplay", "--strategy", "zerg" }, "--strategy needs one of greedy, turtle, rush, novice, idle.")]
    [InlineData(new[] { "--headless", "--level", "2", "--difficulty", "hard" }, "--difficulty needs one of casual, normal, veteran.")]
    [InlineData(new[] { "--level", "2", "--difficulty", "casual" }, "--difficulty goes with --headless (in the window it is chosen in the settings).")]
    [InlineData(new[] { "--strategy", "rush" }, "--strategy needs --autoplay (or --balance, to play only that strategy).")]
    [InlineData(new[] { "--balance" }, "--balance runs without a window: add --headless.")]
    [InlineData(new[] { "--headless", "--balance", "--level", "2" }, "--balance picks its levels with --levels A-B; it takes no --level or --campaign.")]
    [InlineData(new[] { "--headless", "--balance", "--levels", "5-2" }, "--levels needs A-B or N, whole levels from 1 with A no greater than B.")]
    [InlineData(new[] { "--headless", "--balance", "--levels", "0" }, "--levels needs A-B or N, whole levels from 1 with A no greater than B.")]
    [InlineData(new[] { "--headless", "--level", "2", "--seeds", "3" }, "--seeds goes with --balance.")]
    [InlineData(new[] { "--headless", "--level-file", "a.json" }, "--level-file goes with --balance.")]
    [InlineData(new[] { "--headless", "--balance", "--level-file", "a.json", "--levels", "2" }, "--level-file plays the level in its file; it takes no --levels.")]
    [InlineData(new[] { "--headless", "--balance", "--seeds", "0" }, "--seeds must be from 1 to 1000, not 0.")]
    [InlineData(new[] { "--monkey", "10" }, "--monkey runs without a window: add --headless.")]
    [InlineData(new[] { "--headless", "--monkey", "0" }, "--monkey must be at least 1, not 0.")]
    [InlineData(new[] { "--headless", "--monkey", "10", "--level", "2" }, "--monkey plays its own game; it takes no --level.")]
    [InlineData(new[] { "--headless", "--soak", "5", "--campaign" }, "--soak plays its own game; it takes no --campaign.")]
    [InlineData(new[] { "--headless", "--monkey", "10", "--soak", "5" }, "--monkey plays its own game; it takes no --soak.")]
    public void RefusesBadArgumentsWithOneSentence(string[] args, string error)
    {
        var result = CommandLineParser.Parse(args);
        Assert.Null(result.Options);
        // The whole sentence is compared, so rewording a message in the parser, or changing a
        // range it quotes, means changing the case here too.
        Assert.Equal(error, result.Error);
    }

    /// <summary>
    /// Goes through the real process, because the prefix "error: " and the pointer to --help are
    /// not part of the parser's own sentence.
    /// </summary>
    [Fact]
    public void TheProgramRefusesABadFlagWithExitCode2AndOneLine()
    {
        var (exit, stdout, stderr) = ProgramRun.Run(["--level", "abc"]);

        Assert.Equal(2, exit);
        Assert.Equal("", stdout);
        // TrimEnd drops only the line ending; a second line of text, such as a stack trace, would
        // still break the equality.
        Assert.Equal("error: --level needs a whole number, not 'abc'. See --help for the options.", stderr.TrimEnd());
    }
}
