/*
 * Tests the mission hero from start to death: the worn model, skin and weapon, the companion's
 * late arrival, and deadly surfaces. Choices go into the holder and the store through the driver's
 * before callback, and the tests then step game time and read TPS_PlayerHandlerScript, EquipArea
 * and the player motor. Deadly builds the tagged slabs that the death test puts under the hero.
 */
using System.Numerics;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Solo;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Tests.Solo;

public class MissionHeroTests
{
    private static TPS_PlayerHandlerScript Hero(SoloMissionDriver m) => m.Game.Find<TPS_PlayerHandlerScript>();

    [Theory]
    // hero, stored skin, stored weapon
    [InlineData(0, 10, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 10, 8)]
    [InlineData(1, 7, 0)]
    public void The_mission_hero_wears_the_chosen_hero_and_skin_and_takes_up_the_stored_weapon_after_0_3_s(int heroID, int skin, int weapon)
    {
        using var m = SoloMissionDriver.Start(0, 1, 2, before: (game, holder) =>
        {
            // The hero comes from the holder, while skin and weapon come from the store. The zero
            // for isShotgun leaves the shotgun unowned.
            holder.selectedPlayerID = heroID;
            game.Store.SetInt("selectedSkin", skin);
            game.Store.SetInt("EquipedWeaponID", weapon);
            game.Store.SetInt("isShotgun", 0);
        });
        var hero = Hero(m);
        Assert.Equal(heroID, hero.PlayerID);
        // The hero models sit side by side in FuzzoAddOn, and the one at the chosen index must be
        // the sole active one.
        for (int i = 0; i < hero.FuzzoAddOn.Count; i++) Assert.Equal(i == heroID, hero.FuzzoAddOn[i].ActiveSelf);
        var worn = hero.FuzzoAddOn[heroID];
        // NoSkin selects the hero's own colours. Other values index skinsMat, and each part then
        // takes the colour for its role.
        var look = skin == SkinCatalog.NoSkin ? HeroModels.OwnLook(heroID) : hero.skinsMat[skin];
        foreach (var part in worn.GetComponentsInChildren<SkinPart>())
            Assert.Equal(look.For(part.Role), part.GetComponent<MeshRenderer>()!.Color);
        // The kit's animator and weapon hand are the worn hero's.
        Assert.Same(worn.GetComponent<Animator>(), m.Player.Animator);

        var equip = m.Game.Find<EquipArea>();
        // Slot -1 means empty hands: the weapon must not be taken up before the delay has passed.
        Assert.Equal(-1, equip.EquippedSlot);
        m.Game.Advance(0.3f);
        // Owned or not (the shotgun is not), the stored weapon is the one in hand.
        Assert.Equal(weapon, equip.EquippedSlot);
        Assert.Equal(weapon, hero.selectedWeaponID);
        // The weapon must hang on the worn model's mount, or it would follow a hidden hero's hand.
        Assert.Same(worn.GetComponent<Rig>()!.WeaponMount, equip.EquippedItem!.Parent);
        Assert.Equal(weapon, equip.EquippedWeapon!.Stats.WeaponId);
        m.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(5, false)]
    [InlineData(9, false)]
    public void The_companion_joins_3_s_in_unless_the_stored_companion_is_above_4(int companion, bool shown)
    {
        using var m = SoloMissionDriver.Start(0, 2, 1, before: (game, _) => game.Store.SetInt("SelectedCompanion", companion));
        var hero = Hero(m);
        var fox = hero.foxModel!;
        // The 3 s wait is bracketed at 2.8 s and 3.1 s. For companions 5 and 9 the second check
        // expects the model to stay hidden.
        m.Game.Advance(2.8f);
        Assert.False(fox.ActiveSelf);
        m.Game.Advance(0.3f);
        Assert.Equal(shown, fox.ActiveSelf);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void Touching_two_deadly_surfaces_kills_the_hero_once()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1);
        m.Game.Tick(5);
        var motor = m.Player;
        var hero = Hero(m);
        int deaths = 0;
        motor.OnDeath += _ => deaths++;
        // Read after five ticks, so the first slab goes where the hero stands by then.
        var feet = motor.Transform.Position;
        Deadly(m, feet);
        // The slabs are 1.6 wide and their centres 2.5 apart, which leaves a gap of 0.9 between
        // them.
        var second = Deadly(m, feet + new Vector3(0f, 0f, 2.5f));
        m.Game.Tick(5);
        Assert.Equal(1, deaths);
        Assert.True(motor.IsDead);
        // This flag stays set through the refill below, and the second slab then causes no further
        // death.
        Assert.True(hero.isOnce);

        // Brought back to life, the hero steps onto the second surface and lives on.
        motor.RefillPlayerHealth();
        Assert.False(motor.IsDead);
        motor.Teleport(second.Transform.Position + new Vector3(0f, 0.3f, 0f), 0f);
        m.Game.Tick(10);
        Assert.Equal(1, deaths);
        Assert.False(motor.IsDead);
        // Full health shows that the second slab did no damage at all, not merely that the hero
        // survived it.
        Assert.Equal(500f, motor.Health!.CurrentHealth);
        m.Game.AssertNoErrors();
    }

    /// <summary>A slab tagged deadly under a point, as the environments' pits and pads are.</summary>
    private static SceneObject Deadly(SoloMissionDriver m, Vector3 at)
    {
        // Tag, position and collider are set before Spawn, so the slab enters the running scene
        // complete.
        var pad = SceneObject.Create("TestDeadPad");
        pad.Tag = "Dead";
        pad.Transform.LocalPosition = at + new Vector3(0f, 0.02f, 0f);
        pad.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.1f, 1.6f);
        return m.Runtime.Spawn(pad);
    }
}
