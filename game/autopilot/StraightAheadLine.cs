namespace Stackway.Game.Autopilot;

/// <summary>
/// The line of a player with no steering skill: down the middle of the road, leaving it only to
/// step on the right button of the gate ahead and coming straight back once the gate is open.
/// </summary>
public static class StraightAheadLine
{
    /// <summary>How far ahead of a right button the plate starts over to it (path units).</summary>
    public const float ButtonLookAhead = 20f;

    /// <summary>The offset to make for from distance <paramref name="s"/>: the nearest right button's centre when one is close ahead, else the centre line.</summary>
    public static float Target(float s, IReadOnlyList<PlanItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        PlanItem? next = null;
        foreach (var item in items)
        {
            if (item.Kind == PlanItemKind.RightButton && item.STo >= s && item.SFrom <= s + ButtonLookAhead && (next is null || item.SFrom < next.Value.SFrom))
            {
                next = item;
            }
        }

        return next is { } button ? (button.LateralMin + button.LateralMax) / 2f : 0f;
    }
}
