using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.UI;

/// <summary>
/// Base of the widgets the pointer talks to. The <see cref="UiEventSystem"/> finds them under the pointer and
/// delivers hover, press, drag, release and click; a widget shows its state as a tint of its <see cref="Target"/>.
/// </summary>
public abstract class Widget : Component
{
    public bool Interactable = true;
    public WidgetColors Colors = WidgetColors.Default;
    /// <summary>The picture tinted by the state; it must be on this object or below it.</summary>
    public Image? Target;

    private protected Widget() { }

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>How much the widget's branch shrinks while pressed (1 = not at all).</summary>
    public virtual float PressedScale => 1f;

    /// <summary>False when this widget, a widget above it or a canvas group above it is non-interactable, or it is hidden.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var o = Object.Parent; o != null; o = o.Parent)
            {
                var comps = o.Components;
                for (int i = 0; i < comps.Count; i++)
                {
                    switch (comps[i])
                    {
                        case CanvasGroup g when g.Enabled && !g.Interactable: return false;
                        case Widget w when w.Enabled && !w.Interactable: return false;
                    }
                }
            }
            return true;
        }
    }

    public WidgetState State =>
        !IsInteractableInHierarchy ? WidgetState.Disabled
        : IsPressed && IsHovered ? WidgetState.Pressed
        : IsHovered ? WidgetState.Hover
        : WidgetState.Normal;

    public Rgba CurrentTint => Colors.For(State);

    internal virtual bool HandlesPress => true;
    internal virtual bool HandlesDrag => false;
    internal virtual bool HandlesWheel => false;

    internal virtual void OnPointerDown(in PointerEvent e) { }
    internal virtual void OnClick(in PointerEvent e) { }
    internal virtual void OnDrag(in PointerEvent e) { }
    internal virtual void OnWheel(float notches, in PointerEvent e) { }

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    /// <summary>Runs a C# handler of this widget's events, writing a fault to the engine log instead of letting it escape.</summary>
    private protected void Guarded(Action? handler, string what)
    {
        if (handler == null) return;
        try { handler(); }
        catch (Exception e) { NamedCall.Report(this, what, e); }
    }

    private protected void Guarded<T>(Action<T>? handler, T value, string what)
    {
        if (handler == null) return;
        try { handler(value); }
        catch (Exception e) { NamedCall.Report(this, what, e); }
    }
}
