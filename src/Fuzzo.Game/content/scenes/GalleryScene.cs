/*
 * Puts a turning hero made of simple shapes behind a screen canvas whose panels show the widget
 * kinds. Build drives it: Section makes a headed panel and returns its object, and the matching
 * Add method fills that object with positions relative to the panel, so moving a panel takes its
 * content along. One link crosses panels: AddFills returns its images and AddControls takes them,
 * which lets the "Fill" slider move shapes in another panel. Widget reactions are closures over
 * local variables, so the class keeps no changing state between builds.
 */
using System.Globalization;
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Scenes;

/// <summary>
/// A developer scene with every widget kind and the game's icons, flags and panel skins on one screen, to check
/// how the toolkit looks and behaves at any window size. Players never reach it.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>
    /// The grid leaves 20 units between neighbouring panels. Columns start 460 apart and are 440
    /// wide, and the upper row ends at 130 + 560 = 690, just above LowerTop at 710. Content inside
    /// uses fixed offsets and does not shrink with its panel, so check the Add methods after
    /// changing a size.
    /// </summary>
    private const float ColumnWidth = 440f;
    private const float Top = 130f;
    private const float UpperHeight = 560f;
    private const float LowerTop = 710f;
    private const float LowerHeight = 330f;
    private static readonly float[] Columns = [40f, 500f, 960f, 1420f];

    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, so (0.5, 0) is the middle of
    /// the top edge. Offsets run the same way, which is why items anchored to the right edge take a
    /// negative x.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(SceneBuild scene)
    {
        var cam = scene.Root("GalleryCamera");
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = Palette.MenuSky;
        // The camera keeps its default position and direction, so this angle and the hero's offset
        // in AddHero together decide where he shows between the panels. Change one and check the
        // other.
        camera.FieldOfView = 50f;
        AddHero(scene);

        var ui = scene.Root("GalleryCanvas");
        UiBuilder.Canvas(ui);
        UiBuilder.Text(ui, "Title", "Widget gallery", 60f, TopLeft, new Vector2(50f, 30f), new Vector2(900f, 80f), Palette.Gold, TextAlign.Left, bold: true).Outline = true;
        UiBuilder.Text(ui, "Hint", "developer scene: every widget, icon and flag", 32f, new Vector2(1f, 0f), new Vector2(-50f, 45f), new Vector2(900f, 50f), Palette.Muted, TextAlign.Right);

        AddButtons(Section(ui, "Buttons", 0, Top, UpperHeight));
        AddGroups(Section(ui, "Groups", 0, LowerTop, LowerHeight, "Canvas groups"));
        // The lower panel is built before the upper one because AddControls needs the finished
        // images to hook them to its slider.
        var fills = AddFills(Section(ui, "Fills", 1, LowerTop, LowerHeight));
        AddControls(Section(ui, "Controls", 1, Top, UpperHeight, "Sliders and input"), fills);
        AddCountries(Section(ui, "Countries", 2, Top, UpperHeight, "Scroll view"));
        AddIcons(Section(ui, "Icons", 3, Top, UpperHeight));
        AddLanguages(Section(ui, "Languages", 3, LowerTop, LowerHeight));
        // Column 2 gets no lower panel, which leaves the hero in view there. The caption starts at
        // 710 + 330 - 40 = 1000 and ends level with the lower panels at 1040.
        UiBuilder.Text(ui, "WorldCaption", "world-space health bar", 28f, TopLeft, new Vector2(Columns[2], LowerTop + LowerHeight - 40f), new Vector2(ColumnWidth, 40f), Palette.Muted);
    }

    /// <summary>A dark panel in one of the four columns, with a heading; its content is laid out below the heading.</summary>
    private static SceneObject Section(SceneObject ui, string name, int column, float top, float height, string? heading = null)
    {
        var panel = UiBuilder.Rect(ui, name).Place(TopLeft, new Vector2(Columns[column], top), new Vector2(ColumnWidth, height));
        var back = panel.Object.AddComponent<Image>();
        back.Sprite = PanelArt.PanelDark;
        // Without a heading the object name doubles as the title, as for "Buttons" and "Icons".
        // The title takes 18 to 68 units below the panel's top, so the Add methods start their
        // content at 78 or lower.
        UiBuilder.Text(panel.Object, "Heading", heading ?? name, 38f, TopCentre, new Vector2(0f, 18f), new Vector2(ColumnWidth - 40f, 50f), Palette.Gold, bold: true);
        return panel.Object;
    }

    /// <summary>
    /// The buttons are 84 apart and 74 high, leaving 10 units between them. The last one ends at
    /// 494, so the click counter at 500 to 544 still fits in the 560-unit panel. Only "Play" has a
    /// click handler.
    /// </summary>
    private static void AddButtons(SceneObject panel)
    {
        var size = new Vector2(360f, 74f);
        var play = WidgetBuilder.Button(panel, "Play", "PLAY", PanelArt.ButtonPrimary, TopCentre, new Vector2(0f, 84f), size, 36f);
        WidgetBuilder.Button(panel, "Store", "STORE", PanelArt.ButtonSecondary, TopCentre, new Vector2(0f, 168f), size, 36f);
        WidgetBuilder.Button(panel, "Quit", "QUIT", PanelArt.ButtonDanger, TopCentre, new Vector2(0f, 252f), size, 36f);
        var tinted = WidgetBuilder.Button(panel, "Tinted", "TINTED SKIN", PanelArt.ButtonTintable, TopCentre, new Vector2(0f, 336f), size, 36f);
        tinted.Target!.Color = Rgba.FromHex("#B07CFF");
        WidgetBuilder.Button(panel, "Locked", "LOCKED", PanelArt.ButtonPrimary, TopCentre, new Vector2(0f, 420f), size, 36f).Interactable = false;

        var counter = UiBuilder.Text(panel, "Clicks", "Clicks: 0", 32f, TopCentre, new Vector2(0f, 500f), new Vector2(360f, 44f), Palette.Cash);
        int clicks = 0;
        // The handler captures the local count, which lives as long as the handler and starts at 0
        // with each build. It is raised before it is printed, so the first click shows "Clicks:
        // 1".
        play.Clicked += () => counter.Text = "Clicks: " + (++clicks).ToString(CultureInfo.InvariantCulture);
    }

    private static void AddGroups(SceneObject panel)
    {
        var faded = UiBuilder.Rect(panel, "Faded").Place(TopLeft, new Vector2(20f, 80f), new Vector2(190f, 230f));
        faded.Object.AddComponent<CanvasGroup>().Alpha = 0.45f;
        UiBuilder.Text(faded.Object, "Caption", "alpha 0.45", 28f, TopCentre, Vector2.Zero, new Vector2(190f, 40f), Rgba.White);
        WidgetBuilder.Button(faded.Object, "Button", "FADED", PanelArt.ButtonSecondary, TopCentre, new Vector2(0f, 50f), new Vector2(180f, 70f), 30f);
        UiBuilder.Picture(faded.Object, "Trophy", Icons.Trophy, TopCentre, new Vector2(0f, 130f), new Vector2(90f, 90f));

        var locked = UiBuilder.Rect(panel, "Locked").Place(new Vector2(1f, 0f), new Vector2(-20f, 80f), new Vector2(190f, 230f));
        // Only the group is switched off here; the button and slider below keep their own setting
        // untouched. The "Locked" button in AddButtons is disabled directly, so the two ways can
        // be compared.
        locked.Object.AddComponent<CanvasGroup>().Interactable = false;
        UiBuilder.Text(locked.Object, "Caption", "not interactable", 28f, TopCentre, Vector2.Zero, new Vector2(190f, 40f), Rgba.White);
        WidgetBuilder.Button(locked.Object, "Button", "LOCKED", PanelArt.ButtonPrimary, TopCentre, new Vector2(0f, 50f), new Vector2(180f, 70f), 30f);
        WidgetBuilder.Slider(locked.Object, "Slider", 0f, 1f, 0.6f, TopCentre, new Vector2(0f, 150f), new Vector2(180f, 44f));
    }

    /// <summary>The four fill kinds side by side; the returned images follow the "Fill" slider.</summary>
    private static Image[] AddFills(SceneObject panel)
    {
        var track = UiBuilder.Rect(panel, "Bar").Place(TopCentre, new Vector2(0f, 90f), new Vector2(380f, 40f));
        var back = track.Object.AddComponent<Image>();
        back.Sprite = PanelArt.BarBackground;
        back.BlocksPointer = false;
        var bar = UiBuilder.Panel(track.Object, "Fill", Palette.Cash, PanelArt.BarFill);
        bar.Fill = FillMethod.Horizontal;

        var column = UiBuilder.Rect(panel, "Column").Place(TopLeft, new Vector2(40f, 150f), new Vector2(60f, 150f));
        column.Object.AddComponent<Image>().Color = new Rgba(10, 15, 28, 200);
        var rise = UiBuilder.Panel(column.Object, "Fill", Palette.Accent);
        rise.Fill = FillMethod.Vertical;

        var dial = UiBuilder.Picture(panel, "Dial", PanelArt.Circle, TopLeft, new Vector2(140f, 160f), new Vector2(130f, 130f), new Rgba(60, 70, 90));
        var sweep = UiBuilder.Picture(dial.Object, "Sweep", PanelArt.Circle, Centre, Vector2.Zero, new Vector2(130f, 130f), Palette.Gold);
        sweep.Fill = FillMethod.Radial360;

        var square = UiBuilder.Rect(panel, "Square").Place(TopLeft, new Vector2(300f, 160f), new Vector2(110f, 110f));
        square.Object.AddComponent<Image>().Color = new Rgba(10, 15, 28, 200);
        var cooldown = UiBuilder.Panel(square.Object, "Cooldown", Rgba.FromHex("#FF7A6B"));
        cooldown.Fill = FillMethod.Radial360;
        cooldown.FillClockwise = false;

        Image[] fills = [bar, rise, sweep, cooldown];
        foreach (var fill in fills)
        {
            // This matches the start value of the "Fill" slider in AddControls. That slider writes
            // to the images from its change handler, so a different number here would disagree
            // with the readout until it is moved.
            fill.FillAmount = 0.65f;
            fill.BlocksPointer = false;
        }
        return fills;
    }

    private static void AddControls(SceneObject panel, Image[] fills)
    {
        Slider(panel, "Music", "Music", 90f, 0f, 1f, 0.7f, whole: false);
        Slider(panel, "Sensitivity", "Sensitivity", 190f, 1f, 10f, 6f, whole: true);
        var fill = Slider(panel, "Fill", "Fill", 290f, 0f, 1f, 0.65f, whole: false);
        fill.ValueChanged += v =>
        {
            foreach (var image in fills) image.FillAmount = v;
        };

        var name = WidgetBuilder.InputField(panel, "Name", "Enter your name", PanelArt.PanelLight, TopCentre, new Vector2(0f, 390f), new Vector2(380f, 70f), 32f, characterLimit: 14);
        name.TextColor = Palette.Dark;
        name.CaretColor = Palette.Dark;
        var greeting = UiBuilder.Text(panel, "Greeting", "Type a name and press Enter", 28f, TopCentre, new Vector2(0f, 470f), new Vector2(380f, 40f), Palette.Muted);
        name.EndEdit += text => greeting.Text = text.Length == 0 ? "Type a name and press Enter" : "Hello, " + text + "!";
    }

    /// <summary>A caption, a slider and a live readout of its value.</summary>
    private static Slider Slider(SceneObject panel, string name, string caption, float y, float min, float max, float value, bool whole)
    {
        // One slider block runs from y to y + 86: a 40-unit line for caption and readout, then the
        // 40-unit bar starting 46 below the line's top. Callers step y by 100, which leaves 14
        // units between blocks.
        UiBuilder.Text(panel, name + "Caption", caption, 30f, TopLeft, new Vector2(30f, y), new Vector2(260f, 40f), Rgba.White, TextAlign.Left);
        // The first text comes from the start value, because the handler that refreshes it is
        // attached only after the slider exists.
        var readout = UiBuilder.Text(panel, name + "Value", Format(value, whole), 30f, new Vector2(1f, 0f), new Vector2(-30f, y), new Vector2(120f, 40f), Palette.Cash, TextAlign.Right, bold: true);
        var slider = WidgetBuilder.Slider(panel, name, min, max, value, TopCentre, new Vector2(0f, y + 46f), new Vector2(380f, 40f), whole);
        slider.ValueChanged += v => readout.Text = Format(v, whole);
        return slider;
    }

    /// <summary>
    /// Whole values print as "6" and others as "0.65". The invariant culture keeps the decimal
    /// point whatever the system language.
    /// </summary>
    private static string Format(float value, bool whole) => value.ToString(whole ? "0" : "0.00", CultureInfo.InvariantCulture);

    private static void AddCountries(SceneObject panel)
    {
        const float row = 64f;
        int count = CountryFlags.Count;
        // The content height is the row count times the row height, so scrolling ends at the last
        // row. The 380-unit view shows just under six rows of 64 at once.
        var view = WidgetBuilder.ScrollView(panel, "List", TopCentre, new Vector2(0f, 80f), new Vector2(400f, 380f), count * row);
        var content = view.Content!.Object;
        for (int i = 0; i < count; i++)
        {
            var line = UiBuilder.Rect(content, "Row" + i.ToString(CultureInfo.InvariantCulture)).Place(TopLeft, new Vector2(0f, i * row), new Vector2(400f, row));
            if (i % 2 == 0) line.Object.AddComponent<Image>().Color = new Rgba(255, 255, 255, 14);
            UiBuilder.Picture(line.Object, "Flag", CountryFlags.Get(i), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(66f, 44f));
            UiBuilder.Text(line.Object, "Name", CountryFlags.Names[i], 28f, new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(290f, 44f), Rgba.White, TextAlign.Left);
        }
        var top = WidgetBuilder.Button(panel, "Top", "BACK TO TOP", PanelArt.ButtonSecondary, TopCentre, new Vector2(0f, 472f), new Vector2(300f, 66f), 30f);
        // The click is bound to an object and a method name instead of a closure; nameof keeps the
        // string right when the method is renamed.
        top.AddClick(view, nameof(ScrollView.ScrollToTop));
    }

    private static void AddIcons(SceneObject panel)
    {
        Sprite[] icons =
        [
            Icons.Cash, Icons.Kills, Icons.Headshots, Icons.Trophy,
            Icons.StarFilled, Icons.StarEmpty, Icons.Lock, Icons.Settings,
            Icons.SoundOn, Icons.SoundOff, Icons.AutoFireOn, Icons.AutoFireOff,
            Icons.Grenade, Icons.Medikit, Icons.Pause, Icons.Play,
            Icons.Back, Icons.Close, Icons.CrosshairCross, Icons.CrosshairSniper,
        ];
        const float cell = 92f;
        for (int i = 0; i < icons.Length; i++)
        {
            // Four icons to a row: the remainder gives the column and the integer division gives
            // the row. Icon 6 lands in column 2, row 1, at (220, 170). The twenty icons fill five
            // rows, the last ending at 78 + 4 * 92 + 80 = 526, inside the 560-unit panel.
            var at = new Vector2(36f + (i % 4) * cell, 78f + (i / 4) * cell);
            UiBuilder.Picture(panel, icons[i].Name, icons[i], TopLeft, at, new Vector2(80f, 80f)).BlocksPointer = false;
        }
    }

    private static void AddLanguages(SceneObject panel)
    {
        for (int i = 0; i < LanguageFlags.Count; i++)
        {
            // Two languages to a row: number 3 goes to column 1, row 1, at (229, 138). The
            // 330-unit panel has room for four rows, the fourth ending at 298, so eight languages
            // fit and a ninth would end at 358, below the panel's edge.
            var at = new Vector2(24f + (i % 2) * 205f, 78f + (i / 2) * 60f);
            UiBuilder.Picture(panel, "Flag" + i.ToString(CultureInfo.InvariantCulture), LanguageFlags.Get(i), TopLeft, at, new Vector2(60f, 40f));
            UiBuilder.Text(panel, "Name" + i.ToString(CultureInfo.InvariantCulture), LanguageFlags.Names[i], 26f, TopLeft, at + new Vector2(70f, 0f), new Vector2(130f, 40f), Rgba.White, TextAlign.Left);
        }
    }

    /// <summary>A stand-in hero seen through the gap below the scroll view, with a health bar board floating over it.</summary>
    private static void AddHero(SceneBuild scene)
    {
        var hero = scene.Root("GalleryHero");
        hero.Transform.LocalPosition = new Vector3(1.15f, -2.1f, 6f);
        hero.AddComponent<Spinner>().DegreesPerSecond = 40f;
        Stage.Shape(hero, "Body", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.5f, 0.4f, 0.45f), Palette.HeroFur);
        Stage.Shape(hero, "Head", PrimitiveShape.Sphere, new Vector3(0f, 0.55f, 0f), new Vector3(0.45f, 0.42f, 0.42f), Palette.HeroFur);
        Stage.Shape(hero, "Gun", PrimitiveShape.Box, new Vector3(0.25f, 0.05f, 0.2f), new Vector3(0.08f, 0.1f, 0.45f), Palette.Dark);

        var board = SceneObject.Create("HealthBoard", hero);
        board.Transform.LocalPosition = new Vector3(0f, 0.98f, 0f);
        var canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReferenceWidth = 240f;
        canvas.ReferenceHeight = 64f;
        // Both axes use 200 canvas units per world unit, 240 / 1.2 and 64 / 0.32, so text and bar
        // are not stretched. Keep that ratio equal when resizing the board.
        canvas.WorldSize = new Vector2(1.2f, 0.32f);
        UiBuilder.Text(board, "Name", "Rex", 30f, TopCentre, Vector2.Zero, new Vector2(240f, 30f), Rgba.White, bold: true).Outline = true;
        var track = UiBuilder.Rect(board, "Bar").Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(240f, 30f));
        track.Object.AddComponent<Image>().Sprite = PanelArt.BarBackground;
        var health = UiBuilder.Panel(track.Object, "Health", Palette.Cash, PanelArt.BarFill);
        health.Fill = FillMethod.Horizontal;
        health.FillAmount = 0.7f;
    }
}
