/*
 * Checks what the solo result screens pay, show and unlock. Each test starts a mission through the
 * statically imported MissionHudDriver, sets counts on the mission manager or in the store where
 * it needs them, raises the complete or failed screen with a zero delay, then steps frames or real
 * time before it reads labels and stored values. Baselines such as the coin balance are read after
 * the start but before the screen goes up, because raising it is what pays. The game is frozen
 * while a result is up, so the count-up and the stars have to run on real time.
 */
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.UI;
using Fuzzo.Platform.Services;
using static Fuzzo.Tests.Solo.MissionHudDriver;

namespace Fuzzo.Tests.Solo;

public class MissionResultsTests
{
    private static readonly string[] Counters = MissionCompleteHandlerScript.LevelCounterKeys;

    /// <summary>
    /// The rows fit 400 for a kill plus 600 for a headshot, on both screens alike: 7 kills and 2
    /// headshots give 2800 + 1200 = 4000, and 3 kills and 1 headshot give 1200 + 600 = 1800. The
    /// sums divide evenly by ten, which the ten-step check relies on.
    /// </summary>
    public static TheoryData<int, int, int, int> Payouts => new()
    {
        // screen, kills, headshots, paid
        { UIManagerScript.CompleteScreen, 7, 2, 4000 },
        { UIManagerScript.CompleteScreen, 1, 0, 400 },
        { UIManagerScript.FailedScreen, 3, 1, 1800 },
        { UIManagerScript.FailedScreen, 0, 5, 3000 },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void Result_screen_pays_at_once_and_counts_up_in_ten_real_time_steps_while_frozen(int screen, int kills, int headshots, int paid)
    {
        using var m = Start(level: 7);
        m.Manager.totalKilledEnemies = kills;
        m.Manager.totalHeadshot = headshots;
        int cash = m.Game.Store.GetInt("haveCoins");
        string screenPath = screen == UIManagerScript.CompleteScreen ? CompletePath : FailedPath;

        m.Hud.TriggerScreen(screen, 0f);
        m.Game.Tick();
        var shown = m.LabelAt(screenPath + "/Card/Stats/Cash/Value");
        // The full sum is stored after a single tick, while the label still has its count-up
        // ahead.
        Assert.Equal(cash + paid, m.Game.Store.GetInt("haveCoins"));
        Assert.Equal(kills.ToString(), m.LabelAt(screenPath + "/Card/Stats/Kills/Value").Text);
        Assert.Equal(headshots.ToString(), m.LabelAt(screenPath + "/Card/Stats/Headshots/Value").Text);
        Assert.Equal(UIManagerScript.PausedTimeScale, m.TimeScale);

        var seen = new List<int>();
        // The cap of sixty frames ends the loop if the count-up stalls; the list is then too short
        // and the comparison below fails.
        for (int frame = 0; frame < 60 && seen.Count < 10; frame++)
        {
            m.Game.Tick();
            int value = int.Parse(shown.Text);
            // The label can hold one value over several frames, so only changes are recorded, and
            // the zero shown before the first step is left out.
            if (seen.Count == 0 ? value != 0 : value != seen[^1]) seen.Add(value);
        }
        var steps = new List<int>();
        // A payout of 4000 must show 400, 800, 1200 and so on up to 4000.
        for (int i = 1; i <= 10; i++) steps.Add(paid / 10 * i);
        Assert.Equal(steps, seen);
        // Another second shows that the label stops at the total and that the coins are not paid
        // again when the counting ends.
        m.Advance(1f);
        Assert.Equal(paid.ToString(), shown.Text);
        Assert.Equal(cash + paid, m.Game.Store.GetInt("haveCoins"));
    }

    [Fact]
    public void A_failed_mission_without_kills_pays_nothing_and_counts_nothing()
    {
        using var m = Start(level: 1);
        int cash = m.Game.Store.GetInt("haveCoins");
        var coin = m.Game.Find<Fuzzo.Game.Presentation.SoundHandlerScript>().coinSFX!;
        m.Hud.TriggerScreen(UIManagerScript.FailedScreen, 0f);
        m.Advance(1.5f);
        Assert.Equal(cash, m.Game.Store.GetInt("haveCoins"));
        Assert.Equal("0", m.LabelAt(FailedPath + "/Card/Stats/Cash/Value").Text);
        // With nothing to count up, the coin sound must stay silent as well.
        Assert.Equal(0, m.Game.Audio.CountOf(coin));
        Assert.Equal("0 : 0", m.LabelAt(FailedPath + "/Card/Stats/Time/Value").Text);
    }

    /// <summary>
    /// In these rows the counter goes up by one when the level won equals it, as 5 won at 5 gives
    /// 6. Winning level 3 with the counter at 9, or level 4 at 5, replays an earlier level and
    /// leaves it alone.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Unlocks => new()
    {
        // mode, environment, level won, stored counter of that mode and environment, counters afterwards
        { 2, 2, 5, 5, 6 },
        { 0, 0, 0, 0, 1 },
        { 3, 4, 18, 18, 19 },
        { 0, 1, 3, 9, 9 },
        { 2, 0, 4, 5, 5 },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Winning_the_furthest_level_raises_all_fifteen_counters_and_the_level_count_together(int mode, int env, int level, int counter, int after)
    {
        using var m = Start(mode, env, level, counter);
        var store = m.Game.Store;
        // The other fourteen counters hold the common value the last win wrote.
        foreach (var key in Counters) store.SetInt(key, counter);
        store.SetInt("LevelCount", counter);

        m.Hud.TriggerScreen(UIManagerScript.CompleteScreen, 0f);
        m.Game.Tick();

        foreach (var key in Counters) Assert.Equal(after, store.GetInt(key));
        Assert.Equal(after, store.GetInt("LevelCount"));
        Assert.True(m.Reported("Completed Solo Level : " + level));
        // Levels count from zero, so winning level 5 is reported as " Level 6 Complete", while the
        // other event carries the raw 5.
        Assert.True(m.Reported(" Level " + (level + 1) + " Complete"));
        Assert.Contains(new AdRequest(AdKind.HideBanner, 0), m.Game.Ads.Requests);
        Assert.Equal(1, m.Interstitials(3));
        Assert.True(m.Hud.isGamePause);
    }

    [Fact]
    public void A_loot_level_pays_medikits_grenades_and_coins_and_tops_up_the_consumables()
    {
        // Level 10 earns the free-cash offer, so no consumable reward mixes into the stocks.
        using var m = Start(level: 10);
        var gm = m.Manager;
        gm.islootBonusLevel = true;
        gm.collectCoins = 3;
        gm.collectGrenades = 2;
        gm.collectMedi = 1;
        gm.totalKilledEnemies = 4;
        var store = m.Game.Store;
        int cash = store.GetInt("haveCoins"), grenades = store.GetInt("GrenadeCounter"), medikits = store.GetInt("MediKitCounter");

        m.Hud.TriggerScreen(UIManagerScript.CompleteScreen, 0f);
        m.Advance(1.5f);

        // At 400 a kill the four kills make 1600, so the loot accounts for the other 1800.
        Assert.Equal(cash + 3400, store.GetInt("haveCoins"));
        Assert.Equal(grenades + 2, store.GetInt("GrenadeCounter"));
        Assert.Equal(medikits + 1, store.GetInt("MediKitCounter"));
        Assert.Equal("3400", m.LabelAt(CompletePath + "/Card/Stats/Cash/Value").Text);
        // A loot level reuses the headshots row for grenades and the kills row for medikits. The
        // space after "Grenades" is part of the expected caption.
        Assert.Equal(("Grenades ", "2"), (m.LabelAt(CompletePath + "/Card/Stats/Headshots/Caption").Text, m.LabelAt(CompletePath + "/Card/Stats/Headshots/Value").Text));
        Assert.Equal(("Medi-Kits", "1"), (m.LabelAt(CompletePath + "/Card/Stats/Kills/Caption").Text, m.LabelAt(CompletePath + "/Card/Stats/Kills/Value").Text));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_complete_screen_s_rows_and_line_under_the_title_show_what_the_round_counted(bool loot)
    {
        using var m = Start(level: 10);
        m.Manager.islootBonusLevel = loot;
        m.Hud.TriggerScreen(UIManagerScript.CompleteScreen, 0f);
        m.Advance(1.5f);

        Sprite? Icon(string row) => m.Game.Object(CompletePath + "/Card/Stats/" + row + "/Icon").GetComponent<Image>()!.Sprite;
        Assert.Equal(loot ? Icons.Medikit : Icons.Kills, Icon("Kills"));
        Assert.Equal(loot ? Icons.Grenade : Icons.Headshots, Icon("Headshots"));
        Assert.Equal(loot ? "LOOT COLLECTED" : "ALL ENEMIES DOWN", m.LabelAt(CompletePath + "/Card/Subtitle").Text);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void Complete_screen_reveals_three_stars_half_a_real_second_apart()
    {
        using var m = Start(level: 2);
        var stars = m.Game.Find<MissionCompleteHandlerScript>().stars;
        m.Hud.TriggerScreen(UIManagerScript.CompleteScreen, 0f);
        m.Game.Tick();
        Assert.DoesNotContain(stars, s => s.ActiveSelf);
        // Real time adds up over the passes: one star by 0.5 s, two by 1 s, three by 1.5 s.
        for (int shown = 1; shown <= 3; shown++)
        {
            m.Advance(0.5f);
            Assert.Equal(shown, stars.FindAll(s => s.ActiveSelf).Count);
        }
    }

    /// <summary>
    /// With levels counted from zero, 499 is the last of 500, and 498 still has one after it.
    /// </summary>
    [Theory]
    [InlineData(498, true)]
    [InlineData(499, false)]
    public void The_last_level_offers_no_next_level(int level, bool next)
    {
        using var m = Start(level: level);
        m.Hud.TriggerScreen(UIManagerScript.CompleteScreen, 0f);
        m.Game.Tick();
        Assert.Equal(next, m.Game.Object(CompletePath + "/Card/Next").ActiveSelf);
    }
}
