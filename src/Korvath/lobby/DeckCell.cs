using Korvath.Engine;

namespace Korvath;

/// <summary>
/// What the list cells and slot cells of the deck popups draw: the hero's grade background, portrait, level, name,
/// tier badge with its numeral and the power label.
/// </summary>
public abstract class DeckCell : Component
{
    public List<Sprite?> gradeBg = new();
    public Image? bg;
    public Image? thumb;
    public Label? lvText;
    public Label? nameText;
    public List<Sprite?> tierBg = new();
    public Image? tier;
    public Label? tierText;
    public Label? powerText;
    public HeroData? data;

    /// <summary>The hero of the cell; null for an empty slot.</summary>
    public HeroData? Data => data;

    protected void DrawHero()
    {
        if (data is null)
        {
            return;
        }

        int grade = HeroLooks.Grade(data);
        HeroLooks.SetSprite(bg, HeroLooks.ByGrade(gradeBg, grade));
        HeroLooks.SetText(nameText, HeroLooks.Name(data), true);
        if (nameText is not null)
        {
            nameText.Color = Color.White;
        }

        HeroLooks.SetSprite(tier, HeroLooks.ByGrade(tierBg, grade));
        HeroLooks.SetText(tierText, StringUtil.GetTierString(data.Tier));
        HeroLooks.SetText(powerText, HeroLooks.Power(data.Pow));
        HeroLooks.SetSprite(thumb, ImageManager.Instance?.GetHeroSprite(data.id, data.Tier));
        if (thumb is not null)
        {
            thumb.Color = Color.White;
        }

        HeroLooks.SetText(lvText, HeroLooks.Plain(data.Lv));
    }
}

/// <summary>A hero of the deck popup's list: a tap joins it, its info button opens the hero popup.</summary>
public abstract class DeckListCell : DeckCell
{
    public GameObject? selected;

    protected abstract bool IsSelected();

    protected abstract void Join();

    public void RefreshData()
    {
        DrawHero();
        selected?.SetActive(data is not null && IsSelected());
    }

    public void OnClick()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is not null && !IsSelected())
        {
            Join();
        }
    }

    public void OnClickInfo()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is null)
        {
            return;
        }

        Action? join = IsSelected() ? null : Join;
        HeroPop.ShowPop(data, join);
    }
}

/// <summary>A deck slot: empty, or a hero with a remove button.</summary>
public abstract class DeckSlotCell : DeckCell
{
    public GameObject? enalbeObj;

    protected abstract void Updated();

    public void Init()
    {
        if (data is null)
        {
            enalbeObj?.SetActive(false);
            return;
        }

        DrawHero();
        enalbeObj?.SetActive(true);
    }

    public void OnClickDelete()
    {
        SoundManager.Instance?.PlayButtonClick();
        data = null;
        Init();
        Updated();
    }
}

public sealed class StartPopListItem : DeckListCell
{
    public const string PATH = "UI/Items/StartPopListItem";

    public IDeckPop? parent;

    public void SetData(IDeckPop parent, HeroData data)
    {
        this.parent = parent;
        this.data = data;
        RefreshData();
    }

    protected override bool IsSelected() => data is not null && parent is not null && parent.IsSelected(data);

    protected override void Join()
    {
        if (data is not null && parent is not null && !parent.IsSelected(data))
        {
            parent.JoinHero(data);
        }
    }
}

public sealed class StartPopSlotItem : DeckSlotCell
{
    public const string PATH = "UI/Items/StartPopSlotItem";

    public IDeckPop? parent;

    public void SetData(IDeckPop parent, HeroData? data)
    {
        this.parent = parent;
        this.data = data;
        Init();
    }

    protected override void Updated() => parent?.SlotUpdated();
}

public sealed class DungeonStartPopListItem : DeckListCell
{
    public const string PATH = "UI/Items/DungeonStartPopListItem";

    public DungeonStartPop? parent;

    public void SetData(DungeonStartPop parent, HeroData data)
    {
        this.parent = parent;
        this.data = data;
        RefreshData();
    }

    protected override bool IsSelected() => data is not null && parent is not null && parent.IsSelected(data);

    protected override void Join()
    {
        if (data is not null && parent is not null && !parent.IsSelected(data))
        {
            parent.JoinHero(data);
        }
    }
}

public sealed class DungeonStartPopSlotItem : DeckSlotCell
{
    public const string PATH = "UI/Items/DungeonStartPopSlotItem";

    public DungeonStartPop? parent;

    public void SetData(DungeonStartPop parent, HeroData? data)
    {
        this.parent = parent;
        this.data = data;
        Init();
    }

    protected override void Updated() => parent?.SlotUpdated();
}
