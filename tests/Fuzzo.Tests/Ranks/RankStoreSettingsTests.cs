/*
 * Checks how RankStoreSettings picks the board database from the command line, a variable and the
 * data folder. A target in the Host=... form means PostgreSQL, and a path means a database file.
 */
using Fuzzo.Server.Ranks;

namespace Fuzzo.Tests.Ranks;

public class RankStoreSettingsTests
{
    private const string Data = "/srv/fuzzo";

    [Theory]
    [InlineData(new string[0], null, false, "/srv/fuzzo/ranks.db")]
    [InlineData(new[] { "--db", "Host=db;Database=fuzzo" }, null, true, "Host=db;Database=fuzzo")]
    [InlineData(new[] { "--db=Host=db;Database=fuzzo;Password=x" }, null, true, "Host=db;Database=fuzzo;Password=x")]
    [InlineData(new[] { "--db", "/var/lib/board.db" }, null, false, "/var/lib/board.db")]
    [InlineData(new string[0], "Host=shared;Database=board", true, "Host=shared;Database=board")]
    [InlineData(new[] { "--port", "9050", "--db", "/x.db" }, "Host=shared", false, "/x.db")]
    [InlineData(new string[0], "  ", false, "/srv/fuzzo/ranks.db")]
    public void The_option_wins_over_the_variable_and_either_over_the_default_file(string[] args, string? variable, bool postgres, string target)
    {
        // The variable is looked up through a delegate, so no real environment is touched. A blank
        // value counts as unset, and in --db=Host=db only the first equals sign separates option
        // from value.
        var settings = RankStoreSettings.From(args, name => name == RankStoreSettings.Variable ? variable : null, Data);
        Assert.Equal(new RankStoreSettings(postgres, target), settings);
    }

    /// <summary>
    /// An option without a value must not fall back to the default file, which would quietly open
    /// another board.
    /// </summary>
    [Fact]
    public void A_missing_value_is_an_error() =>
        Assert.Throws<ArgumentException>(() => RankStoreSettings.From(["--db"], _ => null, Data));

    [Fact]
    public void The_description_names_the_database_but_never_the_password()
    {
        var settings = new RankStoreSettings(true, "Host=db.local;Port=5433;Database=fuzzo;Username=u;Password=hunter2");
        Assert.Equal("PostgreSQL db.local:5433/fuzzo", settings.Describe());
    }
}
