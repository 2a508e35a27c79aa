using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;

namespace Fuzzo.Platform.UI;

/// <summary>
/// Menus without a mouse: arrows, Tab / Shift+Tab and Enter, or the pad's D-pad, left stick and South button, move a
/// focus over the widgets a click could reach right now and press the focused one. Only widgets whose middle the
/// pointer would hit count (a pop-up's backdrop hides what lies behind it), plus every widget of a visible scroll
/// view's content, which is scrolled to show the focused one. A focused slider moves with left and right. Moving the
/// mouse hides the ring; the next key brings it back where it was. Going back (Esc, the pad's B) is the
/// <see cref="BackStack"/>'s. Nothing happens while play has the pointer
/// captured, while a text field has the keyboard, or while a screen has taken the keys (a key being rebound).
/// </summary>
public sealed class UiFocus : IRuntimeSystem
{
    /// <summary>Seconds a held direction waits before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;
    /// <summary>How far the left stick must lean to count as a direction.</summary>
    public const float StickPress = 0.6f;
    /// <summary>Share of the range one slider step moves.</summary>
    public const float SliderStep = 0.05f;
    // Centres closer than this share of the window height share a row in reading order.
    private const float RowTolerance = 0.02f;

    private readonly UiEventSystem _events;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Widget> _candidates = new();
    private readonly List<Widget> _ordered = new();
    private readonly List<SceneObject> _walk = new();
    private readonly List<RectF> _rects = new();
    private NavDirection _held = NavDirection.None;
    private double _nextRepeat;
    private Vector2 _lastCentre;
    // Widgets a screen opened over while they had the ring, latest last: closing the screen gives the ring back.
    private readonly List<Widget> _covered = new();
    private const int CoveredKept = 8;

    internal UiFocus(UiEventSystem events) => _events = events;

    // Right after the pointer's events, so a click and a key press of one frame both land before any Update.
    public SystemPhase Phase => SystemPhase.UiEvents;

    /// <summary>The runtime's focus, made with its event system.</summary>
    public static UiFocus Of(GameRuntime runtime)
    {
        UiEventSystem.Ensure(runtime);
        return runtime.GetSystem<UiFocus>()!;
    }

    /// <summary>The widget the keys act on, or null.</summary>
    public Widget? Focused { get; private set; }

    /// <summary>True while the ring should be drawn: after a key moved the focus and until the mouse moves.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>Set by a screen that reads raw keys for a while (a key waiting to be rebound); the focus then stays put.</summary>
    public bool KeysTaken { get; set; }

    /// <summary>The focus moves to this widget (shown at once); null clears it.</summary>
    public void Focus(Widget? widget)
    {
        Focused = widget;
        RingVisible = widget != null;
        if (widget == null) return;
        ScrollIntoView(widget);
        if (widget.Object.Runtime is { } runtime && UiLayout.TryGetFrame(widget.Object, runtime.Display, out var frame)) _lastCentre = Centre(frame.Pixels);
    }

    /// <summary>The widgets the keys can reach now, in reading order (rows top to bottom, each left to right).</summary>
    public IReadOnlyList<Widget> Reachable(GameRuntime runtime)
    {
        Gather(runtime);
        return _ordered;
    }

    void IRuntimeSystem.BeginFrame(GameRuntime runtime)
    {
        var input = runtime.Input;
        if (input.PointerDelta != Vector2.Zero && !input.CursorLock.Requested) RingVisible = false;
        // A widget held off for a moment (a panel's opening guard) keeps the focus; one that went away (a BUY button
        // replaced by SELECT) hands it to the reachable widget nearest to where it was.
        if (Focused != null && (Focused.IsDestroyed || !Focused.IsActiveAndEnabled))
        {
            Focused = null;
            if (RingVisible && !input.CursorLock.Requested && !FocusUncovered(runtime)) FocusNearest(runtime, _lastCentre);
        }

        if (input.CursorLock.Requested || _events.KeysWentToField || _events.HasKeyboardFocus || KeysTaken)
        {
            _held = NavDirection.None;
            return;
        }
        var pad = input.Gamepad;

        var direction = Direction(input, runtime.Time.UnscaledTime);
        bool activate = input.WasPressed(Key.Enter) || pad.WasPressed(GamepadButton.South);
        if (direction == NavDirection.None && !activate)
        {
            // A pop-up opened over the focused widget: the ring moves onto the pop-up.
            if (RingVisible && Focused != null && IsCovered(runtime, Focused))
            {
                Remember(Focused);
                FocusFirst(runtime);
            }
            return;
        }

        if (Focused == null || IsCovered(runtime, Focused) || !RingVisible)
        {
            // The first key only shows where the focus is: the hovered widget, the last focus, or the first in order.
            var start = _events.Hovered is { } hovered && IsReachable(runtime, hovered) ? hovered
                : Focused != null && !IsCovered(runtime, Focused) ? Focused : null;
            if (start != null) Focus(start);
            else
            {
                if (Focused != null && IsCovered(runtime, Focused)) Remember(Focused);
                FocusFirst(runtime);
            }
            return;
        }

        if (activate)
        {
            if (Focused.IsInteractableInHierarchy) Activate(runtime, Focused);
            return;
        }
        if (Focused is Slider slider && direction is NavDirection.Left or NavDirection.Right)
        {
            Step(slider, direction == NavDirection.Right ? 1 : -1);
            return;
        }
        var next = Next(runtime, Focused, direction);
        if (next != null) Focus(next);
        // An opener that is in reach again while the keys move on was uncovered some other way: forget it.
        if (_covered.Count > 0) _covered.RemoveAll(w => w.IsDestroyed || (w.IsActiveAndEnabled && IsReachable(runtime, w)));
    }

    private void Remember(Widget widget)
    {
        _covered.Remove(widget);
        if (_covered.Count == CoveredKept) _covered.RemoveAt(0);
        _covered.Add(widget);
    }

    // The latest opener that a closed screen uncovered takes the ring back; one still covered stays remembered.
    private bool FocusUncovered(GameRuntime runtime)
    {
        for (int i = _covered.Count - 1; i >= 0; i--)
        {
            var widget = _covered[i];
            if (widget.IsDestroyed) { _covered.RemoveAt(i); continue; }
            if (!widget.IsActiveAndEnabled || !IsReachable(runtime, widget)) continue;
            _covered.RemoveRange(i, _covered.Count - i);
            Focus(widget);
            return true;
        }
        return false;
    }

    private void FocusNearest(GameRuntime runtime, Vector2 point)
    {
        Gather(runtime);
        Widget? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _ordered.Count; i++)
        {
            float d = Vector2.DistanceSquared(Centre(_rects[i]), point);
            if (d < bestDistance) { bestDistance = d; best = _ordered[i]; }
        }
        if (best != null) Focus(best);
    }

    private void FocusFirst(GameRuntime runtime)
    {
        Gather(runtime);
        Focus(_ordered.Count > 0 ? _ordered[0] : null);
    }

    private void Activate(GameRuntime runtime, Widget widget)
    {
        if (widget is InputField field) _events.SetFocus(field);
        else if (widget is Slider) return;
        else _events.Activate(runtime, widget);
    }

    private static void Step(Slider slider, int sign)
    {
        float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) * SliderStep;
        slider.Value = Math.Clamp(slider.Value + sign * step, MathF.Min(slider.MinValue, slider.MaxValue), MathF.Max(slider.MinValue, slider.MaxValue));
    }

    /// <summary>
    /// The widget a direction leads to: Tab goes through reading order; an arrow takes the nearest widget that way
    /// (distance along the arrow counts less than distance across it, and one roughly in line beats one off to the
    /// side), and past the last one it wraps to the far side.
    /// </summary>
    private Widget? Next(GameRuntime runtime, Widget from, NavDirection direction)
    {
        Gather(runtime);
        if (_ordered.Count == 0) return null;
        int at = _ordered.IndexOf(from);
        // A focus held off for a moment is not in the list: the arrows still start from where it sits.
        if (at < 0 && direction is NavDirection.Next or NavDirection.Previous)
        {
            var here = Unscrolled(runtime, from);
            int after = 0;
            while (after < _ordered.Count && Before(_rects[after], here, runtime)) after++;
            return direction == NavDirection.Next ? _ordered[after % _ordered.Count] : _ordered[(after - 1 + _ordered.Count) % _ordered.Count];
        }
        if (direction == NavDirection.Next) return _ordered[(at + 1) % _ordered.Count];
        if (direction == NavDirection.Previous) return _ordered[(at - 1 + _ordered.Count) % _ordered.Count];

        var origin = Centre(at >= 0 ? _rects[at] : Unscrolled(runtime, from));
        var axis = direction switch
        {
            NavDirection.Up => new Vector2(0f, -1f),
            NavDirection.Down => new Vector2(0f, 1f),
            NavDirection.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        // Best inside a 45° cone that way; failing that anything on that side; failing that the far side (wrap).
        Widget? best = null, side = null, wrap = null;
        float bestScore = float.MaxValue, sideScore = float.MaxValue, wrapScore = float.MaxValue;
        for (int i = 0; i < _ordered.Count; i++)
        {
            if (i == at) continue;
            var d = Centre(_rects[i]) - origin;
            float along = Vector2.Dot(d, axis);
            float across = MathF.Abs(axis.X != 0f ? d.Y : d.X);
            float score = along + across * 2f;
            if (along > 1f && across <= along)
            {
                if (score < bestScore) { bestScore = score; best = _ordered[i]; }
            }
            else if (along > 1f)
            {
                if (score < sideScore) { sideScore = score; side = _ordered[i]; }
            }
            else if (along < -1f && score < wrapScore)
            {
                // Wrapping lands on the farthest widget back the other way, nearest across.
                wrapScore = score;
                wrap = _ordered[i];
            }
        }
        best ??= side;
        return best ?? wrap;
    }

    // Whether a sits before b in reading order.
    private static bool Before(RectF a, RectF b, GameRuntime runtime)
    {
        float tolerance = MathF.Max(1f, runtime.Display.Height * RowTolerance);
        float dy = Centre(a).Y - Centre(b).Y;
        return dy < -tolerance || (MathF.Abs(dy) <= tolerance && a.X < b.X);
    }

    // Interactable but hidden from the pointer: something opened over it.
    private bool IsCovered(GameRuntime runtime, Widget widget) => widget.IsInteractableInHierarchy && !IsReachable(runtime, widget);

    private static Vector2 Centre(RectF r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    private NavDirection Direction(InputState input, double now)
    {
        var pad = input.Gamepad;
        bool shift = input.IsDown(Key.LeftShift) || input.IsDown(Key.RightShift);
        if (input.WasPressed(Key.Tab)) return shift ? NavDirection.Previous : NavDirection.Next;

        var held = NavDirection.None;
        if (input.IsDown(Key.Up) || input.WasPressed(Key.Up) || pad.IsDown(GamepadButton.DPadUp) || pad.WasPressed(GamepadButton.DPadUp) || pad.GetAxis(GamepadAxis.LeftY) > StickPress) held = NavDirection.Up;
        else if (input.IsDown(Key.Down) || input.WasPressed(Key.Down) || pad.IsDown(GamepadButton.DPadDown) || pad.WasPressed(GamepadButton.DPadDown) || pad.GetAxis(GamepadAxis.LeftY) < -StickPress) held = NavDirection.Down;
        else if (input.IsDown(Key.Left) || input.WasPressed(Key.Left) || pad.IsDown(GamepadButton.DPadLeft) || pad.WasPressed(GamepadButton.DPadLeft) || pad.GetAxis(GamepadAxis.LeftX) < -StickPress) held = NavDirection.Left;
        else if (input.IsDown(Key.Right) || input.WasPressed(Key.Right) || pad.IsDown(GamepadButton.DPadRight) || pad.WasPressed(GamepadButton.DPadRight) || pad.GetAxis(GamepadAxis.LeftX) > StickPress) held = NavDirection.Right;

        bool fresh = input.WasPressed(Key.Up) || input.WasPressed(Key.Down) || input.WasPressed(Key.Left) || input.WasPressed(Key.Right)
            || pad.WasPressed(GamepadButton.DPadUp) || pad.WasPressed(GamepadButton.DPadDown) || pad.WasPressed(GamepadButton.DPadLeft) || pad.WasPressed(GamepadButton.DPadRight);
        if (held == NavDirection.None)
        {
            _held = NavDirection.None;
            return NavDirection.None;
        }
        if (held != _held || fresh)
        {
            _held = held;
            _nextRepeat = now + RepeatDelay;
            return held;
        }
        if (now < _nextRepeat) return NavDirection.None;
        _nextRepeat = now + RepeatInterval;
        return held;
    }

    private bool IsReachable(GameRuntime runtime, Widget widget)
    {
        if (!widget.IsInteractableInHierarchy || !UiLayout.TryGetFrame(widget.Object, runtime.Display, out var frame)) return false;
        if (_events.WidgetAt(runtime, Centre(frame.Pixels)) == widget) return true;
        var scroll = ScrollViewAbove(widget.Object);
        return scroll != null && IsScrollVisible(runtime, scroll);
    }

    private bool IsScrollVisible(GameRuntime runtime, ScrollView scroll)
    {
        if (!scroll.IsActiveAndEnabled || !UiLayout.TryGetFrame(scroll.Object, runtime.Display, out var frame)) return false;
        var hit = _events.ObjectAt(runtime, Centre(frame.Pixels));
        for (var o = hit; o != null; o = o.Parent)
            if (o == scroll.Object) return true;
        return false;
    }

    private static ScrollView? ScrollViewAbove(SceneObject obj)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is { Enabled: true } scroll) return scroll;
        return null;
    }

    private void Gather(GameRuntime runtime)
    {
        _candidates.Clear();
        UiLayout.CollectCanvases(runtime, _canvases);
        for (int c = 0; c < _canvases.Count; c++)
        {
            if (_canvases[c].IsWorldSpace || !_canvases[c].Object.ActiveInHierarchy) continue;
            _walk.Clear();
            _walk.Add(_canvases[c].Object);
            while (_walk.Count > 0)
            {
                var o = _walk[^1];
                _walk.RemoveAt(_walk.Count - 1);
                if (!o.ActiveInHierarchy) continue;
                var comps = o.Components;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is Widget { Enabled: true, HandlesPress: true } w && !_candidates.Contains(w) && IsReachable(runtime, w)) _candidates.Add(w);
                var children = o.Children;
                for (int i = children.Count - 1; i >= 0; i--) _walk.Add(children[i]);
            }
        }

        // Reading order: rows top to bottom (centres within a small band share a row), each row left to right.
        float tolerance = MathF.Max(1f, runtime.Display.Height * RowTolerance);
        _ordered.Clear();
        _ordered.AddRange(_candidates);
        var rects = new Dictionary<Widget, RectF>(_ordered.Count);
        foreach (var w in _ordered) rects[w] = Unscrolled(runtime, w);
        _ordered.Sort((a, b) => Centre(rects[a]).Y.CompareTo(Centre(rects[b]).Y));
        var rows = new Dictionary<Widget, int>(_ordered.Count);
        int row = 0;
        for (int i = 0; i < _ordered.Count; i++)
        {
            if (i > 0 && Centre(rects[_ordered[i]]).Y - Centre(rects[_ordered[i - 1]]).Y > tolerance) row++;
            rows[_ordered[i]] = row;
        }
        _ordered.Sort((a, b) => rows[a] != rows[b] ? rows[a].CompareTo(rows[b]) : rects[a].X.CompareTo(rects[b].X));
        _rects.Clear();
        foreach (var w in _ordered) _rects.Add(rects[w]);
    }

    // Where the widget sits with its scroll view at the top, so scrolling to show it never reorders the list.
    private static RectF Unscrolled(GameRuntime runtime, Widget widget)
    {
        if (!UiLayout.TryGetFrame(widget.Object, runtime.Display, out var frame)) return default;
        var r = frame.Pixels;
        var scroll = ScrollViewAbove(widget.Object);
        if (scroll != null && UiLayout.TryGetFrame(scroll.Object, runtime.Display, out var view))
            r = new RectF(r.X, r.Y + scroll.ScrollOffset * MathF.Abs(view.ScaleY), r.Width, r.Height);
        return r;
    }

    private void ScrollIntoView(Widget widget)
    {
        var runtime = widget.Object.Runtime;
        var scroll = ScrollViewAbove(widget.Object);
        if (runtime == null || scroll == null) return;
        if (!UiLayout.TryGetFrame(scroll.Object, runtime.Display, out var view) || !UiLayout.TryGetFrame(widget.Object, runtime.Display, out var item)) return;
        var v = view.Pixels;
        var r = item.Pixels;
        float scale = view.ScaleY == 0f ? 1f : MathF.Abs(view.ScaleY);
        if (r.Y < v.Y) scroll.ScrollBy((r.Y - v.Y) / scale);
        else if (r.Bottom > v.Bottom) scroll.ScrollBy((r.Bottom - v.Bottom) / scale);
    }
}
