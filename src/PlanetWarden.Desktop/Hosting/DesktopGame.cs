using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using PlanetWarden.Desktop.Audio;
using PlanetWarden.Desktop.CommandLine;
using PlanetWarden.Desktop.Input;
using PlanetWarden.Desktop.Rendering;
using PlanetWarden.Desktop.Replays;
using SpriteAtlasIndex = PlanetWarden.Engine.Rendering.SpriteAtlasIndex;
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// The game window: portrait, letterboxed when resized, F11 or Alt+Enter for full screen. Real time between draws is
/// turned into whole fixed steps of the scene; a draw shows the scene as the last step left it, or, on a display
/// whose rate is no whole number of steps, between the last two steps (<see cref="FixedStepClock.Blend"/>). Draws are
/// paced to <see cref="DesktopOptions.MaxFps"/> (see <see cref="FramePacer"/>).
/// </summary>
[SuppressMessage("Usage", "CA2213", Justification = "The window's parts are let go in UnloadContent, and the graphics device manager by the window itself.")]
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    /// <summary>The window's title, also what <c>--version</c> prints: the game's name and version.</summary>
    public static readonly string Title = $"Planet Warden {ProgramVersion.Number}";
    public const int PreferredWidth = 540;
    public const int PreferredHeight = 960;
    public const string IconSprite = "planet_0";
    /// <summary>
    /// Compared with the number of scene steps run, not with draws, so timing begins once an
    /// eleventh step has run.
    /// </summary>
    private const int WarmUpFrames = 10;

    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopOptions options;
    private readonly IGameSceneFactory factory;
    private readonly string contentDirectory;
    private readonly string dataDirectory;
    private readonly FixedStepClock clock;
    private readonly DesktopInput input = new();
    private readonly FramePacer pacer;
    private readonly FrameTimeRecorder? frameTimes;
    private readonly FrameTimeHistory frameHistory = new();
    private readonly PendingAtlas pendingAtlas;
    private readonly long startedAt = Stopwatch.GetTimestamp();
    private FrameRenderer? renderer;
    private SpeakerStream? speakers;
    private MixOutput? sound;
    private IGameHostScene? hosted;
    private Point windowedSize;
    private bool fullScreenKeyHeld;
    private bool resizing;
    private long stepsRun;
    private int lastDrawSteps;
    private int lastDrawRealSteps;
    private int lastDrawFastForward = 1;
    private long framesTimed;
    private TimeSpan drawTime;
    private bool firstFrameReported;
    private bool atlasLoaded;

    /// <param name="atlas">The atlas, already decoding (<see cref="AtlasTexture.Begin"/>), so its pages decode while the window opens.</param>
    public DesktopGame(DesktopOptions options, IGameSceneFactory factory, string contentDirectory, string dataDirectory, PendingAtlas atlas)
    {
        pendingAtlas = atlas;
        this.options = options;
        clock = new FixedStepClock(options.Speed, options.MaxFps > 0 ? 1.0 / options.MaxFps : 0.0);
        this.factory = factory;
        this.contentDirectory = contentDirectory;
        this.dataDirectory = dataDirectory;
        pacer = new FramePacer(options.MaxFps);
        if (options.FrameTimesPath is { } frameTimesPath) frameTimes = new FrameTimeRecorder(frameTimesPath);
        graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
        };
        windowedSize = InitialWindowSize();
        graphics.PreferredBackBufferWidth = windowedSize.X;
        graphics.PreferredBackBufferHeight = windowedSize.Y;
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        input.Attach(Window);
    }

    /// <summary>The last frame's draw calls and quads.</summary>
    public FrameStatistics LastFrame => renderer?.LastFrame ?? default;

    /// <summary>Screens of pixels the last frame filled, per pass (see <see cref="FrameRenderer.MeasureFill"/>).</summary>
    public (float Opaque, float Blended, float Ui) MeasureFill() => renderer?.MeasureFill() ?? default;

    /// <summary>Mean CPU time the renderer took per frame, leaving out the first frames that warm the caches.</summary>
    public TimeSpan FrameCpuTime => framesTimed == 0 ? TimeSpan.Zero : drawTime / framesTimed;

    /// <summary>Where the mix is also written (<c>--audio-out</c>), block for block what the speakers get.</summary>
    public IMixSink? AudioFile { get; init; }

    /// <summary>The game's mix, made when the window loads.</summary>
    public SoftwareMixer? Mixer => sound?.Mixer;

    /// <summary>A recorded run's inputs, which then stand in for the player's.</summary>
    public InputPlayback? Playback { get; set; }

    /// <summary>The saved game a replayed run began from, played in memory so no folder's saves are touched.</summary>
    public string? PlaybackStore { get; set; }

    /// <summary>Every input the scene received, when the run is recorded.</summary>
    public InputRecording? Recording { get; private set; }

    /// <summary>Called after the frame that ends a frame-limited run is drawn, with the back buffer still intact.</summary>
    public event Action<DesktopGame>? LastFrameDrawn;

    /// <summary>
    /// Throws instead of returning null, so reading it before LoadContent has finished fails with a
    /// clear message.
    /// </summary>
    public IGameHostScene Hosted => hosted ?? throw new InvalidOperationException("The scene is created when the window loads.");

    /// <summary>The window's pixels as drawn, rows top to bottom, opaque.</summary>
    public Color[] ReadBackBuffer(out int width, out int height)
    {
        width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var pixels = new Color[width * height];
        GraphicsDevice.GetBackBufferData(pixels);
        // Blending can leave alpha below 255 in the buffer, which would show up as transparency in
        // a saved picture.
        for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        return pixels;
    }

    /// <summary>Writes what the last frame drew, where in the window's picture; returns the number of items.</summary>
    public int WriteDrawList(string path)
    {
        var pixels = GraphicsDevice.PresentationParameters;
        return DrawListWriter.Write(path, renderer!, Hosted.Scene, Surface(), pixels.BackBufferWidth, pixels.BackBufferHeight, stepsRun,
            (lastDrawSteps, lastDrawRealSteps, lastDrawFastForward));
    }

    protected override void LoadContent()
    {
        // The atlas pages have been decoding on worker threads since before the window opened; a first screen that
        // needs sprites waits for them here, any other is drawn first and the atlas is put on the GPU after it.
        SpriteAtlasIndex index;
        if (factory.NeedsSpritesAtStart)
        {
            LoadAtlas();
            index = renderer!.Atlas.Layout.Index;
        }
        else
        {
            // The first screen is flat colours and text: it is drawn at once and the atlas follows after it.
            renderer = new FrameRenderer(GraphicsDevice, AtlasTexture.Blank(GraphicsDevice), Path.Combine(contentDirectory, "fonts"));
            index = pendingAtlas.Index;
        }
        var table = SoundTable.Load(contentDirectory);
        var mixer = new SoftwareMixer(table);
        speakers = new SpeakerStream(SoundDeviceProbe.WorthTrying());
        sound = new MixOutput(mixer, AudioFile is null ? [speakers] : [speakers, AudioFile]) { Muted = options.Mute };
        if (options.PlaySound is { } id && table.TryGet(id, out var clip)) mixer.Play(id, clip.Volume, clip.Loop);
        hosted = factory.Create(new GameHostContext(options, contentDirectory, dataDirectory, index, mixer, PlaybackStore));
        RestorePlacement();
        var input = hosted.Scene.Input;
        input.ScreenSize = Surface().Size;
        if (options.RecordPath is not null) Recording = RecordedRun.Attach(input);
        input.Playback = Playback;
    }

    protected override void UnloadContent()
    {
        (hosted as IDisposable)?.Dispose();
        input.Dispose();
        renderer?.Dispose();
        speakers?.Dispose();
        frameTimes?.Dispose();
    }

    protected override void Update(GameTime gameTime)
    {
        frameTimes?.UpdateStarted();
        if (firstFrameReported && !atlasLoaded) LoadAtlas();
        HandleFullScreenKeys();
        // A replay's input is the recording's alone: the player's hands and scripted taps would change its course.
        var replaying = Playback is not null;
        if (!replaying) input.Poll(Hosted.Scene.Input, Surface(), IsActive);
        // Fast-forward runs more fixed steps for the same real time, never longer ones; a frame-limited run may pass
        // its limit by less than one frame's worth rather than break the factor.
        KeepFrameHistory(gameTime.ElapsedGameTime);
        var fastForward = Hosted.StepsPerFrame;
        var realSteps = clock.Advance(gameTime.ElapsedGameTime.TotalSeconds);
        if (options.FrameLimit is { } limit) realSteps = (int)Math.Min(realSteps, (limit - stepsRun + fastForward - 1) / fastForward);
        var steps = realSteps * fastForward;
        if (steps > 0) (lastDrawSteps, lastDrawRealSteps, lastDrawFastForward) = (steps, realSteps, fastForward);
        for (var i = 0; i < steps; i++)
        {
            // A step can switch scenes (the loading screen opening the game): each step runs the current one.
            var scene = Hosted.Scene;
            foreach (var tap in replaying ? [] : options.Taps)
            {
                if (tap.Frame != stepsRun + i) continue;
                var point = new System.Numerics.Vector2(tap.X, tap.Y) * Surface().Size;
                scene.Input.PressPointer(point);
                scene.Input.ReleasePointer(point);
            }
            scene.Step();
        }
        stepsRun += steps;
        // The sound follows real time: fast-forward plays more game in the same seconds, not more seconds of sound.
        sound!.Advance(realSteps);
        if (Hosted.ExitRequested) Exit();
        base.Update(gameTime);
        frameTimes?.UpdateEnded(steps, clock.Blend);
    }

    /// <summary>Adds this frame's interval to the history the F3 graph reads, which the running scene is handed.</summary>
    private void KeepFrameHistory(TimeSpan interval)
    {
        if (pacer.FramesDrawn > 0) frameHistory.Add((float)interval.TotalMilliseconds);
        var services = Hosted.Scene.Services;
        if (services.TryGet<FrameTimeHistory>() is null) services.Set(frameHistory);
    }

    protected override void Draw(GameTime gameTime)
    {
        var started = Stopwatch.GetTimestamp();
        renderer!.Draw(Hosted.Scene, Surface(), clock.Blend);
        if (!firstFrameReported)
        {
            firstFrameReported = true;
            Log.Info($"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start ({Hosted.Scene.Name}).");
        }
        if (stepsRun > WarmUpFrames)
        {
            drawTime += Stopwatch.GetElapsedTime(started);
            framesTimed++;
        }
        base.Draw(gameTime);
        frameTimes?.RenderEnded();
        if (options.FrameLimit is { } limit && stepsRun >= limit)
        {
            LastFrameDrawn?.Invoke(this);
            Exit();
        }
        pacer.WaitForNextFrame();
        frameTimes?.WaitEnded();
    }

    protected override void OnExiting(object? sender, ExitingEventArgs args)
    {
        SavePlacement();
        var seconds = Stopwatch.GetElapsedTime(startedAt).TotalSeconds;
        Log.Info($"Drew {pacer.FramesDrawn} frames in {seconds:F1} s ({pacer.FramesDrawn / Math.Max(seconds, 1e-3):F0} a second); " +
                 $"{System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled.");
        base.OnExiting(sender, args);
    }

    /// <summary>The window as the last run left it; a replay or a scripted run (frames, screenshots) keeps the default.</summary>
    private void RestorePlacement()
    {
        if (hosted is not GameHostScene { Store: var store } || options.FrameLimit is not null || Playback is not null) return;
        if (WindowPlacement.Parse(store.GetString(WindowPlacement.StoreKey)) is not { } saved) return;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var placement = saved.FitTo(display.Width, display.Height);
        windowedSize = new Point(placement.Width, placement.Height);
        resizing = true;
        graphics.PreferredBackBufferWidth = placement.Width;
        graphics.PreferredBackBufferHeight = placement.Height;
        graphics.ApplyChanges();
        Window.Position = new Point(placement.X, placement.Y);
        resizing = false;
        if (placement.FullScreen) ToggleFullScreen();
        Log.Info($"Window placed as last time: {placement.Format()}.");
    }

    private void SavePlacement()
    {
        if (hosted is not GameHostScene { Store: var store } || options.FrameLimit is not null || Playback is not null) return;
        var size = graphics.IsFullScreen ? windowedSize : new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
        var placement = new WindowPlacement(Window.Position.X, Window.Position.Y, size.X, size.Y, graphics.IsFullScreen);
        store.SetString(WindowPlacement.StoreKey, placement.Format());
        try
        {
            store.Save();
        }
        catch (StoreUnavailableException e)
        {
            // Only where the window stood; unsaved progress is reported as the window closes.
            Log.Warning($"The window's place was not saved: {e.Message}");
        }
    }

    private void LoadAtlas()
    {
        var atlas = pendingAtlas.Finish(GraphicsDevice);
        renderer?.Dispose();
        renderer = new FrameRenderer(GraphicsDevice, atlas, Path.Combine(contentDirectory, "fonts"));
        WindowIcon.TrySet(Window.Handle, atlas.Icon);
        atlasLoaded = true;
    }

    /// <summary>
    /// Worked out afresh from the current back buffer, so input mapping and drawing agree straight
    /// after a resize.
    /// </summary>
    private Letterbox Surface() => Letterbox.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    private static Point InitialWindowSize()
    {
        // Leave room for the title bar and a panel; shrink the portrait window only when 960 rows do not fit.
        const int decorations = 64;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        // A display of 768 rows leaves 768 - 64 = 704, so the fit is made within 540x704 instead
        // of 540x960.
        var fit = Letterbox.Fit(Math.Min(PreferredWidth, display.Width), Math.Min(PreferredHeight, display.Height - decorations));
        // A fit narrower than 90 pixels, as from a display reporting a tiny or zero size, is
        // discarded for the preferred size.
        return fit.Width >= 90 ? new Point(fit.Width, fit.Height) : new Point(PreferredWidth, PreferredHeight);
    }

    private void HandleFullScreenKeys()
    {
        var keyboard = Keyboard.GetState();
        var alt = keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt);
        var pressed = keyboard.IsKeyDown(Keys.F11) || (alt && keyboard.IsKeyDown(Keys.Enter));
        // Toggles only on the change from up to down. The held flag is updated even while the
        // window is inactive, so a key already down when focus returns does not toggle.
        if (pressed && !fullScreenKeyHeld && IsActive) ToggleFullScreen();
        fullScreenKeyHeld = pressed;
    }

    private void ToggleFullScreen()
    {
        resizing = true;
        if (graphics.IsFullScreen)
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }
        else
        {
            // Must be read before the switch, while the client bounds still describe the window.
            windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            // Hardware mode switching is off, so full screen keeps the desktop's mode and the back
            // buffer takes the display's own size.
            graphics.PreferredBackBufferWidth = display.Width;
            graphics.PreferredBackBufferHeight = display.Height;
            graphics.IsFullScreen = true;
        }
        graphics.ApplyChanges();
        resizing = false;
        Log.Info(graphics.IsFullScreen ? "Full screen." : "Windowed.");
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing || graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        resizing = true;
        // Below this the HUD's smallest text drops under a readable size: the window stops shrinking there.
        graphics.PreferredBackBufferWidth = Math.Max(bounds.Width, WindowPlacement.MinWidth);
        graphics.PreferredBackBufferHeight = Math.Max(bounds.Height, WindowPlacement.MinHeight);
        graphics.ApplyChanges();
        resizing = false;
    }
}
