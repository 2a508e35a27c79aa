using System.Numerics;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// The draw calls of one frame, recorded as the renderers make them and replayable on their own: the same raylib
/// and GL calls with the same data, without the engine step or the walks over the scene and the widgets. The
/// benchmark replays a frame in a bare loop to find the renderer's own floor.
/// <para>
/// While a list records, the renderers' calls go through a <see cref="RecordingDrawBackend"/> into it (see
/// <see cref="DrawBackend"/>); in normal play they go straight to raylib. Only the recording frame allocates; replay
/// does not. A replay needs the renderers that recorded it alive and unchanged (it reuses
/// their meshes, batches, shaders, textures and font), so replay right after recording.
/// </para>
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawOp> _ops = new();
    private readonly List<Action> _calls = new();
    private readonly List<SceneDraw> _scene = new();
    private readonly List<UiDraw> _ui = new();

    public int Count => _ops.Count;

    public DrawOp this[int index] => _ops[index];

    /// <summary>Starts recording into this list, replacing what it held.</summary>
    public void BeginRecording()
    {
        _ops.Clear();
        _calls.Clear();
        _scene.Clear();
        _ui.Clear();
        HasView = false;
        DrawBackend.RecordInto(this);
    }

    public void EndRecording() => DrawBackend.StopRecording(this);

    /// <summary>The recorded frame's geometry: every instanced draw with its instances and every static batch, in drawing order.</summary>
    internal IReadOnlyList<SceneDraw> Scene => _scene;

    /// <summary>The recorded frame's 2D pictures, shapes, texts and clips in drawing order (the sky's before the 3D pass among them).</summary>
    internal IReadOnlyList<UiDraw> Ui => _ui;

    /// <summary>The recorded frame's camera, clip planes, screen clear colour and light, once the scene was drawn.</summary>
    internal bool HasView { get; private set; }
    internal Camera3D View { get; set; }
    internal (double Near, double Far) Planes { get; set; }
    internal Color ClearColor { get; set; }
    internal Matrix4x4 ViewProjection { get; private set; }
    internal Vector3 Eye { get; private set; }
    internal FrameLighting Light { get; private set; }

    /// <summary>Triangles the recorded frame's meshes and batches draw.</summary>
    public long SceneTriangles
    {
        get
        {
            long total = 0;
            foreach (var draw in _scene) total += draw.Triangles;
            return total;
        }
    }

    public int CountOf(DrawOp op)
    {
        int n = 0;
        for (int i = 0; i < _ops.Count; i++)
            if (_ops[i] == op) n++;
        return n;
    }

    /// <summary>Makes the recorded calls again, in order; call between BeginDrawing and EndDrawing.</summary>
    public void Replay()
    {
        for (int i = 0; i < _calls.Count; i++) _calls[i]();
    }

    /// <summary>Makes the recorded calls from <paramref name="from"/> up to, not including, <paramref name="to"/>.</summary>
    public void Replay(int from, int to)
    {
        for (int i = from; i < to; i++) _calls[i]();
    }

    internal void Add(DrawOp op, Action call)
    {
        _ops.Add(op);
        _calls.Add(call);
    }

    internal void AddScene(SceneDraw draw) => _scene.Add(draw);

    /// <summary>Keeps what the 2D call just recorded covers.</summary>
    internal void AddUi(DrawOp op, Texture2D texture, Rectangle source, Rectangle dest, Color color) =>
        _ui.Add(new UiDraw(op, texture, source, dest, color, _ops.Count - 1));

    internal void SetView(Matrix4x4 viewProjection, Vector3 eye, FrameLighting light)
    {
        HasView = true;
        ViewProjection = viewProjection;
        Eye = eye;
        Light = light;
    }
}
