using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Input;

/// <summary>
/// Notices the gamepad going away, so play can pause instead of running on with nobody at the controls.
/// <see cref="LostThisFrame"/> is true for the one frame after a connected pad vanished.
/// </summary>
public sealed class GamepadWatch : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Input;

    private bool _wasConnected;

    public bool LostThisFrame { get; private set; }

    public event Action? Lost;

    public static GamepadWatch Of(GameRuntime runtime)
    {
        var watch = runtime.GetSystem<GamepadWatch>();
        if (watch != null) return watch;
        watch = new GamepadWatch { _wasConnected = runtime.Input.Gamepad.Connected };
        runtime.AddSystem(watch);
        return watch;
    }

    void IRuntimeSystem.BeginFrame(GameRuntime runtime)
    {
        bool connected = runtime.Input.Gamepad.Connected;
        LostThisFrame = _wasConnected && !connected;
        _wasConnected = connected;
        if (LostThisFrame) Lost?.Invoke();
    }
}
