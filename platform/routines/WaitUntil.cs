/*
 * Ends the wait once the predicate is true, tested first at the yield itself.
 */
namespace Stackway.Platform.Routines;

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}
