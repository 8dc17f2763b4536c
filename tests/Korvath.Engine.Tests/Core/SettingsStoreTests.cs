using System.Diagnostics;
using Korvath.Engine;

namespace Korvath.Engine.Tests.Core;

public class SettingsStoreTests
{
    [Fact]
    public void Values_survive_a_fresh_read_and_a_large_value_does_not_touch_small_ones()
    {
        using var host = HeadlessHost.Start();
        SettingsStore.SetInt("BGM", 1);
        SettingsStore.SetFloat("volume", 0.25f);
        string big = new('x', 1 << 20);
        SettingsStore.SetString("DATA_USER", big);
        SettingsStore.SetString("name/with:odd\\chars", "한국어 日本語");

        SettingsStore.ClearCache(); // as a new process would see it
        Assert.Equal(1, SettingsStore.GetInt("BGM"));
        Assert.Equal(0.25f, SettingsStore.GetFloat("volume"));
        Assert.Equal(big, SettingsStore.GetString("DATA_USER"));
        Assert.Equal("한국어 日本語", SettingsStore.GetString("name/with:odd\\chars"));
        Assert.Equal(7, SettingsStore.GetInt("absent", 7));
        Assert.Equal("fallback", SettingsStore.GetString("BGM", "fallback")); // wrong kind reads as absent
        Assert.True(new FileInfo(SettingsStore.PathOf("BGM")).Length < 100);
        Assert.All(Directory.GetFiles(SettingsStore.Folder), f => Assert.StartsWith(SettingsStore.Folder, Path.GetFullPath(f)));
    }

    [Fact]
    public void A_value_written_by_another_process_is_read_back()
    {
        using var host = HeadlessHost.Start();
        string folder = SettingsStore.Folder;
        // The same store format written by a separate process (a shell) must read back.
        string text = "hello from another process";
        File.WriteAllText(SettingsStore.PathOf("LANGUAGE"), $"KVP1 i 1\n3");
        File.WriteAllText(SettingsStore.PathOf("NICK"), $"KVP1 s {text.Length}\n{text}");
        SettingsStore.ClearCache();
        Assert.Equal(3, SettingsStore.GetInt("LANGUAGE"));
        Assert.Equal(text, SettingsStore.GetString("NICK"));

        // and what this process writes is plain for another reader
        SettingsStore.SetString("OUT", "x");
        var psi = new ProcessStartInfo("cat", SettingsStore.PathOf("OUT")) { RedirectStandardOutput = true };
        using Process p = Process.Start(psi)!;
        Assert.Equal("KVP1 s 1\nx", p.StandardOutput.ReadToEnd());
        p.WaitForExit();
        _ = folder;
    }

    [Theory]
    [InlineData("torn-temp")] // a crash left a half-written temporary file: the old value stands
    [InlineData("truncated")] // the file itself was cut short: reported, read as absent
    [InlineData("garbage")]
    public void A_torn_or_damaged_file_never_crashes(string damage)
    {
        using var host = HeadlessHost.Start();
        SettingsStore.SetString("DATA_HERO", "old value");
        string path = SettingsStore.PathOf("DATA_HERO");
        var reported = new List<string>();
        SettingsStore.Damaged += (key, _) => reported.Add(key);
        switch (damage)
        {
            case "torn-temp":
                File.WriteAllText(path + ".123.1.tmp", "KVP1 s 9\nnew va");
                break;
            case "truncated":
                File.WriteAllText(path, "KVP1 s 9\nold v");
                break;
            case "garbage":
                File.WriteAllBytes(path, [0xFF, 0x00, 0x13]);
                break;
        }

        SettingsStore.ClearCache();
        string read = SettingsStore.GetString("DATA_HERO", "absent");
        if (damage == "torn-temp")
        {
            Assert.Equal("old value", read);
            Assert.Empty(reported);
        }
        else
        {
            Assert.Equal("absent", read);
            Assert.Equal(["DATA_HERO"], reported);
        }

        SettingsStore.SetString("DATA_HERO", "new value");
        SettingsStore.ClearCache();
        Assert.Equal("new value", SettingsStore.GetString("DATA_HERO"));
    }

    [Fact]
    public void A_batch_writes_every_file_when_it_ends_and_reads_see_the_values_at_once()
    {
        using var host = HeadlessHost.Start();
        SettingsStore.SetString("A", "old");
        using (SettingsStore.BeginBatch())
        {
            SettingsStore.SetString("A", "new");
            SettingsStore.SetInt("B", 7);
            SettingsStore.SetString("A", "newer");
            Assert.Equal("newer", SettingsStore.GetString("A"));
            Assert.False(File.Exists(SettingsStore.PathOf("B")));
        }

        SettingsStore.ClearCache();
        Assert.Equal("newer", SettingsStore.GetString("A"));
        Assert.Equal(7, SettingsStore.GetInt("B"));
    }
}
