namespace Stackway.App.Tests;

/// <summary>A table of cases about Unix file modes and links: skipped, with the reason, on Windows.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Unix file modes and symbolic links";
        }
    }
}
