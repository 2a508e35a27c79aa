namespace Fuzzo.Platform.Core;

/// <summary>An engine service stepped by the frame loop (physics, input, the scene loader).</summary>
public interface IRuntimeSystem
{
    /// <summary>Where this system runs in each hook; see <see cref="SystemPhase"/>.</summary>
    SystemPhase Phase { get; }

    void BeginFrame(GameRuntime runtime) { }
    void FixedStep(GameRuntime runtime) { }
    void EndFrame(GameRuntime runtime) { }
    void Shutdown(GameRuntime runtime) { }
}
