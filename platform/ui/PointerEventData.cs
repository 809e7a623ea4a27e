using System.Numerics;
using Stackway.Platform.Core;

namespace Stackway.Platform.UI;

/// <summary>The pointer as UI handlers see it. Positions are screen pixels from the bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object whose graphic the press landed on.</summary>
    public GameObject? pointerPressRaycast { get; internal set; }

    public bool dragging { get; internal set; }
}
