/*
 * Checks the country flags and the language flags built on them. The card shape is tested as one
 * case per flag index, while the other tests look at the tables as a whole: pairwise difference,
 * names, default entry, caching and refused indices. CountryFlags.Count drives the loops, so an
 * added country is covered without a change here.
 */
using Fuzzo.Game.Content.Art;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Art;

public class FlagArtTests
{
    public static TheoryData<int> FlagIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < CountryFlags.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(FlagIndices))]
    public void Flag_is_an_opaque_96x64_card_with_rounded_clear_corners(int index)
    {
        Sprite flag = CountryFlags.Get(index);
        Assert.Equal(96, flag.Width);
        Assert.Equal(64, flag.Height);
        Assert.Equal(0, flag.GetPixel(0, 0).A);
        Assert.Equal(0, flag.GetPixel(95, 63).A);
        // Leaves out a 6 pixel margin on all sides, where the rounded corners may be partly clear.
        for (int y = 6; y < 58; y++)
            for (int x = 6; x < 90; x++)
                Assert.Equal(255, flag.GetPixel(x, y).A);
    }

    [Fact]
    public void Every_pair_of_flags_looks_clearly_different()
    {
        for (int a = 0; a < CountryFlags.Count; a++)
            for (int b = a + 1; b < CountryFlags.Count; b++)
            {
                double d = ArtChecks.MeanDifference(CountryFlags.Get(a), CountryFlags.Get(b));
                // The mean includes alpha. Where two cards share the same shape alpha adds
                // nothing, so a mean of 8 then takes about 10.7 per colour channel.
                Assert.True(d > 8.0, $"{CountryFlags.Names[a]} and {CountryFlags.Names[b]} differ by only {d:F1}");
            }
    }

    [Fact]
    public void Country_list_is_long_enough_unique_and_defaults_to_the_united_states()
    {
        Assert.True(CountryFlags.Count >= 24);
        Assert.Equal(CountryFlags.Count, CountryFlags.Names.Count);
        // IndexOf looks a country up by name, so a repeated name would leave one of its entries
        // out of reach.
        Assert.Equal(CountryFlags.Count, CountryFlags.Names.Distinct().Count());
        // Pins the position itself: a country inserted ahead of this entry shifts it and fails
        // here.
        Assert.Equal(11, CountryFlags.DefaultIndex);
        Assert.Equal("United States", CountryFlags.Names[CountryFlags.DefaultIndex]);
        Assert.Equal(CountryFlags.DefaultIndex, CountryFlags.IndexOf("United States"));
        Assert.Equal(-1, CountryFlags.IndexOf("Atlantis"));
    }

    [Fact]
    public void Flags_are_cached_and_out_of_range_indices_are_refused()
    {
        Assert.Same(CountryFlags.Get(3), CountryFlags.Get(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => CountryFlags.Get(-1));
        // Count is the first index past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => CountryFlags.Get(CountryFlags.Count));
    }

    [Fact]
    public void Languages_have_ascii_names_and_distinct_country_flags()
    {
        Assert.True(LanguageFlags.Count >= 6);
        Assert.Equal(LanguageFlags.Count, LanguageFlags.Names.Count);
        Assert.Equal("English", LanguageFlags.Names[0]);
        var countries = new HashSet<int>();
        for (int i = 0; i < LanguageFlags.Count; i++)
        {
            Assert.All(LanguageFlags.Names[i], ch => Assert.InRange(ch, ' ', '~'));
            int country = LanguageFlags.CountryIndex(i);
            Assert.InRange(country, 0, CountryFlags.Count - 1);
            // Add returns false for a country already in the set, which is how a shared flag is
            // noticed.
            Assert.True(countries.Add(country), $"{LanguageFlags.Names[i]} repeats a flag");
            // A language must hand out the very sprite object of its country, not an equal copy.
            Assert.Same(CountryFlags.Get(country), LanguageFlags.Get(i));
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => LanguageFlags.Get(LanguageFlags.Count));
    }
}
