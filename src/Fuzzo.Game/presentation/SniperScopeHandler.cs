/*
 * Enabling and disabling the component swaps the two cameras, changing far plane and Enabled
 * together on each. Either camera may be missing, and the other is still switched.
 */
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Game.Presentation;

/// <summary>The sniper scope: while it is on, the scope camera draws instead of the third-person camera.</summary>
public sealed class SniperScopeHandler : Component
{
    public const string ScopeCameraTag = "SniperCam";
    public const float DrawnFarClip = 250f;

    public Camera? TPSCamera;
    public Camera? scopeCam;

    protected override void OnEnable()
    {
        var tagged = Runtime.FindObjectsWithTag(ScopeCameraTag);
        // Stops at the first tagged object that carries a Camera. A scopeCam that is already set
        // skips the search, so the lookup is not repeated on later enables.
        for (int i = 0; i < tagged.Count && scopeCam == null; i++) scopeCam = tagged[i].GetComponent<Camera>();
        if (scopeCam != null)
        {
            scopeCam.FarClip = DrawnFarClip;
            scopeCam.Enabled = true;
        }
        if (TPSCamera != null)
        {
            TPSCamera.FarClip = 0f;
            TPSCamera.Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        if (scopeCam != null)
        {
            scopeCam.FarClip = 0f;
            scopeCam.Enabled = false;
        }
        if (TPSCamera != null)
        {
            // Restores the fixed DrawnFarClip, not the distance the camera had before the scope
            // came up.
            TPSCamera.FarClip = DrawnFarClip;
            TPSCamera.Enabled = true;
        }
    }
}
