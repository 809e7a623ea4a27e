using Stackway.Platform.App;
using Stackway.Platform.Core;

namespace Stackway.Game.Presentation;

/// <summary>Keeps its object only on the listed platforms: shown there at creation, hidden everywhere else.</summary>
public sealed class ActivateIfPlatform : Behaviour
{
    public List<RuntimePlatform> platforms = [];

    protected override void Awake() => gameObject.SetActive(platforms.Contains(RuntimePlatformUtility.GetPlatform()));
}
