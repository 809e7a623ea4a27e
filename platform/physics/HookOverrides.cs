using System.Collections.Concurrent;
using System.Reflection;
using Stackway.Platform.Core;

namespace Stackway.Platform.Physics;

/// <summary>Which behaviour types override the solid-contact hook, looked up once a type.</summary>
internal static class HookOverrides
{
    private static readonly ConcurrentDictionary<Type, bool> OverridesCollision = new();

    public static bool Collision(Type type) => OverridesCollision.GetOrAdd(type, static t =>
        t.GetMethod(nameof(Behaviour.OnCollisionEnter), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Collision)])?.DeclaringType != typeof(Behaviour));
}
