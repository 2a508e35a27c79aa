using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>Records the weapon ID the third-person controller was told to carry; nothing reads it back.</summary>
public sealed class PlayerControllerWrapperScript_TPS : Component
{
    public int selectedWeaponID;
    public int equipedWeaponID;
    public float weaponEquipedDelay = 0.5f;

    protected override void OnEnable() => equipedWeaponID = selectedWeaponID;

    public void EquipedWeaponOnly(int weaponID) => equipedWeaponID = weaponID;

    public void EquipedWeapon(int weaponID) => equipedWeaponID = weaponID;
}
