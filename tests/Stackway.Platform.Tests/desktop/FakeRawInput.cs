using System.Numerics;
using Stackway.Platform.Desktop.Input;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>Window input set by hand: a mouse, touches and keys (top-left origin, like the window).</summary>
internal sealed class FakeRawInput : IRawInput
{
    public readonly List<(int Id, Vector2 Position)> Touches = [];
    public readonly HashSet<RawKey> Keys = [];

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public Vector2 MousePosition { get; set; }

    public bool IsMouseButtonDown { get; set; }

    public int TouchCount => Touches.Count;

    public (int Id, Vector2 Position) GetTouch(int index) => Touches[index];

    public bool IsKeyDown(RawKey key) => Keys.Contains(key);

    public RawGamepad Gamepad { get; set; }
}
