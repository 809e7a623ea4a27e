/*
 * Ends the wait once the predicate is false, tested first at the yield itself.
 */
namespace Stackway.Platform.Routines;

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}
