using System.Globalization;

namespace PlanetWarden.Desktop.CommandLine;

/// <summary>
/// Reads the desktop program's arguments. Flags take their value as the next argument or after '='
/// (<c>--seed 7</c>, <c>--seed=7</c>). Any mistake gives one plain sentence for the user, never an exception.
/// </summary>
public static class CommandLineParser
{
    public const int ShipCount = 8;

    public const string Usage = """
        Usage: PlanetWarden [options]

          --help                 show this help and exit
          --data-dir DIR         keep saved games and settings in DIR
          --content-dir DIR      read the game's art, sounds and fonts from DIR
          --seed N               seed of the game's random numbers
          --screenshot FILE      save the window as a PNG after the frames given by --frames, then exit
          --frames N             run N frames, then exit (default 60 with --screenshot)
          --headless             run without a window (needs --level)
          --level N              the campaign level to run, from 1
          --autostart            start the level's waves at once
          --ship K               the ship's main weapon, 0 to 7
          --play-sound ID        play the sound ID once at start
          --mute                 silence all sound
          --bench-frame          draw a busy frame (of --level N when given) and print its draw calls and CPU time
          --max-fps N            draw at most N frames a second (default 60; 0 draws as fast as the display allows)
        """;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (flag, inlineValue) = Split(args[i]);
            string? error = null;
            string Value()
            {
                if (inlineValue is not null) return inlineValue;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                error = $"{flag} needs a value.";
                return "";
            }

            switch (flag)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--data-dir":
                    options = options with { DataDirectory = Value() };
                    break;
                case "--content-dir":
                    options = options with { ContentDirectory = Value() };
                    break;
                case "--seed":
                    options = options with { Seed = Integer(flag, Value(), int.MinValue, int.MaxValue, ref error) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Value() };
                    break;
                case "--frames":
                    options = options with { Frames = Integer(flag, Value(), 1, int.MaxValue, ref error) };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--level":
                    options = options with { Level = Integer(flag, Value(), 1, int.MaxValue, ref error) };
                    break;
                case "--autostart":
                    options = options with { Autostart = true };
                    break;
                case "--ship":
                    options = options with { Ship = Integer(flag, Value(), 0, ShipCount - 1, ref error) };
                    break;
                case "--play-sound":
                    options = options with { PlaySound = Value() };
                    break;
                case "--mute":
                    options = options with { Mute = true };
                    break;
                case "--bench-frame":
                    options = options with { BenchFrame = true };
                    break;
                case "--max-fps":
                    options = options with { MaxFps = Integer(flag, Value(), 0, 1000, ref error) };
                    break;
                default:
                    error = args[i].StartsWith('-') ? $"Unknown option '{args[i]}'." : $"Unexpected argument '{args[i]}'.";
                    break;
            }
            if (error is null && inlineValue is not null && !TakesValue(flag)) error = $"{flag} takes no value.";
            if (error is not null) return CommandLineResult.Failure(error);
        }
        if (options.Headless && options.ScreenshotPath is not null)
            return CommandLineResult.Failure("--screenshot needs a window; it cannot be combined with --headless.");
        if (options.DataDirectory is "") return CommandLineResult.Failure("--data-dir needs a directory.");
        if (options.ContentDirectory is "") return CommandLineResult.Failure("--content-dir needs a directory.");
        if (options.ScreenshotPath is "") return CommandLineResult.Failure("--screenshot needs a file name.");
        return CommandLineResult.Success(options);
    }

    private static (string Flag, string? Value) Split(string arg)
    {
        var equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
        return equals < 0 ? (arg, null) : (arg[..equals], arg[(equals + 1)..]);
    }

    private static bool TakesValue(string flag) =>
        flag is "--data-dir" or "--content-dir" or "--seed" or "--screenshot" or "--frames" or "--level" or "--ship" or "--play-sound" or "--max-fps";

    private static int Integer(string flag, string text, int min, int max, ref string? error)
    {
        if (error is not null) return 0;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            error = $"{flag} needs a whole number, not '{text}'.";
            return 0;
        }
        if (value < min || value > max)
            error = max == int.MaxValue ? $"{flag} must be at least {min}, not {value}." : $"{flag} must be from {min} to {max}, not {value}.";
        return value;
    }
}
