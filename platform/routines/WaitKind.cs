/*
 * Names the test a routine must pass before it resumes.
 */
namespace Stackway.Platform.Routines;

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealtimeSeconds,
    EndOfFrame,
    FixedStep,
    Condition,
    Routine,
}
