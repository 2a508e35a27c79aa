using System.Globalization;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Deathmatch;

/// <summary>
/// The deathmatch results screen: freezes the match, shows victory, defeat or draw with both teams' rows sorted by
/// kills and the top killer, pays the reward, raises the deathmatch progress whatever the result, and 30 s later
/// (real time) starts the next match in the next environment with the same rosters.
/// </summary>
public sealed class TDMVictoryDefeatScript : Component
{
    public const string MatchCompletedEvent = "Team Death Match Completed";
    public const string PlayedKey = "isTDMPlayed";
    public const string ProgressKey = "TDMLevelCount";
    public const string CashKey = "haveCoins";
    public const int VictoryCash = 5000;
    public const int DefeatCash = 2500;
    public const int DrawCash = 3500;
    public const int CountdownStart = 10;
    public const float CountdownStepSeconds = 3f;

    public Sprite[] flags = Array.Empty<Sprite>();
    public Image? taG;
    public Sprite[] tagsSprites = Array.Empty<Sprite>();
    public DTMManagerScript? dtmManager;
    public bool isWin;
    public SceneObject[] TeamAListHolder = Array.Empty<SceneObject>();
    public SceneObject[] TeamBListHolder = Array.Empty<SceneObject>();
    public Label? teamAtotalKills;
    public Label? teamBtotalKills;
    public List<PlayerInfo> TeamAPlayers = new();
    public List<PlayerInfo> TeamBPlayers = new();
    public Label[] teamAPlayersName = Array.Empty<Label>();
    public Label[] teamAPlayerskill = Array.Empty<Label>();
    public Label[] teamAPlayersDeaths = Array.Empty<Label>();
    public Image[] TeamAPlayerFlags = Array.Empty<Image>();
    public SceneObject? teamAWinnerTag;
    public Label[] teamBPlayersName = Array.Empty<Label>();
    public Label[] teamBPlayerskill = Array.Empty<Label>();
    public Label[] teamBPlayersDeaths = Array.Empty<Label>();
    public Image[] TeamBPlayerFlags = Array.Empty<Image>();
    public SceneObject? teamBWinnerTag;
    public List<SceneObject> objToDisable = new();
    public Label? timer;
    public int counter = CountdownStart;
    public SceneObject? loadingScreen;
    public Image? loadingBar;
    public Image? topKillerFlag;
    public Label? topKillerName;
    public Label? topKillerKills;
    public Image? crossHair;
    public bool isOnce;

    /// <summary>The banner's words, by the same index as <see cref="tagsSprites"/>.</summary>
    public Label? resultLabel;
    /// <summary>The match's pay ("+5000") and the wallet it counts into.</summary>
    public Label? payoutLabel;
    public Label? walletLabel;
    public string[] resultTexts = Array.Empty<string>();

    protected override void OnEnable()
    {
        dtmManager ??= DTMManagerScript.Instance;
        if (crossHair.IsAlive()) crossHair.Enabled = false;
        var store = Runtime.Store;
        // A counter at the top of the range stays there instead of wrapping round to a negative count.
        store.SetInt(PlayedKey, (int)Math.Min(int.MaxValue, (long)store.GetInt(PlayedKey) + 1));
        Runtime.Services.Get<IAnalyticsService>()?.NewProgressionEvent("start", MatchCompletedEvent);
        Time.TimeScale = 0f;
        // The match the fee paid for has been played.
        var holder = MMStatsHolder.Instance;
        if (holder != null) holder.heldEntryFee = 0;

        TeamAPlayers = SortedByKills(dtmManager?.teamAplayersData);
        TeamBPlayers = SortedByKills(dtmManager?.teamBplayersData);
        counter = CountdownStart;
        if (timer.IsAlive()) timer.Text = CountdownStart.ToString(CultureInfo.InvariantCulture) + " Sec.";
        ShowTopKiller();

        var msh = MMStatsHolder.Instance;
        // Read as the match choice reads it: a damaged negative progress is a first run, so finishing match 1 still
        // unlocks match 2 instead of leaving the player on match 1 for good.
        int progress = Math.Max(0, store.GetInt(ProgressKey));
        if (msh != null && msh.selectedLevelID == progress) store.SetInt(ProgressKey, progress + 1);

        FillRows(TeamAPlayers, TeamAListHolder, teamAPlayersName, teamAPlayerskill, teamAPlayersDeaths, TeamAPlayerFlags);
        FillRows(TeamBPlayers, TeamBListHolder, teamBPlayersName, teamBPlayerskill, teamBPlayersDeaths, TeamBPlayerFlags);
        for (int i = 0; i < objToDisable.Count; i++) objToDisable[i]?.SetActive(false);

        int a = dtmManager != null ? dtmManager.TeamAKills : 0;
        int b = dtmManager != null ? dtmManager.TeamBKills : 0;
        SetText(teamAtotalKills, Number(a));
        SetText(teamBtotalKills, Number(b));
        Result(a, b);

        StartRoutine(NextMatchCountdown());
        var ui = UIManagerScript.Insatnce;
        if (ui != null) ui.isGamePause = true;
    }

    private void Result(int a, int b)
    {
        var board = SoundHandlerScript.Instance;
        int cash;
        if (a > b)
        {
            board?.TriggerWinLoss(0);
            Banner(0);
            board?.TriggerMatchWinVO();
            cash = VictoryCash;
        }
        else if (a < b)
        {
            Banner(1);
            board?.TriggerMatchLossVO();
            board?.TriggerWinLoss(1);
            cash = DefeatCash;
        }
        else
        {
            board?.TriggerWinLoss(0);
            Banner(2);
            cash = DrawCash;
        }
        // A wallet at the top of the range stays full instead of wrapping round.
        var store = Runtime.Store;
        int before = store.GetInt(CashKey);
        store.SetInt(CashKey, (int)Math.Min(int.MaxValue, (long)before + cash));
        // Paid at once; the wallet then counts up in real time, the match being frozen.
        if (payoutLabel.IsAlive()) payoutLabel.Text = "+" + cash.ToString(CultureInfo.InvariantCulture);
        if (walletLabel.IsAlive())
        {
            walletLabel.Text = before.ToString(CultureInfo.InvariantCulture);
            StartRoutine(CashCounting.Count(store.GetInt(CashKey) - before, +1, walletLabel, board));
        }
    }

    private void Banner(int index)
    {
        if (taG.IsAlive() && index < tagsSprites.Length) taG.Sprite = tagsSprites[index];
        if (resultLabel.IsAlive() && index < resultTexts.Length) resultLabel.Text = resultTexts[index];
    }

    private void ShowTopKiller()
    {
        var bestA = TeamAPlayers.Count > 0 ? TeamAPlayers[0] : null;
        var bestB = TeamBPlayers.Count > 0 ? TeamBPlayers[0] : null;
        var top = bestA == null || (bestB != null && bestA.playerKills < bestB.playerKills) ? bestB : bestA;
        if (top != null) SetTopKillerStats(top.playerName, top.playerFlagSprite, top.playerKills);
    }

    public void SetTopKillerStats(string name, Sprite? flagSprite, int kills)
    {
        SetText(topKillerName, name);
        if (topKillerFlag.IsAlive() && flagSprite != null) topKillerFlag.Sprite = flagSprite;
        SetText(topKillerKills, Number(kills));
    }

    /// <summary>Highest kills first; equal kills keep their roster order.</summary>
    public static List<PlayerInfo> SortedByKills(List<PlayerInfo>? roster)
    {
        var sorted = new List<PlayerInfo>();
        if (roster == null) return sorted;
        for (int i = 0; i < roster.Count; i++)
        {
            int at = sorted.Count;
            while (at > 0 && sorted[at - 1].playerKills < roster[i].playerKills) at--;
            sorted.Insert(at, roster[i]);
        }
        return sorted;
    }

    private static void FillRows(List<PlayerInfo> players, SceneObject[] rows, Label[] names, Label[] kills, Label[] deaths, Image[] flagImages)
    {
        for (int i = 0; i < players.Count && i < rows.Length; i++)
        {
            var entry = players[i];
            rows[i]?.SetActive(true);
            if (i < names.Length) SetText(names[i], entry.playerName);
            if (i < kills.Length) SetText(kills[i], Number(entry.playerKills));
            if (i < deaths.Length) SetText(deaths[i], Number(entry.playerDeaths));
            if (i < flagImages.Length && flagImages[i].IsAlive() && entry.playerFlagSprite != null) flagImages[i].Sprite = entry.playerFlagSprite;
        }
    }

    private IEnumerator<Wait> NextMatchCountdown()
    {
        while (true)
        {
            yield return Wait.RealSeconds(CountdownStepSeconds);
            SoundHandlerScript.Instance?.TriggerTimerSFX();
            counter -= 1;
            SetText(timer, Number(counter) + " Sec");
            if (counter <= 0 && !isOnce)
            {
                BtnNextTDMMatch();
                isOnce = true;
                yield break;
            }
        }
    }

    /// <summary>The next match, in the next of the first three environments (the others play again), same rosters, no fee.</summary>
    public void BtnNextTDMMatch()
    {
        var msh = MMStatsHolder.Instance;
        // A press while the next match is already loading would turn the environment on without loading it.
        if (msh == null || Runtime.Scenes.Loader.IsLoading) return;
        msh.selectedEnvID = NextEnvironment(msh.selectedEnvID);
        int env = msh.selectedEnvID;
        if ((uint)env < (uint)msh.envSceneName.Length) Runtime.Scenes.Loader.LoadLevel(msh.envSceneName[env]);
    }

    public static int NextEnvironment(int env) => env switch
    {
        2 => 0,
        0 => 1,
        1 => 2,
        _ => env,
    };

    public void TriggerTDMSlam() => SoundHandlerScript.Instance?.TriggerWinSlam();

    public void TriggerTDMSlide() => SoundHandlerScript.Instance?.TriggerWindowApperSFX();

    private static void SetText(Label? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
