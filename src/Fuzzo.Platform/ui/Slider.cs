using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.UI;

/// <summary>
/// A horizontal value slider: a track, the fill up to the value and a round handle. Pressing the track sets the
/// value at the pointer and dragging follows it. Changes call bound operations with the new value.
/// </summary>
public sealed class Slider : Widget
{
    public float MinValue;
    public float MaxValue = 1f;
    /// <summary>Only whole numbers between the (rounded inward) limits.</summary>
    public bool WholeNumbers;
    public Rgba TrackColor = new(10, 15, 28, 200);
    public Rgba FillColor = new(61, 165, 255);
    public Rgba HandleColor = Rgba.White;
    /// <summary>Thickness of the track as a fraction of the slider's height (the handle's diameter).</summary>
    public float TrackThickness = 0.38f;

    private readonly List<NamedValueCall<float>> _changed = new();
    private float _value;

    public event Action<float>? ValueChanged;

    public IReadOnlyList<NamedValueCall<float>> ValueChangedBindings => _changed;

    public float Value
    {
        get => Constrain(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between the limits.</summary>
    public float NormalizedValue
    {
        get
        {
            float lo = Low, hi = High;
            return hi > lo ? (Value - lo) / (hi - lo) : 0f;
        }
        set => Value = Low + (High - Low) * MathUtil.Clamp01(value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Binds an operation taking the new value as a float; throws naming class and method if there is none.</summary>
    public NamedValueCall<float> AddValueChanged(Component target, string method)
    {
        var call = NamedValueCall<float>.Bind(target, method);
        _changed.Add(call);
        return call;
    }

    /// <summary>The part of the slider's rect the handle's centre travels along, so the handle never overhangs the ends.</summary>
    public static RectF TrackRect(RectF rect)
    {
        float inset = Math.Min(rect.Height * 0.5f, rect.Width * 0.5f);
        return new RectF(rect.X + inset, rect.Y, rect.Width - 2f * inset, rect.Height);
    }

    internal override bool HandlesDrag => true;

    internal override void OnPointerDown(in PointerEvent e) => SetFromPointer(e);

    internal override void OnDrag(in PointerEvent e) => SetFromPointer(e);

    private void SetFromPointer(in PointerEvent e)
    {
        var track = TrackRect(e.Frame.Rect);
        float t = track.Width > 0f ? (e.LocalPosition.X - track.X) / track.Width : 0f;
        NormalizedValue = t;
    }

    private float Low => WholeNumbers ? MathF.Ceiling(MathF.Min(MinValue, MaxValue)) : MathF.Min(MinValue, MaxValue);

    private float High => WholeNumbers ? MathF.Max(Low, MathF.Floor(MathF.Max(MinValue, MaxValue))) : MathF.Max(MinValue, MaxValue);

    private float Constrain(float v)
    {
        if (!float.IsFinite(v)) v = Low;
        if (WholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        return Math.Clamp(v, Low, High);
    }

    private void Set(float value, bool notify)
    {
        float before = Value;
        _value = Constrain(value);
        float now = _value;
        if (!notify || now == before) return;
        int count = _changed.Count;
        for (int i = 0; i < count && i < _changed.Count; i++) _changed[i].Invoke(now);
        Guarded(ValueChanged, now, nameof(ValueChanged));
    }
}
