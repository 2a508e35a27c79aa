namespace Fuzzo.Net;

[Flags]
public enum FighterFlags : byte
{
    None = 0,
    /// <summary>The seat's fighter is in the arena (not between a removed body and its respawn).</summary>
    Present = 1,
    Alive = 2,
    /// <summary>A real player holds the seat; a bot otherwise.</summary>
    Human = 4,
    Firing = 8,
    Aiming = 16,
    Running = 32,
    Reloading = 64,
    /// <summary>Off the ground: jumping or falling.</summary>
    Airborne = 128,
    All = Present | Alive | Human | Firing | Aiming | Running | Reloading | Airborne,
}
