/*
 * Measures how fast the desktop build draws one heavy scene. Run gives DesktopHost a factory, and
 * the host's frame context is what the bench is built from. Step then advances the game and the
 * run time, and Draw renders and, after the warm-up, stores the time since the previous Draw. Once
 * the host returns, Report turns the stored times and counters into figures.
 */
using System.Diagnostics;
using System.Globalization;
using Fuzzo.Desktop.Host;
using Fuzzo.Desktop.Rendering;
using Fuzzo.Game;
using Fuzzo.Game.Options;
using Fuzzo.Game.Content.Scenes;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Store;
using Raylib_cs;

namespace Fuzzo.Bench;

/// <summary>
/// Runs the RenderStress scene in a real window with the frame cap lifted and reports frames per second, frame
/// times, draw calls and bytes allocated per frame once warmed up. Under Xvfb:
/// xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Fuzzo.Bench -- render-stress 10
/// </summary>
public sealed class RenderStressBench : IFrameSource, IDisposable
{
    public const float DefaultSeconds = 10f;
    public const float WarmUpSeconds = 3f;

    private readonly GameRuntime _runtime;
    private readonly SceneRenderer _scene;
    private readonly FrameContext _frame;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    /// <summary>
    /// Allocated up front so that storing a time adds nothing to the bytes being measured. Once it
    /// is full, later frames are drawn but not recorded.
    /// </summary>
    private readonly double[] _frameMs = new double[100_000];
    private int _frames;
    private double _lastTick;
    private float _runTime;
    private long _drawCalls;
    private long _particles;
    /// <summary>
    /// -1 means no baseline yet, as a real byte count is never negative.
    /// </summary>
    private long _allocatedAtStart = -1;
    private long _allocatedAtEnd;

    private RenderStressBench(FrameContext frame)
    {
        _frame = frame;
        Raylib.SetTargetFPS(0);
        // Progress is kept in memory and the seed is fixed, so runs start alike and touch no save.
        _runtime = GameSetup.Start(new GameSetup.Options { Store = new ProgressStore(new MemoryProgressStorage()), Seed = 1, Log = Console.Error }, RenderStressScene.Name);
        // The frame rate the machine draws, on the path the game would take here.
        _runtime.Display.Video.Vsync = false;
        // Set before LightPath is read from the same settings for the renderer.
        _runtime.Display.Video.RendererClass = frame.RendererClass;
        _scene = new SceneRenderer { LightPath = _runtime.Display.Video.LightPath };
    }

    public static int Run(string[] args)
    {
        float seconds = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : DefaultSeconds;
        string? captureDir = args.Length > 1 ? args[1] : null;
        var captures = new List<CapturePoint>();
        // The picture is taken halfway through the measured time: with 10 s that is 3 + 5 = 8 s
        // into a run of 13 s.
        if (captureDir != null) captures.Add(new CapturePoint(WarmUpSeconds + seconds / 2f, "render-stress"));
        var options = new DesktopOptions(null, captureDir, captures, WarmUpSeconds + seconds);
        RenderStressBench? bench = null;
        int code = new DesktopHost(options, VideoStart.Defaults with { Vsync = false }).Run(frame => bench = new RenderStressBench(frame));
        // A host that ends with 0 without having built the bench measured nothing, so that becomes
        // 1; other codes pass through.
        if (code != 0 || bench == null) return code == 0 ? 1 : code;
        bench.Report(Console.Out);
        return 0;
    }

    public void Step(float realDelta)
    {
        _runtime.Display.Width = _frame.Width;
        _runtime.Display.Height = _frame.Height;
        _runtime.Step(realDelta);
        _runTime += realDelta;
    }

    public void Draw(FrameContext frame)
    {
        Raylib.ClearBackground(_scene.ClearColor(_runtime));
        _scene.Draw(_runtime, frame.Width, frame.Height);

        // Read after the scene is drawn, so an interval runs from one draw's end to the next and
        // takes in the Step and host work between.
        double now = _clock.Elapsed.TotalMilliseconds;
        if (_runTime >= WarmUpSeconds)
        {
            // The first frame past the warm-up only sets the baseline. N recorded frames therefore
            // span exactly N frames of allocation, which is what Report divides by.
            if (_allocatedAtStart < 0) _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            else if (_frames < _frameMs.Length)
            {
                _frameMs[_frames++] = now - _lastTick;
                _drawCalls += _scene.DrawCallsLastFrame;
                _particles += _scene.ParticlesLastFrame;
                _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
            }
        }
        // Updated during the warm-up too, otherwise the first interval would reach back to the
        // start.
        _lastTick = now;
    }

    private void Report(TextWriter output)
    {
        if (_frames == 0)
        {
            output.WriteLine("render-stress: no frames measured");
            return;
        }
        // Only the filled part is copied, since the unused zeros would sort to the front and spoil
        // the percentiles.
        var sorted = new double[_frames];
        Array.Copy(_frameMs, sorted, _frames);
        Array.Sort(sorted);
        double total = 0;
        for (int i = 0; i < _frames; i++) total += sorted[i];
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "render-stress: {0} frames in {1:F1} s at {2}x{3}", _frames, total / 1000.0, _frame.Width, _frame.Height));
        // Frames over total time, not a mean of rates: frames of 10 ms and 30 ms give 2 * 1000 /
        // 40 = 50.
        output.WriteLine(string.Format(c, "  frames per second  {0:F1}", _frames * 1000.0 / total));
        output.WriteLine(string.Format(c, "  frame time ms      median {0:F2}  p95 {1:F2}  worst {2:F2}", sorted[_frames / 2], sorted[(int)(_frames * 0.95)], sorted[_frames - 1]));
        output.WriteLine(string.Format(c, "  draw calls/frame   {0:F1}", (double)_drawCalls / _frames));
        // Taken from the last frame drawn, unlike the averages around it.
        output.WriteLine(string.Format(c, "  renderers/frame    {0}", _scene.RenderersLastFrame));
        output.WriteLine(string.Format(c, "  particles/frame    {0:F0}", (double)_particles / _frames));
        output.WriteLine(string.Format(c, "  bytes alloc/frame  {0:F1}", (double)(_allocatedAtEnd - _allocatedAtStart) / _frames));
    }

    public void Dispose()
    {
        _runtime.Shutdown();
        _scene.Dispose();
    }
}
