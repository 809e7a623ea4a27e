/*
 * Asks the probe for a display number taken to have no server, expecting false and a message
 * naming xvfb-run and --headless.
 */
using Stackway.Platform.Desktop.Host;

namespace Stackway.Platform.Tests.Desktop;

public class DisplayProbeTests
{
    [Fact]
    public void A_display_that_is_not_there_is_reported_instead_of_crashing()
    {
        Assert.False(DisplayProbe.CanOpenWindow(":4711"));
        Assert.Contains("xvfb-run", DisplayProbe.NoDisplayMessage);
        Assert.Contains("--headless", DisplayProbe.NoDisplayMessage);
    }
}
