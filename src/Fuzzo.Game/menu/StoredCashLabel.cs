using System.Globalization;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>A wallet label that shows the stored cash whenever its panel opens; cash counting then moves it from there.</summary>
public sealed class StoredCashLabel : Component
{
    public Label? label;

    protected override void OnEnable()
    {
        if (label.IsAlive()) label.Text = Runtime.Store.GetInt("haveCoins").ToString(CultureInfo.InvariantCulture);
    }
}
