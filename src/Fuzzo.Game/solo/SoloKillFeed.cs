using Fuzzo.Game.Menu;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>
/// Puts the player's kills of a solo-family mission on the kill feed: it watches the mission manager's counters,
/// a troop killed or a boss down, and writes one line per kill.
/// </summary>
public sealed class SoloKillFeed : Component
{
    public KillGuiHandler? feed;
    public string troopName = "Enemy";
    public string bossName = "Boss";

    private int _kills;
    private int _bosses;
    private bool _watching;

    protected override void Update()
    {
        var gm = GameManagerScript.Instance;
        var holder = MMStatsHolder.Instance;
        if (gm == null || !feed.IsAlive() || (holder.IsAlive() && holder.selectedMode == 1)) return;
        // A boss of the panda and penguin modes lowers both boss counters at once.
        int bosses = Math.Max(gm.soloBossCount, gm.bossCount);
        if (!_watching)
        {
            _watching = true;
            _kills = gm.totalKilledEnemies;
            _bosses = bosses;
            return;
        }
        for (; _kills < gm.totalKilledEnemies; _kills++) Show(troopName);
        for (; _bosses > bosses; _bosses--) Show(bossName);
        _bosses = bosses;
    }

    private void Show(string victim)
    {
        var store = Runtime.Store;
        feed!.ShowKIllSlide(MMHandler.ShownName(store.GetString("PlayerName")), victim, store.GetInt("EquipedWeaponID"));
    }
}
