using Stackway.Platform.Desktop.Host;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>A test that needs a window: skipped, with the reason, where no display can be opened.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            Skip = "no display could be opened; run the tests under xvfb-run to include the window tests";
        }
    }
}
