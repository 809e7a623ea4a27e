using Stackway.Platform.Logging;

namespace Stackway.Platform.App;

/// <summary>The opener where nothing can open links: it says in the log which link it did not open.</summary>
public sealed class NullUrlOpener : IUrlOpener
{
    private readonly Logger _log;

    public NullUrlOpener(Logger log) => _log = log;

    public void Open(Uri url) => _log.Info($"no URL opener is set up; not opening '{url.AbsoluteUri}'");
}
