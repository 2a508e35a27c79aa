using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// Lets the pointer through the menu for a moment after each panel switch, so the second click of a double click
/// lands on nothing instead of on whatever button the new panel has in the same place.
/// </summary>
public sealed class MenuTransitionGuard : Component
{
    public CanvasGroup? group;
    /// <summary>Real seconds the menu ignores the pointer after a switch.</summary>
    public float holdSeconds = 0.3f;

    private double _until;

    public bool IsHolding => group != null && !group.BlocksPointer;

    public void Hold()
    {
        if (group == null) return;
        _until = Time.UnscaledTime + holdSeconds;
        group.BlocksPointer = false;
    }

    protected override void Update()
    {
        if (group != null && !group.BlocksPointer && Time.UnscaledTime >= _until) group.BlocksPointer = true;
    }
}
