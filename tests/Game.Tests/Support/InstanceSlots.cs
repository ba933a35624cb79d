using MergeDefense.Common;
using System.Reflection;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Game.Tests.Support;

/// <summary>The game's class-wide <c>instance</c> slots, one per component kind that has one, read through cached getters.</summary>
public static class InstanceSlots
{
    private const BindingFlags Static = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy | BindingFlags.IgnoreCase;

    /// <summary>Every concrete component kind of the game with an instance slot, and its getter.</summary>
    public static IReadOnlyDictionary<Type, Func<Behaviour?>> All { get; } = typeof(DataManager).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && !t.ContainsGenericParameters && typeof(Behaviour).IsAssignableFrom(t))
        .Select(t => (Kind: t, Slot: t.GetProperty("instance", Static)))
        .Where(s => s.Slot is { GetMethod: not null } && typeof(Behaviour).IsAssignableFrom(s.Slot.PropertyType))
        .ToDictionary(s => s.Kind, s => Getter(s.Slot!));

    /// <summary>The getter of <paramref name="kind"/>'s instance slot.</summary>
    public static Func<Behaviour?> Of(Type kind) => All[kind];

    private static Func<Behaviour?> Getter(PropertyInfo slot) => slot.GetMethod!.CreateDelegate<Func<Behaviour?>>();
}
