/*
 * Drives the shop through ShopMenuDriver by opening tabs and clicking objects by path, as a player
 * would. Each test then compares three things: the selection the store scripts hold, the values
 * saved under the selection keys, and the fur colour on the rendered models. Opening can take
 * stored values first, which is how saved or damaged selections are set up. Previewing an item and
 * selecting it are separate steps, and many checks depend on that difference.
 */
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Content.Store;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Tests.Store;

public class ShopCompanionAndHeroTests
{
    /// <summary>
    /// Bars fill in whole steps, so the expected amount is a step count times the step size, capped
    /// at a full bar.
    /// </summary>
    private static float Filled(float value) => MathF.Min(1f, StatBarFill.StepsFor(value) * StatBarFill.Step);

    /// <summary>
    /// Sums the plays of every change clip, so the count rises by one whichever clip was used. It
    /// needs the sound handler's instance, so call it only after the shop is open.
    /// </summary>
    private static int ChangeCues(ShopMenuDriver shop)
    {
        var board = SoundHandlerScript.Instance!;
        int n = 0;
        foreach (var clip in board.changeSFX) n += shop.Game.Audio.CountOf(clip);
        return n;
    }

    [Fact]
    public void Pressing_the_companion_on_show_again_changes_nothing_not_even_the_sound_or_the_bars()
    {
        using var shop = ShopMenuDriver.Open();
        shop.Tab("CompanionTab");
        var store = shop.Companions;
        Assert.Equal(0, store.selectedCompanion);
        Assert.Equal("Selected", store.selectTM!.Text);
        // Gives the bars time to finish filling; the later check that they did not restart relies
        // on it.
        shop.Game.Advance(0.5f);
        int cues = ChangeCues(shop);
        Assert.Equal(Filled(store.power[0]), store.fillers[0].FillAmount, 4);

        // Companion 0 is already on show, so this click must leave the sound count, the bars and
        // the fox's change trigger alone.
        shop.Click("CompanionPage/Card/Companion0");
        Assert.Equal(cues, ChangeCues(shop));
        Assert.Equal(Filled(store.power[0]), store.fillers[0].FillAmount, 4);
        Assert.False(store.foxAnimator!.IsTriggerSet(TPSMMCompanionHandlerScript.ChangeTrigger));

        shop.Click("CompanionPage/Card/Companion2");
        Assert.Equal(cues + 1, ChangeCues(shop));
        // The bars start over from empty for the new companion.
        Assert.True(store.fillers[0].FillAmount <= 2 * StatBarFill.Step);
        Assert.Equal("Select", store.selectTM.Text);
    }

    [Fact]
    public void A_selected_companion_is_shown_again_on_reopening_and_the_fox_wears_its_look()
    {
        using var shop = ShopMenuDriver.Open();
        shop.Tab("CompanionTab");
        // This click only puts companion 2 on show; the stored selection changes with the
        // SelectButton click that follows.
        shop.Click("CompanionPage/Card/Companion2");
        shop.Click("CompanionPage/Card/Owned/SelectButton");
        Assert.Equal(2, shop.Game.Store.GetInt("SelectedCompanion"));
        var foxBody = shop.Game.Object("Stage/StoreFox/Root/Hips/BodyShape");
        Assert.Equal(CompanionModels.Look(2).Palette.Fur, foxBody.GetComponent<MeshRenderer>()!.Color);

        shop.Tab("HeroTab");
        Assert.False(shop.Game.Object("Stage/StoreFox").ActiveSelf);
        shop.Tab("CompanionTab");
        Assert.Equal(2, shop.Companions.selectedCompanion);
        Assert.True(shop.Shown("CompanionPage/Card/Owned"));
        Assert.Equal("Selected", shop.Companions.selectTM!.Text);
        // Every opening after the first plays the idle animation.
        Assert.True(shop.Companions.isOnce);
    }

    /// <summary>
    /// The rows cover indexes above the range and below zero. Each damages one key, yet every row
    /// checks hero, companion and look together, so one bad value must not disturb the others.
    /// </summary>
    [Theory]
    [InlineData("SelectedCompanion", 7)]
    [InlineData("SelectedCompanion", -2)]
    [InlineData("CharacterSelected", 12)]
    [InlineData("selectedSkin", 9)]
    [InlineData("selectedSkin", -1)]
    public void Damaged_selections_open_the_stores_on_the_first_hero_companion_and_own_look(string key, int value)
    {
        using var shop = ShopMenuDriver.Open((key, value));
        Assert.Equal(0, shop.Heroes.selectedCharacter);
        var torso = shop.Model.Hero(0)!.Find("Root/Hips/Spine/Torso")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(HeroModels.OwnLook(0).Fur, torso.Color);
        shop.Tab("CompanionTab");
        Assert.Equal(0, shop.Companions.selectedCompanion);
        shop.Game.AssertNoErrors();
    }

    [Fact]
    public void Heroes_wear_the_stored_skin_a_preview_is_undone_when_the_tab_closes_and_a_bought_hero_is_not_selected()
    {
        // The cash equals the price of hero 2 exactly, so a successful purchase leaves 0.
        using var shop = ShopMenuDriver.Open(("selectedSkin", 3), ("haveCoins", StoreCatalog.HeroPrices()[2]));
        var store = shop.Heroes;
        Assert.Equal("SELECTED", store.btnSelectCharacterText!.Text);
        Assert.False(store.btnSelect!.ActiveInHierarchy);
        Assert.Equal(SkinFur(3), Fur(shop, 0));

        shop.Click("HeroPage/Card/Hero2");
        // A hero that is merely on show, and not yet bought, also wears the stored skin.
        Assert.Equal(SkinFur(3), Fur(shop, 2));
        shop.Click("HeroPage/Card/Buying/BuyButton");
        Assert.Equal(0, shop.Cash);
        Assert.Equal("SELECT", store.btnSelectCharacterText.Text);
        Assert.True(store.btnSelect.ActiveInHierarchy);
        // Buying makes the hero selectable but leaves the stored selection on hero 0.
        Assert.Equal(0, shop.Game.Store.GetInt("CharacterSelected"));

        shop.Click("HeroPage/Skins/Skin2");
        // Skin buttons sit one above the skin index because button 0 means no skin, so Skin2
        // previews skin 1.
        Assert.Equal(SkinFur(1), Fur(shop, 2));
        shop.Tab("WeaponTab");
        // Back to the selected hero in the stored skin, lock hidden.
        Assert.Equal(0, shop.Model.ShownHero);
        Assert.Equal(SkinFur(3), Fur(shop, 0));
        Assert.False(store.isLocked!.ActiveSelf);
        // The preview of skin 1 was never saved, so the stored skin is still 3.
        Assert.Equal(3, shop.Game.Store.GetInt("selectedSkin"));

        shop.Tab("HeroTab");
        shop.Click("HeroPage/Card/Hero2");
        shop.Click("HeroPage/Card/Owned/SelectButton");
        Assert.Equal(2, shop.Game.Store.GetInt("CharacterSelected"));
        // Selecting a hero must reach both the saved value and the live stats holder.
        Assert.Equal(2, Fuzzo.Game.State.MMStatsHolder.Instance!.selectedPlayerID);
        shop.Click("HeroPage/Skins/Skin0");
        shop.Click("HeroPage/Skins/SelectSkinButton");
        // Button 0 stores the NoSkin value, after which the hero returns to its own fur colour.
        Assert.Equal(SkinRule.NoSkin, shop.Game.Store.GetInt("selectedSkin"));
        Assert.Equal(HeroModels.OwnLook(2).Fur, Fur(shop, 2));
    }

    /// <summary>
    /// The lookup's success flag is not checked here, so pass only indexes that the catalog holds.
    /// </summary>
    private static Fuzzo.Platform.UI.Rgba SkinFur(int skin)
    {
        SkinCatalog.TryGet(skin, out var look);
        return look.Palette.Fur;
    }

    /// <summary>
    /// Reads the torso's colour as the sign of which look a hero wears; the hero must exist in the
    /// model with this bone path.
    /// </summary>
    private static Fuzzo.Platform.UI.Rgba Fur(ShopMenuDriver shop, int hero) =>
        shop.Model.Hero(hero)!.Find("Root/Hips/Spine/Torso")!.GetComponent<MeshRenderer>()!.Color;
}
