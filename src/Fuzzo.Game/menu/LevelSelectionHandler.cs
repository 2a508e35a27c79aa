using System.Globalization;
using Fuzzo.Game.Ads;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The level selection: numbered levels in pages, built afresh at every opening from the level counter of the
/// current mode and environment. Levels up to the counter + 1 are playable; the next one is pre-selected.
/// </summary>
public sealed class LevelSelectionHandler : Component
{
    public const float ContinueDelay = HeldLoad.ContinueDelay;

    public MMStatsHolder? msh;
    public int levelLimit = 100;
    public int multiplier = 26;
    public int screenCount;
    /// <summary>Builds one page; its children are the level buttons (first child the highlight, second the number).</summary>
    public Template? pageTemplate;
    public SceneObject? screenParentObj;
    /// <summary>[0] previous page, [1] next page.</summary>
    public Button[] screenBtns = Array.Empty<Button>();
    public SceneObject[] isSelectedLevels = Array.Empty<SceneObject>();
    public List<SceneObject> screen = new();
    public List<Button> btnLevels = new();
    public List<Label> LevelTextCount = new();
    public List<SceneObject> levelHighLighter = new();
    public int totalCount;
    public string? modePrefix;
    public int countScreenIndex;
    /// <summary>Shows which page is up, e.g. "Page 2 / 4".</summary>
    public Label? pageText;
    /// <summary>Shows the mode and environment the levels belong to.</summary>
    public Label? titleText;
    /// <summary>Display names by mode number and by environment index.</summary>
    public string[] modeNames = Array.Empty<string>();
    public string[] envNames = Array.Empty<string>();

    protected override void Awake() => msh ??= MMStatsHolder.Instance;

    /// <summary>The level counter key of a mode and environment, or null for the deathmatch and unknown values.</summary>
    public static string? CounterKey(int mode, int env) => LevelCounterKeys.For(mode, env);

    protected override void OnEnable()
    {
        msh ??= MMStatsHolder.Instance;
        int mode = msh?.selectedMode ?? 0;
        int env = msh?.selectedEnvID ?? 0;
        modePrefix = CounterKey(mode, env) ?? modePrefix ?? msh?.modePrefix ?? CounterKey(0, 0);

        // A damaged counter still opens a sensible page: below 0 reads as a fresh start, above the last level as all done.
        int counter = Math.Clamp(Runtime.Store.GetInt(modePrefix!), 0, Math.Max(0, levelLimit));
        if (msh != null)
        {
            msh.selectedLevelID = counter;
            msh.modePrefix = modePrefix;
        }

        BuildPages(counter);

        // There is no page past the last one: a counter beyond it opens the last page.
        int page = multiplier > 0 ? counter / multiplier : 0;
        countScreenIndex = Math.Clamp(page, 0, Math.Max(0, screen.Count - 1));
        ShowOnly(countScreenIndex);
        SetHighLighter(counter);
        SetPagingButtons();
        ShowTitle(mode, env);
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < screen.Count; i++) Destroy(screen[i]);
        screen.Clear();
        btnLevels.Clear();
        LevelTextCount.Clear();
        levelHighLighter.Clear();
        countScreenIndex = 0;
        totalCount = 0;
    }

    private void BuildPages(int counter)
    {
        if (pageTemplate == null || screenParentObj == null) return;
        for (int p = 0; p < screenCount; p++)
        {
            var page = Runtime.Instantiate(pageTemplate, screenParentObj);
            page.Name = "Screen_" + (p + 1).ToString(CultureInfo.InvariantCulture);
            screen.Add(page);
        }
        for (int p = 0; p < screen.Count; p++)
        {
            var buttons = screen[p].Children;
            for (int b = 0; b < buttons.Count; b++)
            {
                var obj = buttons[b];
                var button = obj.GetComponent<Button>();
                if (button == null || obj.Children.Count < 2) continue;
                var highlight = obj.Children[0];
                var label = obj.Children[1].GetComponentInChildren<Label>(includeInactive: true);
                btnLevels.Add(button);
                levelHighLighter.Add(highlight);
                if (label != null) LevelTextCount.Add(label);

                totalCount += 1;
                int n = totalCount;
                string number = n.ToString(CultureInfo.InvariantCulture);
                if (n > levelLimit) obj.SetActive(false);
                bool locked = n > counter + 1;
                button.Interactable = !locked;
                if (obj.Children.Count > 2) obj.Children[2].SetActive(locked);
                obj.Name = number;
                if (label != null) label.Text = number;
            }
            screen[p].SetActive(false);
        }
    }

    public void BtnOnNextScreenClick()
    {
        if (countScreenIndex + 1 >= screen.Count) return;
        if (screenBtns.Length > 0) screenBtns[0].Interactable = true;
        SoundHandlerScript.Instance?.BtnClickSFX(3);
        countScreenIndex += 1;
        ShowOnly(countScreenIndex);
        if (countScreenIndex + 1 == screenCount && screenBtns.Length > 1) screenBtns[1].Interactable = false;
    }

    public void BtnOnPreviousScreenClick()
    {
        if (countScreenIndex <= 0) return;
        if (screenBtns.Length > 1) screenBtns[1].Interactable = true;
        countScreenIndex -= 1;
        SoundHandlerScript.Instance?.BtnClickSFX(3);
        ShowOnly(countScreenIndex);
        if (countScreenIndex == 0 && screenBtns.Length > 0) screenBtns[0].Interactable = false;
    }

    public void BtnOnLevelClick(int levelID)
    {
        if (msh != null) msh.selectedLevelID = levelID;
        for (int i = 0; i < isSelectedLevels.Length; i++) isSelectedLevels[i]?.SetActive(i == levelID);
        SoundHandlerScript.Instance?.BtnClickSFX(2);
    }

    public void SetHighLighter(int levelCount)
    {
        for (int i = 0; i < levelHighLighter.Count; i++) levelHighLighter[i].SetActive(i == levelCount);
    }

    /// <summary>Starts the selected level of the current environment behind the loading screen.</summary>
    public void TriggerGameplyaScene()
    {
        msh ??= MMStatsHolder.Instance;
        if (msh == null) return;
        var loader = Runtime.Scenes.Loader;
        // A second press while the first launch is loading starts nothing more.
        if (loader.IsLoading) return;
        int env = msh.selectedEnvID;
        if ((uint)env >= (uint)msh.envSceneName.Length) return;
        if (!HeldLoad.Start(this, msh.envSceneName[env])) return;
        AdsWrapperScript.Instance?.StoreAnalytic("Start Solo Env : " + env.ToString(CultureInfo.InvariantCulture));
        Runtime.Store.SetInt(MMTutorial.DoneKey, 1);
    }

    public void callContinueBtnMethod() => HeldLoad.Continue(Runtime);

    private void ShowOnly(int index)
    {
        for (int i = 0; i < screen.Count; i++) screen[i].SetActive(i == index);
        if (pageText != null)
            pageText.Text = "Page " + (index + 1).ToString(CultureInfo.InvariantCulture) + " / " + screen.Count.ToString(CultureInfo.InvariantCulture);
    }

    private void SetPagingButtons()
    {
        if (screenBtns.Length > 0) screenBtns[0].Interactable = countScreenIndex != 0;
        if (screenBtns.Length > 1) screenBtns[1].Interactable = countScreenIndex != screenCount - 1;
    }

    private void ShowTitle(int mode, int env)
    {
        if (titleText == null) return;
        string modeName = (uint)mode < (uint)modeNames.Length ? modeNames[mode] : "";
        string envName = (uint)env < (uint)envNames.Length ? envNames[env] : "";
        titleText.Text = modeName.Length > 0 && envName.Length > 0 ? modeName + "  \u00B7  " + envName : modeName + envName;
    }
}
