using System.Collections;
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// One card on the merge board: the hero's grade background, face and the card level; a press highlight, a drag
/// that follows the finger and merges onto a card of the same level when dropped over it, and a glide when the
/// board tidies itself. A card being consumed by an automatic merge ignores every touch.
/// </summary>
public partial class CardItem : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Layout units across the screen, whatever its width in pixels.</summary>
    public const float LayoutWidth = 720f;

    /// <summary>Seconds of real time a glide takes.</summary>
    public const float GlideSeconds = 0.2f;

    /// <summary>Seconds of a press or release animation.</summary>
    public const float SelectSeconds = 0.1f;

    // Template references.
    public Sprite?[] gradeBg = Array.Empty<Sprite?>();
    public Image? bg;
    public Image? thumb;
    public Image? selected;
    public Label? lvText;
    public ParticleEffect? mergeFx;
    public ParticleEffect?[] createFxList = Array.Empty<ParticleEffect?>();
    public RectTransform? rectTransform;

    /// <summary>The glow behind the card that flares up when it is made by a create or a merge.</summary>
    public Image? flash;

    public CardData? data;
    public HeroData? heroData;
    public Vector2 dragPosition;
    public Run? selectRun;

    /// <summary>The board this card lies on; set by the board when it makes the card.</summary>
    internal CardContent? board;

    /// <summary>The card's sibling index when the board last read the drawing order.</summary>
    internal int drawOrder;

    /// <summary>Where the running glide ends; null when the card is not gliding.</summary>
    private Vector2? glideTarget;

    /// <summary>The card is being consumed by an automatic merge: no touch, no drag, never a drop target.</summary>
    public bool IsAutoMerge { get; set; }

    public CardData? Data => data;

    /// <summary>The card's level (0 before it has data).</summary>
    public int Level => data?.lv ?? 0;

    /// <summary>The card's place on the board as it should be stored: a gliding card's destination, else where it is.</summary>
    public Vector2 BoardPosition => glideTarget ?? AnchoredPosition;

    public RectTransform CardRect => rectTransform ??= GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>The card's place on the board, in layout units.</summary>
    public Vector2 AnchoredPosition
    {
        get => CardRect.AnchoredPosition;
        set => CardRect.AnchoredPosition = value;
    }

    /// <summary>Shows the card: its hero's background by grade, face at the hero's tier and the level.</summary>
    public void SetData(CardData data, int heroId)
    {
        this.data = data;
        heroData = DataManager.Instance?.HeroDatas.Find(h => h.id == heroId);
        IsAutoMerge = false;
        int grade = heroData?.MetaData?.grade ?? 1;
        if (bg is not null && grade - 1 >= 0 && grade - 1 < gradeBg.Length)
        {
            bg.Sprite = gradeBg[grade - 1];
        }

        if (thumb is not null)
        {
            thumb.Sprite = ImageManager.Instance?.GetHeroSprite(heroId, heroData?.Tier ?? 1) ?? thumb.Sprite;
        }

        if (lvText is not null)
        {
            lvText.Text = data.lv.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        HideSelected();
    }

    public void PlayCreateFx()
    {
        int grade = heroData?.MetaData?.grade ?? 1;
        if (grade - 1 >= 0 && grade - 1 < createFxList.Length)
        {
            createFxList[grade - 1]?.Play();
        }

        SoundManager.Instance?.PlaySFX(CommonFX.sfx_card_draw);
        StartFlash(GradeGlow[Math.Clamp(grade - 1, 0, GradeGlow.Length - 1)], 0.35f, 1.12f);
    }

    public void PlayMergeFx()
    {
        mergeFx?.Play();
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_card_merge);
        StartFlash(MergeGlow, 0.5f, 1.3f);
    }

    /// <summary>The flare: the glow swells and fades while the card springs back from <paramref name="pop"/> to its size.</summary>
    private void StartFlash(Color color, float seconds, float pop)
    {
        if (flash is null || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        StartRoutine(Flash(color, seconds, pop));
    }

    private IEnumerator Flash(Color color, float seconds, float pop)
    {
        Image glow = flash!;
        glow.GameObject.SetActive(true);
        float t = 0f;
        while (t < seconds && glow.IsAlive())
        {
            float k = t / seconds;
            float size = 1f + (0.9f * k);
            glow.GameObject.LocalScale = new Vector3(size, size, 1f);
            glow.Color = color.WithAlpha(1f - (k * k));
            float s = pop + ((1f - pop) * Math.Min(1f, k * 2.5f));
            GameObject.LocalScale = new Vector3(s, s, 1f);
            t += Time.UnscaledDeltaTime;
            yield return null;
        }

        if (glow.IsAlive())
        {
            glow.GameObject.SetActive(false);
        }

        GameObject.LocalScale = Vector3.One;
    }

    /// <summary>Moves the card to <paramref name="to"/>: at once, or in a 0.2 s glide when the card is shown (a hidden card stays).</summary>
    public void MoveTo(Vector2 to, bool immediately)
    {
        if (immediately)
        {
            AnchoredPosition = to;
            if (glideTarget is not null)
            {
                glideTarget = to;
            }

            return;
        }

        if (GameObject.ActiveInHierarchy)
        {
            glideTarget = to;
            StartRoutine(Glide(to));
        }
    }

    /// <summary>Whether this card overlaps <paramref name="target"/> with positive area; never while it is consumed by an automatic merge.</summary>
    public bool RectOverlaps(RectTransform target)
    {
        if (IsAutoMerge)
        {
            return false;
        }

        Vector2 tp = target.AnchoredPosition;
        Vector2 ts = target.Rect.Size;
        Vector2 mp = AnchoredPosition;
        Vector2 ms = CardRect.Rect.Size;
        var a = new Rect(tp.X, tp.Y, ts.X, ts.Y);
        var b = new Rect(mp.X, mp.Y, ms.X, ms.Y);
        return a.Overlaps(b);
    }

    public void ShowSelected()
    {
        if (selected is not null)
        {
            selected.Color = new Color(1f, 1f, 1f, 1f);
        }
    }

    public void HideSelected()
    {
        if (selected is not null)
        {
            selected.Color = new Color(1f, 1f, 1f, 0f);
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (IsAutoMerge)
        {
            return;
        }

        selectRun = Run.Lerp(SelectSeconds, t => Press(t, t, 1f + (0.1f * t)));
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (IsAutoMerge)
        {
            return;
        }

        selectRun = Run.Lerp(SelectSeconds, t => Press(t, 1f - t, 1.1f - (0.1f * t)));
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!CanDrag())
        {
            return;
        }

        // From where the finger pressed, not where the drag was recognised: the card stays under the finger
        // instead of trailing it by the few pixels it took to tell a drag from a tap.
        dragPosition = e.PressPosition;

        // The finger takes the card: a glide under way would pull it back.
        StopAllRoutines();
        glideTarget = null;
        GameObject.SetAsLastSibling();
        board!.SortByDrawOrderDescending();
    }

    public void OnDrag(PointerEventData e)
    {
        if (!CanDrag())
        {
            return;
        }

        Vector2 delta = (e.Position - dragPosition) * (LayoutWidth / Math.Max(1, Screen.Width));
        AnchoredPosition += delta;
        dragPosition = e.Position;

        List<CardItem> cards = board!.Cards!;
        for (int i = 0; i < cards.Count; i++)
        {
            if (cards[i] != this)
            {
                cards[i].HideSelected();
            }
        }

        NearestCandidate()?.ShowSelected();
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!CanDrag())
        {
            return;
        }

        CardItem? target = NearestCandidate();
        if (target is null)
        {
            board!.SaveCards();
            return;
        }

        target.ShowSelected();
        board!.MergeCard(target, this);
        selectRun?.Abort();
    }

    /// <summary>
    /// The same-level card under this one whose centre is nearest; at equal distance the one drawn higher (earlier
    /// in the board's list after the drag-start sort). Null when none overlaps.
    /// </summary>
    public CardItem? NearestCandidate()
    {
        List<CardItem>? cards = board?.Cards;
        if (cards is null || data is null)
        {
            return null;
        }

        CardItem? best = null;
        float bestDistance = float.MaxValue;
        Vector3 me = GameObject.Position;
        RectTransform mine = CardRect;
        for (int i = 0; i < cards.Count; i++)
        {
            CardItem c = cards[i];
            if (c == this || c.data is null || c.data.lv != data.lv || !c.RectOverlaps(mine))
            {
                continue;
            }

            Vector3 p = c.GameObject.Position;
            float d = Vector2.DistanceSquared(new Vector2(p.X, p.Y), new Vector2(me.X, me.Y));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }

        return best;
    }

    /// <summary>
    /// A drag goes on only while this card is still one of the board's cards: a card consumed by an automatic
    /// merge or thrown away by a rebuild ends its drag without a drop.
    /// </summary>
    private bool CanDrag() =>
        !IsAutoMerge && !GameObject.IsDestroyPending && board is { Cards: { } cards } && cards.Contains(this);

    private void Press(float t, float alpha, float scale)
    {
        if (!this.IsAlive() || GameObject.IsDestroyPending)
        {
            return;
        }

        if (selected is not null)
        {
            selected.Color = new Color(1f, 1f, 1f, alpha);
        }

        GameObject.LocalScale = new Vector3(scale, scale, scale);
    }

    private IEnumerator Glide(Vector2 to)
    {
        Vector2 from = AnchoredPosition;
        float elapsed = 0f;
        while (elapsed < GlideSeconds)
        {
            AnchoredPosition = Vector2.Lerp(from, to, elapsed / GlideSeconds);
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }

        AnchoredPosition = to;
        if (glideTarget == to)
        {
            glideTarget = null;
        }
    }
}
