namespace Fuzzo.Platform.Core;

/// <summary>The three per-frame component passes.</summary>
internal enum PassKind
{
    Update,
    LateUpdate,
    FixedUpdate,
}
