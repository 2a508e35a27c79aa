using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Services;

/// <summary>One pooled piece of a shattered object: a small box under physics that fades out at the end of its life and goes back to the <see cref="MeshExploder"/>.</summary>
public sealed class ExplosionFragment : Component
{
    public MeshRenderer Renderer = null!;
    public Rigidbody Body = null!;

    private MeshExploder? _owner;
    private Rgba _color;
    private float _lifetime;
    private float _fade;

    public float Age { get; private set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Starts fading after this many seconds of game time.</summary>
    public float Lifetime => _lifetime;

    internal void Begin(MeshExploder owner, Rgba color, float lifetime, float fade)
    {
        _owner = owner;
        _color = color;
        _lifetime = lifetime;
        _fade = fade;
        Age = 0f;
        IsPlaying = true;
        Renderer.Color = color;
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        Age += Time.DeltaTime;
        if (Age <= _lifetime) return;
        float left = _fade > 0f ? 1f - (Age - _lifetime) / _fade : 0f;
        if (left > 0f)
        {
            Renderer.Color = _color with { A = (byte)(_color.A * left) };
            return;
        }
        IsPlaying = false;
        _owner?.Return(this);
    }
}
