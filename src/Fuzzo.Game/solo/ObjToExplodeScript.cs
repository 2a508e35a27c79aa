using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>Brings up the burning remains of something that was blown up.</summary>
public sealed class ObjToExplodeScript : Component
{
    public SceneObject? objToExplode;
    public SceneObject? objToEnableOnStart;

    protected override void OnEnable() => objToEnableOnStart?.SetActive(true);
}
