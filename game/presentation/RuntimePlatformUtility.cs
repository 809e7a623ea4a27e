using Stackway.Platform.App;

namespace Stackway.Game.Presentation;

/// <summary>The platform the game runs on, for the components that act only on some platforms.</summary>
public static class RuntimePlatformUtility
{
    public static RuntimePlatform GetPlatform() => Application.platform;
}
