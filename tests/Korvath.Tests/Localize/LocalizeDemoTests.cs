/*
 * Runs the localisation demo scene headless and follows its title label from English to Japanese,
 * comparing it with the row for the same ID in the spec data.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Localize;

public class LocalizeDemoTests
{
    [Fact]
    public void The_demo_localises_from_the_shipped_spec_file_and_a_choice_restarts_it_in_that_language()
    {
        using var game = GameHost.Start(withHelper: false);
        LocalizeDemo.Register("LocalizeDemo", 0);
        Scenes.Load(0);
        game.Step(60);

        Label title = Objects.FindAll<Label>().Single(l => l.Name == "Title" && l.GameObject.Parent?.Name == "Header");
        LanguageData row = SpecDataManager.Instance!.GetLanguageData((int)UILanguageID.UI_POP_SETTING_TITLE)!;
        // The English title is shown in capitals, so the spec text is raised before comparing; the
        // Japanese one is compared as it stands.
        Assert.Equal(row.en!.ToUpperInvariant(), title.Text);
        var pop = Assert.IsType<LangaugeSelectPop>(UEPopup.instance);
        Assert.True(pop.CompleteShow);

        pop.OnClickJP();
        game.Step(60);

        // The choice restarts the demo, so the label is looked up afresh.
        title = Objects.FindAll<Label>().Single(l => l.Name == "Title" && l.GameObject.Parent?.Name == "Header");
        Assert.Equal(row.jp, title.Text);
        Assert.Same(LanguageManager.Instance!.fontJP, title.Font);
        Assert.Empty(game.Log.Errors);
    }
}
