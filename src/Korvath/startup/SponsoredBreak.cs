/*
 * Runs the rewarded-video cycle on the desktop: Load marks an ad unit ready, Show uses that mark
 * up and opens an overlay, and the overlay reports back through a callback. The service turns that
 * callback into events, raising the reward before the close. The overlay can be ended by the
 * countdown in Update, by the close button or by destruction of its object. These all go through
 * End, whose flag lets just the first one count. Show must follow a Load of the same unit and is
 * refused while Current is alive.
 */
using System.Globalization;
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The desktop's rewarded video: a short "sponsored break" in the game's own look with a countdown and a close
/// button. Watching to the end earns the reward (reward, then close); closing early only closes. A video is ready
/// again as soon as it is asked for, unless <see cref="RewardedVideoManager.ForceNotReady"/> is set.
/// </summary>
public sealed class SponsoredBreakService : IRewardedVideoService
{
    /// <summary>
    /// Ad units marked ready, compared by exact spelling. Load adds one and Show takes it out, so
    /// each load pays for one showing.
    /// </summary>
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);

    public event Action<string>? VideoLoaded;

    public event Action<string, string>? LoadFailed;

    public event Action<string, string>? PlayFailed;

    public event Action<string>? VideoClosed;

    public event Action<string>? RewardReceived;

    public event Action<string>? ImpressionTracked;

    /// <summary>Real seconds a break lasts.</summary>
    public static float BreakSeconds { get; set; } = 5f;

    /// <summary>The break on screen now, or null.</summary>
    public SponsoredBreak? Current { get; private set; }

    public void Initialize(IReadOnlyList<string> adUnits, Action? onInitialized)
    {
        Log.Info("rewarded video: the desktop shows sponsored breaks of the game's own");
        onInitialized?.Invoke();
    }

    /// <summary>
    /// Reads false while a break is on screen, even for a unit loaded meanwhile; once the break
    /// ends, that unit counts as ready without another Load.
    /// </summary>
    public bool IsLoaded(string adUnit) => !RewardedVideoManager.ForceNotReady && loaded.Contains(adUnit) && !Current.IsAlive();

    public void Load(string adUnit)
    {
        if (RewardedVideoManager.ForceNotReady)
        {
            return;
        }

        // Add returns false for a unit already in the set, so a repeated Load raises no second
        // VideoLoaded. The event fires inside this call, before Load returns.
        if (loaded.Add(adUnit))
        {
            VideoLoaded?.Invoke(adUnit);
        }
    }

    public void Show(string adUnit)
    {
        if (!IsLoaded(adUnit))
        {
            PlayFailed?.Invoke(adUnit, "no video is ready");
            return;
        }

        loaded.Remove(adUnit);
        Current = SponsoredBreak.Open(BreakSeconds, rewarded => Finish(adUnit, rewarded));
        ImpressionTracked?.Invoke(adUnit);
    }

    /// <summary>Forgets loaded videos (a new engine in tests).</summary>
    public void Reset()
    {
        loaded.Clear();
        Current = null;
    }

    /// <summary>Raises the failure notifications as a phone's service might (tools and tests).</summary>
    public void RaiseLoadFailed(string adUnit, string error) => LoadFailed?.Invoke(adUnit, error);

    private void Finish(string adUnit, bool rewarded)
    {
        // Cleared before the events, so that a handler which loads and shows the next video is not
        // refused because of the break that just ended.
        Current = null;
        if (rewarded)
        {
            RewardReceived?.Invoke(adUnit);
        }

        VideoClosed?.Invoke(adUnit);
    }
}

/// <summary>The break's overlay: counts down on real time, then ends with the reward; the close button ends it without.</summary>
public sealed class SponsoredBreak : Component
{
    /// <summary>Above every popup and toast; below a scene fade.</summary>
    public const int SortingOrder = DrawLayers.SponsoredOrder;

    private Action<bool>? onEnd;
    private bool ended;
    private bool musicPaused;

    /// <summary>
    /// Set while the overlay is built, never below 0, and used as the divisor for the progress bar.
    /// </summary>
    public float Seconds { get; private set; }

    public float Remaining { get; private set; }

    public Label? countdownText;
    public Image? progressFill;
    public GameObject? closeButtonObj;

    public static SponsoredBreak Open(float seconds, Action<bool> onEnd)
    {
        SponsoredBreak b = Objects.Build(() => BuildOverlay(seconds)).GetComponent<SponsoredBreak>()!;
        b.onEnd = onEnd;
        return b;
    }

    /// <summary>The close button: the break ends now, without the reward.</summary>
    public void OnClickClose()
    {
        SoundManager.Instance?.PlayButtonClick();
        End(false);
    }

    protected override void Awake()
    {
        if (SoundManager.Instance is { } sound)
        {
            sound.PauseBGM();
            // Remembered so that End resumes the music only if this break was the one to pause it.
            musicPaused = true;
        }
    }

    protected override void Update()
    {
        if (ended)
        {
            return;
        }

        // Unscaled time keeps the countdown going when the game's time scale is 0. The clamp turns
        // an overshoot, such as 0.01 s left and a 0.02 s frame, into exactly 0, and Refresh shows
        // that final state before End.
        Remaining = MathF.Max(0f, Remaining - Time.UnscaledDeltaTime);
        Refresh();
        if (Remaining <= 0f)
        {
            End(true);
        }
    }

    protected override void OnDestroy()
    {
        // Taken away without an end (a restart): the caller hears that no reward was earned.
        End(false);
    }

    private void End(bool rewarded)
    {
        if (ended)
        {
            return;
        }

        // Set before Destroy and the callback: destroying the object leads to OnDestroy, which
        // calls End(false) again, and without the flag a watched break would also be reported as
        // unrewarded.
        ended = true;
        if (musicPaused)
        {
            SoundManager.Instance?.UnPauseBGM();
        }

        // End may come from OnDestroy, when the object is already going away, so it is destroyed
        // here only if still alive.
        if (this.IsAlive())
        {
            Objects.Destroy(GameObject);
        }

        onEnd?.Invoke(rewarded);
    }

    private void Refresh()
    {
        if (countdownText is not null)
        {
            // Rounds up, so 4.2 s left reads as 5 and the text turns to "Reward earned!" only at
            // 0, not during the last second.
            int left = (int)MathF.Ceiling(Remaining);
            countdownText.Text = left > 0 ? "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s" : "Reward earned!";
        }

        if (progressFill is not null)
        {
            // The share already watched: with Seconds 5 and Remaining 2 it is 1 - 2/5 = 0.6. A
            // break of 0 s shows a full bar, which also avoids dividing 0 by 0.
            progressFill.FillAmount = Seconds <= 0f ? 1f : 1f - (Remaining / Seconds);
        }
    }

    private static GameObject BuildOverlay(float seconds)
    {
        Canvas canvas = DrawLayers.CreateScreenCanvas("SponsoredBreak", SortingOrder);
        GameObject root = canvas.GameObject;
        SponsoredBreak b = root.AddComponent<SponsoredBreak>();
        // A negative length becomes 0, and such a break ends with the reward on its first Update.
        b.Seconds = MathF.Max(0f, seconds);
        b.Remaining = b.Seconds;

        Image dim = Ui.CreateImage(root, "Backdrop", Sprites.White, new Color(0.02f, 0.03f, 0.06f, 0.86f));
        dim.RectTransform.Stretch();

        GameObject card = PopupLayout.Place("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 720f));
        PopupLayout.Panel(card, "panel_white", PopupLayout.DarkPanel);

        GameObject tag = PopupLayout.Place("Tag", card, new Vector2(0.5f, 1f), new Vector2(0f, -54f), new Vector2(300f, 56f));
        tag.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        PopupLayout.Panel(tag, "panel_white", PopupLayout.Accent, raycast: false);
        PopupLayout.TextFill("Text", tag, "SPONSORED BREAK", 26f, Color.White, new Vector4(8f, 4f, 8f, 4f), TextAnchor.MiddleCenter, bold: true);

        GameObject stage = PopupLayout.Place("Stage", card, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(540f, 330f));
        stage.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        PopupLayout.Panel(stage, "panel_white", PlaceholderStyle.Hex("#8FD3F4"), raycast: false);
        GameObject ground = PopupLayout.Place("Ground", stage, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(540f, 90f));
        ground.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        PopupLayout.Panel(ground, "panel_white", PlaceholderStyle.Hex("#4E8F45"), raycast: false);
        string[] units = { "hero_archer", "hero_generic", "monster_slime" };
        for (int i = 0; i < units.Length; i++)
        {
            // The figures stand at x = -150, 0 and 150. The third, at index 2, is shorter, idles
            // instead of attacking and is mirrored.
            GameObject fig = PopupLayout.Place("Figure" + i, stage, new Vector2(0.5f, 0f), new Vector2(-150f + (150f * i), 56f), new Vector2(130f, i == 2 ? 130f : 180f));
            fig.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
            SkeletonGraphic g = fig.AddComponent<SkeletonGraphic>();
            g.DataName = units[i];
            g.SetAnimation(i == 2 ? "idle" : "attack", true);
            if (i == 2)
            {
                g.Skeleton.ScaleX = -1f;
            }
        }

        GameObject line = PopupLayout.Place("Line", card, new Vector2(0.5f, 0f), new Vector2(0f, 222f), new Vector2(540f, 56f));
        PopupLayout.Text(line, "Watch to the end to earn your reward.", 28f, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleCenter);

        GameObject bar = PopupLayout.Place("Bar", card, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(520f, 30f));
        PopupLayout.Panel(bar, "bar_bg", null, raycast: false);
        Image fill = Ui.CreateImage(bar, "Fill", Sprites.Ui("bar_fill"));
        fill.RectTransform.Stretch(4f, 4f, 4f, 4f);
        fill.Type = Korvath.Engine.ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        b.progressFill = fill;

        GameObject count = PopupLayout.Place("Countdown", card, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(520f, 70f));
        b.countdownText = PopupLayout.Text(count, string.Empty, 36f, Color.White, TextAnchor.MiddleCenter, bold: true);

        b.closeButtonObj = PopupLayout.Place("Close", card, new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(76f, 76f));
        b.closeButtonObj.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Image ring = b.closeButtonObj.AddComponent<Image>();
        ring.Sprite = Sprites.Ui("circle");
        ring.Color = PlaceholderStyle.Hex("#F0524F");
        UEButton close = b.closeButtonObj.AddComponent<UEButton>();
        close.ReactionType = UEReactionType.Punch;
        close.OnClick.AddListener(b.OnClickClose);
        Label x = PopupLayout.TextFill("X", b.closeButtonObj, "×", 52f, Color.White, new Vector4(0f, 4f, 0f, 0f), TextAnchor.MiddleCenter, bold: true);
        x.RaycastTarget = false;

        // Fills in the text and bar for the full time, so a 5 s break already reads "Reward in 5
        // s" before its first Update. It has to come after both fields are assigned, as Refresh
        // skips a null one.
        b.Refresh();
        return root;
    }
}
