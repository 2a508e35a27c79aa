namespace Fuzzo.Game.Presentation;

/// <summary>The looks of the crosshair's hit marker.</summary>
public enum HitMarkerKind
{
    Hit,
    Headshot,
    Kill,
}
