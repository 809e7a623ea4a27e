using Stackway.Platform.Core;

namespace Stackway.Game.Presentation;

/// <summary>Keeps its object through scene loads.</summary>
public sealed class DontDestroy : Behaviour
{
    protected override void Awake() => Object.DontDestroyOnLoad(gameObject);
}
