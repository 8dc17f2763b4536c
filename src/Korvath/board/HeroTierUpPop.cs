using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Celebrates a tier-up that has already been made and saved: the model in its old skin grows in light, and at 4 s
/// (game time) it bursts into the new skin with fireworks and the new tier numeral; the confirm button shows at 5 s.
/// Other sound effects are quieter during those five seconds. The steps at 4 s and 5 s are scheduled when it
/// opens and run even when the popup was closed early, so the quiet always ends.
/// <code>
/// HeroTierUpPop.ShowPop(hero.id);
/// </code>
/// </summary>
public partial class HeroTierUpPop : UEPopup
{
    public const string PATH = "UI/Popups/HeroTierUpPop";

    public const float EvolveSoundTime = 0.2f;
    public const float SwapTime = 4f;
    public const float ButtonTime = 5f;

    public GameObject? heroPos;
    public Label? nameText;
    public Label? gradeText;
    public Label? btnText;
    public List<GameObject?> gradeFx = new();
    public List<Color> gradeColor = new();
    public GameObject? btnObj;
    public List<Sprite?> tierBg = new();
    public Image? tier;
    public Label? tierText;
    public List<ParticleEffect?> gradeStartFx = new();
    public List<ParticleEffect?> fireworksFx = new();
    public ParticleEffect? growFx;
    public ParticleEffect? cloudsFx;
    public HeroData? data;

    /// <summary>The model shown now, or none.</summary>
    public UIHeroItem? Model { get; private set; }

    public static HeroTierUpPop? ShowPop(int heroId)
    {
        HeroTierUpPop? pop = GetInstantiateComponent<HeroTierUpPop>(PATH);
        if (pop is null)
        {
            return null;
        }

        pop.Show(heroId);
        return pop;
    }

    public void Show(int heroId)
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        data = HeroLooks.Find(heroId);
        InitData();
        // Counted with the reward reveals, so one that is still running keeps the sounds quiet after this one.
        SoundManager.Instance?.HoldSilence(this);

        int grade = data is not null ? HeroLooks.Grade(data) : 1;
        Run.After(EvolveSoundTime, () =>
        {
            SoundManager.Instance?.PlaySFX(CommonFX.sfx_hero_evol, true);
            if (this.IsAlive())
            {
                Play(growFx);
                Play(HeroLooks.ByGrade(gradeStartFx, grade));
            }
        });
        Run.After(SwapTime, () =>
        {
            if (!this.IsAlive())
            {
                return;
            }

            if (HeroLooks.ByGrade(gradeStartFx, grade) is { } start && start.IsAlive())
            {
                start.Stop(true);
            }

            Play(cloudsFx);
            if (data is not null)
            {
                Model = InstantiateHero(data.id, data.Tier);
                HeroLooks.SetText(tierText, StringUtil.GetTierString(data.Tier));
            }

            foreach (ParticleEffect? f in fireworksFx)
            {
                Play(f);
            }
        });
        Run.After(ButtonTime, () =>
        {
            if (btnObj.IsAlive())
            {
                btnObj!.SetActive(true);
            }

            SoundManager.Instance?.ReleaseSilence(this);
        });
    }

    private static void Play(ParticleEffect? fx)
    {
        if (fx.IsAlive())
        {
            fx!.GameObject.SetActive(true);
            fx.Play(true);
        }
    }

    /// <summary>The texts and the model in the old tier's skin.</summary>
    public void InitData()
    {
        if (data is null)
        {
            return;
        }

        int grade = HeroLooks.Grade(data);
        HeroLooks.SetText(nameText, HeroLooks.Name(data), true);
        Model = InstantiateHero(data.id, data.Tier - 1);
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

        HeroLooks.SetSprite(tier, HeroLooks.ByGrade(tierBg, grade));
        HeroLooks.SetText(tierText, StringUtil.GetTierString(data.Tier - 1));
        HeroLooks.SetText(btnText, HeroLooks.Text(LanguageID.COMMON_CONFIRM), true);
    }

    /// <summary>Replaces whatever is under <see cref="heroPos"/> with the hero's model at <paramref name="tier"/>.</summary>
    public UIHeroItem? InstantiateHero(int id, int tier)
    {
        if (heroPos is null)
        {
            return null;
        }

        foreach (GameObject child in heroPos.Children.ToList())
        {
            child.SetParent(null, false);
            Objects.Destroy(child);
        }

        UIHeroItem? item = UIHeroItem.Create(id, heroPos);
        item?.SetTier(tier);
        return item;
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }
}
