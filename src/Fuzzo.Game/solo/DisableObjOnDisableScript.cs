using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>When this component is switched off, its whole object goes with it.</summary>
public sealed class DisableObjOnDisableScript : Component
{
    protected override void OnDisable()
    {
        // Switching the object off disables this component too; only a component switched off alone acts.
        if (Object.ActiveSelf && !Enabled) Object.SetActive(false);
    }
}
