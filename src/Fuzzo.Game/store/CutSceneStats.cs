using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>The timetable of a gliding camera's views, set in the scene editor on the view holder.</summary>
public sealed class CutSceneStats : Component
{
    /// <summary>Seconds of real time before the hero draws the weapon.</summary>
    public float weaponEquipDelay;
    /// <summary>Seconds of real time from the first frame to views 1 and 2 (entries 0 and 1).</summary>
    public float[] viewSwitchingDelay = Array.Empty<float>();
    /// <summary>Follow rates for views 1 and 2 (entries 1 and 2); entry 2 also serves the end view.</summary>
    public float[] transitionSpeed = Array.Empty<float>();
    /// <summary>Editor data the camera does not read: its rotation rate is its own.</summary>
    public float[] rotSpeed = Array.Empty<float>();
}
