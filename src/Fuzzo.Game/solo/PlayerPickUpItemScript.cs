using System.Globalization;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// A level's objective item, picked up by holding the pick button while standing at it. The bar fills slowly at first
/// and ever faster the longer the button is held (about 2.2 s in all); letting go or walking away empties it.
/// The fill depends only on the time held, never on the frame rate.
/// </summary>
public sealed class PlayerPickUpItemScript : Component, ITriggerListener
{
    public const string PlayerTag = GameTags.Player;
    public const string PickButton = "PickUp";

    /// <summary>The level whose layout ends by kill count once the item is taken.</summary>
    public const int KillBaseLevel = 6;

    /// <summary>The fill after t seconds held is FillPerSecondSquared × t², full at √(1/0.2) ≈ 2.24 s.</summary>
    public const float FillPerSecondSquared = 0.2f;

    public SceneObject? objToPick;
    public bool isComplete;
    public bool isPress;
    public bool isTap;
    public Image? filler;
    public SceneObject? btnPressButton;
    public SceneObject? effect;
    public SceneObject? bombIcon;
    public string messageOnPickup = "";
    /// <summary>Stands in <see cref="messageOnPickup"/> for the kills the level still needs when the item is taken.</summary>
    public const string KillsLeftToken = "{left}";
    /// <summary>Shown instead when the kill count was already reached before the item was taken (empty: none).</summary>
    public string messageOnCountReached = "";

    private TouchInput? _input;
    private float _held;
    private bool _pointerWanted;

    protected override void OnEnable() => _input = TouchInput.Of(Runtime);

    protected override void OnDisable() => WantPointer(false);

    public void OnTriggerEnter(Collider other)
    {
        if (isComplete || other.Tag != PlayerTag) return;
        btnPressButton?.SetActive(true);
        filler?.Object.SetActive(true);
        effect?.SetActive(false);
        // A mouse player needs the pointer free to hold the button while standing at the item.
        WantPointer(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (isComplete || !other.IsAlive() || other.Tag != PlayerTag) return;
        SetFill(0f);
        _held = 0f;
        isPress = isTap = false;
        btnPressButton?.SetActive(false);
        filler?.Object.SetActive(false);
        effect?.SetActive(true);
        WantPointer(false);
    }

    private void WantPointer(bool wanted)
    {
        if (wanted == _pointerWanted || Object.Runtime is not { } runtime) return;
        _pointerWanted = wanted;
        runtime.Input.CursorLock.PointerWanted = wanted;
    }

    /// <summary>The pick button went down.</summary>
    public void OnPressDown()
    {
        isPress = true;
        isTap = true;
    }

    /// <summary>The pick button was let go.</summary>
    public void OnPressUp() => isPress = false;

    protected override void Update()
    {
        if (isComplete) return;
        ReadButton();
        if (!isTap) return;
        if (!isPress)
        {
            isTap = false;
            _held = 0f;
            SetFill(0f);
            return;
        }
        _held += Time.DeltaTime;
        float fill = MathF.Min(1f, FillPerSecondSquared * _held * _held);
        SetFill(fill);
        if (fill >= 1f) Complete();
    }

    // The on-screen pick button drives a virtual button; it only shows while the hero stands at the item.
    private void ReadButton()
    {
        if (btnPressButton == null || !btnPressButton.ActiveInHierarchy) return;
        if (_input!.GetButtonDown(PickButton)) OnPressDown();
        else if (isPress && !_input.GetButton(PickButton)) OnPressUp();
    }

    private void Complete()
    {
        if (objToPick != null)
        {
            objToPick.SetActive(true);
            objToPick.SetActive(false);
        }
        LevelPlacemenetManager.Instance?.SetKIllBAseInLevel(KillBaseLevel);
        isComplete = true;
        btnPressButton?.SetActive(false);
        filler?.Object.SetActive(false);
        bombIcon?.SetActive(true);
        UIManagerScript.Insatnce?.TriggerPopUpMessage(PickUpText());
        WantPointer(false);
        Object.SetActive(false);
    }

    // The level ends on the mission's kills counted from its start, so the message says what is still to do,
    // not the whole count, when troops went down before the pickup.
    private string PickUpText()
    {
        var placement = LevelPlacemenetManager.Instance;
        int killed = GameManagerScript.Instance?.totalKilledEnemies ?? 0;
        int left = placement == null ? 0 : Math.Max(0, placement.enemyInSelectedLevel - killed);
        if (left == 0 && messageOnCountReached.Length > 0) return messageOnCountReached;
        return messageOnPickup.Replace(KillsLeftToken, left.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private void SetFill(float amount)
    {
        if (filler.IsAlive()) filler.FillAmount = amount;
    }
}
