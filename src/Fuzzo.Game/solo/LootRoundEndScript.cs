using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>
/// Ends a loot round once every box of it has been collected: a loot level has no troops, so without this nothing
/// would bring the complete screen up. Sits on the holder of the round's box spots, active only while the round runs.
/// </summary>
public sealed class LootRoundEndScript : Component
{
    public const float CompleteDelay = 3f;

    public int boxCount;
    public float delay = CompleteDelay;

    private bool _ended;

    protected override void Update()
    {
        if (_ended || boxCount <= 0) return;
        var manager = GameManagerScript.Instance;
        if (manager == null || manager.collectCoins + manager.collectGrenades + manager.collectMedi < boxCount) return;
        _ended = true;
        // The round's clock may have run out first and asked for the screen already.
        var ui = UIManagerScript.Insatnce;
        if (ui != null && !ui.ResultRequested) ui.TriggerScreen(UIManagerScript.CompleteScreen, delay);
    }
}
