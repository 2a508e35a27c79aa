using System.Diagnostics;
using Fuzzo.Desktop.Host;
using Fuzzo.Desktop.Rendering;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Raylib_cs;

namespace Fuzzo.Bench;

/// <summary>
/// Draws each <see cref="WindowScenario"/> in the game's own window with the frame cap lifted, taking turns in short
/// blocks so all three see the same load on a shared machine: the game as it runs (engine step, then
/// <see cref="GameView"/>); the last game frame of the block replayed call by call with no engine and no walk over
/// the scene (the engine's overhead is the game over this); and the <see cref="TrueFloor"/>, the same triangles drawn
/// the cheapest reasonable way in bare raylib. Every game frame is one engine step of 1/60 s, so each scenario
/// plays the same however fast the machine draws. Under Xvfb:
/// xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Fuzzo.Bench -- window
/// </summary>
public sealed class WindowBench : IFrameSource, IDisposable
{
    public const float DefaultSeconds = 5f;
    private const float Frame = 1f / 60f;
    public const int WarmFrames = 60;
    public const int BlockFrames = 12;

    private enum Phase { Warm, Game, Replay, Floor }

    private readonly FrameContext _frame;
    private readonly IReadOnlyList<WindowScenario> _scenarios;
    private readonly double _seconds;
    private readonly int _warmFrames, _blockFrames;
    private readonly GameView _view;
    private readonly TrueFloor _trueFloor = new();
    private readonly DrawList _recorded = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<WindowRow> _rows = new();

    private GameRuntime? _runtime;
    private WindowSample _game = new(), _replay = new(), _floor = new();
    private int _scenario = -1;
    private int _frameInBlock;
    private Phase _phase;
    private double _phaseStart;
    private double _frameStart = -1, _stepEnd, _drawEnd;
    // The run the frame being drawn counts towards, or null when it is not timed; its time is known at the next frame.
    private WindowSample? _timed;
    private long _allocatedAtFrame, _countingBytes;
    private FrameImage? _recordedImage;
    private double _replayDifference = double.NaN;
    private int _seen = -1;
    private int _fewestAlive = int.MaxValue;
    private long _triangles;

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
    /// scenario is drawn <paramref name="warmFrames"/> frames untimed, then the game, its replay and the true floor
    /// take turns in blocks of <paramref name="blockFrames"/> until <paramref name="seconds"/> have gone to each.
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
            sample.AllocatedBytes += allocated - _allocatedAtFrame - _countingBytes;
        }
        _frameStart = now;
        _allocatedAtFrame = allocated;
        _countingBytes = 0;
        _timed = null;

        if (_runtime == null) return;
        if (_phase is Phase.Warm or Phase.Game)
        {
            _runtime.Display.Width = _frame.Width;
            _runtime.Display.Height = _frame.Height;
            // The scenario's own upkeep is the bench's work, not the game's: its allocation is left out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _scenarios[_scenario].EachFrame?.Invoke(_runtime);
            _countingBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            _runtime.Step(Frame);
        }
        _stepEnd = _clock.Elapsed.TotalMilliseconds;
    }

    public void Draw(FrameContext frame)
    {
        if (_runtime == null) return;
        _frameInBlock++;
        long before = GC.GetAllocatedBytesForCurrentThread();
        switch (_phase)
        {
            case Phase.Replay: DrawReplay(); break;
            case Phase.Floor: DrawFloor(); break;
            default: DrawGame(frame); break;
        }
        _drawEnd = _clock.Elapsed.TotalMilliseconds;
        if (_timed != null) _timed.DrawAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// The last frame of each game block is drawn while recording; the replay and the floor blocks that follow draw
    /// that recording.
    /// </summary>
    private void DrawGame(FrameContext frame)
    {
        if (_phase == Phase.Warm)
        {
            _view.Draw(_runtime!, frame.Width, frame.Height);
            if (_frameInBlock < _warmFrames) return;
            _phase = Phase.Game;
            _frameInBlock = 0;
            _phaseStart = _clock.Elapsed.TotalMilliseconds;
            return;
        }
        if (_frameInBlock <= _blockFrames)
        {
            _view.Draw(_runtime!, frame.Width, frame.Height);
            _timed = _game;
            CountAlive();
            return;
        }

        if (_seen < 0) _seen = _scenarios[_scenario].OnScreen?.Invoke(_runtime!) ?? 0;
        _recorded.BeginRecording();
        _view.Draw(_runtime!, frame.Width, frame.Height);
        _recorded.EndRecording();
        _triangles = Math.Max(_triangles, _recorded.SceneTriangles);
        if (double.IsNaN(_replayDifference)) _recordedImage = FrameImage.Grab();
        _phase = Phase.Replay;
        _frameInBlock = 0;
    }

    /// <summary>The scenario's live fighters in this measured frame; the fewest seen is reported (and checked).</summary>
    private void CountAlive()
    {
        var alive = _scenarios[_scenario].Alive;
        if (alive == null) return;
        long before = GC.GetAllocatedBytesForCurrentThread();
        _fewestAlive = Math.Min(_fewestAlive, alive(_runtime!));
        _countingBytes += GC.GetAllocatedBytesForCurrentThread() - before;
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
        _timed = _replay;
        if (_frameInBlock < _blockFrames) return;
        _phase = Phase.Floor;
        _frameInBlock = 0;
    }

    private void DrawFloor()
    {
        _trueFloor.Draw(_recorded);
        _timed = _floor;
        if (_frameInBlock < _blockFrames) return;
        _phase = Phase.Game;
        _frameInBlock = 0;
        if (_clock.Elapsed.TotalMilliseconds - _phaseStart < 3 * _seconds * 1000.0) return;

        var scenario = _scenarios[_scenario];
        _rows.Add(new WindowRow(scenario.Name, _frame.Width, _frame.Height, _game, _replay, _floor, _seen, _recorded.Count, _view.SceneDrawCalls, _replayDifference)
        {
            InstancedCalls = _recorded.CountOf(DrawOp.Instanced),
            TextCalls = _recorded.CountOf(DrawOp.Text),
            Triangles = _triangles,
            FewestAlive = scenario.Alive == null ? null : _fewestAlive,
            AliveNeeded = scenario.AliveNeeded,
        });
        NextScenario();
    }

    private void NextScenario()
    {
        _runtime?.Shutdown();
        _runtime = null;
        _scenario++;
        _game = new WindowSample();
        _replay = new WindowSample();
        _floor = new WindowSample();
        _phase = Phase.Warm;
        _frameInBlock = 0;
        _seen = -1;
        _fewestAlive = int.MaxValue;
        _triangles = 0;
        _replayDifference = double.NaN;
        if (_scenario >= _scenarios.Count) return;
        _runtime = Begin(_scenarios[_scenario], _frame);
    }

    /// <summary>Starts <paramref name="scenario"/> for the window: uncapped, on the renderer the window found.</summary>
    internal static GameRuntime Begin(WindowScenario scenario, FrameContext frame)
    {
        var runtime = scenario.Start();
        runtime.MakeCurrent();
        var video = runtime.Display.Video;
        video.Vsync = false;
        video.FrameCap = 0;
        video.RendererName = frame.RendererName;
        video.RendererClass = frame.RendererClass;
        video.WindowSamples = frame.WindowSamples;
        return runtime;
    }

    public void Dispose()
    {
        _recordedImage?.Dispose();
        _runtime?.Shutdown();
        _trueFloor.Dispose();
        _view.Dispose();
    }
}
