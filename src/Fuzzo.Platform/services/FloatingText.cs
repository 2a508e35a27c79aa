using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Services;

/// <summary>
/// One pooled number of the <see cref="CombatText"/> overlay: a world-space board that rises with an easing, holds
/// its full colour for the first part of its life and then fades; a critical hit starts large and settles. It goes
/// back to the pool when its life is over.
/// </summary>
public sealed class FloatingText : Component
{
    private const float FadeFrom = 0.55f;
    private const float PopTime = 0.15f;
    private const float PopScale = 1.7f;

    public Canvas Canvas = null!;
    public CanvasGroup Group = null!;
    public Label Label = null!;

    private CombatText? _owner;
    private Vector3 _start;
    private Vector2 _size;
    private float _lifetime;
    private float _rise;

    public CombatTextStyle Style { get; private set; }
    public float Age { get; private set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Which of the overlay's places over the spot this number took (0 is the spot itself).</summary>
    public int Slot { get; private set; }

    /// <summary>Where the number was shown, its place's offset included.</summary>
    public Vector3 StartPosition => _start;

    internal void Play(CombatText owner, Vector3 position, string text, CombatTextStyle style, int slot = 0)
    {
        Slot = slot;
        _owner = owner;
        _start = position;
        _size = owner.BoardSize;
        _lifetime = MathF.Max(owner.Lifetime, 0.05f);
        _rise = owner.Rise;
        Style = style;
        Age = 0f;
        IsPlaying = true;
        Label.Text = text;
        Label.Color = CombatText.ColorOf(style);
        Label.FontSize = style switch
        {
            CombatTextStyle.CriticalHit => 96f,
            CombatTextStyle.Miss => 60f,
            _ => 76f,
        };
        Group.Alpha = 1f;
        Transform.Position = position;
        Canvas.WorldSize = style == CombatTextStyle.CriticalHit ? _size * PopScale : _size;
        Object.SetActive(true);
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        Age += Time.DeltaTime;
        float t = MathUtil.Clamp01(Age / _lifetime);
        float eased = 1f - (1f - t) * (1f - t);
        Transform.Position = _start + new Vector3(0f, _rise * eased, 0f);
        Group.Alpha = t <= FadeFrom ? 1f : 1f - (t - FadeFrom) / (1f - FadeFrom);
        if (Style == CombatTextStyle.CriticalHit)
        {
            float pop = MathUtil.Clamp01(Age / PopTime);
            Canvas.WorldSize = _size * (PopScale + (1f - PopScale) * pop);
        }
        if (t < 1f) return;
        IsPlaying = false;
        _owner?.Return(this);
    }
}
