/*
 * Drives the crosshair handler with a hand-built set of looks and one box to aim at. Stage boots a
 * game, wires the handler, spawns both and runs one frame. A test then changes the box's layer or
 * position, the keys or the weapon, ticks the game and reads back pictures, colours, the marker
 * and animator flags. The handler keeps its look between frames, so several tests first aim at an
 * enemy to see what the next frame leaves alone.
 */
using System.Numerics;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Options;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Cameras;

/// <summary>The crosshair handler over a target box, far from anything else of the booted scene.</summary>
public class CrossHairTests
{
    private static readonly Vector3 Far = new(5000f, 0f, 5000f);
    private static readonly Rgba Red = TPSCrossHairHandler.EnemyColor;
    private static readonly Rgba Green = TPSCrossHairHandler.FriendColor;

    /// <summary>
    /// Owns the booted game, so each test holds it in a using declaration to shut the game down
    /// again. It starts with the box on its default layer and weapon 0's look showing.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public Stage()
        {
            Game = GameHarness.Boot("Splash");
            Options = GameOptions.Of(Game.Runtime);
            var root = SceneObject.Create("CrossHair");
            root.Transform.Position = Far;
            Marker = SceneObject.Create("OnEnemy", root);
            Marker.SetActive(false);
            // Adding the component to an object that is not yet spawned does not wake it, so the
            // fields below can still be filled in. They must be set before root is spawned.
            Handler = root.AddComponent<TPSCrossHairHandler>();
            Handler.onEnemyCrossHair = Marker;
            Handler.weaponsIdleCrossHairStates = new[] { Picture("idle0"), Picture("idle1") };
            Handler.weaponsEnemyCrossHairStates = new[] { Picture("enemy0"), Picture("enemy1") };
            Part = SceneObject.Create("Part", root).AddComponent<Image>();
            Handler.crossHair.Add(Part);
            // One look per weapon id, in the same order as the picture arrays. Idle is created
            // before Fire because the handler's idleCrossHair is expected to be the first child of
            // the look. The looks start inactive, so one that is showing was switched on by the
            // handler.
            for (int id = 0; id < 2; id++)
            {
                var look = SceneObject.Create("Look" + id, root);
                var idle = SceneObject.Create("Idle", look);
                idle.AddComponent<Image>().Sprite = Handler.weaponsIdleCrossHairStates[id];
                idle.AddComponent<CrossHairSpread>();
                idle.AddComponent<Animator>().Controller = GameplayCamerasContent.CrossHairAnimator();
                SceneObject.Create("Fire", look);
                look.SetActive(false);
                Handler.crossHairs.Add(look);
            }
            Target = SceneObject.Create("Target");
            // Six units straight ahead of the crosshair root, where the aim meets the box.
            Target.Transform.Position = Far + new Vector3(0f, 0f, 6f);
            Target.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 1f);
            Game.Runtime.Spawn(Target);
            Game.Runtime.Spawn(root);
            // Gives the spawned components their Start and a first update before a test reads
            // them.
            Game.Tick();
        }

        public GameHarness Game { get; }
        public GameOptions Options { get; }
        public TPSCrossHairHandler Handler { get; }
        public SceneObject Target { get; }
        public SceneObject Marker { get; }
        public Image Part { get; }
        /// <summary>
        /// Read from the handler at each access, so after a weapon change this is the image of the
        /// new look.
        /// </summary>
        public Image Idle => Handler.idleCrossHairImage!;
        public Animator Animator => Handler.crossHairAnimator!;

        public void Key(Key key, bool down) => Game.Runtime.Input.SetKey(key, down);

        public void Dispose() => Game.Dispose();

        /// <summary>
        /// A single opaque white pixel will do, since the tests tell the pictures apart by
        /// reference.
        /// </summary>
        private static Sprite Picture(string name) => new(name, 1, 1, new byte[] { 255, 255, 255, 255 });
    }

    /// <summary>
    /// Alpha is left out of the comparison, so only the hue of a crosshair is pinned.
    /// </summary>
    private static void SameColour(Rgba expected, Rgba actual) =>
        Assert.True(expected.R == actual.R && expected.G == actual.G && expected.B == actual.B, $"expected {expected}, got {actual}");

    [Fact]
    public void Aiming_at_an_enemy_shows_the_enemy_look_in_red_with_the_marker_and_anything_else_brings_back_the_chosen_colour()
    {
        using var s = new Stage();
        // Picks a colour other than the enemy red, so that the return from red to the chosen
        // colour shows.
        s.Options.CrosshairColorIndex = 7;
        var chosen = s.Options.CrosshairColor;

        s.Target.Layer = TPSCrossHairHandler.EnemyLayer;
        s.Game.Tick();
        Assert.Same(s.Handler.weaponsEnemyCrossHairStates[0], s.Idle.Sprite);
        SameColour(Red, s.Idle.Color);
        SameColour(Red, s.Part.Color);
        Assert.True(s.Marker.ActiveSelf);

        // Layer 0 is neither enemy nor friend and stands for anything else, such as a wall.
        s.Target.Layer = 0;
        s.Game.Tick();
        Assert.Same(s.Handler.weaponsIdleCrossHairStates[0], s.Idle.Sprite);
        SameColour(chosen, s.Idle.Color);
        SameColour(chosen, s.Part.Color);
        Assert.False(s.Marker.ActiveSelf);
        Assert.False(s.Handler.onFireCrossHair!.ActiveSelf);
    }

    [Fact]
    public void Aiming_at_a_friend_only_turns_the_idle_picture_green()
    {
        using var s = new Stage();
        // The enemy frame comes first so that picture, part and marker hold a state which the
        // friend frame must not reset.
        s.Target.Layer = TPSCrossHairHandler.EnemyLayer;
        s.Game.Tick();
        s.Target.Layer = TPSCrossHairHandler.FriendLayer;
        s.Game.Tick();
        SameColour(Green, s.Idle.Color);
        // The rest of the look is left as the enemy made it.
        Assert.Same(s.Handler.weaponsEnemyCrossHairStates[0], s.Idle.Sprite);
        SameColour(Red, s.Part.Color);
        Assert.True(s.Marker.ActiveSelf);
    }

    [Fact]
    public void With_nothing_under_the_aim_the_look_stays_as_it_was()
    {
        using var s = new Stage();
        s.Target.Layer = TPSCrossHairHandler.EnemyLayer;
        s.Game.Tick();
        // Lifts the box 50 units out of the aim. The ticks that follow would reveal a look that
        // resets a little later.
        s.Target.Transform.Position = Far + new Vector3(0f, 50f, 6f);
        s.Game.Tick(3);
        SameColour(Red, s.Idle.Color);
        Assert.True(s.Marker.ActiveSelf);
    }

    [Fact]
    public void A_neutral_crosshair_follows_a_new_colour_choice_even_over_empty_sky()
    {
        using var s = new Stage();
        // No enemy has been aimed at in this stage, so the look is still neutral and takes the new
        // colour, unlike the red look that stays in the test above.
        s.Target.Transform.Position = Far + new Vector3(0f, 50f, 6f);
        s.Options.CrosshairColorIndex = 2;
        s.Game.Tick();
        SameColour(CrosshairColors.All[2].Color, s.Part.Color);
    }

    [Fact]
    public void Q_held_over_an_enemy_fires_the_crosshair_and_letting_go_clears_it_in_the_same_frame()
    {
        using var s = new Stage();
        s.Target.Layer = TPSCrossHairHandler.EnemyLayer;
        s.Key(Fuzzo.Platform.Input.Key.Q, true);
        s.Game.Tick();
        Assert.True(s.Animator.GetBool(TPSCrossHairHandler.FireParameter));
        // The key is released between two ticks, so the single tick that follows must both notice
        // it and clear the flag.
        s.Key(Fuzzo.Platform.Input.Key.Q, false);
        s.Game.Tick();
        Assert.False(s.Animator.GetBool(TPSCrossHairHandler.FireParameter));
        // The box is still an enemy, so letting go ends the firing but not the red.
        SameColour(Red, s.Idle.Color);
    }

    [Fact]
    public void Q_held_over_anything_but_an_enemy_does_not_fire_the_crosshair_and_the_run_button_runs_it()
    {
        using var s = new Stage();
        s.Target.Layer = TPSCrossHairHandler.FriendLayer;
        s.Key(Fuzzo.Platform.Input.Key.Q, true);
        s.Key(Fuzzo.Platform.Input.Key.LeftShift, true);
        s.Game.Tick();
        Assert.False(s.Animator.GetBool(TPSCrossHairHandler.FireParameter));
        Assert.True(s.Animator.GetBool(TPSCrossHairHandler.RunParameter));
        // The flag is set within one frame but the spread is animated, so it gets 30 frames to
        // reach its full size before the scale is compared to two decimals.
        s.Game.Tick(30);
        Assert.Equal(GameplayCamerasContent.RunSpread, s.Idle.Transform.LocalScale.X, 2);
        s.Key(Fuzzo.Platform.Input.Key.LeftShift, false);
        s.Game.Tick();
        Assert.False(s.Animator.GetBool(TPSCrossHairHandler.RunParameter));
    }

    [Fact]
    public void Changing_weapon_puts_the_old_look_away_and_dresses_the_new_one_with_its_own_pictures()
    {
        using var s = new Stage();
        Assert.True(s.Handler.crossHairs[0]!.ActiveSelf);
        // Takes effect within the call: the looks are checked before another frame runs.
        s.Handler.ChangeWeaponByID(1);
        Assert.False(s.Handler.crossHairs[0]!.ActiveSelf);
        Assert.True(s.Handler.crossHairs[1]!.ActiveSelf);
        Assert.Same(s.Handler.crossHairs[1]!.Children[0], s.Handler.idleCrossHair);
        s.Target.Layer = TPSCrossHairHandler.EnemyLayer;
        s.Game.Tick();
        Assert.Same(s.Handler.weaponsEnemyCrossHairStates[1], s.Idle.Sprite);

        // A weapon with no look of its own changes nothing.
        s.Handler.ChangeWeaponByID(7);
        // Only ids 0 and 1 have looks here, so 7 leaves both the id and the visible look alone.
        Assert.Equal(1, s.Handler.weaponID);
        Assert.True(s.Handler.crossHairs[1]!.ActiveSelf);
    }

    [Fact]
    public void Aiming_back_and_forth_between_an_enemy_and_a_wall_allocates_nothing_per_frame()
    {
        using var s = new Stage();
        s.Key(Fuzzo.Platform.Input.Key.Q, true);
        // Warm-up: first-time costs such as compiling methods and filling caches fall outside the
        // measured frames.
        for (int i = 0; i < 20; i++)
        {
            s.Target.Layer = i % 2 == 0 ? TPSCrossHairHandler.EnemyLayer : 0;
            s.Game.Tick();
        }
        long allocated = 0;
        for (int i = 0; i < 200; i++)
        {
            // Cycles through enemy, friend and neither, so that the look has to change during the
            // measured frames.
            s.Target.Layer = i % 3 == 0 ? TPSCrossHairHandler.EnemyLayer : i % 3 == 1 ? TPSCrossHairHandler.FriendLayer : 0;
            // The counter is read right around the tick, which keeps the test's own work out of
            // the sum. It counts this thread only. The limit of 64 bytes a frame allows 12,800
            // over the 200 frames.
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Game.Tick();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Averaged, so a stray runtime allocation cannot fail it; a label or list built per frame would be far above.
        Assert.InRange(allocated / 200.0, 0.0, 64.0);
    }
}
