/*
 * Checks which code points FontCoverage reports, once for an installed DejaVu Sans and once for
 * short runs of random bytes. Where the font is not installed, the first test only writes a note
 * and returns.
 */
using Fuzzo.Platform.UI;
using Xunit.Abstractions;

namespace Fuzzo.Tests.Text;

public class FontCoverageTests(ITestOutputHelper output)
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Fact]
    public void A_system_font_lists_the_scripts_it_draws_and_not_the_ones_it_lacks()
    {
        if (!File.Exists(DejaVu))
        {
            output.WriteLine("skipped: no " + DejaVu);
            return;
        }
        var coverage = FontCoverage.Read(File.ReadAllBytes(DejaVu));
        // One sample each of Latin, accented Latin, Cyrillic, Greek, Hebrew, Arabic and a joined
        // Arabic form, plus the shaper's emoji substitute.
        foreach (int cp in new[] { 'A', 0xE9, 0x0416, 0x03A9, 0x05D0, 0x0645, 0xFEE3, TextShaper.EmojiSubstitute })
            Assert.True(coverage.Has(cp), $"U+{cp:X4}");
        Assert.True(coverage.Has(0x1F600), "the grinning face is one of the few emoji it draws");
        Assert.False(coverage.Has(0x1F9A5));
        Assert.False(coverage.Has(0x1F468));
        Assert.False(coverage.Has(0x4E2D));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(64)]
    public void A_damaged_or_cut_font_file_reads_as_covering_nothing_without_throwing(int length)
    {
        var bytes = new byte[length];
        // Seeding with the length gives the same bytes on each run.
        new Random(length).NextBytes(bytes);
        if (length >= 12)
        {
            // The table count is big-endian, so 0 and 40 read as 40.
            bytes[4] = 0; bytes[5] = 40; // claims forty tables that are not there
        }
        Assert.Equal(0, FontCoverage.Read(bytes).Count);
    }
}
