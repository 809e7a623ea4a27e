using System.Numerics;

namespace Stackway.Platform.Input;

/// <summary>The raw input of one frame, as a source reports it.</summary>
public sealed class InputFrame
{
    internal readonly List<(int Id, Vector2 Position)> Fingers = new();
    internal readonly List<FingerDrag> ExtraDrags = new();

    public float DeltaTime { get; internal set; }

    /// <summary>A finger that is down this frame, at a position in pixels from the bottom-left.</summary>
    public void FingerDown(int id, Vector2 position) => Fingers.Add((id, position));

    /// <summary>A drag that no finger movement explains (keyboard steering).</summary>
    public void Drag(int fingerIndex, Vector2 position, Vector2 delta) => ExtraDrags.Add(new FingerDrag(fingerIndex, position, delta));

    /// <summary>Something in front of play takes this frame's input: no finger or drag reaches the game.</summary>
    public void Withhold()
    {
        Fingers.Clear();
        ExtraDrags.Clear();
    }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    internal int ScreenWidth { get; private set; }

    internal int ScreenHeight { get; private set; }

    internal void Clear()
    {
        Fingers.Clear();
        ExtraDrags.Clear();
        ScreenWidth = 0;
        ScreenHeight = 0;
    }
}
