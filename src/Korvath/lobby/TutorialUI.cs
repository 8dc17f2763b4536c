using Korvath.Engine;

namespace Korvath;

/// <summary>
/// One of the three tutorial overlays of the main screen. The player taps through its pages and each tap performs
/// the action the page points at, so the tutorial drives the game's own operations (deck choice, board, popups).
/// All its waits are in real time: a page takes taps one second after it shows.
/// </summary>
public partial class TutorialUI : Component
{
    /// <summary>Seconds after a page shows before it takes taps.</summary>
    public const float TapDelay = 1f;

    /// <summary>Seconds between the start of a page's fade and the next page.</summary>
    public const float PageChange = 0.5f;

    public TutorialStep step;
    public List<GameObject> seqes = new();
    public int curSeq;
    public bool canNext = true;

    private int generation;
    private TutorialPage? fading;
    private float fadeTime;

    /// <summary>The overlay is up (between its first showing and its last page).</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Shows the overlay at its current page; nothing when it is already shown.</summary>
    public void Show()
    {
        if (GameObject.ActiveSelf)
        {
            return;
        }

        GameObject.SetActive(true);
        canNext = false;
        for (int i = 0; i < seqes.Count; i++)
        {
            SetPage(i, i == curSeq, 1f);
        }

        int g = ++generation;
        Run.AfterRealtime(TapDelay, () =>
        {
            if (this.IsAlive() && g == generation)
            {
                canNext = true;
            }
        });
    }

    /// <summary>The tap area of each page.</summary>
    public void OnClickFinish()
    {
        if (!canNext)
        {
            return;
        }

        ProceedTutorial();
    }

    /// <summary>The current page's action, then the next page (or the overlay hides after its last one).</summary>
    public void ProceedTutorial()
    {
        int page = curSeq;
        curSeq += 1;
        TutorialActions.Perform(step, page);
        if (curSeq >= seqes.Count)
        {
            generation++;
            fading = null;
            GameObject.SetActive(false);
            curSeq = 0;
            return;
        }

        canNext = false;
        fading = Page(page);
        fadeTime = 0f;
        int g = ++generation;
        int next = curSeq;
        Run.AfterRealtime(PageChange, () =>
        {
            if (!this.IsAlive() || g != generation)
            {
                return;
            }

            SetPage(page, false, 1f);
            fading = null;
            SetPage(next, true, 1f);
            Run.AfterRealtime(TapDelay, () =>
            {
                if (this.IsAlive() && g == generation)
                {
                    canNext = true;
                }
            });
        });
    }

    protected override void Update()
    {
        if (fading is { } f)
        {
            fadeTime += Time.UnscaledDeltaTime;
            float d = MathF.Max(0.0001f, f.tweenDuration);
            if (f.group is not null)
            {
                f.group.Alpha = MathF.Max(0f, 1f - (fadeTime / d));
            }
        }

        // The merge page goes on by itself at the player's first merge.
        if (step == TutorialStep.STEP_2 && curSeq == 1 && fading is null && Page(1) is { } p && p.GameObject.ActiveSelf
            && DataManager.Instance is { } dm && dm.UserData.accMergeCard > 0)
        {
            DataOutlets.Current.ReportProgress(3);
            ProceedTutorial();
        }
    }

    private TutorialPage? Page(int i) => i >= 0 && i < seqes.Count ? seqes[i].GetComponent<TutorialPage>() : null;

    private void SetPage(int i, bool on, float alpha)
    {
        if (i < 0 || i >= seqes.Count)
        {
            return;
        }

        seqes[i].SetActive(on);
        if (Page(i)?.group is { } g)
        {
            g.Alpha = alpha;
        }
    }
}
