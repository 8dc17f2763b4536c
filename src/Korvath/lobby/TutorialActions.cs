using Korvath.Engine;

namespace Korvath;

/// <summary>What each tutorial page does when the player taps it: the game's own operations, in the script's order.</summary>
public static class TutorialActions
{
    /// <summary>The starting heroes the first script puts into the deck, in slot order.</summary>
    public static readonly int[] Heroes = { (int)HeroID.Archer, (int)HeroID.Guard, (int)HeroID.Rogue };

    public static void Perform(TutorialStep step, int page)
    {
        switch (step)
        {
            case TutorialStep.STEP_1:
                FirstChapter(page);
                break;
            case TutorialStep.STEP_2:
                FirstMerge(page);
                break;
            case TutorialStep.STEP_3:
                HeroChoice(page);
                break;
        }
    }

    private static void Click() => SoundManager.Instance?.PlaySFX(CommonFX.sfx_click);

    private static void FirstChapter(int page)
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        if (page == 0)
        {
            DataOutlets.Current.ReportProgress(2);
            Click();
            dm.UserData.chapter = (int)ChapterID.CHAPTER_1;
            StartPop.ShowPop();
            return;
        }

        Click();
        if (page > 4)
        {
            return;
        }

        // The deck popup may have gone (it cannot be closed during the tutorial, but a restart of the scene can take
        // it): open it again and put back every starting hero an earlier page already joined.
        StartPop? pop = DeckPop();
        if (pop is null)
        {
            return;
        }

        int upTo = Math.Min(page, Heroes.Length);
        for (int i = 0; i < upTo; i++)
        {
            if (dm.HeroDatas.Find(h => h.id == Heroes[i]) is { } hero && !pop.IsSelected(hero))
            {
                pop.JoinHero(hero);
            }
        }

        if (page == 4)
        {
            dm.UserData.tutoStep = 1;
            pop.StartChapter();
        }
    }

    /// <summary>The open chapter deck popup, filled; opened again when it is gone.</summary>
    private static StartPop? DeckPop()
    {
        StartPop? pop = StartPop.Instance;
        if (!pop.IsAlive() || pop!.CompleteHide || !pop.Showing)
        {
            pop = StartPop.ShowPop();
        }

        if (pop is not null && !pop.IsFilled)
        {
            pop.Init();
        }

        return pop;
    }

    private static void FirstMerge(int page)
    {
        DataManager? dm = DataManager.Instance;
        switch (page)
        {
            case 0:
                Click();
                GameUI.Instance?.CardContent?.CreateCard(true);
                break;
            case 2:
                if (HeroLevelUpPop.Instance.IsAlive())
                {
                    HeroLevelUpPop.Instance!.Hide(UEPopup.DEFAULT_TWEEN_DURATION, true);
                }

                if (dm is not null)
                {
                    dm.UserData.tutoStep = 2;
                    dm.SaveData(DataType.User, true);
                }

                break;
        }
    }

    private static void HeroChoice(int page)
    {
        switch (page)
        {
            case 0:
                Click();
                GameUI.Instance?.CardContent?.OnClickAutoMerge();
                break;
            case 1:
                Click();
                HeroSelectPop? pop = HeroSelectPop.ShowPop();
                if (pop is null)
                {
                    Finish();
                    break;
                }

                pop.SetOnCompleteHide(Finish);
                break;
        }
    }

    /// <summary>The end of the tutorial, once the hero choice has closed.</summary>
    private static void Finish()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        dm.UserData.tutoStep = 3;
        dm.SaveData(DataType.User, true);
        GameUI.Instance?.RefreshData(false);
        DataOutlets.Current.ReportProgress(4);
    }
}
