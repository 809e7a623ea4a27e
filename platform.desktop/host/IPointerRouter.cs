using System.Numerics;

namespace Stackway.Platform.Desktop.Host;

/// <summary>
/// Gets first say over mouse buttons and real touches (the UI layer). Set one as a per-engine
/// service. It follows every pointer that goes down (moves and release); a pointer it takes on
/// going down never becomes a touch for play, one it leaves becomes a touch as usual.
/// Positions are pixels from the bottom-left.
/// </summary>
public interface IPointerRouter
{
    /// <summary>Whether it takes all input this frame (a modal screen is up): then nothing reaches play.</summary>
    bool CapturesAllInput => false;

    /// <summary>A pointer went down; true takes it.</summary>
    bool PointerDown(int pointerId, Vector2 position);

    /// <summary>A pointer it was told of moved.</summary>
    void PointerMove(int pointerId, Vector2 position);

    /// <summary>A pointer it was told of went up.</summary>
    void PointerUp(int pointerId, Vector2 position);
}
