using System.ComponentModel;
using System.Diagnostics;

namespace Stackway.App.Tests;

/// <summary>Runs a system tool (mount, chattr) for a fixture; what it said when it failed, or null.</summary>
internal static class SystemTool
{
    public static string? Run(string tool, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(tool, args) { UseShellExecute = false, RedirectStandardError = true })!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{tool} {string.Join(' ', args)}: {errors.Trim()}";
        }
        catch (Win32Exception e)
        {
            return $"{tool}: {e.Message}";
        }
    }
}
