namespace Stackway.Platform.Core;

/// <summary>What the engine does when game code throws inside a hook or routine.</summary>
public enum ExceptionPolicy
{
    /// <summary>Log it and carry on with the next object, as a shipped game must.</summary>
    Log,

    /// <summary>Let it escape the frame, so tests fail where the fault is.</summary>
    Throw,
}
