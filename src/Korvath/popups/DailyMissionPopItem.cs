/*
 * Shows one daily mission and carries out the player's opening, claiming and moving to it.
 * DailyMissionPop.InitItems binds a mission through SetData, and Init redraws the whole row from
 * that record, again on each Update, so progress made elsewhere appears without a notification.
 * The click handlers check the state again, change the record, save through DataManager and then
 * redraw. Rows affect each other only through the shared mission list, where CanOpen looks up the
 * grade below.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// One daily mission: its grade, what it asks, its reward and crystals, the progress gauge, and the button that fits
/// its state (open, go, claim, or the done mark). It re-reads its mission every frame.
/// </summary>
public class DailyMissionPopItem : Component
{
    public Label? titleText;
    public Label? rewardTitleText;
    public Label? descText;
    public GameObject? enabledObj;
    public GameObject? disabledObj;
    public Animator? openAnimation;
    public GameObject? coinRewardObj;
    public Label? coinRewardText;
    public GameObject? jewelRewardObj;
    public Label? jewelRewardText;
    public GameObject? pieceRewardObj;
    public Label? pieceRewardText;
    public Label? crystalRewardText;
    public Label? gageText;
    public Image? gageImage;
    public GameObject? doneObj;
    public GameObject? getBtnObj;
    public GameObject? openBtnObj;
    public GameObject? moveBtnObj;
    /// <summary>
    /// The glow behind the claim button, not a reward cell; it is switched together with getBtnObj.
    /// </summary>
    public GameObject? getRewardObj;
    public DailyMissionPop? parent;
    /// <summary>
    /// The same object that stands in DataManager's mission list, so a change made here is also
    /// seen by CanOpen for the next grade.
    /// </summary>
    public DailyMissionData? data;

    /// <summary>
    /// Binds the row and draws it at once. InitItems calls it again after a re-roll, which replaces
    /// the earlier mission.
    /// </summary>
    public void SetData(DailyMissionPop parent, DailyMissionData data)
    {
        this.parent = parent;
        this.data = data;
        Init();
    }

    /// <summary>
    /// Redraws everything from the record. It runs every frame, so it must stay repeatable:
    /// granting or saving belongs in the click handlers. Without mission metadata or a DataManager
    /// the row keeps its last look.
    /// </summary>
    public void Init()
    {
        if (data?.MetaData is not { } meta || DataManager.Instance is not { } dm)
        {
            return;
        }

        // A royal club member completes an opened BUFF mission outright. Checking here as well as
        // in OnClickOpen covers a membership that begins after the mission was opened; the change
        // is not saved at this point.
        if (data.opended && meta.type == MissionType.BUFF && dm.IsRoyalClub)
        {
            data.cur = meta.count;
        }

        LanguageManager? lm = LanguageManager.Instance;
        UIText.Set(titleText, lm?.GetGradeString(meta.grade) ?? string.Empty);
        UIText.Set(rewardTitleText, BoardOffers.Text(LanguageID.COMMON_REWARD).ToUpperInvariant());
        UIText.Set(descText, (lm?.GetDailyMissionDesc(meta) ?? string.Empty).ToUpperInvariant());
        TimeRewardPop.SetFont(titleText);
        TimeRewardPop.SetFont(rewardTitleText);
        TimeRewardPop.SetFont(descText);
        enabledObj?.SetActive(data.opended);
        disabledObj?.SetActive(!data.opended);

        // The piece cell stands for PIECE_RANDOM only. A reward of another kind, such as STONE,
        // shows none of the three cells.
        coinRewardObj?.SetActive(meta.reward_type == RewardType.COIN);
        jewelRewardObj?.SetActive(meta.reward_type == RewardType.JEWEL);
        pieceRewardObj?.SetActive(meta.reward_type == RewardType.PIECE_RANDOM);
        string count = meta.reward_count.ToString("n0", CultureInfo.InvariantCulture);
        UIText.Set(coinRewardText, count);
        UIText.Set(jewelRewardText, count);
        UIText.Set(pieceRewardText, count);
        UIText.Set(crystalRewardText, meta.crystal.ToString(CultureInfo.InvariantCulture));

        if (gageImage is not null)
        {
            // The cast avoids integer division: 3 of 10 gives 0.3, not 0. Progress of 12 of 10 is
            // clamped to a full gauge, though the text below still reads "12/10", and a target of
            // zero or less counts as full.
            gageImage.FillAmount = meta.count <= 0 ? 1f : Math.Clamp(data.cur / (float)meta.count, 0f, 1f);
        }

        UIText.Set(gageText, data.cur.ToString("n0", CultureInfo.InvariantCulture) + "/" + meta.count.ToString("n0", CultureInfo.InvariantCulture));
        bool clear = data.Clear;
        doneObj?.SetActive(data.rewarded);
        // A complete mission offers the claim until it is rewarded; after that only the done mark
        // remains of the two.
        getBtnObj?.SetActive(!data.rewarded && clear);
        getRewardObj?.SetActive(!data.rewarded && clear);
        moveBtnObj?.SetActive(data.opended && !clear);
        // An unopened mission whose lower grade is incomplete gets no open button.
        openBtnObj?.SetActive(!data.opended && CanOpen(dm.DailyMissions, meta.grade));
    }

    /// <summary>Grade 1 always opens; a higher grade once the first mission of the grade below is complete.</summary>
    internal static bool CanOpen(List<DailyMissionData> missions, int grade)
    {
        if (grade <= 1)
        {
            return true;
        }

        DailyMissionData? below = missions.Find(m => m.MetaData?.grade == grade - 1);
        // A missing lower grade fails the pattern too, so grade 3 stays closed if the list has no
        // grade 2. Completion is enough; the lower mission's reward need not be claimed.
        return below is { Clear: true };
    }

    /// <summary>
    /// Opens the mission once; a click on an opened one only plays the sound.
    /// </summary>
    public void OnClickOpen()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data?.MetaData is not { } meta || DataManager.Instance is not { } dm || data.opended)
        {
            return;
        }

        data.opended = true;
        // Done before SaveData so that the completed progress is saved along with the opening.
        if (meta.type == MissionType.BUFF && dm.IsRoyalClub)
        {
            data.cur = meta.count;
        }

        dm.SaveData(DataType.DailyMission, true);
        openAnimation?.SetTrigger("Open");
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_mission_open);
        Init();
        BoardOffers.RefreshMainScreen();
    }

    /// <summary>
    /// Grants the reward and crystals, shows them and marks the mission claimed. The guard on
    /// rewarded makes a second click grant nothing.
    /// </summary>
    public void OnClickGet()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data?.MetaData is not { } meta || DataManager.Instance is not { } dm || !data.Clear || data.rewarded)
        {
            return;
        }

        var lines = new List<RewardData>();
        DataType kinds = DataType.User | DataType.DailyMission;
        if (meta.reward_type == RewardType.PIECE_RANDOM)
        {
            // Pieces change hero records, so those must join the save.
            kinds |= DataType.Hero;
            // Each drawn id is worth one piece and one line, so a hero drawn twice appears twice.
            // Ids without a hero record are skipped.
            foreach (int id in GameManager.Instance?.PickRandomPiece(meta.reward_count) ?? [])
            {
                if (dm.HeroDatas.Find(h => h.id == id) is { } hero)
                {
                    hero.Piece = hero.Piece + 1;
                    lines.Add(new RewardData(RewardType.PIECE, id, 1, false, true));
                }
            }
        }
        else
        {
            switch (meta.reward_type)
            {
                case RewardType.STONE:
                    dm.AddStone(meta.reward_count);
                    lines.Add(new RewardData(RewardType.STONE, 0, meta.reward_count, false, false));
                    break;
                case RewardType.JEWEL:
                    dm.AddJewel(meta.reward_count, CurrencyLocation.REWARD_DAILY_MISSION);
                    lines.Add(new RewardData(RewardType.JEWEL, 0, meta.reward_count, false, false));
                    break;
                case RewardType.COIN:
                    dm.AddCoin(meta.reward_count, CurrencyLocation.REWARD_DAILY_MISSION);
                    lines.Add(new RewardData(RewardType.COIN, 0, meta.reward_count, false, false));
                    break;
                default:
                    // Only what was granted is shown.
                    Debug.LogWarning("DailyMissionPopItem: a mission reward of kind " + meta.reward_type + " is not granted");
                    break;
            }
        }

        // Crystals are added whatever the reward kind, including one that the switch did not
        // grant.
        dm.AddCrystal(meta.crystal);
        lines.Add(new RewardData(RewardType.CRYSTAL, 0, meta.crystal, false, false));
        RewardsPop.ShowPop(BoardOffers.Text(LanguageID.MSG_DAILY_MISSION_GET_REWARD), lines);
        // Set before SaveData so that the claimed mark and the granted reward go into the same
        // save.
        data.rewarded = true;
        dm.SaveData(kinds, true);
        Init();
        BoardOffers.RefreshMainScreen();
    }

    /// <summary>
    /// Closes the popup first, then leads to the content for the mission's type; without mission
    /// metadata it only closes.
    /// </summary>
    public void OnClickMove()
    {
        SoundManager.Instance?.PlayButtonClick();
        parent?.Hide(UEPopup.DEFAULT_TWEEN_DURATION, true);
        if (data?.MetaData is { } meta)
        {
            MissionManager.Instance?.MoveToContents(meta.type);
        }
    }

    protected override void Update()
    {
        // Nothing is drawn until SetData has bound a mission.
        if (data is not null)
        {
            Init();
        }
    }
}
