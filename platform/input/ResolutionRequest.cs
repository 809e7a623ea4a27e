namespace Stackway.Platform.Input;

/// <summary>
/// The render resolution the game last asked for. A phone would switch its output to it; the
/// desktop keeps the window the player sized and leaves the request unapplied.
/// </summary>
public sealed record ResolutionRequest(int Width, int Height, FullScreenMode Mode);
