namespace Stackway.Platform.Tweening;

/// <summary>The shape of a path between its points.</summary>
public enum PathType
{
    /// <summary>Straight segments from point to point.</summary>
    Linear,
}
