/*
 * Drives the shoulder camera through simulated play and measures where it ends up relative to the
 * hero's head, colliders and meshes. Small cases use a PlayerTestScene with boxes placed by hand;
 * the others start a solo mission and use its real scenery. The usual path is to set yaw, pitch
 * and input, tick, then read the camera's position, since the camera answers only on a tick. Walls
 * picks spots to stand at, WalkIntoAndCircle moves the hero against a prop and turns the view, and
 * Inside and AssertOutside judge the resulting eye position.
 */
using System.Numerics;
using Fuzzo.Game.Content.Cutscenes;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Tests.Kit;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.Cameras;

/// <summary>
/// The over-the-shoulder camera as a player meets it: the centre of the view clear of the hero, walls and corners that
/// never put the camera inside the hero or the scenery, the hero turning to the view to fight.
/// </summary>
public class ShoulderCameraTests
{
    /// <summary>The heroes' head is a ball about this wide across (the model's head shape).</summary>
    private const float HeadRadius = 0.34f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_centre_of_the_view_passes_clear_of_the_head_at_every_pitch(bool aiming)
    {
        var scene = new PlayerTestScene();
        scene.Input.SetSecondaryButton(aiming);
        var cam = scene.Camera!;
        for (float pitch = cam.MinPitch; pitch <= cam.MaxPitch; pitch += 5f)
        {
            cam.Pitch = pitch;
            // Aiming gets 30 ticks, so the camera has time to settle into its aiming position
            // before it is measured.
            scene.Tick(aiming ? 30 : 3);
            var head = scene.Position + cam.PivotOffset;
            var from = cam.Transform.Position;
            var along = cam.Forward;
            // Finds the point of the centre ray nearest to the head. The floor of 0 keeps that
            // point from falling behind the camera. With the head 2 m ahead and 0.5 m to the side,
            // t is 2 and the miss 0.5 m, just over the 0.49 m required.
            float t = MathF.Max(0f, Vector3.Dot(head - from, along));
            float miss = Vector3.Distance(from + along * t, head);
            Assert.True(miss > HeadRadius + 0.15f, $"pitch {pitch}: the centre ray passes {miss:0.00} m from the head");
        }
    }

    [Fact]
    public void Aiming_keeps_the_head_out_of_the_middle_third_of_a_wide_screen()
    {
        var scene = new PlayerTestScene();
        // The size is fixed before the first tick because the limit below is in pixels: a third of
        // 1920 is 640.
        scene.Runtime.Display.Width = 1920;
        scene.Runtime.Display.Height = 1080;
        scene.Input.SetSecondaryButton(true);
        var cam = scene.Camera!;
        for (float pitch = -20f; pitch <= 45f; pitch += 5f)
        {
            cam.Pitch = pitch;
            scene.Tick(30);
            var head = scene.Position + cam.PivotOffset;
            // The nearest edge of the head to the screen's centre line.
            var edge = head + Vector3.Transform(Vector3.UnitX, cam.Orientation) * HeadRadius;
            // The hero stands left of the centre line, so the head's right edge is the part that
            // comes nearest to the middle. If that edge stays left of 640, so does the rest of the
            // head.
            float x = cam.Camera.WorldToScreenPoint(edge).X;
            Assert.True(x < 1920f / 3f, $"pitch {pitch}: the head reaches x {x:0}");
        }
    }

    [Fact]
    public void Backed_into_a_corner_the_camera_swaps_shoulder_or_rises_and_never_enters_head_or_wall()
    {
        var scene = new PlayerTestScene();
        // The inner faces lie at z -0.45 and x 0.45, too close for a normal camera distance behind
        // the hero or over the right shoulder.
        var behind = scene.Box("Behind", new Vector3(0f, 2f, -0.75f), new Vector3(10f, 4f, 0.6f));
        var right = scene.Box("Right", new Vector3(0.75f, 2f, 0f), new Vector3(0.6f, 4f, 10f));
        var cam = scene.Camera!;
        for (int frame = 0; frame < 200; frame++)
        {
            // Yaw swings 40 degrees and pitch 30 degrees either way at different rates, so the
            // frames cover many combinations of the two. Aiming joins in halfway, which tests the
            // change of distance inside the corner as well.
            cam.Yaw = MathF.Sin(frame * 0.05f) * 40f;
            cam.Pitch = MathF.Sin(frame * 0.03f) * 30f;
            if (frame == 100) scene.Input.SetSecondaryButton(true);
            scene.Tick();
            var eye = cam.Transform.Position;
            float toHead = Vector3.Distance(eye, scene.Position + cam.PivotOffset);
            // The limit sits just above HeadRadius (0.34), so an eye that passes is outside the
            // head ball.
            Assert.True(toHead >= 0.35f, $"frame {frame}: {toHead:0.00} m from the head");
            Assert.False(Inside(scene.World, eye, scene.Hero), $"frame {frame}: the camera at {eye} is inside a wall");
        }
        Assert.NotNull(behind);
        Assert.NotNull(right);
    }

    [Fact]
    public void A_camera_right_against_the_hero_hides_the_hero_and_shows_it_again_when_it_backs_off()
    {
        var scene = new PlayerTestScene();
        var body = SceneObject.Create("Body");
        var mesh = body.AddComponent<MeshRenderer>();
        // The mesh hangs under the hero, which is what makes it part of what the camera fades.
        body.SetParent(scene.Hero);
        var cam = scene.Camera!;
        cam.Distance = 3.3f;
        scene.Tick(3);
        // Baseline with open space behind: the hero must be fully visible before the walls go up,
        // or the fading below would prove nothing.
        Assert.Equal(1f, mesh.Opacity);

        // A wall right behind the hero and to both sides leaves the camera no room but over the hero's back.
        var walls = new[]
        {
            scene.Box("Behind", new Vector3(0f, 2f, -0.6f), new Vector3(10f, 4f, 0.4f)),
            scene.Box("Right", new Vector3(0.6f, 2f, 0f), new Vector3(0.4f, 4f, 10f)),
            scene.Box("Left", new Vector3(-0.6f, 2f, 0f), new Vector3(0.4f, 4f, 10f)),
            scene.Box("Roof", new Vector3(0f, 2.05f, 0f), new Vector3(10f, 0.2f, 10f)),
        };
        // The wall faces are 0.4 m from the centre on three sides and the roof's underside is at
        // 1.95 m. Three ticks must be enough for the camera to close in and the hero to fade.
        scene.Tick(3);
        Assert.True(mesh.Opacity < 1f, $"opacity {mesh.Opacity} with the camera {cam.CurrentDistance:0.00} m out");
        // The mesh must carry exactly the opacity the camera asks for, not a value lagging behind
        // it.
        Assert.Equal(mesh.Opacity, cam.TargetOpacity);

        // Switching the walls off makes room again; the 90 ticks allow the camera to back off and
        // the hero to return to full opacity.
        foreach (var wall in walls) wall.Object.SetActive(false);
        scene.Tick(90);
        Assert.Equal(1f, mesh.Opacity);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Boxed_in_in_a_mission_the_camera_hides_all_of_the_hero_with_the_gun_in_hand(int env, bool aiming)
    {
        using var m = SoloMissionDriver.Start(0, env, 1);
        m.Game.Advance(1f);
        var motor = m.Player;
        var cam = m.Camera;
        var at = motor.Transform.Position;
        // The view looks the way the hero faces, so the camera's place is behind him, where the
        // first wall goes.
        cam.Yaw = motor.FacingYaw;
        // Walls close behind and to both sides and a low roof: the camera has nowhere to go but into the hero.
        foreach (var (name, offset, size) in new[]
        {
            ("Behind", new Vector3(0f, 2f, -0.6f), new Vector3(10f, 4f, 0.4f)),
            ("Right", new Vector3(0.6f, 2f, 0f), new Vector3(0.4f, 4f, 10f)),
            ("Left", new Vector3(-0.6f, 2f, 0f), new Vector3(0.4f, 4f, 10f)),
            ("Roof", new Vector3(0f, 2.05f, 0f), new Vector3(10f, 0.2f, 10f)),
        })
        {
            var wall = SceneObject.Create(name);
            // The offsets are in the hero's frame and are turned by his facing yaw. Facing 90
            // degrees, the wall behind at (0, 2, -0.6) lands at (-0.6, 2, 0) from him.
            wall.Transform.LocalPosition = at + Vector3.Transform(offset, Quaternion.CreateFromYawPitchRoll(motor.FacingYaw * MathUtil.Deg2Rad, 0f, 0f));
            wall.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(motor.FacingYaw * MathUtil.Deg2Rad, 0f, 0f);
            wall.AddComponent<BoxCollider>().Size = size;
            m.Runtime.Spawn(wall);
        }
        m.Runtime.Input.SetSecondaryButton(aiming);
        m.Game.Advance(1f);
        // Almost zero and not just below 1: boxed in this tightly, the hero must be as good as
        // gone.
        Assert.True(cam.TargetOpacity < 0.01f, $"hero opacity {cam.TargetOpacity} with the camera {cam.CurrentDistance:0.00} m out");

        // The weapon is fetched separately so that its meshes count as the hero's even where they
        // do not hang under his object.
        var weapon = m.Game.Find<EquipArea>().EquippedWeapon!;
        var shown = new List<string>();
        foreach (var mesh in m.Runtime.FindObjectsOfType<MeshRenderer>())
        {
            if (mesh.Opacity <= 0f || !mesh.Object.ActiveInHierarchy) continue;
            bool hero = mesh.Object.IsWithin(motor.Object) || mesh.Object.IsWithin(weapon.Object);
            // Catches loose pieces near the hero's middle that belong to neither hierarchy. Meshes
            // under a health controller are other characters, and the line below leaves out those
            // under a box collider as scenery; neither exception applies to the hero's or the
            // weapon's own meshes.
            bool close = Vector3.Distance(mesh.Transform.Position, at + new Vector3(0f, 1f, 0f)) < 1.2f && mesh.Object.GetComponentInParent<HealthController>() == null;
            if (hero || close && mesh.Object.GetComponentInParent<BoxCollider>() == null) shown.Add(mesh.Object.Path);
        }
        Assert.True(shown.Count == 0, "still drawn next to the camera: " + string.Join(", ", shown.Take(8)));
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void After_turning_the_view_round_a_click_of_fire_turns_the_hero_to_it()
    {
        var scene = new PlayerTestScene();
        var cam = scene.Camera!;
        scene.Tick(5);
        // Half a turn from the body's facing, wrapped because the sum can pass 360: facing 270
        // gives 90.
        cam.Yaw = MathUtil.Wrap360(scene.Motor.FacingYaw + 180f);
        scene.Hold(6, Key.Q);
        scene.Tick(10);
        // Wrap180 makes the difference the short way round, so facings of 350 and 10 count as 20
        // degrees apart and not 340.
        Assert.InRange(MathF.Abs(MathUtil.Wrap180(scene.Motor.FacingYaw - cam.Yaw)), 0f, 30f);

        // Walking away again without fighting lets the body turn back to the way it walks.
        scene.Tick(60);
        scene.Input.SetKey(Key.S, true);
        scene.Tick(40);
        scene.Input.SetKey(Key.S, false);
        Assert.True(MathF.Abs(MathUtil.Wrap180(scene.Motor.FacingYaw - cam.Yaw)) > 150f, "walking towards the camera faces the camera");
    }

    [Fact]
    public void In_a_mission_the_hero_faces_the_view_after_a_half_turn_and_the_barrel_points_at_the_crosshair()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1);
        m.Game.Advance(1f);
        var cam = m.Camera;
        var motor = m.Player;
        var weapon = m.Game.Find<EquipArea>().EquippedWeapon!;
        cam.Pitch = 5f;
        // The view starts directly behind the body, so both the facing and the barrel have to come
        // round while Q is held for half a second.
        cam.Yaw = MathUtil.Wrap360(motor.FacingYaw + 180f);
        var input = m.Runtime.Input;
        input.SetKey(Key.Q, true);
        m.Game.Advance(0.5f);
        input.SetKey(Key.Q, false);
        m.Game.Tick();
        Assert.InRange(MathF.Abs(MathUtil.Wrap180(motor.FacingYaw - cam.Yaw)), 0f, 30f);
        // The direction is measured from the muzzle and not from the camera, because the two stand
        // apart and only their lines to the aim point meet there.
        var wanted = Vector3.Normalize(cam.AimPoint - weapon.MuzzlePosition);
        // The clamp guards Acos against a dot of two unit vectors that rounding has pushed
        // slightly past 1.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(wanted, Vector3.Normalize(weapon.MuzzleForward)), -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.True(off < 8f, $"the barrel points {off:0.0} degrees off the crosshair's point");
        // Shows that holding Q really fired, so the turn was tested in a fight and not just while
        // standing.
        Assert.True(weapon.ShotsFired > 0);
        m.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Hugging_walls_and_turning_never_puts_the_camera_in_the_head_or_inside_scenery(int env)
    {
        using var m = SoloMissionDriver.Start(0, env, 1);
        m.Game.Advance(0.5f);
        var cam = m.Camera;
        var motor = m.Player;
        var world = PhysicsWorld.Of(m.Runtime);
        var input = m.Runtime.Input;
        // Takes the ten nearest usable wall spots, so each environment is tested on its own
        // scenery; an empty list would make the loop below pass without checking anything.
        var walls = Walls(m.Runtime, motor.Transform.Position, 10);
        Assert.NotEmpty(walls);
        int checkedFrames = 0;
        foreach (var (spot, outward, along) in walls)
        {
            // Yaw 0 faces +Z and grows towards +X, hence Atan2 with X first: an outward direction
            // of (1, 0, 0) gives 90 degrees. The hero ends up with his back to the wall.
            motor.Teleport(spot, MathF.Atan2(outward.X, outward.Z) * MathUtil.Rad2Deg);
            // Looking away from the wall: the boom runs into it.
            cam.Yaw = MathF.Atan2(outward.X, outward.Z) * MathUtil.Rad2Deg;
            // Picks the strafe key that moves the hero along the wall: D if that direction lies to
            // the camera's right, otherwise A.
            var key = Vector3.Dot(along, Vector3.Transform(Vector3.UnitX, cam.Orientation)) > 0f ? Key.D : Key.A;
            for (int frame = 0; frame < 50; frame++)
            {
                if (frame == 10) input.SetKey(key, true);
                if (frame == 25) input.SetSecondaryButton(true);
                // Turns 25 frames by +4 degrees, 100 in all, then 25 frames by -7, which is 175
                // back. The view thus sweeps past the wall on both sides, the second time while
                // aiming.
                cam.Yaw = MathUtil.Wrap360(cam.Yaw + (frame < 25 ? 4f : -7f));
                m.Game.Tick();
                // A dead hero ends this spot only; the keys are still released after the loop, so
                // the next spot starts with clean input.
                if (motor.IsDead) break;
                var eye = cam.Transform.Position;
                // Uses the real head shape of the hero being worn and not the camera's pivot, so
                // it follows the animated pose.
                var head = Head(motor.Object);
                float toHead = Vector3.Distance(eye, head);
                Assert.True(toHead >= 0.35f, $"env {env} wall at {spot} frame {frame}: camera {toHead:0.00} m from the head");
                Assert.False(Inside(world, eye, motor.Object), $"env {env} wall at {spot} frame {frame}: camera at {eye} inside scenery");
                checkedFrames++;
            }
            input.SetKey(key, false);
            input.SetSecondaryButton(false);
        }
        // A full spot gives 50 frames, so passing takes more than two spots' worth. It keeps early
        // deaths from leaving the test nearly empty.
        Assert.True(checkedFrames > 100, $"only {checkedFrames} frames were checked");
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_parked_helicopter_stops_the_hero_and_the_camera_circling_it_never_enters_it(int env, bool skip)
    {
        using var m = SoloMissionDriver.Start(0, env, MissionCutScenes.HeliLevel);
        var arrival = m.Game.Find<HeliCutSceneHandler>();
        var heli = arrival.parked!;
        if (skip)
        {
            // A skip stops the flight where it is: the helicopter must still end up on the pad.
            m.Game.Advance(1f);
            // Pressed for a single tick and let go again, so the skip reads as one click and does
            // not carry over into the walking below.
            m.Runtime.Input.SetPointerButton(true);
            m.Game.Tick();
            m.Runtime.Input.SetPointerButton(false);
        }
        else m.Game.Advance(HeliArrivalContent.Seconds);
        m.Game.Advance(0.5f);
        // Both the flown and the skipped arrival must end at exactly the same place, as the ways
        // below are measured from the helicopter.
        Assert.Equal(arrival.parkedPosition, heli.Transform.Position);
        var grid = NavigationSystem.Of(m.Runtime).Grid!;
        Assert.False(grid.IsWalkable(heli.Find("Body")!.Transform.Position), "the walkers' grid leads through the parked helicopter");
        Assert.True(grid.IsWalkable(arrival.GetComponent<LevelHandlerScript>()!.fpsPlayerPos!.Position), "the hero's way out is walled in");

        // The nose, both doors, the tail boom and a corner.
        var body = new Vector3(0f, 1.5f, 0f);
        var ways = new[] { new Vector3(0f, 0f, 6f), new Vector3(5f, 0f, 0f), new Vector3(-5f, 0f, 0.5f), new Vector3(2.5f, 0f, -4.5f), new Vector3(4f, 0f, 4f) };
        int walked = WalkIntoAndCircle(m, heli, ways.Select(w => (w, body)), $"env {env}");
        // Of the five ways in, up to two may be blocked by this environment's own scenery.
        Assert.True(walked >= 3, $"env {env}: only {walked} open ways to the helicopter");
        m.Game.AssertNoErrors();
    }

    /// <summary>
    /// Each row holds the environment, the prop's path in the scene, the starting points for
    /// walking in and the part to walk at. Points are in the prop's own frame, so they stay right
    /// wherever the prop is placed or turned.
    /// </summary>
    public static TheoryData<int, string, Vector3[], Vector3> Props => new()
    {
        // The digger's bucket and arm at head height in front of its cab: from the front and both sides.
        { 0, "Environment/ConstructionSite/Digger", new[] { new Vector3(0.4f, 0f, 8f), new Vector3(4f, 0f, 3.9f), new Vector3(-3.2f, 0f, 4.2f) }, new Vector3(0.4f, 1.6f, 3.9f) },
        // The snow base's radar dome bulging past its base, circled from beside the base.
        { 2, "Environment/Base/Radar", new[] { new Vector3(0f, 0f, -5f), new Vector3(5f, 0f, 0f), new Vector3(-5f, 0f, 0f) }, new Vector3(0f, 1.5f, 0f) },
        // A jungle stilt hut, its walls above the floor the camera rises past.
        { 3, "Environment/Camp/StiltHut", new[] { new Vector3(0f, 0f, 5f), new Vector3(5f, 0f, 0f), new Vector3(-5f, 0f, 0f), new Vector3(0f, 0f, -5f) }, new Vector3(0f, 1.5f, 0f) },
        // Roofs and caps hanging past the walls under them, above head height: the eaves must stop the camera too.
        { 3, "Environment/Camp/Longhouse", new[] { new Vector3(0f, 0f, -6f), new Vector3(2f, 0f, 6f), new Vector3(9f, 0f, 0f), new Vector3(-9f, 0f, 0f) }, new Vector3(0f, 1.5f, 0f) },
        { 2, "Environment/Base/Bunker", new[] { new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 6f), new Vector3(7f, 0f, 0f), new Vector3(-7f, 0f, 0f) }, new Vector3(0f, 1.5f, 0f) },
        { 2, "Environment/Hazards/GeneratorShed", new[] { new Vector3(0f, 0f, 5f), new Vector3(5f, 0f, 0f), new Vector3(-5f, 0f, 0f) }, new Vector3(0f, 1.3f, 0f) },
        { 1, "Environment/Compound/Wall_0", new[] { new Vector3(4f, 0f, 0f), new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 2f) }, new Vector3(0f, 1.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void Props_the_hero_can_walk_up_to_stop_the_hero_and_the_camera_circling_them(int env, string path, Vector3[] ways, Vector3 part)
    {
        using var m = SoloMissionDriver.Start(0, env, 1);
        m.Game.Advance(0.5f);
        var vehicle = m.Game.Object(path);
        int walked = WalkIntoAndCircle(m, vehicle, ways.Select(w => (w, part)), $"env {env} {path}");
        // One way may be blocked by neighbouring scenery; the rest must be open, or the prop has
        // not really been tested.
        Assert.True(walked >= ways.Length - 1, $"env {env}: only {walked} open ways to {path}");
        // The part is given in the prop's frame and has to be turned into a world point before the
        // grid can be asked.
        Assert.False(NavigationSystem.Of(m.Runtime).Grid!.IsWalkable(vehicle.Transform.TransformPoint(part)), $"the walkers' grid leads through {path}");
        m.Game.AssertNoErrors();
    }

    /// <summary>
    /// From each way in (in the prop's own frame) with nothing else in front, walks the hero at the part and then
    /// circles the view round him there: the hero stops against the prop, and neither he nor the camera ever enters
    /// its colliders, nor the camera any collider or any of its meshes. Returns how many ways were open.
    /// </summary>
    private static int WalkIntoAndCircle(SoloMissionDriver m, SceneObject prop, IEnumerable<(Vector3 From, Vector3 At)> ways, string what)
    {
        var cam = m.Camera;
        var motor = m.Player;
        var world = PhysicsWorld.Of(m.Runtime);
        var input = m.Runtime.Input;
        // Colliders decide what stops the hero, meshes what the player sees. Both are collected
        // because a mesh can reach past its collider, and the camera must stay out of that too.
        var solids = prop.GetComponentsInChildren<Collider>();
        var meshes = prop.GetComponentsInChildren<MeshRenderer>();
        var probe = new List<Collider>();
        int walked = 0;
        foreach (var (from, at) in ways)
        {
            var start = prop.Transform.TransformPoint(from);
            var target = prop.Transform.TransformPoint(at);
            // Lifts a ray from the start's height to the part's, while toward stays flat, so the
            // rays run level. For an unturned digger, start (0.4, 0, 8) and part (0.4, 1.6, 3.9)
            // give a lift of 1.6 and a toward of (0, 0, -4.1).
            var level = new Vector3(0f, target.Y - start.Y, 0f);
            var toward = new Vector3(target.X - start.X, 0f, target.Z - start.Z);
            // Only ways in with nothing of the map (a rock, a crate) in front of the prop, at the part's height or the hero's.
            if (!world.Raycast(start + level, toward, 12f, LayerMask.Everything, out var first) || !solids.Contains(first.Collider)) continue;
            // Repeats the test at shin, chest and head height, as far as the part. A ray that
            // meets nothing is fine, since the part may hang above it; only a foreign collider
            // closes the way.
            if (new[] { 0.4f, 1f, 1.6f }.Any(up => world.Raycast(start + new Vector3(0f, up, 0f), toward, toward.Length(), LayerMask.Everything, out var low)
                && !solids.Contains(low.Collider))) continue;
            walked++;
            float yaw = MathF.Atan2(toward.X, toward.Z) * MathUtil.Rad2Deg;
            // Keeps the hero's present height, because the start point's Y comes from the prop's
            // frame and need not be the ground.
            motor.Teleport(new Vector3(start.X, motor.Transform.Position.Y, start.Z), yaw);
            input.SetKey(Key.W, true);
            for (int frame = 0; frame < 150; frame++)
            {
                // Yaw and pitch are set again on each frame, so W keeps leading straight at the
                // part.
                cam.Yaw = yaw;
                cam.Pitch = 10f;
                m.Game.Tick();
                foreach (float up in new[] { 0.4f, 1f, 1.5f })
                {
                    probe.Clear();
                    // The three spheres of radius 0.3 cover the body from 0.1 to 1.8 m above the
                    // feet without a gap, so a low step and an overhang are both noticed.
                    world.OverlapSphere(motor.Transform.Position + new Vector3(0f, up, 0f), 0.3f, LayerMask.Everything, probe);
                    Assert.DoesNotContain(probe, c => solids.Contains(c));
                }
                AssertOutside(world, meshes, cam.Transform.Position, motor.Object, $"{what} walking in from {from} frame {frame}");
            }
            input.SetKey(Key.W, false);
            var stopped = motor.Transform.Position;
            // From where he stopped, a level ray at the part's height must meet the prop first
            // within 1.2 m. This fails if he got stuck on something earlier or slid past.
            Assert.True(world.Raycast(stopped + level, toward, 1.2f, LayerMask.Everything, out var ahead) && solids.Contains(ahead.Collider),
                $"{what}: walking in from {from} the hero stopped at {stopped}, not against {prop.Name}");

            for (int frame = 0; frame < 180; frame++)
            {
                // At 4 degrees a frame the 180 frames make two full turns; aiming starts at frame
                // 90, so the second turn is all aimed. The pitch meanwhile swings between -30 and
                // 40 degrees.
                cam.Yaw = MathUtil.Wrap360(yaw + frame * 4f);
                cam.Pitch = MathF.Sin(frame * 0.07f) * 35f + 5f;
                if (frame == 90) input.SetSecondaryButton(true);
                m.Game.Tick();
                AssertOutside(world, meshes, cam.Transform.Position, motor.Object, $"{what} circling at {from} frame {frame}");
            }
            // Let go here so that the next way is walked without aiming.
            input.SetSecondaryButton(false);
        }
        return walked;
    }

    /// <summary>The camera is in no collider and in none of the given meshes' shapes.</summary>
    private static void AssertOutside(PhysicsWorld world, IEnumerable<MeshRenderer> meshes, Vector3 eye, SceneObject hero, string where)
    {
        Assert.False(Inside(world, eye, hero), $"{where}: the camera at {eye} is inside a collider");
        foreach (var mesh in meshes)
        {
            // Moves the eye into the mesh's own frame, where scale and rotation are gone and one
            // unit shape fits meshes of any size. In a box 4 m wide, an eye 1 m from the centre
            // comes out at 0.25, under the 0.5 limit, and so counts as inside.
            Matrix4x4.Invert(mesh.Transform.LocalToWorld, out var toLocal);
            var p = Vector3.Transform(eye, toLocal);
            // Spheres have radius 0.5; cylinders and capsules have radius 0.5 and reach 1 up and
            // down; other shapes are tested as a unit cube. A capsule is treated as a full
            // cylinder, which is slightly stricter at its rounded ends.
            bool inside = mesh.Shape switch
            {
                PrimitiveShape.Sphere => p.Length() < 0.5f,
                PrimitiveShape.Cylinder or PrimitiveShape.Capsule => new Vector2(p.X, p.Z).Length() < 0.5f && MathF.Abs(p.Y) < 1f,
                _ => MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Y) < 0.5f && MathF.Abs(p.Z) < 0.5f,
            };
            Assert.False(inside, $"{where}: the camera at {eye} is inside {mesh.Object.Path}");
        }
    }

    [Fact]
    public void The_crosshair_looks_through_the_player_s_own_hero()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1);
        m.Game.Advance(0.5f);
        var handler = m.Game.Find<TPSCrossHairHandler>();
        var cam = m.Camera;
        var motor = m.Player;
        cam.Pitch = 0f;
        m.Game.Tick(2);
        // The hero stood right on the view's centre line, a metre and a half in front of the camera.
        var eye = cam.Transform.Position;
        var spot = eye + cam.FlatForward * 1.5f;
        motor.Teleport(new Vector3(spot.X, motor.Transform.Position.Y, spot.Z), cam.Yaw);
        // The camera's own control is switched off so that it does not move away from the position
        // set on the next line, 1.1 m above the hero's feet and level with his body.
        cam.Enabled = false;
        cam.Transform.Position = new Vector3(eye.X, motor.Transform.Position.Y + 1.1f, eye.Z);
        m.Game.Tick();
        var world = PhysicsWorld.Of(m.Runtime);
        // Confirms the setup before the real check: the hero must be the first thing on the
        // crosshair's line, or a crosshair that stays neutral would say nothing.
        Assert.True(world.Raycast(handler.Transform.Position, handler.Transform.Forward, 100f, LayerMask.Everything, out var first));
        Assert.True(first.Object.IsWithin(motor.Object), $"the hero is first on the line ({first.Object.Path})");
        m.Game.Tick(2);
        var tint = handler.idleCrossHairImage!.Color;
        var friend = TPSCrossHairHandler.FriendColor;
        // Compares colour without alpha, so a faded friend tint would still be recognised.
        Assert.False(tint.R == friend.R && tint.G == friend.G && tint.B == friend.B, "the crosshair turned friend green over the player's own hero");
        m.Game.AssertNoErrors();
    }

    /// <summary>Spots beside the faces of the nearest solid boxes, standing room on ground, each with the way out from the face and along it.</summary>
    private static List<(Vector3 Spot, Vector3 Outward, Vector3 Along)> Walls(GameRuntime runtime, Vector3 near, int count)
    {
        var world = PhysicsWorld.Of(runtime);
        var found = new List<(float, Vector3, Vector3, Vector3)>();
        var probe = new List<Collider>();
        foreach (var box in runtime.FindObjectsOfType<BoxCollider>())
        {
            // Keeps solid scenery on layer 0; triggers stop nobody, and boxes under a health
            // controller belong to characters or other things that can be damaged.
            if (box.IsTrigger || box.Object.Layer != 0 || box.Object.GetComponentInParent<HealthController>() != null) continue;
            var size = box.Size * box.Transform.LossyScale;
            // Wants boxes tall enough to back against and not paper thin; those over 60 m wide or
            // deep are passed over.
            if (size.Y < 2f || MathF.Min(size.X, size.Z) < 0.3f || size.X > 60f || size.Z > 60f) continue;
            var centre = box.Transform.Position + Vector3.Transform(box.Center * box.Transform.LossyScale, box.Transform.Rotation);
            for (int face = 0; face < 4; face++)
            {
                var local = face switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitZ };
                var outward = Vector3.Transform(local, box.Transform.Rotation);
                // Flattened because a tilted box would give a direction pointing partly up or
                // down, while spot and yaw need a level one.
                outward = Vector3.Normalize(new Vector3(outward.X, 0f, outward.Z));
                float half = face < 2 ? size.X * 0.5f : size.Z * 0.5f;
                // The outward direction turned a quarter about the vertical: (0, 0, 1) gives (1,
                // 0, 0).
                var along = new Vector3(outward.Z, 0f, -outward.X);
                // Starts 1 m above the box and 0.4 m out from the face. The ray below is the box's
                // height plus 3 m long, so it finds ground down to 2 m under the box's bottom.
                var top = new Vector3(centre.X, centre.Y + size.Y * 0.5f + 1f, centre.Z) + outward * (half + 0.4f);
                if (!world.Raycast(top, -Vector3.UnitY, size.Y + 3f, LayerMask.Everything, out var ground)) continue;
                // Drops hits on the box itself, ground tagged Dead, and slopes steeper than about
                // 26 degrees, where the normal's Y falls under 0.9.
                if (ground.Collider == box || ground.Collider.Tag == "Dead" || ground.Normal.Y < 0.9f) continue;
                var spot = ground.Point + new Vector3(0f, 0.05f, 0f);
                // Looks for standing room at body height. With the spot 0.4 m from the face, the
                // radius of 0.36 just clears the wall, so a hit means something else is in the
                // way.
                if (world.OverlapSphere(spot + new Vector3(0f, 0.9f, 0f), 0.36f, LayerMask.Everything, probe) > 0) continue;
                found.Add((Vector3.Distance(spot, near), spot, outward, along));
            }
        }
        // Nearest first, so the chosen spots depend on where the hero started; the distance has
        // done its work after sorting and is dropped.
        return found.OrderBy(f => f.Item1).Take(count).Select(f => (f.Item2, f.Item3, f.Item4)).ToList();
    }

    /// <summary>Whether a point sits inside any collider but the hero's own.</summary>
    private static bool Inside(PhysicsWorld world, Vector3 point, SceneObject hero)
    {
        var hits = new List<Collider>();
        // A radius of 2 cm makes this nearly a point test. The hero's own colliders are filtered
        // out afterwards, since the camera may come close to him.
        world.OverlapSphere(point, 0.02f, LayerMask.Everything, hits);
        return hits.Any(c => !c.Object.IsWithin(hero));
    }

    /// <summary>The head of the hero being worn.</summary>
    private static Vector3 Head(SceneObject player)
    {
        foreach (var child in player.Children)
        {
            // Hero models that are switched off still hang under the player; skipping them leaves
            // the head of the one being worn.
            if (!child.ActiveSelf) continue;
            var head = Find(child, ModelParts.HeadShape);
            if (head != null) return head.Transform.Position;
        }
        throw new Xunit.Sdk.XunitException("no hero worn");
    }

    /// <summary>
    /// Searches depth first, the root included, and returns the first match or null. It does not
    /// skip inactive objects; Head does that for the player's direct children.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }
}
