/*
 * Drives a ScrollView with wheel and pointer input and checks its offset, its normalized position
 * and the content's own position against each other. Tests start from List, which builds the view
 * on a UiScreen and ticks once before any input is sent. The offset counts canvas units down from
 * the top, while the normalized position runs the other way, from 1 to 0.
 */
using System.Numerics;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>A 400 high viewport at (760, 340) over 1000 of content with a button row at its top.</summary>
    private static (UiScreen, ScrollView) List(float contentHeight = 1000f)
    {
        var s = new UiScreen();
        var canvas = s.Canvas("Canvas");
        var view = WidgetBuilder.ScrollView(canvas, "List", Vector2.Zero, new Vector2(760, 340), new Vector2(400, 400), contentHeight);
        var row = s.Button(view.Content!.Object, "Row", 0, 0, 400, 100);
        // Button places by canvas coordinates, so the position is set again relative to the
        // content. With a centred pivot, (200, 50) makes the row cover the content's top 100
        // units, which is (760, 340) to (1160, 440) on screen.
        row.Object.GetComponent<UiRect>()!.Position = new Vector2(200, 50);
        s.Tick();
        return (s, view);
    }

    [Fact]
    public void The_wheel_scrolls_and_the_position_runs_from_one_at_the_top_to_zero_at_the_bottom()
    {
        var (s, view) = List();
        Assert.Equal(1f, view.NormalizedPosition);
        // The range is the content height less the viewport height: 1000 - 400 = 600.
        Assert.Equal(600f, view.MaxOffset());

        UiDriver.Scroll(s.Runtime, "Canvas/List", -2f);
        Assert.Equal(2 * view.ScrollSensitivity, view.ScrollOffset);
        Assert.Equal(1f - 2 * view.ScrollSensitivity / 600f, view.NormalizedPosition, 4);
        Assert.Equal(-view.ScrollOffset, view.Content!.Position.Y);

        // Far more notches than the range holds, so this shows the offset stopping at 600 instead
        // of running on.
        UiDriver.Scroll(s.Runtime, "Canvas/List", -100f);
        Assert.Equal(0f, view.NormalizedPosition);
        Assert.Equal(-600f, view.Content.Position.Y);

        view.ScrollToTop();
        Assert.Equal((1f, 0f), (view.NormalizedPosition, view.Content.Position.Y));

        view.NormalizedPosition = 0.5f;
        Assert.Equal(300f, view.ScrollOffset);
        UiDriver.Scroll(s.Runtime, "Canvas/List", 100f);
        Assert.Equal(1f, view.NormalizedPosition);
    }

    [Fact]
    public void The_wheel_over_a_button_inside_scrolls_the_view()
    {
        var (s, view) = List();
        UiDriver.Scroll(s.Runtime, "Canvas/List/Content/Row", -1f);
        Assert.Equal(view.ScrollSensitivity, view.ScrollOffset);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_a_dragged_button_is_not_clicked()
    {
        var (s, view) = List();
        // The press lands on the row's centre and moves up 200 pixels, which are 200 canvas units
        // on this display.
        UiDriver.Drag(s.Runtime, new Vector2(960, 390), new Vector2(960, 190));
        Assert.Equal(200f, view.ScrollOffset, 3);
        Assert.Equal(0, s.Clicks["Row"]);

        // A small wobble stays a click.
        view.ScrollToTop();
        // This moves 3 across and 4 down, 5 pixels in all, and must neither scroll nor cancel the
        // click.
        UiDriver.Drag(s.Runtime, new Vector2(960, 390), new Vector2(963, 394));
        Assert.Equal(0f, view.ScrollOffset);
        Assert.Equal(1, s.Clicks["Row"]);
    }

    [Fact]
    public void Content_that_fits_does_not_scroll()
    {
        // With 300 of content in a 400 high viewport there is nothing to scroll, and the position
        // must read as 1, the top.
        var (s, view) = List(contentHeight: 300f);
        UiDriver.Scroll(s.Runtime, "Canvas/List", -3f);
        Assert.Equal((0f, 1f), (view.ScrollOffset, view.NormalizedPosition));
    }

    [Fact]
    public void A_taller_window_shortens_the_range_and_the_content_is_kept_inside_it()
    {
        var (s, view) = List();
        // Stretch the viewport with the canvas: 1080 high minus 680 of margins is 400 at 1920×1080.
        var rect = view.Object.GetComponent<UiRect>()!;
        rect.Stretch(760, 340, 760, 340);
        // Starting at the very bottom matters: when the range shrinks, an offset of 600 lies past
        // the new end and has to be pulled back.
        view.NormalizedPosition = 0f;
        Assert.Equal(600f, view.ScrollOffset);

        s.Runtime.Display.Width = 1920;
        s.Runtime.Display.Height = 1440;
        s.Tick();
        // The canvas grows taller in canvas units, so the stretched viewport does too and the range shrinks.
        Assert.True(view.ScrollOffset < 600f);
        Assert.Equal(view.MaxOffset(), view.ScrollOffset, 3);
        Assert.Equal(0f, view.NormalizedPosition, 4);
    }
}
