/*
 * Checks the menu camera's glide between views and the hero's delayed weapon draw. Glide builds a
 * holder with timetable and views, a hero and a camera, and Advance runs the engine in fixed
 * steps. View switches and the weapon delay run in real time, while the movement follows game
 * time, so a time scale of 0 stops only the movement. Tests of the movement use delays of 50 and
 * 60 seconds to keep view 0 current throughout.
 */
using System.Numerics;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.MenuCamera;

public class CameraSmoothTransitionTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so adding up frames brings no rounding error near
    /// a switch time.
    /// </summary>
    private const float Step = 0.125f;

    /// <summary>A view holder with its timetable and view points, the gliding camera and the hero.</summary>
    private sealed class Glide
    {
        public EngineFixture Engine { get; } = new();
        public SceneObject Holder { get; }
        public CutSceneStats Stats { get; }
        public CameraSmoothTransitionScript Camera { get; }
        public Fuzzo.Platform.Animation.Animator Hero { get; }

        public Glide(float[] delays, int viewCount = 3, float equipDelay = 0.5f)
        {
            Holder = SceneObject.Create("Views");
            Stats = Holder.AddComponent<CutSceneStats>();
            Stats.weaponEquipDelay = equipDelay;
            Stats.viewSwitchingDelay = delays;
            // Speeds are indexed by view. The 0 at index 0 is not taken up at the start: the tests
            // expect the camera to keep speed 5 on view 0.
            Stats.transitionSpeed = new[] { 0f, 2f, 3f };
            for (int i = 0; i < viewCount; i++)
            {
                var view = SceneObject.Create("View" + i, Holder);
                // Views stand at (10, 0, 0), (20, 1, 0) and so on, each turned 20° further, so no
                // two share a position or rotation.
                view.Transform.Position = new Vector3(10f * (i + 1), i, 0f);
                view.Transform.EulerAngles = new Vector3(0f, 20f * i, 0f);
            }
            Engine.Runtime.Spawn(Holder);

            var heroObj = SceneObject.Create("Hero");
            Hero = heroObj.AddComponent<Fuzzo.Platform.Animation.Animator>();
            Engine.Runtime.Spawn(heroObj);

            var cam = SceneObject.Create("MenuCamera");
            Camera = cam.AddComponent<CameraSmoothTransitionScript>();
            // Holder and hero are assigned before the camera is spawned, so the script has them
            // from its first frame.
            Camera.selectedViewHolder = Holder;
            Camera.playerAnimator = Hero;
            Engine.Runtime.Spawn(cam);
        }

        public Transform View(int i) => Holder.Transform.GetChild(i);
        public Transform Cam => Camera.Transform;

        /// <summary>
        /// Expects a multiple of Step: 1.125 seconds become 9 frames.
        /// </summary>
        public void Advance(float seconds) => Engine.Tick((int)Math.Round(seconds / Step), Step);
    }

    [Theory]
    // switch delays, seconds of real time → view being approached; delays count from the first frame
    [InlineData(1f, 2f, 0.875f, 0)]
    [InlineData(1f, 2f, 1.125f, 1)]
    [InlineData(1f, 2f, 2.125f, 2)]
    [InlineData(2f, 1f, 0.875f, 0)]
    [InlineData(2f, 1f, 1.125f, 2)]
    [InlineData(2f, 1f, 2.125f, 1)]
    public void Views_switch_on_the_timetable_in_real_time(float delay0, float delay1, float seconds, int expectedView)
    {
        var glide = new Glide(new[] { delay0, delay1 });
        glide.Engine.Runtime.Time.TimeScale = 0f;

        glide.Advance(seconds);

        Assert.Same(glide.View(expectedView), glide.Camera.currentView);
        Assert.Equal(expectedView == 0 ? 5f : glide.Stats.transitionSpeed[expectedView], glide.Camera.transitionSpeed);
        // The camera has not moved from the origin although its view has changed, because game
        // time stands still.
        Assert.Equal(Vector3.Zero, glide.Cam.Position);
    }

    [Fact]
    public void The_hero_draws_the_weapon_after_its_delay_even_while_the_game_is_frozen()
    {
        var glide = new Glide(new[] { 5f, 6f }, equipDelay: 1.5f);
        glide.Engine.Runtime.Time.TimeScale = 0f;
        // 1.375 seconds fall short of the 1.5 second delay; the next two frames reach 1.625.
        glide.Advance(1.375f);
        Assert.False(glide.Hero.IsTriggerSet(CameraSmoothTransitionScript.EquipTrigger));
        glide.Advance(0.25f);
        Assert.True(glide.Hero.IsTriggerSet("isEquip"));
    }

    [Fact]
    public void The_camera_closes_a_frame_share_of_the_gap_each_frame_and_settles_on_the_view()
    {
        var glide = new Glide(new[] { 50f, 60f });
        var view = glide.View(0);
        glide.Camera.transitionSpeed = 2f;
        glide.Camera.rotSpeed = 1f;
        glide.Engine.Tick(1, Step);
        // Set after a first frame, so the 80° turn is still whole when the measured frame starts.
        glide.Cam.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 80f, 0f));
        var before = glide.Cam.Position;

        glide.Engine.Tick(1, 0.1f);

        // The share is speed times frame time: 2 × 0.1 closes 0.2 of the distance, and 1 × 0.1
        // takes the turn from 80° to 72°.
        var expected = before + (view.Position - before) * 0.2f;
        Assert.True(Vector3.Distance(expected, glide.Cam.Position) < 1e-4f, $"expected {expected}, got {glide.Cam.Position}");
        Assert.Equal(72f, glide.Cam.EulerAngles.Y, 2);

        float lastGap = Vector3.Distance(glide.Cam.Position, view.Position);
        for (int i = 0; i < 200; i++)
        {
            glide.Engine.Tick(1, Step);
            float gap = Vector3.Distance(glide.Cam.Position, view.Position);
            Assert.True(gap <= lastGap, "the camera must never move away from its view");
            lastGap = gap;
        }
        Assert.True(lastGap < 1e-3f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(glide.Cam.Rotation, view.Rotation)) > 0.99999f);
    }

    [Fact]
    public void A_frame_longer_than_the_follow_time_lands_exactly_on_the_view()
    {
        var glide = new Glide(new[] { 50f, 60f });
        glide.Camera.transitionSpeed = 5f;
        glide.Camera.rotSpeed = 5f;
        // 5 × 0.25 gives a share of 1.25, which must be held at 1 or the camera would overshoot
        // the view.
        glide.Engine.Tick(1, 0.25f);
        Assert.Equal(glide.View(0).Position, glide.Cam.Position);
    }

    [Theory]
    [InlineData(3, 0, 5f)]
    [InlineData(4, 3, 3f)]
    public void End_view_moves_on_to_a_fourth_view_only_when_there_is_one(int viewCount, int expectedView, float expectedSpeed)
    {
        var glide = new Glide(new[] { 50f, 60f }, viewCount);
        // One frame makes view 0 current, which is what EndView must keep when there are only
        // three views.
        glide.Advance(Step);

        glide.Camera.EndView();

        Assert.Same(glide.View(expectedView), glide.Camera.currentView);
        Assert.Equal(expectedSpeed, glide.Camera.transitionSpeed);
    }

    [Fact]
    public void Without_a_view_holder_the_camera_stays_and_nothing_fails()
    {
        var engine = new EngineFixture();
        var cam = engine.Live("MenuCamera");
        cam.Transform.Position = new Vector3(1f, 2f, 3f);
        var script = cam.AddComponent<CameraSmoothTransitionScript>();
        engine.Tick(30);
        script.EndView();
        Assert.Equal(new Vector3(1f, 2f, 3f), cam.Transform.Position);
        Assert.Equal(0, engine.Runtime.Log.ErrorCount);
    }
}
