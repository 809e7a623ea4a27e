using Stackway.Platform.Desktop.Host;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>A test that needs a window: skipped, with the reason, where no display can be opened.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay = "no display could be opened; run the tests under xvfb-run to include the window tests";

    // Probed once: attributes are made on several threads, and Xlib is not to be opened from many at once.
    private static readonly Lazy<bool> Available = new(() => DisplayProbe.CanOpenWindow());

    public DisplayFactAttribute()
    {
        if (!DisplayAvailable)
        {
            Skip = NoDisplay;
        }
    }

    internal static bool DisplayAvailable => Available.Value;
}
