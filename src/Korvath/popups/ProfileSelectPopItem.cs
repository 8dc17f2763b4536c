/*
 * Draws one hero picture at one tier and makes it the player's profile picture when tapped.
 * SetData stores the values, then InitData works out the ring, the veil and canSelect from the
 * player's data. OnClick relies on that stored canSelect, so InitData must run again if ownership
 * changes while the cell is shown.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>One picture of the chooser: a hero at one tier, dimmed until the player owns the hero at that tier.</summary>
public partial class ProfileSelectPopItem : Component
{
    public Image? thumb;
    public GameObject? selected;
    public GameObject? dimed;
    public Image? frame;
    public ProfileSelectPop? parent;
    public int heroId;
    public int grade;
    public int tier;
    public bool canSelect;

    public void SetData(ProfileSelectPop parent, int heroId, int grade, int tier)
    {
        this.parent = parent;
        this.heroId = heroId;
        this.grade = grade;
        this.tier = tier;
        InitData();
    }

    public void InitData()
    {
        if (thumb is not null)
        {
            thumb.Sprite = ImageManager.Instance?.GetHeroSprite(heroId, tier);
        }

        if (frame is not null)
        {
            // Frames exist here for 1 to 4, so a grade of 0 uses card_bg_1 and a grade of 6 uses
            // card_bg_4.
            frame.Sprite = Sprites.Ui("card_bg_" + Math.Clamp(grade, 1, 4));
        }

        UserData? user = DataManager.Instance?.UserData;
        LobbyLayout.Show(selected, user is not null && user.profileId == heroId && user.profileTier == tier);
        HeroData? hero = DataManager.Instance?.HeroDatas.Find(h => h.id == heroId);
        // A hero owned at tier 2 opens tiers 1 and 2 and leaves 3 dimmed. A hero with no record,
        // or not owned, opens none.
        canSelect = hero is { have: true } && hero.Tier >= tier;
        LobbyLayout.Show(dimed, !canSelect);
    }

    public void OnClick()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (!canSelect)
        {
            BoardOffers.Toast(LanguageID.MSG_CANNOT_USE_YET, ToastPop.Duration.NORMAL);
            return;
        }

        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        // The id and tier form one choice and are written together, since InitData compares both
        // to place the ring.
        dm.UserData.profileId = heroId;
        dm.UserData.profileTier = tier;
        dm.SaveData(DataType.User, true);
        GameUI.Instance?.RefreshData(false);
        parent?.Hide(UEPopup.DEFAULT_TWEEN_DURATION, true);
    }
}
