using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// Shows the on-screen touch controls to a player who touches them and fades them out for one on keys, mouse look or
/// a gamepad: the last device used decides ("On-screen controls: auto"), or the option keeps them always on or off.
/// Hidden controls stay where they are and still answer a touch or click, which brings them back, so the touch path
/// works exactly as before. Only the group's transparency changes; which controls the game shows is left alone.
/// </summary>
public sealed class TouchControlsVisibility : Component
{
    public const float FadePerSecond = 5f;
    /// <summary>Mouse movement in pixels in one frame that counts as looking with the mouse.</summary>
    public const float MouseLookPixels = 2f;
    public const float StickDeadZone = 0.4f;

    /// <summary>The groups faded together; each one's widgets count as touching the controls.</summary>
    public List<CanvasGroup> groups = new();

    private readonly List<Widget> _controls = new();
    private CombatOptions? _options;
    private TouchControlsMemory? _memory;
    private bool _touchLast = true;

    /// <summary>Whether the controls are meant to show now (the group fades towards it).</summary>
    public bool Showing { get; private set; } = true;

    /// <summary>Whether the last device used was touch (or a click on the controls).</summary>
    public bool TouchLast => _touchLast;

    protected override void OnEnable()
    {
        _options = CombatOptions.Of(Runtime);
        _memory = TouchControlsMemory.Of(Runtime);
        _touchLast = _memory.TouchLast;
        _controls.Clear();
        for (int i = 0; i < groups.Count; i++)
            if (groups[i] != null) Collect(groups[i].Object);
        // A mission opens with the controls already where the last device left them, not fading in or out.
        Showing = WantShown();
        for (int i = 0; i < groups.Count; i++)
            if (groups[i] != null) groups[i].Alpha = Showing ? 1f : 0f;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (ControlTouched()) _touchLast = true;
        else if (input.AnyKeyPressed || PadUsed(input.Gamepad) || input.LookDelta.LengthSquared() > MouseLookPixels * MouseLookPixels) _touchLast = false;
        _memory!.TouchLast = _touchLast;
        Showing = WantShown();
        float step = Time.UnscaledDeltaTime * FadePerSecond;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (group != null) group.Alpha = MathUtil.MoveTowards(group.Alpha, Showing ? 1f : 0f, step);
        }
    }

    private bool WantShown() => _options!.TouchControls switch
    {
        TouchControlsMode.Always => true,
        TouchControlsMode.Never => false,
        _ => _touchLast,
    };

    private bool ControlTouched()
    {
        for (int i = 0; i < _controls.Count; i++)
        {
            var control = _controls[i];
            if (control.IsPressed && control.IsActiveAndEnabled) return true;
        }
        return false;
    }

    private static bool PadUsed(GamepadState pad)
    {
        if (!pad.Connected) return false;
        for (int b = 0; b < GamepadButtonCount; b++)
            if (pad.WasPressed((GamepadButton)b)) return true;
        for (int a = 0; a < GamepadAxisCount; a++)
            if (MathF.Abs(pad.GetAxis((GamepadAxis)a)) > StickDeadZone) return true;
        return false;
    }

    private static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int GamepadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    private void Collect(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Widget widget) _controls.Add(widget);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
