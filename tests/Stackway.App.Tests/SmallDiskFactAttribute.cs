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
    public static bool Mount(string folder, int kilobytes) => SystemTool.Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0700", "tmpfs", folder) is null;

    public static void Unmount(string folder) => SystemTool.Run("umount", folder);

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
}
