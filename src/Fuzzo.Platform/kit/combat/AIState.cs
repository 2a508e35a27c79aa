namespace Fuzzo.Platform.Kit.Combat;

/// <summary>What an AI shooter is doing.</summary>
public enum AIState
{
    /// <summary>No target: standing by.</summary>
    Idle,

    /// <summary>Going after a target that is out of sight or out of range.</summary>
    Chase,

    /// <summary>Target in sight and range: strafing, keeping its range and shooting.</summary>
    Engage,

    /// <summary>Moving to, or waiting at, a point the target cannot see.</summary>
    Cover,

    /// <summary>No target in sight for a while: making for where the fight was last heard, looking round.</summary>
    Hunt,

    Dead,
}
