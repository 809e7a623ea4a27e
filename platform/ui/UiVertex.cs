using System.Numerics;

namespace Stackway.Platform.UI;

/// <summary>A corner of a UI triangle: a point of the element's space and a texture coordinate (from the texture's bottom-left for sprites).</summary>
public readonly record struct UiVertex(Vector2 position, Vector2 uv);
