namespace Fuzzo.Platform.Input;

/// <summary>
/// The game's wish for the mouse pointer: captured (hidden, reporting only relative movement) during play, free on
/// menus and pauses. The host honours <see cref="Requested"/> while its window has focus and reports the outcome.
/// </summary>
public sealed class CursorLock
{
    /// <summary>Set by the game: true while play wants mouse-look.</summary>
    public bool Requested { get; set; }

    /// <summary>Set by a screen that needs the pointer while play runs on under it (the mission's inventory): play then leaves it free.</summary>
    public bool PointerWanted { get; set; }

    /// <summary>Set by the host: whether the pointer is captured right now.</summary>
    public bool IsLocked { get; set; }
}
