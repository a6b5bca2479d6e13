using System.Diagnostics;

namespace Mookal.Desktop.Tests.Support;

/// <summary>A small file system of the test's own over a folder, for disks that are full or read-only. Needs root.</summary>
public static class Tmpfs
{
    /// <summary>False where it cannot be mounted (not root, not Linux): the test has nothing to show there.</summary>
    public static bool Mount(string path, string options) =>
        OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", path);

    public static void Unmount(string path) => Run("umount", path);

    private static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            p.WaitForExit(10_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
