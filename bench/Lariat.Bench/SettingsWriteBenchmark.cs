/*
 * Writes go through one store in a database file in a fresh temporary folder. Both benchmarks
 * cycle through sixteen prebuilt keys with the shared counter m_next, so building key strings is
 * not measured.
 */
using BenchmarkDotNet.Attributes;
using Lariat.Platform.Storage;

namespace Lariat.Bench;

/// <summary>The latency of one durable write to the SQLite settings store (WAL, synchronous=NORMAL).</summary>
[MemoryDiagnoser]
public class SettingsWriteBenchmark
{
    private static readonly string[] s_keys = Enumerable.Range(0, 16).Select(i => "bench.key." + i).ToArray();

    private string m_folder = null!;
    private SqliteSettingsBackend m_store = null!;
    private int m_next;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        m_folder = Directory.CreateTempSubdirectory("lariat-bench-").FullName;
        m_store = new SqliteSettingsBackend(Path.Combine(m_folder, "settings.db"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is disposed first, so its database file is released before the folder is
        // deleted.
        m_store.Dispose();
        Directory.Delete(m_folder, true);
    }

    [Benchmark]
    public void WriteInt()
    {
        int n = m_next++;
        // The mask keeps the index within 0 to 15: n = 17 picks key 1.
        m_store.Write(s_keys[n & 15], SettingValue.Of(n));
    }

    [Benchmark]
    public void WriteString() => m_store.Write(s_keys[m_next++ & 15], SettingValue.Of("12345678901234567890"));
}
