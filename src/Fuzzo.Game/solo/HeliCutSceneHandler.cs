using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The helicopter arrival: while it flies in, the touch controls and the player rig are put away and the arrival's
/// own objects shown; <see cref="EnablePlayerData"/>, at the landing, brings the controls and the rig back.
/// </summary>
public sealed class HeliCutSceneHandler : Component
{
    public List<Canvas> canvasToDisable = new();
    public List<SceneObject> objToDisable = new();
    public List<SceneObject> objToEnable = new();

    protected override void OnEnable()
    {
        SetCanvases(false);
        SetAll(objToDisable, false);
        SetAll(objToEnable, true);
    }

    public void EnablePlayerData()
    {
        SetCanvases(true);
        SetAll(objToDisable, true);
    }

    private void SetCanvases(bool enabled)
    {
        for (int i = 0; i < canvasToDisable.Count; i++)
            if (canvasToDisable[i].IsAlive()) canvasToDisable[i].Enabled = enabled;
    }

    private static void SetAll(List<SceneObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].IsAlive()) objects[i].SetActive(active);
    }
}
