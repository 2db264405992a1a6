/*
 * Starts an Xvfb server on an unused display number when neither DISPLAY nor WAYLAND_DISPLAY is
 * set. IfNeeded creates the instance, Apply passes its name to a child process through the
 * environment, and Dispose kills the server, so the instance has to outlive the windows that draw
 * on it.
 */
using System.Diagnostics;

namespace Featherlight.Workbench.Bench;

/// <summary>A virtual X display of our own, for window runs on a machine without a display.</summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process server;

    VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Starts one when neither X nor Wayland is reachable; null when a display is already there.</summary>
    public static VirtualDisplay? IfNeeded()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return null;
        var n = 90;
        // A socket or a lock file marks a number as taken: with 90 and 91 in use, the loop stops
        // at 92.
        while (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
            n++;
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in new[] { $":{n}", "-screen", "0", "1280x1440x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(arg);
        Process server;
        try
        {
            server = Process.Start(info) ?? throw new InvalidOperationException();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            throw new UsageException("there is no display and Xvfb could not be started (install the xvfb package)");
        }
        // Standard error is redirected, so it must be drained; a full pipe would block the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // The socket appears once the server listens. Polling 100 times at 50 ms waits about five
        // seconds at most.
        for (var i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++)
            Thread.Sleep(50);
        return new VirtualDisplay(server, $":{n}");
    }

    public void Apply(ProcessStartInfo info) => info.Environment["DISPLAY"] = Name;

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }
        server.Dispose();
    }
}
