namespace Fuzzo.Platform.UI;

/// <summary>Where a key moves the menu focus.</summary>
public enum NavDirection
{
    None,
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
}
