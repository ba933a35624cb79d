using System.Collections;

namespace MergeDefense.Platform.Audio;

/// <summary>The last effects played, oldest first, in a ring: a new one past the capacity replaces the oldest without shifting the rest.</summary>
internal sealed class EffectLog(int capacity) : IReadOnlyList<PlayedEffect>
{
    private readonly PlayedEffect[] _ring = new PlayedEffect[capacity];
    private int _first;

    public int Count { get; private set; }

    public PlayedEffect this[int index] =>
        (uint)index < (uint)Count ? _ring[(_first + index) % _ring.Length] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(PlayedEffect effect)
    {
        if (Count < _ring.Length)
        {
            _ring[(_first + Count++) % _ring.Length] = effect;
            return;
        }
        _ring[_first] = effect;
        _first = (_first + 1) % _ring.Length;
    }

    public IEnumerator<PlayedEffect> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
