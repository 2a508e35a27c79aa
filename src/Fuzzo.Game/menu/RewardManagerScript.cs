using Fuzzo.Game.Ads;
using Fuzzo.Game.Content;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;

namespace Fuzzo.Game.Menu;

/// <summary>
/// Opens the reward of a won level on the mission-complete screen: a consumable, one of the four weapon rewards
/// (claimed weapons are owned, equipped and taught in the menu), the one-time rate prompt, or the advert panel.
/// </summary>
public sealed class RewardManagerScript : Component
{
    public const string MenuScene = SceneNames.Menu;
    public const string RateKey = "isRateUST";
    public const int ClaimSound = 4;
    public const int RateLevel = 5;

    public MMStatsHolder? mStatsHolder;
    public SceneObject? rewardPanel;
    public SceneObject? sniperRewardPanel;
    public SceneObject? rpdRewardPanel;
    public SceneObject? mp5RewardedPanel;
    public SceneObject? RPDOrgRewardPanel;
    public SceneObject? adsHolder;
    public MissionCompleteHandlerScript? missionCompleteScript;

    protected override void OnEnable()
    {
        mStatsHolder ??= MMStatsHolder.Instance;
        HideAll();
        int level = mStatsHolder.IsAlive() ? mStatsHolder.selectedLevelID : 0;
        var store = Runtime.Store;
        if (level == 0 || level == 2 || level == 3) Open(rewardPanel);
        else if (level == 1 && store.GetInt("isGalil") == 0) Open(sniperRewardPanel);
        else if (level == 7 && store.GetInt("isM4A1") == 0) Open(rpdRewardPanel);
        else if (level == 19 && store.GetInt("isMP5") == 0) Open(mp5RewardedPanel);
        else if (level == 34 && store.GetInt("isRPD") == 0) Open(RPDOrgRewardPanel);
        else if (level == RateLevel && store.GetInt(RateKey) == 0)
        {
            ShowStars();
            // The screen's advert comes up with it; the question waits until that card is closed, so the two are
            // never up together and the back key never answers a prompt hidden under the card.
            StartRoutine(AdvertCover.After(Runtime, AskForRating()));
        }
        else if (level % 3 == 0) Open(rewardPanel);
        else Open(adsHolder);
    }

    public void BtnOnClaimClick()
    {
        Sound?.BtnClickSFX(ClaimSound);
        ShowStars();
        rewardPanel?.SetActive(false);
    }

    public void BtnOnSniperClaimClick() => ClaimWeapon("isGalil", 5, FirstRunKeys.SniperTutorial);
    public void BtnOnRPDClaimClick() => ClaimWeapon("isM4A1", 6, FirstRunKeys.RpdTutorial);
    public void BtnOnMp5ClaimClick() => ClaimWeapon("isMP5", 7, FirstRunKeys.Mp5Tutorial);
    public void BtnOnRPDOrgClaimClick() => ClaimWeapon("isRPD", 8, FirstRunKeys.RpdOriginalTutorial);

    // The menu sees the pending tutorial key on arrival and opens the weapon store on the new weapon.
    private void ClaimWeapon(string ownedKey, int weaponID, string tutorialKey)
    {
        Sound?.BtnClickSFX(ClaimSound);
        var store = Runtime.Store;
        store.SetInt(ownedKey, 1);
        store.SetInt(WeaponCatalog.EquipedWeaponKey, weaponID);
        store.SetInt(tutorialKey, 1);
        // Loaded last, so the menu finds all three keys already written.
        UIManagerScript.Insatnce?.LoadSceneWithName(MenuScene);
    }

    private IEnumerator<Wait> AskForRating()
    {
        Runtime.Services.Get<IRatePrompt>()?.ForceShow();
        Runtime.Store.SetInt(RateKey, 1);
        yield break;
    }

    // After the screen's advert, like the screen's own stars.
    private void ShowStars()
    {
        if (missionCompleteScript.IsAlive()) missionCompleteScript.EnableStar();
    }

    private static SoundHandlerScript? Sound => SoundHandlerScript.Instance;

    private void HideAll()
    {
        rewardPanel?.SetActive(false);
        sniperRewardPanel?.SetActive(false);
        rpdRewardPanel?.SetActive(false);
        mp5RewardedPanel?.SetActive(false);
        RPDOrgRewardPanel?.SetActive(false);
        adsHolder?.SetActive(false);
    }

    private static void Open(SceneObject? panel) => panel?.SetActive(true);
}
