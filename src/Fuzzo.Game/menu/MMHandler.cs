using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Menu;

/// <summary>The main menu's controller: owns the thirteen panels and switches between them.</summary>
public sealed class MMHandler : Component
{
    public static MMHandler? instance => GameRuntime.Current?.GetInstance<MMHandler>();

    public SceneObject[] screen = Array.Empty<SceneObject>();

    protected override void Awake()
    {
        if (instance == null) Runtime.SetInstance(this);
    }
}
