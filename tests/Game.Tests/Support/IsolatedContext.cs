using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Runtime.Loader;

namespace MergeDefense.Game.Tests.Support;

/// <summary>
/// A load context of its own for the game's assemblies and this one: a game played in it has class-wide
/// instances (managers, the current runtime, the log) of its own, so it can run beside the other tests. xunit and
/// the framework are shared, so an assertion failing inside fails the test as usual.
/// </summary>
internal sealed class IsolatedContext() : AssemblyLoadContext("isolated game")
{
    private static readonly AssemblyDependencyResolver Resolver = new(typeof(IsolatedContext).Assembly.Location);

    /// <summary>Runs the static method <paramref name="method"/> of <paramref name="type"/> as loaded in a new context.</summary>
    public static void Run(Type type, string method, params object[] args)
    {
        var copy = new IsolatedContext().LoadFromAssemblyPath(type.Assembly.Location).GetType(type.FullName!, throwOnError: true)!;
        var entry = copy.GetMethod(method, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new MissingMethodException(type.FullName, method);
        try
        {
            entry.Invoke(null, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    protected override Assembly? Load(AssemblyName name) =>
        name.Name is { } n && n.StartsWith("MergeDefense.", StringComparison.Ordinal)
            && Resolver.ResolveAssemblyToPath(name) is { } path
            ? LoadFromAssemblyPath(path)
            : null;
}
