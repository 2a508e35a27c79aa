using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>
/// The hero's animation triggers as the store scenes fire them. Stands in for the engine's animation state machine,
/// which does not exist yet: it only remembers which triggers were fired, for whoever plays the clips.
/// </summary>
public sealed class HeroAnimator : Component
{
    private readonly HashSet<string> _firedTriggers = new();

    public void SetTrigger(string name) => _firedTriggers.Add(name);

    public bool IsTriggerSet(string name) => _firedTriggers.Contains(name);
}
