/*
 * Checks how the folder for saved progress is chosen from the data path, platform, local
 * application data and home folder, with the temporary folder as the last resort.
 */
using Fuzzo.Platform.Store;

namespace Fuzzo.Tests.Store;

public class DataFolderTests
{
    /// <summary>
    /// An empty or relative data path is ignored and .local/share under the home folder is used.
    /// With the Windows flag set, the local application data folder wins even over a valid data
    /// path, and the folder name gets a capital.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", false, "", "/home/p", "/xdg/data/fuzzo")]
    [InlineData(null, false, "", "/home/p", "/home/p/.local/share/fuzzo")]
    [InlineData("", false, "", "/home/p", "/home/p/.local/share/fuzzo")]
    [InlineData("relative/data", false, "", "/home/p", "/home/p/.local/share/fuzzo")]
    [InlineData("/xdg/data", true, "/appdata/local", "/home/p", "/appdata/local/Fuzzo")]
    public void Resolves_the_per_user_data_folder(string? xdg, bool windows, string localAppData, string home, string expected)
    {
        // Both sides use the separator of the running system, so the Windows row can also be
        // checked elsewhere.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar),
            DataFolder.Resolve(xdg, windows, localAppData, home).Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Without_any_profile_the_temp_folder_is_used()
    {
        Assert.StartsWith(Path.GetTempPath(), DataFolder.Resolve(null, false, "", ""));
        Assert.StartsWith(Path.GetTempPath(), DataFolder.Resolve(null, true, "", ""));
    }

    [Fact]
    public void The_live_folder_is_an_absolute_path_named_for_the_game()
    {
        string folder = DataFolder.Resolve();
        Assert.True(Path.IsPathRooted(folder));
        Assert.Equal(OperatingSystem.IsWindows() ? "Fuzzo" : "fuzzo", Path.GetFileName(folder));
    }
}
