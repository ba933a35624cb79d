using System.Collections.Concurrent;
using System.Reflection;

namespace MergeDefense.Platform.Scenes;

/// <summary>Which behaviour types have hooks of their own, so the frame loop can skip those that would do nothing.</summary>
internal static class HookOverrides
{
    private static readonly ConcurrentDictionary<Type, bool> Fixed = new();

    /// <summary>True when the type, or a base of it below <see cref="Behaviour"/>, overrides the fixed-step hook.</summary>
    public static bool FixedUpdate(Type type) =>
        Fixed.GetOrAdd(type, static t =>
            t.GetMethod(nameof(Behaviour.FixedUpdate), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?.DeclaringType != typeof(Behaviour));
}
