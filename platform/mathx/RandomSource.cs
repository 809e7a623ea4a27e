using System.Numerics;

namespace Stackway.Platform.Mathx;

/// <summary>The game's one seedable source of randomness; every draw is uniform.</summary>
public sealed class RandomSource
{
    private Random _random;

    public RandomSource(int seed) => _random = new Random(seed);

    public RandomSource() => _random = new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A whole number in [a, b); gives a when b equals a.</summary>
    public int Range(int a, int b)
    {
        if (a == b)
        {
            return a;
        }

        var span = (long)b - a;
        return (int)(a + (long)Math.Floor(_random.NextDouble() * span));
    }

    /// <summary>A real number in [a, b], both ends included.</summary>
    public float Range(float a, float b) => a + ((b - a) * Value());

    /// <summary>A real number in [0, 1], both ends included.</summary>
    public float Value() => (float)(_random.NextInt64(0, (1L << 24) + 1) / (double)(1 << 24));

    /// <summary>A rotation drawn uniformly over all orientations.</summary>
    public Quaternion Rotation()
    {
        var u1 = _random.NextDouble();
        var u2 = _random.NextDouble() * 2.0 * Math.PI;
        var u3 = _random.NextDouble() * 2.0 * Math.PI;
        var a = Math.Sqrt(1.0 - u1);
        var b = Math.Sqrt(u1);
        return new Quaternion((float)(a * Math.Sin(u2)), (float)(a * Math.Cos(u2)), (float)(b * Math.Sin(u3)), (float)(b * Math.Cos(u3)));
    }

    public T Pick<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0)
        {
            throw new ArgumentException("cannot pick from an empty list", nameof(items));
        }

        return items[Range(0, items.Count)];
    }
}
