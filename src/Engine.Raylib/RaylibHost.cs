using System.Text;
using Raylib_cs;
using TinyChoices.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace TinyChoices.Engine.Raylib;

/// <summary>
/// The desktop host: a resizable window (540 × 960 by default) with the 1080 × 1920 canvas
/// letterboxed in it, a real-time frame loop, F11 for fullscreen, the close button as the game's
/// quit, and focus loss or minimising as the application's focus and pause calls.
/// </summary>
public sealed unsafe class RaylibHost : IHost, IDisposable
{
    private readonly RaylibRenderer renderer;
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly RaylibAudioBackend? audio;
    private bool focused = true;
    private bool minimised;
    private bool open;

    public RaylibHost(string contentRoot, string title, int width = 540, int height = 960)
    {
        if (DisplayCheck.WhyNoDisplay() is { } why) throw new NoDisplayException(why);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady()) throw new NoDisplayException("the window could not be opened (no usable display or graphics driver)");
        open = true;
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not quit
        RL.SetWindowMinSize(180, 320);

        World = new World();
        Application.Attach(this);
        textures = new TextureCache(contentRoot);
        fonts = new FontLibrary(Path.Combine(contentRoot, "fonts"));
        renderer = new RaylibRenderer(textures, fonts);
        World.Service<RenderSystem>().Backend = renderer;
        World.Service<Fonts>().Metrics = fonts;
        World.Service<InputSystem>().Backend = new RaylibInput(() => renderer.Box);
        World.Service<ScreenCapture>().Saver = SaveScreenshot;
        audio = RaylibAudioBackend.TryOpen();
        if (audio is not null) World.Service<AudioSystem>().Backend = audio;
    }

    public World World { get; }
    public bool IsHeadless => false;
    public bool QuitRequested { get; private set; }
    public FontLibrary Fonts => fonts;
    public TextureCache Textures => textures;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Milliseconds each frame took (step, drawing and swap), when timing was asked for.</summary>
    public List<double> FrameTimes { get; } = [];

    /// <summary>
    /// Runs frames until the window closes, the game quits, or <paramref name="maxFrames"/> have
    /// run. <paramref name="unthrottled"/> drops the frame-rate cap and records each frame's time.
    /// </summary>
    public void Run(int? maxFrames = null, string? screenshotPath = null, bool unthrottled = false)
    {
        var frames = 0;
        var watch = new System.Diagnostics.Stopwatch();
        if (unthrottled) RL.ClearWindowState(ConfigFlags.VSyncHint);
        while (!QuitRequested)
        {
            if (RL.WindowShouldClose()) break;
            if (RL.IsKeyPressed(KeyboardKey.F11)) RL.ToggleBorderlessWindowed();
            TrackWindowState();
            if (unthrottled) RL.SetTargetFPS(0);
            else ApplyFrameSettings();
            watch.Restart();

            renderer.Box = Letterbox.For(RL.GetRenderWidth(), RL.GetRenderHeight());
            RL.BeginDrawing();
            World.Step(RL.GetFrameTime());
            frames++;
            var last = maxFrames is { } m && frames >= m;
            World.Service<ScreenCapture>().Service();
            if (last && screenshotPath is not null) SaveScreenshot(screenshotPath);
            RL.EndDrawing();
            if (unthrottled) FrameTimes.Add(watch.Elapsed.TotalMilliseconds);
            if (last) break;
        }
    }

    /// <summary>Saves what is on screen now (after drawing, before the swap) as a PNG; false when it could not.</summary>
    public bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            int size;
            byte* png;
            fixed (byte* type = Encoding.ASCII.GetBytes(".png\0")) png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null || size <= 0) { Log.Error($"[Screenshot] could not encode the frame for '{Path.GetFileName(path)}'."); return false; }
            var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
            RL.MemFree(png);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, bytes);
            Log.Info($"[Screenshot] saved {Path.GetFileName(path)} ({image.Width}x{image.Height})");
            return true;
        }
        catch (IOException e)
        {
            Log.Error($"[Screenshot] could not write '{Path.GetFileName(path)}': {e.Message}");
            return false;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private void TrackWindowState()
    {
        var nowFocused = RL.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            World.ApplicationFocus(nowFocused);
        }
        var nowMinimised = RL.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            World.ApplicationPause(nowMinimised);
        }
    }

    private int appliedVSync = 1;

    private void ApplyFrameSettings()
    {
        var clock = World.Clock;
        if (clock.VSyncCount != appliedVSync)
        {
            appliedVSync = clock.VSyncCount;
            if (appliedVSync > 0) RL.SetWindowState(ConfigFlags.VSyncHint);
            else RL.ClearWindowState(ConfigFlags.VSyncHint);
        }
        // The target rate caps the loop (-1: the platform default of 60).
        RL.SetTargetFPS(clock.TargetFrameRate > 0 ? clock.TargetFrameRate : 60);
    }

    public void Dispose()
    {
        if (!World.IsShutDown) World.Shutdown();
        Application.Detach(this);
        fonts.Dispose();
        renderer.Dispose();
        audio?.Dispose();
        if (open) RL.CloseWindow();
        open = false;
    }
}

/// <summary>There is no display to open the window on.</summary>
public sealed class NoDisplayException(string message) : Exception(message);
