/*
 * Builds the match HUD's widgets under a given root and returns the handles its caller has to wire
 * up. DeathmatchContent passes the score labels and the pop-up to the match manager and the
 * overlay to the player's fall rule, and it sets the clock's results screen after Build, since the
 * results are made later. Build leaves the root itself switched on for the caller to hide, while
 * the overlay and the pop-up are switched off here.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Deathmatch;

/// <summary>
/// The match's own HUD, hidden until the match starts: the score bar (blue team, clock, red team) at the top, the
/// call to arms, the kill points pop-up, and the respawn overlay shown while the player is out.
/// </summary>
public static class DeathmatchHud
{
    public const int SortOrder = 12;
    /// <summary>
    /// Sets the countdown given to the respawn handler; the Count label's first text, "5", is
    /// written separately in RespawnOverlay.
    /// </summary>
    public const int RespawnSeconds = 5;
    public const float GoalSeconds = 4f;
    /// <summary>
    /// The 45 is part of the text and is not read from a constant, so changing it here changes the
    /// wording alone.
    /// </summary>
    public const string GoalText = "FIRST TEAM TO 45 KILLS WINS";

    public static readonly Rgba TeamABlue = Rgba.FromHex("#3D8BFF");
    public static readonly Rgba TeamBRed = Rgba.FromHex("#FF4D4D");

    /// <summary>
    /// The required members make the compiler reject a Build that leaves one of these handles
    /// unset.
    /// </summary>
    public sealed class Parts
    {
        public required SceneObject Root;
        public required Label TeamAScore, TeamBScore;
        public required TDMTimeHandlerScript Clock;
        public required SceneObject RespawnOverlay;
        public required TDMKillCalcScipt KillPoints;
    }

    public static Parts Build(SceneObject root)
    {
        UiBuilder.Canvas(root, SortOrder);
        // DeathmatchContent looks this bar up by its path to hide it behind the results and skips
        // a path it cannot find, so renaming it here alone would drop it from that list without an
        // error.
        var bar = UiBuilder.Rect(root, "ScoreBar").Place(UiBuilder.TopCenter, new Vector2(0f, 24f), new Vector2(760f, 96f)).Object;
        // The two chips and the clock take 250 + 220 + 250 = 720 of the bar's 760, leaving 40 for
        // the gaps.
        var teamA = TeamChip(bar, "TeamA", "BLUE", TeamABlue, new Vector2(0f, 0.5f));
        var teamB = TeamChip(bar, "TeamB", "RED", TeamBRed, new Vector2(1f, 0.5f));
        var clockChip = UiBuilder.Card(bar, "Clock", UiBuilder.Center, Vector2.Zero, new Vector2(220f, 90f));
        clockChip.BlocksPointer = false;
        var clockText = UiBuilder.Text(clockChip.Object, "Time", "10:00", 54f, UiBuilder.Center, Vector2.Zero, new Vector2(210f, 80f), Rgba.White, bold: true);
        clockText.Outline = true;
        var clock = clockChip.Object.AddComponent<TDMTimeHandlerScript>();
        clock.timerText = clockText;

        var goal = UiBuilder.Text(root, "Goal", GoalText, 52f, UiBuilder.TopCenter, new Vector2(0f, 150f), new Vector2(1200f, 80f), Palette.Gold, bold: true);
        goal.Outline = true;
        goal.Object.AddComponent<AutoDisabler>().time = GoalSeconds;

        return new Parts
        {
            Root = root,
            TeamAScore = teamA,
            TeamBScore = teamB,
            Clock = clock,
            RespawnOverlay = RespawnOverlay(root),
            KillPoints = KillPoints(root),
        };
    }

    // Caption on the outer side, score towards the clock.
    private static Label TeamChip(SceneObject bar, string name, string caption, Rgba color, Vector2 anchor)
    {
        // An X of 0 puts the caption 20 in from the left edge and the score 20 in from the right;
        // an X of 1 mirrors both, along with their text alignment.
        bool left = anchor.X < 0.5f;
        // The with expression copies the colour, so the shared team colour keeps its own alpha.
        var chip = UiBuilder.Card(bar, name, anchor, Vector2.Zero, new Vector2(250f, 90f), PanelArt.PanelDark, color with { A = 235 });
        chip.BlocksPointer = false;
        var label = UiBuilder.Text(chip.Object, "Caption", caption, 34f, new Vector2(left ? 0f : 1f, 0.5f), new Vector2(left ? 20f : -20f, 0f),
            new Vector2(110f, 60f), Rgba.White, left ? TextAlign.Left : TextAlign.Right, bold: true);
        label.Outline = true;
        var score = UiBuilder.Text(chip.Object, "Score", "0", 60f, new Vector2(left ? 1f : 0f, 0.5f), new Vector2(left ? -20f : 20f, 0f),
            new Vector2(110f, 80f), Rgba.White, left ? TextAlign.Right : TextAlign.Left, bold: true);
        score.Outline = true;
        return score;
    }

    private static SceneObject RespawnOverlay(SceneObject root)
    {
        var overlay = UiBuilder.Panel(root, "Respawn", new Rgba(20, 6, 8, 120)).Object;
        var card = UiBuilder.Card(overlay, "Card", UiBuilder.Center, new Vector2(0f, -60f), new Vector2(720f, 300f)).Object;
        var title = UiBuilder.Text(card, "Title", "YOU WERE TAKEN DOWN", 52f, UiBuilder.TopCenter, new Vector2(0f, 30f), new Vector2(680f, 70f), TeamBRed, bold: true);
        title.Outline = true;
        UiBuilder.Text(card, "Caption", "BACK IN", 36f, UiBuilder.TopCenter, new Vector2(0f, 110f), new Vector2(680f, 50f), Palette.Muted, bold: true);
        var count = UiBuilder.Text(card, "Count", "5", 96f, UiBuilder.TopCenter, new Vector2(0f, 160f), new Vector2(300f, 110f), Rgba.White, bold: true);
        count.Outline = true;
        // Sits on the overlay itself, so it is switched on and off together with the count it is
        // given.
        var handler = overlay.AddComponent<TDMPlayerSpawnHandler>();
        handler.timerText = count;
        handler.defaultCountDownAmount = RespawnSeconds;
        overlay.SetActive(false);
        return overlay;
    }

    private static TDMKillCalcScipt KillPoints(SceneObject root)
    {
        var popup = UiBuilder.Text(root, "KillPoints", "50+", 64f, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(400f, 90f), Palette.Gold, bold: true);
        popup.Outline = true;
        // Goes on the pop-up's own object, so it stays inactive along with the label until that
        // object is switched on.
        var points = popup.Object.AddComponent<TDMKillCalcScipt>();
        points.damagePointTM = popup;
        popup.Object.SetActive(false);
        return points;
    }
}
