namespace Stackway.Platform.Input;

/// <summary>What feeds the engine's input each frame: a script, the mouse, real touches, keys.</summary>
public interface IInputSource
{
    /// <summary>Reports the fingers that are down now (and any extra drags) into <paramref name="frame"/>.</summary>
    void Poll(InputFrame frame);
}
