/*
 * Checks that a LayerMask holds layer n as bit n of an int, for layers 0 to 31, and that building
 * a mask outside that range throws while asking about such a layer just answers false.
 */
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Physics;

public class LayerMaskTests
{
    [Theory]
    [InlineData(new[] { 9, 10 }, (1 << 9) | (1 << 10))]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 31 }, int.MinValue)]
    [InlineData(new int[0], 0)]
    public void Of_sets_one_bit_per_layer(int[] layers, int value)
    {
        var mask = LayerMask.Of(layers);
        Assert.Equal(value, mask.Value);
        foreach (int layer in layers) Assert.True(mask.Contains(layer));
        Assert.False(mask.Contains(19));
    }

    [Fact]
    public void Helpers_add_remove_and_reject_layers_out_of_range()
    {
        Assert.True(LayerMask.Everything.Contains(19));
        Assert.False(LayerMask.Everything.Without(19).Contains(19));
        Assert.True(LayerMask.Nothing.With(19).Contains(19));
        // C# reduces an int shift count to five bits, so without a range check 32 would test bit
        // 0, which Everything contains.
        Assert.False(LayerMask.Everything.Contains(32));
        Assert.False(LayerMask.Everything.Contains(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(-1));
    }
}
