using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>
/// Panel 4, the player configuration: hero, weapon and companion tabs beside the hero on the stage, the next button
/// of each tab and the direct way into a team deathmatch. The stores themselves come later; each tab says so.
/// </summary>
public static class StorePanelContent
{
    public const int HeroTab = 0, WeaponTab = 1, CompanionTab = 2;

    private const float TabWidth = 260f, TabHeight = 90f, TabGap = 16f;
    private const float TabTop = UiBuilder.HeaderHeight + 30f;
    private const float CardTop = TabTop + TabHeight + 20f;
    private static readonly Vector2 CardSize = new(820f, 440f);
    private static readonly Vector2 NextSize = new(360f, 130f);

    public static void Build(MenuBuild menu)
    {
        var handler = menu.Handler;
        var panel = menu.Panel(MMHandler.PlayerConfiguration);
        UiBuilder.Header(panel, "PLAYER SETUP");
        var back = UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnOnBackClick));

        var tabs = panel.AddComponent<PlayerUpGradationHandlerScript>();
        tabs.tabSelected = new[]
        {
            TabButton(panel, tabs, handler, HeroTab, "HeroTab", "HERO"),
            TabButton(panel, tabs, handler, WeaponTab, "WeaponTab", "WEAPON"),
            TabButton(panel, tabs, handler, CompanionTab, "CompanionTab", "COMPANION"),
        };
        tabs.panels = new[]
        {
            Page(panel, handler, "HeroPage", MenuIconArt.Hero(), "YOUR HERO",
                "Your Fuzzo hero is ready for battle. More heroes and their outfits arrive with the store."),
            Page(panel, handler, "WeaponPage", Icons.WeaponRifle, "YOUR WEAPON",
                "You go into battle with the weapon you carry now. New weapons arrive with the store."),
            Page(panel, handler, "CompanionPage", MenuIconArt.Companion(), "YOUR COMPANION",
                "A loyal animal fights at your side. More companions arrive with the store."),
        };
        handler.characterSelection = tabs.panels[HeroTab];

        // Passing the weapon page is the weapon screen's step of the menu tutorial.
        var weaponPage = tabs.panels[WeaponTab];
        var weaponNext = weaponPage.Find("NextButton")!.GetComponent<Button>()!;
        var tutorial = weaponPage.AddComponent<MMWeaponSelectionTutorialHandler>();
        tutorial.btnNext = weaponNext.Object;
        tutorial.btnBack = back.Object;
        weaponNext.AddClick(tutorial, nameof(MMWeaponSelectionTutorialHandler.ChangeSceneIDFOrTutorial));

        var deathmatch = UiBuilder.SkinButton(panel, "DeathmatchButton", "TEAM DEATHMATCH", PanelArt.ButtonDanger, UiBuilder.BottomRight,
            new Vector2(-(UiBuilder.Edge + NextSize.X + 24f), -UiBuilder.BottomEdge), new Vector2(480f, NextSize.Y), 44f);
        deathmatch.AddClick(handler, nameof(MMHandler.BtnForwardSFX));
        deathmatch.AddClick(handler, nameof(MMHandler.TryMultiplayerMode));
    }

    /// <summary>A tab button; returns its highlight, shown while its page is.</summary>
    private static SceneObject TabButton(SceneObject panel, PlayerUpGradationHandlerScript tabs, MMHandler handler, int index, string name, string caption)
    {
        var size = new Vector2(TabWidth, TabHeight);
        var obj = WidgetBuilder.Rect(panel, name, UiBuilder.TopLeft, new Vector2(UiBuilder.Edge + index * (TabWidth + TabGap), TabTop), size).Object;
        var skin = obj.AddComponent<Image>();
        skin.Sprite = PanelArt.ButtonTintable;
        skin.Color = MenuPalette.TabIdle;
        var button = obj.AddComponent<Button>();
        button.Target = skin;
        button.AddClick(handler, nameof(MMHandler.BtnNormalSFX));
        button.AddClick(tabs, nameof(PlayerUpGradationHandlerScript.OnPanelClickByID), index);
        var marker = UiBuilder.Picture(obj, "Selected", PanelArt.ButtonSecondary, UiBuilder.Center, Vector2.Zero, size);
        marker.PreserveAspect = false;
        marker.BlocksPointer = false;
        var label = UiBuilder.Text(obj, "Text", caption, 36f, UiBuilder.Center, new Vector2(0f, -3f), new Vector2(TabWidth - 24f, TabHeight - 16f), bold: true);
        label.Outline = true;
        label.OutlineColor = new Rgba(0, 0, 0, 110);
        return marker.Object;
    }

    /// <summary>One tab's page: a card at the left of the stage and the page's own next button at the bottom right.</summary>
    private static SceneObject Page(SceneObject panel, MMHandler handler, string name, Sprite icon, string title, string text)
    {
        var page = UiBuilder.Rect(panel, name).Stretch().Object;
        var card = UiBuilder.Card(page, "Card", UiBuilder.TopLeft, new Vector2(UiBuilder.Edge, CardTop), CardSize).Object;
        UiBuilder.Picture(card, "Icon", icon, UiBuilder.TopLeft, new Vector2(40f, 40f), new Vector2(150f, 150f));
        UiBuilder.Text(card, "Title", title, 56f, UiBuilder.TopLeft, new Vector2(220f, 60f), new Vector2(560f, 70f), Palette.Gold, TextAlign.Left, bold: true).Outline = true;
        UiBuilder.Text(card, "Soon", "STORE OPENS SOON", 32f, UiBuilder.TopLeft, new Vector2(220f, 135f), new Vector2(560f, 44f), MenuPalette.Soon, TextAlign.Left, bold: true);
        UiBuilder.Paragraph(card, "Text", text, 36f, UiBuilder.TopLeft, new Vector2(40f, 220f), new Vector2(740f, 190f), Palette.Muted, TextAlign.TopLeft);

        var next = UiBuilder.SkinButton(page, "NextButton", "NEXT", PanelArt.ButtonPrimary, UiBuilder.BottomRight,
            new Vector2(-UiBuilder.Edge, -UiBuilder.BottomEdge), NextSize, 56f);
        next.AddClick(handler, nameof(MMHandler.BtnForwardSFX));
        next.AddClick(handler, nameof(MMHandler.BtnTriggerModeSelectionScreen));
        return page;
    }
}
