/*
 * Checks how TweenEffectGenerator turns its three effect slots and shared settings into tweens and
 * a sound when its panel is shown. Tests build a Panel, whose constructor applies the settings
 * while the object is hidden, and Show then sets the effect off. Scene.Advance moves time on,
 * after which the tests read the transform, the number of tweens and the number of sounds. The
 * last test reads the argument tables directly without showing the panel.
 */
using System.Numerics;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Tween;

namespace Fuzzo.Tests.Tween;

public class TweenEffectGeneratorTests
{
    /// <summary>A panel with its appear effect and its own sound, built hidden like a menu panel.</summary>
    private sealed class Panel
    {
        public TweenTestScene Scene { get; } = new();
        public SceneObject Root { get; }
        public TweenEffectGenerator Effect { get; }
        public AudioClip Sound { get; } = new("appear", 8000, new float[800]);

        public Panel(Action<TweenEffectGenerator> settings, bool withSound = true)
        {
            Root = SceneObject.Create("Panel");
            // Hidden before the effect is added and spawned, so nothing starts until Show and the
            // settings are complete by then.
            Root.SetActive(false);
            Effect = Root.AddComponent<TweenEffectGenerator>();
            // Set before the caller's settings, which may replace it. With a length of one second,
            // the seconds advanced are also the fraction of the way covered.
            Effect.time = 1f;
            settings(Effect);
            if (withSound) Root.AddComponent<AudioSource>().Clip = Sound;
            Scene.Engine.Runtime.Spawn(Root);
        }

        public int SoundsPlayed => Scene.Engine.Audio.CountOf(Sound);
        public int TweensOn(SceneObject obj) => Scene.Tweener.CountOn(obj);

        public void Show() => Root.SetActive(true);
        public void Hide() => Root.SetActive(false);
    }

    [Fact]
    public void With_every_slot_empty_nothing_moves_and_nothing_sounds()
    {
        // A position is given but no slot asks for a move, which shows that the slots decide and
        // not the values.
        var panel = new Panel(e => e.movePosition = new Vector3(5f, 0f, 0f));
        panel.Show();
        panel.Scene.Advance(1f);
        Assert.Equal(0, panel.TweensOn(panel.Root));
        Assert.Equal(Vector3.Zero, panel.Root.Transform.Position);
        Assert.Equal(0, panel.SoundsPlayed);
    }

    [Fact]
    public void A_scale_in_the_second_slot_scales_without_the_sound()
    {
        var panel = new Panel(e =>
        {
            // The first slot is left empty. The panel has a clip, yet the scale runs silently, so
            // an effect in the second slot alone does not bring the sound.
            e.effectType2 = TweenEffect.ScaleTo;
            e.scaleVector = new Vector3(2f, 2f, 1f);
        });
        panel.Show();
        panel.Scene.Advance(1f);
        Assert.Equal(new Vector3(2f, 2f, 1f), panel.Root.Transform.LocalScale);
        Assert.Equal(0, panel.SoundsPlayed);
    }

    [Fact]
    public void Without_a_target_it_animates_its_own_object_and_a_target_is_animated_instead()
    {
        var own = new Panel(e =>
        {
            e.effectType1 = TweenEffect.MoveTo;
            e.movePosition = new Vector3(0f, 3f, 0f);
        });
        own.Show();
        own.Scene.Advance(1f);
        Assert.Equal(new Vector3(0f, 3f, 0f), own.Root.Transform.Position);
        // An empty target is filled in with the effect's own object once it has run.
        Assert.Same(own.Root, own.Effect.target);

        SceneObject? banner = null;
        var other = new Panel(e =>
        {
            // The target has to be set along with the other settings, so the banner is created
            // here and kept in the outer variable to be spawned before Show.
            banner = SceneObject.Create("Banner");
            e.target = banner;
            e.effectType1 = TweenEffect.MoveTo;
            e.movePosition = new Vector3(0f, 3f, 0f);
        });
        other.Scene.Engine.Runtime.Spawn(banner!);
        other.Show();
        other.Scene.Advance(1f);
        Assert.Equal(new Vector3(0f, 3f, 0f), banner!.Transform.Position);
        Assert.Equal(Vector3.Zero, other.Root.Transform.Position);
    }

    [Fact]
    public void Showing_again_runs_the_tweens_from_wherever_the_first_run_left_off()
    {
        var panel = new Panel(e =>
        {
            e.effectType1 = TweenEffect.MoveTo;
            e.movePosition = new Vector3(10f, 0f, 0f);
        });
        panel.Show();
        panel.Scene.Advance(0.5f);
        panel.Hide();
        Assert.Equal(5f, panel.Root.Transform.Position.X, 4);

        panel.Show();
        panel.Scene.Advance(0.5f);
        // The second run goes from 5 to 10 and is halfway at 7.5. Starting over from 0 would give
        // 5, and resuming the old run would already give 10.
        Assert.Equal(7.5f, panel.Root.Transform.Position.X, 4);
        panel.Scene.Advance(0.5f);
        Assert.Equal(10f, panel.Root.Transform.Position.X);
        // One sound for each time the panel was shown, although the first run was cut short.
        Assert.Equal(2, panel.SoundsPlayed);
    }

    /// <summary>
    /// The rows are no delay, half of the delay gone, and the delay just reached, where the sound
    /// must already have played.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(0.5f, 0.25f, 0)]
    [InlineData(0.5f, 0.5f, 1)]
    public void The_sound_plays_after_the_same_delay_as_the_tweens(float delay, float seconds, int expectedSounds)
    {
        var panel = new Panel(e =>
        {
            e.effectType1 = TweenEffect.ScaleTo;
            e.scaleVector = new Vector3(2f, 2f, 2f);
            e.delay = delay;
        });
        panel.Show();
        panel.Scene.Advance(seconds);
        Assert.Equal(expectedSounds, panel.SoundsPlayed);
        // In none of the rows has time passed beyond the delay, so the scale has not begun to
        // change.
        Assert.Equal(1f, panel.Root.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_panel_hidden_before_its_delay_ends_stays_silent()
    {
        var panel = new Panel(e =>
        {
            e.effectType1 = TweenEffect.MoveTo;
            e.delay = 0.5f;
        });
        panel.Show();
        panel.Scene.Advance(0.25f);
        panel.Hide();
        // Runs well past the 0.5 s delay, so a sound still waiting would have played by now.
        panel.Scene.Advance(1f);
        Assert.Equal(0, panel.SoundsPlayed);
    }

    [Fact]
    public void Two_slots_of_one_kind_start_the_tween_twice_and_all_kinds_combine()
    {
        var panel = new Panel(e =>
        {
            e.effectType1 = TweenEffect.RotateTo;
            e.effectType2 = TweenEffect.RotateTo;
            e.effectType3 = TweenEffect.ScaleTo;
            e.angle = "z";
            e.angleRotaion = 90f;
            e.scaleVector = new Vector3(0.5f, 0.5f, 0.5f);
            e.looptype = LoopType.PingPong;
        });
        panel.Show();
        panel.Scene.Advance(TweenTestScene.Step);
        // Two equal rotations are not merged into one, so with the scale there are three tweens.
        Assert.Equal(3, panel.TweensOn(panel.Root));
        // Takes off the step already advanced, so the total is exactly one second, the turning
        // point of the ping-pong.
        panel.Scene.Advance(1f - TweenTestScene.Step);
        // Both rotations head for the same final angle, so together they end at 90 degrees and not
        // 180.
        TweenTestScene.SameRotation(new(0f, 0f, 90f), panel.Root.Transform.Rotation);
        Assert.Equal(0.5f, panel.Root.Transform.LocalScale.X, 4);
        panel.Scene.Advance(1f);
        TweenTestScene.SameRotation(Vector3.Zero, panel.Root.Transform.Rotation);
        // Neither the doubled slot nor the return leg plays the sound again.
        Assert.Equal(1, panel.SoundsPlayed);
    }

    [Fact]
    public void Parameter_tables_have_the_documented_entries_in_order()
    {
        var panel = new Panel(e =>
        {
            e.angle = "y";
            e.angleRotaion = 45f;
            e.speed = 30f;
            e.delay = 0.2f;
            e.isLocal = true;
            e.easeType = EaseType.EaseOutBack;
            e.looptype = LoopType.Loop;
        });
        // Reads the names by index, because their order is part of what is checked.
        string[] Names(TweenArgs a) => Enumerable.Range(0, a.Count).Select(a.NameAt).ToArray();

        var move = panel.Effect.MoveArgs();
        var rotate = panel.Effect.RotateArgs();
        var scale = panel.Effect.ScaleArgs();
        Assert.Equal(new[] { "position", "time", "easeType", "loopType", "delay", "isLocal" }, Names(move));
        // The first name is the axis taken from the angle setting, and of the three tables only
        // this one carries a speed.
        Assert.Equal(new[] { "y", "time", "speed", "easeType", "loopType", "delay", "isLocal" }, Names(rotate));
        Assert.Equal(new[] { "scale", "time", "easeType", "loopType", "delay", "isLocal" }, Names(scale));
        // The values must line up with the names above. The time of 1 comes from the Panel
        // constructor, since this test does not set it.
        Assert.Equal(new object[] { 45f, 1f, 30f, EaseType.EaseOutBack, LoopType.Loop, 0.2f, true },
            Enumerable.Range(0, rotate.Count).Select(rotate.ValueAt).ToArray());
    }
}
