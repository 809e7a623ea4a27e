namespace Stackway.Platform.Routines;

/// <summary>Resumes in the next fixed step, after FixedUpdate.</summary>
public sealed class WaitForFixedUpdate
{
}
