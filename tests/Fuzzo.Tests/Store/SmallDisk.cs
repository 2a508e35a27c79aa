using System.Diagnostics;

namespace Fuzzo.Tests.Store;

/// <summary>
/// A tiny tmpfs mounted on a fresh folder, for filling a disk or making it read-only for real (file modes do not
/// bind root, which is how CI runs). Only where the test may mount: <see cref="TryMount"/> says why not otherwise.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string root) => Root = root;

    public string Root { get; }

    public static SmallDisk? TryMount(int kilobytes, out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "tmpfs mounts need Linux";
            return null;
        }
        string root = Path.Combine(Path.GetTempPath(), "fuzzo-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var (ok, message) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", root);
        if (ok) return new SmallDisk(root);
        Directory.Delete(root);
        whyNot = "cannot mount a tmpfs here (" + message.Trim() + ")";
        return null;
    }

    public void ReadOnly(bool on) =>
        Assert.True(Run("mount", "-o", on ? "remount,ro" : "remount,rw", Root).Ok, "remount " + Root);

    /// <summary>Writes a filler file until the disk refuses another byte.</summary>
    public string Fill()
    {
        string filler = Path.Combine(Root, "filler");
        var chunk = new byte[4096];
        try
        {
            using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write);
            while (true)
            {
                stream.Write(chunk);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // Full.
        }
        return filler;
    }

    public void Dispose()
    {
        Run("umount", "-l", Root);
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static (bool Ok, string Message) Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            string error = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode == 0, error);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (false, e.Message);
        }
    }
}
