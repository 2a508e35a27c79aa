using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// A character's equip slots, ordered by weapon ID (slot n holds weapon n). Items hang on the rig's
/// <see cref="Rig.WeaponMount"/> (or on this object without a rig) and only the equipped one is shown.
/// Selecting a slot whose item differs from the one in hand unequips the old item, then equips the new one, each with
/// its event; a slot outside the list, or the slot already equipped, changes nothing.
/// </summary>
public sealed class EquipArea : Component
{
    public const int WeaponSlotCount = 9;

    /// <summary>The slot items by slot index; empty slots are null. Filled by content before the object wakes, or through <see cref="SetSlot"/>.</summary>
    public readonly List<SceneObject?> Slots = new();

    /// <summary>Where items are held; found on the character when left unset.</summary>
    public Rig? Rig;

    public event Action<EquipArea, SceneObject>? Unequipped;
    public event Action<EquipArea, SceneObject>? Equipped;

    /// <summary>The slot selected last, or -1 before any.</summary>
    public int EquippedSlot { get; private set; } = -1;

    public SceneObject? EquippedItem { get; private set; }

    /// <summary>The weapon of the item in hand, if it is one.</summary>
    public ShooterWeapon? EquippedWeapon => EquippedItem?.GetComponent<ShooterWeapon>();

    public int SlotCount => Slots.Count;

    /// <summary>The object items are parented to.</summary>
    public SceneObject Mount => FindRig()?.WeaponMount ?? Object;

    /// <summary>Selects slot <paramref name="id"/> (a weapon ID).</summary>
    public void EquipedWeaponByID(int id)
    {
        if (id < 0 || id >= Slots.Count || id == EquippedSlot) return;
        EquippedSlot = id;
        var item = Slots[id];
        if (item == EquippedItem) return;
        var old = EquippedItem;
        EquippedItem = null;
        if (old != null && !old.IsDestroyed)
        {
            old.SetActive(false);
            Unequipped?.Invoke(this, old);
        }
        if (item == null || item.IsDestroyed) return;
        Hold(item);
        EquippedItem = item;
        item.SetActive(true);
        var weapon = item.GetComponent<ShooterWeapon>();
        if (weapon != null) weapon.Owner = Object;
        Equipped?.Invoke(this, item);
    }

    /// <summary>Puts the item in hand away; the slot selection is cleared.</summary>
    public void Unequip()
    {
        var old = EquippedItem;
        EquippedItem = null;
        EquippedSlot = -1;
        if (old == null || old.IsDestroyed) return;
        old.SetActive(false);
        Unequipped?.Invoke(this, old);
    }

    /// <summary>Places an item in a slot (growing the list), hung on the mount and hidden unless it is the item in hand.</summary>
    public void SetSlot(int slot, SceneObject? item)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        while (Slots.Count <= slot) Slots.Add(null);
        Slots[slot] = item;
        if (item == null) return;
        Hold(item);
        item.SetActive(item == EquippedItem);
    }

    protected override void Awake()
    {
        for (int i = 0; i < Slots.Count; i++)
        {
            var item = Slots[i];
            if (item == null) continue;
            Hold(item);
            item.SetActive(item == EquippedItem);
        }
    }

    private void Hold(SceneObject item)
    {
        var mount = Mount;
        if (item.Parent == mount) return;
        if (item.Runtime != null && mount.Runtime == null) return;
        // Hidden before it comes alive under the mount, so an item's components wake only once it is equipped.
        item.SetActive(item == EquippedItem);
        item.SetParent(mount);
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalRotation = Quaternion.Identity;
    }

    private Rig? FindRig()
    {
        if (Rig != null) return Rig;
        Rig = GetComponent<Rig>() ?? Object.GetComponentInChildren<Rig>(includeInactive: true) ?? GetComponentInParent<Rig>();
        return Rig;
    }
}
