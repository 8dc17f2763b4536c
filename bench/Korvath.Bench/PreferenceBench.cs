using System.Text;
using BenchmarkDotNet.Attributes;
using Korvath.Engine;

namespace Korvath.Bench;

/// <summary>Saving the user record (a typical 50 KB JSON text) and a 1 MB text through the preference store.</summary>
[MemoryDiagnoser]
public class PreferenceBench
{
    private HeadlessHost? host;
    private string record = string.Empty;
    private string megabyte = string.Empty;
    private string packedRecord = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(new HostOptions { RandomSeed = 1 });
        record = MakeRecord(50 * 1024);
        megabyte = MakeRecord(1024 * 1024);
        packedRecord = Extensions.Compress(record);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void SaveRecord50KB() => Preference.SavePreference(Pref.DATA_USER, record);

    [Benchmark]
    public void SaveText1MB() => Preference.SavePreference(Pref.DATA_USER, megabyte);

    [Benchmark]
    public string CompressRecord50KB() => Extensions.Compress(record);

    [Benchmark]
    public string DecompressRecord50KB() => Extensions.Decompress(packedRecord);

    /// <summary>A JSON array of hero-like rows with Korean names, about <paramref name="size"/> characters long.</summary>
    private static string MakeRecord(int size)
    {
        var random = new Random(42);
        string[] names = { "용사", "궁수", "기사", "사제", "마법사", "도적" };
        var sb = new StringBuilder(size + 256);
        sb.Append('[');
        for (int i = 0; sb.Length < size; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }

            sb.Append("{\"id\":").Append(10001 + i)
                .Append(",\"name\":\"").Append(names[random.Next(names.Length)]).Append(random.Next(100))
                .Append("\",\"level\":").Append(random.Next(1, 200))
                .Append(",\"tier\":").Append(random.Next(1, 4))
                .Append(",\"piece\":").Append(random.Next(0, 5000))
                .Append(",\"power\":").Append(random.NextInt64(1, 100_000_000))
                .Append(",\"cardList\":[").Append(random.Next(1, 30)).Append(',').Append(random.Next(1, 30)).Append("]}");
        }

        sb.Append(']');
        return sb.ToString();
    }
}
