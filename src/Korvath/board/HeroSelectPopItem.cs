/*
 * Fills one cell of the hero choice and handles its tap. The popup calls SetData right after
 * creating the cell, which stores both references and draws the record. A tap stores the hero's id
 * as the user's current one, saves, refreshes the game and hides the parent popup.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>One owned hero in the hero choice; marked when it is the board's current hero.</summary>
public partial class HeroSelectPopItem : Component
{
    public const string PATH = "UI/Items/HeroSelectPopItem";

    public List<Sprite?> gradeBg = new();
    public List<Sprite?> tierBg = new();
    public Image? bg;
    public Image? tier;
    public Image? thumb;
    public Label? lvText;
    public Label? nameText;
    public Label? tierText;
    public GameObject? selected;
    public HeroSelectPop? parent;
    public HeroData? data;

    public void SetData(HeroSelectPop parent, HeroData data)
    {
        this.parent = parent;
        this.data = data;
        InitData();
    }

    public void InitData()
    {
        if (data is null)
        {
            return;
        }

        int grade = HeroLooks.Grade(data);
        HeroLooks.SetSprite(bg, HeroLooks.ByGrade(gradeBg, grade));
        HeroLooks.SetSprite(tier, HeroLooks.ByGrade(tierBg, grade));
        HeroLooks.SetText(tierText, StringUtil.GetTierString(data.Tier));
        HeroLooks.SetText(nameText, HeroLooks.Name(data), true);
        HeroLooks.SetSprite(thumb, ImageManager.Instance?.GetHeroSprite(data.id, data.Tier));
        HeroLooks.SetText(lvText, "Lv " + HeroLooks.Plain(data.Lv));
        // Without a manager the current hero is unknown and the mark stays off.
        selected?.SetActive(DataManager.Instance is { } dm && dm.UserData.cid == data.id);
    }

    public void OnClick()
    {
        SoundManager.Instance?.PlayButtonClick();
        // Tapping the hero that is already current only clicks: nothing is saved and the popup
        // stays open.
        if (data is null || DataManager.Instance is not { } dm || dm.UserData.cid == data.id)
        {
            return;
        }

        // The id must change before the save and the refreshes below, which would otherwise work
        // with the previous hero.
        dm.UserData.cid = data.id;
        dm.SaveData(DataType.User, true);
        GameManager.Instance?.UpdateCurHero();
        GameUI.Instance?.RefreshData(false);
        parent?.Hide(UEPopup.DEFAULT_TWEEN_DURATION, true);
    }
}
