/*
 * Builds the pause, complete and failed screens of a mission as hidden children of one canvas and
 * registers them with the UIManagerScript. Screen makes the dimmed backdrop and card, and each
 * Build method fills its card and hands the labels, icons and buttons to the manager or to a
 * handler component on that screen. Build has to run after the HUD and the touch controls exist,
 * because the result screens copy the manager's canvas lists at that moment. Every button binds
 * manager methods by name, the click sound first and the action after it.
 */
using Fuzzo.Game.Store;
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Options;
using Fuzzo.Game.Options;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Hud;

/// <summary>The three in-mission screens by index: 0 pause, 1 mission complete, 2 mission failed.</summary>
public static class MissionScreensContent
{
    /// <summary>
    /// Higher than the touch controls' 20, so an open screen covers them and its backdrop takes the
    /// presses.
    /// </summary>
    public const int SortOrder = 30;
    /// <summary>
    /// The ends of the pause screen's look slider, which starts at 1.
    /// </summary>
    public const float SensitivityMin = 0.2f, SensitivityMax = 2f;
    /// <summary>The complete screen's line under its title after a loot round, which has no enemies to be down.</summary>
    public const string LootTag = "LOOT COLLECTED";

    private static readonly Rgba Dim = new(6, 10, 20, 190);
    private static readonly Rgba FailRed = Rgba.FromHex("#FF5A4F");
    /// <summary>
    /// The shadow, the card and the solid backing are all sized from this, so they stay matched.
    /// The offsets inside the cards are fixed numbers and do not follow a change here.
    /// </summary>
    private static readonly Vector2 CardSize = new(1160f, 780f);
    /// <summary>
    /// Measured upward from the card's foot. With buttons 120 high on a 780-high card, the row
    /// covers 620 to 740 from the top, so content above it has to end by 620.
    /// </summary>
    private const float ButtonY = -40f;

    public static void Build(SceneBuild scene, UIManagerScript manager, Image healthBar)
    {
        var root = scene.Root("MissionScreens");
        UiBuilder.Canvas(root, SortOrder);
        var pause = BuildPause(root, manager);
        BackTarget.On(pause, BackLayer.Pause).AddBack(manager, nameof(UIManagerScript.OnBackInPlay));
        // The position in Screens is the index callers use to open a screen, such as
        // UIManagerScript.PauseScreen on the HUD's pause button, so these three additions must
        // keep their order.
        manager.Screens.Add(pause);
        manager.Screens.Add(BuildComplete(root, manager, healthBar));
        manager.Screens.Add(BuildFailed(root, manager, healthBar));
        // Placed on the canvas root, which stays active, because the screens themselves are
        // switched off during play.
        root.AddComponent<GamepadLostPause>().UIM = manager;
    }

    /// <summary>A hidden full-screen screen that dims the game and takes every click, with a card in the middle.</summary>
    private static SceneObject Screen(SceneObject root, string name, out SceneObject card)
    {
        var screen = UiBuilder.Panel(root, name, Dim).Object;
        // Drawn 60 units larger than the card in each direction, 1220 by 840. The aspect lock is
        // off so the shadow can stretch to that shape.
        UiBuilder.Picture(screen, "Shadow", PanelArt.Shadow, UiBuilder.Center, new Vector2(10f, 14f), CardSize + new Vector2(60f, 60f)).PreserveAspect = false;
        // Kept above the advert strip: the card's foot sits clear of the bottom edge on every window shape.
        card = UiBuilder.Card(screen, "Card", UiBuilder.Center, new Vector2(0f, -30f), CardSize).Object;
        // The panel skin is see-through; a solid backing inside its rounded rim keeps the scene (a dance banner,
        // the HUD) from showing behind the card's words.
        UiBuilder.SolidBacking(card, CardSize);
        // The screen is hidden before its caller fills it, so all the wiring in the Build methods
        // happens on an inactive object and nothing shows during the build.
        screen.SetActive(false);
        return screen;
    }

    private static Label Title(SceneObject card, string text, Rgba color)
    {
        var title = UiBuilder.Text(card, "Title", text, 84f, UiBuilder.TopCenter, new Vector2(0f, 34f), new Vector2(1080f, 110f), color, bold: true);
        title.Outline = true;
        return title;
    }

    private static Button ActionButton(SceneObject card, string name, string caption, Sprite skin, float x, UIManagerScript manager, string sound)
    {
        var button = UiBuilder.SkinButton(card, name, caption, skin, UiBuilder.BottomCenter, new Vector2(x, ButtonY), new Vector2(330f, 120f), 46f);
        // The sound is added here, and callers chain their action onto the returned button, which
        // keeps the sound ahead of an action that leaves the scene.
        button.AddClick(manager, sound);
        return button;
    }

    private static SceneObject BuildPause(SceneObject root, UIManagerScript manager)
    {
        var screen = Screen(root, "Pause", out var card);
        Title(card, "PAUSED", Palette.Gold);
        manager.pauseCoinText = UiBuilder.CashChip(card, "Cash", UiBuilder.TopRight, new Vector2(-30f, 40f));
        CareerLine(card);
        // The options screen lives inside the pause screen, so a resume by Esc or Start closes it too.
        var options = UiBuilder.SkinButton(card, "Options", "OPTIONS", PanelArt.ButtonSecondary, UiBuilder.TopLeft, new Vector2(30f, 40f), new Vector2(300f, 90f), 40f);
        options.AddClick(manager, nameof(UIManagerScript.TriggerNormalClick));
        // The options screen is built while this click is being bound, as a child of the pause
        // screen and not of its card.
        options.AddClick(OptionsScreenContent.Build(screen), nameof(OptionsScreen.Open));

        var sound = SettingRow(card, "Sound", "SOUND", 0);
        var soundButton = UiBuilder.RoundButton(sound, "Toggle", Icons.SoundOn, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), 100f, Palette.Accent);
        soundButton.AddClick(manager, nameof(UIManagerScript.OnSoundClick), true);
        soundButton.AddClick(manager, nameof(UIManagerScript.TriggerNormalClick));
        // The path depends on the child names RoundButton gives its parts. If those change, Find
        // yields null and the build fails here, and the auto-fire button below depends on the same
        // path.
        manager.btnIsMusic = soundButton.Object.Find("Disc/Icon")!.GetComponent<Image>();
        // Off comes first and on second, as in autoFireSprites below, so index 0 is the off
        // picture in both arrays.
        manager.onOffSprites = new[] { Icons.SoundOff, Icons.SoundOn };

        var autoFire = SettingRow(card, "AutoFire", "AUTO FIRE", 1);
        var fireButton = UiBuilder.RoundButton(autoFire, "Toggle", Icons.AutoFireOff, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), 100f, Palette.Accent);
        fireButton.AddClick(manager, nameof(UIManagerScript.OnAutoFireClick));
        fireButton.AddClick(manager, nameof(UIManagerScript.TriggerNormalClick));
        manager.btnAutoFireImage = fireButton.Object.Find("Disc/Icon")!.GetComponent<Image>();
        // Both fields refer to the same image, so a sprite set through one shows through the
        // other.
        manager.btnIsAutoFire = manager.btnAutoFireImage;
        manager.autoFireSprites = new[] { Icons.AutoFireOff, Icons.AutoFireOn };

        var look = SettingRow(card, "Sensitivity", "LOOK SENSITIVITY", 2);
        var slider = WidgetBuilder.Slider(look, "Slider", SensitivityMin, SensitivityMax, 1f, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(520f, 64f));
        slider.FillColor = Palette.Accent;
        // The new value is not passed on, so the manager has to read it from the slider it is
        // given on the next line. The handler is attached after the slider was created with its
        // starting value of 1, so creation does not trigger it.
        slider.ValueChanged += _ => manager.ToSetPLayerSensitivity();
        manager.sensitivityHandler = slider;

        // Three buttons, 330 wide and centred at -370, 0 and 370, leave 40 units between
        // neighbours and 45 at each side of the 1160-wide card.
        ActionButton(card, "MainMenu", "MAIN MENU", PanelArt.ButtonDanger, -370f, manager, nameof(UIManagerScript.TriggerBackOnClick))
            .AddClick(manager, nameof(UIManagerScript.BtnOnMainClick), SceneNames.Menu);
        ActionButton(card, "Restart", "RESTART", PanelArt.ButtonSecondary, 0f, manager, nameof(UIManagerScript.TriggerNormalClick))
            .AddClick(manager, nameof(UIManagerScript.BtnOnRestartClick));
        ActionButton(card, "Resume", "RESUME", PanelArt.ButtonPrimary, 370f, manager, nameof(UIManagerScript.TriggerNextOnClick))
            .AddClick(manager, nameof(UIManagerScript.BtnOnResumeClick));
        SaveProblemNoticeContent.OnPause(screen);
        return screen;
    }

    /// <summary>The lifetime kills and headshots under the title, read from the store each time the pause opens.</summary>
    private static void CareerLine(SceneObject card)
    {
        // Fits between the title, which ends at 144, and the first setting row at 190: the line
        // runs from 142 to 184.
        var line = UiBuilder.Rect(card, "Career").Place(UiBuilder.TopCenter, new Vector2(0f, 142f), new Vector2(1000f, 42f)).Object;
        var stats = line.AddComponent<TPS_InGameStatisticSetterScript>();
        // The cash has its own chip on the card already.
        stats.haveCoinTM = null;
        stats.doKillTM = CareerCount(line, "Kills", "LIFETIME KILLS", -250f);
        stats.doHeadshotsTM = CareerCount(line, "Headshots", "HEADSHOTS", 250f);
    }

    private static Label CareerCount(SceneObject line, string name, string caption, float x)
    {
        // The caption is right-aligned and ends at x + 80, and the count is left-aligned from x +
        // 100. For kills, with x at -250, that is -170 and -150, a gap of 20 that stays the same
        // however long the number gets.
        UiBuilder.Text(line, name + "Caption", caption, 30f, UiBuilder.Center, new Vector2(x - 70f, 0f), new Vector2(300f, 40f), Palette.Muted, TextAlign.Right, bold: true);
        // A word's space after the caption, so "KILLS" and its count never read as one word.
        return UiBuilder.Text(line, name, "0", 32f, UiBuilder.Center, new Vector2(x + 180f, 0f), new Vector2(160f, 40f), Rgba.White, TextAlign.Left, bold: true);
    }

    private static SceneObject SettingRow(SceneObject card, string name, string caption, int index)
    {
        // Rows are 120 high at a step of 140, so they start at 190, 330 and 470. The last ends at
        // 590, just above the buttons at 620, which leaves no room for a fourth.
        var row = UiBuilder.Card(card, name, UiBuilder.TopCenter, new Vector2(0f, 190f + index * 140f), new Vector2(1000f, 120f)).Object;
        UiBuilder.Text(row, "Caption", caption, 44f, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(420f, 70f), Rgba.White, TextAlign.Left, bold: true);
        return row;
    }

    private static SceneObject BuildComplete(SceneObject root, UIManagerScript manager, Image healthBar)
    {
        var screen = Screen(root, "Complete", out var card);
        var handler = screen.AddComponent<MissionCompleteHandlerScript>();
        Title(card, "MISSION COMPLETE", Palette.Gold);
        // The text assumes a normal round; the handler keeps the label, and also gets lootTag, so
        // the line can be changed for a loot round.
        handler.modeTypeTag = UiBuilder.Text(card, "Subtitle", "ALL ENEMIES DOWN", 38f, UiBuilder.TopCenter, new Vector2(0f, 140f), new Vector2(900f, 50f), Palette.Muted, bold: true);

        for (int i = 0; i < 3; i++)
        {
            // Centres the three stars at -150, 0 and 150, and the next line lifts the middle one
            // by 25 units to form a shallow arch.
            float x = (i - 1) * 150f;
            float y = i == 1 ? 190f : 215f;
            var slot = UiBuilder.Picture(card, "Star" + (i + 1), Icons.StarEmpty, UiBuilder.TopCenter, new Vector2(x, y), new Vector2(130f, 130f), new Rgba(255, 255, 255, 120));
            var star = UiBuilder.Picture(slot.Object, "Filled", Icons.StarFilled, UiBuilder.Center, Vector2.Zero, new Vector2(130f, 130f));
            star.Object.SetActive(false);
            // The list holds the filled stars, not the faint slots, in left-to-right order.
            // Activating the first n shows a rating of n, while the empty slots stay visible
            // behind them.
            handler.stars.Add(star.Object);
        }

        // Three rows end at 2 * 84 + 76 = 244, inside the 250 height, and the block stops at 620,
        // where the buttons begin. Its 620 width leaves the right side of the card free.
        var stats = UiBuilder.Rect(card, "Stats").Place(UiBuilder.TopLeft, new Vector2(60f, 370f), new Vector2(620f, 250f)).Object;
        handler.totalKillTM = StatRow(stats, "Kills", Icons.Kills, "KILLS", 0, out var killsCaption, out var killsIcon);
        handler.headshotTM = StatRow(stats, "Headshots", Icons.Headshots, "HEADSHOTS", 1, out var headshotsCaption, out var headshotsIcon);
        // A loot level re-labels the two rows for the medikits and grenades it counts instead.
        handler.mediKitTM = killsCaption;
        // The grenade field points at the headshots caption and the medikit field at the kills
        // caption, so writing to either replaces that row's words and not its number.
        handler.grenadeTM = headshotsCaption;
        handler.killsIcon = killsIcon;
        handler.headshotsIcon = headshotsIcon;
        handler.mediKitSprite = Icons.Medikit;
        handler.grenadeSprite = Icons.Grenade;
        handler.lootTag = LootTag;
        handler.achievedCoinsTM = StatRow(stats, "Cash", Icons.Cash, "CASH EARNED", 2, out _);
        handler.achievedCoinsTM.Color = Palette.Cash;

        RewardPanelsContent.Build(card, handler);

        ActionButton(card, "MainMenu", "MAIN MENU", PanelArt.ButtonDanger, -370f, manager, nameof(UIManagerScript.TriggerBackOnClick))
            .AddClick(manager, nameof(UIManagerScript.BtnOnMainClick), SceneNames.Menu);
        ActionButton(card, "Restart", "RESTART", PanelArt.ButtonSecondary, 0f, manager, nameof(UIManagerScript.TriggerNormalClick))
            .AddClick(manager, nameof(UIManagerScript.BtnOnRestartClick));
        var next = ActionButton(card, "Next", "NEXT LEVEL", PanelArt.ButtonPrimary, 370f, manager, nameof(UIManagerScript.TriggerNextOnClick));
        next.AddClick(manager, nameof(UIManagerScript.BtnOnNextClick));
        // The handler gets the button's object so that it can control whether moving on is
        // offered.
        handler.btnNext = next.Object;

        handler.healthBar = healthBar;
        // These are copies taken now, so the manager's lists must already be complete. The
        // canvases are passed as Canvas components, and playerUI, which holds the opening goal
        // text, is passed separately.
        handler.canvasToDisableRender.AddRange(manager.inGameCanvases);
        handler.objToDisableOnStart.AddRange(manager.playerUI);
        return screen;
    }

    private static SceneObject BuildFailed(SceneObject root, UIManagerScript manager, Image healthBar)
    {
        var screen = Screen(root, "Failed", out var card);
        var handler = screen.AddComponent<MissionFailedHandlerScript>();
        Title(card, "MISSION FAILED", FailRed);
        handler.modeTag = UiBuilder.Text(card, "Subtitle", "YOU WERE TAKEN DOWN", 38f, UiBuilder.TopCenter, new Vector2(0f, 140f), new Vector2(900f, 50f), Palette.Muted, bold: true);

        // Four rows end at 3 * 84 + 76 = 328, inside the 340 height. The block ends at 560, well
        // clear of the buttons.
        var stats = UiBuilder.Rect(card, "Stats").Place(UiBuilder.TopCenter, new Vector2(0f, 220f), new Vector2(620f, 340f)).Object;
        handler.totalKillTM = StatRow(stats, "Kills", Icons.Kills, "KILLS", 0, out _);
        handler.headshotTM = StatRow(stats, "Headshots", Icons.Headshots, "HEADSHOTS", 1, out _);
        handler.timerTag = StatRow(stats, "Time", HudArt.Clock, "TIME", 2, out _);
        handler.achievedCoinsTM = StatRow(stats, "Cash", Icons.Cash, "CASH EARNED", 3, out _);
        handler.achievedCoinsTM.Color = Palette.Cash;

        ActionButton(card, "MainMenu", "MAIN MENU", PanelArt.ButtonDanger, -190f, manager, nameof(UIManagerScript.TriggerBackOnClick))
            .AddClick(manager, nameof(UIManagerScript.BtnOnMainClick), SceneNames.Menu);
        ActionButton(card, "Restart", "RETRY", PanelArt.ButtonPrimary, 190f, manager, nameof(UIManagerScript.TriggerNormalClick))
            .AddClick(manager, nameof(UIManagerScript.BtnOnRestartClick));

        handler.healthBar = healthBar;
        // This handler takes the canvases' objects, where the complete screen takes the Canvas
        // components. The goal text is a child of the HUD canvas's object, so it is covered
        // without adding playerUI.
        for (int i = 0; i < manager.inGameCanvases.Count; i++) handler.objDisableOnStart.Add(manager.inGameCanvases[i].Object);
        return screen;
    }

    /// <summary>An icon, a caption and a value on one line; returns the value label and gives back the caption.</summary>
    private static Label StatRow(SceneObject stats, string name, Sprite icon, string caption, int index, out Label captionLabel) =>
        StatRow(stats, name, icon, caption, index, out captionLabel, out _);

    /// <summary>
    /// The overload above drops the icon for callers that never change it; only the complete
    /// screen's first two rows need it back, to swap their pictures on a loot level.
    /// </summary>
    private static Label StatRow(SceneObject stats, string name, Sprite icon, string caption, int index, out Label captionLabel, out Image iconImage)
    {
        var row = UiBuilder.Rect(stats, name).Place(UiBuilder.TopLeft, new Vector2(0f, index * 84f), new Vector2(620f, 76f)).Object;
        iconImage = UiBuilder.Picture(row, "Icon", icon, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(68f, 68f));
        // The caption spans 90 to 410 and the value takes the last 200 of the 620 width, starting
        // at 420, so a longer caption needs both widths adjusted.
        captionLabel = UiBuilder.Text(row, "Caption", caption, 40f, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(320f, 60f), Palette.Muted, TextAlign.Left, bold: true);
        var value = UiBuilder.Text(row, "Value", "0", 52f, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(200f, 70f), Rgba.White, TextAlign.Right, bold: true);
        value.Outline = true;
        return value;
    }
}
