/*
 * Declares each command line option together with the function that copies its value into a
 * DesktopOptions record, then parses arguments with System.CommandLine. Static initialisation does
 * the setup in textual order: the declarations fill Bindings, BuildRoot turns that list into the
 * root command, and WriteHelp renders the usage text from it. Parse then looks for values on
 * flags, runs the root command's parser, which calls the custom value parsers and
 * CheckCombinations, and stops at the first complaint. Only when there is none does it fold the
 * bindings over a fresh options record. The static state is filled once and only read afterwards.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using PlanetWarden.Desktop.Input;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.CommandLine;

/// <summary>
/// Reads the desktop program's arguments. Flags take their value as the next argument or after '='
/// (<c>--seed 7</c>, <c>--seed=7</c>). Any mistake gives one plain sentence for the user, never an exception, and
/// <c>--help</c> is written from the same declarations.
/// </summary>
/// <remarks>
/// Adding an option is one declaration below: <see cref="Flag"/>, <see cref="Whole"/> or <see cref="Text"/> with its
/// name, help text and the <see cref="DesktopOptions"/> property it sets (add that property to the record). The
/// declaration registers itself, so the help, the value checks and the result follow from it alone. Rules between
/// options go in <see cref="CheckCombinations"/>.
/// </remarks>
public static class CommandLineParser
{
    public const int ShipCount = 8;
    public const int MaxSpeed = 16;
    /// <summary>
    /// Seven days in minutes, 10080.
    /// </summary>
    public const int MaxSoakMinutes = 7 * 24 * 60;

    // Filled by the declarations below as they are initialised, so it must come first.
    private static readonly List<(Option Option, Func<DesktopOptions, ParseResult, DesktopOptions> Apply)> Bindings = [];

    public static readonly Option<bool> Version = Flag("--version",
        "print the game's name and version, then exit", (o, v) => o with { Version = v });

    public static readonly Option<string?> DataDirectory = Text("--data-dir", "DIR", "a directory",
        "keep saved games and settings in DIR", (o, v) => o with { DataDirectory = v });

    public static readonly Option<string?> ContentDirectory = Text("--content-dir", "DIR", "a directory",
        "read the game's content (templates, levels, tables, strings, art, sounds, fonts) from DIR", (o, v) => o with { ContentDirectory = v });

    /// <summary>
    /// The bounds are the whole int range, so negative seeds are accepted and only text that does
    /// not fit an int is refused.
    /// </summary>
    public static readonly Option<int?> Seed = Whole("--seed", "N", int.MinValue, int.MaxValue,
        "seed of the game's random numbers", (o, v) => o with { Seed = v });

    public static readonly Option<string?> Screenshot = Text("--screenshot", "FILE", "a file name",
        "save the window as a PNG after the frames given by --frames, then exit", (o, v) => o with { ScreenshotPath = v });

    public static readonly Option<string?> DrawList = Text("--draw-list", "FILE", "a file name",
        "write what the last of those frames drew (sprites, texts, where) as JSON", (o, v) => o with { DrawListPath = v });

    /// <summary>
    /// The default named in the help is not applied here: an absent --frames stays null and
    /// DesktopOptions.FrameLimit picks the count, so a null still tells that none was given.
    /// </summary>
    public static readonly Option<int?> Frames = Whole("--frames", "N", 1, int.MaxValue,
        $"run N frames, then exit (default {DesktopOptions.DefaultScreenshotFrames} with --screenshot, --draw-list or --bench-frame)", (o, v) => o with { Frames = v });

    public static readonly Option<bool> Headless = Flag("--headless",
        "run without a window (needs --level, --campaign, --monkey or --soak)", (o, v) => o with { Headless = v });

    public static readonly Option<int?> Level = Whole("--level", "N", 1, int.MaxValue,
        "the campaign level to run, from 1", (o, v) => o with { Level = v });

    public static readonly Option<bool> Campaign = Flag("--campaign",
        "with --headless: play on from the saved progress, level after level", (o, v) => o with { Campaign = v });

    public static readonly Option<int?> Monkey = Whole("--monkey", "N", 1, int.MaxValue,
        "with --headless: N random presses, drags, releases and keys over every screen; lists faults with --seed to replay",
        (o, v) => o with { Monkey = v });

    public static readonly Option<int?> Soak = Whole("--soak", "MINUTES", 1, MaxSoakMinutes,
        "with --headless: play every level in a loop for MINUTES of game time and check the scene stays the same size",
        (o, v) => o with { SoakMinutes = v });

    public static readonly Option<bool> Autostart = Flag("--autostart",
        "press Play on the loading screen once it is offered, and start the level's waves at once", (o, v) => o with { Autostart = v });

    public static readonly Option<bool> LoadingScreen = Flag("--loading-screen",
        "open on the loading screen also in a run limited by --frames, --screenshot or --draw-list", (o, v) => o with { LoadingScreen = v });

    public static readonly Option<bool> SeenTutorials = Flag("--seen-tutorials",
        "take the tutorials and the new campaign's difficulty question as seen for this run (the saved settings keep them)", (o, v) => o with { SeenTutorials = v });

    public static readonly Option<bool> Autobuild = Flag("--autobuild",
        "let a simple builder buy turrets, upgrades and a field", (o, v) => o with { Autobuild = v });

    public static readonly Option<bool> Autoplay = Flag("--autoplay",
        "let the automatic player play: build, upgrade, fields, skills, hero and early waves (see --strategy)", (o, v) => o with { Autoplay = v });

    /// <summary>
    /// Declared directly because its value is looked up by name, not read as text or a number. When
    /// the option is absent the property stays null, and DesktopOptions.Bot falls back to the
    /// greedy strategy for --autoplay.
    /// </summary>
    public static readonly Option<BotStrategy?> Strategy = Declare(new Option<BotStrategy?>("--strategy")
    {
        Description = $"how the automatic player plays: {string.Join("; ", BotStrategy.All.Select(s => $"{s.Name} = {s.Summary}"))} (default {BotStrategy.Greedy.Name})",
        HelpName = "NAME",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = ReadStrategy,
    }, (o, v) => o with { Strategy = v });

    public static readonly Option<Difficulty?> DifficultyOption = Declare(new Option<Difficulty?>("--difficulty")
    {
        Description = $"with --headless: play at this difficulty instead of the saved one ({string.Join(", ", DifficultyScale.All.Select(d => d.ToString().ToLowerInvariant()))}), not saved",
        HelpName = "NAME",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = ReadDifficulty,
    }, (o, v) => o with { Difficulty = v });

    public static readonly Option<bool> Balance = Flag("--balance",
        "with --headless: play every level by every strategy over several seeds and report win rates and stars", (o, v) => o with { Balance = v });

    public static readonly Option<LevelRange?> Levels = Declare(new Option<LevelRange?>("--levels")
    {
        Description = "with --balance: the levels to play, A-B or one level N (default all)",
        HelpName = "A-B",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = ReadLevels,
    }, (o, v) => o with { Levels = v });

    public static readonly Option<string?> LevelFile = Text("--level-file", "FILE", "a level file",
        "with --balance: judge the level in FILE (the levels' JSON format) by novice, greedy and idle and print the verdict",
        (o, v) => o with { LevelFile = v });

    public static readonly Option<int?> Seeds = Whole("--seeds", "N", 1, 1000,
        $"with --balance: seeds played per level and strategy (default {DesktopOptions.DefaultSeeds})", (o, v) => o with { Seeds = v });

    public static readonly Option<string?> Out = Text("--out", "DIR", "a directory",
        "with --balance: write balance.csv and the chart balance.svg into DIR", (o, v) => o with { OutDirectory = v });

    public static readonly Option<int?> Jobs = Whole("--jobs", "N", 1, 256,
        "with --balance: levels played at once, each on a thread of its own (default: one per core)", (o, v) => o with { Jobs = v });

    /// <summary>
    /// Bound by a method of its own, since --editor without a file is valid and must still be told
    /// apart from no --editor at all.
    /// </summary>
    public static readonly Option<string?> Editor = DeclareEditor();

    public static readonly Option<int?> Ship = Whole("--ship", "K", 0, ShipCount - 1,
        $"the ship's main weapon, 0 to {ShipCount - 1}", (o, v) => o with { Ship = v });

    /// <summary>
    /// The setter runs even when --speed is absent, with a null value, so the fallback to 1 keeps
    /// the record's own default from being lost.
    /// </summary>
    public static readonly Option<int?> Speed = Whole("--speed", "N", 1, MaxSpeed,
        $"run the game N times faster than real time, 1 to {MaxSpeed}", (o, v) => o with { Speed = v ?? 1 });

    /// <summary>
    /// Each --tap takes a single value, so several taps mean repeating the option, and ReadTaps
    /// receives all of them together. Without any tap the setter leaves the record's empty list in
    /// place.
    /// </summary>
    public static readonly Option<ScriptedTap[]> Taps = Declare(new Option<ScriptedTap[]>("--tap")
    {
        Description = "tap the window at frame F, at X,Y in fractions of the game (repeatable)",
        HelpName = "F:X,Y",
        Arity = ArgumentArity.OneOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = ReadTaps,
    }, (o, v) => v is { Length: > 0 } ? o with { Taps = v } : o);

    public static readonly Option<string?> PlaySound = Text("--play-sound", "ID", "a sound id",
        "play the sound ID once at start", (o, v) => o with { PlaySound = v });

    public static readonly Option<bool> Mute = Flag("--mute",
        "silence all sound", (o, v) => o with { Mute = v });

    public static readonly Option<string?> AudioOut = Text("--audio-out", "FILE", "a file name",
        "write the game's mixed sound to FILE as a WAV file (in game time, so headless runs write it as fast as they play)",
        (o, v) => o with { AudioOutPath = v });

    public static readonly Option<bool> BenchFrame = Flag("--bench-frame",
        "draw a busy frame (of --level N when given) and print its draw calls and CPU time", (o, v) => o with { BenchFrame = v });

    /// <summary>
    /// Zero is a real setting here, so the setter tests for null and not for zero: an absent option
    /// keeps DefaultMaxFps, while --max-fps 0 is stored as 0.
    /// </summary>
    public static readonly Option<int?> MaxFps = Whole("--max-fps", "N", 0, 1000,
        "draw at most N frames a second (default 60; 0 draws as fast as the display allows)", (o, v) => v is { } fps ? o with { MaxFps = fps } : o);

    public static readonly Option<string?> FrameTimes = Text("--frame-times", "FILE", "a file name",
        "write one CSV line per drawn frame to FILE: its interval, steps run, update, render, wait and present times",
        (o, v) => o with { FrameTimesPath = v });

    public static readonly Option<string?> Record = Text("--record", "FILE", "a file name",
        "write the run's seed, content version and every input to FILE, to replay it", (o, v) => o with { RecordPath = v });

    public static readonly Option<string?> Replay = Text("--replay", "FILE", "a file name",
        "play back a run written by --record (in the window, or with --headless)", (o, v) => o with { ReplayPath = v });

    /// <summary>
    /// Must stay below the option declarations, because BuildRoot copies Bindings as it stands at
    /// that moment; an option declared further down would be missing from the command and the help.
    /// Configuration and Usage follow for the same reason, as WriteHelp needs both Root and
    /// Configuration.
    /// </summary>
    private static readonly RootCommand Root = BuildRoot();

    // Arguments starting with '@' are ordinary values here, never files to read more arguments from.
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    /// <summary>The help text, generated from the declarations.</summary>
    public static string Usage { get; } = WriteHelp();

    /// <summary>
    /// Returns either the options or one sentence about the first problem found. The checks run
    /// from the most specific message to the most general, so their order decides what the user
    /// reads when several things are wrong.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Comes before the real parse because the library would report the value as a stray
        // argument, and the user would not learn that the flag itself takes none.
        if (ValueOnFlag(args) is { } flag) return CommandLineResult.Failure($"{flag} takes no value.");
        var result = Root.Parse(args, Configuration);
        if (result.UnmatchedTokens.Count > 0)
        {
            var token = result.UnmatchedTokens[0];
            // A leading dash suggests a mistyped option, so --sed is called an unknown option
            // while a bare word such as level1 is called an unexpected argument.
            return CommandLineResult.Failure(token.StartsWith('-') ? $"Unknown option '{token}'." : $"Unexpected argument '{token}'.");
        }
        // Value parsers and CheckCombinations may add several errors, but only the first is shown,
        // which keeps the answer to one sentence.
        if (result.Errors.Count > 0) return CommandLineResult.Failure(result.Errors[0].Message);
        var options = new DesktopOptions { Help = result.Action is HelpAction };
        // Each setter returns a changed copy of the record, so the result has to be carried into
        // the next turn. Setters run for absent options too and then receive the type's default,
        // which is why those with another default guard against it.
        foreach (var binding in Bindings) options = binding.Apply(options, result);
        return CommandLineResult.Success(options);
    }

    /// <summary>
    /// Runs as a validator of the root command during Root.Parse. A non-null GetResult means the
    /// option was given, whatever its value, so the tests work for flags and valued options alike.
    /// Errors are added rather than thrown, and Parse turns the first of them into its failure.
    /// </summary>
    private static void CheckCombinations(CommandResult command)
    {
        // A headless run plays until its level ends and draws nothing, so what counts or shows frames is refused, not ignored.
        if (command.GetResult(Headless) is not null)
            foreach (var option in (Option[])[Screenshot, DrawList, Frames, LoadingScreen, Taps, FrameTimes])
                if (command.GetResult(option) is not null) command.AddError($"{option.Name} needs a window; it cannot be combined with --headless.");
        // The editor has its own window and level file, so a headless run, a campaign level and
        // recording or playback are refused with it.
        if (command.GetResult(Editor) is not null)
            foreach (var option in (Option[])[Headless, Level, Replay, Record])
                if (command.GetResult(option) is not null) command.AddError($"--editor opens the editor in the window; it takes no {option.Name}.");
        if (command.GetResult(Campaign) is not null && command.GetResult(Headless) is null)
            command.AddError("--campaign runs without a window: add --headless.");
        if (command.GetResult(Campaign) is not null && command.GetResult(Level) is not null)
            command.AddError("--campaign plays from the saved progress; it takes no --level.");
        if (command.GetResult(Balance) is not null && command.GetResult(Headless) is null)
            command.AddError("--balance runs without a window: add --headless.");
        if (command.GetResult(Balance) is not null && (command.GetResult(Level) is not null || command.GetResult(Campaign) is not null))
            command.AddError("--balance picks its levels with --levels A-B; it takes no --level or --campaign.");
        // A strategy needs someone to play by it: the automatic player, or the balance run, which
        // it narrows to that one strategy. --autobuild does not count, as DesktopOptions.Bot gives
        // it the greedy strategy regardless.
        if (command.GetResult(Strategy) is not null && command.GetResult(Autoplay) is null && command.GetResult(Balance) is null)
            command.AddError("--strategy needs --autoplay (or --balance, to play only that strategy).");
        if (command.GetResult(DifficultyOption) is not null && command.GetResult(Headless) is null)
            command.AddError("--difficulty goes with --headless (in the window it is chosen in the settings).");
        if (command.GetResult(LevelFile) is not null && command.GetResult(Levels) is not null)
            command.AddError("--level-file plays the level in its file; it takes no --levels.");
        if (command.GetResult(LevelFile) is not null && command.GetResult(Out) is not null)
            command.AddError("--level-file prints its verdict; it takes no --out.");
        // Only the missing --balance is reported here. The user of --seeds 5 alone is told to add
        // --balance, and once that is there the check above asks for --headless.
        foreach (var option in (Option[])[Levels, LevelFile, Seeds, Out, Jobs])
            if (command.GetResult(option) is not null && command.GetResult(Balance) is null)
                command.AddError($"{option.Name} goes with --balance.");
        // Both modes choose what they play, so they share one set of rules.
        foreach (var run in (Option[])[Monkey, Soak])
        {
            if (command.GetResult(run) is null) continue;
            if (command.GetResult(Headless) is null) command.AddError($"{run.Name} runs without a window: add --headless.");
            // Soak stands in the list so that --monkey refuses it, and the comparison with run
            // stops --soak from refusing itself. Monkey is left out, so giving both yields one
            // message about the pair, from the --monkey turn, and not two.
            foreach (var other in (Option[])[Level, Campaign, Soak, Balance])
                if (other != run && command.GetResult(other) is not null) command.AddError($"{run.Name} plays its own game; it takes no {other.Name}.");
        }
        if (command.GetResult(Record) is not null && command.GetResult(Campaign) is not null)
            command.AddError("--record records one level's run; it cannot be combined with --campaign.");
        // A recording brings its own seed and inputs, so options that would change the run or feed
        // it other input are refused. --headless is not among them, since a replay may run with or
        // without a window.
        if (command.GetResult(Replay) is not null)
            foreach (var option in (Option[])[Level, Seed, Ship, Autostart, Autobuild, Autoplay, Strategy, SeenTutorials, Campaign, Record, Taps, Balance])
                if (command.GetResult(option) is not null)
                    command.AddError($"--replay plays the run as it was recorded; it takes no {option.Name}.");
    }

    /// <summary>
    /// An arity of zero is also what ValueOnFlag recognises a flag by, so an option made here is
    /// covered by that check without further work.
    /// </summary>
    private static Option<bool> Flag(string name, string help, Func<DesktopOptions, bool, DesktopOptions> set) =>
        Declare(new Option<bool>(name) { Description = help, Arity = ArgumentArity.Zero }, set);

    /// <summary>
    /// Declares an option holding a whole number from min to max, both inclusive. The value stays
    /// null when the option is absent, which lets setters and later code tell that from a given
    /// number.
    /// </summary>
    private static Option<int?> Whole(string name, string helpName, int min, int max, string help,
        Func<DesktopOptions, int?, DesktopOptions> set) =>
        Declare(new Option<int?>(name)
        {
            Description = help,
            HelpName = helpName,
            // Zero or one, so a missing value reaches the parser below and gets its own sentence.
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = value => WholeNumber(name, min, max, value),
        }, set);

    /// <summary>
    /// Declares an option holding non-empty text. The what argument completes the error sentence,
    /// as in "--out needs a directory."
    /// </summary>
    private static Option<string?> Text(string name, string helpName, string what, string help,
        Func<DesktopOptions, string?, DesktopOptions> set) =>
        Declare(new Option<string?>(name)
        {
            Description = help,
            HelpName = helpName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = value =>
            {
                // Matches exactly one token with at least one character, so a missing value and an
                // empty string both fall through to the error.
                if (value.Tokens is [{ Value: { Length: > 0 } text }]) return text;
                value.AddError($"{name} needs {what}.");
                return null;
            },
        }, set);

    /// <summary><c>--editor</c> with or without its file: being there is what opens the editor.</summary>
    private static Option<string?> DeclareEditor()
    {
        var option = new Option<string?>("--editor")
        {
            Description = "open the level editor in the window, on the level in FILE (the levels' JSON format) or a new one",
            HelpName = "FILE",
            Arity = ArgumentArity.ZeroOrOne,
        };
        // GetValue is null both for a bare --editor and for none, so presence is read from
        // GetResult instead. A bare --editor gives Editor true with a null EditorFile; --editor
        // a.json gives Editor true with that name; without the option the record is returned
        // unchanged.
        Bindings.Add((option, (options, result) =>
            result.GetResult(option) is null ? options : options with { Editor = true, EditorFile = result.GetValue(option) }));
        return option;
    }

    /// <summary>
    /// Adds the option to Bindings and returns it, so that the field initialiser both stores and
    /// registers it. The typed setter is wrapped in a function that fetches its own value from the
    /// parse result, which lets options of different types share one list.
    /// </summary>
    private static Option<T> Declare<T>(Option<T> option, Func<DesktopOptions, T, DesktopOptions> set)
    {
        Bindings.Add((option, (options, result) => set(options, result.GetValue(option)!)));
        return option;
    }

    /// <summary>
    /// Parses the value of a Whole option and reports each kind of mistake in its own words. Any
    /// error added here makes Parse fail before the setters run, so the value returned beside an
    /// error never reaches the options.
    /// </summary>
    private static int? WholeNumber(string name, int min, int max, ArgumentResult value)
    {
        if (value.Tokens is not [{ Value: var text }])
        {
            value.AddError($"{name} needs a whole number.");
            return null;
        }
        // Only digits and a leading sign pass, in the same form whatever the machine's culture.
        // Spaces, "1.5", "1,000" and numbers too large for an int such as 3000000000 all end in
        // this message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            value.AddError($"{name} needs a whole number, not '{text}'.");
            return null;
        }
        // An upper bound of int.MaxValue means no practical limit, so it is left out of the
        // sentence: --frames 0 gives "--frames must be at least 1, not 0.", while --speed 20 gives
        // "--speed must be from 1 to 16, not 20."
        if (number < min || number > max)
            value.AddError(max == int.MaxValue ? $"{name} must be at least {min}, not {number}." : $"{name} must be from {min} to {max}, not {number}.");
        return number;
    }

    private static BotStrategy? ReadStrategy(ArgumentResult value)
    {
        // A missing name and an unknown one get the same answer, the list of valid names, which is
        // built from BotStrategy.All and so follows changes to it.
        if (value.Tokens is [{ Value: var name }] && BotStrategy.Find(name) is { } strategy) return strategy;
        value.AddError($"--strategy needs one of {string.Join(", ", BotStrategy.All.Select(s => s.Name))}.");
        return null;
    }

    private static Difficulty? ReadDifficulty(ArgumentResult value)
    {
        // Find gives a nullable result, and the pattern unwraps it only when the name was
        // recognised. The names in the error are lower-cased just as in the option's description.
        if (value.Tokens is [{ Value: var name }] && DifficultyScale.Find(name) is { } difficulty) return difficulty;
        value.AddError($"--difficulty needs one of {string.Join(", ", DifficultyScale.All.Select(d => d.ToString().ToLowerInvariant()))}.");
        return null;
    }

    private static LevelRange? ReadLevels(ArgumentResult value)
    {
        // LevelRange.Parse decides what a valid range is; a null from it, like a missing value,
        // leads to the error below.
        if (value.Tokens is [{ Value: var text }] && LevelRange.Parse(text) is { } range) return range;
        value.AddError("--levels needs A-B or N, whole levels from 1 with A no greater than B.");
        return null;
    }

    /// <summary>
    /// Converts the values of all --tap options at once, keeping their order on the command line.
    /// The first bad one adds an error quoting its text and ends the work, so no partly filled
    /// array is returned.
    /// </summary>
    private static ScriptedTap[] ReadTaps(ArgumentResult value)
    {
        var taps = new ScriptedTap[value.Tokens.Count];
        for (var i = 0; i < taps.Length; i++)
        {
            var text = value.Tokens[i].Value;
            if (ScriptedTap.Parse(text) is { } tap) taps[i] = tap;
            else
            {
                value.AddError($"--tap needs FRAME:X,Y with X and Y from 0 to 1, not '{text}'.");
                return [];
            }
        }
        return taps;
    }

    /// <summary>The flag written as <c>--flag=value</c>, which the parser would otherwise report as a stray argument.</summary>
    private static string? ValueOnFlag(IReadOnlyList<string> args)
    {
        foreach (var arg in args)
        {
            // A bare -- ends the options by convention, so what follows is plain arguments even
            // when it looks like a flag.
            if (arg == "--") return null;
            // The library accepts both '=' and ':' between an option and its value, so the name
            // ends at whichever comes first. For --headless=1 the split is at 10 and the name is
            // --headless; an argument without either sign gives -1 and is skipped.
            var split = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOfAny(['=', ':']) : -1;
            if (split < 0) continue;
            var name = arg[..split];
            // Only options that can take no value count, so --seed=7 goes on to the parser
            // untouched. The built-in --help is not in Bindings and is left to the library too.
            foreach (var binding in Bindings)
                if (binding.Option.Name == name && binding.Option.Arity.MaximumNumberOfValues == 0) return name;
        }
        return null;
    }

    private static RootCommand BuildRoot()
    {
        var root = new RootCommand("Planet Warden: defend the planet from waves of invaders.");
        // The library adds a --version of its own to a root command; it has to go before the
        // Version option declared above is added under the same name.
        root.Options.Remove(root.Options.OfType<VersionOption>().Single());
        // Options are added in declaration order, so moving a declaration also moves it in the
        // command's list.
        foreach (var binding in Bindings) root.Options.Add(binding.Option);
        root.Validators.Add(CheckCombinations);
        return root;
    }

    /// <summary>
    /// Produces the help by actually running --help on the finished command with its output sent to
    /// a string. It runs once, while the class is being initialised.
    /// </summary>
    private static string WriteHelp()
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        var help = Root.Options.OfType<HelpOption>().Single();
        // A fixed width keeps the line breaks the same whatever the size of the console the
        // program was started from.
        if (help.Action is HelpAction action) action.MaxWidth = 100;
        Root.Parse(["--help"], Configuration).Invoke(new InvocationConfiguration { Output = text });
        return text.ToString().TrimEnd();
    }
}
