using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Services;

/// <summary>
/// A full-screen filter over what the camera shows, faded in by <see cref="Fade"/> (0 clear, 1 full strength).
/// It stands in for a post-processing filter by tinting a picture that covers the screen: put the overlay on a
/// canvas that sorts above the world and below the HUD, so the widgets stay readable.
/// </summary>
public sealed class CameraFilter : Component
{
    public float Fade;

    /// <summary>The colour at full strength; its alpha is the most the overlay ever covers.</summary>
    public Rgba Tint = new(120, 0, 0, 210);

    /// <summary>The full-screen picture the filter tints; shown only while the filter is enabled.</summary>
    public Image? Overlay;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    protected override void OnDisable()
    {
        if (Overlay.IsAlive()) Overlay.Object.SetActive(false);
    }

    private void Apply()
    {
        if (!Overlay.IsAlive()) return;
        float strength = MathUtil.Clamp01(Fade);
        Overlay.Color = Tint with { A = (byte)MathF.Round(Tint.A * strength) };
        Overlay.Object.SetActive(strength > 0f);
    }
}
