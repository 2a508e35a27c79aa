using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.UI;

/// <summary>
/// Delivers the pointer and the keyboard to widgets, at the start of each frame. The widget under the pointer is the
/// top-most one drawn there: highest canvas sort order first, later siblings above earlier ones, children above
/// their parent. Hidden branches are skipped, canvas groups that do not block are seen through, and a blocking
/// image (a panel background) hides what lies behind it. A click is a press and a release on the same widget.
/// </summary>
public sealed class UiEventSystem : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.UiEvents;

    /// <summary>Pixels the pointer must travel while held before a scroll view takes the drag from a pressed button.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> _canvases = new();
    private Widget? _dragCandidate;
    private Vector2 _pressPosition;

    public Widget? Hovered { get; private set; }
    public Widget? Pressed { get; private set; }
    public Widget? Dragging { get; private set; }
    public InputField? Focused { get; private set; }
    /// <summary>The last widget that received a click, and how many clicks were delivered so far.</summary>
    public Widget? LastClicked { get; private set; }
    public int ClickCount { get; private set; }

    /// <summary>The top-most thing under the pointer this frame (a widget or a blocking picture), or null.</summary>
    public SceneObject? PointerTarget { get; private set; }

    /// <summary>True when the pointer is over a widget or panel, so gameplay should not treat a press as its own.</summary>
    public bool IsPointerOverUi => PointerTarget != null;

    /// <summary>True while an input field has the keyboard.</summary>
    public bool HasKeyboardFocus => Focused != null;

    /// <summary>True when an input field had the keyboard as this frame began, so this frame's keys were its own.</summary>
    public bool KeysWentToField { get; private set; }

    /// <summary>The runtime's event system, added on first use.</summary>
    public static UiEventSystem Ensure(GameRuntime runtime)
    {
        var system = runtime.GetSystem<UiEventSystem>();
        if (system != null) return system;
        system = new UiEventSystem();
        runtime.AddSystem(system);
        runtime.AddSystem(new UiFocus(system));
        return system;
    }

    public void BeginFrame(GameRuntime runtime)
    {
        var input = runtime.Input;
        var display = runtime.Display;
        double now = runtime.Time.UnscaledTime;
        DropGone();

        var pointer = input.PointerPosition;
        var target = Hit(runtime, pointer, display.Width, display.Height);
        PointerTarget = target;
        SetHovered(Receiver(target, PressKind));

        if (input.PointerPressed) Press(target, pointer, display, now);
        if (input.PointerDown && !input.PointerPressed) Hold(pointer, input.PointerDelta, display);
        if (input.PointerReleased) Release(target, pointer, input.PointerDelta, display);
        if (input.Wheel != 0f)
        {
            var wheel = Receiver(target, WheelKind);
            if (wheel != null && TryEvent(wheel, pointer, Vector2.Zero, display, out var e)) wheel.OnWheel(input.Wheel, e);
        }

        KeysWentToField = Focused != null;
        if (Focused != null && Focused.HandleKeyboard(input, now)) SetFocus(null);
    }

    /// <summary>A click from the keys: delivered as if the pointer had pressed and let go in the widget's middle.</summary>
    internal void Activate(GameRuntime runtime, Widget widget)
    {
        if (!UiLayout.TryGetFrame(widget.Object, runtime.Display, out var frame)) return;
        var middle = new Vector2(frame.Pixels.X + frame.Pixels.Width / 2f, frame.Pixels.Y + frame.Pixels.Height / 2f);
        LastClicked = widget;
        ClickCount++;
        widget.OnClick(new PointerEvent(middle, Vector2.Zero, frame));
    }

    /// <summary>The top-most thing the pointer would hit at this window pixel (a widget or a blocking picture).</summary>
    public SceneObject? ObjectAt(GameRuntime runtime, Vector2 pixel) => Hit(runtime, pixel, runtime.Display.Width, runtime.Display.Height);

    /// <summary>The widget that would take a press at this window pixel, or null (nothing there, a panel, or non-interactable).</summary>
    public Widget? WidgetAt(GameRuntime runtime, Vector2 pixel) => Receiver(ObjectAt(runtime, pixel), PressKind);

    /// <summary>Gives the keyboard to a field (null: to none); the field losing it reports its text as edited.</summary>
    public void SetFocus(InputField? field)
    {
        if (field == Focused) return;
        if (field != null && !field.IsInteractableInHierarchy) return;
        var old = Focused;
        Focused = field;
        old?.Unfocused(report: true);
        field?.Focused(field.Runtime.Time.UnscaledTime);
    }

    internal void DropFocus(InputField field)
    {
        if (Focused != field) return;
        Focused = null;
        field.Unfocused(report: false);
    }

    private void Press(SceneObject? target, Vector2 pointer, Display display, double now)
    {
        var receiver = Receiver(target, PressKind);
        if (Focused != null && receiver != Focused) SetFocus(null);
        Pressed = receiver;
        _pressPosition = pointer;
        _dragCandidate = Receiver(target, DragKind);
        Dragging = null;
        if (receiver == null || !TryEvent(receiver, pointer, Vector2.Zero, display, out var e)) return;
        receiver.IsPressed = true;
        receiver.OnPointerDown(e);
        // A slider drags from the first frame; a scroll view waits until the pointer has clearly moved.
        if (_dragCandidate == receiver) Dragging = receiver;
    }

    private void Hold(Vector2 pointer, Vector2 delta, Display display)
    {
        if (Dragging == null && _dragCandidate != null && Vector2.Distance(pointer, _pressPosition) >= DragThreshold)
        {
            Dragging = _dragCandidate;
            if (Pressed != null && Pressed != Dragging)
            {
                Pressed.IsPressed = false;
                Pressed = null;
            }
            // The content catches up with the pointer, so it stays under the finger from the press on.
            delta = pointer - _pressPosition;
        }
        if (Dragging != null && delta != Vector2.Zero && TryEvent(Dragging, pointer, delta, display, out var e)) Dragging.OnDrag(e);
    }

    private void Release(SceneObject? target, Vector2 pointer, Vector2 delta, Display display)
    {
        if (Dragging != null && delta != Vector2.Zero && TryEvent(Dragging, pointer, delta, display, out var drag)) Dragging.OnDrag(drag);
        var pressed = Pressed;
        Pressed = null;
        Dragging = null;
        _dragCandidate = null;
        if (pressed == null) return;
        pressed.IsPressed = false;
        if (Receiver(target, PressKind) != pressed || !TryEvent(pressed, pointer, Vector2.Zero, display, out var e)) return;
        LastClicked = pressed;
        ClickCount++;
        pressed.OnClick(e);
    }

    private void SetHovered(Widget? widget)
    {
        if (widget == Hovered) return;
        if (Hovered != null) Hovered.IsHovered = false;
        Hovered = widget;
        if (widget != null) widget.IsHovered = true;
    }

    private void DropGone()
    {
        if (Hovered != null && !Hovered.IsActiveAndEnabled) { Hovered.IsHovered = false; Hovered = null; }
        if (Pressed != null && !Pressed.IsInteractableInHierarchy) { Pressed.IsPressed = false; Pressed = null; }
        if (Dragging != null && !Dragging.IsInteractableInHierarchy) Dragging = null;
        if (_dragCandidate != null && !_dragCandidate.IsActiveAndEnabled) _dragCandidate = null;
        if (Focused != null && !Focused.IsInteractableInHierarchy) DropFocus(Focused);
    }

    private static bool TryEvent(Widget widget, Vector2 pointer, Vector2 delta, Display display, out PointerEvent e)
    {
        if (!UiLayout.TryGetFrame(widget.Object, display, out var frame))
        {
            e = default;
            return false;
        }
        e = new PointerEvent(pointer, delta, frame);
        return true;
    }

    private SceneObject? Hit(GameRuntime runtime, Vector2 pixel, int width, int height)
    {
        UiLayout.CollectCanvases(runtime, _canvases);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (canvas.IsWorldSpace) continue;
            var hit = HitBranch(canvas.Object, UiLayout.Root(canvas, width, height), pixel);
            if (hit != null) return hit;
        }
        return null;
    }

    private static SceneObject? HitBranch(SceneObject obj, in UiFrame frame, Vector2 p)
    {
        if (!obj.ActiveInHierarchy) return null;
        var group = obj.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled && !group.BlocksPointer) return null;
        bool inside = frame.Pixels.Contains(p.X, p.Y);
        if (inside || !UiLayout.ClipsChildren(obj))
        {
            var children = obj.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i];
                var hit = HitBranch(child, UiLayout.Child(child, frame), p);
                if (hit != null) return hit;
            }
        }
        return inside && IsPointerTarget(obj) ? obj : null;
    }

    private static bool IsPointerTarget(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image img when img.Enabled && img.BlocksPointer: return true;
                case Widget w when w.Enabled: return true;
            }
        }
        return false;
    }

    private const int PressKind = 0, DragKind = 1, WheelKind = 2;

    /// <summary>The nearest widget at or above the hit that takes this kind of event; none when that widget is non-interactable.</summary>
    private static Widget? Receiver(SceneObject? hit, int kind)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Widget w || !w.Enabled || w.IsDestroyed) continue;
                bool takes = kind == PressKind ? w.HandlesPress : kind == DragKind ? w.HandlesDrag : w.HandlesWheel;
                if (takes) return w.IsInteractableInHierarchy ? w : null;
            }
        }
        return null;
    }
}
