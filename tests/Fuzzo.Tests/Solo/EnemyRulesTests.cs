/*
 * Checks what enemy deaths, headshots, explosions and damage numbers do to the mission's counters,
 * the stored totals, the sounds and the screens. A typical test starts a mission, takes a troop
 * with FirstTroop, pins it with Stage where the aim must be exact, reads the counters, acts and
 * compares. Kill and headshot counts on the Manager are checked as plain numbers, but stored
 * totals against a value read before the act. Several timed effects are bracketed by one check
 * just short of the moment and one just past it. BlastBeside serves both the solo and the match
 * test, and the sturdy barrel runs in a bare engine.
 */
using System.Numerics;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Services;

namespace Fuzzo.Tests.Solo;

public class EnemyRulesTests
{
    /// <summary>Holds a troop still on open ground (a player spawn point the hero is not on), its AI switched off.</summary>
    private static TPS_EnemyHandlerScript Stage(SoloMissionDriver m, TPS_EnemyHandlerScript troop, float health)
    {
        // The AI goes off before the move so the troop stays put. If the hero is within 3 units of
        // the first spawn point the second is used, so the holder then needs at least two.
        troop.enemyHandler!.Enabled = false;
        var spawns = m.Spawner.PSpawnHolder!.Children;
        var spot = spawns[0].Transform.Position;
        if (Vector3.Distance(spot, m.Player.Transform.Position) < 3f) spot = spawns[1].Transform.Position;
        troop.GetComponent<CharacterCapsule>()!.Teleport(spot + new Vector3(0f, 0.02f, 0f));
        var controller = troop.GetComponent<HealthController>()!;
        controller.MaxHealth = health;
        controller.CurrentHealth = health;
        m.Game.Tick(2);
        return troop;
    }

    private static TPS_EnemyHandlerScript FirstTroop(SoloMissionDriver m)
    {
        m.Game.RunUntil(() => m.LiveTroops().Count > 0, 5f);
        return m.LiveTroops()[0];
    }

    /// <summary>
    /// Counts the started sounds whose clip is in the set, whichever one was picked. Callers
    /// compare a reading taken before the act with one taken after it.
    /// </summary>
    private static int Plays(SoloMissionDriver m, AudioClip[] clips) => m.Game.Audio.Started.Count(v => Array.IndexOf(clips, v.Clip) >= 0);

    [Fact]
    public void A_troop_death_counts_pays_and_cleans_up_in_order_and_only_once()
    {
        using var m = SoloMissionDriver.Start(0, 2, 6);
        var board = SoundHandlerScript.Instance!;
        var troop = FirstTroop(m);
        var health = troop.GetComponent<HealthController>()!;
        int total = m.Manager.totalInLevelEnemy;
        int kills = m.Game.Store.GetInt("PlayerKills");
        int cash = m.Game.Store.GetInt("haveCoins");
        int shownCash = int.Parse(m.Manager.InGameCashCounter!.Text);
        int dieCues = Plays(m, board.dieSFX);
        Assert.True(troop.hCanvas!.ActiveSelf);

        m.Kill(troop);
        // At once: the bar is gone, the kill is counted and shown, the coins sparkle, the cue plays, the kill is stored.
        Assert.False(troop.hCanvas.ActiveSelf);
        Assert.Equal(1, m.Manager.totalKilledEnemies);
        Assert.Equal("1/" + total, m.KillCounter);
        Assert.True(troop.coinEffect!.ActiveSelf);
        Assert.Equal(dieCues + 1, Plays(m, board.dieSFX));
        Assert.Equal(kills + 1, m.Game.Store.GetInt("PlayerKills"));

        // A dead troop hit again, or written to below zero, counts nothing more.
        health.CurrentHealth = -20f;
        health.ApplyDamage(50f);
        Assert.Equal(1, m.Manager.totalKilledEnemies);
        Assert.Equal(kills + 1, m.Game.Store.GetInt("PlayerKills"));
        Assert.Equal(dieCues + 1, Plays(m, board.dieSFX));

        // The HUD cash counts up ten times by 10..69 over 0.2 s; the stored cash waits for the result screen.
        m.Game.Advance(0.4f);
        // Measured as a difference from the cash shown before the kill. Ten steps of 10 give the
        // lower bound of 100 and ten of 69 the upper bound of 690.
        int gained = int.Parse(m.Manager.InGameCashCounter.Text) - shownCash;
        Assert.InRange(gained, 100, 690);
        Assert.Equal(cash, m.Game.Store.GetInt("haveCoins"));

        // Smoke after 2 s, the body removed after 5 s.
        Assert.DoesNotContain(troop.smokes, s => s.ActiveSelf);
        // Counted from the kill: 0.4 + 1.7 = 2.1 s is just past the smoke at 2 s, another 2.7
        // makes 4.8 s with the body still there, and the last 0.3 makes 5.1 s with it gone.
        m.Game.Advance(1.7f);
        Assert.Single(troop.smokes, s => s.ActiveSelf);
        m.Game.Advance(2.7f);
        Assert.True(troop.Object.IsLive);
        m.Game.Advance(0.3f);
        Assert.False(troop.Object.IsLive);
        m.Game.AssertNoErrors();
    }

    /// <summary>
    /// Writing 5 to a dead troop's health brings it back to life, so the next zero is a second
    /// death and is counted. In the death test above, a write below zero and more damage leave the
    /// count at 1.
    /// </summary>
    [Fact]
    public void A_revived_character_dies_and_counts_again()
    {
        using var m = SoloMissionDriver.Start(0, 0, 4);
        var troop = FirstTroop(m);
        var health = troop.GetComponent<HealthController>()!;
        m.Kill(troop);
        health.CurrentHealth = 5f;
        health.CurrentHealth = 0f;
        Assert.Equal(2, m.Manager.totalKilledEnemies);
    }

    [Fact]
    public void The_solo_end_boss_slows_time_counts_as_no_troop_and_its_death_starts_the_dance()
    {
        using var m = SoloMissionDriver.Start(0, 1, 5);
        var board = SoundHandlerScript.Instance!;
        m.KillAllTroops();
        // This total covers troops alone: after the boss dies the counter still reads all of all,
        // though the stored kills go up by one.
        int troops = m.Manager.totalInLevelEnemy;
        var boss = Assert.Single(m.LiveEnemies());
        Assert.True(boss.isBoss && boss.isSoloBoss);
        int dieCues = Plays(m, board.dieSFX);
        int bossCues = Plays(m, board.bossDeathSFX);
        int kills = m.Game.Store.GetInt("PlayerKills");

        m.Kill(boss);
        Assert.Equal(0.05f, m.Runtime.Time.TimeScale, 4);
        // The physics step shrinks with the time scale: 0.05 * 0.2 = 0.01 s.
        Assert.Equal(0.05f * 0.2f, m.Runtime.Time.FixedDeltaTime, 5);
        Assert.Equal(0, m.Manager.soloBossCount);
        Assert.Equal(troops, m.Manager.totalKilledEnemies);
        Assert.Equal(troops + "/" + troops, m.KillCounter);
        Assert.Equal(bossCues + 1, Plays(m, board.bossDeathSFX));
        Assert.Equal(dieCues, Plays(m, board.dieSFX));
        Assert.Equal(kills + 1, m.Game.Store.GetInt("PlayerKills"));

        // Time comes back over 2 s of real time; the dance starts 3 s of game time after the kill.
        m.Game.Advance(2.2f);
        Assert.Equal(1f, m.Runtime.Time.TimeScale);
        Assert.False(m.Manager.playerDanceModel!.ActiveSelf);
        // Slowed time makes 3 s of game time last longer than 3 s of real time, so the dance is
        // awaited with a limit and not checked at a fixed moment.
        m.Game.RunUntil(() => m.Manager.playerDanceModel.ActiveSelf, 4f);
        Assert.False(m.Player.Object.ActiveSelf);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void A_mission_without_a_boss_greens_the_counter_on_the_last_kill_and_dances_3_s_later()
    {
        using var m = SoloMissionDriver.Start(0, 4, 2);
        m.KillAllTroops();
        var counter = m.Manager.enemiesCounter!;
        Assert.False(counter.GetComponent<Fuzzo.Platform.Animation.Animator>()!.Enabled);
        Assert.True(counter.Color.G > counter.Color.R);
        Assert.Empty(m.LiveEnemies());
        // 2.9 s is just before the dance and 2.9 + 0.2 = 3.1 s just after it, which pins the start
        // at about 3 s.
        m.Game.Advance(2.9f);
        Assert.False(m.Manager.playerDanceModel!.ActiveSelf);
        m.Game.Advance(0.2f);
        Assert.True(m.Manager.playerDanceModel.ActiveSelf);
        // The dance spot is one of the environment's.
        Assert.Contains(m.Manager.Env_5_Pos, t => t.Position == m.Manager.playerDanceModel.Transform.Position);
        Assert.False(m.ScreenUp(UIManagerScript.CompleteScreen));
        // The dance asks for the complete screen at the end of its timeline, and the screen follows 1 s later.
        m.Game.Advance(DanceAnimations.CompleteAt + 0.8f);
        Assert.False(m.ScreenUp(UIManagerScript.CompleteScreen));
        // The dance was already about 0.1 s in before these waits, so the check above falls about
        // 0.9 s after the request and the one below about 1.4 s after it, on either side of the 1
        // s delay.
        m.Game.Advance(0.5f);
        Assert.True(m.ScreenUp(UIManagerScript.CompleteScreen));
        m.Game.AssertNoErrors();
    }

    /// <summary>
    /// Where the shot lands. HeadWithItsOwnHealth gives the head collider a HealthController, so
    /// the head takes the hit for itself and no headshot is counted.
    /// </summary>
    public enum HitPlace { Head, HeadWithItsOwnHealth, Body }

    [Theory]
    [InlineData(HitPlace.Head)]
    [InlineData(HitPlace.HeadWithItsOwnHealth)]
    [InlineData(HitPlace.Body)]
    public void A_head_hit_counts_a_headshot_only_when_the_head_collider_has_no_health_of_its_own(HitPlace place)
    {
        using var m = SoloMissionDriver.Start(0, 0, 5);
        var troop = Stage(m, FirstTroop(m), 5000f);
        var head = SoloMissionDriver.HeadOf(troop);
        var ownHealth = place == HitPlace.HeadWithItsOwnHealth ? head.AddComponent<HealthController>() : null;
        var body = troop.GetComponent<HealthController>()!;
        int stored = m.Game.Store.GetInt("PlayerHeadshots");
        int numbers = CombatText.Of(m.Runtime).ActiveCount;

        // Head shots come straight down from 2.5 above and body shots from 1.2 to the side, so
        // that each meets the wanted collider first. The check on LastHit confirms it before any
        // counter is read.
        var aim = place == HitPlace.Body ? body.Transform.Position + new Vector3(0f, 0.7f, 0f) : head.Transform.Position;
        var from = place == HitPlace.Body ? aim + new Vector3(1.2f, 0f, 0f) : aim + new Vector3(0f, 2.5f, 0f);
        var bullet = m.Fire(from, aim, damage: 10f);
        Assert.True(bullet.HasHit);
        Assert.Equal(place == HitPlace.Body ? troop.Object : head, bullet.LastHit.Collider.Object);

        bool counted = place == HitPlace.Head;
        Assert.Equal(counted ? 1 : 0, m.Manager.totalHeadshot);
        Assert.Equal(stored + (counted ? 1 : 0), m.Game.Store.GetInt("PlayerHeadshots"));
        Assert.Equal(counted, m.Manager.headshot!.ActiveSelf);
        // Every hit on an enemy's collider shows a number over it.
        Assert.Equal(numbers + 1, CombatText.Of(m.Runtime).ActiveCount);
        // The shooter's ids land on the hit collider's own health, the head's or the body's.
        var marked = ownHealth ?? (place == HitPlace.Body ? body : null);
        if (marked != null) Assert.Equal((1, 7), (marked.shootByID, marked.shooterID));
        // A plain head hit costs the troop the same as a body hit: 5000 - 10 = 4990, with no extra
        // damage for the head.
        if (ownHealth == null) Assert.Equal(4990f, body.CurrentHealth);
    }

    /// <summary>
    /// The 5 s run from the headshot that counted. The second shot at 3.5 s falls inside and is
    /// ignored, and it does not restart the wait: the third, at 3.5 + 1.6 = 5.1 s, counts although
    /// only 1.6 s have passed since the second.
    /// </summary>
    [Fact]
    public void Two_headshots_within_5_s_count_once_and_the_next_after_counts_again()
    {
        using var m = SoloMissionDriver.Start(0, 3, 5);
        var troop = Stage(m, FirstTroop(m), 5000f);
        var head = SoloMissionDriver.HeadOf(troop);
        int stored = m.Game.Store.GetInt("PlayerHeadshots");
        // Aims at where the head is now and asserts the hit, so that the uncounted second shot
        // cannot be mistaken for a miss.
        void Shoot() => Assert.True(m.Fire(head.Transform.Position + new Vector3(0f, 2.5f, 0f), head.Transform.Position).HasHit);

        Shoot();
        m.Game.Advance(3.5f);
        Assert.False(m.Manager.headshot!.ActiveSelf);
        Shoot();
        Assert.Equal(1, m.Manager.totalHeadshot);
        m.Game.Advance(1.6f);
        Shoot();
        Assert.Equal(2, m.Manager.totalHeadshot);
        Assert.Equal(stored + 2, m.Game.Store.GetInt("PlayerHeadshots"));
    }

    [Fact]
    public void A_barrel_explodes_on_its_third_hit_and_never_again_and_its_blast_kill_counts()
    {
        using var m = SoloMissionDriver.Start(0, 0, 6);
        m.Game.RunUntil(() => m.LiveTroops().Count >= 2, 5f);
        var barrel = m.Game.Runtime.FindObjectsOfType<BarrelExplotionHandlerScript>()[0];
        var at = barrel.Transform.Position;
        var troops = m.LiveTroops();
        // One weak troop and one tough one right beside the barrel, held still.
        var weak = troops[0];
        var tough = troops[1];
        foreach (var (troop, offset, hp) in new[] { (weak, new Vector3(1.2f, 0f, 0f), 30f), (tough, new Vector3(-1.2f, 0f, 0f), 5000f) })
        {
            troop.enemyHandler!.Enabled = false;
            troop.GetComponent<CharacterCapsule>()!.Teleport(at + offset + new Vector3(0f, 0.05f, 0f));
            var h = troop.GetComponent<HealthController>()!;
            h.MaxHealth = hp;
            h.CurrentHealth = hp;
        }
        m.Game.Tick(2);
        var toughHealth = tough.GetComponent<HealthController>()!;
        int kills = m.Game.Store.GetInt("PlayerKills");
        var target = at + new Vector3(0f, 0.55f, 0f);
        var from = target + new Vector3(0f, 0f, 0f) + Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f)) * 2.5f;

        for (int hit = 1; hit <= 2; hit++)
        {
            Assert.Equal(barrel.Object, m.Fire(from, target).LastHit.Collider.Object);
            Assert.Equal(5000f, toughHealth.CurrentHealth);
        }
        Assert.Equal(barrel.Object, m.Fire(from, target).LastHit.Collider.Object);
        float afterBlast = toughHealth.CurrentHealth;
        Assert.True(afterBlast < 5000f, "the third hit did not set the barrel off");
        Assert.True(weak.GetComponent<HealthController>()!.IsDead);
        Assert.Equal(1, m.Manager.totalKilledEnemies);
        Assert.Equal(kills + 1, m.Game.Store.GetInt("PlayerKills"));
        Assert.True(barrel.isOnce);

        // The shattered barrel is gone from the map; more damage to it sets nothing off.
        m.Game.Tick();
        Assert.False(barrel.Object.ActiveInHierarchy);
        barrel.DoDamageExplodeBarrel();
        barrel.DoDamageExplodeBarrel();
        Assert.Equal(afterBlast, toughHealth.CurrentHealth);
        m.Game.AssertNoErrors();
    }

    /// <summary>Puts the hero and another fighter, both at full health and held still, on either side of a barrel, sets it off and returns what each lost.</summary>
    private static (float Hero, float Other) BlastBeside(Harness.GameHarness game, PlayerMotor hero, Component other)
    {
        var barrel = game.Runtime.FindObjectsOfType<BarrelExplotionHandlerScript>().First(b => !b.isOnce && b.Object.Name.StartsWith("Barrel"));
        var at = barrel.Transform.Position;
        var heroHealth = hero.GetComponent<HealthController>()!;
        var otherHealth = other.GetComponent<HealthController>()!;
        foreach (var (fighter, side) in new (Component, float)[] { (hero, 1.3f), (other, -1.3f) })
        {
            // Just the AI and the player's movement are switched off; health and capsule stay on,
            // since they have to take the blast.
            foreach (var brain in fighter.Object.GetComponents<Component>())
                if (brain is AIShooter or PlayerMotor) brain.Enabled = false;
            fighter.GetComponent<CharacterCapsule>()!.Teleport(at + new Vector3(side, 0.05f, 0f));
        }
        game.Tick(2);
        // Health is refilled after the ticks, so that harm taken before them is not counted. The
        // other fighter gets the hero's maximum, so both losses are measured against the same full
        // bar.
        heroHealth.CurrentHealth = heroHealth.MaxHealth;
        otherHealth.MaxHealth = otherHealth.CurrentHealth = heroHealth.MaxHealth;
        while (!barrel.isOnce) barrel.DoDamageExplodeBarrel();
        // The loop above ends when isOnce turns true, which marks a barrel that has gone off. No
        // tick follows it, so the losses read here are those the blast deals at once.
        return (heroHealth.MaxHealth - heroHealth.CurrentHealth, otherHealth.MaxHealth - otherHealth.CurrentHealth);
    }

    [Fact]
    public void In_solo_play_a_blast_beside_the_hero_wounds_without_killing_while_a_troop_as_close_takes_it_all()
    {
        using var m = SoloMissionDriver.Start(0, 0, 3);
        m.Game.RunUntil(() => m.LiveTroops().Count >= 1, 5f);
        var (hero, troop) = BlastBeside(m.Game, m.Player, m.LiveTroops()[0]);
        // The upper bound is the default soloFriendBlastDamage of a fresh handler, so the test
        // follows that field when it changes. The lower bound of 1 makes sure the blast reached
        // the hero.
        Assert.InRange(hero, 1f, new BarrelExplotionHandlerScript().soloFriendBlastDamage);
        Assert.False(m.Player.GetComponent<HealthController>()!.IsDead);
        Assert.True(troop >= MissionHero.PlayerHealth, $"the troop lost only {troop}");
    }

    [Fact]
    public void In_a_match_the_blast_hits_the_player_as_hard_as_an_opponent()
    {
        using var m = Deathmatch.MatchDriver.Start(0);
        m.Game.RunUntil(() => m.Opponents().Count > 0, 10f);
        var (player, opponent) = BlastBeside(m.Game, m.Player, m.Opponents()[0]);
        Assert.True(player > 60f);
        // A float as third argument is a tolerance, so the two losses may differ by up to 3; an
        // int there would mean decimal places.
        Assert.Equal(opponent, player, 3f);
    }

    [Fact]
    public void The_sturdy_barrel_bursts_on_its_tenth_hit_where_it_stands_and_is_gone()
    {
        var engine = new Harness.EngineFixture();
        var barrel = engine.Live("SturdyBarrel");
        barrel.Transform.Position = new Vector3(3f, 0f, -2f);
        barrel.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
        var handler = barrel.AddComponent<BarelHandler>();
        handler.explosion = new Template("Blast", () => SceneObject.Create("Blast"));
        List<SceneObject> Blasts() => engine.Runtime.SceneRoots.Where(o => o.Name == "Blast").ToList();

        // Runs HitsToBurst - 1 times, one hit short of the burst.
        for (int hit = 1; hit < BarelHandler.HitsToBurst; hit++) handler.DoDamge();
        Assert.Empty(Blasts());
        Assert.True(barrel.ActiveSelf);

        handler.DoDamge();
        var blast = Assert.Single(Blasts());
        Assert.True(Vector3.Distance(barrel.Transform.Position, blast.Transform.Position) < 1e-5f);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped; a value near 1 means the two agree.
        Assert.True(MathF.Abs(Quaternion.Dot(barrel.Transform.Rotation, blast.Transform.Rotation)) > 0.99999f);
        Assert.False(barrel.ActiveSelf);
        handler.DoDamge();
        Assert.Single(Blasts());
    }

    /// <summary>
    /// Id 0 shows a plain hit and 1 a critical hit, told apart by colour; id 2 must leave the count
    /// of numbers as it was.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Floating_damage_shows_a_hit_or_a_critical_hit_and_nothing_for_other_ids(int id, bool shown)
    {
        using var m = SoloMissionDriver.Start(0, 0, 1);
        var text = CombatText.Of(m.Runtime);
        int before = text.ActiveCount;
        m.Manager.TriggerFloatingDamage(m.Player.Object, id);
        Assert.Equal(before + (shown ? 1 : 0), text.ActiveCount);
        if (!shown) return;
        // The newest number is the last in Active. The caller gives no amount, so the test accepts
        // anything from 13 to 20, both ends included.
        var number = text.Active[^1];
        Assert.InRange(int.Parse(number.Label!.Text), 13, 20);
        Assert.Equal(CombatText.ColorOf(id == 0 ? CombatTextStyle.Hit : CombatTextStyle.CriticalHit), number.Label.Color);
    }
}
