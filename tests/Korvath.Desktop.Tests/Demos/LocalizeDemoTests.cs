/*
 * Runs the localisation demo in a headless host and compares its header title with the spec row
 * for UI_POP_SETTING_TITLE, first in upper-case English, then in Japanese once the popup's choice
 * has been made. Log.Written is static, so the handler that gathers errors is taken off again in
 * finally.
 */
using Korvath.Desktop.Demos;
using Korvath.Engine;

namespace Korvath.Desktop.Tests.Demos;

public class LocalizeDemoTests
{
    [Fact]
    public void The_demo_localises_from_the_shipped_spec_file_and_a_choice_restarts_it_in_that_language()
    {
        GameSetup.RegisterResetHooks();
        var errors = new List<string>();
        void OnLog(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        using var game = HeadlessHost.Start(new HostOptions { RandomSeed = 1234 });
        Log.Written += OnLog;
        try
        {
            LocalizeDemo.Register("LocalizeDemo", 0);
            Scenes.Load(0);
            game.Step(60);

            Label title = Objects.FindAll<Label>().Single(l => l.Name == "Title" && l.GameObject.Parent?.Name == "Header");
            LanguageData row = SpecDataManager.Instance!.GetLanguageData((int)UILanguageID.UI_POP_SETTING_TITLE)!;
            Assert.Equal(row.en!.ToUpperInvariant(), title.Text);
            var pop = Assert.IsType<LangaugeSelectPop>(UEPopup.instance);
            Assert.True(pop.CompleteShow);

            pop.OnClickJP();
            game.Step(60);

            // The label is looked up again because the choice restarts the demo, so the first one
            // may belong to the scene that was left. Single also fails if two header titles exist
            // at once.
            title = Objects.FindAll<Label>().Single(l => l.Name == "Title" && l.GameObject.Parent?.Name == "Header");
            Assert.Equal(row.jp, title.Text);
            Assert.Same(LanguageManager.Instance!.fontJP, title.Font);
            Assert.Empty(errors);
        }
        finally
        {
            Log.Written -= OnLog;
        }
    }
}
