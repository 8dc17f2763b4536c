/*
 * Times three things on the shipped spec file: parsing and installing it, finding texts by id, and
 * finding hero rows by id. The setup reads the file once, fills one store for both lookups and
 * draws the ids in advance, so neither disk access nor random numbers are timed.
 */
using BenchmarkDotNet.Attributes;

namespace Korvath.Bench;

/// <summary>Reading and installing the shipped spec file, and looking up texts and rows by id.</summary>
[MemoryDiagnoser]
public class SpecBench
{
    private const int Lookups = 1024;

    private string specText = string.Empty;
    private readonly LanguageManager texts = new() { lan = Language.KR };
    private readonly SpecDataManager store = new();
    private LanguageID[] textIds = [];
    private int[] heroIds = [];

    [GlobalSetup]
    public void Setup()
    {
        specText = File.ReadAllText(BenchFiles.SpecFile());
        ServerSpecData data = ServerSpecData.FromJson(specText) ?? throw new InvalidOperationException("the shipped spec file does not read");
        if (data.Language.Count == 0)
        {
            // The text table is written separately; until it is part of the file, time the lookups
            // against a table of the same size (369 texts).
            data.Language = Enumerable.Range(0, 369)
                .Select(i => new LanguageData { id = 100001 + i * 100, kr = "텍스트", en = "text", jp = "テキスト", cn_tc = "文字", cn_sc = "文字" })
                .ToList();
        }

        store.SetServerSpecData(data);
        texts.SpecStore = store;
        // The fixed seed gives the same ids on every run over the same data.
        var random = new Random(7);
        textIds = Enumerable.Range(0, Lookups).Select(_ => (LanguageID)data.Language[random.Next(data.Language.Count)].id).ToArray();
        heroIds = Enumerable.Range(0, Lookups).Select(_ => data.Hero[random.Next(data.Hero.Count)].id).ToArray();
    }

    [Benchmark]
    public SpecDataManager ParseAndInstall()
    {
        // A new store per call leaves the one used by the lookups untouched.
        var fresh = new SpecDataManager();
        fresh.SetServerSpecData(ServerSpecData.FromJson(specText)!);
        return fresh;
    }

    /// <summary>
    /// The reported time is per lookup, as it is divided by the 1,024 ids; the returned sum keeps
    /// the lookups from being optimised away.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Lookups)]
    public int TextById()
    {
        int length = 0;
        foreach (LanguageID id in textIds)
        {
            length += texts.GetText(id).Length;
        }

        return length;
    }

    [Benchmark(OperationsPerInvoke = Lookups)]
    public int HeroRowById()
    {
        int grades = 0;
        foreach (int id in heroIds)
        {
            // The ids come from the installed hero rows, so a row is expected for each.
            grades += store.GetHeroMeta(id)!.grade;
        }

        return grades;
    }
}
