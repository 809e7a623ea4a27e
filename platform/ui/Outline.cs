using System.Numerics;

namespace Stackway.Platform.UI;

/// <summary>
/// An outline around the graphic: copies shifted by the effect distance diagonally and along the
/// axes (eight in all), so thick outlines stay round.
/// </summary>
public sealed class Outline : Shadow
{
    private Vector2 _offsetsFor = new(float.NaN);
    private Vector2[] _offsets = [];

    public override IReadOnlyList<Vector2> Offsets
    {
        get
        {
            var d = effectDistance;
            if (d != _offsetsFor)
            {
                var x = MathF.Abs(d.X);
                var y = MathF.Abs(d.Y);
                _offsets = [new(x, y), new(x, -y), new(-x, y), new(-x, -y), new(x, 0f), new(-x, 0f), new(0f, y), new(0f, -y)];
                _offsetsFor = d;
            }

            return _offsets;
        }
    }
}
