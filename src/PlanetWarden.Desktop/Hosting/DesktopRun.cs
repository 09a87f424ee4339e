/*
 * Checks the requests that can be refused early, then opens the window, plays the run and turns
 * its outcome into an exit code. A replay is read first and its settings replace the matching
 * options, so the later checks and the game see the recorded run. Screenshot, draw list and frame
 * report hang on the game's last-frame event and are written while its graphics device is still
 * there. What depends on the finished run, such as the replay comparison or a new recording, is
 * read from the hosted scene once the game loop returns.
 */
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Storage;
using Microsoft.Xna.Framework.Graphics;
using PlanetWarden.Desktop.Audio;
using PlanetWarden.Desktop.CommandLine;
using PlanetWarden.Desktop.Rendering;
using PlanetWarden.Desktop.Replays;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>One run of the window with the command line's requests: a screenshot, a sound, a frame report.</summary>
public static class DesktopRun
{
    public const string ProgramName = "PlanetWarden";

    public static string BundledContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Returns 2 for a refused request, before any window opens; 1 for progress that could not be
    /// saved or a replay whose results differ; 0 otherwise. Missing content throws instead.
    /// </summary>
    public static int Run(DesktopOptions options, IGameSceneFactory factory)
    {
        var content = Path.GetFullPath(options.ContentDirectory ?? BundledContentDirectory);
        if (!Directory.Exists(content)) throw new DirectoryNotFoundException($"The game's content is missing: {content} does not exist.");
        // The sound table is loaded here only when a sound was asked for.
        if (options.PlaySound is { } sound && !SoundTable.Load(content).TryGet(sound, out _))
        {
            Console.Error.WriteLine($"error: there is no sound '{sound}' in the sound table.");
            return 2;
        }
        var dataDirectory = DataFolder.Resolve(options.DataDirectory);
        // FatalError writes a crash record only into a folder that exists, so this comes before
        // the steps that may fail.
        DataFolder.Create(dataDirectory);
        Replay? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            if (!HeadlessCommand.TryReadReplay(replayPath, content, out replay)) return 2;
            if (replay.Headless)
            {
                Console.Error.WriteLine("error: that run was recorded without a window; replay it with --headless.");
                return 2;
            }
            // Options not named here, such as the data directory and mute, stay as given on the
            // command line. Steps is capped because Frames is an int: 3,000,000,000 steps would
            // become 2,147,483,647 frames.
            options = options with
            {
                Level = replay.Level, Seed = replay.Seed, Ship = replay.Ship, Autostart = replay.Autostart,
                Autoplay = replay.Bot is not null, Strategy = replay.Bot,
                SeenTutorials = replay.SeenTutorials,
                Frames = (int)Math.Min(int.MaxValue, replay.Steps),
            };
        }
        // What can be wrong with the content is found before the window opens: the player learns it at once, and a
        // window torn down while it starts can hang inside the graphics driver.
        AtlasTexture.CheckPages(Path.Combine(content, "art"));
        // The pages decode on worker threads from here on, while the content is read and the window opens.
        var atlas = AtlasTexture.Begin(Path.Combine(content, "art"), DesktopGame.IconSprite);
        TextDrawer.ThrowIfNoUsableFont(Path.Combine(content, "fonts"));
        // Must precede the two checks below: without prepared content GameSceneFactory lets every
        // level pass and throws on an editor file.
        factory.Prepare(content);
        if (options.Level is { } level && factory.RefuseLevel(level) is { } refusal)
        {
            Console.Error.WriteLine($"error: {refusal}");
            return 2;
        }

        if (options.EditorFile is { } editorFile && factory.EditorFileProblems(editorFile) is { Count: > 0 } problems)
        {
            foreach (var problem in problems) Console.Error.WriteLine($"error: {problem}");
            return 2;
        }

        // Declared before the game so that it is disposed after it, as the game holds a reference
        // to it.
        using var audioFile = options.AudioOutPath is { } audioOut ? new WaveFileRecorder(audioOut) : null;
        using var game = new DesktopGame(options, factory, content, dataDirectory, atlas) { AudioFile = audioFile };
        if (replay is not null)
        {
            game.Playback = new InputPlayback(replay.Inputs);
            game.PlaybackStore = replay.Store;
        }
        if (options.ScreenshotPath is { } screenshot) game.LastFrameDrawn += g => SaveScreenshot(g, screenshot);
        if (options.DrawListPath is { } drawList) game.LastFrameDrawn += g => SaveDrawList(g, drawList);
        if (options.BenchFrame) game.LastFrameDrawn += ReportFrame;
        game.Run();
        audioFile?.Finish();
        if (game.Hosted is not GameHostScene hosted) return 0;
        // Unsaved is set in GameHostScene.Dispose, so it shows here only if the scene was disposed
        // before Run returned. A failed save outranks the replay comparison and leaves no
        // recording.
        if (hosted.Unsaved is { } unsaved) return FatalError.Report(unsaved, options.DataDirectory, Console.Error);
        if (replay is not null) return RecordedRun.Matches(replay, hosted.Results, Console.Error) ? 0 : 1;
        if (options.RecordPath is { } recordPath && game.Recording is { } recording)
        {
            // The seed falls back to 0 just as GameHostContext does, so the file holds the seed
            // played. The false marks a run with a window, which the Headless check above accepts
            // on replay, and FramesBegun comes back as the replay's frame limit.
            ReplayFile.Write(recordPath, new Replay(ContentVersion.Of(content), false, options.Seed ?? 0, options.Level, options.Ship, options.Autostart,
                options.Bot, options.SeenTutorials, hosted.StoreAtStart, hosted.Scene.Input.FramesBegun, recording.Events, hosted.Results));
            Console.WriteLine($"Run recorded to {Path.GetFullPath(recordPath)}");
        }
        return 0;
    }

    private static void SaveScreenshot(DesktopGame game, string path)
    {
        var pixels = game.ReadBackBuffer(out var width, out var height);
        // Takes the size the read-back reported, so the pixel array fills the texture exactly.
        using var picture = new Texture2D(game.GraphicsDevice, width, height, false, SurfaceFormat.Color);
        picture.SetData(pixels);
        OutputFile.Write(path, file => picture.SaveAsPng(file, width, height));
        Console.WriteLine($"Screenshot {width}x{height} saved to {Path.GetFullPath(path)}");
    }

    private static void SaveDrawList(DesktopGame game, string path)
    {
        var items = game.WriteDrawList(path);
        Console.WriteLine($"Draw list of {items} items saved to {Path.GetFullPath(path)}");
    }

    private static void ReportFrame(DesktopGame game)
    {
        var frame = game.LastFrame;
        var cpu = game.FrameCpuTime;
        var (opaque, blended, ui) = game.MeasureFill();
        Console.WriteLine($"Frame: {frame.DrawCalls} draw calls, {frame.WorldQuads} world quads, {frame.UiQuads} UI quads, " +
                          $"renderer CPU {cpu.TotalMilliseconds:F3} ms");
        // The total is the sum of the three parts: 1.00 opaque, 0.50 blended and 0.25 UI print as
        // 1.75 screens.
        Console.WriteLine($"Fill: {opaque + blended + ui:F2} screens ({opaque:F2} opaque, {blended:F2} blended world, {ui:F2} UI)");
    }
}
