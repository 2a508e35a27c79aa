/*
 * Both boards are built from one list of entries. A refresh empties the lists, hides the old rows,
 * zeroes the row counters and shows the loading objects. The fill then starts a routine per board,
 * which sorts its list, numbers the entries from 1 and hands them to its Generate method, which
 * writes a row and redraws the own row from the store. The refresh has to precede a fill because
 * killLimit and headshotLimit pick the next row, and the headshot board reads the kills board's
 * counter.
 */
using System.Globalization;
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The rank board: two scrolling leader boards of the same players, one by kills and one by headshots, each with
/// the player's own row pinned below it. Whoever supplies the entries refreshes, fills <see cref="PlayerKillsRank"/>
/// and then calls <see cref="SetUserFetchedDataInScroll"/>.
/// </summary>
public sealed class RankSystemHandler : Component
{
    /// <summary>
    /// Compared with the rows already built before the next is added: at 99 built the 100th row is
    /// still made, and entry 101 gets none.
    /// </summary>
    public const int RowLimit = 99;
    public const float RefreshCooldown = 5f;

    public static RankSystemHandler? Instance => GameRuntime.Current?.GetInstance<RankSystemHandler>();

    public List<PlayerRankInfo> PlayerKillsRank = new();
    /// <summary>
    /// Replaced by a fresh copy of the kills list at each fill, so a reference held from before a
    /// fill goes stale.
    /// </summary>
    public List<PlayerRankInfo> PlayerHeadshotRank = new();
    public ScrollView? scrollViewKillsRank, scrollViewHeadshotRank;
    public UiRect? scrollContentKillsRank, scrollContentHeadshotRank;
    public Template? killRowTemplate, headshotRowTemplate;
    public SceneObject? killsRankHolder, HeadshotRankHolder;
    public SceneObject? loadingKill, loadingHeadshot;
    public Label? killsName, killsCount, killRankID;
    public Image? killsFlag;
    public Label? headshotName, headshotCount, rankID;
    public Image? headshotFlag;
    public SceneObject? killPlayerDataHolder, headshotPlayerDataHolder;
    /// <summary>The own row's first, second and third place markers.</summary>
    public SceneObject[] killRanks = Array.Empty<SceneObject>(), headshotRanks = Array.Empty<SceneObject>();
    public SceneObject? killFlair, headshotFlair;
    /// <summary>
    /// Despite the names, these count the rows built since the last refresh; the ceiling is the
    /// limit argument of the Generate methods.
    /// </summary>
    public int killLimit, headshotLimit;
    public SceneObject? networkUnAvailablePanel;
    public Label? errorPanelText;
    public string[] errorMessages = Array.Empty<string>();
    public Button? btnRefresh;
    /// <summary>Height of one row in the scrolling content, which stacks the rows from the top.</summary>
    public float rowHeight = 110f;
    /// <summary>Flag shown for an entry whose flag index is not in the menu's list.</summary>
    public int fallbackFlagID;

    protected override void Awake()
    {
        // The first board to wake keeps the registration; a later one does not replace it.
        if (Instance == null) Runtime.SetInstance(this);
    }

    /// <summary>
    /// Has to run before the entries are added, since it clears PlayerKillsRank. The places in the
    /// store stay as they are until a fill or a server's count overwrites them.
    /// </summary>
    public void BtnRefreshUserRanks()
    {
        killLimit = 0;
        headshotLimit = 0;
        // The button returns when this timer fires or when the kills fill ends, whichever is
        // first. A failed fetch starts no fill, so there the timer is what brings it back.
        Invoke(nameof(EnableBtnRefresh), RefreshCooldown);
        if (btnRefresh != null) btnRefresh.Interactable = false;
        headshotFlair?.SetActive(false);
        killFlair?.SetActive(false);
        HideAll(killRanks);
        HideAll(headshotRanks);
        ClearRows(scrollContentHeadshotRank);
        ClearRows(scrollContentKillsRank);
        PlayerKillsRank.Clear();
        PlayerHeadshotRank.Clear();
        killsRankHolder?.SetActive(false);
        HeadshotRankHolder?.SetActive(false);
        killPlayerDataHolder?.SetActive(false);
        headshotPlayerDataHolder?.SetActive(false);
        networkUnAvailablePanel?.SetActive(false);
        loadingKill?.SetActive(true);
        loadingHeadshot?.SetActive(true);
    }

    /// <summary>
    /// The entries must be in PlayerKillsRank by now, as the headshot routine copies them before
    /// its first wait. The kills routine is started first because the headshot rows test killLimit.
    /// </summary>
    public void SetUserFetchedDataInScroll()
    {
        StartRoutine(FillKillsBoard());
        StartRoutine(FillHeadshotBoard());
    }

    /// <summary>
    /// Leaves the loading objects alone, so the caller hides them, as OnlineBoardHandler does.
    /// </summary>
    public void TriggerNetworkUnAvaiablePanel()
    {
        networkUnAvailablePanel?.SetActive(true);
        killsRankHolder?.SetActive(false);
        HeadshotRankHolder?.SetActive(false);
    }

    public void EnableBtnRefresh()
    {
        if (btnRefresh != null) btnRefresh.Interactable = true;
    }

    public void GenerateKillsRankItem(int itemNumber, string playerName, int playerFlagID, int playerKills, int limit)
    {
        var store = Runtime.Store;
        bool isPlayer = IsPlayer(playerName, playerFlagID);
        if (limit < killLimit)
        {
            // The player's place is stored even past the row limit, so the own row can show a
            // place such as 250 that has no row in the list.
            if (isPlayer) store.SetInt("PlayerKillRank", itemNumber);
            ShowOwnKillRow(withMarkers: false);
            return;
        }
        killLimit += 1;
        var row = NewRow(killRowTemplate, scrollContentKillsRank, itemNumber, killLimit);
        if (row != null)
        {
            row.SetPlayerData(itemNumber, playerName, FlagSprite(playerFlagID), playerKills);
            MarkPlace(row, itemNumber);
        }
        if (isPlayer) store.SetInt("PlayerKillRank", itemNumber);
        ShowOwnKillRow(withMarkers: true);
    }

    public void GenerateHeadshotRankItem(int itemNumber, string playerName, int playerFlagID, int playerKills, int limit)
    {
        if (limit < headshotLimit)
        {
            ShowOwnHeadshotRow(withMarkers: false);
            return;
        }
        headshotLimit += 1;
        var row = NewRow(headshotRowTemplate, scrollContentHeadshotRank, itemNumber, headshotLimit);
        if (row != null)
        {
            row.SetPlayerData(itemNumber, playerName, FlagSprite(playerFlagID), playerKills);
            MarkPlace(row, itemNumber);
        }
        if (IsPlayer(playerName, playerFlagID)) Runtime.Store.SetInt("PlayerHeadshotRank", itemNumber);
        ShowOwnHeadshotRow(withMarkers: true);
        // Relies on the kills board having counted its rows already. Three or more show both own
        // rows; with two entries killLimit is 2, so the panel opens with the second error message
        // instead.
        if (killLimit > 2)
        {
            killPlayerDataHolder?.SetActive(true);
            headshotPlayerDataHolder?.SetActive(true);
        }
        else
        {
            if (errorPanelText != null && errorMessages.Length > 1) errorPanelText.Text = errorMessages[1];
            networkUnAvailablePanel?.SetActive(true);
        }
    }

    private IEnumerator<Wait> FillKillsBoard()
    {
        yield return Wait.RealSeconds(0f);
        killsRankHolder?.SetActive(true);
        SortStable(PlayerKillsRank, byKills: true);
        for (int i = 0; i < PlayerKillsRank.Count; i++)
        {
            var e = PlayerKillsRank[i];
            GenerateKillsRankItem(i + 1, e.playerName, e.playerFlagID, e.playerKills, RowLimit);
        }
        scrollViewKillsRank?.ScrollToTop();
        EnableBtnRefresh();
        // Hidden only after the last row is written: OnlineBoardHandler waits for both loading
        // objects to go inactive before it writes the server's own rows, which this fill would
        // otherwise overwrite.
        loadingKill?.SetActive(false);
    }

    private IEnumerator<Wait> FillHeadshotBoard()
    {
        // A separate list lets this board sort by headshots without disturbing the kills order.
        PlayerHeadshotRank = new List<PlayerRankInfo>(PlayerKillsRank);
        yield return Wait.RealSeconds(0f);
        HeadshotRankHolder?.SetActive(true);
        SortStable(PlayerHeadshotRank, byKills: false);
        for (int i = 0; i < PlayerHeadshotRank.Count; i++)
        {
            var e = PlayerHeadshotRank[i];
            GenerateHeadshotRankItem(i + 1, e.playerName, e.playerFlagID, e.playerHeadshots, RowLimit);
        }
        scrollViewHeadshotRank?.ScrollToTop();
        loadingHeadshot?.SetActive(false);
    }

    /// <summary>
    /// The own rows as a server counted them: its places (stored like places found in a fill) and its totals, which
    /// may differ from this install's own lifetime counts.
    /// </summary>
    public void ShowCountedOwnRows(int killPlace, int kills, int headshotPlace, int headshots)
    {
        var store = Runtime.Store;
        // The places are stored first because the two Show methods read them back. Those methods
        // also write this install's totals, so the server's counts must be put into the labels
        // after them; the stored totals are not touched.
        store.SetInt("PlayerKillRank", killPlace);
        store.SetInt("PlayerHeadshotRank", headshotPlace);
        ShowOwnKillRow(withMarkers: true);
        ShowOwnHeadshotRow(withMarkers: true);
        if (killsCount != null) killsCount.Text = kills.ToString(CultureInfo.InvariantCulture);
        if (headshotCount != null) headshotCount.Text = headshots.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowOwnKillRow(bool withMarkers)
    {
        var store = Runtime.Store;
        int place = store.GetInt("PlayerKillRank");
        if (killsName != null) killsName.Text = MMHandler.ShownName(store.GetString("PlayerName"));
        if (killsCount != null) killsCount.Text = store.GetInt("PlayerKills").ToString(CultureInfo.InvariantCulture);
        if (killsFlag != null) killsFlag.Sprite = FlagSprite(store.GetInt("SelectedFlagID"));
        if (killRankID != null) killRankID.Text = place.ToString(CultureInfo.InvariantCulture);
        // Without markers the medals keep their last state; entries beyond the row limit take this
        // path.
        if (withMarkers) ShowOwnMarker(place, killFlair, killRanks);
    }

    private void ShowOwnHeadshotRow(bool withMarkers)
    {
        var store = Runtime.Store;
        int place = store.GetInt("PlayerHeadshotRank");
        if (headshotName != null) headshotName.Text = MMHandler.ShownName(store.GetString("PlayerName"));
        if (headshotCount != null) headshotCount.Text = store.GetInt("PlayerHeadshots").ToString(CultureInfo.InvariantCulture);
        if (headshotFlag != null) headshotFlag.Sprite = FlagSprite(store.GetInt("SelectedFlagID"));
        if (rankID != null) rankID.Text = place.ToString(CultureInfo.InvariantCulture);
        if (withMarkers) ShowOwnMarker(place, headshotFlair, headshotRanks);
    }

    // The own row follows the stored place as it changes during a fill, so a place left over from the last fill
    // leaves no medal behind.
    private static void ShowOwnMarker(int place, SceneObject? flair, SceneObject[] markers)
    {
        // Place 2 lights the flair and markers[1] only; place 0 or 4 turns them all off.
        bool podium = place >= 1 && place <= 3;
        flair?.SetActive(podium);
        for (int i = 0; i < markers.Length; i++) markers[i]?.SetActive(podium && i == place - 1);
    }

    private bool IsPlayer(string name, int flagID)
    {
        var store = Runtime.Store;
        // Name and flag must both match. If two entries do, the later one in the sorted list
        // overwrites the stored place.
        return name == store.GetString("PlayerName") && flagID == store.GetInt("SelectedFlagID");
    }

    // The rows made up front (or by an earlier fill) are used in order; only a board with none left makes one.
    private PlayerStatsSetterScript? NewRow(Template? template, UiRect? content, int place, int rowsBuilt)
    {
        if (content == null) return null;
        // rowsBuilt already includes this row, so the third row uses child 2, sits at 2 * 110 =
        // 220 and stretches the content to 330 at the default height.
        var obj = SpareRow(content.Object, rowsBuilt - 1);
        if (obj == null)
        {
            if (template == null) return null;
            obj = Runtime.Instantiate(template, content.Object);
        }
        obj.SetActive(true);
        obj.Name = "Rank_" + place.ToString(CultureInfo.InvariantCulture);
        var rect = obj.GetComponent<UiRect>();
        if (rect != null) rect.Position = new Vector2(rect.Position.X, (rowsBuilt - 1) * rowHeight);
        content.Size = new Vector2(content.Size.X, rowsBuilt * rowHeight);
        return obj.GetComponent<PlayerStatsSetterScript>();
    }

    private static void MarkPlace(PlayerStatsSetterScript row, int place)
    {
        HideAll(row.icons);
        if (place < 1 || place > 3) return;
        // Each array is checked for its own length, so a row with fewer than three pictures skips
        // the missing ones.
        if (place <= row.icons.Length) row.icons[place - 1]?.SetActive(true);
        if (place <= row.flairs.Length) row.flairs[place - 1]?.SetActive(true);
    }

    private Sprite? FlagSprite(int flagID)
    {
        var flags = MMHandler.instance?.flagsSprites;
        if (flags == null || flags.Length == 0) return null;
        // The cast turns a negative index into a huge number, so one comparison rejects both ends.
        // A bad index falls back to fallbackFlagID, and if that is out of range too, to the first
        // flag.
        if ((uint)flagID < (uint)flags.Length) return flags[flagID];
        return (uint)fallbackFlagID < (uint)flags.Length ? flags[fallbackFlagID] : flags[0];
    }

    private static SceneObject? SpareRow(SceneObject content, int index)
    {
        // Children are taken as rows by their index, so the content object should hold nothing but
        // rows; another child would be handed out as one.
        var rows = content.Children;
        return index < rows.Count && !rows[index].IsDestroyed ? rows[index] : null;
    }

    // Rows are hidden, not destroyed, so a refresh costs nothing and the next fill writes into them again.
    private static void ClearRows(UiRect? content)
    {
        if (content == null) return;
        var rows = content.Object.Children;
        for (int i = 0; i < rows.Count; i++) rows[i].SetActive(false);
        // With no height there is nothing to scroll; NewRow grows the content again row by row.
        content.Size = new Vector2(content.Size.X, 0f);
    }

    private static void HideAll(SceneObject[] objects)
    {
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(false);
    }

    // Highest first; equal totals keep the order they arrived in.
    private static void SortStable(List<PlayerRankInfo> list, bool byKills)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int key = byKills ? item.playerKills : item.playerHeadshots;
            int j = i - 1;
            // The strict comparison keeps ties in order: for 5, 9, 5 the 9 moves to the front, and
            // the last 5 stops behind the first. Using <= would swap equal totals.
            while (j >= 0 && (byKills ? list[j].playerKills : list[j].playerHeadshots) < key)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
