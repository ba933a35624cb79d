/*
 * Builds an asset store over a private copy of the asset tree, so a test can change one asset and
 * leave the build's own untouched.
 */
using MergeDefense.Platform.Assets;

namespace MergeDefense.Game.Tests.Support;

/// <summary>The build's assets copied to a scratch folder with one asset replaced; the folder goes on dispose.</summary>
public sealed class AssetCopy : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps copies made side by side apart.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"merge-defense-assets-{Guid.NewGuid():N}");

    public AssetCopy(string name, string text)
    {
        var source = new AssetStore().Root;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(_root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        // Comes after the copying, because File.Copy throws when its target already exists.
        File.WriteAllText(Path.Combine(_root, name), text);
        Store = new AssetStore(_root);
    }

    public AssetStore Store { get; }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
