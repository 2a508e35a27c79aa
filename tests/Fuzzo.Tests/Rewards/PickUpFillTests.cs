/*
 * Checks that holding the pick-up button fills a bar ever faster, takes the item when the hold has
 * lasted long enough, and starts over when the hold is broken. An Item boots a game and spawns a
 * pick-up script wired to a filler image and a bomb icon. Hold presses the button and ticks the
 * game until the script is complete or the time is up. It does not release the button, so a test
 * ends a hold itself through OnPressUp or OnTriggerExit.
 */
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Rewards;

public class PickUpFillTests
{
    private sealed class Item : IDisposable
    {
        public Item()
        {
            Game = GameHarness.Boot("MM");
            var obj = SceneObject.Create("Bomb");
            Script = obj.AddComponent<PlayerPickUpItemScript>();
            var bar = SceneObject.Create("Filler", obj);
            Filler = bar.AddComponent<Image>();
            Script.filler = Filler;
            Script.bombIcon = SceneObject.Create("BombIcon", obj);
            Script.bombIcon.SetActive(false);
            Game.Runtime.Spawn(obj);
            Game.Tick();
        }

        public GameHarness Game { get; }
        public PlayerPickUpItemScript Script { get; }
        public Image Filler { get; }

        /// <summary>Holds the button for this long at this frame rate; returns the seconds held when the item was taken, or -1.</summary>
        public float Hold(float seconds, float fps)
        {
            // A second call without a release carries the same hold on, which lets a test look at
            // the bar halfway.
            Script.OnPressDown();
            int frames = (int)MathF.Round(seconds * fps);
            for (int i = 1; i <= frames; i++)
            {
                Game.Tick(1, fps);
                if (Script.isComplete) return i / fps;
            }
            return -1f;
        }

        public void Dispose() => Game.Dispose();
    }

    public static TheoryData<float> FrameRates => new() { 30f, 60f, 144f };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Holding_fills_the_bar_ever_faster_and_takes_the_item_after_the_same_time_at_any_frame_rate(float fps)
    {
        using var item = new Item();

        Assert.Equal(-1f, item.Hold(1f, fps));
        float atOne = item.Filler.FillAmount;
        // The ranges fit a fill of 0.2 × t²: 0.2 at 1 s, 0.45 at 1.5 s, full at about 2.24 s.
        Assert.InRange(atOne, 0.18f, 0.22f);
        Assert.Equal(-1f, item.Hold(0.5f, fps));
        // Half a second more adds more than the whole first second did.
        Assert.InRange(item.Filler.FillAmount, 0.43f, 0.47f);

        float taken = item.Hold(2f, fps);
        // Hold counts from its own start, so the 1.5 s held before is added. An item not taken
        // gives 1.5 - 1 = 0.5, which fails the range.
        Assert.InRange(1.5f + taken, 2.15f, 2.32f);
        Assert.True(item.Script.isComplete);
        Assert.True(item.Script.bombIcon!.ActiveSelf);
        Assert.False(item.Script.Object.ActiveSelf);
    }

    [Fact]
    public void Letting_go_empties_the_bar_and_the_next_hold_starts_from_nothing()
    {
        using var item = new Item();
        item.Hold(1.5f, 60f);
        item.Script.OnPressUp();
        item.Game.Tick();
        Assert.Equal(0f, item.Filler.FillAmount);
        Assert.False(item.Script.isTap);

        Assert.Equal(-1f, item.Hold(1f, 60f));
        Assert.InRange(item.Filler.FillAmount, 0.18f, 0.22f);
    }

    [Fact]
    public void Walking_away_while_holding_empties_the_bar()
    {
        using var item = new Item();
        var hero = SceneObject.Create("Hero");
        hero.Tag = PlayerPickUpItemScript.PlayerTag;
        var body = hero.AddComponent<Fuzzo.Platform.Physics.SphereCollider>();
        item.Game.Runtime.Spawn(hero);
        item.Script.OnTriggerEnter(body);
        item.Hold(1.5f, 60f);

        item.Script.OnTriggerExit(body);
        // The button is still down here, so half a second of ticks would show the bar filling
        // again.
        item.Game.Tick(30);

        Assert.Equal(0f, item.Filler.FillAmount);
        Assert.False(item.Script.isComplete);
        Assert.False(item.Filler.Object.ActiveSelf);
    }
}
