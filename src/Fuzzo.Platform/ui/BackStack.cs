using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;

namespace Fuzzo.Platform.UI;

/// <summary>
/// The one place that decides what the back key does: it acts on the top-most <see cref="BackTarget"/> on screen
/// (highest <see cref="BackLayer"/>, then the higher canvas, then the one drawn later), once per frame at most.
/// Back is Esc and a gamepad's Start anywhere; a gamepad's East (B) and Back go back only over screens, never in
/// play, where they are game buttons, and only when nothing else answered them this frame (the top is the one the
/// frame began with). It runs after the frame's pointer and updates, so a panel opened this frame is already the
/// top, and a frame whose click was delivered leaves the back key alone: one press, one action.
/// </summary>
public sealed class BackStack : IRuntimeSystem
{
    private long _actedFrame = -1;
    private int _clicksSeen;
    private BackTarget? _frameStartTop;

    // Beside the pointer's events: a click and a back press of one frame are weighed against each other.
    public SystemPhase Phase => SystemPhase.UiEvents;

    /// <summary>How many back presses have acted on a target since the start.</summary>
    public int Actions { get; private set; }

    /// <summary>The runtime's back stack, added on first use.</summary>
    public static BackStack Ensure(GameRuntime runtime)
    {
        var stack = runtime.GetSystem<BackStack>();
        if (stack != null) return stack;
        stack = new BackStack();
        runtime.AddSystem(stack);
        return stack;
    }

    /// <summary>The target a back press would act on now, or null when nothing on screen takes one.</summary>
    public BackTarget? Top(GameRuntime runtime)
    {
        var found = runtime.FindObjectsOfType<BackTarget>();
        BackTarget? best = null;
        int bestOrder = 0;
        for (int i = 0; i < found.Count; i++)
        {
            var t = found[i];
            if (!t.IsActiveAndEnabled) continue;
            int order = SortOrder(t);
            // Later in the scene walk is drawn later, so it wins a tie.
            if (best == null || t.layer > best.layer || (t.layer == best.layer && order >= bestOrder))
            {
                best = t;
                bestOrder = order;
            }
        }
        return best;
    }

    /// <summary>
    /// Acts on the top-most target, as a back press would; for menu navigation on other devices. At most once per
    /// frame; returns whether a target took the press.
    /// </summary>
    public bool Press(GameRuntime runtime)
    {
        long frame = runtime.Time.FrameCount;
        if (_actedFrame == frame) return false;
        var top = Top(runtime);
        if (top == null) return false;
        _actedFrame = frame;
        Actions++;
        top.Invoke();
        return true;
    }

    /// <summary>Marks this frame's press as used elsewhere (a key or button capture took it), so back acts on nothing more.</summary>
    public void Consume(GameRuntime runtime) => _actedFrame = runtime.Time.FrameCount;

    /// <summary>
    /// Whether this frame's devices asked to go back: Esc or Start always; B or Back when the screen on top did not
    /// change during the frame and is not play.
    /// </summary>
    public static bool BackAsked(InputState input, BackTarget? frameStartTop, BackTarget? top)
    {
        if (input.WasPressed(Key.Escape) || input.Gamepad.WasPressed(GamepadButton.Start)) return true;
        return MenuPadBack(input) && top != null && top == frameStartTop && top.layer != BackLayer.Play;
    }

    private static bool MenuPadBack(InputState input) =>
        input.Gamepad.WasPressed(GamepadButton.East) || input.Gamepad.WasPressed(GamepadButton.Select);

    void IRuntimeSystem.BeginFrame(GameRuntime runtime) =>
        _frameStartTop = MenuPadBack(runtime.Input) ? Top(runtime) : null;

    void IRuntimeSystem.EndFrame(GameRuntime runtime)
    {
        var events = UiEventSystem.Ensure(runtime);
        bool clicked = events.ClickCount != _clicksSeen;
        _clicksSeen = events.ClickCount;
        var input = runtime.Input;
        if (!AnyBackButton(input)) return;
        // Esc while typing ends the typing (the field's own); a delivered click was this frame's one action.
        if (clicked || events.KeysWentToField) return;
        var top = Top(runtime);
        if (top != null && BackAsked(input, _frameStartTop, top)) Press(runtime);
        _frameStartTop = null;
    }

    private static bool AnyBackButton(InputState input)
    {
        if (input.WasPressed(Key.Escape)) return true;
        var pad = input.Gamepad;
        return pad.WasPressed(GamepadButton.Start) || pad.WasPressed(GamepadButton.Select) || pad.WasPressed(GamepadButton.East);
    }

    private static int SortOrder(BackTarget target)
    {
        var canvas = target.Object.GetComponentInParent<Canvas>();
        return canvas?.SortOrder ?? int.MinValue;
    }
}
