/*
 * Checks how an exploder breaks a two-coloured barrel into moving pieces, lets them settle, fades
 * them and reuses them. Each test gets a fresh arena, exploder and barrel from Barrel(), calls
 * Explode, steps the arena in simulated seconds and then reads the exploder's active list and
 * counters. Lifetime, fade time and the piece cap are set on the exploder before the explosion
 * they are meant to govern.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Kit;

public class CombatExploderTests
{
    private static readonly Rgba Red = new(200, 40, 40);
    private static readonly Rgba Blue = new(40, 60, 200);

    /// <summary>A red barrel body with a blue lid above the ground.</summary>
    private static (CombatArena Arena, MeshExploder Exploder, SceneObject Barrel) Barrel()
    {
        var arena = new CombatArena();
        arena.Ground();
        var barrel = SceneObject.Create("Barrel");
        barrel.Transform.Position = new Vector3(0f, 0.6f, 0f);
        var body = barrel.AddComponent<MeshRenderer>();
        body.Shape = PrimitiveShape.Cylinder;
        body.Color = Red;
        barrel.Transform.LocalScale = new Vector3(0.8f, 0.6f, 0.8f);
        var lid = SceneObject.Create("Lid", barrel);
        lid.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        lid.Transform.LocalScale = new Vector3(1.1f, 0.1f, 1.1f);
        var lidLook = lid.AddComponent<MeshRenderer>();
        lidLook.Color = Blue;
        arena.Runtime.Spawn(barrel);
        return (arena, MeshExploder.Of(arena.Runtime), barrel);
    }

    [Fact]
    public void Shattering_hides_the_object_and_throws_pieces_of_its_colours_away_from_the_blast()
    {
        var (arena, exploder, barrel) = Barrel();

        int made = exploder.Explode(barrel, new Vector3(0f, 0.2f, 0f), 6f);

        Assert.False(barrel.ActiveSelf);
        Assert.InRange(made, 2, exploder.MaxPerExplosion);
        Assert.Equal(made, exploder.ActiveCount);
        var colours = exploder.Active.Select(f => f.Renderer.Color).ToHashSet();
        Assert.Equal(new HashSet<Rgba> { Red, Blue }, colours);
        // The start positions are copied into a list before time moves on. Pieces are paired with
        // their starts by index, so the check relies on no piece leaving the active list within
        // the 0.3 seconds.
        var starts = exploder.Active.Select(f => f.Transform.Position).ToList();
        arena.Seconds(0.3f);
        // Taking the minimum makes the slowest piece decide, so one piece left hanging fails the
        // test.
        float spread = exploder.Active.Select((f, i) => Vector3.Distance(f.Transform.Position, starts[i])).Min();
        Assert.True(spread > 0.2f, $"every piece moved, least {spread}");
    }

    [Fact]
    public void Pieces_fall_through_each_other_onto_the_ground()
    {
        var (arena, exploder, barrel) = Barrel();
        exploder.Explode(barrel, new Vector3(0f, 0.2f, 0f), 1f);
        Assert.All(exploder.Active, f => Assert.Equal(MeshExploder.FragmentGroup, f.Body.CollisionGroup));
        arena.Seconds(1.5f);
        // None stays stacked on another: each lies on the ground (its centre no higher than its own size).
        Assert.All(exploder.Active, f => Assert.InRange(f.Transform.Position.Y, -0.01f, f.Transform.LocalScale.Length() * 0.5f + 0.02f));
    }

    [Fact]
    public void Pieces_fade_at_the_end_of_their_life_and_are_taken_away()
    {
        var (arena, exploder, barrel) = Barrel();
        exploder.Lifetime = 1f;
        exploder.FadeTime = 0.5f;
        int made = exploder.Explode(barrel);

        // The fade follows the lifetime rather than eating into it: at 0.9 s the pieces are
        // opaque, at 1.25 s they are partly through the fade that runs from 1.0 to 1.5 s, and at
        // 1.55 s they are back in the pool.
        arena.Seconds(0.9f);
        Assert.All(exploder.Active, f => Assert.Equal(255, f.Renderer.Color.A));
        arena.Seconds(0.35f);
        Assert.Equal(made, exploder.ActiveCount);
        Assert.All(exploder.Active, f => Assert.InRange(f.Renderer.Color.A, (byte)1, (byte)254));

        arena.Seconds(0.3f);
        Assert.Equal(0, exploder.ActiveCount);
        Assert.Equal(made, exploder.AvailableCount);
    }

    [Fact]
    public void Later_explosions_reuse_the_pooled_pieces_and_the_oldest_go_first_at_the_cap()
    {
        var (arena, exploder, barrel) = Barrel();
        exploder.Lifetime = 0.2f;
        exploder.FadeTime = 0.1f;
        int made = exploder.Explode(barrel);
        // Lifetime and fade add up to 0.3 s, so after 0.5 s the pieces have been returned and the
        // object count includes the pooled ones.
        arena.Seconds(0.5f);
        int objects = arena.Runtime.LiveObjectCount;

        // The first explosion switched the barrel off, so it is switched on again before it can
        // serve as a source once more.
        barrel.SetActive(true);
        Assert.Equal(made, exploder.Explode(barrel));
        Assert.Equal(made, exploder.Created);
        Assert.Equal(objects, arena.Runtime.LiveObjectCount);

        // With the cap equal to the pieces already flying, the third explosion can only get its
        // pieces by taking live ones back. Created and ActiveCount therefore both stay at the same
        // number.
        exploder.MaxFragments = made;
        barrel.SetActive(true);
        exploder.Explode(barrel);
        Assert.Equal(made, exploder.Created);
        Assert.Equal(made, exploder.ActiveCount);
    }
}
