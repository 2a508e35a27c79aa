/*
 * Checks how UiLayout turns canvases and UiRects into window pixels, and which canvases it
 * collects in which order. The window-size and ordering tests build live objects in an
 * EngineFixture, while the world-space test calls UiLayout.WorldRoot on a canvas made without one.
 * Rect makes a child with a UiRect and Pixels asks the layout for its frame, so the asserts
 * compare window pixels, with Y growing downwards.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Ui;

public class LayoutTests
{
    [Theory]
    [InlineData(320, 240)]
    [InlineData(640, 360)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(2560, 1080)]
    public void Rects_stay_sane_from_a_tiny_window_to_4K(int width, int height)
    {
        var engine = new EngineFixture();
        engine.Runtime.Display.Width = width;
        engine.Runtime.Display.Height = height;
        var root = engine.Live("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<UiRect>().Stretch();
        var backdrop = Rect(root, "Backdrop").Stretch();
        var dialog = Rect(root, "Dialog").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 500));
        // Each edge-anchored rect is expected to hang by its matching corner: anchor (1, 0) with
        // offset (-20, 20) puts the button's top-right corner 20 units inside the dialog's.
        var close = Rect(dialog.Object, "Close").Place(new Vector2(1f, 0f), new Vector2(-20, 20), new Vector2(80, 80));
        var corner = Rect(root, "Corner").Place(new Vector2(1f, 1f), new Vector2(-40, -40), new Vector2(200, 100));

        var screen = new RectF(0, 0, width, height);
        Near(screen, Pixels(engine, backdrop));

        var d = Pixels(engine, dialog);
        Assert.Equal(width / 2f, d.CenterX, 2);
        Assert.Equal(height / 2f, d.CenterY, 2);
        // The ratio must stay 1.8, which fails if width and height are ever scaled by different
        // factors.
        Assert.Equal(900f / 500f, d.Width / d.Height, 3);
        Assert.True(Inside(d, screen), $"dialog {d} leaves the {width}x{height} window");

        // The close button keeps its place in the dialog's corner at every size.
        var c = Pixels(engine, close);
        // The scale is read back from the drawn dialog instead of repeating the layout's formula.
        // A dialog drawn 450 wide gives 0.5, so the button must be 40 pixels wide and sit 10 in
        // from the edge.
        float scale = d.Width / 900f;
        Assert.Equal(d.Right - 20 * scale, c.Right, 2);
        Assert.Equal(d.Y + 20 * scale, c.Y, 2);
        Assert.Equal(80 * scale, c.Width, 2);

        var k = Pixels(engine, corner);
        Assert.Equal(width - 40 * scale, k.Right, 2);
        Assert.Equal(height - 40 * scale, k.Bottom, 2);
        Assert.True(k.Width > 0 && k.Height > 0);
    }

    [Fact]
    public void A_world_space_board_is_centred_on_its_projection_at_the_size_it_has_there()
    {
        var canvas = SceneObject.Create("Board").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReferenceWidth = 200;
        canvas.ReferenceHeight = 40;
        canvas.WorldSize = new Vector2(1.5f, 0.3f);

        // 1.5 by 0.3 world units at 100 pixels each make 150 by 30, and centring that on (640,
        // 200) gives the corner (565, 185).
        var frame = UiLayout.WorldRoot(canvas, new Vector2(640, 200), pixelsPerWorldUnit: 100);
        Assert.Equal(new RectF(565, 185, 150, 30), frame.Pixels);
        // A world-space canvas has no frame from the window size alone, so the lookup must report
        // failure.
        Assert.False(UiLayout.TryGetFrame(canvas.Object, 1280, 720, out _));
    }

    [Fact]
    public void A_canvas_collects_in_sort_order_keeping_scene_order_for_ties_and_skips_hidden_ones()
    {
        var engine = new EngineFixture();
        var names = new[] { "A:2", "B:0", "C:2", "D:1", "E:0" };
        foreach (var entry in names)
        {
            var parts = entry.Split(':');
            engine.Live(parts[0]).AddComponent<Canvas>().SortOrder = int.Parse(parts[1]);
        }
        // An inactive object and a disabled component are separate ways to hide a canvas, so both
        // are covered.
        engine.Live("Hidden").AddComponent<Canvas>().Object.SetActive(false);
        var off = engine.Live("Off").AddComponent<Canvas>();
        off.Enabled = false;
        // A canvas inside another is drawn as part of it, not on its own.
        engine.Live("Inner", engine.Runtime.FindObject("A")).AddComponent<Canvas>().SortOrder = 99;

        var list = new List<Canvas>();
        UiLayout.CollectCanvases(engine.Runtime, list);
        Assert.Equal("B E D A C", string.Join(" ", list.ConvertAll(c => c.Object.Name)));
    }

    private static UiRect Rect(SceneObject parent, string name) => SceneObject.Create(name, parent).AddComponent<UiRect>();

    /// <summary>
    /// Fails the calling test if the rect has no frame, so callers can use the result unchecked.
    /// </summary>
    private static RectF Pixels(EngineFixture engine, UiRect rect)
    {
        Assert.True(UiLayout.TryGetFrame(rect.Object, engine.Runtime.Display, out var frame));
        return frame.Pixels;
    }

    private static void Near(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// The hundredth of a pixel of slack absorbs float rounding at the edges.
    /// </summary>
    private static bool Inside(RectF r, RectF outer) =>
        r.X >= outer.X - 0.01f && r.Y >= outer.Y - 0.01f && r.Right <= outer.Right + 0.01f && r.Bottom <= outer.Bottom + 0.01f;
}
