using System.Diagnostics;

namespace Stackway.App.Tests;

/// <summary>
/// A test that needs a small file system of its own to fill up (a tmpfs, which only root may
/// mount): skipped, with the reason, where none can be mounted.
/// </summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    public SmallDiskFactAttribute()
    {
        if (Unavailable.Value is { } reason)
        {
            Skip = reason;
        }
    }

    /// <summary>Mounts a tmpfs of <paramref name="kilobytes"/> KiB at the folder; false when the system says no.</summary>
    public static bool Mount(string folder, int kilobytes) => Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0700", "tmpfs", folder);

    public static void Unmount(string folder) => Run("umount", folder);

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return "filling a disk needs a tmpfs, which only root may mount";
        }

        var folder = Directory.CreateTempSubdirectory("stackway-disk-probe-").FullName;
        try
        {
            if (!Mount(folder, 64))
            {
                return "no tmpfs could be mounted here";
            }

            Unmount(folder);
            return null;
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    private static bool Run(string tool, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(tool, args) { UseShellExecute = false, RedirectStandardError = true })!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
