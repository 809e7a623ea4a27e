using System.Numerics;

namespace Stackway.Game.Autopilot;

/// <summary>What the pilot's finger does this frame: down or up, and where (pixels from the bottom-left).</summary>
public readonly record struct PilotInput(bool Down, Vector2 Position);
