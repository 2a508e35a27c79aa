/*
 * Starts a solo mission, causes one combat event and reads back what the combat HUD and the
 * floating numbers show for it. The event is a shot through the driver, a bullet launched by hand,
 * a direct write to health or a key press. The kind of marker and the lit arc are read as soon as
 * the hit lands, while sounds, arc colours and the low health glow are read after a tick, so the
 * order of act, tick and check matters. The theories on ammunition and grenade wording call static
 * formatters and need no mission.
 */
using System.Numerics;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Solo;

/// <summary>What the HUD tells the player about the fight: hit markers, where hits come from, ammunition, grenades, numbers.</summary>
public class CombatFeedbackTests
{
    /// <summary>
    /// One troop takes all three shots, so its health is raised to 1000: two shots of 5 leave it
    /// standing and the one of 5000 kills it, giving Hit, Headshot and Kill in turn.
    /// </summary>
    [Fact]
    public void Each_hit_the_player_lands_puts_up_the_marker_with_its_tick_in_the_look_of_a_hit_a_headshot_or_a_kill()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1, 61);
        m.Game.RunUntil(() => m.LiveTroops().Count > 0, 6f);
        var hud = m.Game.Find<CombatFeedbackHud>();
        var troop = m.LiveTroops()[0];
        var health = troop.GetComponent<HealthController>()!;
        health.MaxHealth = 1000f;
        health.CurrentHealth = 1000f;
        int ticks = m.Game.Audio.CountOf(hud.hitTick!);

        var body = health.AimPoint;
        m.Fire(SoloMissionDriver.InFrontOf(body, troop.Transform.Forward), body, damage: 5f);
        Assert.True(hud.MarkerShowing);
        Assert.Equal(HitMarkerKind.Hit, hud.LastMarker);
        Assert.Equal(CombatFeedbackHud.HitColor.R, hud.hitMarker!.Color.R);
        m.Game.Tick();
        Assert.Equal(ticks + 1, m.Game.Audio.CountOf(hud.hitTick!));

        var head = SoloMissionDriver.HeadOf(troop).Transform.Position;
        m.Fire(SoloMissionDriver.InFrontOf(head, troop.Transform.Forward), head, damage: 5f);
        Assert.Equal(HitMarkerKind.Headshot, hud.LastMarker);
        // Alpha is forced to 255 because the marker's own alpha drops to 0 by the end of its time,
        // which leaves the colour itself to compare.
        Assert.Equal(CombatFeedbackHud.HeadshotColor, hud.hitMarker.Color with { A = 255 });

        m.Fire(SoloMissionDriver.InFrontOf(body, troop.Transform.Forward), body, damage: 5000f);
        Assert.True(health.IsDead);
        Assert.Equal(HitMarkerKind.Kill, hud.LastMarker);
        m.Game.Tick();
        Assert.Equal(1, m.Game.Audio.CountOf(hud.killTick!));

        m.Game.Advance(CombatFeedbackHud.MarkerSeconds + 0.1f);
        Assert.False(hud.MarkerShowing);
        Assert.Equal(0, hud.hitMarker.Color.A);
        m.Game.AssertNoErrors();
    }

    /// <summary>
    /// The ring has a piece every 45 degrees, counted clockwise from ahead: 90 / 45 gives piece 2,
    /// and -90 is the same as 270, which gives 270 / 45 = 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]      // ahead
    [InlineData(90f, 2)]     // to the right
    [InlineData(180f, 4)]    // behind
    [InlineData(-90f, 6)]    // to the left
    public void A_hit_on_the_player_lights_the_piece_of_the_ring_pointing_where_it_came_from(float bearing, int piece)
    {
        using var m = SoloMissionDriver.Start(0, 0, 1, 62);
        m.Game.Advance(0.5f);
        var hud = m.Game.Find<CombatFeedbackHud>();
        var player = m.Player;
        var health = player.GetComponent<HealthController>()!;
        var cam = m.Camera;
        // The bearing is added to the camera's yaw, so the ring is judged against the view and not
        // the world. Yaw 0 points along +Z; a yaw of 90 gives (1, 0, 0), so the shot starts three
        // units out along +X.
        float yaw = MathUtil.Wrap360(cam.Yaw + bearing) * MathUtil.Deg2Rad;
        var chest = health.AimPoint;
        var from = chest + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * 3f;
        // The shooter is never moved to the launch point, so the lit piece must come from the
        // points given to Launch and not from where this object stands.
        var shooter = SceneObject.Create("Shooter");
        m.Runtime.Spawn(shooter);
        var bullet = CombatRules.Of(m.Runtime).Projectiles.Take();
        bullet.Damage = 2f;
        // Speed 0 still has to hit: the arc is checked right after Launch with no tick between, so
        // the hit is settled inside that call, and the range of 20 covers the 3 units.
        bullet.Speed = 0f;
        bullet.Range = 20f;
        bullet.HitMask = LayerMask.Everything;
        bullet.Effects = false;
        bullet.Launch(from, chest - from, from, shooter);
        Assert.Equal(piece, hud.LastArc);
        m.Game.Tick();
        Assert.True(hud.damageArcs[piece].Color.A > 150, "the lit piece shows");
        Assert.All(hud.damageArcs.Where((_, i) => i != piece), a => Assert.Equal(0, a.Color.A));
    }

    /// <summary>
    /// A tick follows each write to health before the glow is read. 15% must light it and full
    /// health must clear it again; the threshold between them is not pinned here.
    /// </summary>
    [Fact]
    public void The_low_health_glow_shows_only_while_health_is_low()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1, 63);
        m.Game.Advance(0.5f);
        var hud = m.Game.Find<CombatFeedbackHud>();
        var health = m.Player.GetComponent<HealthController>()!;
        m.Game.Tick();
        Assert.Equal(0, hud.lowHealth!.Color.A);
        health.CurrentHealth = health.MaxHealth * 0.15f;
        m.Game.Tick();
        Assert.True(hud.lowHealth.Color.A > 100);
        health.CurrentHealth = health.MaxHealth;
        m.Game.Tick();
        Assert.Equal(0, hud.lowHealth.Color.A);
    }

    /// <summary>
    /// A negative reserve stands for endless ammunition, so -1 reads as the infinity sign while a
    /// real reserve of 0 is still written as a number.
    /// </summary>
    [Theory]
    [InlineData(12, -1, "12 / ∞")]
    [InlineData(0, 30, "0 / 30")]
    [InlineData(30, 0, "30 / 0")]
    public void The_ammunition_reads_magazine_over_reserve_or_endless(int magazine, int reserve, string shown) =>
        Assert.Equal(shown, CombatFeedbackHud.AmmoText(magazine, reserve));

    [Fact]
    public void The_ammunition_count_sits_on_a_dark_plate_so_it_reads_over_a_white_ground()
    {
        using var m = SoloMissionDriver.Start(0, 2, 1, 64);
        m.Game.Advance(1f);
        var hud = m.Game.Find<CombatFeedbackHud>();
        var count = hud.ammoText!.Object;
        // Searched among the count's siblings, because the draw order compared below is the
        // position in the shared parent's child list.
        var plate = count.Parent!.Children.Select(c => c.GetComponent<Image>()).FirstOrDefault(i => i != null && i.Object.Name == "Plate");
        Assert.NotNull(plate);
        // Drawn before the figures, and under all of them: the count's right end and the endless picture.
        var order = count.Parent.Children.ToList();
        Assert.True(order.IndexOf(plate!.Object) < order.IndexOf(count));
        var under = UiDriver.FrameOf(m.Runtime, plate.Object).Pixels;
        var figures = UiDriver.FrameOf(m.Runtime, count).Pixels;
        var endless = UiDriver.FrameOf(m.Runtime, hud.endlessIcon!.Object).Pixels;
        // The probes sit a pixel or two inside the right and bottom edges, so a plate that ends
        // level with the figures still passes.
        Assert.True(under.Contains(figures.Right - 2f, figures.CenterY), $"{under} does not reach {figures}");
        Assert.True(under.Contains(endless.X, endless.Y) && under.Contains(endless.Right - 1f, endless.Bottom - 1f), $"{under} does not hold {endless}");
        Assert.True(plate.Sprite != null && plate.Color.A == 255);
    }

    [Fact]
    public void The_ammunition_count_follows_the_gun_in_hand_and_a_reload_shows_its_bar()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1, 64);
        m.Game.Advance(1f);
        var hud = m.Game.Find<CombatFeedbackHud>();
        var weapon = m.Game.Find<EquipArea>().EquippedWeapon!;
        // The hero's guns never run dry: the count reads "30 /" with the infinity picture after it.
        Assert.True(weapon.ReserveAmmo < 0);
        Assert.Equal(Shown(weapon), hud.ammoText!.Text);
        Assert.True(hud.endlessIcon!.Object.ActiveSelf);
        var input = m.Runtime.Input;
        input.SetKey(Key.Q, true);
        m.Game.Advance(0.4f);
        input.SetKey(Key.Q, false);
        m.Game.Tick();
        Assert.True(weapon.AmmoInMagazine < weapon.Stats.MagazineSize);
        Assert.Equal(Shown(weapon), hud.ammoText.Text);
        input.SetKey(Key.R, true);
        m.Game.Tick();
        input.SetKey(Key.R, false);
        m.Game.Tick();
        Assert.True(weapon.IsReloading);
        Assert.True(hud.reloadBar!.ActiveSelf);
        m.Game.Advance(weapon.Stats.ReloadTime + 0.2f);
        Assert.False(hud.reloadBar.ActiveSelf);
        Assert.Equal(weapon.Stats.MagazineSize + " /", hud.ammoText.Text);
    }

    /// <summary>
    /// Fits a gun with a negative reserve, whose infinity sign is a separate picture, so the text
    /// stops after the slash.
    /// </summary>
    private static string Shown(ShooterWeapon weapon) => weapon.AmmoInMagazine + " /";

    [Theory]
    [InlineData(2, "2 grenades left")]
    [InlineData(1, "1 grenade left")]
    [InlineData(0, "OUT OF GRENADES")]
    public void The_grenade_hint_says_how_many_are_left(int left, string says) =>
        Assert.Contains(says, GrenadeCountDisplay.HintText(left));

    [Fact]
    public void Numbers_shown_over_the_same_spot_each_take_their_own_place()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1, 65);
        var text = CombatText.Of(m.Runtime);
        var spot = new Vector3(3f, 2f, 3f);
        var shown = new List<FloatingText>();
        // The five numbers start one tick apart and are on screen together, so all 10 pairs are
        // compared, and each pair must start at least 0.9 of a slot apart.
        for (int i = 0; i < 5; i++)
        {
            shown.Add(text.Show(spot, 10 + i, CombatTextStyle.Hit));
            m.Game.Tick();
        }
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.True(Vector3.Distance(shown[i].StartPosition, shown[j].StartPosition) >= text.SlotSpacing * 0.9f,
                    $"numbers {i} and {j} start on top of each other");
        // Once they have gone, a new number takes the spot itself again.
        m.Game.Advance(text.Lifetime + 0.2f);
        Assert.Equal(spot, text.Show(spot, 42, CombatTextStyle.Hit).StartPosition);
    }
}
