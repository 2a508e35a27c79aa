using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;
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

    /// <summary>
    /// What lands and stays parked: on touchdown (or a skip, which stops the flight where it is) it is set down at its
    /// parked pose with its engine off, its turning parts stopped square so they stand still for the camera.
    /// </summary>
    public SceneObject? parked;
    public Vector3 parkedPosition;
    public Quaternion parkedRotation = Quaternion.Identity;

    /// <summary>Baked again once the vehicle is down, so the walkers go round it.</summary>
    public NavGridBaker? walkableGrid;

    protected override void OnEnable()
    {
        SetCanvases(false);
        SetAll(objToDisable, false);
        SetAll(objToEnable, true);
    }

    public void EnablePlayerData()
    {
        if (parked.IsAlive())
        {
            parked.Transform.LocalPosition = parkedPosition;
            parked.Transform.LocalRotation = parkedRotation;
            var spinning = parked.GetComponentsInChildren<TrafficVehicleRotatorScript>();
            for (int i = 0; i < spinning.Count; i++)
            {
                spinning[i].isRotate = false;
                spinning[i].Transform.LocalRotation = Quaternion.Identity;
            }
            if (walkableGrid.IsAlive()) walkableGrid.Bake();
        }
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
