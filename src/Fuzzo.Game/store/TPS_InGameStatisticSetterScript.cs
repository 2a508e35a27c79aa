/*
 * Each time the component is enabled, three integers are read from the store by key and written to
 * their labels as culture-independent digits. Nothing refreshes them in between, so a count that
 * changes while the labels are visible appears at the next enable.
 */
using System.Globalization;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Store;

/// <summary>Fills three labels with stored counts (cash, kills, headshots) whenever it is shown.</summary>
public sealed class TPS_InGameStatisticSetterScript : Component
{
    public Label? haveCoinTM;
    public string haveCoinPlayerPrefTag = "haveCoins";
    public Label? doKillTM;
    public string doKillsPlayerPrefTag = "PlayerKills";
    public Label? doHeadshotsTM;
    public string doHeadshotsPlayerPrefTag = "PlayerHeadshots";

    protected override void OnEnable()
    {
        Show(haveCoinTM, haveCoinPlayerPrefTag);
        Show(doKillTM, doKillsPlayerPrefTag);
        Show(doHeadshotsTM, doHeadshotsPlayerPrefTag);
    }

    private void Show(Label? label, string key)
    {
        if (label != null) label.Text = Runtime.Store.GetInt(key).ToString(CultureInfo.InvariantCulture);
    }
}
