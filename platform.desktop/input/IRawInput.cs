using System.Numerics;

namespace Stackway.Platform.Desktop.Input;

/// <summary>What the window reports about mouse, touches and keys; positions are pixels from the top-left.</summary>
public interface IRawInput
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    Vector2 MousePosition { get; }

    bool IsMouseButtonDown { get; }

    int TouchCount { get; }

    (int Id, Vector2 Position) GetTouch(int index);

    bool IsKeyDown(RawKey key);

    /// <summary>The first connected gamepad (the default when none is).</summary>
    RawGamepad Gamepad { get; }

    /// <summary>Reads the window's input for a new frame (once a frame, before the queries below).</summary>
    void BeginFrame();

    /// <summary>Whether the mouse button went down since the last frame, even if it is up again by now.</summary>
    bool WasMousePressed { get; }

    /// <summary>Whether the key went down since the last frame, even if it is up again by now.</summary>
    bool WasKeyPressed(RawKey key);
}
