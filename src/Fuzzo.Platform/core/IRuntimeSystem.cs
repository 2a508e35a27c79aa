namespace Fuzzo.Platform.Core;

/// <summary>An engine service stepped by the frame loop (physics, input, the scene loader).</summary>
public interface IRuntimeSystem
{
    void BeginFrame(GameRuntime runtime) { }
    void FixedStep(GameRuntime runtime) { }
    void EndFrame(GameRuntime runtime) { }
    void Shutdown(GameRuntime runtime) { }
}
