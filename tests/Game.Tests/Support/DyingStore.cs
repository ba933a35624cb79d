using MergeDefense.Platform.Storage;

namespace MergeDefense.Game.Tests.Support;

/// <summary>Thrown when a <see cref="DyingStore"/> is killed: the process it stands for stops there.</summary>
public sealed class KilledException : Exception
{
    public KilledException() : base("killed") { }
}

/// <summary>
/// A store whose file is a second memory store, <see cref="Disk"/>. A write reaches it whole as a file store's write
/// does (every write of a batch together at the batch's end). With <see cref="KillAfter"/> set, the store is killed
/// right after that many more writes reached it: the program stops there with a <see cref="KilledException"/> and
/// nothing more reaches the disk (what runs while the dead program is taken down changes its memory alone).
/// </summary>
public sealed class DyingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _memory = new();
    private readonly List<Action<IPreferenceStore>> _held = [];
    private int _depth;
    private int _written;

    /// <summary>A store started on a copy of what <paramref name="disk"/> holds, as a restarted program would read it.</summary>
    public DyingStore(MemoryPreferenceStore? disk = null)
    {
        if (disk == null)
            return;
        Copy(disk, Disk);
        Copy(disk, _memory);
    }

    public MemoryPreferenceStore Disk { get; } = new();

    /// <summary>Kills the store after this many more writes; null never.</summary>
    public int? KillAfter
    {
        get => field;
        set
        {
            field = value;
            _written = 0;
        }
    }

    public bool Killed { get; private set; }

    /// <summary>Writes that reached the disk since the store was made.</summary>
    public int Writes { get; private set; }

    public bool HasKey(string key) => _memory.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => _memory.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _memory.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _memory.GetString(key, defaultValue);

    /// <summary>The keys of every write that reached the disk, in order.</summary>
    public List<string> Keys { get; } = [];

    public void SetInt(string key, int value) => Change(key, s => s.SetInt(key, value));
    public void SetFloat(string key, float value) => Change(key, s => s.SetFloat(key, value));
    public void SetString(string key, string value) => Change(key, s => s.SetString(key, value));
    public void DeleteKey(string key) => Change(key, s => s.DeleteKey(key));
    public void DeleteAll() => Change("(all)", s => s.DeleteAll());

    public IDisposable Batch()
    {
        _depth++;
        return new End(this);
    }

    public bool Flush() => !Killed;

    /// <summary>Every key of <paramref name="from"/> with its value and kind, into <paramref name="to"/>.</summary>
    public static void Copy(MemoryPreferenceStore from, IPreferenceStore to)
    {
        foreach (var key in from.Keys)
        {
            if (from.GetInt(key, 0) == from.GetInt(key, 1))
                to.SetInt(key, from.GetInt(key));
            else if (from.GetFloat(key, 0f).Equals(from.GetFloat(key, 1f)))
                to.SetFloat(key, from.GetFloat(key));
            else
                to.SetString(key, from.GetString(key));
        }
    }

    private void Change(string key, Action<IPreferenceStore> change)
    {
        Keys.Add(key);
        change(_memory);
        if (Killed)
            return;
        if (_depth > 0)
            _held.Add(change);
        else
            Reach([change]);
    }

    private void Reach(IReadOnlyList<Action<IPreferenceStore>> changes)
    {
        foreach (var change in changes)
            change(Disk);
        Writes++;
        if (KillAfter is { } limit && ++_written >= limit)
        {
            Killed = true;
            throw new KilledException();
        }
    }

    private sealed class End(DyingStore store) : IDisposable
    {
        public void Dispose()
        {
            if (--store._depth > 0 || store.Killed)
                return;
            var held = store._held.ToArray();
            store._held.Clear();
            if (held.Length > 0)
                store.Reach(held);
        }
    }
}
