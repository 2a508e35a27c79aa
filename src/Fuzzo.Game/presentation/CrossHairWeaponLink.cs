/*
 * Control runs from EquipArea's Equipped event through OnEquipped to Follow, which moves the
 * reload subscriptions to the new weapon, and from that weapon's reload events to ShowReload.
 * _weapon holds the one weapon subscribed to at a time, so every change of weapon has to go
 * through Follow.
 */
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// Ties the crosshair to the hero's weapons: a weapon switch selects its crosshair look, and a reload shows the
/// reload look (child 1 of the object tagged "CrossHairHandler" instead of its child 0) until the magazine is in.
/// </summary>
public sealed class CrossHairWeaponLink : Component
{
    public const string CrossHairTag = "CrossHairHandler";

    public EquipArea? equipArea;
    public TPSCrossHairHandler? crossHairHandler;

    private SceneObject? _crossHair;
    private ShooterWeapon? _weapon;

    protected override void OnEnable()
    {
        equipArea ??= GetComponent<EquipArea>();
        if (equipArea != null) equipArea.Equipped += OnEquipped;
    }

    protected override void Start()
    {
        var tagged = Runtime.FindObjectsWithTag(CrossHairTag);
        if (tagged.Count > 0) _crossHair = tagged[0];
        // Catches up with an item equipped before the subscription, and repeats the call now that
        // _crossHair is known, since ShowReload does nothing without it.
        if (equipArea?.EquippedItem != null) OnEquipped(equipArea, equipArea.EquippedItem);
    }

    protected override void OnDisable()
    {
        if (equipArea != null) equipArea.Equipped -= OnEquipped;
        Follow(null);
    }

    private void OnEquipped(EquipArea area, SceneObject item)
    {
        crossHairHandler?.ChangeWeaponByID(area.EquippedSlot);
        Follow(item.GetComponent<ShooterWeapon>());
    }

    private void Follow(ShooterWeapon? weapon)
    {
        // Leaving the old weapon first means that following the same weapon twice does not
        // subscribe twice.
        if (_weapon != null)
        {
            _weapon.ReloadStarted -= OnReloadStarted;
            _weapon.ReloadFinished -= OnReloadFinished;
        }
        _weapon = weapon;
        ShowReload(false);
        if (weapon == null) return;
        weapon.ReloadStarted += OnReloadStarted;
        weapon.ReloadFinished += OnReloadFinished;
        // A weapon taken up in mid-reload has already raised ReloadStarted, so its state is read
        // directly.
        if (weapon.IsReloading) ShowReload(true);
    }

    private void OnReloadStarted(ShooterWeapon weapon) => ShowReload(true);

    private void OnReloadFinished(ShooterWeapon weapon) => ShowReload(false);

    private void ShowReload(bool reloading)
    {
        if (_crossHair == null || _crossHair.Children.Count < 2) return;
        _crossHair.Children[0].SetActive(!reloading);
        _crossHair.Children[1].SetActive(reloading);
    }
}
