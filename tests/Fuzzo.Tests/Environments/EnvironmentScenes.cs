using Fuzzo.Game.Content;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Environments;

/// <summary>
/// The five environment scenes booted headless once for all environment tests (building one takes a while);
/// tests of the collection run one after another, so each may walk a capsule through a scene.
/// </summary>
public sealed class EnvironmentScenes : IDisposable
{
    private readonly Dictionary<string, GameHarness> _games = new();
    private readonly object _gate = new();

    public static TheoryData<string> Names
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var name in SceneNames.Environments) data.Add(name);
            return data;
        }
    }

    public GameHarness Get(string scene)
    {
        lock (_gate)
        {
            if (!_games.TryGetValue(scene, out var game))
            {
                game = GameHarness.Boot(scene);
                _games[scene] = game;
            }
            game.Runtime.MakeCurrent();
            return game;
        }
    }

    public static NavGrid Grid(GameHarness game) =>
        NavigationSystem.Of(game.Runtime).Grid ?? throw new Xunit.Sdk.XunitException($"no walkable grid in '{game.Scene}'");

    public static IReadOnlyList<Transform> Points(GameHarness game, string holderPath)
    {
        var holder = game.Object(holderPath);
        var list = new List<Transform>();
        foreach (var child in holder.Children) list.Add(child.Transform);
        return list;
    }

    /// <summary>The static solids of the environment itself: what a spawn point must not stand in.</summary>
    public static List<Collider> StaticGeometry(GameHarness game)
    {
        var list = new List<Collider>();
        foreach (var c in game.Object(EnvironmentHolders.Environment).GetComponentsInChildren<Collider>())
            if (ColliderObstacles.IsStaticSolid(c)) list.Add(c);
        return list;
    }

    public void Dispose()
    {
        foreach (var game in _games.Values) game.Dispose();
    }
}
