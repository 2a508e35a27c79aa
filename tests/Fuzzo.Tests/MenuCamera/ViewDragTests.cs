/*
 * Checks dragging of the store camera with the pointer. DragScene sets up a window, a camera and
 * its ViewDrag, and its Press, MoveTo and Release each change the input and run one frame. A press
 * records the pointer and camera positions, and later moves are measured from those. The camera
 * takes its X from the drag, its height and depth from posOffset, and refuses an X outside the
 * open range around home.
 */
using System.Numerics;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.MenuCamera;

public class ViewDragTests
{
    private static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>A store camera looking straight ahead (+Z) in a 1280×720 window, with its drag.</summary>
    private sealed class DragScene
    {
        public EngineFixture Engine { get; } = new();
        public SceneObject CameraObject { get; }
        public ViewDrag Drag { get; }

        public DragScene(Vector3 start, Vector3 posOffset, float maxlimit = 50f, float minLimit = -30f)
        {
            Engine.Runtime.Display.Width = 1280;
            Engine.Runtime.Display.Height = 720;
            CameraObject = SceneObject.Create("StoreCamera");
            CameraObject.Transform.Position = start;
            CameraObject.AddComponent<Camera>();
            Drag = CameraObject.AddComponent<ViewDrag>();
            Drag.posOffset = posOffset;
            Drag.maxlimit = maxlimit;
            Drag.minLimit = minLimit;
            Engine.Runtime.Spawn(CameraObject);
            // One frame passes before any input, so that a later Press counts as beginning while
            // the drag is live.
            Engine.Tick();
        }

        public Vector3 Position => CameraObject.Transform.Position;

        public void Press(Vector2 at)
        {
            Engine.Runtime.Input.MovePointer(at);
            Engine.Runtime.Input.SetPointerButton(true);
            Engine.Tick();
        }

        public void MoveTo(Vector2 at)
        {
            Engine.Runtime.Input.MovePointer(at);
            Engine.Tick();
        }

        public void Release()
        {
            Engine.Runtime.Input.SetPointerButton(false);
            Engine.Tick();
        }
    }

    /// <summary>
    /// Allows for rounding in X, which is computed from the projection; height and depth are copied
    /// from posOffset and compared exactly.
    /// </summary>
    private static void Near(float expected, float actual) =>
        Assert.True(MathF.Abs(expected - actual) < 1e-4f, $"expected x {expected}, got {actual}");

    /// <summary>World width of one window pixel at the given depth, for a 60° vertical view of a 16:9 window.</summary>
    private static float WorldPerPixel(float depth) => 2f * MathF.Tan(30f * MathUtil.Deg2Rad) * depth * (16f / 9f) / 1280f;

    [Theory]
    // home x, maxlimit, minLimit, camera x at the press → accepted (moved to the home height and depth)
    [InlineData(0f, 50f, -30f, -49.9f, true)]
    [InlineData(0f, 50f, -30f, 29.9f, true)]
    [InlineData(0f, 50f, -30f, 0f, true)]
    [InlineData(0f, 50f, -30f, -50f, false)]
    [InlineData(0f, 50f, -30f, 30f, false)]
    [InlineData(0f, 50f, -30f, 45f, false)]
    [InlineData(10f, 5f, -5f, 5.1f, true)]
    [InlineData(10f, 5f, -5f, 14.9f, true)]
    [InlineData(10f, 5f, -5f, 5f, false)]
    [InlineData(10f, 5f, -5f, 15f, false)]
    public void A_candidate_inside_the_open_range_is_taken_and_one_on_or_past_a_bound_is_refused(
        float homeX, float maxlimit, float minLimit, float cameraX, bool accepted)
    {
        var start = new Vector3(cameraX, 3f, 7f);
        var scene = new DragScene(start, new Vector3(homeX, 5f, -10f), maxlimit, minLimit);

        scene.Press(Centre);

        // A press without movement is already a candidate: accepted, it moves the camera to home
        // height and depth; refused, it leaves all three coordinates alone.
        Assert.Equal(accepted ? new Vector3(cameraX, 5f, -10f) : start, scene.Position);
    }

    [Fact]
    public void The_camera_follows_the_finger_by_the_world_distance_at_its_height()
    {
        var press = new Vector2(300f, 200f);
        var scene = new DragScene(new Vector3(2f, 4f, 0f), new Vector3(0f, 6f, -3f));
        scene.Press(press);
        scene.MoveTo(press + new Vector2(60f, 0f));
        scene.MoveTo(press + new Vector2(100f, 0f));

        // The depth is the camera's height of 4 at the press and stays so for the whole drag,
        // although the camera is then raised to 6.
        Near(2f + 100f * WorldPerPixel(4f), scene.Position.X);
        Assert.Equal(6f, scene.Position.Y);
        Assert.Equal(-3f, scene.Position.Z);
        Assert.Equal(new Vector3(2f, 4f, 0f), scene.Drag.camera_position);
        Assert.Equal(new Vector3(press.X, press.Y, 4f), scene.Drag.hit_position);
        Assert.Equal(new Vector3(press.X + 100f, press.Y, 4f), scene.Drag.current_position);

        // Offsets count from the press and not from the previous frame, so this gives -50 pixels,
        // not -150 added to the last position. The vertical 80 has no effect.
        scene.MoveTo(press + new Vector2(-50f, 80f));
        Near(2f - 50f * WorldPerPixel(4f), scene.Position.X);
        Assert.Equal(6f, scene.Position.Y);
    }

    [Fact]
    public void A_drag_past_a_bound_stops_at_its_last_position_inside_without_clamping()
    {
        var scene = new DragScene(Vector3.Zero with { Y = 40f }, new Vector3(0f, 40f, 0f));
        scene.Press(Centre);
        for (int px = 100; px <= 900; px += 100) scene.MoveTo(Centre + new Vector2(px, 0f));

        // At height 40 a pixel is about 0.064 wide: 400 pixels reach about 25.7, and 500 would
        // reach 32.1, past the bound of 30. The camera therefore stays at 25.7 and is not moved up
        // to 30.
        float lastInside = 400f * WorldPerPixel(40f);
        Assert.True(lastInside < 30f && 500f * WorldPerPixel(40f) > 30f);
        Near(lastInside, scene.Position.X);

        // Coming back inside the range is followed at once, because the offset still counts from
        // the original press.
        scene.MoveTo(Centre + new Vector2(200f, 0f));
        Near(200f * WorldPerPixel(40f), scene.Position.X);
    }

    [Fact]
    public void A_new_press_starts_from_where_the_last_drag_left_the_camera()
    {
        var scene = new DragScene(new Vector3(0f, 4f, 0f), new Vector3(0f, 4f, 0f));
        scene.Press(Centre);
        scene.MoveTo(Centre + new Vector2(100f, 0f));
        scene.Release();
        // With the button up the pointer returns to the centre without moving the camera, so the
        // second drag can add another 100 pixels.
        scene.MoveTo(Centre);
        Near(100f * WorldPerPixel(4f), scene.Position.X);

        scene.Press(Centre);
        scene.MoveTo(Centre + new Vector2(100f, 0f));
        Near(200f * WorldPerPixel(4f), scene.Position.X);
    }

    [Fact]
    public void A_press_that_began_before_the_view_was_live_does_not_drag_it()
    {
        var engine = new EngineFixture();
        // The button goes down before the camera exists and is never released, so the drag sees a
        // held button but no start of a press.
        engine.Runtime.Input.MovePointer(Centre);
        engine.Runtime.Input.SetPointerButton(true);
        engine.Tick();
        var obj = SceneObject.Create("StoreCamera");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        obj.AddComponent<Camera>();
        obj.AddComponent<ViewDrag>();
        engine.Runtime.Spawn(obj);

        engine.Runtime.Input.MovePointer(Centre + new Vector2(200f, 0f));
        engine.Tick(3);

        Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.Position);
    }
}
