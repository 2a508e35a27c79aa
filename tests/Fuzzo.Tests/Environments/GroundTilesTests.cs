using Fuzzo.Game.Content.Environments;
using Fuzzo.Platform.Navigation;

namespace Fuzzo.Tests.Environments;

public class GroundTilesTests
{
    public static TheoryData<RectXZ[]> HoleSets => new()
    {
        System.Array.Empty<RectXZ>(),
        new[] { new RectXZ(-2f, -3f, 4f, 1f) },
        new[] { new RectXZ(-10f, -10f, -6f, -4f), new RectXZ(3f, 2f, 8f, 10f) },
        // Touching the edge and each other, as the harbour's slip and sea do.
        new[] { new RectXZ(-4f, 6f, 10f, 10f), new RectXZ(-4f, -2f, 0f, 6f), new RectXZ(6f, -10f, 10f, -7f) },
    };

    [Theory]
    [MemberData(nameof(HoleSets))]
    public void Tiles_cover_the_ground_outside_the_holes_once_and_nothing_inside(RectXZ[] holes)
    {
        var area = new RectXZ(-10f, -10f, 10f, 10f);
        var tiles = GroundTiles.Split(area, holes);
        for (float x = -9.95f; x < 10f; x += 0.3f)
        {
            for (float z = -9.95f; z < 10f; z += 0.3f)
            {
                int covering = 0;
                foreach (var t in tiles)
                    if (x > t.MinX && x < t.MaxX && z > t.MinZ && z < t.MaxZ) covering++;
                bool inHole = false;
                foreach (var h in holes) inHole |= x > h.MinX && x < h.MaxX && z > h.MinZ && z < h.MaxZ;
                Assert.Equal(inHole ? 0 : 1, covering);
            }
        }
        // Strips of equal width are merged, so a plain area is one tile and a hole needs only a few.
        Assert.True(tiles.Count <= 1 + 4 * holes.Length, $"{tiles.Count} tiles");
    }
}
