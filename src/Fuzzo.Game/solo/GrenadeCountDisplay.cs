using System.Globalization;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The kit's grenade count on the HUD: current and maximum count, the first-grenade hint the first time the count
/// stands at 2, red at 0, and the hero's throw call on every change after the first two.
/// </summary>
public sealed class GrenadeCountDisplay : Component, IThrowDisplay
{
    public const string HintKey = "GTutorial";
    public const int HintCount = 2;
    public const int SilentUpdates = 2;

    private static readonly Rgba Empty = new(255, 64, 64);

    public Label? maxThrowCount;
    public Label? currentThrowCount;
    public SceneObject? grenadeT;
    public int temp;

    public void OnCountChanged(ThrowManager thrower)
    {
        int current = thrower.CurrentThrowCount;
        SetText(currentThrowCount, current);
        SetText(maxThrowCount, thrower.MaxThrowCount);
        var store = Runtime.Store;
        if (store.GetInt(HintKey) == 0 && current == HintCount)
        {
            grenadeT?.SetActive(true);
            store.SetInt(HintKey, 1);
        }
        if (current == 0 && currentThrowCount.IsAlive()) currentThrowCount.Color = Empty;
        if (temp == SilentUpdates) SoundHandlerScript.Instance?.TriggerGrenadeThrowVO();
        else temp++;
    }

    private static void SetText(Label? label, int value)
    {
        if (label.IsAlive()) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
