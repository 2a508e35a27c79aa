using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Game.Content.Mission;

/// <summary>
/// The head view's scene data on each mission hero's head: looking from the head (through the sniper scope) shows
/// the scope's camera and hides the head's own meshes, which would fill the view from there.
/// </summary>
public static class PlayerHeadContent
{
    /// <param name="heroes">The hero models of the player rig, each with its bone rig.</param>
    /// <param name="scopeEye">The scope's camera object, riding the player camera.</param>
    public static void Add(IReadOnlyList<SceneObject> heroes, SceneObject scopeEye)
    {
        for (int i = 0; i < heroes.Count; i++)
        {
            var rig = heroes[i].GetComponent<Rig>() ?? throw new InvalidOperationException($"{heroes[i].Name} has no bone rig for its head view");
            var head = rig.Head;
            var handler = head.AddComponent<PlayerHeadHandler>();
            handler.objToEnable.Add(scopeEye);
            var meshes = head.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            for (int m = 0; m < meshes.Count; m++) handler.ObjToDisable.Add(meshes[m].Object);
            Check(handler);
        }
    }

    /// <summary>
    /// Fails the build when the head view's data does not fit where it sits: something to show that is not a camera,
    /// nothing to hide, or something to hide that is not part of this head.
    /// </summary>
    public static void Check(PlayerHeadHandler handler)
    {
        var head = handler.Object;
        string where = head.Path;
        if (handler.objToEnable.Count == 0) throw new InvalidOperationException($"{where}: the head view shows nothing");
        foreach (var shown in handler.objToEnable)
            if (shown == null || shown.GetComponent<Camera>() == null)
                throw new InvalidOperationException($"{where}: the head view shows {shown?.Path ?? "a missing object"}, which is no camera");
        if (handler.ObjToDisable.Count == 0) throw new InvalidOperationException($"{where}: the head view hides nothing");
        foreach (var hidden in handler.ObjToDisable)
            if (hidden == null || !IsUnder(hidden, head))
                throw new InvalidOperationException($"{where}: the head view hides {hidden?.Path ?? "a missing object"}, which is not part of this head");
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
