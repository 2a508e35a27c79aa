using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Presentation;

/// <summary>Objects a head view would show and hide, as scene data; no operation reads them.</summary>
public sealed class PlayerHeadHandler : Component
{
    public List<SceneObject> objToEnable = new();
    public List<SceneObject> ObjToDisable = new();
}
