using System.Numerics;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Menu;

/// <summary>
/// Stands the selected hero on the menu stage, dressed by the skin rule, with the equipped weapon in its hands. An
/// unknown stored index shows the first hero or weapon rather than nothing.
/// </summary>
public sealed class MenuHeroStand : Component
{
    public Template[] heroes = Array.Empty<Template>();
    public Template[] weapons = Array.Empty<Template>();
    /// <summary>Each hero's own look and the skins, as the hero store has them.</summary>
    public SkinPalette[] bodyMat = Array.Empty<SkinPalette>();
    public SkinPalette[] skinsMat = Array.Empty<SkinPalette>();

    public SceneObject? Hero { get; private set; }

    protected override void Awake()
    {
        if (heroes.Length == 0) return;
        var store = Runtime.Store;
        int character = Pick(store.GetInt("CharacterSelected"), heroes.Length);
        Hero = Runtime.Instantiate(heroes[character], Object);
        SkinPart.WearAll(Hero, SkinRule.Look(bodyMat, skinsMat, character, store.GetInt(SkinRule.SkinKey)));
        // Placed in the stand's own frame, so it turns with the stand.
        Hero.Transform.LocalPosition = Vector3.Zero;
        Hero.Transform.LocalRotation = Quaternion.Identity;
        var rig = Hero.GetComponent<Rig>();
        if (rig == null || weapons.Length == 0) return;
        var gun = Runtime.Instantiate(weapons[Pick(store.GetInt("EquipedWeaponID"), weapons.Length)], rig.WeaponMount);
        gun.Transform.LocalPosition = Vector3.Zero;
        gun.Transform.LocalRotation = Quaternion.Identity;
        // Holding the gun across the chest, muzzle down and to the side: ready, not aiming at the player.
        rig.UpperArmR.Transform.LocalEulerAngles = new Vector3(-35f, 0f, 12f);
        rig.ForearmR.Transform.LocalEulerAngles = new Vector3(-40f, 0f, 0f);
        rig.UpperArmL.Transform.LocalEulerAngles = new Vector3(-45f, 30f, -12f);
        rig.ForearmL.Transform.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
    }

    private static int Pick(int stored, int count) => (uint)stored < (uint)count ? stored : 0;
}
