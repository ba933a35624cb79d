namespace MergeDefense.Platform.Scenes;

/// <summary>The living, active objects of a runtime by tag.</summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, TagBucket> _buckets = new(StringComparer.Ordinal);
    private long _created;

    /// <summary>A number for a new object, rising with every one made.</summary>
    public long NextSequence() => _created++;

    public TagBucket Of(string tag)
    {
        if (!_buckets.TryGetValue(tag, out var bucket))
        {
            bucket = new TagBucket();
            _buckets.Add(tag, bucket);
        }
        return bucket;
    }

    public TagBucket? Find(string tag) => _buckets.GetValueOrDefault(tag);
}
