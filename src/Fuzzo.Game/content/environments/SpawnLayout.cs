using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Scenes;

namespace Fuzzo.Game.Content.Environments;

/// <summary>
/// Places the holders of spawn, dance, cutscene and camera points on an environment once its geometry is built.
/// Points go only where the ground is open: on a cell of the one large walkable area of a grid baked from the same
/// colliders the scene bakes at load, clear of every obstacle by a margin, off deadly and reserved ground. Each
/// new point is the free spot farthest from all points placed before it, so every kind spreads over the map.
/// </summary>
public static class SpawnLayout
{
    public const int PlayerSpawnCount = 8;
    public const int FallbackEnemySpawnCount = 8;
    public const int EnemySpawnCount = 36;
    public const int TeamSpawnCount = 5;
    public const int DanceSpotCount = 4;
    public const int BossCutsceneCount = 3;
    public const int LootBoxSpotCount = 8;
    public const int FlyoverPointCount = 5;

    /// <summary>
    /// Where the buddy steps off the helicopter, in the pad's own frame: beside the left skid, the side away from the
    /// hero's exit. It faces whichever way of the pad's four first leaves its introduction's camera room.
    /// </summary>
    public static readonly Vector3 BuddyOffset = new(-3.5f, 0f, 1.5f);

    /// <summary>The room the buddy's introduction needs: an arc ahead of it and round to its right, out to this reach.</summary>
    public const float BuddyShotReach = 7f;
    public const float BuddyShotArc = 60f;
    private const float BuddyShotClearance = 0.6f;

    /// <summary>How far into the map a team's spawn side reaches from its edge.</summary>
    public const float TeamSideDepth = 16f;

    /// <summary>Radius of an enemy spawn point's trigger sphere.</summary>
    public const float EnemyPointRadius = 0.5f;

    private const float Spacing = 2.2f;
    private const float EdgeMargin = 2.5f;

    public static void Build(SceneBuild scene, EnvironmentKit kit, string sceneName)
    {
        var obstacles = new List<Obstacle>();
        ColliderObstacles.Collect(kit.Root.GetComponentsInChildren<Collider>(includeInactive: true), obstacles);
        var grid = NavGrid.Bake(EnvironmentKit.NavBounds, obstacles, EnvironmentKit.AgentRadius);
        var free = Open(kit, grid, obstacles, sceneName);
        var taken = new List<Vector3>();

        float edge = EnvironmentKit.HalfSize - TeamSideDepth;
        var dance = Take(free, taken, "dance spots", DanceSpotCount, 2.5f);
        var bosses = Take(free, taken, "boss cutscene points", BossCutsceneCount, 3f);
        var bonus = Take(free, taken, "bonus cutscene point", 1, 3f);
        var teamA = Take(free, taken, "team A spawns", TeamSpawnCount, 1.2f, maxZ: -edge);
        var teamB = Take(free, taken, "team B spawns", TeamSpawnCount, 1.2f, minZ: edge);
        var players = Take(free, taken, "player spawns", PlayerSpawnCount, 1.5f);
        var fallback = Take(free, taken, "fallback enemy spawns", FallbackEnemySpawnCount, 1.2f);
        var enemies = Take(free, taken, "enemy spawn points", EnemySpawnCount, 1f);
        var loot = Take(free, taken, "loot box spots", LootBoxSpotCount, 1.2f);
        var pandas = Take(free, taken, "demo panda spawns", 2, 1.2f);
        var companion = Take(free, taken, "companion spots", 4, 1f);

        Points(scene.Root(EnvironmentHolders.PlayerSpawns), "Spawn", players);
        Points(scene.Root(EnvironmentHolders.FallbackEnemySpawns), "Spawn", fallback);
        EnemyPoints(scene.Root(EnvironmentHolders.EnemySpawnPoints), enemies);
        Points(scene.Root(EnvironmentHolders.DanceSpots), "Spot", dance);
        Points(scene.Root(EnvironmentHolders.CutscenePoints), "Boss", bosses);
        Place(scene.Root(EnvironmentHolders.BonusCutscenePoint), bonus[0], FacingCentre(bonus[0]));
        Points(scene.Root(EnvironmentHolders.LootBoxSpots), "Spot", loot);
        float padYaw = FacingCentre(kit.HeliPad);
        var buddy = kit.HeliPad + Vector3.Transform(BuddyOffset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, padYaw * MathUtil.Deg2Rad));
        Place(SceneObject.Create("Spawn_0", scene.Root(EnvironmentHolders.BuddySpawnPoints)), buddy, BuddyFacing(buddy, padYaw, obstacles));
        Points(scene.Root(EnvironmentHolders.DemoPandaSpawnPoints), "Spawn", pandas);
        Points(scene.Root(EnvironmentHolders.CompanionSpots), "Spot", companion);
        Place(scene.Root(EnvironmentHolders.HeliLandingPoint), kit.HeliPad, padYaw);

        var arena = scene.Root(EnvironmentHolders.TDMArena);
        arena.SetActive(false);
        Points(SceneObject.Create("TeamASpawns", arena), "Spawn", teamA, yaw: 0f);
        Points(SceneObject.Create("TeamBSpawns", arena), "Spawn", teamB, yaw: 180f);

        Flyover(scene.Root(EnvironmentHolders.IntroFlyover), players[0]);
        Layouts(scene.Root(EnvironmentHolders.LevelLayouts), players);
        CatchZone(scene.Root(EnvironmentHolders.RePosZone));
    }

    /// <summary>The first of the pad's four ways (its own first) from which the buddy's introduction has its room.</summary>
    private static float BuddyFacing(Vector3 spot, float padYaw, List<Obstacle> obstacles)
    {
        float reach = EnvironmentKit.HalfSize - EdgeMargin;
        foreach (float turn in new[] { 0f, -90f, 180f, 90f })
        {
            float yaw = padYaw + turn;
            bool room = true;
            for (float angle = -10f; angle <= BuddyShotArc && room; angle += 10f)
            {
                float rad = (yaw + angle) * MathUtil.Deg2Rad;
                var direction = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
                for (float r = 1f; r <= BuddyShotReach && room; r += 1f)
                {
                    var p = spot + direction * r;
                    if (MathF.Abs(p.X) > reach || MathF.Abs(p.Z) > reach) room = false;
                    foreach (var o in obstacles)
                        if (o.Distance(p) < BuddyShotClearance) { room = false; break; }
                }
            }
            if (room) return yaw;
        }
        return padYaw;
    }

    /// <summary>Every open spot of a jittered lattice over the map, with its distance to the nearest obstacle.</summary>
    private static FreeSpots Open(EnvironmentKit kit, NavGrid grid, List<Obstacle> obstacles, string sceneName)
    {
        int main = LargestRegion(grid);
        var rng = new RandomSource(97);
        float reach = EnvironmentKit.HalfSize - EdgeMargin;
        int steps = (int)(reach * 2f / Spacing);
        var spots = new FreeSpots(sceneName);
        for (int j = 0; j <= steps; j++)
        {
            for (int i = 0; i <= steps; i++)
            {
                var p = new Vector3(-reach + i * Spacing + rng.Range(-0.5f, 0.5f), 0f, -reach + j * Spacing + rng.Range(-0.5f, 0.5f));
                if (!grid.TryGetCell(p, out int cx, out int cz) || !grid.IsWalkableCell(cx, cz) || grid.RegionOf(cx, cz) != main) continue;
                if (Inside(kit.Avoid, p)) continue;
                float clearance = float.MaxValue;
                foreach (var o in obstacles) clearance = MathF.Min(clearance, o.Distance(p));
                if (clearance >= 0.9f) spots.Add(p, clearance);
            }
        }
        return spots;
    }

    private static int LargestRegion(NavGrid grid)
    {
        var sizes = new int[Math.Max(1, grid.RegionCount)];
        for (int z = 0; z < grid.Depth; z++)
            for (int x = 0; x < grid.Width; x++)
            {
                int r = grid.RegionOf(x, z);
                if (r >= 0) sizes[r]++;
            }
        int best = 0;
        for (int r = 1; r < sizes.Length; r++)
            if (sizes[r] > sizes[best]) best = r;
        return best;
    }

    private static bool Inside(IReadOnlyList<RectXZ> rects, Vector3 p)
    {
        foreach (var r in rects)
            if (p.X >= r.MinX && p.X <= r.MaxX && p.Z >= r.MinZ && p.Z <= r.MaxZ) return true;
        return false;
    }

    /// <summary>
    /// Farthest-point choice: each new point is the free spot (clear enough, on the asked side) farthest from every
    /// point taken so far; the first of all is the most open spot. Each spot is used once.
    /// </summary>
    private static List<Vector3> Take(FreeSpots free, List<Vector3> taken, string what, int count, float clearance,
        float minZ = float.MinValue, float maxZ = float.MaxValue)
    {
        var picked = new List<Vector3>();
        for (int n = 0; n < count; n++)
        {
            int best = -1;
            float bestScore = -1f;
            for (int i = 0; i < free.Positions.Count; i++)
            {
                var p = free.Positions[i];
                if (free.Clearances[i] < clearance || p.Z < minZ || p.Z > maxZ) continue;
                float score = taken.Count == 0 ? free.Clearances[i] : NearestSquared(taken, p);
                if (score > bestScore) { bestScore = score; best = i; }
            }
            if (best < 0) throw new InvalidOperationException($"{free.SceneName}: room for only {picked.Count} of {count} {what}");
            var chosen = free.Positions[best];
            free.RemoveAt(best);
            picked.Add(chosen);
            taken.Add(chosen);
        }
        return picked;
    }

    private static float NearestSquared(List<Vector3> taken, Vector3 p)
    {
        float best = float.MaxValue;
        foreach (var t in taken) best = MathF.Min(best, Vector3.DistanceSquared(p, t));
        return best;
    }

    private static float FacingCentre(Vector3 p) =>
        p.X * p.X + p.Z * p.Z < 1e-4f ? 0f : MathF.Atan2(-p.X, -p.Z) * MathUtil.Rad2Deg;

    private static void Place(SceneObject obj, Vector3 position, float yaw)
    {
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    private static void Points(SceneObject holder, string name, List<Vector3> points, float? yaw = null)
    {
        for (int i = 0; i < points.Count; i++)
            Place(SceneObject.Create(name + "_" + i, holder), points[i], yaw ?? FacingCentre(points[i]));
    }

    private static void EnemyPoints(SceneObject holder, List<Vector3> points)
    {
        for (int i = 0; i < points.Count; i++)
        {
            var point = SceneObject.Create("Point_" + i, holder);
            point.Layer = EnvironmentHolders.EnemySpawnLayer;
            Place(point, points[i], FacingCentre(points[i]));
            var trigger = point.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = EnemyPointRadius;
            trigger.Center = new Vector3(0f, EnemyPointRadius, 0f);
        }
    }

    /// <summary>A sweep from high over one corner down to just behind the first player spawn, each point looking ahead.</summary>
    private static void Flyover(SceneObject holder, Vector3 landing)
    {
        float start = MathF.Atan2(-landing.X, -landing.Z) + MathF.PI * 0.75f;
        var back = landing.X * landing.X + landing.Z * landing.Z < 1e-4f ? -Vector3.UnitZ : Vector3.Normalize(new Vector3(landing.X, 0f, landing.Z));
        for (int i = 0; i < FlyoverPointCount; i++)
        {
            float t = i / (float)(FlyoverPointCount - 1);
            Vector3 at, look;
            if (i < FlyoverPointCount - 1)
            {
                float angle = start - t * MathF.PI * 0.9f;
                float radius = 52f - t * 22f;
                at = new Vector3(MathF.Sin(angle) * radius, 34f - t * 16f, MathF.Cos(angle) * radius);
                look = Vector3.Lerp(Vector3.Zero, landing, t);
            }
            else
            {
                at = landing + back * 6f + new Vector3(0f, 3f, 0f);
                look = landing + new Vector3(0f, 1.2f, 0f);
            }
            var point = SceneObject.Create("Point_" + i, holder);
            point.Transform.LocalPosition = at;
            point.Transform.LookAt(look);
        }
    }

    /// <summary>One inactive layout per level, each starting the player on a spawn point, with its enemy container.</summary>
    private static void Layouts(SceneObject holder, List<Vector3> players)
    {
        holder.SetActive(false);
        for (int level = 0; level < EnvironmentHolders.LayoutCount; level++)
        {
            var layout = SceneObject.Create(EnvironmentHolders.LayoutPrefix + level, holder);
            layout.SetActive(false);
            var start = players[level % players.Count];
            Place(SceneObject.Create(EnvironmentHolders.LayoutPlayerStart, layout), start, FacingCentre(start));
            var enemies = SceneObject.Create(EnvironmentHolders.LayoutEnemies, layout);
            enemies.Tag = EnvironmentHolders.EnemyContainerTag;
            SceneObject.Create(EnvironmentHolders.LayoutWave, enemies).SetActive(false);
        }
    }

    /// <summary>A wide trigger under the deepest pit: whatever gets through the ground is caught there.</summary>
    private static void CatchZone(SceneObject zone)
    {
        zone.Transform.LocalPosition = new Vector3(0f, -14f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(EnvironmentKit.GroundHalfSize * 2f + 20f, 4f, EnvironmentKit.GroundHalfSize * 2f + 20f);
    }
}
