using System.Diagnostics;
using System.Globalization;
using Fuzzo.Desktop.Audio;
using Fuzzo.Desktop.Capture;
using Fuzzo.Desktop.Text;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Raylib_cs;

namespace Fuzzo.Desktop.Host;

/// <summary>Owns the window, the GL context and the audio device, and runs the frame loop on the main thread.</summary>
public sealed class DesktopHost
{
    public const string Title = "Fuzzo";
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 240;

    /// <summary>raylib's console output: warnings and errors only.</summary>
    public const TraceLogLevel LogLevel = TraceLogLevel.Warning;

    private const int FallbackRefreshRate = 60;

    private readonly DesktopOptions options;
    private readonly VideoStart video;
    private bool fullscreen;
    private bool vsync;
    private int targetFps = -1;

    public DesktopHost(DesktopOptions options, VideoStart? video = null)
    {
        this.options = options;
        this.video = video ?? VideoStart.Defaults;
    }

    /// <summary>
    /// Opens the window, builds the frame source once the GL context exists and runs it until the window is closed.
    /// Returns the process exit code.
    /// </summary>
    public int Run(Func<FrameContext, IFrameSource> createSource)
    {
        if (DisplayProbe.Problem() is string problem)
        {
            Console.Error.WriteLine("Fuzzo: could not open a window: " + problem);
            return 1;
        }

        Raylib.SetTraceLogLevel(LogLevel);
        // A first start does not know the renderer yet: it opens without multisampling, which the light path wants.
        int samples = video.SamplesFor(video.LastRenderer ?? RendererClass.Software);
        if (!OpenWindow(samples))
            return 1;
        string renderer = GlInfo.Renderer();
        var found = RendererClassifier.Classify(renderer);
        if (video.SamplesFor(found) != samples)
        {
            // Multisampling is fixed when the window opens: reopened once, and the renderer is remembered so the
            // next start opens right straight away.
            Raylib.CloseWindow();
            samples = video.SamplesFor(found);
            if (!OpenWindow(samples))
                return 1;
            renderer = GlInfo.Renderer();
        }
        Rendering.TextureFiltering.OneMipLevel = found == RendererClass.Software;

        IFrameSource? source = null;
        AudioDevice? audio = null;
        SystemFont? text = null;
        BatchBuffers? batches = null;
        try
        {
            batches = new BatchBuffers();
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            // Esc is the game's pause key, so only the window's close button ends the game.
            Raylib.SetExitKey(KeyboardKey.Null);
            // A cap in case the driver ignores vsync (Xvfb, some VMs), so the loop does not spin a core.
            targetFps = RefreshRate();
            Raylib.SetTargetFPS(targetFps);

            audio = AudioDevice.Open();
            text = SystemFont.Load();
            var frame = new FrameContext(text, audio) { RendererName = renderer, RendererClass = found, WindowSamples = samples };
            frame.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            source = createSource(frame);
            Loop(source, frame);
            return 0;
        }
        finally
        {
            (source as IDisposable)?.Dispose();
            text?.Dispose();
            audio?.Dispose();
            batches?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private bool OpenWindow(int samples)
    {
        vsync = video.Vsync;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        if (samples > 0) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        DisplayProbe.Release();
        if (Raylib.IsWindowReady())
            return true;
        Console.Error.WriteLine("Fuzzo: could not open a window.");
        return false;
    }

    private void Loop(IFrameSource source, FrameContext frame)
    {
        var capture = new FrameCapture(options.CaptureDir, options.CaptureAt);
        float exitAfter = options.ExitAfter ?? float.PositiveInfinity;
        float runTime = 0f;
        bool firstFrame = options.ReportFirstFrame;

        while (!Raylib.WindowShouldClose())
        {
            FollowFullscreen(Raylib.IsKeyPressed(KeyboardKey.F11));
            FollowVideo();

            // The engine clamps long frames; the capture clock counts frames the same way.
            float delta = Raylib.GetFrameTime();
            runTime += GameTime.ClampFrame(delta);
            frame.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            source.Step(delta);

            Raylib.BeginDrawing();
            source.Draw(frame);
            capture.AfterDraw(runTime);
            Raylib.EndDrawing();
            if (firstFrame)
            {
                firstFrame = false;
                ReportFirstFrame();
            }

            if (runTime >= exitAfter || source.QuitRequested)
                break;
        }
    }

    private static void ReportFirstFrame()
    {
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.Out.WriteLine(DesktopOptions.FirstFrameMark + ms.ToString("F0", CultureInfo.InvariantCulture) + " ms");
        Console.Out.Flush();
    }

    /// <summary>Vsync and the frame cap as the game wishes them; a cap with vsync on simply waits longer.</summary>
    private void FollowVideo()
    {
        var wish = GameRuntime.Current?.Display.Video;
        if (wish == null) return;
        if (wish.Vsync != vsync)
        {
            vsync = wish.Vsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        // With vsync and no cap the refresh rate still caps the loop, for drivers that ignore vsync (Xvfb, some VMs).
        int fps = wish.FrameCap > 0 ? wish.FrameCap : vsync ? RefreshRate() : 0;
        if (fps == targetFps) return;
        targetFps = fps;
        Raylib.SetTargetFPS(fps);
    }

    private static int RefreshRate()
    {
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return refresh > 0 ? refresh : FallbackRefreshRate;
    }

    /// <summary>
    /// F11 flips the game's fullscreen wish, and the window follows the wish, so the options screen and the key
    /// drive the same switch. Without a game runtime (tool scenes) F11 toggles directly.
    /// </summary>
    private void FollowFullscreen(bool f11)
    {
        var display = GameRuntime.Current?.Display;
        bool wanted = display?.FullscreenRequested ?? fullscreen;
        if (f11) wanted = !wanted;
        if (display != null) display.FullscreenRequested = wanted;
        if (wanted != fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            fullscreen = wanted;
        }
        if (display != null) display.IsFullscreen = fullscreen;
    }
}
