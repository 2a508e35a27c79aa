namespace Fuzzo.Platform.Input;

/// <summary>What a binding or an on-screen control drives in the touch-input layer.</summary>
public enum VirtualTarget
{
    /// <summary>A virtual key by name, such as the fire key "Q".</summary>
    Key,
    /// <summary>A virtual button by name, such as "CrossHairRun".</summary>
    Button,
    /// <summary>The movement joystick: X right, Y forward, at most length 1.</summary>
    Move,
    /// <summary>The look delta in degrees this frame: X turns right, Y looks up.</summary>
    Look,
}
