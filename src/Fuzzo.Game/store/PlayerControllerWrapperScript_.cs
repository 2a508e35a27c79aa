using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>Records the weapon ID a controller set-up was told to carry; nothing reads it back.</summary>
public sealed class PlayerControllerWrapperScript_ : Component
{
    public int selectedWeaponID;
    public int equipedWeaponID;
    public float weaponEquipedDelay = 0.5f;

    protected override void OnEnable() => equipedWeaponID = selectedWeaponID;

    public void EquipedWeapon(int weaponID) => equipedWeaponID = weaponID;
}
