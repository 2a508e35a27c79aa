namespace Fuzzo.Platform.Physics;

/// <summary>How a character capsule treats one touch: stand on it, climb it, slide along it, or duck under it.</summary>
internal enum CharacterContactKind
{
    Ground,
    Step,
    Wall,
    Ceiling,
}
