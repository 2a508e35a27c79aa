using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// Keeps a newcomer on its mark while its introduction camera is up: the components that would walk it off (its
/// follower brain) stay off until that camera has gone, so the introduction shows it where it stands.
/// </summary>
public sealed class HoldForIntroduction : Component
{
    public SceneObject? introCamera;
    public List<Component> heldBack = new();

    // Held from the moment it wakes (its camera comes up in the same call that creates it) until a frame finds the
    // camera gone; a camera that never came up releases it on its first frame.
    protected override void OnEnable() => SetHeld(true);

    protected override void Update()
    {
        if (introCamera.IsAlive() && introCamera.ActiveInHierarchy) return;
        SetHeld(false);
        Enabled = false;
    }

    private void SetHeld(bool held)
    {
        for (int i = 0; i < heldBack.Count; i++)
            if (heldBack[i] != null) heldBack[i].Enabled = !held;
    }
}
