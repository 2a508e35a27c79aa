using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Input;

/// <summary>
/// The player's look choices that the kit's camera reads live: inverted axes, the field of view and the gamepad's own
/// sensitivity (the mouse and touch keep the stored "sensitivity"). One per runtime; the game fills it from its options.
/// </summary>
public sealed class LookOptions : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Input;

    public const float MinFieldOfView = 60f, MaxFieldOfView = 100f;

    public bool InvertX { get; set; }
    public bool InvertY { get; set; }

    /// <summary>Degrees of the unaimed view, or 0 to keep the camera's own.</summary>
    public float FieldOfView { get; set; }

    /// <summary>Right-stick turn rate as a multiple of the default, independent of the mouse sensitivity.</summary>
    public float PadSensitivity { get; set; } = 1f;

    public static LookOptions Of(GameRuntime runtime)
    {
        var options = runtime.GetSystem<LookOptions>();
        if (options != null) return options;
        options = new LookOptions();
        runtime.AddSystem(options);
        return options;
    }
}
