using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The intro before the first game: five story lines over a short scene of heroes marching out and monsters
/// arriving, then the game scene. It marks the intro as seen as soon as it starts; the skip button appears from
/// the 6th second. Opened without the managers (no <see cref="DataManager"/>), it restarts the game.
/// </summary>
public sealed partial class IntroUI : Component
{
    public float readTime = 3f;
    public float waitTime = 1f;
    public List<GameObject> tutorialTexts = new();
    public IntroStage? animator;
    public GameObject? skipButton;

    private bool restarting;

    /// <summary>Index of the story line on screen, or -1.</summary>
    public int ShownText { get; private set; } = -1;

    public IEnumerator Play()
    {
        yield return new WaitForSeconds(1f);
        animator?.SetTrigger("s1");
        yield return new WaitForSeconds(5f);
        skipButton?.SetActive(true);
        ShowText(0);
        yield return new WaitForSeconds(readTime);
        FadeText(0);
        yield return new WaitForSeconds(waitTime);
        for (int i = 1; i <= 2; i++)
        {
            ShowText(i);
            yield return new WaitForSeconds(readTime);
            FadeText(i);
            yield return new WaitForSeconds(waitTime);
        }

        ShowText(3);
        yield return new WaitForSeconds(readTime);
        FadeText(3);
        animator?.SetTrigger("s2");
        yield return new WaitForSeconds(5f);
        ShowText(4);
        yield return new WaitForSeconds(readTime);
        FadeText(4);
        yield return new WaitForSeconds(waitTime);
        SceneManager.MoveScene(Scene.Game, true, 0.5f);
    }

    /// <summary>The skip button: the story stops at once and the game scene fades in.</summary>
    public void OnClickSkip()
    {
        SoundManager.Instance?.PlayButtonClick();
        StopAllRoutines();
        SceneManager.MoveScene(Scene.Game, true, 1f);
    }

    protected override void Awake()
    {
        if (DataManager.Instance is null)
        {
            restarting = true;
            Scenes.Load((int)Scene.SPALSH);
            return;
        }

        skipButton?.SetActive(false);
        foreach (GameObject text in tutorialTexts)
        {
            text.SetActive(false);
        }
    }

    protected override void Start()
    {
        if (restarting || DataManager.Instance is null)
        {
            return;
        }

        Preference.SavePreference(Pref.INTRO, true);
        SoundManager.Instance?.StopBGM();
        AppEventsManager.Instance?.LogFunnelEvent(FunnelStep.intro_in);
        StartRoutine(Play());
    }

    protected override void OnDestroy() => AppEventsManager.Instance?.LogFunnelEvent(FunnelStep.intro_out);

    private void ShowText(int index)
    {
        if (index < 0 || index >= tutorialTexts.Count)
        {
            return;
        }

        GameObject text = tutorialTexts[index];
        text.SetActive(true);
        text.GetComponent<STweenAlpha>()?.SetValue(1f);
        ShownText = index;
    }

    private void FadeText(int index)
    {
        if (index < 0 || index >= tutorialTexts.Count)
        {
            return;
        }

        if (tutorialTexts[index].GetComponent<STweenAlpha>() is { } fade)
        {
            fade.inActiveOnComplete = true;
            fade.Begin(1f, 0f, SimpleTweenerEx.EasingType.LinearEasing);
        }
        else
        {
            tutorialTexts[index].SetActive(false);
        }

        if (ShownText == index)
        {
            ShownText = -1;
        }
    }
}
