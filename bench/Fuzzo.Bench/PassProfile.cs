/*
 * Runs inside the desktop host's frame loop as a state machine driven by _frameNo, once through
 * per scenario. Draw shows 59 live frames, samples allocations if asked, records frame 60, draws
 * the floor on frame 61, replays the variants in rotation for 840 frames, then adds a summary to
 * the report and starts the next scenario. Step advances the game only until the recording, and
 * charges the time since the previous Step to the variant that Draw marked in _timedVariant.
 * _recorded and _parts share indices, so most variants are filters over the recorded calls. Run
 * prints the collected report after the host ends.
 */
using System.Diagnostics;
using System.Globalization;
using Fuzzo.Desktop.Host;
using Fuzzo.Desktop.Rendering;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Raylib_cs;

namespace Fuzzo.Bench;

/// <summary>
/// Where a frame's milliseconds go: one frame of each scenario recorded, then replayed whole and with one part left
/// out at a time (the sky, the UI or a kind of UI call, the translucent or the opaque scene draws), each variant in turn
/// frame by frame so the machine's load falls on all alike; a part's cost is the replay's time less the time without
/// it. The true floor runs in the same turns, alone and with the game's UI replayed over it. The first game frame and
/// its floor are saved as pictures, to compare what each covers.
/// </summary>
public sealed class PassProfile : IFrameSource, IDisposable
{
    private const float Frame = 1f / 60f;
    private const int WarmFrames = 60;
    // Frames of the scenario, after as many again of warm-up, whose allocation is sampled by type when asked for
    // (FUZZO_PASSES_ALLOCATIONS=frames).
    private static readonly int SampledFrames = int.TryParse(Environment.GetEnvironmentVariable("FUZZO_PASSES_ALLOCATIONS"), out int frames) && frames > 0 ? frames : 600;
    private const int TimedFrames = 60;

    private readonly FrameContext _frame;
    private readonly IReadOnlyList<WindowScenario> _scenarios;
    private readonly string _pictures;
    private readonly GameView _view;
    private readonly TrueFloor _floor = new();
    private readonly DrawList _recorded = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<string> _report = new();
    private GameRuntime? _runtime;
    /// <summary>
    /// _scenario starts before the first entry because Next increments it. _frameNo counts the Draw
    /// calls of the current scenario, except that sampling holds it back.
    /// </summary>
    private int _scenario = -1, _frameNo;
    private double[] _variantMs = [];
    private int[] _variantFrames = [];
    /// <summary>
    /// Index of the variant drawn since the last Step, or -1 when that frame is not to be timed.
    /// </summary>
    private int _timedVariant = -1;
    private double _frameStart;

    private PassProfile(FrameContext frame, IReadOnlyList<WindowScenario> scenarios, string pictures)
    {
        _frame = frame;
        _scenarios = scenarios;
        _pictures = pictures;
        // Zero lifts raylib's frame rate cap; vsync is off in Run as well, so that waiting does
        // not pad a frame's time.
        Raylib.SetTargetFPS(0);
        _view = new GameView(frame.Text);
        Next();
    }

    public bool QuitRequested => _scenario >= _scenarios.Count;

    public static int Run(string[] args)
    {
        string pictures = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "fuzzo-passes");
        Directory.CreateDirectory(pictures);
        PassProfile? profile = null;
        var scenarios = new[] { WindowScenarios.Mission(), WindowScenarios.Menu(), WindowScenarios.Arena() };
        int code = new DesktopHost(new DesktopOptions(null, null, [], null), VideoStart.Defaults with { Vsync = false })
            .Run(frame => profile = new PassProfile(frame, scenarios, pictures));
        if (code != 0 || profile == null) return 1;
        foreach (var line in profile._report) Console.WriteLine(line);
        Console.WriteLine("pictures of each game frame and its floor: " + pictures);
        return 0;
    }

    /// <summary>
    /// Setting the variable to a value that is not a positive number still turns sampling on, with
    /// 600 frames.
    /// </summary>
    private readonly AllocationSampler? _sampler = Environment.GetEnvironmentVariable("FUZZO_PASSES_ALLOCATIONS") != null ? new AllocationSampler() : null;
    /// <summary>
    /// Zero means that the current scenario has not been sampled yet; any other value keeps Draw
    /// from starting the sampling again. Next resets it.
    /// </summary>
    private long _sampledFrom;
    private int _sampledCount;
    private long _drawBytes, _upkeepBytes;

    public void Step(float realDelta)
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        // The span from Step to Step includes the host's own work on the frame as well as the
        // drawing. The variants share that work, so it largely falls out of the differences that
        // Summarise prints.
        if (_timedVariant >= 0) { _variantMs[_timedVariant] += now - _frameStart; _variantFrames[_timedVariant]++; }
        _timedVariant = -1;
        _frameStart = now;
        // From the recording on the game stands still, so the replays all show one moment.
        if (_runtime == null || _frameNo >= WarmFrames) return;
        _runtime.Display.Width = _frame.Width;
        _runtime.Display.Height = _frame.Height;
        _scenarios[_scenario].EachFrame?.Invoke(_runtime);
        _runtime.Step(Frame);
    }

    public void Draw(FrameContext frame)
    {
        if (_runtime == null) return;
        _frameNo++;
        string name = _scenarios[_scenario].Name;
        if (_frameNo < WarmFrames)
        {
            _view.Draw(_runtime, frame.Width, frame.Height);
            return;
        }
        if (_frameNo == WarmFrames && _sampler != null && !_sampler.Listening && _sampledFrom == 0)
        {
            // Untimed frames of play with allocation sampled, after the warm-up, before the recording.
            _sampler.Listening = true;
            _sampledFrom = GC.GetAllocatedBytesForCurrentThread();
        }
        if (_sampler is { Listening: true })
        {
            // First as many frames again to warm the caches, then the sampled ones.
            bool counting = _sampledCount >= SampledFrames;
            // With the default, counts 0 to 599 only warm up; at 600 the totals start afresh, so
            // the figure covers counts 600 to 1199.
            if (_sampledCount == SampledFrames) { _sampledFrom = GC.GetAllocatedBytesForCurrentThread(); _sampler.Clear(); _drawBytes = 0; _upkeepBytes = 0; }
            long before = GC.GetAllocatedBytesForCurrentThread();
            _view.Draw(_runtime, frame.Width, frame.Height);
            if (counting) _drawBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            before = GC.GetAllocatedBytesForCurrentThread();
            _scenarios[_scenario].EachFrame?.Invoke(_runtime);
            // The scenario's upkeep is the bench's, not the game's (as in the window benchmark).
            if (counting) _upkeepBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            _runtime.Step(Frame);
            // Stepping the counter back makes the next Draw arrive at WarmFrames again, which
            // holds the scenario here until sampling is over.
            if (++_sampledCount < 2 * SampledFrames) { _frameNo--; return; }
            _sampler.Listening = false;
            // The bytes per frame come from this thread's allocation counter, while the list by
            // type comes from runtime events that are not filtered by thread, so the two need not
            // add up.
            _report.Add(string.Format(CultureInfo.InvariantCulture,
                "## {0}: {1:F0} bytes a frame on the main thread ({2:F0} of them drawing) over {3} frames of play after {3} more; sampled by type (the scenario's upkeep among them, not in the figure):",
                name, (GC.GetAllocatedBytesForCurrentThread() - _sampledFrom - _upkeepBytes) / (double)SampledFrames, _drawBytes / (double)SampledFrames, SampledFrames));
            _report.AddRange(_sampler.Report());
            Console.WriteLine(string.Join(Environment.NewLine, _report));
            _frameNo--;
            return;
        }
        if (_frameNo == WarmFrames)
        {
            _recorded.BeginRecording();
            _view.Draw(_runtime, frame.Width, frame.Height);
            _recorded.EndRecording();
            Save(name + " game");
            Classify();
            return;
        }
        if (_frameNo == WarmFrames + 1)
        {
            _floor.Draw(_recorded);
            Save(name + " floor");
            return;
        }
        // Zero on frame 62. With 14 variants, a value of 15 draws variant 1 for the second time.
        int timed = _frameNo - WarmFrames - 2;
        if (timed < TimedFrames * Variants.Length)
        {
            // Round the variants in turn, so the machine's load falls on all alike.
            int variant = timed % Variants.Length;
            DrawVariant(variant);
            _timedVariant = variant;
            return;
        }
        // The Step before this Draw has already closed the last timed frame, so the sums are
        // complete.
        Summarise(name);
        Next();
    }

    /// <summary>What each variant leaves out of the recorded frame; the floor variants draw the floor instead.</summary>
    private static readonly string[] Variants =
    [
        "the game's frame, replayed",
        "without the sky",
        "without the UI",
        "without UI text",
        "without UI sliced pictures",
        "without UI plain pictures",
        "without UI rectangles and rounded shapes",
        "without translucent scene draws and sprites",
        "without opaque scene draws",
        "the true floor (its UI in the cheapest form)",
        "the true floor's sky and scene, no UI",
        "the true floor's sky and scene with the game's UI replayed",
        "the UI clipped to one pixel (its calls without its pixels)",
        "the UI without blending (wrong picture, for its cost)",
    ];

    /// <summary>
    /// State takes the calls that fit no other part, such as Begin3D and End3D. The filters in
    /// DrawVariant keep it each time, since the drawing calls around it may rely on it.
    /// </summary>
    private enum Part { State, Clear, Sky, Opaque, Translucent, UiText, UiSliced, UiPicture, UiShape }

    private Part[] _parts = [];

    private void Classify()
    {
        _parts = new Part[_recorded.Count];
        // stage is 0 before the 3D pass, 1 inside it and 2 after it; scene walks the Scene list,
        // taking one entry per Instanced or Baked call.
        int stage = 0, scene = 0;
        for (int i = 0; i < _recorded.Count; i++)
        {
            var op = _recorded[i];
            if (op == DrawOp.Begin3D) stage = 1;
            // Rectangles and gradients mean sky before the 3D pass and UI after it, so the Sky arm
            // must come before the UiShape arm that lists them too. In a frame with no Begin3D
            // they all count as sky.
            _parts[i] = op switch
            {
                DrawOp.Clear => Part.Clear,
                DrawOp.Instanced or DrawOp.Baked => IsTranslucent(_recorded.Scene[scene++]) ? Part.Translucent : Part.Opaque,
                DrawOp.Rectangle or DrawOp.Gradient when stage == 0 => Part.Sky,
                DrawOp.Text => Part.UiText,
                DrawOp.SlicedTexture => Part.UiSliced,
                DrawOp.Texture or DrawOp.RadialFill => Part.UiPicture,
                DrawOp.Rectangle or DrawOp.Gradient or DrawOp.RoundedRectangle or DrawOp.RoundedOutline or DrawOp.Circle => Part.UiShape,
                _ => Part.State,
            };
            if (op == DrawOp.End3D) stage = 2;
        }
        _variantMs = new double[Variants.Length];
        _variantFrames = new int[Variants.Length];
    }

    /// <summary>
    /// Goes by the mesh's name, so renaming a mesh can move its cost between the opaque and
    /// translucent parts. A draw with no mesh counts as opaque.
    /// </summary>
    private static bool IsTranslucent(SceneDraw draw) =>
        draw.Mesh is { } mesh && (mesh.Name.Contains("translucent") || mesh.Name is "blob shadows" or "smoke" or "glow");

    /// <summary>
    /// The numbers are positions in Variants, so the two must change together: 0 replays
    /// everything, 1 to 8 leave something out, 9 to 11 draw the floor, 12 and 13 replay the UI
    /// apart from the rest.
    /// </summary>
    private void DrawVariant(int variant)
    {
        if (variant >= 12)
        {
            ReplayWhere(p => p is not (Part.UiText or Part.UiSliced or Part.UiPicture or Part.UiShape), uiOnly: false);
            // raylib batches its geometry, so the scene is flushed before the scissor or blend
            // state changes, and the UI before it is restored; otherwise queued shapes would be
            // drawn under the wrong state.
            Rlgl.DrawRenderBatchActive();
            if (variant == 12) Raylib.BeginScissorMode(0, 0, 1, 1);
            else Rlgl.DisableColorBlend();
            ReplayWhere(p => p is Part.State or Part.UiText or Part.UiSliced or Part.UiPicture or Part.UiShape, uiOnly: true);
            Rlgl.DrawRenderBatchActive();
            if (variant == 12) Raylib.EndScissorMode();
            else Rlgl.EnableColorBlend();
            return;
        }
        if (variant >= 9)
        {
            _floor.Draw(_recorded, ui: variant == 9);
            if (variant == 11) ReplayWhere(p => p is Part.State or Part.UiText or Part.UiSliced or Part.UiPicture or Part.UiShape, uiOnly: true);
            return;
        }
        Func<Part, bool> keep = variant switch
        {
            1 => p => p != Part.Sky,
            2 => p => p is not (Part.UiText or Part.UiSliced or Part.UiPicture or Part.UiShape),
            3 => p => p != Part.UiText,
            4 => p => p != Part.UiSliced,
            5 => p => p != Part.UiPicture,
            6 => p => p != Part.UiShape,
            7 => p => p != Part.Translucent,
            8 => p => p != Part.Opaque,
            _ => _ => true,
        };
        ReplayWhere(keep, uiOnly: false);
    }

    /// <summary>Replays the recorded calls <paramref name="keep"/> keeps; with <paramref name="uiOnly"/>, only those after the 3D pass.</summary>
    private void ReplayWhere(Func<Part, bool> keep, bool uiOnly)
    {
        // The last End3D wins: found at index 40, the replay starts at 41. With none in the
        // recording it starts at 0.
        int from = 0;
        if (uiOnly)
            for (int i = 0; i < _recorded.Count; i++)
                if (_recorded[i] == DrawOp.End3D) from = i + 1;
        for (int i = from; i < _recorded.Count; i++)
            if (keep(_parts[i])) _recorded.Replay(i, i + 1);
    }

    private void Save(string name)
    {
        // Pending batched geometry has to reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.Combine(_pictures, name.Replace(' ', '-').Replace(",", "") + ".png"));
        Raylib.UnloadImage(image);
    }

    private void Summarise(string name)
    {
        var c = CultureInfo.InvariantCulture;
        // Variant 0 is the yardstick. If it takes 4.00 ms and the variant without the sky 3.20 ms,
        // that line shows 312.5 fps and -0.80 ms, so the sky costs 0.80 ms.
        double full = _variantMs[0] / _variantFrames[0];
        _report.Add(string.Format(c, "## {0} ({1} calls, {2} frames a variant)", name, _recorded.Count, _variantFrames[0]));
        for (int v = 0; v < Variants.Length; v++)
        {
            double ms = _variantMs[v] / Math.Max(1, _variantFrames[v]);
            _report.Add(string.Format(c, "  {0,-52} {1,7:F2} ms  {2,6:F1} fps  {3,7:+0.00;-0.00} ms against the replay", Variants[v], ms, 1000.0 / ms, ms - full));
        }
        if (Environment.GetEnvironmentVariable("FUZZO_PASSES_LIST") == "1")
            foreach (var d in _recorded.Ui)
                _report.Add(string.Format(c, "    {0,-14} tex {1} {2}x{3} src {4:F0},{5:F0} {6:F0}x{7:F0} dest {8:F0},{9:F0} {10:F0}x{11:F0} = {12:F0} px, colour {13}",
                    d.Op, d.Texture.Id, d.Texture.Width, d.Texture.Height, d.Source.X, d.Source.Y, d.Source.Width, d.Source.Height, d.Dest.X, d.Dest.Y, d.Dest.Width, d.Dest.Height, d.Dest.Width * d.Dest.Height, d.Color));
        // Part's values run from 0 without gaps, so they can index the counts.
        var counts = new int[Enum.GetValues<Part>().Length];
        foreach (var p in _parts) counts[(int)p]++;
        _report.Add("  calls: " + string.Join(", ", Enum.GetValues<Part>().Select(p => p + " " + counts[(int)p].ToString(c))));
    }

    private void Next()
    {
        // The old runtime is shut down before the next begins. After the last scenario _runtime
        // stays null, which makes Step and Draw return early.
        _runtime?.Shutdown();
        _runtime = null;
        _scenario++;
        _frameNo = 0;
        _sampledFrom = 0;
        _sampledCount = 0;
        if (_scenario >= _scenarios.Count) return;
        _runtime = WindowBench.Begin(_scenarios[_scenario], _frame);
    }

    public void Dispose()
    {
        // Still set only when disposal comes before the last scenario has ended.
        _runtime?.Shutdown();
        _floor.Dispose();
        _view.Dispose();
    }
}
