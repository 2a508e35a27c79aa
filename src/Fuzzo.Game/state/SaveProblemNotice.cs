using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.State;

/// <summary>
/// Tells the player, while it is true, that progress is not reaching the disk, so nobody quits believing the
/// session was kept. It goes away by itself once a save succeeds; the store keeps retrying meanwhile.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>Shown while saves fail; hidden otherwise.</summary>
    public SceneObject? notice;
    public Label? message;

    private string? _shown;

    public static string Text(string reason) =>
        "Progress can't be saved: " + reason + ". Free space or fix the folder; the game keeps trying.";

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        string? problem = Runtime.Store.SaveProblem;
        if (notice != null && notice.ActiveSelf != (problem != null)) notice.SetActive(problem != null);
        if (problem == null || ReferenceEquals(problem, _shown)) return;
        _shown = problem;
        if (message != null) message.Text = Text(problem);
    }
}
