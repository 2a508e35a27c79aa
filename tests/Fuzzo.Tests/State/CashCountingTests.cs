/*
 * Checks how a change of coins reaches the store at once while a label and the coin sound catch up
 * in steps over later frames. Setup boots a game and makes a label, a test starts the change
 * through MMStatsHolder, and the harness then moves time on by frames or seconds. The store is
 * therefore checked straight after the call, and the label after the clock has run.
 */
using Fuzzo.Game.State;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.State;

public class CashCountingTests
{
    /// <summary>
    /// The shown number is independent of the stored balance, so a test may count from 500 while
    /// the store holds something else. The label is kept across loads so that a scene change does
    /// not remove it, and the caller must dispose the returned game.
    /// </summary>
    private static (GameHarness game, MMStatsHolder holder, Label label) Setup(int shown)
    {
        var game = GameHarness.Boot();
        var holder = MMStatsHolder.Instance!;
        var label = game.Runtime.CreateObject("CashLabel").AddComponent<Label>();
        label.Text = shown.ToString();
        game.Runtime.KeepAcrossLoads(label.Object);
        return (game, holder, label);
    }

    /// <summary>
    /// A missing clip counts as 0 cues, so a zero result alone does not show that the sound is set
    /// up.
    /// </summary>
    private static int CoinCues(GameHarness game)
    {
        var coin = Fuzzo.Game.Presentation.SoundHandlerScript.Instance!.coinSFX;
        return coin == null ? 0 : game.Audio.CountOf(coin);
    }

    [Fact]
    public void Adding_2000_to_a_label_of_500_counts_in_ten_steps_with_ten_coin_cues()
    {
        var (game, holder, label) = Setup(500);
        using var _ = game;
        int before = game.Store.GetInt("haveCoins");
        var seen = new List<string>();
        holder.StartRoutine(holder.AddTotalCoins(2000, label));
        Assert.Equal(before + 2000, game.Store.GetInt("haveCoins")); // stored first, before anything shows
        Assert.Equal("500", label.Text);
        // Ten steps of three frames need 30 frames; the other 30 show that the count stops at its
        // target.
        for (int frame = 0; frame < 60; frame++)
        {
            game.Tick();
            // Records changes of text only, so the frames between two steps leave no entry.
            if ((seen.Count == 0 ? "500" : seen[^1]) != label.Text) seen.Add(label.Text);
        }
        Assert.Equal(new[] { "700", "900", "1100", "1300", "1500", "1700", "1900", "2100", "2300", "2500" }, seen);
        Assert.Equal(10, CoinCues(game));
    }

    [Fact]
    public void Steps_are_a_twentieth_of_a_second_of_real_time_apart()
    {
        var (game, holder, label) = Setup(0);
        using var _ = game;
        holder.StartRoutine(holder.AddTotalCoins(100, label));
        game.Tick(2);
        Assert.Equal("0", label.Text);
        game.Tick(1); // 3 frames at 60 fps = 0.05 s
        Assert.Equal("10", label.Text);
        // This makes 30 frames in all, or 0.5 s, which is when the tenth step of 10 falls due.
        game.Tick(27);
        Assert.Equal("100", label.Text);
    }

    [Theory]
    [InlineData(0, 500, 0)]      // nothing to count: no step, no sound
    [InlineData(7, 507, 7)]      // below ten: single steps
    [InlineData(1005, 1505, 11)] // ten steps of 100, then the last 5
    [InlineData(10, 510, 10)]
    public void Label_always_ends_exactly_at_start_plus_amount(int amount, int expectedLabel, int expectedCues)
    {
        var (game, holder, label) = Setup(500);
        using var _ = game;
        int before = game.Store.GetInt("haveCoins");
        holder.StartRoutine(holder.AddTotalCoins(amount, label));
        // The longest row needs 11 steps of 0.05 s, so 2 s is ample.
        game.Advance(2f);
        Assert.Equal(expectedLabel.ToString(), label.Text);
        Assert.Equal(before + amount, game.Store.GetInt("haveCoins"));
        Assert.Equal(expectedCues, CoinCues(game));
    }

    [Fact]
    public void Negative_amount_changes_the_store_only()
    {
        var (game, holder, label) = Setup(500);
        using var _ = game;
        int before = game.Store.GetInt("haveCoins");
        holder.StartRoutine(holder.AddTotalCoins(-30, label));
        game.Advance(1f);
        Assert.Equal(before - 30, game.Store.GetInt("haveCoins"));
        Assert.Equal("500", label.Text);
        Assert.Equal(0, CoinCues(game));
    }

    [Fact]
    public void Subtracting_600_while_paused_still_animates_in_real_time()
    {
        var (game, holder, label) = Setup(1000);
        using var _ = game;
        // At this scale 0.6 s of real time is only 6 microseconds of game time, so steps timed by
        // the game clock would not move the label.
        game.Runtime.Time.TimeScale = 0.00001f;
        holder.ReductAmountM(600, label);
        Assert.Equal(400, game.Store.GetInt("haveCoins"));
        game.Advance(0.6f);
        Assert.Equal("400", label.Text);
    }

    [Fact]
    public void Counting_goes_on_across_a_scene_change_after_the_label_is_gone()
    {
        var (game, holder, label) = Setup(1000);
        using var _ = game;
        holder.ReductAmountM(500, label);
        // Six frames are 0.1 s, so the label disappears while the count is still under way.
        game.Tick(6);
        game.Runtime.Destroy(label.Object);
        game.Runtime.Scenes.Load("MM");
        game.Advance(1f);
        Assert.Equal(500, game.Store.GetInt("haveCoins"));
        // Ten cues show that the routine ran to its end without a label to write to.
        Assert.Equal(10, CoinCues(game));
        game.AssertNoErrors();
    }

    [Fact]
    public void Two_purchases_at_once_both_land_on_store_and_label()
    {
        var (game, holder, label) = Setup(1000);
        using var _ = game;
        holder.ReductAmountM(300, label);
        holder.ReductAmountM(200, label);
        Assert.Equal(500, game.Store.GetInt("haveCoins"));
        // Both counts run side by side and must each take off their own share: 1000 - 300 - 200 =
        // 500. If either wrote its own end value, the label would finish at 700 or 800.
        game.Advance(1f);
        Assert.Equal("500", label.Text);
    }
}
