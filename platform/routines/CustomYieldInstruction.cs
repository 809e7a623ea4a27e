namespace Stackway.Platform.Routines;

/// <summary>A wait that is checked every frame until it says it is over.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
