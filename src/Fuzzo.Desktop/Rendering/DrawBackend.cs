namespace Fuzzo.Desktop.Rendering;

/// <summary>Where the renderers' calls go this frame: straight to raylib, or through a recording too.</summary>
internal static class DrawBackend
{
    public static IDrawBackend Current { get; private set; } = DirectDrawBackend.Instance;

    public static void RecordInto(DrawList list) => Current = new RecordingDrawBackend(list, DirectDrawBackend.Instance);

    public static void StopRecording(DrawList list)
    {
        if (Current is RecordingDrawBackend recording && recording.Target == list) Current = DirectDrawBackend.Instance;
    }
}
