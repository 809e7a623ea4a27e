using System.Numerics;
using Stackway.Platform.Desktop.Input;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>Window input set by hand: a mouse, touches and keys (top-left origin, like the window).</summary>
internal sealed class FakeRawInput : IRawInput
{
    public readonly List<(int Id, Vector2 Position)> Touches = [];
    public readonly HashSet<RawKey> Keys = [];
    public readonly HashSet<RawKey> KeysPressed = [];

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public Vector2 MousePosition { get; set; }

    public bool IsMouseButtonDown { get; set; }

    public int TouchCount => Touches.Count;

    public (int Id, Vector2 Position) GetTouch(int index) => Touches[index];

    public bool IsKeyDown(RawKey key) => Keys.Contains(key);

    public RawGamepad Gamepad { get; set; }

    /// <summary>Set for a press that came and went within the frame; cleared as the next frame begins.</summary>
    public bool WasMousePressed { get; set; }

    public bool WasKeyPressed(RawKey key) => KeysPressed.Contains(key);

    public int Frames { get; private set; }

    public void BeginFrame() => Frames++;

    /// <summary>Forgets this frame's presses (the window does so as the next frame is read).</summary>
    public void EndFrame()
    {
        WasMousePressed = false;
        KeysPressed.Clear();
    }
}
