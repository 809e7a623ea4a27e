using Stackway.Platform.Core;
using Stackway.Platform.Scenes;
using ThreadPriority = Stackway.Platform.Scenes.ThreadPriority;

namespace Stackway.Platform.App;

/// <summary>The app as game code sees it: links out, identity, frame rate, loading priority, quitting.</summary>
public static class Application
{
    private const int LoggedUrlLength = 200;

    /// <summary>The package identifier (store pages take it).</summary>
    public static string identifier => AppIdentity.Current.identifier;

    /// <summary>The platform the game runs on (the operating system's player); a host or a test may set another.</summary>
    public static RuntimePlatform platform
    {
        get => Setting().Platform;
        set => Setting().Platform = value;
    }

    public static int targetFrameRate
    {
        get => Time.targetFrameRate;
        set => Time.targetFrameRate = value;
    }

    public static ThreadPriority backgroundLoadingPriority
    {
        get => SceneLoader.Current.backgroundLoadingPriority;
        set => SceneLoader.Current.backgroundLoadingPriority = value;
    }

    /// <summary>
    /// Opens an http, https or mailto link with the engine's <see cref="IUrlOpener"/>. Anything else
    /// (files, other schemes, text that is no absolute URL) is refused with a log line and never opened.
    /// </summary>
    public static void OpenURL(string? url)
    {
        var engine = Engine.Current;
        if (!TryAccept(url, out var uri, out var why))
        {
            engine.Log.Warning($"refused to open URL '{Shorten(url)}': {why}");
            return;
        }

        var opener = engine.GetService<IUrlOpener>();
        if (opener is null)
        {
            opener = new NullUrlOpener(engine.Log);
            engine.SetService(opener);
        }

        opener.Open(uri);
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit()
    {
        AppLifetime.Current.RequestQuit();
        Engine.Current.Log.Info("quit requested");
    }

    private static PlatformSetting Setting()
    {
        var engine = Engine.Current;
        var setting = engine.GetService<PlatformSetting>();
        if (setting is null)
        {
            setting = new PlatformSetting();
            engine.SetService(setting);
        }

        return setting;
    }

    internal static bool TryAccept(string? url, out Uri uri, out string why)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url))
        {
            why = "it is empty";
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            why = "it is not an absolute URL";
            return false;
        }

        var scheme = parsed.Scheme;
        if (scheme != Uri.UriSchemeHttp && scheme != Uri.UriSchemeHttps && scheme != Uri.UriSchemeMailto)
        {
            why = $"only http, https and mailto links are opened, not '{scheme}'";
            return false;
        }

        if (scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(parsed.Host))
        {
            why = "it names no host";
            return false;
        }

        uri = parsed;
        why = "";
        return true;
    }

    private static string Shorten(string? url)
    {
        var text = url ?? "";
        return text.Length <= LoggedUrlLength ? text : text[..LoggedUrlLength] + "…";
    }
}
