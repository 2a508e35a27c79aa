namespace Fuzzo.Platform.Scenes;

/// <summary>An asynchronous scene load; poll <see cref="IsDone"/> once per frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0.9f * Math.Min(1f, FramesWaited / 2f);
    internal int FramesWaited { get; set; }
}
