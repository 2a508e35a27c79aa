using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Store;

/// <summary>
/// Moves a shop screen in and out under its animator's "isOn": shown, it slides in from the side and sets "isOn";
/// once the shop clears "isOn", it slides out and switches itself off. Runs on real time, as the shop freezes the game.
/// </summary>
public sealed class ShopScreenSlide : Component
{
    public const string OnParameter = "isOn";

    public Animator? animator;
    public InGameINventoryHandler? hook;
    public float distance = 1400f;
    public float seconds = 0.22f;

    private UiRect? _rect;
    private Vector2 _rest;
    private float _t;
    private bool _leaving;

    public bool IsSettled => !_leaving && _t >= 1f;

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>();
        if (_rect != null) _rest = _rect.Position;
    }

    protected override void OnEnable()
    {
        animator?.SetBool(OnParameter, true);
        hook?.EnableScreen();
        _leaving = false;
        _t = 0f;
        Place(0f);
    }

    protected override void OnDisable()
    {
        _leaving = false;
        if (_rect != null) _rect.Position = _rest;
    }

    protected override void Update()
    {
        if (!_leaving && animator != null && !animator.GetBool(OnParameter))
        {
            _leaving = true;
            _t = 0f;
        }
        if (_t >= 1f && !_leaving) return;
        _t = MathF.Min(1f, _t + Time.UnscaledDeltaTime / seconds);
        if (_leaving)
        {
            Place(1f + _t);
            if (_t < 1f) return;
            if (hook != null) hook.DisableScreen();
            else Object.SetActive(false);
            return;
        }
        Place(_t);
        if (_t >= 1f) hook?.SetButtonStats(true);
    }

    /// <summary>0 off to the right, 1 in place, 2 off to the left.</summary>
    private void Place(float k)
    {
        if (_rect == null) return;
        float eased = k <= 1f ? 1f - (1f - k) * (1f - k) : 1f + (k - 1f) * (k - 1f);
        _rect.Position = _rest + new Vector2((1f - eased) * distance, 0f);
    }
}
