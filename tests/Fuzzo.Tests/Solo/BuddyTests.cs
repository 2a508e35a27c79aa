/*
 * Plays the helicopter level in its built scene through SoloMissionDriver, stepping it until
 * something is seen to happen. Each test begins with Start; UntilTheBuddyArrives waits for the
 * spawner's buddyCam to switch on, UntilHandedBack waits for it to switch off, and
 * AfterTheIntroduction does both and returns the buddy. The spawner's onHoldEnemies, the troops
 * not yet sent, is how the tests tell that a wave has gone out. Waits are built from the content's
 * own durations plus some slack, so they follow when those are changed.
 */
using System.Numerics;
using Fuzzo.Game.Content.Cutscenes;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Solo;

/// <summary>
/// The buddy of the helicopter level, in the built mission scene: it steps off after the landing, its introduction
/// swoops down onto it and hands the screen back with the first wave, it fights on the player's side, and its fall
/// counts for nothing.
/// </summary>
public class BuddyTests
{
    private static SoloMissionDriver Start(int env, int mode = 0, int seed = 1234) =>
        SoloMissionDriver.Start(mode, env, BuddyContent.BuddyLevel, seed);

    /// <summary>
    /// The buddy carries the same handler script as the enemies, so it is told apart by its
    /// AICompanion. Null means that none has come yet.
    /// </summary>
    private static TPS_EnemyHandlerScript? FindBuddy(SoloMissionDriver m) =>
        m.Runtime.FindObjectsOfType<TPS_EnemyHandlerScript>().FirstOrDefault(e => e.GetComponent<AICompanion>() != null);

    /// <summary>The camera the window draws: the enabled one of greatest depth.</summary>
    private static Camera Drawing(SoloMissionDriver m) =>
        m.Runtime.FindObjectsOfType<Camera>().Where(c => c.Enabled).OrderByDescending(c => c.Depth).First();

    /// <summary>Lands the hero (the arrival played out) and waits for the buddy's introduction to come up.</summary>
    private static SceneObject UntilTheBuddyArrives(SoloMissionDriver m)
    {
        var intro = m.Spawner.buddyCam!;
        // The limit is the whole arrival, the buddy's delay after it and a second of slack.
        m.Game.RunUntil(() => intro.ActiveSelf, HeliArrivalContent.Seconds + BuddyContent.ArrivalDelay + 1f);
        return intro;
    }

    private static void UntilHandedBack(SoloMissionDriver m, SceneObject intro) =>
        m.Game.RunUntil(() => !intro.ActiveSelf, OpeningCameraAnimations.CompanionSeconds + 1f);

    /// <summary>The buddy, once its introduction has handed the screen back.</summary>
    private static TPS_EnemyHandlerScript AfterTheIntroduction(SoloMissionDriver m)
    {
        UntilHandedBack(m, UntilTheBuddyArrives(m));
        return FindBuddy(m) ?? throw new Xunit.Sdk.XunitException("no buddy came");
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(0, 4)]
    [InlineData(2, 3)]
    public void The_buddy_steps_off_the_helicopter_and_its_introduction_swoops_down_onto_it_then_hands_back_with_one_wave(int mode, int env)
    {
        using var m = Start(env, mode);
        var spawner = m.Spawner;
        int troops = spawner.enemiesInSelectedLevel;
        // While the helicopter comes in, nothing of the HUD shows, the ammunition count included.
        m.Game.Advance(1f);
        // A canvas passes if it is disabled or if its object is inactive; either keeps it off the
        // screen.
        Assert.All(UIManagerScript.Insatnce!.inGameCanvases, c => Assert.False(c.Enabled && c.Object.ActiveInHierarchy, c.Object.Name + " shows over the arrival"));
        var intro = UntilTheBuddyArrives(m);
        Assert.Empty(m.LiveEnemies());
        // Not one troop may be sent before the introduction is over.
        Assert.Equal(troops, spawner.onHoldEnemies);

        var buddy = FindBuddy(m);
        Assert.NotNull(buddy);
        var body = buddy!.GetComponent<HealthController>()!;
        Assert.Equal(GameTags.Companion, buddy.Object.Tag);
        Assert.Equal(GameLayers.Friend, buddy.Object.Layer);
        Assert.Equal(MissionHero.PlayerTeam, body.TeamId);
        Assert.True(Vector3.Distance(spawner.buddySpawnPos[0].Position, buddy.Transform.Position) < 0.5f);
        // It stands clear of the helicopter, on the far side from the hero.
        var pad = m.Game.Object("HeliLandingPoint").Transform;
        Assert.True(Vector3.Distance(buddy.Transform.Position, pad.Position) > 3f);
        // A negative product means that, seen from the pad, the buddy and the hero stand in
        // opposite directions.
        Assert.True(Vector3.Dot(buddy.Transform.Position - pad.Position, m.Player.Transform.Position - pad.Position) < 0f, "the buddy steps out on the hero's side");

        var approach = intro.Find(BuddyContent.ApproachName)!;
        var glide = approach.GetComponent<CameraFollow>()!;
        var eye = glide.target!;
        var title = intro.GetComponentInChildren<Label>(includeInactive: true)!;
        Assert.Equal("YOUR BUDDY IS HERE!", title.Text);
        var world = PhysicsWorld.Of(m.Runtime);
        var inside = new List<Collider>();
        // The starting height, kept to measure how far the approach camera comes down.
        float top = approach.Transform.Position.Y;
        bool titleShown = false, glided = false;
        int frames = 0;
        // The frame limit only stops an endless loop. If it is reached, the check after the loop
        // fails because the introduction is still up.
        for (; intro.ActiveSelf && frames < 600; frames++)
        {
            var view = Drawing(m);
            if (approach.ActiveSelf) Assert.Same(approach, view.Object);
            else
            {
                // Checked once, on the first frame with the approach switched off. The cast drops
                // the fraction, so heights of 3.2 and 3.9 count as arrived, while 3.9 and 4.1 do
                // not.
                if (!glided)
                {
                    // The glide switched itself off within the whole unit of height it was heading for.
                    Assert.Equal((int)glide.desiredPosition.Y, (int)glide.smoothedPosition.Y);
                    Assert.True(top - approach.Transform.Position.Y > 10f);
                    glided = true;
                }
                // Once the glide has ended, the picture must come from the camera it was heading
                // for, with no other camera drawn in between.
                Assert.Same(eye.Object, view.Object);
                // The introduction shows the buddy's face, not its back.
                var toEye = (view.Transform.Position - buddy.Transform.Position) with { Y = 0f };
                // Height is left out, so only the turn counts. A product above 0.3 allows the
                // camera up to about 72 degrees off the buddy's facing.
                Assert.True(Vector3.Dot(buddy.Transform.Forward, Vector3.Normalize(toEye)) > 0.3f, $"frame {frames}: the buddy turns its back on the camera");
            }
            inside.Clear();
            // A small sphere round the camera must touch no collider at all, or the picture would
            // be taken from inside a wall or a body.
            world.OverlapSphere(view.Transform.Position, 0.2f, LayerMask.Everything, inside);
            Assert.True(inside.Count == 0, $"frame {frames}: the {view.Object.Name} camera is inside {string.Join(", ", inside.Select(c => c.Object.Path))}");
            var chest = buddy.Transform.Position + GameplayCamerasContent.CompanionLookHeight;
            var toChest = chest - view.Transform.Position;
            // The ray ends at the chest, so only things between the camera and the buddy can be
            // hit. Hitting the buddy's own colliders is fine.
            if (world.Raycast(view.Transform.Position, toChest, toChest.Length(), LayerMask.Everything, out var hit))
                Assert.True(IsPartOf(hit.Collider.Object, buddy.Object), $"frame {frames}: {hit.Collider.Object.Path} stands between the {view.Object.Name} camera and the buddy");
            // Above 0.8 means that the chest lies within about 37 degrees of the middle of the
            // view.
            Assert.True(Vector3.Dot(view.Transform.Forward, Vector3.Normalize(toChest)) > 0.8f, $"frame {frames}: the {view.Object.Name} camera looks away from the buddy");
            Assert.All(UIManagerScript.Insatnce!.inGameCanvases, c => Assert.False(c.Enabled));
            // The introduction takes the buddy's bar on its first frame.
            if (frames > 0) Assert.False(buddy.hCanvas!.ActiveSelf, $"frame {frames}: the buddy's bar shows");
            Assert.Empty(m.LiveEnemies());
            // Gathered over the frames, since the title need not show on each of them.
            titleShown |= title.Object.ActiveInHierarchy;
            m.Game.Tick();
        }
        Assert.False(intro.ActiveSelf);
        Assert.True(glided, "the approach never arrived");
        Assert.True(titleShown);

        Assert.All(UIManagerScript.Insatnce!.inGameCanvases, c => Assert.True(c.Enabled));
        Assert.Equal(BuddyAnimCamHandler.PlayerFarClip, m.Camera.GetComponent<Camera>()!.FarClip);
        Assert.True(buddy.hCanvas!.ActiveSelf);
        // Troops of the level less those still on hold: 12 with 9 on hold would be a wave of 3.
        int sent = troops - spawner.onHoldEnemies;
        Assert.InRange(sent, 2, 3);
        m.Game.Advance(2f);
        // Two seconds later the count is the same, so the hand-back sent one wave and not a second
        // one behind it.
        Assert.Equal(troops - sent, spawner.onHoldEnemies);
        Assert.Equal(sent, m.LiveEnemies().Count);
        m.Game.AssertNoErrors();
    }

    private static bool IsPartOf(SceneObject obj, SceneObject root)
    {
        // Climbs from the object to the top of the scene. The root counts as part of itself, so a
        // collider on the buddy's own object passes too.
        for (var o = obj; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    [Fact]
    public void Skipping_the_helicopter_brings_the_buddy_as_soon_as_the_hero_is_down()
    {
        using var m = Start(env: 2);
        m.Game.Advance(1f);
        var input = m.Runtime.Input;
        // A press held for one frame and released before the next, so the game sees a full click.
        input.SetPointerButton(true);
        m.Game.Tick();
        input.SetPointerButton(false);
        m.Game.Tick();
        var intro = m.Spawner.buddyCam!;
        // The limit leaves out the length of the arrival: after the skip, only the buddy's own
        // delay may pass.
        m.Game.RunUntil(() => intro.ActiveSelf, BuddyContent.ArrivalDelay + 0.5f);
        Assert.NotNull(FindBuddy(m));
        UntilHandedBack(m, intro);
        Assert.InRange(m.Spawner.enemiesInSelectedLevel - m.Spawner.onHoldEnemies, 2, 3);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void A_buddy_that_never_comes_still_lets_the_first_wave_in()
    {
        // A layout whose buddy moment is left without a buddy model: no introduction comes up to send the wave.
        using var m = Start(env: 1);
        // Taken away right after the start, before the arrival ends and the spawner needs the
        // model.
        m.Spawner.buddyModelAI = null;
        m.Game.RunUntil(() => m.LiveEnemies().Count > 0, HeliArrivalContent.Seconds + BuddyContent.ArrivalDelay + 1f);
        Assert.False(m.Spawner.buddyCam!.ActiveSelf);
        Assert.InRange(m.Spawner.enemiesInSelectedLevel - m.Spawner.onHoldEnemies, 2, 3);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void A_fallen_buddy_counts_no_kill_pays_nothing_asks_for_no_wave_and_the_mission_still_ends_on_the_last_troop()
    {
        using var m = Start(env: 3);
        var buddy = AfterTheIntroduction(m);
        var manager = m.Manager;
        var spawner = m.Spawner;
        var store = m.Runtime.Store;

        // A troop's fall counts, so the counters below would move if the buddy's did.
        int kills = store.GetInt(TPS_EnemyHandlerScript.KillsKey);
        // Read the counter first, then kill: the two checks after this one show that both the
        // mission's count and the stored one move for a troop.
        m.Kill(m.LiveTroops()[0]);
        m.Game.Advance(1f);
        Assert.Equal(1, manager.totalKilledEnemies);
        Assert.Equal(kills + 1, store.GetInt(TPS_EnemyHandlerScript.KillsKey));

        // One tuple holds every counter that a kill could move, so a single comparison after the
        // buddy's fall covers them all.
        var before = (manager.totalKilledEnemies, m.KillCounter, spawner.aliveEnemies, spawner.onHoldEnemies, manager.InGameCashCounter!.Text,
            store.GetInt(TPS_EnemyHandlerScript.KillsKey), store.GetInt("haveCoins"), manager.totalHeadshot);
        // Far more damage than the buddy has health, so this one call brings it down.
        buddy.GetComponent<HealthController>()!.ApplyDamage(100000f);
        m.Game.Advance(2f);
        Assert.Equal(before, (manager.totalKilledEnemies, m.KillCounter, spawner.aliveEnemies, spawner.onHoldEnemies, manager.InGameCashCounter!.Text,
            store.GetInt(TPS_EnemyHandlerScript.KillsKey), store.GetInt("haveCoins"), manager.totalHeadshot));
        Assert.False(buddy.hCanvas!.ActiveSelf);
        // Two seconds have already passed since the fall, so the whole delay on top is sure to
        // reach the removal.
        m.Game.Advance(TPS_EnemyHandlerScript.BodyRemoveDelay);
        Assert.True(buddy.Object.IsDestroyed);

        m.KillAllTroops();
        // Equal totals show that the buddy is in neither: counted as an enemy, it would leave the
        // two one apart.
        Assert.Equal(manager.totalInLevelEnemy, manager.totalKilledEnemies);
        // The ending is scheduled and has not run yet, so the pending call is what can be checked
        // here.
        Assert.True(manager.IsInvoking(nameof(GameManagerScript.StartDance)));
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void The_buddy_fights_the_troops_and_they_fight_it_while_the_edge_markers_leave_it_out()
    {
        using var m = Start(env: 4);
        var buddy = AfterTheIntroduction(m);
        var body = buddy.GetComponent<HealthController>()!;
        bool hitByBuddy = false, targeted = false;
        // Up to 2400 frames, but it ends once both things have been seen. The flags are kept
        // across frames because the two need not happen together.
        for (int frame = 0; frame < 40 * 60 && !(hitByBuddy && targeted); frame++)
        {
            m.Game.Tick();
            foreach (var troop in m.LiveTroops())
            {
                var health = troop.GetComponent<HealthController>()!;
                // Both halves are needed: the shooter kind says who hit the troop, and the lowered
                // health says that the hit did harm.
                hitByBuddy |= health.shootByID == DTMManagerScript.MateShooterKind && health.CurrentHealth < health.MaxHealth;
                targeted |= troop.GetComponent<AIShooter>()!.Target == body;
            }
            // A troop killed outright leaves LiveTroops before its health can be read. The hero
            // fires no shot in this test, so a kill also counts as the buddy's work.
            hitByBuddy |= m.Manager.totalKilledEnemies > 0;
        }
        Assert.True(hitByBuddy, "the buddy never hurt a troop");
        Assert.True(targeted, "no troop ever took the buddy on");

        // Down to the last troop with none to come, the markers point at it alone, never at the buddy.
        var markers = m.Game.Find<EnemyEdgeMarkers>();
        for (int guard = 0; guard < 100 && !(m.Spawner.allEnemiesSpawned && m.LiveTroops().Count == 1); guard++)
        {
            var standing = m.LiveTroops();
            // While troops are still on hold, everyone standing falls so that the next can come.
            // Once none are left on hold, the first one standing is spared.
            foreach (var troop in standing.Skip(m.Spawner.onHoldEnemies == 0 ? 1 : 0)) m.Kill(troop);
            m.Game.Tick();
            // With nobody on hold, the spawner is asked directly, as the loop ends only after
            // allEnemiesSpawned has turned true.
            if (m.Spawner.onHoldEnemies == 0 && !m.Spawner.allEnemiesSpawned) m.Spawner.SpawnEnemy();
        }
        Assert.True(m.Spawner.allEnemiesSpawned);
        Assert.Single(m.LiveTroops());
        // Keeps the buddy on its feet while the markers are counted; with a fallen buddy, a count
        // of one would prove nothing.
        body.Heal(body.MaxHealth);
        m.Game.Tick(3);
        Assert.Equal(1, markers.Shown);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void The_crosshair_reads_the_buddy_as_a_friend_and_the_heros_bullets_pass_it_by()
    {
        using var m = Start(env: 1);
        var buddy = AfterTheIntroduction(m);
        var body = buddy.GetComponent<HealthController>()!;
        var crossHair = m.Camera.Object.Find(GameplayCamerasContent.CrossHairName)!.GetComponent<TPSCrossHairHandler>()!;
        var input = m.Runtime.Input;
        float health = body.CurrentHealth;
        // The parked helicopter stands between the two doors: step round to the buddy's side of the pad first.
        var pad = m.Game.Object("HeliLandingPoint").Transform.Position;
        // The level direction from the pad to the buddy. Going four units further along it puts
        // the buddy between the hero and the helicopter.
        var away = Vector3.Normalize((buddy.Transform.Position - pad) with { Y = 0f });
        // The angle turns the hero back towards the buddy: with away at (1, 0, 0) it is -90
        // degrees, which looks along -X.
        m.Player.Teleport(buddy.Transform.Position + away * 4f, MathF.Atan2(-away.X, -away.Z) * 180f / MathF.PI);
        m.Game.Tick();
        for (int frame = 0; frame < 60; frame++)
        {
            m.Aim(body.AimPoint);
            // Frames 0 to 10 only aim, so the sights have settled on the buddy before Q is held
            // for the remaining 49.
            input.SetKey(Fuzzo.Platform.Input.Key.Q, frame > 10);
            m.Game.Tick();
        }
        input.SetKey(Fuzzo.Platform.Input.Key.Q, false);
        Assert.Equal(TPSCrossHairHandler.FriendColor, crossHair.idleCrossHairImage!.Color);
        // Shots must really have been fired, or the unchanged health below would say nothing about
        // the bullets.
        Assert.True(m.Game.Find<EquipArea>().EquippedWeapon!.ShotsFired > 0);
        Assert.Equal(health, body.CurrentHealth);
        m.Game.AssertNoErrors();
    }
}
