using Fuzzo.Game.State;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>What the small scene components share: the tag of a player entry and switching a list of objects.</summary>
public static class SceneTriggers
{
    public const string PlayerTag = GameTags.Player;

    /// <summary>Sets every live object of the list active or inactive; destroyed or missing entries are passed over.</summary>
    public static void SetAll(List<SceneObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].IsAlive()) objects[i].SetActive(active);
    }
}
