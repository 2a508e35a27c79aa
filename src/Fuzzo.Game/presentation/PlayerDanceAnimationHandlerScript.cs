using Fuzzo.Game.Solo;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// The player character's own dances: the on-the-spot taunt through the kit's generic animation action (a random
/// dance prepared, its track coming in through the sound board's dance source, the pet dancing along), the victory
/// animation, and the request for the mission-complete screen at the end of a victory dance.
/// </summary>
public sealed class PlayerDanceAnimationHandlerScript : Component
{
    public const string DanceCancelTrigger = "DanceCancel";
    public const string VictoryState = "Victory";
    public const string PetDanceParameter = "isDance";
    public const float CompleteScreenDelay = 1f;
    /// <summary>Stick travel that counts as the player walking off.</summary>
    public const float WalkOffStick = 0.3f;

    // The dance button's pictures and bar are scene data no operation reads.
    public Image? btnDance;
    public Sprite[] btnDanceStates = Array.Empty<Sprite>();
    public SceneObject? danceBarHolder;
    public Image? danceBar;
    public Label? barPercentage;

    public SceneObject? btnCanDance;
    public SceneObject? rejectDance;
    public List<SceneObject> UIToBeDisable = new();
    public Animator? playerAnimator;
    public ShooterAimSwitches? shooterManager;
    public string[] animationsStatsName = Array.Empty<string>();
    public float[] animationLength = Array.Empty<float>();
    public int selectedDanceSFXID;
    public Animator? foxAnim;

    private GenericAnimationAction? _action;
    private TouchInput? _input;

    protected override void Awake() => _action = GetComponent<GenericAnimationAction>();

    // The rig wears one of several heroes, each with its own animator: the dance plays on the one worn.
    protected override void Start()
    {
        _input = TouchInput.Of(Runtime);
        var worn = GetComponent<PlayerMotor>()?.Animator;
        if (worn != null) playerAnimator = worn;
        if (_action != null && playerAnimator != null) _action.Animator = playerAnimator;
        // The taunt belongs to the modes whose screen switches its button on; elsewhere the button is put away and
        // its key does nothing either.
        if (btnCanDance?.GetComponent<VirtualButton>() is not { Enabled: false }) return;
        btnCanDance.SetActive(false);
        if (_action != null) _action.InputButton = "";
    }

    // Walking, aiming or shooting ends a taunt: the hero does not slide about dancing.
    protected override void Update()
    {
        if (_action == null || !_action.IsPlaying || _input == null) return;
        if (_input.Joystick.LengthSquared() > WalkOffStick * WalkOffStick || _input.GetKey(TouchInput.FireKey)
            || _input.GetButton(TouchInput.AimButton) || _input.GetButton(TouchInput.JumpButton))
            CancelDance();
    }

    public void OnBtnDanceClick() { }

    public void SetRandomAnimationState()
    {
        if (animationsStatsName.Length == 0) return;
        int i = Runtime.Random.Range(0, animationsStatsName.Length);
        selectedDanceSFXID = i;
        if (_action != null)
        {
            _action.AnimationState = animationsStatsName[i];
            _action.AnimationEnd = animationLength[i];
        }
        SoundHandlerScript.Instance?.SetDanceSFX(false, 0);
        foxAnim?.SetBool(PetDanceParameter, false);
    }

    public void StartDanceMusic()
    {
        SoundHandlerScript.Instance?.SetDanceSFX(true, selectedDanceSFXID);
        foxAnim?.SetBool(PetDanceParameter, true);
    }

    public void DisableIK()
    {
        shooterManager?.SetHandAiming(false);
        StartDanceMusic();
    }

    public void ResetButtonStates()
    {
        btnCanDance?.SetActive(true);
        rejectDance?.SetActive(false);
        shooterManager?.SetHandAiming(true);
        SetRandomAnimationState();
    }

    public void CancelDance()
    {
        playerAnimator?.SetTrigger(DanceCancelTrigger);
        shooterManager?.SetHandAiming(true);
        SetRandomAnimationState();
    }

    public void TriggerVictoryAnimation()
    {
        shooterManager?.SetHandAiming(false);
        for (int i = 0; i < UIToBeDisable.Count; i++) UIToBeDisable[i].SetActive(false);
        playerAnimator?.Play(VictoryState);
    }

    public void TriggerMissionCompleteScreen() => UIManagerScript.Insatnce?.TriggerScreen(UIManagerScript.CompleteScreen, CompleteScreenDelay);
}
