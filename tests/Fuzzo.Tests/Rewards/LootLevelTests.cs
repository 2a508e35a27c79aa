/*
 * Plays a loot level, where boxes take the place of troops, from its intro to the complete screen.
 * A box has to be shot open and then walked over; its CollectableItemID decides which of the
 * manager's three counters goes up, and the complete screen pays by those counters. Shoot and
 * WalkOnto stand for the player's actions, and Collected and CountOf read the result. PastTheIntro
 * has to run before a test touches a box.
 */
using System.Numerics;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Solo;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.Rewards;

public class LootLevelTests
{
    /// <summary>
    /// Taken from the level table, so the tests follow when the loot levels move.
    /// </summary>
    private static readonly int LootLevel = MissionTables.LootLevels()[0];

    [Fact]
    public void Loot_levels_are_in_the_level_table_and_clear_of_the_boss_and_reward_levels()
    {
        var loot = MissionTables.LootLevels();
        Assert.NotEmpty(loot);
        foreach (int level in loot)
        {
            // Levels count from zero, so the last valid one is LevelCount - 1.
            Assert.InRange(level, 0, MissionTables.LevelCount - 1);
            Assert.DoesNotContain(level, MissionTables.BossEntryLevels());
            Assert.DoesNotContain(level, new[] { 0, 1, 2, 3, 5, 7, 19, 34 });
        }
    }

    [Fact]
    public void A_loot_level_starts_with_its_boxes_and_the_loot_counters_and_sends_no_troops()
    {
        using var m = SoloMissionDriver.Start(0, 2, LootLevel);
        m.Game.Advance(5f);

        Assert.True(m.Manager.islootBonusLevel);
        Assert.True(m.Player.Object.ActiveInHierarchy);
        Assert.True(m.Game.Object("MissionHud/Info/Loot").ActiveSelf);
        var boxes = m.Runtime.FindObjectsOfType<LootBoxHandlerScript>();
        // Each child of LootBoxSpots must have got exactly one box.
        Assert.Equal(m.Game.Object("LootBoxSpots").Children.Count, boxes.Count);
        Assert.Empty(m.LiveEnemies());
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void A_loot_box_breaks_when_shot_enough_and_pays_once_when_walked_over()
    {
        using var m = SoloMissionDriver.Start(0, 0, LootLevel);
        PastTheIntro(m);
        var box = m.Runtime.FindObjectsOfType<LootBoxHandlerScript>()[0];
        var at = box.Transform.Position;
        // Read while the box still exists: the id picks both its item effect and the counter
        // checked below.
        int id = box.CollectableItemID;
        Assert.True(box.rewadItemVFX[id].ActiveSelf);

        // Walking up to a closed box collects nothing.
        WalkOnto(m, at);
        Assert.Equal(0, Collected(m.Manager));

        Shoot(box, 30);
        Assert.True(box.destroyedObj!.ActiveSelf);
        Assert.False(box.orgObj!.ActiveSelf);
        // Standing at it as it breaks open counts as walking over it.
        m.Game.Tick(3);
        Assert.Equal(1, Collected(m.Manager));
        Assert.Equal(1, CountOf(m.Manager, id));
        Assert.False(box.rewadItemVFX[id].ActiveSelf);

        // More shots at an open box must neither close it nor fill it again.
        Shoot(box, 30);
        Assert.True(box.destroyedObj.ActiveSelf);
        // Walks six units off and back, so the box sees a fresh approach and could pay again if it
        // were not spent.
        WalkOnto(m, at + new Vector3(6f, 0f, 0f));
        WalkOnto(m, at);
        Assert.Equal(1, Collected(m.Manager));

        // The broken box removes itself after a while, and what it paid stays counted.
        m.Game.Advance(3.5f);
        Assert.True(box.Object.IsDestroyed);
        Assert.Equal(1, Collected(m.Manager));
    }

    [Fact]
    public void Collecting_every_box_ends_the_loot_round_and_the_complete_screen_pays_for_the_loot()
    {
        using var m = SoloMissionDriver.Start(0, 1, LootLevel);
        PastTheIntro(m);
        var store = m.Game.Store;
        int cash = store.GetInt("haveCoins");
        var boxes = m.Runtime.FindObjectsOfType<LootBoxHandlerScript>();
        foreach (var box in boxes)
        {
            Shoot(box, 30);
            // Comes after the shots, as a closed box gives nothing.
            WalkOnto(m, box.Transform.Position);
        }
        var gm = m.Manager;
        Assert.Equal(boxes.Count, Collected(gm));

        var hud = UIManagerScript.Insatnce!;
        m.Game.RunUntil(() => hud.Screens[UIManagerScript.CompleteScreen].ActiveSelf, maxSeconds: 6f);
        m.Game.Advance(2f);
        // One medikit, two grenades and three coins would make 400 + 600 × 5 = 3400.
        int paid = 400 * gm.collectMedi + 600 * (gm.collectGrenades + gm.collectCoins);
        // A lower bound, which leaves room for other cash paid on the same screen.
        Assert.True(store.GetInt("haveCoins") >= cash + paid);
    }

    private static void Shoot(LootBoxHandlerScript box, int damage)
    {
        // Deals damage in hits of 5 and rounds up: 30 makes six hits, and 12 would make three, 15
        // in all.
        for (int i = 0; i < damage; i += 5) box.DoDamge(5);
    }

    private static void WalkOnto(SoloMissionDriver m, Vector3 at)
    {
        // Set down slightly above the spot, then given three ticks in which the box can notice the
        // hero.
        m.Player.Teleport(at + new Vector3(0f, 0.05f, 0f), 0f);
        m.Game.Tick(3);
    }

    private static int Collected(GameManagerScript gm) => gm.collectCoins + gm.collectGrenades + gm.collectMedi;

    /// <summary>
    /// Any id other than 1 and 2 counts as coins.
    /// </summary>
    private static int CountOf(GameManagerScript gm, int id) => id switch
    {
        1 => gm.collectGrenades,
        2 => gm.collectMedi,
        _ => gm.collectCoins,
    };

    // The loot round opens with its intro cutscene; the boxes and the hero come in when it hands over.
    private static void PastTheIntro(SoloMissionDriver m) =>
        m.Game.RunUntil(() => m.Player.Object.ActiveInHierarchy && m.Runtime.FindObjectsOfType<LootBoxHandlerScript>().Count > 0, 20f);
}
