/*
 * Checks the overlay that shows floating combat numbers in the world. CombatText.Of gives the
 * overlay of a runtime, Show places a number at a point and returns the pooled entry, and ticking
 * the arena ages it until it fades and returns to the pool. The tests cover text and colour by
 * style, the motion over a lifetime, and the pool itself: reuse without allocation, taking back
 * the oldest entry at capacity, and recovery after its root is destroyed.
 */
using System.Numerics;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Kit;

public class CombatTextTests
{
    [Theory]
    [InlineData(CombatTextStyle.Hit, 42, "42")]
    [InlineData(CombatTextStyle.CriticalHit, 98, "98")]
    [InlineData(CombatTextStyle.Miss, 10, "10")]
    [InlineData(CombatTextStyle.Heal, 42, "+42")]
    [InlineData(CombatTextStyle.Hit, 12345, "12345")]
    public void A_number_shows_over_its_point_on_a_world_board_in_its_style(CombatTextStyle style, int number, string text)
    {
        var arena = new CombatArena();
        var overlay = CombatText.Of(arena.Runtime);
        var at = new Vector3(2f, 2.2f, 5f);

        var shown = overlay.Show(at, number, style);

        Assert.Equal(text, shown.Label.Text);
        Assert.Equal(CombatText.ColorOf(style), shown.Label.Color);
        Assert.True(shown.Canvas.IsWorldSpace);
        Assert.True(shown.Object.ActiveInHierarchy);
        // The entry hangs directly under one root that has no parent of its own.
        Assert.Null(shown.Object.Parent!.Parent);
        Assert.Equal(at, shown.Transform.Position);
    }

    [Fact]
    public void The_four_styles_have_four_colours()
    {
        var colours = Enum.GetValues<CombatTextStyle>().Select(CombatText.ColorOf).ToList();
        Assert.Equal(colours.Count, colours.Distinct().Count());
    }

    [Fact]
    public void A_number_rises_holds_then_fades_and_goes_back_to_the_pool()
    {
        var arena = new CombatArena();
        var overlay = CombatText.Of(arena.Runtime);
        // With lifetime and rise both 1, the samples below fall at 0.4 s (opaque), 0.8 s (fading)
        // and 1.05 s (over).
        overlay.Lifetime = 1f;
        overlay.Rise = 1f;
        var shown = overlay.Show(Vector3.Zero, 50, CombatTextStyle.CriticalHit);
        float bigSize = shown.Canvas.WorldSize.X;

        arena.Seconds(0.4f);
        float heightEarly = shown.Transform.Position.Y;
        Assert.Equal(1f, shown.Group.Alpha);
        Assert.True(shown.Canvas.WorldSize.X < bigSize, "a critical hit settles from its pop");
        arena.Seconds(0.4f);
        Assert.True(shown.Transform.Position.Y > heightEarly);
        Assert.InRange(shown.Group.Alpha, 0.01f, 0.99f);

        arena.Seconds(0.25f);
        Assert.False(shown.Object.ActiveSelf);
        Assert.Equal((0, 1), (overlay.ActiveCount, overlay.AvailableCount));
        // The entry ran 0.05 s past its lifetime, yet its height is exactly the rise of 1, so the
        // motion stops at its end value.
        Assert.Equal(1f, shown.Transform.Position.Y, 3);
    }

    [Fact]
    public void Showing_numbers_allocates_nothing_and_makes_no_objects_after_warm_up()
    {
        var arena = new CombatArena();
        var overlay = CombatText.Of(arena.Runtime);
        void Burst()
        {
            // n runs 10, 17, up to 94, which makes 13 numbers, and n % 4 passes through all four
            // styles. The 13 is also the lower bound for the entries made.
            for (int n = 10; n < 99; n += 7) overlay.Show(new Vector3(n * 0.1f, 2f, 0f), n, (CombatTextStyle)(n % 4));
        }
        // The warm-up creates the entries and the texts they need, so the measured loop sees only
        // reuse.
        for (int i = 0; i < 10; i++)
        {
            Burst();
            arena.Tick(20);
        }
        int made = overlay.Created;
        int objects = arena.Runtime.LiveObjectCount;

        long allocated = 0;
        for (int i = 0; i < 50; i++)
        {
            // Only the burst is measured; what the ticks allocate stays out of the sum.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Burst();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            arena.Tick(20);
        }

        // Averaged over the bursts so a stray runtime allocation (tiered compilation) cannot fail it; a new text
        // object per number would be far above this.
        Assert.InRange(allocated / 50.0, 0.0, 64.0);
        Assert.Equal(made, overlay.Created);
        Assert.Equal(objects, arena.Runtime.LiveObjectCount);
        Assert.InRange(made, 13, CombatText.DefaultCapacity);
    }

    [Fact]
    public void With_every_number_up_the_oldest_is_reused()
    {
        var arena = new CombatArena();
        var overlay = CombatText.Of(arena.Runtime);
        overlay.Capacity = 3;
        var first = overlay.Show(Vector3.Zero, 11, CombatTextStyle.Hit);
        overlay.Show(Vector3.Zero, 22, CombatTextStyle.Hit);
        overlay.Show(Vector3.Zero, 33, CombatTextStyle.Hit);

        // All three entries are still up, so the fourth number takes over the first one. Callers
        // must therefore not count on a returned entry keeping their number.
        var fourth = overlay.Show(Vector3.UnitX, 44, CombatTextStyle.Heal);

        Assert.Same(first, fourth);
        Assert.Equal("+44", fourth.Label.Text);
        Assert.Equal(3, overlay.Created);
        Assert.Equal(3, overlay.ActiveCount);
    }

    [Fact]
    public void A_pool_whose_root_went_with_the_scene_starts_afresh()
    {
        var arena = new CombatArena();
        var overlay = CombatText.Of(arena.Runtime);
        var old = overlay.Show(Vector3.Zero, 20, CombatTextStyle.Hit);
        // Destroying the root takes the pooled entries with it. The next Show must notice this,
        // build a new root and count from one again, not hand out a dead entry.
        arena.Runtime.Destroy(old.Object.Parent);
        arena.Tick();

        var shown = overlay.Show(Vector3.Zero, 30, CombatTextStyle.Hit);

        Assert.NotSame(old, shown);
        Assert.True(shown.Object.IsLive);
        Assert.Equal((1, 1), (overlay.Created, overlay.ActiveCount));
    }
}
