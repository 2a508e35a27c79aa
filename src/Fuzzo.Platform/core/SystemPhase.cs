namespace Fuzzo.Platform.Core;

/// <summary>
/// Where an engine system sits in each frame hook. Systems run in this order within begin-frame, fixed-step and
/// end-frame, whatever order they were first used in; systems of one phase keep the order they were added in.
/// </summary>
public enum SystemPhase
{
    /// <summary>Device state: pads, look settings, key bindings and display options.</summary>
    Input,
    /// <summary>Pointer events reach widgets (clicks are delivered before any component's Start or Update).</summary>
    UiEvents,
    /// <summary>On-screen sticks and buttons, which read the pointers the UI events left unclaimed.</summary>
    TouchControls,
    /// <summary>Platform stand-ins: adverts and the rate prompt.</summary>
    Services,
    /// <summary>Physics, navigation and the combat registry.</summary>
    Simulation,
    /// <summary>Tweens, particles, combat numbers and mesh debris.</summary>
    Effects,
    /// <summary>Voices and music.</summary>
    Audio,
    /// <summary>The developer overlay, the frame-rate counter and scripted screenshot starts.</summary>
    Diagnostics,
    /// <summary>The scene loader, last, so it sees the frame's final state.</summary>
    SceneLoading,
}
