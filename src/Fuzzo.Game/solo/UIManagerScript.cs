using System.Globalization;
using Fuzzo.Game.Ads;
using Fuzzo.Game.Options;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The in-mission screens (pause, mission complete, mission failed) and the HUD of a gameplay scene. Every screen is
/// shown through <see cref="TriggerScreen"/>, which waits in real time so a screen still appears while time is frozen.
/// </summary>
public sealed class UIManagerScript : Component
{
    public const int PauseScreen = 0;
    public const int CompleteScreen = 1;
    public const int FailedScreen = 2;
    /// <summary>
    /// Nearly zero but not zero: a real second moves game time on by only 0.00001 s, so anything
    /// that must progress under a screen has to wait in real time.
    /// </summary>
    public const float PausedTimeScale = 0.00001f;
    public const float PhysicsStep = 0.02f;
    public const float HeadshotCoolDown = 5f;

    /// <summary>
    /// Null when no runtime is current or nothing is registered, so callers go through a null
    /// check.
    /// </summary>
    public static UIManagerScript? Insatnce => GameRuntime.Current?.GetInstance<UIManagerScript>();

    public MMStatsHolder? msh;
    public List<SceneObject> Screens = new();
    public List<SceneObject> TDMPlayerUI = new();
    public List<SceneObject> controllerUI = new();
    public List<SceneObject> otherUI = new();
    public List<SceneObject> playerUI = new();
    public List<SceneObject> playerJoyStick = new();
    public bool isGamePause;
    public SceneObject? popupDialog;
    public Label? popupText;
    public float popupStayTime = 2.5f;
    public List<SceneObject> soloModeUI = new();
    public SceneObject? btnFire;
    public Slider? sensitivityHandler;
    public ThirdPersonCamera? thirdPersonCamera;
    public Sprite[] onOffSprites = Array.Empty<Sprite>();
    public Image? btnIsMusic;
    public Image? btnIsAutoFire;
    public Sprite[] autoFireSprites = Array.Empty<Sprite>();
    public Image? btnAutoFireImage;
    public Sprite[] crosshairSprites = Array.Empty<Sprite>();
    public Image? crossHair;
    public Image? progressionBar;
    public Canvas? touchInputCanvas;
    public string rateUsLink = "";
    public SceneLoader? sceneLoader;
    public VirtualButton? btnDance;
    public SceneObject? headshot;
    public List<Canvas> inGameCanvases = new();
    public Label? pauseCoinText;
    public CameraFilter? dieEffect;
    public bool isHeadshot;

    private SoundHandlerScript? _shs;
    private bool _resultRequested;
    private bool _failureRequested;

    /// <summary>Whether a complete or failed screen has been asked for in this mission.</summary>
    public bool ResultRequested => _resultRequested;
    /// <summary>
    /// Focus as it was on the previous frame; comparing against it makes Update react once to the
    /// loss instead of on every unfocused frame.
    /// </summary>
    private bool _hadFocus = true;

    protected override void Awake()
    {
        if (Runtime.GetInstance<UIManagerScript>() == null) Runtime.SetInstance(this);
        sceneLoader = Runtime.Scenes.Loader;
        msh = MMStatsHolder.Instance ?? FindObjectOfType<MMStatsHolder>();
        SetFireState();
    }

    protected override void OnEnable()
    {
        _shs = SoundHandlerScript.Instance;
        Time.FixedDeltaTime = PhysicsStep;
        float sensitivity = Runtime.Store.GetFloat("sensitivity");
        // A lost setting must not freeze the view: the first-run value stands in.
        if (sensitivity <= 0f) sensitivity = 1f;
        if (thirdPersonCamera.IsAlive())
        {
            thirdPersonCamera.HorizontalRotationSpeed = sensitivity;
            thirdPersonCamera.VerticalRotationSpeed = sensitivity;
            // The rotation speeds carry the stored sensitivity already; the camera must not apply it a second time.
            thirdPersonCamera.Sensitivity = 1f;
        }
        sensitivityHandler?.SetValueWithoutNotify(sensitivity);
        if (Mode == 0 && btnDance.IsAlive()) btnDance.Enabled = true;
        if (pauseCoinText.IsAlive()) pauseCoinText.Text = Runtime.Store.GetInt("haveCoins").ToString(CultureInfo.InvariantCulture);
        OnSoundClick(false);
        ShowSoundState();
        _hadFocus = Runtime.Display.HasFocus;
    }

    protected override void Update()
    {
        bool focus = Runtime.Display.HasFocus;
        bool lostFocus = _hadFocus && !focus;
        _hadFocus = focus;
        if (lostFocus && CanPause) TriggerScreenWithoutDelay(PauseScreen);
    }

    private int Mode => msh.IsAlive() ? msh.selectedMode : 0;

    // Pausing is left alone once a result screen is on its way: a resume would restart time under it.
    private bool CanPause => !_resultRequested && !isGamePause && !ScreenIsUp(PauseScreen);

    /// <summary>
    /// A missing or destroyed screen counts as not up, so callers need no list check first. The
    /// index must not be negative.
    /// </summary>
    private bool ScreenIsUp(int screenID) => screenID < Screens.Count && Screens[screenID].IsAlive() && Screens[screenID].ActiveSelf;

    /// <summary>The back key in play (Esc, a gamepad's Start): pause, or resume from the pause screen.</summary>
    public void OnBackInPlay()
    {
        if (ScreenIsUp(PauseScreen) && !_resultRequested) BtnOnResumeClick();
        // During a cutscene Esc skips it instead of pausing over it.
        else if (!isGamePause && CutSceneSkipHandler.SkipPlaying(Runtime)) return;
        else if (CanPause) TriggerScreenWithoutDelay(PauseScreen);
    }

    // ---------------- screens ----------------

    public void TriggerScreen(int screenID, float time)
    {
        if (screenID != PauseScreen) _resultRequested = true;
        if (screenID == FailedScreen)
        {
            _failureRequested = true;
            _shs?.TriggerDieSFX();
            if (dieEffect.IsAlive())
            {
                dieEffect.Enabled = true;
                StartRoutine(DieEffectFade());
            }
            if (touchInputCanvas.IsAlive()) touchInputCanvas.Enabled = false;
            SetAll(playerUI, false);
        }
        StartRoutine(ShowScreen(screenID, time));
    }

    public void TriggerScreenWithoutDelay(int screenID)
    {
        if (screenID == PauseScreen)
        {
            if (!CanPause) return;
            _shs?.TriggerBtnPauseSfx();
            isGamePause = true;
            SetAll(playerUI, false);
            CloseOptions();
        }
        TriggerScreen(screenID, 0f);
    }

    private IEnumerator<Wait> ShowScreen(int screenID, float time)
    {
        Time.FixedDeltaTime = PhysicsStep;
        if (time > 0f) yield return Wait.RealSeconds(time);
        // Nothing is shown over a failed mission, and a hero who fell while the complete screen was on its way has
        // failed: the win is not shown only to be covered by the failure a moment later.
        if (ScreenIsUp(FailedScreen) || (screenID == CompleteScreen && _failureRequested)) yield break;
        if (screenID >= Screens.Count || !Screens[screenID].IsAlive()) yield break;
        if (screenID != PauseScreen && ScreenIsUp(PauseScreen)) Screens[PauseScreen].SetActive(false);
        Screens[screenID].SetActive(true);
        Time.TimeScale = PausedTimeScale;
        isGamePause = true;
        SetAll(otherUI, false);
        if (screenID == FailedScreen) GameManagerScript.Instance?.TriggerAds(AdPlacements.MissionFailed);
        else if (screenID == CompleteScreen) GameManagerScript.Instance?.TriggerAds(AdPlacements.MissionComplete);
    }

    private IEnumerator<Wait> DieEffectFade()
    {
        while (dieEffect.IsAlive() && dieEffect.Fade < 1f)
        {
            yield return Wait.RealSeconds(0.01f);
            dieEffect.Fade += 0.005f;
        }
    }

    public void BtnOnResumeClick()
    {
        CloseOptions();
        if (Screens.Count > PauseScreen && Screens[PauseScreen].IsAlive()) Screens[PauseScreen].SetActive(false);
        Time.TimeScale = 1f;
        isGamePause = false;
        SetAll(otherUI, true);
    }

    // The options screen inside the pause screen closes with it, so the next pause opens on the pause screen itself.
    private void CloseOptions()
    {
        if (Screens.Count <= PauseScreen || !Screens[PauseScreen].IsAlive()) return;
        var options = Screens[PauseScreen].GetComponentInChildren<OptionsScreen>(includeInactive: true);
        if (options != null && options.Object.ActiveSelf) options.BtnOnCloseClick();
    }

    /// <summary>
    /// True lets time run and false stalls it, without showing a screen. While stalled, isGamePause
    /// also makes CanPause refuse the pause screen.
    /// </summary>
    public void ToSetTimeScle(bool toSet)
    {
        Time.TimeScale = toSet ? 1f : PausedTimeScale;
        isGamePause = !toSet;
    }

    // ---------------- leaving the mission ----------------

    public void BtnOnRestartClick()
    {
        // The event is counted only when the load was accepted, so presses during a running load
        // add nothing.
        if (LoadThroughLoader(Runtime.Scenes.ActiveSceneName))
            Runtime.Services.Get<IRatePrompt>()?.CountCustomEvent();
    }

    public void BtnOnNextClick()
    {
        if (!msh.IsAlive() || sceneLoader == null || sceneLoader.IsLoading) return;
        int env = msh.selectedEnvID;
        if ((uint)env >= (uint)msh.envSceneName.Length) return;
        msh.selectedLevelID += 1;
        LoadThroughLoader(msh.envSceneName[env]);
    }

    public void BtnOnMainClick(string scene) => LoadThroughLoader(scene);

    public void LoadSceneWithName(string scene) => LoadThroughLoader(scene);

    // A second press while the first load is under way starts nothing more.
    private bool LoadThroughLoader(string scene) =>
        sceneLoader != null && !sceneLoader.IsLoading && sceneLoader.LoadLevel(scene);

    public void BtnOnRateUSClick()
    {
        Fuzzo.Game.Content.LinkNoticeContent.Open(Runtime, rateUsLink);
    }

    // ---------------- settings ----------------

    public void OnAutoFireClick()
    {
        // A stored 0 becomes 1 and any other value becomes 0.
        Runtime.Store.SetInt("isAutoFire", Runtime.Store.GetInt("isAutoFire") == 0 ? 1 : 0);
        SetFireState();
    }

    public void SetFireState()
    {
        // Both ways: showing only "on" left the icon lit after a click that turned it off, which reads as an ignored click.
        if (btnAutoFireImage.IsAlive() && autoFireSprites.Length > 1)
            btnAutoFireImage.Sprite = autoFireSprites[Runtime.Store.GetInt("isAutoFire") == 1 ? 1 : 0];
    }

    public void OnSoundClick(bool isOnClick)
    {
        if (!isOnClick) return;
        bool muting = Runtime.Store.GetInt("isSound") == 0;
        Runtime.Store.SetInt("isSound", muting ? 1 : 0);
        ShowSoundState();
    }

    // "isSound" 1 is muted: the icon shows it and the scene's listener goes deaf, so every source falls silent.
    private void ShowSoundState()
    {
        bool muted = Runtime.Store.GetInt("isSound") == 1;
        if (btnIsMusic.IsAlive() && onOffSprites.Length > 1) btnIsMusic.Sprite = onOffSprites[muted ? 0 : 1];
        var listeners = Runtime.FindObjectsOfType<AudioListener>(includeInactive: true);
        for (int i = 0; i < listeners.Count; i++) listeners[i].Enabled = !muted;
    }

    public void ToSetPLayerSensitivity()
    {
        if (!sensitivityHandler.IsAlive()) return;
        float value = sensitivityHandler.Value;
        if (thirdPersonCamera.IsAlive())
        {
            thirdPersonCamera.HorizontalRotationSpeed = value;
            thirdPersonCamera.VerticalRotationSpeed = value;
        }
        Runtime.Store.SetFloat("sensitivity", value);
    }

    /// <summary>
    /// Only stores the value; the camera keeps its present speeds until OnEnable reads the store
    /// again.
    /// </summary>
    public void ToSetTouchSensitivity(float value) => Runtime.Store.SetFloat("sensitivity", value);

    // ---------------- HUD ----------------

    public void TriggerHeadshot()
    {
        if (headshot.IsAlive() && headshot.ActiveSelf) return;
        if (isHeadshot || Mode == 1) return;
        // The headshot cue is what counts the headshot on the mission manager.
        headshot?.SetActive(true);
        isHeadshot = true;
        _shs?.TriggerHeadShotSFX();
        Invoke(nameof(IsHeadShotDisabler), HeadshotCoolDown);
        Runtime.Store.SetInt("PlayerHeadshots", Runtime.Store.GetInt("PlayerHeadshots") + 1);
    }

    public void IsHeadShotDisabler() => isHeadshot = false;

    public void TriggerPopUpMessage(string message)
    {
        if (popupText.IsAlive())
        {
            popupText.Text = "";
            popupText.Text = message;
        }
        popupDialog?.SetActive(true);
        CancelInvoke(nameof(DisablingPopupDialogue));
        Invoke(nameof(DisablingPopupDialogue), popupStayTime);
    }

    public void DisablingPopupDialogue() => popupDialog?.SetActive(false);

    /// <summary>
    /// Switches the canvas components and not their objects, so the objects' own active state is
    /// left as it was.
    /// </summary>
    public void ToSetInGameCanvases(bool toSet)
    {
        for (int i = 0; i < inGameCanvases.Count; i++)
            if (inGameCanvases[i].IsAlive()) inGameCanvases[i].Enabled = toSet;
    }

    public void ToSetPlayerUI(bool toSet) => SetAll(controllerUI, toSet);

    public void ToSetOtherUI(bool toSet) => SetAll(otherUI, toSet);

    public void ToSetTDMPlayerUI(bool toSet)
    {
        SetAll(TDMPlayerUI, toSet);
        if (touchInputCanvas.IsAlive()) touchInputCanvas.Enabled = toSet;
    }

    public void DisableSoloModeOtherUI() => SetAll(soloModeUI, false);

    // Scene events still call these two; the stick and the crosshair take care of themselves.
    public void ToSetPlayerJoyStick(bool toSet) { }

    public void SetCrossHairOnEnemy(bool onEnemy) { }

    // ---------------- button sound relays ----------------

    public void TriggerIronSightSFX() => _shs?.TriggerIronSightSFX();
    public void TriggerInventoryEnabler() => _shs?.TriggerShowInventorySFX();
    public void TriggerCoinAdOnClick() => _shs?.TriggerCoinAdOnSFX();
    public void TriggerBackOnClick() => _shs?.TriggerBackSFX();
    public void TriggerNextOnClick() => _shs?.TriggerForwardSFX();
    public void TriggerNormalClick() => _shs?.TriggerBtnNormalSFX();

    /// <summary>
    /// Entries that are no longer alive are skipped, so a list may outlast some of its objects.
    /// </summary>
    private static void SetAll(List<SceneObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].IsAlive()) objects[i].SetActive(active);
    }
}
