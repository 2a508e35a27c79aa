/*
 * Plays solo missions through SoloMissionDriver to check their props and set pieces: exploding
 * cars, dropped guns, the panda introduction, the pause statistics, and the bomb objective with
 * its guards. Each test starts its own mission, passing the environment second and the level index
 * third, then alternates between acting (a shot, a kill, a click) and running frames, because game
 * scripts react only as frames pass. The bomb tests build on two counters in the manager, troops
 * killed and troops in the level, and on HoldToPick, which takes the bomb through real pointer
 * input. Disposing the driver ends the mission.
 */
using System.Numerics;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Ui;

namespace Fuzzo.Tests.Solo;

/// <summary>
/// UIManagerScript.Insatnce and LevelPlacemenetManager.Instance are static, so a test has to read
/// them after its own mission has started, and before that mission is disposed.
/// </summary>
public class MissionPropsTests
{
    /// <summary>
    /// Wrecks pair with parked cars by index: parked car 0 is replaced by WreckedCar_0. The lookup
    /// has to find inactive objects too, since a wreck stays inactive until its car blows up.
    /// </summary>
    private static SceneObject Wreck(SoloMissionDriver m, int i) => m.Game.Object(EnvironmentHolders.WreckedCars + "/WreckedCar_" + i);

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_parked_car_blows_up_on_its_fifth_hit_into_a_burning_wreck_whose_blast_throws_loose_things_clear(int env)
    {
        using var m = SoloMissionDriver.Start(0, env, 2);
        var car = m.Game.Object(MissionProps.ParkedCarsName + "/" + MissionProps.ParkedCarPrefix + "0");
        var wreck = Wreck(m, 0);
        Assert.False(wreck.ActiveSelf);
        var bomb = wreck.Find(EnvironmentHolders.CarBomb)!;
        Assert.Same(bomb, wreck.GetComponent<DestroyedCarEffectScript>()!.bomb);

        // A loose crate beside the car.
        var crate = SceneObject.Create("Crate");
        // The crate sits 2.4 m to the car's right, clear of the line of fire but near enough for
        // the blast to push it.
        crate.Transform.Position = car.Transform.Position + car.Transform.Right * 2.4f + new Vector3(0f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // Without a rigidbody the crate could not be thrown, and the distance check at the end
        // would fail.
        var body = crate.AddComponent<Rigidbody>();
        m.Runtime.Spawn(crate);
        m.Game.Tick();

        var target = car.Transform.Position + new Vector3(0f, 1f, 0f);
        // The shots come from 4 m away and steeply above, so they come down on the car instead of
        // crossing whatever stands beside it.
        var from = target + Vector3.Normalize(new Vector3(0.2f, 1f, 0.3f)) * 4f;
        // Checking the collider of each hit proves that all four shots reached the car. A miss
        // would otherwise look like a car that needs more hits.
        for (int hit = 1; hit <= 4; hit++) Assert.Equal(car, m.Fire(from, target).LastHit.Collider.Object);
        Assert.False(wreck.ActiveSelf);
        // Measured after the fourth hit, so any settling of the crate before then does not count
        // as movement caused by the blast.
        var start = crate.Transform.Position;
        m.Fire(from, target);
        m.Game.Advance(0.5f);

        Assert.True(car.GetComponent<BarrelExplotionHandlerScript>()!.isOnce);
        Assert.False(car.ActiveInHierarchy);
        Assert.True(wreck.ActiveInHierarchy);
        Assert.True(wreck.Find(MissionProps.FlamesName)!.ActiveInHierarchy);
        Assert.True(Vector3.Distance(start, crate.Transform.Position) > 0.3f, "the blast left the crate where it was");
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void A_fallen_troop_drops_its_gun_which_falls_loose_and_is_gone_five_seconds_later()
    {
        using var m = SoloMissionDriver.Start(0, 2, 4);
        m.Game.RunUntil(() => m.LiveTroops().Count > 0, 6f);
        var troop = m.LiveTroops()[0];
        var wrapper = troop.GetComponent<EnemyWrapperScript>()!;
        // The gun object is kept from before the kill, because the later checks follow it after it
        // has left the troop's hierarchy.
        var gun = wrapper.enemyWeapon!.Object;
        Assert.Same(troop.enemyWeapon, wrapper.enemyWeapon);
        m.Kill(troop);
        m.Game.Advance(MissionEnemies.DropGunAt + 0.3f);
        Assert.Null(gun.Parent);
        Assert.NotNull(gun.GetComponent<Rigidbody>());
        Assert.False(wrapper.enemyWeapon.Enabled);
        Assert.Equal(0, troop.Object.Layer);
        // The 0.3 s already waited past the drop carries over, so this ends about 0.3 s after the
        // gun's lifetime runs out, not exactly on the limit.
        m.Game.Advance(EnemyWrapperScript.DroppedGunLifetime);
        Assert.True(gun.IsDestroyed);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void The_pause_screen_shows_the_lifetime_kills_and_headshots_as_stored_when_it_opens()
    {
        using var m = SoloMissionDriver.Start(0, 0, 3);
        // Both values are stored after the mission has started and before the click, so the screen
        // passes only if it reads the store when it opens, not when the mission loads.
        m.Game.Store.SetInt("PlayerKills", 321);
        m.Game.Store.SetInt("PlayerHeadshots", 45);
        Assert.True(m.Game.Click("TouchControls/Controls/Pause"));
        m.Game.Tick();
        var stats = m.Game.Find<Fuzzo.Game.Store.TPS_InGameStatisticSetterScript>();
        Assert.True(stats.Object.ActiveInHierarchy);
        Assert.Equal(("321", "45"), (stats.doKillTM!.Text, stats.doHeadshotsTM!.Text));
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void The_first_panda_level_s_two_pandas_pose_for_their_introduction_and_leave_with_its_camera()
    {
        using var m = SoloMissionDriver.Start(2, 0, 0);
        m.Game.Advance(0.5f);
        // IsAlive filters out empty or destroyed slots. The list is kept so that the same two
        // objects are checked again once the camera has gone.
        var pandas = m.Spawner.pandaModel.FindAll(p => p.IsAlive());
        Assert.Equal(2, pandas.Count);
        Assert.All(pandas, p => Assert.True(p!.ActiveSelf));
        Assert.True(m.Spawner.pandaCam!.ActiveSelf);
        m.Game.RunUntil(() => !m.Spawner.pandaCam.ActiveSelf, 8f);
        Assert.All(pandas, p => Assert.False(p!.ActiveSelf));
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void The_heroes_weapon_wrappers_record_the_weapon_they_start_with()
    {
        using var m = SoloMissionDriver.Start(0, 0, 2);
        var wrapper = m.Player.GetComponent<Fuzzo.Game.Store.PlayerControllerWrapperScript_TPS>()!;
        Assert.Equal(MissionHero.MissionHeroStartWeapon, wrapper.equipedWeaponID);
        // A second weapon shows that the recorded ID follows each equip and is not just a fixed
        // starting value.
        wrapper.EquipedWeaponOnly(4);
        Assert.Equal(4, wrapper.equipedWeaponID);
    }

    /// <summary>Stands the hero at the bomb and holds the pick button with the pointer; the seconds it took, or -1.</summary>
    private static float HoldToPick(SoloMissionDriver m, PlayerPickUpItemScript item, float fps)
    {
        // Puts the hero 0.8 m beside the bomb and slightly above the ground. The few frames that
        // follow let the game notice him and show the button before its position is read.
        m.Player.GetComponent<CharacterCapsule>()!.Teleport(item.Transform.Position + new Vector3(0.8f, 0.05f, 0f));
        m.Game.Tick(3, fps);
        Assert.True(item.btnPressButton!.ActiveInHierarchy, "the pick button did not show at the bomb");
        Assert.True(m.Runtime.Input.CursorLock.PointerWanted, "a mouse player could not reach the pick button");
        var input = m.Runtime.Input;
        input.MovePointer(UiDriver.CenterOf(m.Runtime, item.btnPressButton));
        input.SetPointerButton(true);
        // Gives up after 4 simulated seconds, which is 120 frames at 30 fps and 576 at 144 fps.
        // Dividing the frame number by fps turns it back into seconds, so results at different
        // frame rates can be compared.
        for (int frame = 1; frame <= 4 * fps; frame++)
        {
            m.Game.Tick(1, fps);
            if (item.isComplete)
            {
                // The button is released on both ways out, so a held pointer does not leak into
                // the rest of the test.
                input.SetPointerButton(false);
                return frame / fps;
            }
        }
        input.SetPointerButton(false);
        return -1f;
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void The_seventh_level_s_bomb_is_taken_by_holding_the_pick_button_and_then_the_level_ends_on_its_kill_count(float fps)
    {
        using var m = SoloMissionDriver.Start(0, 1, MissionProps.ObjectiveLevel);
        var item = m.Game.Find<PlayerPickUpItemScript>();
        var placement = LevelPlacemenetManager.Instance!;
        Assert.Equal(MissionProps.ObjectiveKills, placement.enemyInSelectedLevel);
        // The flag for this level starts false and turns true when the bomb is taken; only from
        // then on can the kill count end the level.
        Assert.False(placement.isKillBAse[MissionProps.ObjectiveLevel]);

        float took = HoldToPick(m, item, fps);
        // The same range holds at both frame rates: frames 60 to 75 at 30 fps, 288 to 360 at 144
        // fps. A hold timed in frames rather than seconds would fail one of them.
        Assert.InRange(took, 2f, 2.5f);
        Assert.True(placement.isKillBAse[MissionProps.ObjectiveLevel]);
        Assert.True(item.bombIcon!.ActiveInHierarchy);
        Assert.False(m.Runtime.Input.CursorLock.PointerWanted);
        Assert.False(item.btnPressButton!.ActiveInHierarchy);
        Assert.Equal("BOMB TAKEN! Put down 6 more to finish the job.", UIManagerScript.Insatnce!.popupText!.Text);

        // Down to the kill count, the fixed guards among them; the troops outnumber it, so the count ends the level.
        int guardsBefore = m.Manager.totalInLevelEnemy;
        while (m.Manager.totalKilledEnemies < MissionProps.ObjectiveKills)
        {
            m.Game.RunUntil(() => m.LiveTroops().Count > 0, 10f);
            m.Kill(m.LiveTroops()[0]);
            // Long enough for a guard called by this kill to arrive.
            m.Game.Advance(1.2f);
        }
        // Arriving guards raise the level's total, so the growth shows that each one called by a
        // kill has come.
        Assert.Equal(guardsBefore + MissionProps.GuardAfterKills.Length, m.Manager.totalInLevelEnemy);
        // Kills still below the total rule out the other explanation for the ending, that nobody
        // was left.
        Assert.True(m.Manager.totalKilledEnemies < m.Manager.totalInLevelEnemy);
        Assert.True(placement.isCompleted);
        m.Game.Advance(LevelPlacemenetManager.CompleteScreenDelay + 0.5f);
        Assert.True(m.ScreenUp(UIManagerScript.CompleteScreen));
        // Troops still stand, so the screen does not claim they are all down.
        Assert.Equal(MissionProps.KillCountEndTag, m.Game.Find<MissionCompleteHandlerScript>().modeTypeTag!.Text);
        m.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_seventh_level_ends_once_its_count_is_reached_even_when_a_blast_passes_it_or_the_bomb_comes_late(bool bombLast)
    {
        using var m = SoloMissionDriver.Start(0, 1, MissionProps.ObjectiveLevel);
        var item = m.Game.Find<PlayerPickUpItemScript>();
        var placement = LevelPlacemenetManager.Instance!;
        if (!bombLast) Assert.True(HoldToPick(m, item, 60f) > 0f);
        // Kills one troop at a time and lets time pass after each, so the count rises in single
        // steps and stops exactly at the requested number.
        void KillTo(int count)
        {
            while (m.Manager.totalKilledEnemies < count)
            {
                m.Game.RunUntil(() => m.LiveTroops().Count > 0, 10f);
                m.Kill(m.LiveTroops()[0]);
                m.Game.Advance(1.2f);
            }
        }
        if (bombLast)
        {
            // The count passed before the bomb is taken: taking it is what ends the level.
            KillTo(MissionProps.ObjectiveKills + 1);
            Assert.False(placement.isCompleted);
            Assert.True(HoldToPick(m, item, 60f) > 0f);
        }
        else
        {
            // One short, then two troops down in the same frame, as one grenade does: the count goes past six.
            KillTo(MissionProps.ObjectiveKills - 1);
            m.Game.RunUntil(() => m.LiveTroops().Count >= 2, 15f);
            // The pair is fixed in a list before either dies, since the first death changes who
            // counts as live.
            var two = m.LiveTroops().Take(2).ToList();
            two.ForEach(m.Kill);
            // The count jumps from 5 to 7 without resting on 6, so an ending that tested for
            // exactly 6 would be missed.
            Assert.Equal(MissionProps.ObjectiveKills + 1, m.Manager.totalKilledEnemies);
        }
        m.Game.Tick(2);
        Assert.True(placement.isCompleted);
        m.Game.Advance(LevelPlacemenetManager.CompleteScreenDelay + 0.5f);
        Assert.True(m.ScreenUp(UIManagerScript.CompleteScreen));
        m.Game.AssertNoErrors();
    }

    /// <summary>
    /// With a target of 6, two kills leave 4 and five leave 1. At 6 and 7 nothing is left to count,
    /// so a separate message replaces what would read as 0 or -1 more.
    /// </summary>
    [Theory]
    [InlineData(2, "BOMB TAKEN! Put down 4 more to finish the job.")]
    [InlineData(5, "BOMB TAKEN! Put down 1 more to finish the job.")]
    [InlineData(6, MissionProps.PickUpCountReachedMessage)]
    [InlineData(7, MissionProps.PickUpCountReachedMessage)]
    public void The_bomb_s_pop_up_names_the_kills_still_needed_when_troops_went_down_before_it(int killsBefore, string expected)
    {
        using var m = SoloMissionDriver.Start(0, 1, MissionProps.ObjectiveLevel);
        var item = m.Game.Find<PlayerPickUpItemScript>();
        while (m.Manager.totalKilledEnemies < killsBefore)
        {
            m.Game.RunUntil(() => m.LiveTroops().Count > 0, 10f);
            m.Kill(m.LiveTroops()[0]);
            m.Game.Advance(1.2f);
        }
        Assert.True(HoldToPick(m, item, 60f) > 0f);
        Assert.Equal(expected, UIManagerScript.Insatnce!.popupText!.Text);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void The_seventh_level_s_guards_take_more_killing_than_its_troops_but_hit_the_hero_no_harder()
    {
        using var m = SoloMissionDriver.Start(0, 1, MissionProps.ObjectiveLevel);
        int before = m.Manager.totalInLevelEnemy;
        // Guards arrive in answer to kills, so the loop goes on until the total has grown by their
        // full number. The bomb is left alone, so reaching the count does not end the level
        // meanwhile.
        while (m.Manager.totalInLevelEnemy < before + MissionProps.GuardAfterKills.Length)
        {
            m.Game.RunUntil(() => m.LiveTroops().Count > 0, 10f);
            m.Kill(m.LiveTroops()[0]);
            m.Game.Advance(1.2f);
        }

        static (int Min, int Max) Gun(TPS_EnemyHandlerScript e)
        {
            // Inactive children are searched as well, so a gun that is switched off is still
            // found. The pair compares by value in the checks below.
            var gun = e.GetComponentInChildren<ShooterWeapon>(includeInactive: true)!;
            return (gun.minDamage, gun.maxDamage);
        }
        var live = m.LiveTroops();
        // Maximum health tells the two kinds apart: 300 or more is a guard, and the rest must be
        // below 100, so anyone in between fails the test. The guard count also requires that the
        // loop above killed none of them.
        var guards = live.Where(e => e.GetComponent<HealthController>()!.MaxHealth >= 300f).ToList();
        var troops = live.Except(guards).ToList();
        Assert.Equal(MissionProps.GuardAfterKills.Length, guards.Count);
        Assert.NotEmpty(troops);
        Assert.All(troops, t => Assert.True(t.GetComponent<HealthController>()!.MaxHealth < 100f));
        Assert.All(guards, g => Assert.Equal(Gun(troops[0]), Gun(g)));
        Assert.Equal((0, 1), Gun(troops[0]));
        m.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_seventh_level_s_bomb_waits_out_of_every_parked_car_s_blast(int env)
    {
        using var m = SoloMissionDriver.Start(0, env, MissionProps.ObjectiveLevel);
        var bomb = m.Game.Find<PlayerPickUpItemScript>().Transform.Position;
        // The same explosion script may sit on other objects, so the name prefix narrows the
        // search to parked cars. The check that follows keeps the loop from passing on an empty
        // list.
        var cars = m.Runtime.FindObjectsOfType<BarrelExplotionHandlerScript>().Where(c => c.Object.Name.StartsWith(MissionProps.ParkedCarPrefix)).ToList();
        Assert.NotEmpty(cars);
        foreach (var car in cars)
            Assert.True(Vector3.Distance(car.Transform.Position, bomb) >= car.blastRadius + MissionProps.BombBlastMargin,
                $"{car.Object.Name} stands {Vector3.Distance(car.Transform.Position, bomb):0.0} m from the bomb");
    }

    [Fact]
    public void Without_the_bomb_the_seventh_level_does_not_end_on_its_count_and_other_levels_have_no_bomb()
    {
        // The block disposes the first mission before the second one boots.
        using (var m = SoloMissionDriver.Start(0, 0, MissionProps.ObjectiveLevel))
        {
            while (m.Manager.totalKilledEnemies < MissionProps.ObjectiveKills)
            {
                m.Game.RunUntil(() => m.LiveTroops().Count > 0, 10f);
                m.Kill(m.LiveTroops()[0]);
                m.Game.Tick(2);
            }
            // Waits past the complete screen's delay, so a screen that was merely late would still
            // be caught.
            m.Game.Advance(LevelPlacemenetManager.CompleteScreenDelay + 0.5f);
            Assert.False(LevelPlacemenetManager.Instance!.isCompleted);
            Assert.False(m.ScreenUp(UIManagerScript.CompleteScreen));
        }
        using var other = SoloMissionDriver.Start(0, 0, 5);
        Assert.Empty(other.Runtime.FindObjectsOfType<PlayerPickUpItemScript>());
    }
}
