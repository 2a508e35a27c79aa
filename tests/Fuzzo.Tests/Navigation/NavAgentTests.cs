/*
 * Runs NavAgent in a small engine and checks how it plans, walks, turns and stops. World bakes a
 * grid and hands it to the engine's NavigationSystem, Agent adds a walker, and a test sets a
 * destination and then ticks the engine in fixed steps. SetDestination only files a request; the
 * plan is made during a later tick, so path state is read after ticking. TotalPlans shows how
 * often the system really planned, and the frame counts follow from distance, speed and Dt.
 */
using System.Numerics;
using Fuzzo.Platform.Navigation;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Sixty steps make one second, so an agent at speed 4 moves at most 4 / 60 = 0.067 per frame.
    /// </summary>
    private const float Dt = 1f / 60f;
    private static readonly RectXZ Area = new(-20f, -20f, 20f, 20f);
    private static readonly Vector3 West = new(-10f, 0f, 0f);
    private static readonly Vector3 East = new(10f, 0f, 0f);
    /// <summary>
    /// The size is given as half extents, so the box spans x from -2 to 2 and z from -5 to 5 and
    /// blocks the straight line from West to East. With the agent radius of 0.5, walkable ground
    /// starts at about x = 2.5.
    /// </summary>
    private static readonly Obstacle[] Wall = { Obstacle.Box(Vector3.Zero, new Vector2(2f, 5f)) };

    /// <summary>
    /// The grid is set before any agent exists, so the first request is planned on it and not
    /// answered with a straight line.
    /// </summary>
    private static (EngineFixture engine, NavigationSystem nav, NavGrid grid) World(IReadOnlyList<Obstacle> obstacles)
    {
        var engine = new EngineFixture();
        var grid = NavGrid.Bake(Area, obstacles, agentRadius: 0.5f);
        var nav = NavigationSystem.Of(engine.Runtime);
        nav.SetGrid(grid);
        return (engine, nav, grid);
    }

    private static NavAgent Agent(EngineFixture engine, Vector3 at, float speed = 4f)
    {
        var obj = engine.Live("Agent");
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void Agent_walks_around_the_obstacle_and_stops_at_the_stopping_distance(float stoppingDistance)
    {
        var (engine, _, grid) = World(Wall);
        var agent = Agent(engine, West);
        agent.StoppingDistance = stoppingDistance;
        agent.SetDestination(East);

        var last = West;
        // The way round the box is about 23.6 long, roughly 6 seconds at speed 4. The 10 seconds
        // given here leave time to arrive and stand still.
        for (int frame = 0; frame < 600; frame++)
        {
            engine.Tick(1, Dt);
            var p = agent.Transform.Position;
            // Tests the position against both the baked grid and the true shape of the box, so an
            // error in either one shows up.
            Assert.True(grid.IsWalkable(p) && Wall[0].Distance(p) > 0f, $"frame {frame}: the agent stands at {p}");
            Assert.True(NavGeometry.FlatDistance(last, p) <= agent.Speed * Dt + 1e-4f, $"frame {frame}: moved faster than its speed");
            last = p;
        }

        Assert.InRange(NavGeometry.FlatDistance(last, East), stoppingDistance - 0.02f, stoppingDistance + 0.02f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Arriving does not clear the path; the agent stands still and still has one.
        Assert.True(agent.HasPath);
        Assert.True(agent.RemainingDistance <= stoppingDistance + 0.02f);
        engine.Tick(30, Dt);
        Assert.Equal(last, agent.Transform.Position);
    }

    [Fact]
    public void Agent_replans_only_when_its_target_has_moved_more_than_a_cell()
    {
        var (engine, nav, _) = World(Wall);
        var agent = Agent(engine, West, speed: 5f);
        agent.SetDestination(East);
        engine.Tick(1, Dt);
        Assert.Equal(1, nav.TotalPlans);

        // A shift of 0.3 is less than a cell, so the existing plan must be kept.
        agent.SetDestination(East + new Vector3(0f, 0f, 0.3f));
        engine.Tick(1, Dt);
        Assert.Equal(1, nav.TotalPlans);

        // A target running along the far side at 3 m/s, followed every frame.
        var target = new Vector3(10f, 0f, -8f);
        // The target covers 16 units at 3 / 60 = 0.05 per frame, which takes exactly these 320
        // frames.
        for (int frame = 0; frame < 320; frame++)
        {
            target.Z = MathF.Min(8f, target.Z + 3f * Dt);
            agent.SetDestination(target);
            engine.Tick(1, Dt);
        }
        // Planning on every frame would give over 300. The lower limit shows that the agent does
        // keep up with the target.
        Assert.InRange(nav.TotalPlans, 12, 40);

        engine.Tick(300, Dt);
        Assert.True(NavGeometry.FlatDistance(agent.Transform.Position, target) < 0.01f, $"the agent stands at {agent.Transform.Position}");
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void Many_requests_at_once_are_served_a_few_per_frame_in_order()
    {
        var (engine, nav, _) = World(Wall);
        var agents = new List<NavAgent>();
        for (int i = 0; i < 60; i++)
        {
            // Lays the agents out in six rows of ten. Agent 37 is in column 7 of row 3, at x = -18
            // + 5.6 = -12.4 and z = -15 + 15 = 0.
            var agent = Agent(engine, new Vector3(-18f + (i % 10) * 0.8f, 0f, -15f + (i / 10) * 5f));
            agent.SetDestination(new Vector3(15f, 0f, -15f + (i / 10) * 5f));
            agents.Add(agent);
        }

        engine.Tick(1, Dt);
        Assert.Equal(NavigationSystem.DefaultMaxPlansPerFrame, nav.PlansLastFrame);
        // 60 requests less the 8 served in the first frame. The numbers here and below assume a
        // default of 8 plans per frame and must change with it.
        Assert.Equal(52, nav.PendingCount);
        Assert.All(agents.GetRange(0, 8), a => Assert.True(a.HasPath));
        Assert.All(agents.GetRange(8, 52), a => Assert.True(a.PathPending && !a.HasPath));
        // Until a plan exists the distance is infinite, so a waiting agent cannot be mistaken for
        // one that has arrived.
        Assert.All(agents.GetRange(8, 52), a => Assert.Equal(float.PositiveInfinity, a.RemainingDistance));

        // Seven more frames serve up to 56, enough for the 52 still waiting; six would serve only
        // 48.
        engine.Tick(7, Dt);
        Assert.All(agents, a => Assert.True(a.HasPath && !a.PathPending));
        Assert.Equal(60, nav.TotalPlans);
    }

    [Fact]
    public void Agent_sent_into_a_walled_in_spot_stops_at_the_nearest_reachable_point()
    {
        var enclosure = new Vector3(10f, 0f, 0f);
        var (engine, _, grid) = World(NavGeometry.Ring(enclosure, 3f));
        var agent = Agent(engine, West);
        // The target lies inside the ring, at x = 9, where no route leads.
        agent.SetDestination(enclosure - new Vector3(1f, 0f, 0f));

        engine.Tick(600, Dt);

        Assert.Equal(PathStatus.Partial, agent.PathStatus);
        var p = agent.Transform.Position;
        Assert.True(grid.IsWalkable(p));
        // The ring reaches 3 to the west of x = 10 and the agent needs 0.5 of room, so 10 - 3 -
        // 0.5 = 6.5 is the nearest it can stand.
        Assert.InRange(p.X, 5.5f, 6.5f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Agent_without_any_path_waits_retries_and_goes_once_the_ground_opens()
    {
        // The corners of the area are about 28.3 from the centre, so a circle of 40 covers the
        // whole of it and leaves no walkable ground.
        var (engine, nav, _) = World(new[] { Obstacle.Circle(Vector3.Zero, 40f) });
        var agent = Agent(engine, West);
        agent.SetDestination(East);

        engine.Tick(30, Dt);
        Assert.Equal(PathStatus.None, agent.PathStatus);
        Assert.False(agent.HasPath);
        Assert.Equal(West, agent.Transform.Position);
        // After half a second there has been one attempt, so a failed request is not repeated
        // every frame.
        Assert.Equal(1, nav.TotalPlans);

        engine.Tick(45, Dt);
        // By 1.25 seconds exactly one retry has been made. A change to the retry delay has to keep
        // to this window.
        Assert.Equal(2, nav.TotalPlans);

        nav.SetGrid(NavGrid.Bake(Area, Array.Empty<Obstacle>(), agentRadius: 0.5f));
        // The walk of 20 units takes 300 frames at speed 4; the other 60 leave room for the wait
        // until the next retry.
        engine.Tick(360, Dt);
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        Assert.True(NavGeometry.FlatDistance(agent.Transform.Position, East) < 0.01f);
    }

    [Fact]
    public void With_a_motor_the_agent_only_asks_for_a_velocity_and_follows_where_it_is_moved()
    {
        var (engine, _, grid) = World(Wall);
        var agent = Agent(engine, West);
        // With this off the agent still plans and steers, but leaves its transform to someone
        // else.
        agent.UpdatePosition = false;
        agent.SetDestination(East);

        engine.Tick(3, Dt);
        Assert.Equal(West, agent.Transform.Position);
        // Path[0] is the first corner ahead, so the wanted velocity should point there and not
        // straight at East through the wall.
        var toCorner = Vector3.Normalize(NavGeometry.Flat(agent.Path[0] - West));
        Assert.Equal(agent.Speed, agent.DesiredVelocity.Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(agent.DesiredVelocity), toCorner) > 0.999f);

        // From here the motor moves the object by the agent's desired velocity, and the agent has
        // to work from where it finds itself.
        var motor = agent.Object.AddComponent<FollowMotor>();
        motor.Agent = agent;
        for (int frame = 0; frame < 600; frame++)
        {
            engine.Tick(1, Dt);
            Assert.True(grid.IsWalkable(agent.Transform.Position), $"frame {frame}: the motor was led to {agent.Transform.Position}");
        }
        Assert.True(NavGeometry.FlatDistance(agent.Transform.Position, East) < 0.05f, $"the motor stopped at {agent.Transform.Position}");

        // The agent's velocity is what the motor actually did.
        agent.SetDestination(new Vector3(10f, 0f, -10f));
        engine.Tick(10, Dt);
        Assert.True(Vector3.Distance(agent.Velocity, motor.LastStep / Dt) < 0.3f, $"{agent.Velocity} against {motor.LastStep / Dt}");
        // Rules out agreement between two zero velocities.
        Assert.True(agent.Velocity.Length() > 1f);
    }

    [Fact]
    public void Agent_turns_towards_its_way_at_its_angular_speed()
    {
        var (engine, _, _) = World(Array.Empty<Obstacle>());
        var agent = Agent(engine, Vector3.Zero, speed: 1f);
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(-10f, 0f, 0f));

        engine.Tick(30, Dt);
        // A built object faces +Z, so this is the angle turned so far. The clamp is needed because
        // rounding can push the dot product just past 1, for which Acos gives NaN.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;
        // Half a second at 90 degrees a second makes 45. A frame is worth 1.5 degrees, so the
        // range forgives one lost frame.
        Assert.InRange(turned, 43f, 45.5f);
        Assert.True(agent.Transform.Forward.X < 0f, "turned the wrong way");

        engine.Tick(60, Dt);
        Assert.True(Vector3.Dot(agent.Transform.Forward, -Vector3.UnitX) > 0.9999f);

        // The agent is then sent the other way, so it would have reason to turn if the setting
        // were ignored.
        agent.UpdateRotation = false;
        var facing = agent.Transform.Rotation;
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        engine.Tick(30, Dt);
        Assert.Equal(facing, agent.Transform.Rotation);
    }

    [Fact]
    public void Warp_and_reset_leave_the_agent_standing_without_a_path()
    {
        var (engine, nav, grid) = World(Wall);
        var agent = Agent(engine, West);
        agent.SetDestination(East);
        engine.Tick(20, Dt);
        Assert.True(agent.HasPath);

        // This point is inside the box, so Warp has to move the agent out to the nearest free
        // ground, at 2 + 0.5 = 2.5 or a little beyond.
        agent.Warp(new Vector3(1.5f, 0f, 0f));
        var placed = agent.Transform.Position;
        Assert.True(grid.IsWalkable(placed));
        Assert.InRange(placed.X, 2.5f, 3f);
        Assert.False(agent.HasPath);
        engine.Tick(20, Dt);
        Assert.Equal(placed, agent.Transform.Position);

        agent.SetDestination(West);
        // Comes before any tick, so the request is withdrawn while still waiting; the unchanged
        // plan count below shows that it was dropped.
        agent.ResetPath();
        long plans = nav.TotalPlans;
        engine.Tick(20, Dt);
        Assert.Equal(plans, nav.TotalPlans);
        Assert.Equal(placed, agent.Transform.Position);
        // Without a destination the distance is zero, unlike the infinity of an agent waiting for
        // its plan.
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Agent_switched_off_while_waiting_for_a_plan_gets_it_when_back()
    {
        var (engine, nav, _) = World(Wall);
        var agent = Agent(engine, West);
        agent.SetDestination(East);
        // Switched off before the first tick, so the request is still unserved when the agent
        // goes.
        agent.Object.SetActive(false);
        engine.Tick(5, Dt);
        Assert.Equal(0, nav.TotalPlans);

        agent.Object.SetActive(true);
        Assert.True(agent.PathPending);
        engine.Tick(600, Dt);
        // Exactly one plan: the request outlived the pause and was not filed twice on the return.
        Assert.Equal(1, nav.TotalPlans);
        Assert.True(NavGeometry.FlatDistance(agent.Transform.Position, East) < 0.01f);
    }

    [Fact]
    public void Without_a_grid_the_agent_walks_straight()
    {
        // Sets up the engine without World, so no grid is ever given to navigation.
        var engine = new EngineFixture();
        var agent = Agent(engine, new Vector3(0f, 2f, 0f), speed: 6f);
        agent.SetDestination(new Vector3(6f, 0f, 8f));

        engine.Tick(50, Dt);
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        // 50 frames at speed 6 cover 5 of the 10 flat units, which is halfway: (3, 4) in x and z.
        // The height stays at 2 although the destination is at 0, because the agent moves in the
        // plane.
        Assert.True(Vector3.Distance(new Vector3(3f, 2f, 4f), agent.Transform.Position) < 0.01f, $"at {agent.Transform.Position}");
        // Another 60 frames allow 6 units for the 5 that remain, so the agent must also stop
        // without running past.
        engine.Tick(60, Dt);
        Assert.True(Vector3.Distance(new Vector3(6f, 2f, 8f), agent.Transform.Position) < 0.001f, $"at {agent.Transform.Position}");
    }
}
