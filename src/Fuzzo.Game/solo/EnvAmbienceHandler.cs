using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>Changes the environment's ambient sound now and then: one of its ambience objects plays at a time.</summary>
public sealed class EnvAmbienceHandler : Component
{
    public List<SceneObject> ambieneces = new();

    protected override void OnEnable() => Invoke(nameof(ChangeAmbience), Runtime.Random.Range(10, 20));

    public void ChangeAmbience()
    {
        // A scene without ambiences has nothing to change; it stays quiet instead of failing.
        if (ambieneces.Count == 0) return;
        SceneTriggers.SetAll(ambieneces, false);
        var chosen = ambieneces[Runtime.Random.Range(0, ambieneces.Count)];
        if (chosen.IsAlive()) chosen.SetActive(true);
        Invoke(nameof(ChangeAmbience), Runtime.Random.Range(20, 50));
    }
}
