using Stackway.Platform.Core;

namespace Stackway.Platform.App;

/// <summary>Whether the game asked to end; the host looks after each frame and shuts down cleanly.</summary>
public sealed class AppLifetime
{
    public static AppLifetime Current
    {
        get
        {
            var engine = Engine.Current;
            var lifetime = engine.GetService<AppLifetime>();
            if (lifetime is null)
            {
                lifetime = new AppLifetime();
                engine.SetService(lifetime);
            }

            return lifetime;
        }
    }

    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;
}
