using System.Numerics;
using Stackway.Game.Levels;
using Stackway.Platform.Physics;

namespace Stackway.Game.Autopilot;

/// <summary>
/// The pilot's line across the road: a grid of rows one unit apart along the path and columns
/// across it, on which the cheapest way through the next stretch is found by dynamic programming.
/// Parts and the right gate buttons pay for passing over them, obstacles and missing floor cost,
/// and the line can only move sideways so fast, as a thumb would.
/// </summary>
public sealed class SteeringPlan
{
    public const float RowStep = 1f;
    public const float ColumnStep = 0.25f;
    public const int LookAheadRows = 45;

    /// <summary>Half the plate's width: the span of the road the plate sweeps around its centre.</summary>
    public const float PlateHalfWidth = 1.6f;

    /// <summary>How far from a part's centre the plate still takes it (plate body and part trigger, less a margin).</summary>
    public const float PickupReach = 2f;

    private const int MaxShiftPerRow = 2;
    /// <summary>What a part is worth on each row of its stretch (four rows: see <see cref="LevelSurvey"/>).</summary>
    private const float PartReward = 1f;
    private const float RightButtonReward = 400f;

    /// <summary>How far the plate must reach onto a button to be sure of pressing it.</summary>
    private const float ButtonOverlap = 1f;

    /// <summary>A wrong button only makes the gate shake (any right press opens it), so missing one is a mere preference.</summary>
    private const float WrongButtonCost = 2f;
    private const float WrongButtonMargin = 0.4f;
    private const float ObstacleCost = 200f;
    private const float ObstacleMargin = 0.15f;

    /// <summary>The margin kept from an obstacle along the road, for the plate's answer to the finger.</summary>
    private const float AlongMargin = 0.6f;

    /// <summary>The margin kept past an obstacle: a running stack leans back, its top trailing the plate.</summary>
    private const float TrailMargin = 2f;
    private const float NoFloorCost = 5000f;
    private const float ShiftCost = 0.04f;
    private const float OffCentreCost = 0.01f;

    private readonly bool[,] _floor;
    private readonly int _columns;
    private readonly float[,] _cost;
    private readonly float[,] _total;
    private readonly int[,] _from;
    private readonly float[] _line;

    public SteeringPlan(Level level, PathFrame frame, float xLimit)
    {
        ArgumentNullException.ThrowIfNull(level);
        Frame = frame ?? throw new ArgumentNullException(nameof(frame));
        XLimit = xLimit;
        _columns = (2 * (int)MathF.Floor(xLimit / ColumnStep)) + 1;
        var rows = (int)MathF.Ceiling(frame.Length / RowStep) + 1;
        _floor = new bool[rows, _columns];
        for (var r = 0; r < rows; r++)
        {
            var point = frame.PointAt(r * RowStep);
            var right = frame.RightAt(r * RowStep);
            for (var c = 0; c < _columns; c++)
            {
                var origin = point + (right * Lateral(c)) + new Vector3(0f, 20f, 0f);
                _floor[r, c] = Physics.Raycast(origin, -Vector3.UnitY, 60f, level.FloorLayerMask);
            }
        }

        _cost = new float[LookAheadRows + 1, _columns];
        _total = new float[LookAheadRows + 1, _columns];
        _from = new int[LookAheadRows + 1, _columns];
        _line = new float[LookAheadRows + 1];
    }

    public PathFrame Frame { get; }

    /// <summary>The last line planned, one offset a row from the plate on (<see cref="LineRows"/> of them), for traces.</summary>
    public IReadOnlyList<float> Line => _line;

    public int LineRows { get; private set; }

    public float XLimit { get; }

    /// <summary>Whether the road has floor under the plate's centre at distance <paramref name="s"/> and offset <paramref name="lateral"/>.</summary>
    public bool HasFloor(float s, float lateral) => _floor[Row(s), Column(lateral)];

    /// <summary>
    /// The offset the plate should make for, seen from distance <paramref name="s"/> at offset
    /// <paramref name="lateral"/>: the line's offset <paramref name="leadRows"/> rows ahead.
    /// </summary>
    /// <param name="partWeight">How much a part is worth against the rest (more when the stack must grow for a line ahead).</param>
    public float Steer(float s, float lateral, IReadOnlyList<PlanItem> items, float partWeight = 1f, int leadRows = 3)
    {
        ArgumentNullException.ThrowIfNull(items);
        var first = Row(s);
        var rows = Math.Min(LookAheadRows, _floor.GetLength(0) - 1 - first);
        if (rows <= 0)
        {
            return lateral;
        }

        Fill(first, rows, items, partWeight);
        var start = Column(lateral);
        for (var c = 0; c < _columns; c++)
        {
            _total[0, c] = c == start ? 0f : float.PositiveInfinity;
        }

        for (var r = 1; r <= rows; r++)
        {
            for (var c = 0; c < _columns; c++)
            {
                var best = float.PositiveInfinity;
                var from = c;
                for (var d = -MaxShiftPerRow; d <= MaxShiftPerRow; d++)
                {
                    var p = c + d;
                    if (p < 0 || p >= _columns || float.IsPositiveInfinity(_total[r - 1, p]))
                    {
                        continue;
                    }

                    var value = _total[r - 1, p] + (Math.Abs(d) * ShiftCost);
                    if (value < best)
                    {
                        best = value;
                        from = p;
                    }
                }

                _total[r, c] = best + _cost[r, c];
                _from[r, c] = from;
            }
        }

        var end = 0;
        for (var c = 1; c < _columns; c++)
        {
            if (_total[rows, c] < _total[rows, end] || (_total[rows, c] == _total[rows, end] && Math.Abs(c - (_columns / 2)) < Math.Abs(end - (_columns / 2))))
            {
                end = c;
            }
        }

        var lead = Math.Clamp(leadRows, 1, rows);
        var column = end;
        var aimed = end;
        for (var r = rows; r > 0; r--)
        {
            _line[r] = Lateral(column);
            if (r == lead)
            {
                aimed = column;
            }

            column = _from[r, column];
        }

        _line[0] = Lateral(start);
        LineRows = rows + 1;
        return Lateral(aimed);
    }

    private void Fill(int first, int rows, IReadOnlyList<PlanItem> items, float partWeight)
    {
        for (var r = 0; r <= rows; r++)
        {
            var row = first + r;
            var anyFloor = false;
            for (var c = 0; c < _columns; c++)
            {
                anyFloor |= _floor[row, c];
            }

            for (var c = 0; c < _columns; c++)
            {
                _cost[r, c] = (anyFloor && !_floor[row, c] ? NoFloorCost : 0f) + (Math.Abs(Lateral(c)) * OffCentreCost);
            }
        }

        foreach (var item in items)
        {
            // What the plate must miss reaches it half a plate early and lets it go half a plate late.
            var solid = item.Kind is PlanItemKind.Obstacle or PlanItemKind.WrongButton;
            var from = Math.Max(0, Row(item.SFrom - (solid ? PlateHalfWidth + AlongMargin : 0f)) - first);
            var to = Math.Min(rows, Row(item.STo + (solid ? PlateHalfWidth + TrailMargin : 0f)) - first);
            for (var r = from; r <= to; r++)
            {
                var rowS = (first + r) * RowStep;
                for (var c = 0; c < _columns; c++)
                {
                    _cost[r, c] += Worth(item, rowS, Lateral(c)) * (item.Kind == PlanItemKind.Part ? partWeight : 1f);
                }
            }
        }
    }

    private static float Worth(PlanItem item, float s, float lateral)
    {
        var centre = (item.LateralMin + item.LateralMax) / 2f;
        return item.Kind switch
        {
            PlanItemKind.Part => Math.Abs(lateral - centre) <= PickupReach ? -PartReward : 0f,
            PlanItemKind.Obstacle => Touches(item, s, lateral, ObstacleMargin) ? ObstacleCost : 0f,
            PlanItemKind.RightButton => lateral + PlateHalfWidth - ButtonOverlap > item.LateralMin && lateral - PlateHalfWidth + ButtonOverlap < item.LateralMax ? -RightButtonReward : 0f,
            PlanItemKind.WrongButton => Touches(item, s, lateral, WrongButtonMargin) ? WrongButtonCost : 0f,
            _ => 0f,
        };
    }

    /// <summary>
    /// Whether the round plate, at distance <paramref name="s"/> and offset <paramref name="lateral"/>,
    /// comes within its margins of the item's box: past a corner it may cut across diagonally, which
    /// is what makes a quick weave between two obstacles close together possible.
    /// </summary>
    private static bool Touches(PlanItem item, float s, float lateral, float lateralMargin)
    {
        var along = Math.Max(0f, Math.Max((item.SFrom - s) / (PlateHalfWidth + AlongMargin), (s - item.STo) / (PlateHalfWidth + TrailMargin)));
        var across = Math.Max(0f, Math.Max(item.LateralMin - lateral, lateral - item.LateralMax)) / (PlateHalfWidth + lateralMargin);
        return (along * along) + (across * across) < 1f;
    }

    private float Lateral(int column) => (column - (_columns / 2)) * ColumnStep;

    private int Column(float lateral) => Math.Clamp((int)MathF.Round(lateral / ColumnStep) + (_columns / 2), 0, _columns - 1);

    private int Row(float s) => Math.Clamp((int)MathF.Round(s / RowStep), 0, _floor.GetLength(0) - 1);
}
