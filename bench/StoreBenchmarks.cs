using BenchmarkDotNet.Attributes;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Bench;

/// <summary>One write (through to SQLite) and one read (from memory) on the game's preference store.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private string _folder = "";
    private SqlitePreferenceStore _store = null!;
    private SecurePreferences _secure = null!;
    private int _value;

    /// <summary>synchronous=NORMAL (the default: survives a killed process) or FULL (also a power loss).</summary>
    [Params(false, true)]
    public bool FullSync { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "md-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = new SqlitePreferenceStore(Path.Combine(_folder, SqlitePreferenceStore.FileName), FullSync);
        _secure = new SecurePreferences(_store, "bench-secret-bench-secret-bench-secret");
        for (var i = 0; i < 500; i++) _store.SetInt("Key" + i, i);
        _store.SetInt("Gems", 100);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void StoreWrite() => _store.SetInt("Gems", ++_value);

    [Benchmark]
    public void SecureStoreWrite() => _secure.SetInt("Gems", ++_value);

    [Benchmark]
    public int StoreRead() => _store.GetInt("Gems");
}
