using Korvath.Engine;

namespace Korvath;

public partial class GameUI
{
    /// <summary>Shows the tutorial overlay the player's step calls for.</summary>
    public void CheckTutorial()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        switch (dm.UserData.tutoStep)
        {
            case 0:
                ShowTutorial(0, FunnelStep.tutorial_01_in);
                break;
            case 1:
                ShowTutorial(1, FunnelStep.tutorial_02_in);
                break;
            case 2:
                HeroData? hero = dm.HeroDatas.Find(h => h.id == dm.UserData.cid);
                if (hero is not null && hero.cardList.Count(c => c.lv == 1) >= 2)
                {
                    cardContent?.RefreshData();
                    ShowTutorial(2, FunnelStep.tutorial_03_in);
                }

                break;
        }
    }

    private void ShowTutorial(int index, FunnelStep funnel)
    {
        if (index >= tutorials.Count || tutorials[index] is not { } overlay || overlay.IsShown)
        {
            return;
        }

        overlay.Show();
        AppEventsManager.Instance?.LogFunnelEvent(funnel);
    }

    /// <summary>
    /// The three tutorial overlays, on a canvas of their own over the popups (the first script points into the
    /// deck popup), each hidden until the player's step calls for it.
    /// </summary>
    internal static void BuildTutorials(GameUI ui)
    {
        var root = new GameObject("Tutorials");
        root.AddComponent<Canvas>().OnScreen(TutorialLayout.SortingOrder);
        root.GetOrAddComponent<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            ui.tutorials.Add(TutorialLayout.Build(root, (TutorialStep)i));
        }
    }
}
