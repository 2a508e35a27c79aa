/*
 * Builds the level selection panel and configures the components that run it. Build adds a
 * LevelSelectionHandler for paging and a LevelSelectionScreenHandler for level clicks, then gives
 * the first its limits, labels, names and paging buttons. The level buttons are not made directly:
 * Build passes on a template whose factory calls Page, which lays out one grid through
 * LevelButton. Grid size, row lengths and page size depend on each other and must be changed
 * together.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>Panel 2: the level grid, four pages of 26 numbered levels, with paging and the play button.</summary>
public static class LevelPanelContent
{
    public const int Panel = MMHandler.LevelSelection;
    public const int Pages = 4;
    public const int PerPage = 26;
    /// <summary>
    /// Four pages of 26 give 104 places, so the limit falls on the last page: 3 * 26 = 78 levels
    /// come before it, leaving 22 there and four places beyond the limit.
    /// </summary>
    public const int LevelLimit = 100;

    private const float ButtonSize = 126f;
    private const float GapX = 26f, GapY = 18f;
    private const float GridDrop = 20f;
    // The bottom middle stays clear for the advert banner.
    private const float BannerRoom = 130f;
    // Rows of 7 and 6 buttons in turn, the short rows set half a step in: 7 + 6 + 7 + 6 = 26.
    private static readonly int[] RowLengths = [7, 6, 7, 6];

    public static void Build(MenuBuild menu)
    {
        var panel = menu.Panel(Panel);
        var handler = menu.Handler;
        var levels = panel.AddComponent<LevelSelectionHandler>();
        var clicks = panel.AddComponent<LevelSelectionScreenHandler>();
        clicks.levelSelectionHandler = levels;

        UiBuilder.Header(panel, "SELECT A LEVEL");
        UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnOnBackClick));
        var title = UiBuilder.Text(panel, "ModeAndPlace", "", 40f, UiBuilder.TopCenter, new Vector2(0f, SelectionWidgets.HintTop), new Vector2(1200f, 56f), Palette.Gold, bold: true);
        title.Outline = true;
        var hint = UiBuilder.Paragraph(panel, "Hint", "Tap a level to start it. PLAY starts the highlighted one.", 32f, UiBuilder.TopCenter,
            new Vector2(0f, SelectionWidgets.HintTop + 56f), new Vector2(1300f, 48f), Palette.Muted);
        hint.Outline = true;

        var pages = UiBuilder.Rect(panel, "Pages").Place(UiBuilder.Center, new Vector2(0f, GridDrop), GridSize());
        levels.levelLimit = LevelLimit;
        // This must equal the sum of RowLengths, because Page takes its button count from the rows
        // and not from PerPage.
        levels.multiplier = PerPage;
        levels.screenCount = Pages;
        levels.screenParentObj = pages.Object;
        // Each run of the factory makes a fresh page, and the captured clicks component serves the
        // buttons of every page.
        levels.pageTemplate = new Template("LevelPage", () => Page(clicks));
        levels.titleText = title;
        levels.modeNames = ModePanelContent.ModeNames();
        levels.envNames = EnvironmentPanelContent.EnvironmentNames();

        // Half the grid is 519, so the arrows are centred 649 to each side. At 140 wide they stay
        // 60 clear of the grid, and the shared GridDrop keeps them level with its middle.
        float side = GridSize().X * 0.5f + 130f;
        var previous = PagingButton(panel, "PreviousPage", SelectionArt.ChevronLeft, new Vector2(-side, GridDrop));
        previous.AddClick(levels, nameof(LevelSelectionHandler.BtnOnPreviousScreenClick));
        var next = PagingButton(panel, "NextPage", SelectionArt.ChevronRight, new Vector2(side, GridDrop));
        next.AddClick(levels, nameof(LevelSelectionHandler.BtnOnNextScreenClick));
        // The order is previous first, then next.
        levels.screenBtns = [previous, next];

        var pageText = UiBuilder.Text(panel, "PageNumber", "", 38f, UiBuilder.BottomCenter, new Vector2(0f, -BannerRoom), new Vector2(300f, 56f), Rgba.White, bold: true);
        pageText.Outline = true;
        levels.pageText = pageText;

        SelectionWidgets.Action(panel, "PlayButton", "PLAY", handler, nameof(MMHandler.OnBtnPlayClick));
    }

    /// <summary>
    /// The width is that of the longest row, 7 * 126 + 6 * 26 = 1038, and the height is 4 * 126 + 3
    /// * 18 = 558. The 7 is written out, so a longer row needs it changed here.
    /// </summary>
    private static Vector2 GridSize() => new(7 * ButtonSize + 6 * GapX, RowLengths.Length * ButtonSize + (RowLengths.Length - 1) * GapY);

    private static Button PagingButton(SceneObject panel, string name, Sprite chevron, Vector2 position)
    {
        var button = UiBuilder.RoundButton(panel, name, chevron, UiBuilder.Center, position, 140f, Palette.Accent);
        return button;
    }

    /// <summary>One page: 26 level buttons, each with its highlight (first child), number (second) and lock (third).</summary>
    private static SceneObject Page(LevelSelectionScreenHandler clicks)
    {
        var page = SceneObject.Create("Screen");
        page.AddComponent<UiRect>().Stretch();
        var grid = GridSize();
        int index = 0;
        for (int row = 0; row < RowLengths.Length; row++)
        {
            int count = RowLengths[row];
            float rowWidth = count * ButtonSize + (count - 1) * GapX;
            // Centres the row: six buttons are 886 wide, so they start at (1038 - 886) / 2 = 76,
            // half of the 152 step. Full rows start at 0.
            float left = (grid.X - rowWidth) * 0.5f;
            // The index runs on across rows, so they start at 0, 7, 13 and 20 and the last button
            // is 25.
            for (int col = 0; col < count; col++, index++)
            {
                var position = new Vector2(left + col * (ButtonSize + GapX), row * (ButtonSize + GapY));
                LevelButton(page, clicks, index, position);
            }
        }
        return page;
    }

    private static void LevelButton(SceneObject page, LevelSelectionScreenHandler clicks, int index, Vector2 position)
    {
        var rect = WidgetBuilder.Rect(page, "Level" + index, UiBuilder.TopLeft, position, new Vector2(ButtonSize, ButtonSize));
        var obj = rect.Object;
        var image = obj.AddComponent<Image>();
        image.Sprite = PanelArt.ButtonSecondary;
        var button = obj.AddComponent<Button>();
        button.Target = image;
        // The button passes itself as the argument, so one click method can tell which level was
        // pressed. Its object name counts only within the page, as every page starts again at
        // Level0.
        button.AddClick(clicks, nameof(LevelSelectionScreenHandler.LevelClick), button);

        // Highlight, number and lock must stay children 0, 1 and 2; a child added before or
        // between them would shift those positions.
        var highlight = UiBuilder.Rect(obj, "Highlight").Stretch(-14f, -14f, -14f, -14f).Object;
        var ring = highlight.AddComponent<Image>();
        ring.Sprite = SelectionArt.Frame;
        ring.Color = Palette.Gold;
        ring.BlocksPointer = false;
        SelectionWidgets.Pulse(highlight, 1.08f, 0.5f);
        highlight.SetActive(false);

        var number = UiBuilder.Text(obj, "Number", "", 60f, UiBuilder.Center, new Vector2(0f, -4f), new Vector2(ButtonSize - 16f, 80f), Rgba.White, bold: true);
        number.Outline = true;

        // Positive offsets from the bottom right push the lock 10 outside the button's corner.
        var padlock = UiBuilder.Picture(obj, "Lock", Icons.Lock, UiBuilder.BottomRight, new Vector2(10f, 10f), new Vector2(58f, 58f));
        padlock.BlocksPointer = false;
        padlock.Object.SetActive(false);
    }
}
