using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>Animation hooks of a weapon model: hide or show it mid-animation, and park it out of the way when hidden.</summary>
public sealed class WeaponAnimHandler : Component
{
    public Transform? DisabledPos;

    public void DisabledWeapon() => Object.SetActive(false);

    public void EnabledWeapon() => Object.SetActive(true);

    protected override void OnDisable()
    {
        if (DisabledPos != null) Transform.Position = DisabledPos.Position;
    }
}
