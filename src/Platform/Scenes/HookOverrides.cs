using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace MergeDefense.Platform.Scenes;

/// <summary>Which behaviour types have hooks of their own, so the frame loop can skip those that would do nothing.</summary>
internal static class HookOverrides
{
    private static readonly ConcurrentDictionary<Type, bool> Fixed = new();
    private static readonly ConcurrentDictionary<Type, bool> Updated = new();

    /// <summary>True when the type, or a base of it below <see cref="Behaviour"/>, overrides the fixed-step hook.</summary>
    public static bool FixedUpdate(Type type) => Fixed.GetOrAdd(type, static t => Overrides(t, nameof(Behaviour.FixedUpdate)));

    /// <summary>True when the type, or a base of it below <see cref="Behaviour"/>, overrides the per-frame hook.</summary>
    public static bool Update(Type type) => Updated.GetOrAdd(type, static t => Overrides(t, nameof(Behaviour.Update)));

    // A trimmed build keeps every override of a hook it keeps, so the lookup finds what the type declares.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Overrides of kept virtual hooks are kept.")]
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Behaviour);
}
