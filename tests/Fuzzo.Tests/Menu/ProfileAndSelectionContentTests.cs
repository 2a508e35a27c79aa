/*
 * Opens each panel in turn with all level counters at 12 and inspects the objects it finds there.
 * One test walks the buttons and their click bindings through CheckButtons. The other turns the
 * panel's Blocks into pixel rectangles for several window sizes and compares them with the window
 * edges, the banner strip and each other.
 */
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Menu;

/// <summary>The selection, profile and rank panels as built: every button does something, says what, and fits the window.</summary>
public class ProfileAndSelectionContentTests
{
    /// <summary>
    /// Both tests loop over this list, so a panel added here gets the button check and the layout
    /// check.
    /// </summary>
    private static readonly int[] Panels =
    [
        MMHandler.ModeSelection, MMHandler.LevelSelection, MMHandler.Profile, MMHandler.DeathmatchEnvironment,
        MMHandler.RankBoard, MMHandler.EnvironmentSelection,
    ];

    // The advert banner's strip at the bottom middle, in canvas units.
    private const float BannerWidth = 1000f, BannerHeight = 96f;

    [Fact]
    public void Every_button_is_bound_to_a_live_operation_of_the_menu_and_carries_a_caption_or_picture()
    {
        using var menu = ProfileAndSelectionDriver.Returning(ProfileAndSelectionDriver.Counters(12));
        int checkedButtons = 0;
        foreach (int panel in Panels)
        {
            // Opened, so the level pages and board rows built at opening are walked too.
            menu.Open(panel);
            menu.Game.Tick(2);
            checkedButtons += CheckButtons(menu, menu.Panel(panel));
        }
        // This screen is not one of the indexed panels and is not opened first; its buttons are
        // still found because CheckButtons includes inactive objects.
        checkedButtons += CheckButtons(menu, menu.Menu.languageSelectionScreen!);
        // Guards against an empty pass: with few or no buttons found, the checks inside
        // CheckButtons would succeed without testing much.
        Assert.True(checkedButtons > 150, $"only {checkedButtons} buttons walked: the pages and rows built at opening are missing");
        menu.Game.AssertNoErrors();
    }

    /// <summary>
    /// Fails on the first bad button and otherwise returns how many it walked, for the caller's
    /// total.
    /// </summary>
    private static int CheckButtons(ProfileAndSelectionDriver menu, SceneObject root)
    {
        var buttons = root.GetComponentsInChildren<Button>(includeInactive: true);
        foreach (var button in buttons)
        {
            string path = button.Object.Path;
            Assert.True(button.ClickBindings.Count > 0, path + " does nothing");
            foreach (var call in button.ClickBindings)
            {
                Assert.True(call.Target.Exists, $"{path} calls {call} on a dead component");
                // A binding must point into this running game, not at a component that belongs to
                // another runtime.
                Assert.Same(menu.Game.Runtime, call.Target.Object.Runtime);
            }
            Assert.True(HasCaptionOrPicture(button), path + " shows neither text nor a picture");
        }
        return buttons.Count;
    }

    private static bool HasCaptionOrPicture(Button button)
    {
        foreach (var label in button.GetComponentsInChildren<Label>(includeInactive: true))
            if (label.Text.Trim().Length > 0) return true;
        // The button's own image is only its background, so it does not count as a picture. An
        // image on a child object counts once it has a sprite.
        foreach (var image in button.GetComponentsInChildren<Image>(includeInactive: true))
            if (image.Object != button.Object && image.Sprite != null) return true;
        return false;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1200)]
    [InlineData(800, 600)]
    public void At_common_window_sizes_nothing_runs_off_screen_overlaps_or_sits_under_the_banner(int width, int height)
    {
        using var menu = ProfileAndSelectionDriver.Returning(ProfileAndSelectionDriver.Counters(12));
        var display = menu.Game.Runtime.Display;
        display.Width = width;
        display.Height = height;
        // The banner depends only on the window size and the canvas scale, so one rectangle serves
        // all the panels.
        var banner = BannerPixels(menu, width, height);

        foreach (int panel in Panels)
        {
            menu.Open(panel);
            menu.Game.Tick(2);
            var blocks = Blocks(menu.Panel(panel));
            var rects = blocks.Select(b => Pixels(b, width, height)).ToList();
            for (int i = 0; i < blocks.Count; i++)
            {
                var r = rects[i];
                // Half a pixel of slack absorbs rounding: in a 1280 wide window a right edge at
                // 1280.4 passes and one at 1280.6 fails.
                Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f,
                    $"{blocks[i].Path} runs off a {width}x{height} window: {r}");
                // A header may reach under the banner and under other blocks, but the window check
                // above still applies to it.
                if (blocks[i].Name != "Header")
                    Assert.False(Overlap(r, banner), $"{blocks[i].Path} lies under the advert banner at {width}x{height}");
                // Starting at i + 1 compares each pair once and never a block with itself.
                for (int j = i + 1; j < blocks.Count; j++)
                {
                    if (blocks[i].Name == "Header" || blocks[j].Name == "Header") continue;
                    // A cover laid exactly over its card (the deathmatch lock) is meant to hide it.
                    if (r == rects[j]) continue;
                    Assert.False(Overlap(r, rects[j]), $"{blocks[i].Path} overlaps {blocks[j].Path} at {width}x{height}");
                }
            }
        }
    }

    /// <summary>What must stand clear of each other: the panel's own cards, buttons and lines of text, one level deep.</summary>
    private static List<SceneObject> Blocks(SceneObject panel)
    {
        var blocks = new List<SceneObject>();
        foreach (var child in panel.Children)
        {
            if (!child.ActiveInHierarchy || child.GetComponent<UiRect>() == null) continue;
            // A child with an image, label or button is one block, and what lies inside it is not
            // compared. Any other child is treated as a mere container, and its active children
            // are added in its place.
            if (child.GetComponent<Image>() != null || child.GetComponent<Label>() != null || child.GetComponent<Button>() != null) blocks.Add(child);
            else
                foreach (var inner in child.Children)
                    if (inner.ActiveInHierarchy && inner.GetComponent<UiRect>() != null) blocks.Add(inner);
        }
        return blocks;
    }

    private static RectF Pixels(SceneObject obj, int width, int height)
    {
        // Without a frame there is nothing to measure, so an object off the canvas fails here by
        // its path.
        Assert.True(UiLayout.TryGetFrame(obj, width, height, out var frame), obj.Path + " is not on the canvas");
        return frame.Pixels;
    }

    private static RectF BannerPixels(ProfileAndSelectionDriver menu, int width, int height)
    {
        var canvas = menu.Game.Object(ProfileAndSelectionDriver.Canvas).GetComponent<Canvas>()!;
        float s = canvas.ScaleFactor(width, height);
        // Centred and flush with the bottom edge, with y growing downwards. At scale 1 a 1280x720
        // window gives x = 140, y = 624 and a size of 1000x96.
        return new RectF((width - BannerWidth * s) * 0.5f, height - BannerHeight * s, BannerWidth * s, BannerHeight * s);
    }

    /// <summary>
    /// Rectangles must intrude by more than half a pixel on both axes. A block ending at x = 100
    /// and one starting at 99.6 only touch, since 99.6 is not below 99.5.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;
}
