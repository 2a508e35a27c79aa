/*
 * Checks how EquipArea holds a hero's weapons and switches between them. Hero fills the slots,
 * records unequip and equip events as "off" and "on" entries in one list, and spawns the hero
 * last. The tests then select slots by id and compare the list, the equipped slot and which items
 * are active. Those that look at a later switch clear the list after their first selection, so
 * that its event does not count.
 */
using System.Numerics;
using Fuzzo.Game.Content.Models;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Tests.Kit;

public class CombatEquipTests
{
    /// <summary>A hero on a rig with the nine catalogue weapon models in slots 0..8, each with a gun.</summary>
    private static (CombatArena Arena, EquipArea Area, Rig Rig, List<string> Events) Hero()
    {
        var arena = new CombatArena();
        var hero = SceneObject.Create("Hero");
        var rig = Rig.Create(hero);
        hero.AddComponent<HealthController>();
        var area = hero.AddComponent<EquipArea>();
        for (int id = 0; id < EquipArea.WeaponSlotCount; id++)
        {
            var model = WeaponModels.Weapon(id).Build();
            // Copies the shared rifle stats with a different WeaponId, so the guns differ in id
            // but not in ammunition or reload time.
            model.AddComponent<ShooterWeapon>().Stats = CombatArena.Rifle with { WeaponId = id };
            area.SetSlot(id, model);
        }
        // The handlers are attached before the spawn, so an item equipped during start-up would be
        // recorded too. The first test relies on this when it expects an empty list.
        var events = new List<string>();
        area.Unequipped += (_, item) => events.Add("off " + item.Name);
        area.Equipped += (_, item) => events.Add("on " + item.Name);
        arena.Runtime.Spawn(hero);
        return (arena, area, rig, events);
    }

    [Fact]
    public void Every_item_waits_hidden_on_the_weapon_mount_until_selected()
    {
        var (_, area, rig, events) = Hero();

        Assert.Equal(9, area.SlotCount);
        Assert.All(area.Slots, item =>
        {
            Assert.Same(rig.WeaponMount, item!.Parent);
            Assert.False(item.ActiveSelf);
        });
        Assert.Equal(-1, area.EquippedSlot);
        Assert.Empty(events);
    }

    [Fact]
    public void Selecting_a_slot_shows_that_weapon_in_the_hand_and_makes_the_hero_its_owner()
    {
        var (_, area, rig, events) = Hero();

        area.EquipedWeaponByID(2);

        var shotgun = area.Slots[2]!;
        Assert.Equal("Weapon_Shotgun", shotgun.Name);
        Assert.True(shotgun.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, shotgun.Transform.LocalPosition);
        // The local position alone would also be zero under a wrong parent, so the world position
        // is compared with the mount as well.
        Assert.Equal(rig.WeaponMount.Transform.Position, shotgun.Transform.Position);
        Assert.Equal(2, area.EquippedSlot);
        Assert.Same(shotgun.GetComponent<ShooterWeapon>(), area.EquippedWeapon);
        Assert.Same(area.Object, area.EquippedWeapon!.Owner);
        Assert.Equal(1, area.Slots.Count(s => s!.ActiveSelf));
        Assert.Equal(new[] { "on Weapon_Shotgun" }, events);
    }

    [Fact]
    public void Switching_unequips_the_old_weapon_before_equipping_the_new()
    {
        var (_, area, _, events) = Hero();
        area.EquipedWeaponByID(1);
        bool oldHiddenWhenNewCame = false;
        // Looks at the old weapon from inside the event, because after the call it is hidden
        // whichever order was used. The handler is added after slot 1 is equipped, so it sees just
        // the switch to slot 3.
        area.Equipped += (a, _) => oldHiddenWhenNewCame = !a.Slots[1]!.ActiveSelf;

        area.EquipedWeaponByID(3);

        Assert.Equal(new[] { "on Weapon_Rifle", "off Weapon_Rifle", "on Weapon_Sniper" }, events);
        Assert.True(oldHiddenWhenNewCame);
        Assert.False(area.Slots[1]!.ActiveSelf);
        Assert.True(area.Slots[3]!.ActiveSelf);
    }

    [Theory]
    [InlineData(4)]   // the slot already equipped
    [InlineData(9)]   // one past the last slot
    [InlineData(42)]
    [InlineData(-1)]
    public void An_id_beyond_the_slots_or_the_slot_already_equipped_changes_nothing(int id)
    {
        var (_, area, _, events) = Hero();
        // Slot 4 is in hand before the call, so a rejected id has something it could wrongly put
        // away.
        area.EquipedWeaponByID(4);
        events.Clear();

        area.EquipedWeaponByID(id);

        Assert.Empty(events);
        Assert.Equal(4, area.EquippedSlot);
        Assert.True(area.Slots[4]!.ActiveSelf);
    }

    [Fact]
    public void A_slot_holding_the_item_already_in_hand_switches_nothing()
    {
        var (_, area, _, events) = Hero();
        // Slot 9 lies just past the nine filled by Hero, and SetSlot accepts it. Slots 0 and 9 now
        // hold the same object, so selecting 9 moves EquippedSlot but raises no events and leaves
        // the weapon showing.
        area.SetSlot(9, area.Slots[0]);
        area.EquipedWeaponByID(0);
        events.Clear();

        area.EquipedWeaponByID(9);

        Assert.Empty(events);
        Assert.Equal(9, area.EquippedSlot);
        Assert.True(area.Slots[0]!.ActiveSelf);
    }

    [Fact]
    public void A_weapon_put_away_mid_reload_comes_back_without_the_reload()
    {
        var (arena, area, _, _) = Hero();
        area.EquipedWeaponByID(1);
        var rifle = area.EquippedWeapon!;
        rifle.AmmoInMagazine = 0;
        Assert.True(rifle.Reload());

        area.EquipedWeaponByID(0);
        // Two seconds exceed the rifle's reload time of 1.5 s. A reload that went on while the
        // weapon was put away would have filled the magazine by now, so finding it still at 0
        // shows that the reload was dropped.
        arena.Seconds(2f);
        area.EquipedWeaponByID(1);

        Assert.False(rifle.IsReloading);
        Assert.Equal(0, rifle.AmmoInMagazine);
    }
}
