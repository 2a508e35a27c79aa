namespace Fuzzo.Game.Options;

/// <summary>When the on-screen touch controls show in play.</summary>
public enum TouchControlsMode
{
    /// <summary>While the last device used is touch (or a click on the controls); hidden after keys, mouse look or a pad.</summary>
    Auto,
    Always,
    Never,
}
