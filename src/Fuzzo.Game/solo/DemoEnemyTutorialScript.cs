using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Game.Solo;

/// <summary>On the first mission's practice target: shooting it down moves the lesson on to switching weapons.</summary>
public sealed class DemoEnemyTutorialScript : Component, IDeathRule
{
    public TutorialHandlerScript? tHandler;

    void IDeathRule.OnDeath(HealthController victim) => tHandler?.TriggerWeaponSwitcherTutorial();
}
