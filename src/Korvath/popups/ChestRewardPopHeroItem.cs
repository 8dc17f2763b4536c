using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// A cell of a whole hero: the hero's figure, name, grade (in the grade's colour and glow) and whether it is new or
/// turned into ten pieces. The amount is not drawn here: it goes to the celebration.
/// </summary>
public class ChestRewardPopHeroItem : ChestRewardPopItem
{
    public RectTransform? heroPos;
    public Label? nameText;
    public Label? gradeText;
    public Label? newText;
    public List<GameObject> gradeFx = new();
    public List<Color> gradeColor = new();
    public int heroId;
    public int amount;
    public bool isNew;

    public int HeroId => heroId;

    public int Amount => amount;

    public bool IsNew => isNew;

    public void SetData(int heroId, int amount, bool isNew)
    {
        this.heroId = heroId;
        this.amount = amount;
        this.isNew = isNew;
        HeroData? hero = FindHero(heroId);
        UIText.Set(nameText, HeroName(hero));
        SetFont(nameText);
        InstantiateHero(heroId);
        UIText.Set(newText, LanguageManager.Instance?.GetText(isNew ? LanguageID.MSG_NEW_HERO : LanguageID.MSG_REPLACE_10_PIECE) ?? string.Empty);
        SetFont(newText);

        int grade = hero?.MetaData?.grade ?? 1;
        for (int i = 0; i < gradeFx.Count; i++)
        {
            gradeFx[i]?.SetActive(i == grade - 1);
        }

        UIText.Set(gradeText, StringUtil.GetGradeString(grade));
        SetFont(gradeText);
        if (gradeText is not null && grade - 1 >= 0 && grade - 1 < gradeColor.Count)
        {
            gradeText.Color = gradeColor[grade - 1];
        }
    }

    /// <summary>Places the hero's figure at tier 1 on <see cref="heroPos"/>; null when the hero has no figure template.</summary>
    public UIHeroItem? InstantiateHero(int id)
    {
        UIHeroItem? figure = Templates.Instantiate<UIHeroItem>(UIHeroItem.PATH + id);
        if (figure is null)
        {
            Debug.LogWarning("ChestRewardPopHeroItem: no figure " + UIHeroItem.PATH + id);
            return null;
        }

        figure.SetTier(1);
        if (heroPos is not null)
        {
            figure.GameObject.SetParent(heroPos.GameObject, false);
        }

        figure.GameObject.LocalScale = Vector3.One;
        figure.GameObject.LocalPosition = Vector3.Zero;
        // The figure fills the cell's stage, whatever size its template has.
        figure.GameObject.GetComponent<RectTransform>()?.Stretch();
        return figure;
    }
}
