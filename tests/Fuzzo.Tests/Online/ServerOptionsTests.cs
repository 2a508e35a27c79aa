/*
 * Checks how the server's command line is parsed. Parse hands back options with a null error when
 * every argument is good, or null options with a message in the out parameter when one is not, so
 * the tests look at both results. Each test passes its own argument array and shares nothing with
 * the others.
 */
using Fuzzo.Server;

namespace Fuzzo.Tests.Online;

public sealed class ServerOptionsTests
{
    [Fact]
    public void Options_are_read_in_either_form_and_the_rest_keep_their_defaults()
    {
        // Only --rooms uses the "=" form, between options whose value is the next array element,
        // so a slip in how many elements one form consumes would upset its neighbours.
        var options = ServerOptions.Parse(new[] { "--port", "4000", "--rooms=3", "--name", "Den", "--tick", "20" }, out var error);
        Assert.Null(error);
        Assert.Equal(4000, options!.Port);
        Assert.Equal(3, options.Rooms);
        Assert.Equal("Den", options.Name);
        Assert.Equal(20, options.TickRate);
        // No timeout was passed, so 4 is the default showing through.
        Assert.Equal(4f, options.TimeoutSeconds);
    }

    [Theory]
    [InlineData("--port", "70000", "out of range")]
    [InlineData("--rooms", "0", "out of range")]
    [InlineData("--tick", "fast", "not a whole number")]
    [InlineData("--bind", "somewhere", "not an IP address")]
    [InlineData("--colour", "red", "unknown option")]
    public void A_bad_option_is_named_with_what_is_wrong(string name, string value, string expected)
    {
        Assert.Null(ServerOptions.Parse(new[] { name, value }, out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        Assert.True(ServerOptions.Parse(new[] { "--help" }, out _)!.ShowHelp);
        string help = ServerOptions.Help();
        foreach (var option in ServerOptions.Table) Assert.Contains(option.Name, help);
        // The name is the last element, so there is no value left to take and the whole parse
        // fails.
        Assert.Null(ServerOptions.Parse(new[] { "--port" }, out var error));
        Assert.Contains("needs a value", error);
    }
}
