/*
 * Polls the store on enable and on every update, and writes a label only when its value has
 * changed.
 */
using System.Globalization;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Presentation;

/// <summary>Shows the stored cash and player name until the full main menu takes its place.</summary>
public sealed class MenuPlaceholder : Component
{
    public Label? cashLabel;
    public Label? nameLabel;

    /// <summary>
    /// Differs from any ordinary balance, so the first refresh writes the label even when the cash
    /// is 0.
    /// </summary>
    private int _shownCash = int.MinValue;
    private string? _shownName;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var store = Runtime.Store;
        int cash = store.GetInt("haveCoins");
        if (cash != _shownCash && cashLabel != null)
        {
            _shownCash = cash;
            cashLabel.Text = cash.ToString(CultureInfo.InvariantCulture);
        }
        string name = store.GetString("PlayerName");
        // Compares references, not text: an equal name in a new string object merely writes the
        // label again.
        if (!ReferenceEquals(name, _shownName) && nameLabel != null)
        {
            _shownName = name;
            nameLabel.Text = name;
        }
    }
}
