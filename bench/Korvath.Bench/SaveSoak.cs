using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Korvath.Engine;
using Microsoft.Data.Sqlite;

namespace Korvath.Bench;

/// <summary>
/// Kill-during-save soak: a child process loads the player's data from a data folder and saves four kinds (user,
/// heroes, chapters, upgrades) over and over, each save stamping one number into every kind and reporting "ack N" once
/// <c>SaveData</c> has returned. The parent kills the child (SIGKILL) at a random moment, then reads the store: every
/// kind must hold the same number (the save is whole) and that number must be at least the last one acknowledged
/// (nothing acknowledged is lost). The next child goes on from the store, so every kill hits a store that has been
/// killed before.
/// <code>dotnet run -c Release --project bench/Korvath.Bench -- --soak-saves 200</code>
/// </summary>
internal static class SaveSoak
{
    public const string ParentSwitch = "--soak-saves";
    public const string ChildSwitch = "--soak-child";
    private const DataType Kinds = DataType.User | DataType.Hero | DataType.Chapter | DataType.Upgrade;

    public static int Run(int kills)
    {
        string dir = Directory.CreateTempSubdirectory("korvath-soak-").FullName;
        var random = new Random(13);
        int mixed = 0, lost = 0, damaged = 0, acknowledged = 0, killedBeforeAck = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            for (int kill = 1; kill <= kills; kill++)
            {
                (int lastAck, int acks, bool sawAck) = RunChildAndKill(dir, random);
                acknowledged += acks;
                if (!sawAck)
                {
                    killedBeforeAck++;
                }

                Stamps? stored = ReadStamps(dir, out string? problem);
                if (stored is null)
                {
                    damaged++;
                    Console.WriteLine($"kill {kill}: the store cannot be read ({problem})");
                    continue;
                }

                Stamps s = stored.Value;
                bool whole = s.User == s.Hero && s.Hero == s.Chapter && s.Chapter == s.Upgrade;
                if (!whole)
                {
                    mixed++;
                    Console.WriteLine($"kill {kill}: mixed save: user {s.User}, heroes {s.Hero}, chapters {s.Chapter}, upgrades {s.Upgrade}");
                }

                if (Math.Min(Math.Min(s.User, s.Hero), Math.Min(s.Chapter, s.Upgrade)) < lastAck)
                {
                    lost++;
                    Console.WriteLine($"kill {kill}: acknowledged save {lastAck} is lost (store holds {s.User})");
                }

                if (kill % 20 == 0)
                {
                    Console.WriteLine($"{kill} kills: {acknowledged} saves acknowledged, {mixed} mixed, {lost} lost, {damaged} unreadable");
                }
            }

            string[] leftovers = Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(dir, f))
                .Where(f => !f.StartsWith("settings.db", StringComparison.Ordinal) && !f.StartsWith("logs", StringComparison.Ordinal) && f != "device-id")
                .ToArray();
            Console.WriteLine();
            Console.WriteLine($"save soak: {kills} kills in {clock.Elapsed.TotalSeconds:F0} s, {acknowledged} saves of four kinds acknowledged, "
                + $"{killedBeforeAck} kills before the first save of a run");
            Console.WriteLine($"mixed saves: {mixed}; lost acknowledged saves: {lost}; unreadable stores: {damaged}; leftover files: {leftovers.Length}");
            foreach (string f in leftovers.Take(10))
            {
                Console.WriteLine("  leftover: " + f);
            }

            return mixed == 0 && lost == 0 && damaged == 0 ? 0 : 1;
        }
        finally
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The child: loads the store in <paramref name="dir"/> and saves the four kinds until it is killed.</summary>
    public static int Child(string dir)
    {
        Log.WriteToConsole = false;
        using var host = HeadlessHost.Start(new HostOptions { DataPath = dir, RandomSeed = 5 });
        var managers = new GameObject("Managers");
        SpecDataManager spec = managers.AddComponent<SpecDataManager>();
        spec.SetServerSpecData(ServerSpecData.FromJson(File.ReadAllText(BenchFiles.SpecFile())) ?? throw new InvalidOperationException("the shipped spec file does not read"));
        managers.AddComponent<MissionManager>();
        managers.AddComponent<RecordManager>();
        DataManager data = managers.AddComponent<DataManager>();
        data.LoadData();

        var random = new Random(Environment.ProcessId);
        foreach (HeroData hero in data.HeroDatas)
        {
            // Heavy hero lists, so a save takes long enough to be hit in the middle.
            hero.cardList = Enumerable.Range(0, 40).Select(_ => new CardData(0, random.Next(1, 50))).ToList();
        }

        int n = data.UserData.accStage;
        while (true)
        {
            n++;
            data.UserData.accStage = n;
            data.HeroDatas[0].Piece = n;
            data.ChapterDatas[0].bst = n;
            data.Upgrades[0].lv = n;
            data.SaveData(Kinds, false);
            Console.Out.WriteLine("ack " + n.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    private static (int LastAck, int Acks, bool SawAck) RunChildAndKill(string dir, Random random)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(typeof(SaveSoak).Assembly.Location);
        }

        start.ArgumentList.Add(ChildSwitch);
        start.ArgumentList.Add(dir);
        using Process child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        int lastAck = 0, acks = 0;
        var firstAck = new TaskCompletionSource();
        object gate = new();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("ack ", StringComparison.Ordinal)
                && int.TryParse(line.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            {
                lock (gate)
                {
                    lastAck = Math.Max(lastAck, n);
                    acks++;
                }

                firstAck.TrySetResult();
            }
        };
        child.BeginOutputReadLine();

        // Mostly kill while the child saves; now and then while it is still starting and loading.
        bool waitForSaves = random.Next(10) > 0;
        if (waitForSaves)
        {
            firstAck.Task.Wait(TimeSpan.FromSeconds(30));
        }

        Thread.Sleep(random.Next(0, waitForSaves ? 120 : 400));
        try
        {
            child.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended by itself.
        }

        child.WaitForExit();
        lock (gate)
        {
            return (lastAck, acks, acks > 0);
        }
    }

    private readonly record struct Stamps(int User, int Hero, int Chapter, int Upgrade);

    /// <summary>The number each of the four kinds holds in the store; null when the store cannot be read.</summary>
    private static Stamps? ReadStamps(string dir, out string? problem)
    {
        problem = null;
        string path = Path.Combine(dir, SettingsStore.FileName);
        if (!File.Exists(path))
        {
            return new Stamps(0, 0, 0, 0);
        }

        try
        {
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            c.Open();
            string? Text(string key)
            {
                using SqliteCommand cmd = c.CreateCommand();
                cmd.CommandText = "SELECT value FROM settings WHERE key = $key AND kind = 's'";
                cmd.Parameters.AddWithValue("$key", key);
                return cmd.ExecuteScalar() is string s ? s.Decompress() : null;
            }

            int Stamp(string key, Func<JsonElement, int> pick) => Text(key) is { Length: > 0 } json ? pick(JsonDocument.Parse(json).RootElement) : 0;

            return new Stamps(
                Stamp("DATA_USER", r => r.GetProperty("accStage").GetInt32()),
                Stamp("DATA_HERO", r => r[0].GetProperty("piece").GetInt32()),
                Stamp("DATA_CHAPTER", r => r[0].GetProperty("bst").GetInt32()),
                Stamp("DATA_UPGRADE", r => r[0].GetProperty("lv").GetInt32()));
        }
        catch (Exception ex) when (ex is SqliteException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            problem = ex.Message;
            return null;
        }
    }
}
