using BenchmarkDotNet.Attributes;
using Leapline.Platform.Storage;

namespace Leapline.Bench;

/// <summary>
/// What a settings read or write costs the frame that makes it. The file store's writer thread keeps saving
/// in the background while these run, as it would in the game.
/// </summary>
[MemoryDiagnoser]
public class SettingsStoreBenchmarks
{
    private const int KeyCount = 16;
    private readonly string[] _keys = Enumerable.Range(0, KeyCount).Select(i => $"level{i}.best").ToArray();
    private readonly MemorySettingsStore _memory = new();
    private string _folder = "";
    private FileSettingsStore _file = null!;
    private int _counter;

    [GlobalSetup]
    public void OpenStores()
    {
        _folder = Path.Combine(Path.GetTempPath(), "leapline-bench-" + Guid.NewGuid().ToString("N"));
        _file = FileSettingsStore.Open(_folder);
        foreach (string key in _keys)
        {
            _file.SetInt(key, 0);
            _memory.SetInt(key, 0);
        }
        _file.SetString("name", "ada");
        _file.Flush();
    }

    [GlobalCleanup]
    public void CloseStores()
    {
        _file.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void MemorySetInt() => _memory.SetInt(_keys[0], ++_counter);

    [Benchmark]
    public void FileSetIntSameKey() => _file.SetInt(_keys[0], ++_counter);

    [Benchmark]
    public void FileSetIntAcrossKeys()
    {
        int n = ++_counter;
        _file.SetInt(_keys[n & (KeyCount - 1)], n);
    }

    [Benchmark]
    public void FileSetString() => _file.SetString("name", (++_counter & 1) == 0 ? "ada" : "grace");

    [Benchmark]
    public void FileDeleteAllThenSet()
    {
        _file.DeleteAll();
        _file.SetInt(_keys[0], ++_counter);
    }

    [Benchmark]
    public int FileGetInt() => _file.GetInt(_keys[++_counter & (KeyCount - 1)]);
}

/// <summary>
/// A single write made while the writer sits idle after a save, timed one at a time: the case where a
/// store that signals its writer would pay for waking a thread.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class SettingsStoreIdleWriterBenchmarks
{
    private readonly MemorySettingsStore _memory = new();
    private string _folder = "";
    private FileSettingsStore _file = null!;
    private int _counter;

    [GlobalSetup]
    public void OpenStore()
    {
        _folder = Path.Combine(Path.GetTempPath(), "leapline-bench-" + Guid.NewGuid().ToString("N"));
        _file = FileSettingsStore.Open(_folder);
        _file.SetInt("coins", 0);
        _file.Flush();
    }

    [IterationSetup]
    public void LetTheWriterGoIdle()
    {
        _file.Flush();
        Thread.Sleep(1);
    }

    [GlobalCleanup]
    public void CloseStore()
    {
        _file.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The same single timed call on the memory store: what timing one cold call costs by itself.</summary>
    [Benchmark(Baseline = true)]
    public void MemorySetIntAlone() => _memory.SetInt("coins", ++_counter);

    [Benchmark]
    public void FileSetIntWithWriterIdle() => _file.SetInt("coins", ++_counter);
}
