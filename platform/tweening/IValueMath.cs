namespace Stackway.Platform.Tweening;

/// <summary>The arithmetic a value tween needs for one value type, resolved at compile time so the loop does not box.</summary>
internal interface IValueMath<T>
{
    static abstract T LerpUnclamped(T a, T b, float t);

    static abstract float Distance(T a, T b);
}
