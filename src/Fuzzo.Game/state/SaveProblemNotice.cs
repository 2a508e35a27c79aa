using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.State;

/// <summary>
/// Tells the player, while it is true, that progress is not reaching the disk, so nobody quits believing the
/// session was kept. It goes away by itself once a save succeeds; the store keeps retrying meanwhile. It is a
/// message box: its X or the back key puts it away until the reason changes or saves fail again after working.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>Shown while saves fail; hidden otherwise.</summary>
    public SceneObject? notice;
    public Label? message;

    private string? _shown;
    private string? _dismissed;

    public static string Text(string reason) =>
        "Progress can't be saved: " + reason + ". Free space or fix the folder; the game keeps trying.";

    /// <summary>Puts the notice away for the problem it shows now.</summary>
    public void Dismiss()
    {
        _dismissed = Runtime.Store.SaveProblem;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        string? problem = Runtime.Store.SaveProblem;
        // Storage words each failure afresh, so the same reason compares by its text; a recovery ends the dismissal.
        if (_dismissed != null && !string.Equals(problem, _dismissed, StringComparison.Ordinal)) _dismissed = null;
        bool show = problem != null && _dismissed == null;
        if (notice != null && notice.ActiveSelf != show) notice.SetActive(show);
        if (problem == null || string.Equals(problem, _shown, StringComparison.Ordinal)) return;
        _shown = problem;
        if (message != null) message.Text = Text(problem);
    }
}
