using System.Globalization;
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>Panels 7 and 11: the deathmatch arena with its entry fee, and the environment of a solo-family mission.</summary>
public static class EnvironmentPanelContent
{
    public const int DeathmatchPanel = MMHandler.DeathmatchEnvironment;
    public const int SoloPanel = MMHandler.EnvironmentSelection;

    /// <summary>Environment names as the player sees them, by environment index (the scenes of <see cref="SceneNames.Environments"/>).</summary>
    public static string[] EnvironmentNames() => ["City Block", "Desert Outpost", "Snow Base", "Jungle Camp", "Harbour"];

    private static readonly Vector2 CardSize = new(440f, 310f);
    private const float Gap = 30f;

    public static void Build(MenuBuild menu)
    {
        BuildSoloFamily(menu);
        BuildDeathmatch(menu);
    }

    private static void BuildSoloFamily(MenuBuild menu)
    {
        var panel = menu.Panel(SoloPanel);
        var handler = menu.Handler;
        var choice = panel.AddComponent<GenericEnvLevelSelection>();

        UiBuilder.Header(panel, "CHOOSE AN ENVIRONMENT");
        UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnOnBackClick));
        SelectionWidgets.Hint(panel, "Tap where you want to fight, then press CHOOSE LEVEL.");

        var names = EnvironmentNames();
        choice.highLighter = new SceneObject[names.Length];
        for (int env = 0; env < names.Length; env++)
        {
            var card = EnvironmentCard(panel, env, names[env]);
            card.AddClick(choice, nameof(GenericEnvLevelSelection.OnEnvClick), env);
            card.AddClick(handler, nameof(MMHandler.BtnEnvClickSFX));
            choice.highLighter[env] = SelectionWidgets.AddMarker(card.Object);
        }

        SelectionWidgets.Action(panel, "NextButton", "CHOOSE LEVEL", handler, nameof(MMHandler.OnGenericEnvBattleStartClick));
    }

    private static void BuildDeathmatch(MenuBuild menu)
    {
        var panel = menu.Panel(DeathmatchPanel);
        var handler = menu.Handler;
        var fees = panel.AddComponent<EnvSelectionScript>();

        UiBuilder.Header(panel, "DEATHMATCH ARENA");
        UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnOnBackClick));
        fees.coinText = UiBuilder.CashChip(panel);
        SelectionWidgets.Hint(panel, "Choose an arena. Its entry fee is paid when you press PLAY.");

        var names = EnvironmentNames();
        fees.envAmount = EntryFees.Copy();
        fees.btnEnv = new Button[names.Length];
        fees.isSelectedImg = new SceneObject[names.Length];
        for (int env = 0; env < names.Length; env++)
        {
            var card = EnvironmentCard(panel, env, names[env]);
            card.AddClick(fees, nameof(EnvSelectionScript.BtnOnEnvClick), env);
            FeeTag(card.Object, EntryFees.Fee(env));
            fees.btnEnv[env] = card;
            fees.isSelectedImg[env] = SelectionWidgets.AddMarker(card.Object);
        }

        SelectionWidgets.Action(panel, "PlayButton", "PLAY", handler, nameof(MMHandler.OnBtnPlayClick));
        fees.notEnoughCoins = NotEnoughCash(panel, handler, fees);
    }

    /// <summary>Three cards on the first row and two on the second, each a postcard of the place with its name.</summary>
    private static Button EnvironmentCard(SceneObject panel, int env, string name)
    {
        int row = env < 3 ? 0 : 1;
        int inRow = row == 0 ? 3 : 2;
        int column = row == 0 ? env : env - 3;
        float x = (column - (inRow - 1) * 0.5f) * (CardSize.X + Gap);
        float y = (row - 0.5f) * (CardSize.Y + Gap) + 40f;
        var card = SelectionWidgets.Card(panel, "Env" + env, UiBuilder.Center, new Vector2(x, y), CardSize);
        var obj = card.Object;
        UiBuilder.Picture(obj, "Postcard", SelectionArt.Postcard(env), UiBuilder.TopCenter, new Vector2(0f, 18f), new Vector2(CardSize.X - 36f, 226f)).BlocksPointer = false;
        var title = UiBuilder.Text(obj, "Name", name.ToUpperInvariant(), 38f, UiBuilder.BottomCenter, new Vector2(0f, -12f), new Vector2(CardSize.X - 30f, 52f), Rgba.White, bold: true);
        title.Outline = true;
        return card;
    }

    private static void FeeTag(SceneObject card, int fee)
    {
        var tag = UiBuilder.Card(card, "Fee", UiBuilder.TopRight, new Vector2(-26f, 28f), new Vector2(190f, 62f));
        tag.BlocksPointer = false;
        UiBuilder.Picture(tag.Object, "Icon", Icons.Cash, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(54f, 54f)).BlocksPointer = false;
        var amount = UiBuilder.Text(tag.Object, "Amount", fee.ToString(CultureInfo.InvariantCulture), 36f, new Vector2(1f, 0.5f), new Vector2(-14f, 0f),
            new Vector2(120f, 50f), Palette.Cash, TextAlign.Right, bold: true);
        amount.Outline = true;
    }

    private static SceneObject NotEnoughCash(SceneObject panel, MMHandler handler, EnvSelectionScript fees)
    {
        var shade = SelectionWidgets.Shade(panel, "NotEnoughCash");
        var card = UiBuilder.Card(shade, "Card", UiBuilder.Center, Vector2.Zero, new Vector2(900f, 480f));
        var title = UiBuilder.Text(card.Object, "Title", "NOT ENOUGH CASH", 58f, UiBuilder.TopCenter, new Vector2(0f, 40f), new Vector2(820f, 80f), Palette.Gold, bold: true);
        title.Outline = true;
        UiBuilder.Paragraph(card.Object, "Text", "This arena costs more than you have. Win missions or watch a video for free cash, then come back.",
            36f, UiBuilder.TopCenter, new Vector2(0f, 140f), new Vector2(780f, 150f), Rgba.White);
        UiBuilder.SkinButton(card.Object, "OkButton", "OK", PanelArt.ButtonSecondary, UiBuilder.BottomCenter, new Vector2(-200f, -40f), new Vector2(320f, 110f))
            .AddClick(fees, nameof(EnvSelectionScript.BtnOnNotEnoughCoinsClose));
        UiBuilder.SkinButton(card.Object, "FreeCashButton", "FREE CASH", PanelArt.ButtonPrimary, UiBuilder.BottomCenter, new Vector2(200f, -40f), new Vector2(320f, 110f))
            .AddClick(handler, nameof(MMHandler.BtnOnFreeCoinsClick));
        shade.SetActive(false);
        return shade;
    }
}
