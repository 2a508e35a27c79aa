namespace Fuzzo.Platform.Kit.Combat;

/// <summary>The game's rules inside the throw manager: the count it starts with, whether a throw may start, and each launch.</summary>
public interface IThrowRule
{
    /// <summary>The throw manager was activated; the rule may set its current count.</summary>
    void OnActivated(ThrowManager thrower);

    /// <summary>Asked before a throw is prepared; false cancels it.</summary>
    bool CanThrow(ThrowManager thrower);

    /// <summary>The throw has been prepared and the grenade launched.</summary>
    void OnThrow(ThrowManager thrower);
}
