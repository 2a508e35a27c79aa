/*
 * Checks the menu scene as it is laid out: its panels, the bindings of its buttons and sliders,
 * captions, geometry at several window sizes and the hero on the stand. Each test boots its own
 * menu for a returning player, which starts on Home, and Open then walks to a panel through the
 * menu's own operations. The geometry tests set the window size first, open the panel, and only
 * then turn scene objects into pixel rectangles with Pixels and TextBox. Inside, Overlap and
 * BannerStrip judge those rectangles.
 */
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Content.Scenes;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Menu;

public class MenuContentTests
{
    /// <summary>The panels this side of the menu lays out (the others have their own content tests).</summary>
    public static TheoryData<int> OwnPanels => new()
    {
        MMHandler.Home, MMHandler.Settings, MMHandler.PlayerConfiguration, MMHandler.FreeCash,
        MMHandler.DeathmatchAfterFee, MMHandler.ExitConfirmation, MMHandler.DeathmatchAfterMode,
    };

    [Fact]
    public void The_menu_builds_thirteen_panels_under_one_canvas_with_the_controller_wired()
    {
        using var menu = MenuControllerDriver.Returning();
        var m = menu.Menu;
        Assert.Equal(13, m.screen.Length);
        for (int i = 0; i < 13; i++)
        {
            // A panel's slot in the array is its identity: the MMHandler constants, the driver's
            // Visible and paths such as "Panel4" rely on it, so name and index must agree.
            Assert.Equal("Panel" + i, m.screen[i].Name);
            Assert.Equal(MenuScene.CanvasName, m.screen[i].Parent!.Name);
        }
        Assert.Equal(MMHandler.Home, menu.Visible);
        Assert.NotNull(m.msh);
        Assert.Same(menu.Holder, m.msh);
        Assert.Equal(41, m.flagsSprites.Length);
        Assert.Equal(m.flagsName.Length, m.flagsSprites_2.Length);
        Assert.NotEmpty(m.flagsName);
        Assert.NotNull(m.characterSelection);
        Assert.StartsWith("https://", m.moreGameLink);
        foreach (var label in new[] { m.coinsCounter, m.playerNameTag, m.playerKills, m.playerHeadshots, m.flagNameT })
            Assert.NotNull(label);
        Assert.NotNull(m.selectedPlayerFlag);
        Assert.NotNull(m.mmFlagImage);
        Assert.NotNull(m.logo);
    }

    [Fact]
    public void Every_button_and_slider_of_the_menu_is_bound_to_a_live_operation()
    {
        using var menu = MenuControllerDriver.Returning();
        var runtime = menu.Game.Runtime;
        // Only Home is active after the boot, so inactive objects are included to reach the
        // buttons of the hidden panels as well.
        var buttons = runtime.FindObjectsOfType<Button>(includeInactive: true);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            if (!IsInMenu(button.Object)) continue;
            // A disabled placeholder (a feature that comes later) needs no binding; every other button does.
            if (button.Interactable) Assert.True(button.ClickBindings.Count > 0, button.Object.Path + " does nothing");
            foreach (var call in button.ClickBindings)
            {
                // Existing is not enough: a component of another runtime would pass that test, so
                // the owner is compared too.
                Assert.True(call.Target.Exists && call.Target.Object.Runtime == runtime, $"{button.Object.Path} calls {call} on a dead component");
                // A binding names its method by text, so a rename is not caught by the compiler.
                // The lookup uses the target's actual type and the argument's type, which is null
                // for a call without argument.
                Assert.True(MethodBinder.Exists(call.Target.GetType(), call.Method, call.Argument?.GetType()), $"{button.Object.Path}: {call}");
            }
        }
        foreach (var slider in runtime.FindObjectsOfType<Slider>(includeInactive: true))
        {
            if (!IsInMenu(slider.Object)) continue;
            // Sliders get no exemption for being disabled, unlike the buttons above: each one in
            // the menu needs a binding.
            Assert.NotEmpty(slider.ValueChangedBindings);
            foreach (var call in slider.ValueChangedBindings) Assert.True(call.Target.Exists, slider.Object.Path);
        }
    }

    [Theory]
    [MemberData(nameof(OwnPanels))]
    public void Every_button_says_what_it_does(int panel)
    {
        using var menu = MenuControllerDriver.Returning();
        Open(menu, panel);
        foreach (var button in VisibleButtons(menu, panel))
        {
            var labels = button.Object.GetComponentsInChildren<Label>();
            // One label with at least two characters after trimming is enough, so a lone symbol
            // such as "X" does not count as a caption.
            Assert.True(labels.Exists(l => l.Text.Trim().Length > 1), button.Object.Path + " has no caption");
        }
    }

    public static TheoryData<int, int, int> PanelsAtSizes()
    {
        // Seven panels times five sizes give 35 cases, from a square 900x900 window to 2560x1080,
        // which is about 2.37 times as wide as it is high.
        var data = new TheoryData<int, int, int>();
        (int, int)[] sizes = { (1280, 720), (1920, 1080), (1024, 768), (2560, 1080), (900, 900) };
        foreach (int panel in OwnPanels)
            foreach (var (w, h) in sizes)
                data.Add(panel, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(PanelsAtSizes))]
    public void Nothing_overlaps_or_leaves_the_window(int panel, int width, int height)
    {
        using var menu = MenuControllerDriver.Returning();
        // The size is set before Open, so the tick that ends Open already runs with it and the
        // rectangles below belong to this window.
        menu.Game.Runtime.Display.Width = width;
        menu.Game.Runtime.Display.Height = height;
        Open(menu, panel);
        var screen = new RectF(0f, 0f, width, height);
        var rt = menu.Game.Runtime;

        // This list holds what the player operates, plus the logo on Home. Labels stay out of it
        // because a caption lies on its own button and would be reported as an overlap.
        var boxes = new List<(string path, RectF rect)>();
        foreach (var button in VisibleButtons(menu, panel)) boxes.Add((button.Object.Path, Pixels(rt, button.Object)));
        foreach (var slider in menu.Panel(panel).GetComponentsInChildren<Slider>()) boxes.Add((slider.Object.Path, Pixels(rt, slider.Object)));
        // The label's whole box has to fit the window here, while the check against buttons
        // further down uses only the width of its words.
        foreach (var label in menu.Panel(panel).GetComponentsInChildren<Label>())
            Assert.True(Inside(Pixels(rt, label.Object), screen), $"{label.Object.Path} runs off a {width}x{height} window");
        // The logo is switched separately from the panels and shows with Home, so it takes part in
        // the overlap checks only there.
        if (panel == MMHandler.Home) boxes.Add(("logo", Pixels(rt, menu.Menu.logo!)));

        foreach (var (path, rect) in boxes) Assert.True(Inside(rect, screen), $"{path} runs off a {width}x{height} window");
        // No text of the panel lies under a button it is not part of (a header title under a header button).
        var buttons = VisibleButtons(menu, panel);
        foreach (var label in menu.Panel(panel).GetComponentsInChildren<Label>())
        {
            if (label.Text.Trim().Length == 0) continue;
            var rect = TextBox(rt, label);
            // A button's own caption is meant to lie on it, so labels at or below the button in
            // the tree are left out.
            foreach (var button in buttons)
                if (!IsAtOrBelow(button.Object, label.Object))
                    Assert.False(Overlap(rect, Pixels(rt, button.Object)), $"{label.Object.Path} lies under {button.Object.Path} at {width}x{height}");
        }
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i].rect, boxes[j].rect), $"{boxes[i].path} overlaps {boxes[j].path} at {width}x{height}");

        // The banner advert's strip along the bottom centre stays clear of buttons.
        var banner = BannerStrip(rt, width, height);
        foreach (var (path, rect) in boxes) Assert.False(Overlap(rect, banner), $"{path} lies under the banner at {width}x{height}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(900, 900)]
    public void The_online_panel_keeps_its_controls_and_status_in_the_window_and_clear_of_the_banner(int width, int height)
    {
        using var menu = MenuControllerDriver.Returning();
        var rt = menu.Game.Runtime;
        rt.Display.Width = width;
        rt.Display.Height = height;
        var online = menu.Game.Find<Fuzzo.Game.Online.OnlineMenuScript>();
        // The online menu opens through its own script, because Open and Visible deal only with
        // the indexed panels of the controller.
        online.BtnOpen();
        menu.Game.Tick(2);
        // A full list and a long line of status, as the busiest moment shows them.
        foreach (var row in online.serverButtons) row.Object.SetActive(true);
        online.status!.Text = "Could not reach 192.168.100.200:27480: the server did not answer. Check the address and that it runs.";
        var screen = new RectF(0f, 0f, width, height);
        var banner = BannerStrip(rt, width, height);

        // Each pass shows one part, hides the other and collects boxes from the shown part alone;
        // the status line is checked with both.
        foreach (bool lobby in new[] { false, true })
        {
            online.browsePart!.SetActive(!lobby);
            online.lobbyPart!.SetActive(lobby);
            var boxes = new List<(string path, RectF rect)> { (online.status.Object.Path, Pixels(rt, online.status.Object)) };
            var part = lobby ? online.lobbyPart : online.browsePart;
            foreach (var button in part.GetComponentsInChildren<Button>()) boxes.Add((button.Object.Path, Pixels(rt, button.Object)));
            foreach (var field in part.GetComponentsInChildren<InputField>()) boxes.Add((field.Object.Path, Pixels(rt, field.Object)));
            // Team rows count by the rectangle of their parent object. They come from the script's
            // lists and not from the shown part, so the lobby condition keeps them out of the
            // browse pass.
            foreach (var row in online.homeRows) if (lobby) boxes.Add((row.Object.Parent!.Path, Pixels(rt, row.Object.Parent)));
            foreach (var row in online.awayRows) if (lobby) boxes.Add((row.Object.Parent!.Path, Pixels(rt, row.Object.Parent)));
            foreach (var (path, rect) in boxes)
            {
                Assert.True(Inside(rect, screen), $"{path} runs off a {width}x{height} window");
                Assert.False(Overlap(rect, banner), $"{path} lies under the banner at {width}x{height}");
            }
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                    Assert.False(Overlap(boxes[i].rect, boxes[j].rect), $"{boxes[i].path} overlaps {boxes[j].path} at {width}x{height}");
        }
    }

    /// <summary>
    /// Stored ids within range are shown as they are. Ids outside it, such as hero 7 with weapon 99
    /// or hero -1 with weapon -4, both fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 2, 3)]
    [InlineData(0, 8, 0, 8)]
    [InlineData(7, 99, 0, 0)]
    [InlineData(-1, -4, 0, 0)]
    public void The_stage_shows_the_selected_hero_holding_the_equipped_weapon(int hero, int weapon, int shownHero, int shownWeapon)
    {
        using var menu = MenuControllerDriver.Returning(("CharacterSelected", hero), ("EquipedWeaponID", weapon));
        var stand = menu.Game.Find<MenuHeroStand>();
        Assert.Equal("Hero_" + HeroModels.Name(shownHero), stand.Hero!.Name);
        var mount = stand.Hero.GetComponent<Rig>()!.WeaponMount;
        // Single also fails when a second weapon hangs on the mount, so the name check covers the
        // only one there.
        Assert.Equal("Weapon_" + WeaponModels.Name(shownWeapon), Assert.Single(mount.Children).Name);
        // It stands in the stand's frame, so the stand's sway turns it.
        Assert.Equal(stand.Transform.Rotation, stand.Hero.Transform.Rotation);
        menu.Game.AssertNoErrors();
    }

    // ---------------- helpers ----------------

    private static bool IsInMenu(SceneObject obj) => obj.Root.Name == MenuScene.CanvasName;

    private static void Open(MenuControllerDriver menu, int panel)
    {
        // Panels are reached by the operations a player would trigger, so their content is
        // prepared as in play. Among OwnPanels only DeathmatchAfterFee uses the default branch; a
        // panel with another route needs its own case, or the check at the end fails.
        var m = menu.Menu;
        switch (panel)
        {
            case MMHandler.Home: break;
            case MMHandler.Settings: m.BtnOnSettingClick(); break;
            case MMHandler.PlayerConfiguration: m.BtnOnWeaponStoreClick(); break;
            case MMHandler.FreeCash: m.BtnOnFreeCoinsClick(); break;
            case MMHandler.ExitConfirmation: m.BtnOnBackClick(); break;
            case MMHandler.DeathmatchAfterMode:
                m.BtnOnWeaponStoreClick();
                m.TryMultiplayerMode();
                m.OnBtnPlayClick();
                menu.Game.Find<TDMLevelHandlerScript>().BtnOnLevelClick(0);
                // The rows and the start button are all in by 2.8 s; the match would start at 6 s.
                menu.Game.Advance(3f);
                break;
            default:
                m.BtnOnWeaponStoreClick();
                m.TryMultiplayerMode();
                m.OnBtnPlayClick();
                break;
        }
        menu.Game.Tick();
        // Without this check, a walk that ended elsewhere would let the caller measure a panel
        // that is not showing.
        Assert.Equal(panel, menu.Visible);
    }

    /// <summary>The active buttons of the panel that are not inside another button.</summary>
    private static List<Button> VisibleButtons(MenuControllerDriver menu, int panel)
    {
        var list = new List<Button>();
        foreach (var button in menu.Panel(panel).GetComponentsInChildren<Button>())
            if (button.Object.ActiveInHierarchy) list.Add(button);
        return list;
    }

    private static RectF Pixels(GameRuntime runtime, SceneObject obj) => UiDriver.FrameOf(runtime, obj).Pixels;

    private static bool IsAtOrBelow(SceneObject ancestor, SceneObject obj)
    {
        // The walk starts at the object itself, so a label on the button's own object counts as
        // part of it; passing the root without a match gives false.
        for (var o = obj; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    /// <summary>Where a label's words are, not its whole box: the box of a centred title is wider than its text.</summary>
    private static RectF TextBox(GameRuntime runtime, Label label)
    {
        var frame = UiDriver.FrameOf(runtime, label.Object);
        var box = frame.Pixels;
        // The estimate is in the label's own units, so it is scaled to pixels, and it is capped at
        // the box so that long text never counts as wider than its label.
        float width = MathF.Min(box.Width, TextWidth(label) * frame.ScaleX);
        // The words sit where the alignment puts them. A centred label with a box 400 pixels wide
        // at x 100 and words 200 pixels wide starts at 100 + (400 - 200) * 0.5 = 200.
        float x = label.Alignment switch
        {
            TextAlign.Left or TextAlign.TopLeft or TextAlign.BottomLeft => box.X,
            TextAlign.Right or TextAlign.TopRight or TextAlign.BottomRight => box.Right - width,
            _ => box.X + (box.Width - width) * 0.5f,
        };
        return new RectF(x, box.Y, width, box.Height);
    }

    // About the advance of bold capitals; the longest line counts.
    private static float TextWidth(Label label)
    {
        int longest = 0;
        foreach (var line in label.Text.Split('\n')) longest = Math.Max(longest, line.Trim().Length);
        // Eight characters at font size 30 give 8 * 30 * 0.6 = 144 units.
        return longest * label.FontSize * 0.6f;
    }


    /// <summary>
    /// Half a pixel of slack on each side tolerates rounding: in a window 1280 wide, a right edge
    /// at 1280.4 passes and one at 1280.6 fails.
    /// </summary>
    private static bool Inside(RectF r, RectF screen) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.Right <= screen.Right + 0.5f && r.Bottom <= screen.Bottom + 0.5f;

    /// <summary>
    /// Both axes have to intersect by more than half a pixel, so boxes that only touch are apart. A
    /// left edge at 100 is clear of a right edge at 100.5 but not of one at 101.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    /// <summary>Where the banner advert sits: 1000×96 canvas units at the bottom centre, in pixels.</summary>
    private static RectF BannerStrip(GameRuntime runtime, int width, int height)
    {
        var canvas = runtime.FindObject(MenuScene.CanvasName)!.GetComponent<Canvas>()!;
        float s = canvas.ScaleFactor(width, height);
        // With a scale factor of 1 in a 1280x720 window, the strip runs from x 140 to 1140 and
        // from y 624 to 720.
        return new RectF(width * 0.5f - 500f * s, height - 96f * s, 1000f * s, 96f * s);
    }
}
