using System.Globalization;
using System.Numerics;

namespace MergeDefense.Game.Tests.Support;

/// <summary>A screen point a random player aims at, named for the report.</summary>
public readonly record struct PointerTarget(string Name, Vector2 At)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} ({At.X:0},{At.Y:0})");
}
