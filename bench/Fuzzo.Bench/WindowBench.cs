using System.Diagnostics;
using Fuzzo.Desktop.Host;
using Fuzzo.Desktop.Rendering;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Raylib_cs;

namespace Fuzzo.Bench;

/// <summary>
/// Draws each <see cref="WindowScenario"/> in the game's own window with the frame cap lifted: the game as it runs
/// (engine step, then <see cref="GameView"/>), and a recorded frame of it replayed in a bare loop with no engine and
/// no walk over the scene, which is as fast as the renderer can draw that picture. Each scenario runs for twice the
/// given seconds, half of it each way. Every frame is one
/// engine step of 1/60 s, so each scenario plays the same however fast the machine draws. Under Xvfb:
/// xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Fuzzo.Bench -- window
/// </summary>
public sealed class WindowBench : IFrameSource, IDisposable
{
    public const float DefaultSeconds = 5f;
    private const float Frame = 1f / 60f;
    public const int WarmFrames = 60;
    public const int BlockFrames = 12;

    private readonly FrameContext _frame;
    private readonly IReadOnlyList<WindowScenario> _scenarios;
    private readonly double _seconds;
    private readonly int _warmFrames, _blockFrames;
    private readonly GameView _view;
    private readonly DrawList _recorded = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<WindowRow> _rows = new();

    private GameRuntime? _runtime;
    private WindowSample _game = new(), _floor = new();
    private int _scenario = -1;
    private int _frameInBlock;
    private bool _warming, _replaying;
    private double _phaseStart;
    private double _frameStart = -1, _stepEnd, _drawEnd;
    // The run the frame being drawn counts towards, or null when it is not timed; its time is known at the next frame.
    private WindowSample? _timed;
    private long _allocatedAtFrame;
    private FrameImage? _recordedImage;
    private double _replayDifference = double.NaN;
    private int _seen = -1;

    private WindowBench(FrameContext frame, IReadOnlyList<WindowScenario> scenarios, double seconds, int warmFrames, int blockFrames)
    {
        _warmFrames = warmFrames;
        _blockFrames = blockFrames;
        _frame = frame;
        _scenarios = scenarios;
        _seconds = seconds;
        Raylib.SetTargetFPS(0);
        _view = new GameView(frame.Text);
        NextScenario();
    }

    public IReadOnlyList<WindowRow> Rows => _rows;

    // One frame after the last scenario, so the last timed frame is counted.
    public bool QuitRequested => _scenario >= _scenarios.Count && _timed == null;

    /// <summary>
    /// Opens the window, draws every scenario and returns one row each; null when no window could open. Each
    /// scenario is drawn <paramref name="warmFrames"/> frames untimed, then the game and its replay take turns in
    /// blocks of <paramref name="blockFrames"/> until <paramref name="seconds"/> have gone to each.
    /// </summary>
    public static IReadOnlyList<WindowRow>? Run(IReadOnlyList<WindowScenario> scenarios, double seconds, int warmFrames = WarmFrames, int blockFrames = BlockFrames)
    {
        WindowBench? bench = null;
        // No vsync, so the frame rate is what the machine draws; the renderer's class picks the path as in the game.
        int code = new DesktopHost(new DesktopOptions(null, null, [], null), VideoStart.Defaults with { Vsync = false }).Run(frame => bench = new WindowBench(frame, scenarios, seconds, warmFrames, blockFrames));
        return code == 0 && bench != null ? bench.Rows : null;
    }

    public void Step(float realDelta)
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_frameStart >= 0 && _timed is { } sample)
        {
            sample.Add(now - _frameStart, _stepEnd - _frameStart, _drawEnd - _stepEnd, now - _drawEnd);
            sample.AllocatedBytes += allocated - _allocatedAtFrame;
        }
        _frameStart = now;
        _allocatedAtFrame = allocated;
        _timed = null;

        if (_runtime == null) return;
        if (!_replaying)
        {
            _runtime.Display.Width = _frame.Width;
            _runtime.Display.Height = _frame.Height;
            _scenarios[_scenario].EachFrame?.Invoke(_runtime);
            _runtime.Step(Frame);
        }
        _stepEnd = _clock.Elapsed.TotalMilliseconds;
    }

    public void Draw(FrameContext frame)
    {
        if (_runtime == null) return;
        _frameInBlock++;
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (_replaying) DrawReplay();
        else DrawGame(frame);
        _drawEnd = _clock.Elapsed.TotalMilliseconds;
        if (_timed != null) _timed.DrawAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// The game and the bare loop take turns in short blocks, so both see the same load on a shared machine. The
    /// last frame of each game block is drawn while recording and is the one the next bare block replays.
    /// </summary>
    private void DrawGame(FrameContext frame)
    {
        if (_warming)
        {
            _view.Draw(_runtime!, frame.Width, frame.Height);
            if (_frameInBlock < _warmFrames) return;
            _warming = false;
            _frameInBlock = 0;
            _phaseStart = _clock.Elapsed.TotalMilliseconds;
            return;
        }
        if (_frameInBlock <= _blockFrames)
        {
            _view.Draw(_runtime!, frame.Width, frame.Height);
            _timed = _game;
            return;
        }

        if (_seen < 0) _seen = _scenarios[_scenario].OnScreen?.Invoke(_runtime!) ?? 0;
        _recorded.BeginRecording();
        _view.Draw(_runtime!, frame.Width, frame.Height);
        _recorded.EndRecording();
        if (double.IsNaN(_replayDifference)) _recordedImage = FrameImage.Grab();
        _replaying = true;
        _frameInBlock = 0;
    }

    private void DrawReplay()
    {
        if (_recordedImage != null)
        {
            // A clash of colour underneath, so a replay that drew nothing cannot pass for the frame it recorded.
            Raylib.ClearBackground(Color.Magenta);
            _recorded.Replay();
            // The first replay is compared with the frame it was recorded from, and not timed.
            using var replayed = FrameImage.Grab();
            _replayDifference = _recordedImage.DifferingShare(replayed);
            _recordedImage.Dispose();
            _recordedImage = null;
            return;
        }
        _recorded.Replay();
        _timed = _floor;
        if (_frameInBlock < _blockFrames) return;
        _replaying = false;
        _frameInBlock = 0;
        if (_clock.Elapsed.TotalMilliseconds - _phaseStart < 2 * _seconds * 1000.0) return;

        _rows.Add(new WindowRow(_scenarios[_scenario].Name, _frame.Width, _frame.Height, _game, _floor, _seen, _recorded.Count, _view.SceneDrawCalls, _replayDifference)
        {
            InstancedCalls = _recorded.CountOf(DrawOp.Instanced),
            TextCalls = _recorded.CountOf(DrawOp.Text),
        });
        NextScenario();
    }

    private void NextScenario()
    {
        _runtime?.Shutdown();
        _runtime = null;
        _scenario++;
        _game = new WindowSample();
        _floor = new WindowSample();
        _replaying = false;
        _frameInBlock = 0;
        _warming = true;
        _seen = -1;
        _replayDifference = double.NaN;
        if (_scenario >= _scenarios.Count) return;
        _runtime = _scenarios[_scenario].Start();
        _runtime.MakeCurrent();
        var video = _runtime.Display.Video;
        video.Vsync = false;
        video.FrameCap = 0;
        video.RendererName = _frame.RendererName;
        video.RendererClass = _frame.RendererClass;
        video.WindowSamples = _frame.WindowSamples;
    }

    public void Dispose()
    {
        _recordedImage?.Dispose();
        _runtime?.Shutdown();
        _view.Dispose();
    }
}
