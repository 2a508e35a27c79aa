using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The menu's opening camera move, played by its animator from a wide view down to where the menu camera waits. The
/// move's last key frame ends it through <see cref="MMFuzzoHandlerScript.IsStartCamAnim"/>; any click, key or pad
/// button ends it the same way at once, and the press still does whatever it does in the menu. The rest state's
/// key frame then hands the view to the menu camera and puts the rig away.
/// </summary>
public sealed class MenuIntroCamera : Component
{
    public MMFuzzoHandlerScript? fuzzoHandler;
    /// <summary>The rig's own camera, drawn above the menu camera while the move plays.</summary>
    public Camera? view;

    private bool _ending;

    public bool IsPlaying => !_ending && IsActiveAndEnabled;

    protected override void OnEnable()
    {
        _ending = false;
        if (view != null) view.Enabled = true;
    }

    protected override void Update()
    {
        if (_ending) return;
        var input = Runtime.Input;
        if (input.PointerPressed || input.AnyKeyPressed || input.Gamepad.AnyButtonPressed) Skip();
    }

    /// <summary>Cuts the move short; the camera glides the last bit in the rest state's blend.</summary>
    public void Skip()
    {
        if (_ending) return;
        _ending = true;
        fuzzoHandler?.IsStartCamAnim();
    }

    /// <summary>Key frame of the rest state: the menu camera has the view from here on.</summary>
    public void OnIntroEnd()
    {
        _ending = true;
        if (view != null) view.Enabled = false;
        Object.SetActive(false);
    }
}
