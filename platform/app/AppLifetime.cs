using Stackway.Platform.Core;

namespace Stackway.Platform.App;

/// <summary>Whether the game asked to end; the host looks after each frame and shuts down cleanly.</summary>
public sealed class AppLifetime
{
    public static AppLifetime Current => Engine.Current.GetOrAddService(static _ => new AppLifetime());

    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;
}
