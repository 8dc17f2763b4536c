using System.Collections;
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

public static partial class LobbyDemo
{
    /// <summary>Walks a new player through the tutorial up to page n of ten ("tutorial" + n), tapping each page as a player would.</summary>
    static partial void OpenTutorialPage(string show)
    {
        if (!show.StartsWith("tutorial", StringComparison.Ordinal)
            || !int.TryParse(show.AsSpan("tutorial".Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int page))
        {
            return;
        }

        Run.Coroutine(Walk(page));
    }

    /// <summary>The overlay on screen, or none.</summary>
    public static TutorialUI? ShownTutorial() => GameUI.Instance?.tutorials.FirstOrDefault(t => t.IsAlive() && t.IsShown);

    /// <summary>The ten pages in order, as (script, page).</summary>
    public static readonly (TutorialStep Step, int Page)[] TutorialPages =
    {
        (TutorialStep.STEP_1, 0), (TutorialStep.STEP_1, 1), (TutorialStep.STEP_1, 2), (TutorialStep.STEP_1, 3), (TutorialStep.STEP_1, 4),
        (TutorialStep.STEP_2, 0), (TutorialStep.STEP_2, 1), (TutorialStep.STEP_2, 2),
        (TutorialStep.STEP_3, 0), (TutorialStep.STEP_3, 1),
    };

    private static IEnumerator Walk(int target)
    {
        for (int i = 0; i < target - 1 && i < TutorialPages.Length; i++)
        {
            (TutorialStep step, int page) = TutorialPages[i];
            TutorialUI? t;
            while ((t = ShownTutorial()) is null || t.step != step || t.curSeq != page || !t.canNext)
            {
                if (t is null && DataManager.Instance?.UserData.tutoStep == 2)
                {
                    // The last script waits for two fresh cards on the board.
                    GameUI.Instance?.CardContent?.CreateCard(true);
                    GameUI.Instance?.CheckTutorial();
                }

                yield return null;
            }

            if (step == TutorialStep.STEP_2 && page == 1)
            {
                MergeOnce();
            }
            else
            {
                t.OnClickFinish();
            }

            while (ShownTutorial() is { } now && now.step == step && now.curSeq == page)
            {
                yield return null;
            }
        }

        while (ShownTutorial() is null && DataManager.Instance?.UserData.tutoStep == 2)
        {
            GameUI.Instance?.CardContent?.CreateCard(true);
            GameUI.Instance?.CheckTutorial();
            yield return null;
        }
    }

    /// <summary>Creates cards until two share a level, then merges them as a drag would.</summary>
    public static void MergeOnce()
    {
        if (GameUI.Instance?.CardContent is not { } board)
        {
            return;
        }

        for (int tries = 0; tries < 6; tries++)
        {
            List<CardItem> cards = board.Cards ?? new List<CardItem>();
            foreach (IGrouping<int, CardItem> g in cards.GroupBy(c => c.Level))
            {
                if (g.Count() >= 2)
                {
                    board.MergeCard(g.ElementAt(0), g.ElementAt(1));
                    return;
                }
            }

            board.CreateCard(true);
        }
    }
}
