using System.Globalization;
using Fuzzo.Game.Ads;
using Fuzzo.Game.Content;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The main menu's controller: owns the thirteen panels and switches between them, restores the menu's displays
/// from the store on every visit, runs the settings, launches the weapon-tutorial missions and places the menu's
/// adverts and analytics events.
/// </summary>
public sealed class MMHandler : Component
{
    public const int Home = 0, ModeSelection = 1, LevelSelection = 2, Settings = 3, PlayerConfiguration = 4, Profile = 5,
        FreeCash = 6, DeathmatchEnvironment = 7, DeathmatchAfterFee = 8, RankBoard = 9, ExitConfirmation = 10,
        EnvironmentSelection = 11, DeathmatchAfterMode = 12;

    public const float ContinueDelay = HeldLoad.ContinueDelay;
    public const float LanguageSelectedScale = 1.1f;
    public const float LanguageIdleScale = 1.075269f;

    /// <summary>The name shown when the stored one has nothing printable left.</summary>
    public const int MaxShownNameLength = 20;

    public static MMHandler? instance => GameRuntime.Current?.GetInstance<MMHandler>();

    public SceneObject[] screen = Array.Empty<SceneObject>();
    public MMStatsHolder? msh;
    public SceneObject? logo;
    public Label? coinsCounter, coinTextProfile;
    public Label? playerNameTag;
    public Label? playerKills, playerHeadshots;
    public Sprite[] flagsSprites = Array.Empty<Sprite>();
    /// <summary>Shown when the stored flag index is outside <see cref="flagsSprites"/>.</summary>
    public int defaultFlagID;
    public Image? selectedPlayerFlag, profileFlag;
    public Button? btnMultiMode;
    public SceneObject? multiModeImage;
    public Button[] btnFlags = Array.Empty<Button>();
    public SceneObject[] selectedImage = Array.Empty<SceneObject>();
    public string[] flagsName = Array.Empty<string>();
    public Sprite[] flagsSprites_2 = Array.Empty<Sprite>();
    public Label? flagNameT;
    public Image? mmFlagImage;
    public int selectedFlagID;
    public SceneObject? languageSelectionScreen;
    public AudioSource? bgSource, sfxSource;
    public SceneObject? arrow;
    public SceneObject? characterSelection;
    public string moreGameLink = "";
    /// <summary>Keeps a double click from reaching the panel that the first click opened.</summary>
    public MenuTransitionGuard? transitionGuard;

    private static SoundHandlerScript? Sound => SoundHandlerScript.Instance;
    private static AdsWrapperScript? Ads => AdsWrapperScript.Instance;

    // ---------------- lifecycle ----------------

    protected override void Awake()
    {
        if (instance == null) Runtime.SetInstance(this);
        if (playerNameTag != null) playerNameTag.Text = ShownName(Runtime.Store.GetString("PlayerName"));
        msh = MMStatsHolder.Instance;
        if (Runtime.Services.Get<IAdService>() != null) Ads?.ShowBanner();
    }

    protected override void OnEnable()
    {
        var store = Runtime.Store;
        Time.FixedDeltaTime = GameTime.DefaultFixedDeltaTime;

        if (store.GetInt("LevelCount") > 18)
        {
            if (btnMultiMode != null) btnMultiMode.Interactable = true;
            multiModeImage?.SetActive(false);
        }

        if (msh != null)
        {
            if (store.GetInt(FirstRunKeys.RpdTutorial) == 1) msh.isRPDTutorial = true;
            if (store.GetInt(FirstRunKeys.RpdOriginalTutorial) == 1) msh.isRPDOrgTutorial = true;
            if (store.GetInt(FirstRunKeys.Mp5Tutorial) == 1) msh.isMP5Tutorial = true;
            if (msh.isRPDTutorial) Switch(Home, PlayerConfiguration);
            if (msh.isRPDOrgTutorial) Switch(Home, PlayerConfiguration);
            if (msh.isMP5Tutorial) Switch(Home, PlayerConfiguration);
            if (store.GetInt(FirstRunKeys.SniperTutorial) == 1) msh.isSniperTutorial = true;
            if (msh.isSniperTutorial) Switch(Home, PlayerConfiguration);
        }

        bgSource = TaggedSource("BGSource");
        sfxSource = TaggedSource("SFXSource");
        ShowNumber(playerKills, store.GetInt("PlayerKills"));
        ShowNumber(playerHeadshots, store.GetInt("PlayerHeadshots"));
        UpdatedMMPlayerFlag();
        BtnOnLanguageFlagClick(store.GetInt(FirstRunKeys.Language));
        ShowNumber(coinsCounter, store.GetInt("haveCoins"));
        if (Time.TimeScale < 1f) Time.TimeScale = 1f;
        BeginMenuMusic();
        ShowNumber(coinTextProfile, store.GetInt("haveCoins"));
        if (msh != null)
        {
            msh.TeamANames.Clear();
            msh.TeamAFlagSprites.Clear();
            msh.TeamBFlagSprites.Clear();
            msh.TeamBNames.Clear();
        }
        Sound?.danceMusicSource?.Stop();
        if (store.GetInt(FirstRunKeys.PlayPromptSeen) == 0)
        {
            BtnOnPlayerProfileIconClick();
            store.SetInt(FirstRunKeys.PlayPromptSeen, 1);
        }
        Ads?.ShowBanner();
        Ads?.StoreAnalytic("Main Menu");
    }

    // ---------------- panel buttons ----------------

    public void BtnHomeClick()
    {
        if (IsVisible(Home)) return;
        Sound?.BtnClickSFX(0);
        Open(Home);
        RefreshHome();
    }

    public void BtnOnMapClick() => OpenIfHidden(ModeSelection);
    public void BtnOnSettingClick() => OpenIfHidden(Settings);
    public void BtnOnWeaponStoreClick() => OpenIfHidden(PlayerConfiguration);
    public void BtnOnPlayerProfileIconClick() => OpenIfHidden(Profile);
    public void BtnOnFreeCoinsClick() => OpenIfHidden(FreeCash);
    public void BtnOnRankClick() => OpenIfHidden(RankBoard);

    // ---------------- flow buttons ----------------

    public void OnBtnPlayClick()
    {
        if (IsVisible(ModeSelection))
        {
            if (msh != null && (msh.selectedMode == 0 || msh.selectedMode == 1)) SwitchWithCue(ModeSelection, PlayerConfiguration);
            TriggerAds(AdPlacements.Choice);
        }
        else if (IsVisible(LevelSelection))
        {
            LaunchSelectedLevel();
            Sound?.TriggerWindowApperSFX();
            Ads?.StoreAnalytic("Solo Clicked");
            TriggerAds(AdPlacements.Choice);
        }
        else if (IsVisible(DeathmatchEnvironment))
        {
            PayEntryFeeAndGoOn();
        }
        else if (!IsVisible(PlayerConfiguration))
        {
            Open(PlayerConfiguration);
            TriggerAds(AdPlacements.MenuStep);
            Ads?.StoreAnalytic("On Play Click");
        }
        else if (msh != null)
        {
            if (msh.selectedMode == 0) SwitchWithCue(PlayerConfiguration, LevelSelection);
            else if (msh.selectedMode == 1) SwitchWithCue(PlayerConfiguration, DeathmatchEnvironment);
        }
    }

    public void OnTriggerModeSelectionNext()
    {
        if (IsVisible(ModeSelection))
        {
            int mode = msh?.selectedMode ?? -1;
            int target = mode switch { 0 or 2 or 3 => EnvironmentSelection, 1 => DeathmatchAfterMode, _ => -1 };
            if (target >= 0)
            {
                SwitchWithCue(ModeSelection, target);
                Ads?.StoreAnalytic(mode switch
                {
                    0 => "Solo Clicked",
                    1 => "Multi Mode Clicked",
                    2 => "Panda Mode Clicked",
                    _ => "Panguin Mode Clicked",
                });
            }
            TriggerAds(AdPlacements.MenuStep);
        }
        else if (IsVisible(DeathmatchEnvironment))
        {
            PayEntryFeeAndGoOn();
        }
        else if (IsVisible(LevelSelection))
        {
            LaunchSelectedLevel();
            Sound?.TriggerWindowApperSFX();
        }
    }

    /// <summary>Next on the player configuration: from the character tab to the weapon tab, then on to the mode choice.</summary>
    public void BtnTriggerModeSelectionScreen()
    {
        if (!IsVisible(PlayerConfiguration)) return;
        if (characterSelection != null && characterSelection.ActiveInHierarchy)
            FindObjectOfType<PlayerUpGradationHandlerScript>()?.OnPanelClickByID(1);
        else
            Switch(PlayerConfiguration, ModeSelection);
        Ads?.StoreAnalytic("On Player Configuration Next Click");
    }

    public void BtnOnBackClick()
    {
        if (IsVisible(PlayerConfiguration)) Switch(PlayerConfiguration, Home);
        else if (IsVisible(ModeSelection)) Switch(ModeSelection, PlayerConfiguration);
        else if (IsVisible(LevelSelection)) Switch(LevelSelection, EnvironmentSelection);
        else if (IsVisible(DeathmatchEnvironment)) Switch(DeathmatchEnvironment, ModeSelection);
        else if (IsVisible(Home)) Switch(Home, ExitConfirmation);
        else if (IsVisible(EnvironmentSelection)) Switch(EnvironmentSelection, ModeSelection);
        else if (IsVisible(DeathmatchAfterMode)) Switch(DeathmatchAfterMode, ModeSelection);
        // Back to the fee panel, where a fee already paid is kept for the next match.
        else if (IsVisible(DeathmatchAfterFee)) Switch(DeathmatchAfterFee, DeathmatchEnvironment);
        Sound?.TriggerBackSFX();
    }

    /// <summary>The direct deathmatch entry of the player configuration, whatever "LevelCount" holds.</summary>
    public void TryMultiplayerMode()
    {
        if (msh != null)
        {
            msh.selectedMode = 1;
            msh.selectedEnvID = 0;
        }
        SwitchWithCue(PlayerConfiguration, DeathmatchEnvironment);
    }

    public void BtnOnGenericEnvNextClick(int env_id)
    {
        if (msh != null) msh.selectedEnvID = env_id;
        Sound?.TriggerWindowApperSFX();
        Switch(EnvironmentSelection, LevelSelection);
    }

    public void OnGenericEnvBattleStartClick()
    {
        Sound?.TriggerWindowApperSFX();
        Switch(EnvironmentSelection, LevelSelection);
    }

    public void OnEnvClick(int env_ID)
    {
        if (msh != null) msh.selectedEnvID = env_ID;
    }

    public void BtnOnDemoEnvSelection()
    {
        if (msh != null) msh.selectedLevelID = 0;
    }

    // ---------------- launches ----------------

    /// <summary>Starts the selected environment's scene for the deathmatch lobby; the loader continues by itself.</summary>
    public void TriggerGameplay()
    {
        var scene = SelectedEnvScene();
        if (scene != null) Runtime.Scenes.Loader.LoadLevel(scene);
    }

    public void OnSniperEquipedClick()
    {
        if (LaunchWeaponTutorial(2, FirstRunKeys.SniperTutorial) && msh != null) msh.isSniperTutorial = false;
    }

    public void OnRPDEquipedClick()
    {
        if (LaunchWeaponTutorial(8, FirstRunKeys.RpdTutorial) && msh != null) msh.isRPDTutorial = false;
    }

    public void OnMp5EquipedClick()
    {
        if (LaunchWeaponTutorial(20, FirstRunKeys.Mp5Tutorial) && msh != null) msh.isMP5Tutorial = false;
    }

    public void OnRPDOrgEquipedClick()
    {
        if (LaunchWeaponTutorial(35, FirstRunKeys.RpdOriginalTutorial) && msh != null) msh.isRPDOrgTutorial = false;
    }

    /// <summary>The scheduled continue of a held load: switches to the loaded scene.</summary>
    public void callContinueBtnMethod() => HeldLoad.Continue(Runtime);

    // ---------------- settings and profile ----------------

    public void SetMusic(float value)
    {
        Runtime.Store.SetFloat("music", value);
        if (bgSource != null) bgSource.Volume = value;
    }

    public void SetSound(float value)
    {
        Runtime.Store.SetFloat("sound", value);
        if (sfxSource != null) sfxSource.Volume = value;
    }

    public void AdjustSensitivity(float value) => Runtime.Store.SetFloat("sensitivity", value);

    /// <summary>Shows the chosen language; an index outside the list shows (and stores) the first language.</summary>
    public void BtnOnLanguageFlagClick(int flagID)
    {
        Sound?.TriggerForwardSFX();
        if ((uint)flagID >= (uint)Math.Max(flagsName.Length, flagsSprites_2.Length)) flagID = 0;
        Runtime.Store.SetInt(FirstRunKeys.Language, flagID);
        for (int i = 0; i < btnFlags.Length; i++)
        {
            bool chosen = i == flagID;
            float scale = chosen ? LanguageSelectedScale : LanguageIdleScale;
            if (btnFlags[i] != null) btnFlags[i].Transform.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
            if (i < selectedImage.Length && selectedImage[i] != null) selectedImage[i].SetActive(chosen);
        }
        if (flagNameT != null && flagID < flagsName.Length) flagNameT.Text = flagsName[flagID];
        if (mmFlagImage != null && flagID < flagsSprites_2.Length) mmFlagImage.Sprite = flagsSprites_2[flagID];
        selectedFlagID = flagID;
    }

    /// <summary>Both flag images show the stored country; an index outside the list shows the default country.</summary>
    public void UpdatedMMPlayerFlag()
    {
        var flag = PlayerFlag();
        if (selectedPlayerFlag != null) selectedPlayerFlag.Sprite = flag;
        if (profileFlag != null) profileFlag.Sprite = flag;
    }

    /// <summary>The stored country's flag, or the default one for an index outside <see cref="flagsSprites"/>; null without flags.</summary>
    public Sprite? PlayerFlag()
    {
        if (flagsSprites.Length == 0) return null;
        int id = Runtime.Store.GetInt("SelectedFlagID");
        if ((uint)id >= (uint)flagsSprites.Length) id = Math.Clamp(defaultFlagID, 0, flagsSprites.Length - 1);
        return flagsSprites[id];
    }

    public void TriggerMMProfileT()
    {
        if (Runtime.Store.GetInt("MMT") != 0) return;
        arrow?.SetActive(true);
        BtnOnPlayerProfileIconClick();
        Runtime.Store.SetInt("MMT", 1);
    }

    // ---------------- others ----------------

    public void TriggerAds(int sceneID) => Ads?.TriggerAdsByID(sceneID);

    public void BtnOnRateUSClick() => Runtime.Services.Get<IRatePrompt>()?.ForceShow();

    public void BtnOnMoreGameClick()
    {
        // A link no browser can open is shown on screen, address and all.
        Fuzzo.Game.Content.LinkNoticeContent.Open(Runtime, moreGameLink);
    }

    public void BtnOnQuit() => Runtime.Services.Device.Quit();

    public void OnExitPanelClick() => Runtime.Services.Device.Quit();

    // ---------------- sound buttons ----------------

    public void BtnBackSFX() => Sound?.TriggerBackSFX();
    public void BtnForwardSFX() => Sound?.TriggerForwardSFX();
    public void BtnStoreSFX() => Sound?.TriggerStoreSFX();
    public void BtnAdCoinSFX() => Sound?.TriggerCoinAdOnSFX();
    public void BtnYesSFX() => Sound?.TriggerBtnYesSFX();
    public void BtnNoSFX() => Sound?.TriggerBtnNoSFX();
    public void BtnNormalSFX() => Sound?.TriggerBtnNormalSFX();
    public void ButtonSFX() => Sound?.TriggerBtnNormalSFX();
    public void BtnLevelClicklSFX() => Sound?.TriggerLevelClickSFX();
    public void BtnEnvClickSFX() => Sound?.TriggerEnvSFX();
    public void TriggerApperingSFX() => Sound?.TriggerWindowApperSFX();

    // ---------------- queries for the panels ----------------

    public bool IsVisible(int index) => (uint)index < (uint)screen.Length && screen[index] != null && screen[index].ActiveSelf;

    /// <summary>The first visible panel, or -1 when none is.</summary>
    public int VisiblePanel
    {
        get
        {
            for (int i = 0; i < screen.Length; i++)
                if (IsVisible(i)) return i;
            return -1;
        }
    }

    /// <summary>
    /// The stored name as the menu shows it: control characters and broken surrogates dropped, trimmed, cut to a
    /// label's length in whole characters. Only for display: the store keeps the name as the player wrote it, and an empty
    /// name shows empty.
    /// </summary>
    public static string ShownName(string stored)
    {
        // A damaged name may be thousands of characters long; look no further than a label can show.
        int scan = Math.Min(stored.Length, MaxShownNameLength * 16);
        var sb = new System.Text.StringBuilder(Math.Min(scan, MaxShownNameLength * 4));
        for (int i = 0; i < scan; i++)
        {
            char c = stored[i];
            if (char.IsHighSurrogate(c) && i + 1 < stored.Length && char.IsLowSurrogate(stored[i + 1]))
            {
                sb.Append(c).Append(stored[++i]);
                continue;
            }
            if (char.IsControl(c) || char.IsSurrogate(c)) continue;
            sb.Append(c);
        }
        return TextElements.Cut(sb.ToString().Trim(), MaxShownNameLength).TrimEnd();
    }

    // ---------------- helpers ----------------

    private void OpenIfHidden(int target)
    {
        if (IsVisible(target)) return;
        Open(target);
    }

    /// <summary>Hides all panels, shows one, sets the logo (shown only with the home panel) and plays the appearing cue.</summary>
    private void Open(int target)
    {
        for (int i = 0; i < screen.Length; i++)
            if (screen[i] != null && i != target) screen[i].SetActive(false);
        // The logo first: the home panel's tutorial form may hide it again as the panel wakes.
        logo?.SetActive(target == Home);
        if ((uint)target < (uint)screen.Length && screen[target] != null) screen[target].SetActive(true);
        transitionGuard?.Hold();
        Sound?.TriggerWindowApperSFX();
    }

    private void Switch(int hide, int show)
    {
        if ((uint)hide < (uint)screen.Length) screen[hide]?.SetActive(false);
        if ((uint)show < (uint)screen.Length) screen[show]?.SetActive(true);
        logo?.SetActive(IsVisible(Home));
        transitionGuard?.Hold();
        if (show == Home) RefreshHome();
    }

    private void SwitchWithCue(int hide, int show)
    {
        Switch(hide, show);
        Sound?.TriggerWindowApperSFX();
    }

    private void PayEntryFeeAndGoOn()
    {
        var fee = FindObjectOfType<EnvSelectionScript>();
        fee?.AmountTDMReduct();
        // A fee the cash no longer covers leaves the player on the fee panel with its notice, not in for free.
        if (fee != null && !fee.EntryPaid) return;
        SwitchWithCue(DeathmatchEnvironment, DeathmatchAfterFee);
    }

    private void LaunchSelectedLevel() => FindObjectOfType<LevelSelectionHandler>()?.TriggerGameplyaScene();

    /// <summary>Sets the level, loads the environment behind the loading screen, continues 3 s later and marks the tutorial done.</summary>
    private bool LaunchWeaponTutorial(int levelIndex, string key)
    {
        var loader = Runtime.Scenes.Loader;
        var scene = SelectedEnvScene();
        if (loader.IsLoading || scene == null || msh == null) return false;
        msh.selectedLevelID = levelIndex;
        if (!HeldLoad.Start(this, scene)) return false;
        Runtime.Store.SetInt(key, 2);
        return true;
    }

    private string? SelectedEnvScene()
    {
        if (msh == null) return null;
        int env = msh.selectedEnvID;
        return (uint)env < (uint)msh.envSceneName.Length ? msh.envSceneName[env] : null;
    }

    // The stores on the other panels change cash, kills and the name; the home panel shows them fresh when it comes back.
    private void RefreshHome()
    {
        var store = Runtime.Store;
        if (playerNameTag != null) playerNameTag.Text = ShownName(store.GetString("PlayerName"));
        ShowNumber(coinsCounter, store.GetInt("haveCoins"));
        ShowNumber(playerKills, store.GetInt("PlayerKills"));
        ShowNumber(playerHeadshots, store.GetInt("PlayerHeadshots"));
        UpdatedMMPlayerFlag();
    }

    // Menu music already playing (a reload of the menu) plays on rather than starting over.
    private static void BeginMenuMusic()
    {
        var board = Sound;
        if (board == null) return;
        var music = board.bgSource;
        if (music != null && music.IsPlaying && music.Clip == board.mmBG) return;
        board.TriggerMMSelectionBG();
    }

    // A revisit's scene brings a second sound board that removes itself at the end of the frame; the surviving
    // board's player is the one to keep.
    private AudioSource? TaggedSource(string tag)
    {
        var tagged = Runtime.FindObjectsWithTag(tag);
        var board = Sound;
        for (int i = 0; i < tagged.Count; i++)
            if (board != null && tagged[i].Root == board.Object.Root) return tagged[i].GetComponent<AudioSource>();
        return tagged.Count > 0 ? tagged[0].GetComponent<AudioSource>() : null;
    }

    private static void ShowNumber(Label? label, int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
