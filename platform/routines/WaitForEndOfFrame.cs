namespace Stackway.Platform.Routines;

/// <summary>Resumes after LateUpdate of this frame.</summary>
public sealed class WaitForEndOfFrame
{
}
