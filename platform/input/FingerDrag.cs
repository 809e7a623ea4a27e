using System.Numerics;

namespace Stackway.Platform.Input;

/// <summary>A finger moved while down: its index, where it is, and how far it went (pixels).</summary>
public readonly record struct FingerDrag(int fingerIndex, Vector2 position, Vector2 delta);
