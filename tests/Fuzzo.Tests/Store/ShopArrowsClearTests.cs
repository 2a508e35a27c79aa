/*
 * Opens the in-mission shop at four screen sizes and checks that no entry of a weapon category
 * overlaps the back or next arrow. The size is set before the shop opens, the arrows are measured
 * once, and each category is then triggered, left to settle and compared entry by entry in pixels.
 * Frame supplies the rectangles and fails the test if a widget has none.
 */
using Fuzzo.Game.Content.Store;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.Store;

public class ShopArrowsClearTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 1280)]
    public void Every_category_leaves_the_back_and_next_arrows_clear(int width, int height)
    {
        using var m = MissionHudDriver.Start();
        m.Runtime.Display.Width = width;
        m.Runtime.Display.Height = height;
        var shop = m.Game.Find<InGAmeWeaponSelectionHandler>();
        m.Game.Find<ShopOpener>().OpenShop();
        m.Game.Tick();
        var card = shop.Object.Find("Card")!;
        var arrows = new[] { Frame(m.Runtime, card.Find("BackButton")!), Frame(m.Runtime, card.Find("NextButton")!) };
        for (int c = 0; c < shop.weaponScreens.Length; c++)
        {
            shop.TriggerScreen(c);
            // The category slides in; its place is where it comes to rest.
            m.Game.Advance(1.5f);
            foreach (var entry in shop.weaponScreens[c].Children)
            {
                // The comparison below is strict, so touching edges pass: an entry ending at X 100
                // is clear of an arrow starting at 100.
                var box = Frame(m.Runtime, entry);
                foreach (var arrow in arrows)
                    Assert.False(box.X < arrow.Right && arrow.X < box.Right && box.Y < arrow.Bottom && arrow.Y < box.Bottom,
                        $"{entry.Path} {box} covers an arrow {arrow} at {width}x{height}");
            }
        }
    }

    private static RectF Frame(GameRuntime runtime, SceneObject obj)
    {
        Assert.True(UiLayout.TryGetFrame(obj, runtime.Display, out var frame), obj.Path + " has no frame");
        return frame.Pixels;
    }
}
