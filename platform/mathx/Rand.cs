using System.Numerics;
using Stackway.Platform.Core;

namespace Stackway.Platform.Mathx;

/// <summary>Draws from the running engine's random source (the app's --seed sets it).</summary>
public static class Rand
{
    private static RandomSource Source => Engine.Current.Random;

    /// <summary>A whole number in [a, b); gives a when b equals a.</summary>
    public static int Range(int a, int b) => Source.Range(a, b);

    /// <summary>A real number in [a, b], both ends included.</summary>
    public static float Range(float a, float b) => Source.Range(a, b);

    public static float value => Source.Value();

    public static Quaternion rotation => Source.Rotation();

    public static T Pick<T>(IReadOnlyList<T> items) => Source.Pick(items);
}
