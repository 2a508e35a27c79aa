/*
 * Builds the rewards that share one corner of the mission-complete card and connects them to a
 * reward manager component on their holder. Build creates the holder and manager, then one panel
 * per reward, and stores each panel in the manager field that will open it. The panels all come
 * from one helper, which stacks them on the same spot and hides them, so they are meant to be
 * shown one at a time. Claim buttons call back into the manager by method name, while the
 * free-cash panel is also linked to the mission-complete handler.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Hud;

/// <summary>
/// The reward corner of the mission-complete screen: the consumable reward, the four weapon rewards and the free-cash
/// offer, all hidden until the reward manager opens the one the won level earns.
/// </summary>
public static class RewardPanelsContent
{
    public const string HolderName = "Rewards";
    /// <summary>
    /// With the holder 60 from the card's right edge, a width of 400 starts it at 700 of 1160, just
    /// clear of the stats box that ends at 680. The height of 240 from 370 ends at 610, 10 above
    /// the action buttons.
    /// </summary>
    public static readonly Vector2 Size = new(400f, 240f);

    /// <summary>The consumable reward items in draw order: picture icons and text. Items 0 and 3 pay grenades, 1 and 4 medikits, others one of each.</summary>
    private static readonly (string Text, bool[] Grenades)[] Items =
    {
        ("+2 GRENADES", new[] { true, true }),
        ("+2 MEDI-KITS", new[] { false, false }),
        ("+1 MEDI-KIT, +1 GRENADE", new[] { false, true }),
        ("+2 GRENADES", new[] { true, true }),
        ("+2 MEDI-KITS", new[] { false, false }),
    };

    /// <summary>
    /// Expects the handler's achievedCoinsTM to be assigned already, because FreeCash reads it at
    /// once.
    /// </summary>
    public static RewardManagerScript Build(SceneObject card, MissionCompleteHandlerScript complete)
    {
        var holder = UiBuilder.Rect(card, HolderName).Place(UiBuilder.TopRight, new Vector2(-60f, 370f), Size).Object;
        var manager = holder.AddComponent<RewardManagerScript>();
        // The link runs both ways: the manager knows the handler, and the handler later gets the
        // free-cash panel as its adsHolder.
        manager.missionCompleteScript = complete;

        manager.rewardPanel = Consumables(holder, manager);
        // Field and method names do not match the weapon shown: this panel offers the GALIL,
        // rpdRewardPanel the M4A1, and RPDOrgRewardPanel the RPD. Go by the id, which picks the
        // picture, and the caption beside it.
        manager.sniperRewardPanel = Weapon(holder, "SniperReward", 5, "GALIL", manager, nameof(RewardManagerScript.BtnOnSniperClaimClick));
        manager.rpdRewardPanel = Weapon(holder, "RPDReward", 6, "M4A1", manager, nameof(RewardManagerScript.BtnOnRPDClaimClick));
        manager.mp5RewardedPanel = Weapon(holder, "MP5Reward", 7, "MP5", manager, nameof(RewardManagerScript.BtnOnMp5ClaimClick));
        manager.RPDOrgRewardPanel = Weapon(holder, "RPDOrgReward", 8, "RPD", manager, nameof(RewardManagerScript.BtnOnRPDOrgClaimClick));
        manager.adsHolder = FreeCash(holder, complete);
        complete.adsHolder = manager.adsHolder;
        return manager;
    }

    private static SceneObject Panel(SceneObject holder, string name, string title, Rgba titleColor)
    {
        var panel = UiBuilder.Card(holder, name, UiBuilder.TopLeft, Vector2.Zero, Size).Object;
        var text = UiBuilder.Text(panel, "Title", title, 36f, UiBuilder.TopCenter, new Vector2(0f, 8f), new Vector2(390f, 46f), titleColor, bold: true);
        text.Outline = true;
        // Every panel fills the whole holder, so two active at once would cover each other.
        panel.SetActive(false);
        return panel;
    }

    private static Button Claim(SceneObject panel, string caption, RewardManagerScript manager, string method)
    {
        var button = UiBuilder.SkinButton(panel, "Claim", caption, PanelArt.ButtonPrimary, UiBuilder.BottomCenter, new Vector2(0f, -12f), new Vector2(270f, 62f), 30f);
        button.AddClick(manager, method);
        return button;
    }

    private static SceneObject Consumables(SceneObject holder, RewardManagerScript manager)
    {
        var panel = Panel(holder, "ConsumableReward", "REWARD", Palette.Gold);
        var handler = panel.AddComponent<RewardHandlerScript>();
        // The picture and text lists are filled together and share an index, so item 2 is the
        // picture of a medikit and a grenade with the text that names both. The pictures overlap
        // in one place and start hidden.
        for (int i = 0; i < Items.Length; i++)
        {
            var picture = UiBuilder.Rect(panel, "Item" + i).Place(UiBuilder.TopCenter, new Vector2(0f, 56f), new Vector2(200f, 64f)).Object;
            var icons = Items[i].Grenades;
            // Centres the icons whatever their number: two get offsets of -38 and 38, which leaves
            // 12 between pictures 64 wide.
            for (int k = 0; k < icons.Length; k++)
                UiBuilder.Picture(picture, "Icon" + k, icons[k] ? Icons.Grenade : Icons.Medikit, UiBuilder.Center,
                    new Vector2((k - (icons.Length - 1) * 0.5f) * 76f, 0f), new Vector2(64f, 64f));
            picture.SetActive(false);
            handler.rewardItems.Add(picture);
            handler.rewardItemText.Add(Items[i].Text);
        }
        // One label serves all the items; their texts wait in rewardItemText until one is chosen.
        handler.rewadText = UiBuilder.Text(panel, "Text", "", 26f, UiBuilder.TopCenter, new Vector2(0f, 124f), new Vector2(390f, 34f), Rgba.White, bold: true);
        Claim(panel, "CLAIM", manager, nameof(RewardManagerScript.BtnOnClaimClick));
        return panel;
    }

    private static SceneObject Weapon(SceneObject holder, string name, int weaponID, string weaponName, RewardManagerScript manager, string method)
    {
        var panel = Panel(holder, name, "NEW WEAPON: " + weaponName, Palette.Gold);
        // The picture ends at 156 and the claim button starts at 166 (240 - 12 - 62), so there is
        // little room to enlarge either.
        UiBuilder.Picture(panel, "Weapon", Icons.Weapon(weaponID), UiBuilder.TopCenter, new Vector2(0f, 52f), new Vector2(320f, 104f));
        Claim(panel, "CLAIM & EQUIP", manager, method);
        return panel;
    }

    private static SceneObject FreeCash(SceneObject holder, MissionCompleteHandlerScript complete)
    {
        var panel = Panel(holder, "FreeCash", "FREE CASH", Palette.Gold);
        // The offer receives the CASH EARNED value label of the same screen, and it has no claim
        // button tied to the reward manager.
        FreeCashOfferContent.Build(panel, FreeCashOfferContent.MissionCompletePlacement, complete.achievedCoinsTM,
            44f, new Vector2(0f, 62f), new Vector2(280f, 62f), -12f, 30f);
        return panel;
    }
}
