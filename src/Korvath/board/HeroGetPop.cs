using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Celebrates a newly acquired hero: its model at tier 1 over the effect of its grade, its name and grade, and a
/// confirm button that comes up half a second (game time) later.
/// <code>
/// HeroGetPop? pop = HeroGetPop.ShowPop(10101, 1, true);
/// pop?.SetOnCompleteHide(() => ShowNextReward());
/// </code>
/// </summary>
public partial class HeroGetPop : UEPopup
{
    public const string PATH = "UI/Popups/HeroGetPop";

    /// <summary>Seconds of game time before the confirm button shows.</summary>
    public const float ButtonDelay = 0.5f;

    public GameObject? heroPos;
    public Label? nameText;
    public Label? gradeText;
    public Label? btnText;
    public List<GameObject?> gradeFx = new();
    public List<Color> gradeColor = new();
    public GameObject? btnObj;

    /// <summary>The model placed, or none.</summary>
    public UIHeroItem? Model { get; private set; }

    /// <summary>Opens the celebration; <paramref name="amount"/> and <paramref name="isNew"/> are not used.</summary>
    public static HeroGetPop? ShowPop(int heroId, int amount, bool isNew)
    {
        HeroGetPop? pop = GetInstantiateComponent<HeroGetPop>(PATH);
        pop?.Show(heroId, amount, isNew);
        return pop;
    }

    public void Show(int heroId, int amount, bool isNew)
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        InitData(heroId, amount, isNew);
        Run.After(ButtonDelay, () =>
        {
            if (this.IsAlive() && btnObj.IsAlive())
            {
                btnObj!.SetActive(true);
            }
        });
    }

    public void InitData(int heroId, int amount, bool isNew)
    {
        HeroData? data = HeroLooks.Find(heroId);
        int grade = data is not null ? HeroLooks.Grade(data) : 1;
        HeroLooks.SetText(nameText, data is not null ? HeroLooks.Name(data) : string.Empty, true);
        Model = InstantiateHero(heroId);
        for (int i = 0; i < gradeFx.Count; i++)
        {
            gradeFx[i]?.SetActive(grade == i + 1);
        }

        if (gradeText is not null)
        {
            gradeText.Text = StringUtil.GetGradeString(grade);
            gradeText.Color = HeroLooks.ByGrade(gradeColor, grade);
            HeroLooks.Font(gradeText);
        }

        HeroLooks.SetText(btnText, HeroLooks.Text(LanguageID.COMMON_CONFIRM), true);
        SoundManager.Instance?.PlaySFX(GradeSound(grade), true);
    }

    /// <summary>The sound of an acquired hero's grade.</summary>
    public static CommonFX GradeSound(int grade) => grade switch
    {
        4 => CommonFX.sfx_box_popup_legend,
        3 => CommonFX.sfx_box_popup_rare,
        _ => CommonFX.sfx_box_popup_normal,
    };

    /// <summary>Places the hero's model at tier 1 under <see cref="heroPos"/>.</summary>
    public UIHeroItem? InstantiateHero(int id)
    {
        if (heroPos is null)
        {
            return null;
        }

        UIHeroItem? item = UIHeroItem.Create(id, heroPos);
        item?.SetTier(1);
        return item;
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }
}
