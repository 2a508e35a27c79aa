/*
 * Starts the server assembly as a separate dotnet process, waits until its output says it is
 * listening, sends it SIGTERM through the kill command and checks for exit code 0 and the word
 * "stopped". The output callbacks run on other threads, so they share one StringBuilder under a
 * lock and wake the test through an event. Whatever step fails, the finally block ends the process
 * tree.
 */
using System.Diagnostics;
using System.Globalization;
using Fuzzo.Server;
using Fuzzo.Tests.Store;

namespace Fuzzo.Tests.Ranks;

/// <summary>The dedicated server as a service manager stops it: a SIGTERM must take the path that counts what is queued.</summary>
public sealed class ServerStopTests
{
    [Fact]
    public void A_stop_signal_ends_the_server_through_its_orderly_stop()
    {
        // Declared before the process, so it is disposed after it, once the finally block has made
        // sure the server was ended.
        using var folder = new TempFolder();
        int port = LoopbackPorts.Quiet().Port;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { typeof(GameServer).Assembly.Location, "--bind", "127.0.0.1", "--port", port.ToString(CultureInfo.InvariantCulture),
                     "--rooms", "1", "--db", Path.Combine(folder.Root, "ranks.db") })
            start.ArgumentList.Add(arg);
        start.Environment["FUZZO_DATA_DIR"] = folder.Root;
        using var server = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        var listening = new ManualResetEventSlim();
        server.OutputDataReceived += (_, e) =>
        {
            // A null line marks the end of the stream.
            if (e.Data == null) return;
            lock (output) output.AppendLine(e.Data);
            if (e.Data.Contains("listening on", StringComparison.Ordinal)) listening.Set();
        };
        server.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (output) output.AppendLine(e.Data);
        };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        try
        {
            if (!listening.Wait(TimeSpan.FromSeconds(60)))
                lock (output) Assert.Fail("the server did not start: " + output);
            using (var signal = Process.Start("kill", ["-TERM", server.Id.ToString(CultureInfo.InvariantCulture)])) signal.WaitForExit();
            Assert.True(server.WaitForExit(TimeSpan.FromSeconds(30)), "the server did not stop on SIGTERM");
            // The timed wait can return before the redirected output is fully delivered; this
            // overload also waits for the end of both streams, so a late "stopped" line is not
            // missed.
            server.WaitForExit();
            lock (output)
            {
                Assert.Equal(0, server.ExitCode);
                Assert.Contains("stopped", output.ToString(), StringComparison.Ordinal);
            }
        }
        finally
        {
            if (!server.HasExited) server.Kill(entireProcessTree: true);
        }
    }
}
