using System.Globalization;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The kit's grenade count on the HUD: current and maximum count, the first-grenade hint (saying how many are left)
/// the first time the count stands at 2, red at 0, and the hero's throw call on every change after the first two.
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
    /// <summary>The hint's words, which say how many grenades are left.</summary>
    public Label? grenadeHintText;
    public int temp;

    /// <summary>The hint after a throw: how many are left, or where more come from once none are.</summary>
    public static string HintText(int left) => left switch
    {
        <= 0 => "OUT OF GRENADES! Stock up from rewards and loot boxes",
        1 => "GRENADE THROWN! 1 grenade left",
        _ => "GRENADE THROWN! " + left.ToString(CultureInfo.InvariantCulture) + " grenades left",
    };

    public void OnCountChanged(ThrowManager thrower)
    {
        int current = thrower.CurrentThrowCount;
        SetText(currentThrowCount, current);
        SetText(maxThrowCount, thrower.MaxThrowCount);
        var store = Runtime.Store;
        if (store.GetInt(HintKey) == 0 && current == HintCount)
        {
            if (grenadeHintText.IsAlive()) grenadeHintText!.Text = HintText(current);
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
