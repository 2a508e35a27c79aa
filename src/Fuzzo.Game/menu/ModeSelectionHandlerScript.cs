using System.Globalization;
using Fuzzo.Game.Ads;
using Fuzzo.Game.Content;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>The mode panel: solo, deathmatch, panda or penguin. Solo is chosen again every time it opens.</summary>
public sealed class ModeSelectionHandlerScript : Component
{
    /// <summary>Completed levels above which the deathmatch button opens.</summary>
    public const int MultiModeUnlockAfter = 18;

    /// <summary>Selected-marker per mode, indexed by mode number.</summary>
    public SceneObject[] modeIsSelected = Array.Empty<SceneObject>();
    public Button? btnMultiMode;
    public SceneObject? multiModeImage;
    public SceneObject? fingerPushT;
    public bool isOnce;

    protected override void OnEnable()
    {
        OnModeSelectWithID(0);
        var store = Runtime.Store;
        if (store.GetInt("LevelCount") > MultiModeUnlockAfter)
        {
            if (btnMultiMode != null) btnMultiMode.Interactable = true;
            multiModeImage?.SetActive(false);
        }
        if (store.GetInt(FirstRunKeys.ModeHintSeen) != 0)
        {
            Invoke(nameof(EnableTutorial), 10f);
        }
        else
        {
            Invoke(nameof(EnableTutorial), 2f);
            store.SetInt(FirstRunKeys.ModeHintSeen, 1);
        }
    }

    protected override void OnDisable()
    {
        // A hint still pending from this visit must not pop up on the next one.
        CancelInvoke(nameof(EnableTutorial));
        fingerPushT?.SetActive(false);
        isOnce = false;
    }

    public void OnModeSelectWithID(int modeID)
    {
        AdsWrapperScript.Instance?.StoreAnalytic("Mode :  " + modeID.ToString(CultureInfo.InvariantCulture) + "  Selected");
        SoundHandlerScript.Instance?.BtnClickSFX(0);
        for (int i = 0; i < modeIsSelected.Length; i++) modeIsSelected[i]?.SetActive(i == modeID);
        var holder = MMStatsHolder.Instance;
        if (holder != null) holder.selectedMode = modeID;
        if (isOnce) AdsWrapperScript.Instance?.TriggerAdsByID(AdPlacements.Choice);
        isOnce = true;
    }

    public void EnableTutorial() => fingerPushT?.SetActive(true);
}
