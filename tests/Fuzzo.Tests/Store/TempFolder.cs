namespace Fuzzo.Tests.Store;

/// <summary>A fresh folder under the system temp path, removed with everything in it on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "fuzzo-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string Main => Path.Combine(Root, "progress.json");

    public string Backup => Main + ".bak";

    public string[] Aside() => Directory.GetFiles(Root, "progress.json*.damaged-*");

    /// <summary>Everything set aside, whatever it is: files, folders, links, pipes.</summary>
    public string[] AsideEntries() => Directory.GetFileSystemEntries(Root, "progress.json*.damaged-*");

    public void Dispose()
    {
        try
        {
            // A test may leave a folder read-only; open it up again so it can be removed.
            if (!OperatingSystem.IsWindows())
            {
                foreach (var dir in Directory.GetDirectories(Root, "*", SearchOption.AllDirectories))
                    File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
