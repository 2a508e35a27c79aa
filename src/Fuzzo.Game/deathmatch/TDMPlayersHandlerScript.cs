using System.Globalization;
using Fuzzo.Game.Content;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Deathmatch;

/// <summary>
/// The match lobby: draws team A (the player at row 1 and three team mates) and team B (four opponents), reveals
/// their rows one by one, hands names and flags to the state holder for the match, and starts the match when the
/// player presses start or by itself after a five-second countdown.
/// </summary>
public sealed class TDMPlayersHandlerScript : Component
{
    public const string MenuScene = SceneNames.Menu;
    /// <summary>The player's own entry carries this id in the lobby.</summary>
    public const int OwnPlayerID = 56;
    /// <summary>The player's row in team A.</summary>
    public const int OwnRow = 1;
    public const int CountdownStart = 5;
    public const float TeamARevealSeconds = 0.7f;
    public const float TeamBRevealSeconds = 0.6f;
    public const float CountdownStepSeconds = 1f;
    public const string SecondsSuffix = " Sec.";

    private static readonly string[] CountdownTexts = BuildCountdownTexts();

    public bool isStartClick;
    public int playerID;
    /// <summary>Country flags, indexed by the stored flag choice.</summary>
    public Sprite[] flages = Array.Empty<Sprite>();
    /// <summary>Shown for the player when the stored flag index is outside <see cref="flages"/>.</summary>
    public int defaultFlagID;
    public string ownPlayerName = "";
    public Sprite? ownPlayerFlagSprite;
    /// <summary>The computer-controlled fighters the teams are drawn from.</summary>
    public PlayerInfo[] BOTS = Array.Empty<PlayerInfo>();
    public List<PlayerInfo> TeamAPlayers = new();
    public int playerInTeamA;
    public List<PlayerInfo> TeamBPlayers = new();
    public int playerInTeamB;
    public SceneObject[] teamAPlayerDataHolder = Array.Empty<SceneObject>();
    public Image[] teamAPlayerFlags = Array.Empty<Image>();
    public Label[] teamAPlayersName = Array.Empty<Label>();
    public SceneObject[] teamBPlayerDataHolder = Array.Empty<SceneObject>();
    public Image[] teamBPlayerFlags = Array.Empty<Image>();
    public Label[] teamBPlayersName = Array.Empty<Label>();
    public SceneObject? btnStart;
    public Label? countDown;
    public int counter = CountdownStart;
    public MMStatsHolder? msh;

    protected override void OnEnable()
    {
        if (Runtime.Scenes.ActiveSceneName != MenuScene)
        {
            btnStart?.SetActive(false);
            msh = MMStatsHolder.Instance;
            return;
        }

        // Every opening starts clean: a re-opened lobby reveals its new teams afresh and counts down from the
        // start again, so the countdown never runs below zero and the automatic start still comes.
        counter = CountdownStart;
        HideRows(teamAPlayerDataHolder);
        HideRows(teamBPlayerDataHolder);
        btnStart?.SetActive(false);
        if (countDown != null) countDown.Text = "";

        TeamAPlayers.Clear();
        TeamBPlayers.Clear();
        ownPlayerFlagSprite = OwnFlag();
        ownPlayerName = MMHandler.ShownName(Runtime.Store.GetString("PlayerName"));
        playerInTeamA = 3;
        playerInTeamB = 4;
        msh = MMStatsHolder.Instance;
        // The match reads the fighters by row from these lists, so they hold this opening's teams only: a
        // re-opened lobby's new draw must not land behind the old one.
        if (msh != null)
        {
            msh.TeamANames.Clear();
            msh.TeamAFlagSprites.Clear();
            msh.TeamBNames.Clear();
            msh.TeamBFlagSprites.Clear();
        }
        if (BOTS.Length == 0) return;

        for (int i = 0; i <= playerInTeamA; i++)
        {
            if (i == OwnRow)
            {
                var own = new PlayerInfo();
                own.FillInfo(OwnPlayerID, ownPlayerName, ownPlayerFlagSprite, 0, 0);
                TeamAPlayers.Add(own);
            }
            else TeamAPlayers.Add(RandomBot());
        }
        for (int i = 0; i < playerInTeamB; i++) TeamBPlayers.Add(RandomBot());

        StartRoutine(RevealTeamA());
        StartRoutine(RevealTeamB());
        StartRoutine(CountDown());
    }

    /// <summary>Bound to the start button: requests the match start once.</summary>
    public void BtnStartOnClick()
    {
        if (isStartClick) return;
        MMHandler.instance?.TriggerGameplay();
        isStartClick = true;
    }

    private IEnumerator<Wait> RevealTeamA()
    {
        for (int i = 0; i <= playerInTeamA && i < TeamAPlayers.Count; i++)
        {
            yield return Wait.RealSeconds(TeamARevealSeconds);
            var entry = TeamAPlayers[i];
            ShowRow(i, entry, teamAPlayerDataHolder, teamAPlayerFlags, teamAPlayersName);
            if (msh != null)
            {
                msh.TeamANames.Add(entry.playerName);
                // Kept in step with the names even without flag art, so a row index means the same in both lists.
                msh.TeamAFlagSprites.Add(entry.playerFlagSprite!);
            }
        }
    }

    private IEnumerator<Wait> RevealTeamB()
    {
        for (int i = 0; i < playerInTeamB && i < TeamBPlayers.Count; i++)
        {
            yield return Wait.RealSeconds(TeamBRevealSeconds);
            var entry = TeamBPlayers[i];
            ShowRow(i, entry, teamBPlayerDataHolder, teamBPlayerFlags, teamBPlayersName);
            if (msh != null)
            {
                msh.TeamBNames.Add(entry.playerName);
                // Kept in step with the names even without flag art, so a row index means the same in both lists.
                msh.TeamBFlagSprites.Add(entry.playerFlagSprite!);
            }
        }
        btnStart?.SetActive(true);
    }

    // Game time: the lobby only counts while the game runs.
    private IEnumerator<Wait> CountDown()
    {
        yield return Wait.Seconds(CountdownStepSeconds);
        while (true)
        {
            if (countDown != null) countDown.Text = CountdownText(counter);
            counter -= 1;
            SoundHandlerScript.Instance?.TriggerTimerSFX();
            if (counter <= 0) break;
            yield return Wait.Seconds(CountdownStepSeconds);
        }
        yield return Wait.Seconds(CountdownStepSeconds);
        if (isStartClick) yield break;
        MMHandler.instance?.TriggerGameplay();
        isStartClick = true;
    }

    private PlayerInfo RandomBot() => BOTS[Runtime.Random.Range(0, BOTS.Length)];

    private Sprite? OwnFlag()
    {
        if (flages.Length == 0) return null;
        int id = Runtime.Store.GetInt("SelectedFlagID");
        if ((uint)id >= (uint)flages.Length) id = Math.Clamp(defaultFlagID, 0, flages.Length - 1);
        return flages[id];
    }

    private static void ShowRow(int row, PlayerInfo entry, SceneObject[] holders, Image[] flags, Label[] names)
    {
        if (row < flags.Length && flags[row] != null) flags[row].Sprite = entry.playerFlagSprite;
        if (row < names.Length && names[row] != null) names[row].Text = entry.playerName;
        if (row < holders.Length) holders[row]?.SetActive(true);
    }

    private static void HideRows(SceneObject[] rows)
    {
        for (int i = 0; i < rows.Length; i++) rows[i]?.SetActive(false);
    }

    private static string CountdownText(int seconds) =>
        (uint)seconds < (uint)CountdownTexts.Length ? CountdownTexts[seconds] : seconds.ToString(CultureInfo.InvariantCulture) + SecondsSuffix;

    private static string[] BuildCountdownTexts()
    {
        var texts = new string[CountdownStart + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + SecondsSuffix;
        return texts;
    }
}
