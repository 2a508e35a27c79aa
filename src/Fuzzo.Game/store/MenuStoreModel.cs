using Fuzzo.Game.Menu;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Game.Store;

/// <summary>
/// The stores' model on the menu stage: all four heroes stand in the hero stand, one shown at a time, and the shown
/// one holds the weapon of the equip area's selected slot. The hero and weapon the stand put out for the stored
/// selection are taken over as they are; the other weapons are made when first looked at, so an unvisited store
/// costs nothing.
/// </summary>
public sealed class MenuStoreModel : Component
{
    public MenuHeroStand? stand;
    public Template[] heroes = Array.Empty<Template>();
    public Template[] weapons = Array.Empty<Template>();
    public EquipArea? equipArea;

    private SceneObject?[] _heroes = Array.Empty<SceneObject?>();

    /// <summary>The hero objects by character index (null where none could be made).</summary>
    public IReadOnlyList<SceneObject?> Heroes => _heroes;

    public int ShownHero { get; private set; } = -1;

    protected override void Awake()
    {
        _heroes = new SceneObject?[heroes.Length];
        var first = stand != null ? stand.Hero : null;
        int firstIndex = IndexOf(heroes, first);
        for (int i = 0; i < heroes.Length; i++)
        {
            if (i == firstIndex)
            {
                _heroes[i] = first;
                continue;
            }
            var hero = Runtime.Instantiate(heroes[i], Object);
            hero.SetActive(false);
            hero.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            hero.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            if (first != null) CopyPose(first, hero);
            _heroes[i] = hero;
        }
        ShowHero(firstIndex < 0 ? 0 : firstIndex);
        AdoptHeldWeapon(first);
    }

    /// <summary>Shows hero <paramref name="id"/> alone and hands it the weapon in hand; an unknown index changes nothing.</summary>
    public void ShowHero(int id)
    {
        if ((uint)id >= (uint)_heroes.Length || _heroes[id] == null) return;
        for (int i = 0; i < _heroes.Length; i++) _heroes[i]?.SetActive(i == id);
        ShownHero = id;
        if (equipArea == null) return;
        equipArea.Rig = _heroes[id]!.GetComponent<Rig>();
        // Re-hanging every filled slot moves the weapons onto the new hero's mount.
        for (int slot = 0; slot < equipArea.SlotCount; slot++)
            if (equipArea.Slots[slot] != null) equipArea.SetSlot(slot, equipArea.Slots[slot]);
    }

    public SceneObject? Hero(int id) => (uint)id < (uint)_heroes.Length ? _heroes[id] : null;

    /// <summary>The kit's equip call on the menu hero, making the slot's weapon on first use.</summary>
    public void EquipedWeaponByID(int id)
    {
        if (equipArea == null || (uint)id >= (uint)weapons.Length) return;
        if (id >= equipArea.SlotCount || equipArea.Slots[id] == null)
        {
            var gun = Runtime.Instantiate(weapons[id], equipArea.Mount);
            gun.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            gun.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            equipArea.SetSlot(id, gun);
        }
        equipArea.EquipedWeaponByID(id);
    }

    private void AdoptHeldWeapon(SceneObject? hero)
    {
        var rig = hero?.GetComponent<Rig>();
        if (rig == null || equipArea == null) return;
        var mount = rig.WeaponMount;
        for (int i = 0; i < mount.Children.Count; i++)
        {
            var gun = mount.Children[i];
            int id = IndexOf(weapons, gun);
            if (id < 0) continue;
            equipArea.SetSlot(id, gun);
            equipArea.EquipedWeaponByID(id);
            return;
        }
    }

    private static int IndexOf(Template[] templates, SceneObject? built)
    {
        if (built == null) return -1;
        for (int i = 0; i < templates.Length; i++)
            if (templates[i].Name == built.Name) return i;
        return -1;
    }

    // The stand poses its hero's arms to hold a gun; every hero stands the same way.
    private static void CopyPose(SceneObject from, SceneObject to)
    {
        var a = from.GetComponent<Rig>();
        var b = to.GetComponent<Rig>();
        if (a == null || b == null) return;
        b.UpperArmL.Transform.LocalRotation = a.UpperArmL.Transform.LocalRotation;
        b.UpperArmR.Transform.LocalRotation = a.UpperArmR.Transform.LocalRotation;
        b.ForearmL.Transform.LocalRotation = a.ForearmL.Transform.LocalRotation;
        b.ForearmR.Transform.LocalRotation = a.ForearmR.Transform.LocalRotation;
    }
}
