using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Store;

/// <summary>
/// The running fills of one screen's stat bars: a new fill of a bar stops the one still running on it, so two
/// quick clicks never leave two routines fighting over the same bar.
/// </summary>
public sealed class StatBarFills
{
    private readonly List<Image> _bars = new();
    private readonly List<Routine> _running = new();

    public void Start(Component owner, Image? bar, IEnumerator<Wait> fill)
    {
        if (bar == null || !owner.Object.ActiveInHierarchy) return;
        int at = _bars.IndexOf(bar);
        if (at >= 0)
        {
            _running[at].Stop();
            _running[at] = owner.StartRoutine(fill);
            return;
        }
        _bars.Add(bar);
        _running.Add(owner.StartRoutine(fill));
    }
}
