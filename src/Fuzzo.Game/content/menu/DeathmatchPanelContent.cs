using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>
/// Panels 8 (after the entry fee) and 12 (after choosing the mode): the team deathmatch announcement until the
/// arena choice and the match lobby arrive.
/// </summary>
public static class DeathmatchPanelContent
{
    private const string Text =
        "Four against four, ten minutes on the clock, and the first team to 45 kills wins. Team deathmatch opens in an upcoming update.";

    public static void Build(MenuBuild menu)
    {
        var handler = menu.Handler;
        Card(menu.Panel(MMHandler.DeathmatchAfterFee), handler, nameof(MMHandler.BtnHomeClick), "HOME");
        Card(menu.Panel(MMHandler.DeathmatchAfterMode), handler, nameof(MMHandler.BtnOnBackClick), "CHOOSE ANOTHER MODE");
    }

    private static void Card(SceneObject panel, MMHandler handler, string leave, string leaveCaption)
    {
        UiBuilder.Header(panel, "TEAM DEATHMATCH");
        UiBuilder.BackButton(panel, handler, leave);
        var card = MenuCards.Message(panel, Icons.Trophy, "Team deathmatch", "COMING SOON", Text);
        var ok = UiBuilder.SkinButton(card, "LeaveButton", leaveCaption, PanelArt.ButtonSecondary, UiBuilder.BottomCenter,
            new Vector2(0f, -50f), new Vector2(660f, 120f), 44f);
        ok.AddClick(handler, leave);
    }
}
