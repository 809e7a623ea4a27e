namespace Stackway.Platform.App;

/// <summary>Hands a link to the system (browser, mail program). Only links that passed the http/https/mailto check arrive here.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
