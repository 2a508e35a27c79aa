namespace Fuzzo.Platform.Services;

/// <summary>How a floating combat number looks.</summary>
public enum CombatTextStyle
{
    Hit,
    CriticalHit,
    Miss,
    Heal,
}
