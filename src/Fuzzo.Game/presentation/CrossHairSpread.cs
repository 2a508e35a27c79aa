using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// Opens the crosshair out while running or shooting: the crosshair's animation sets the size to head for, and the
/// picture eases there.
/// </summary>
public sealed class CrossHairSpread : Component
{
    public const float EasePerSecond = 14f;

    public float target = 1f;

    public void Spread(float scale) => target = scale;

    protected override void Update()
    {
        float current = Transform.LocalScale.X;
        if (current == target) return;
        float t = MathF.Min(1f, Time.UnscaledDeltaTime * EasePerSecond);
        float next = MathF.Abs(target - current) < 0.005f ? target : current + (target - current) * t;
        Transform.LocalScale = new Vector3(next, next, 1f);
    }
}
