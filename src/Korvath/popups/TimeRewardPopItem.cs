/*
 * Draws one play-time reward row and pays it out when the player claims it. SetData(data) stores
 * the row and paints it; RefreshData paints it again from the current play time. A click runs
 * OnClickGet, which lets GetReward pay and save, then repaints, refreshes the main screen and logs
 * the claim. The row's state lives in data.rewarded, "N" for open and "Y" for taken, so the
 * repaint has to follow GetReward.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// One play-time milestone: its minutes, its reward and crystal bonus, and the claim button once the play time has
/// reached it. Claiming grants the reward with its crystals, marks the row, saves and shows what was paid.
/// </summary>
public partial class TimeRewardPopItem : Component
{
    /// <summary>
    /// The caller's own row object, not a copy: GetReward writes its rewarded mark, so other
    /// holders of the object see the claim.
    /// </summary>
    public TimeRewardData? data;
    public GameObject? normalBgImg;
    public GameObject? selectedBgImg;
    public GameObject? onImg;
    public GameObject? getBtnObj;
    public GameObject? disObj;
    public GameObject? doneObj;
    public Label? timeText;
    public Label? getBtnText;
    public Label? disBtnText;
    public Label? crystalText;
    public GameObject? jewelObj;
    public Label? jewelText;
    public GameObject? coinObj;
    public Label? coinText;
    public GameObject? stoneObj;
    public Label? stoneText;
    public GameObject? pieceObj;
    public Label? pieceText;
    public GameObject? cardObj;
    public Label? cardText;
    public GameObject? chestObj;
    public Image? chestImage;
    public Label? chestText;

    public TimeRewardData? Data => data;

    public void SetData(TimeRewardData data)
    {
        this.data = data;
        SetData();
    }

    public void RefreshData()
    {
        if (data is not null)
        {
            SetData();
        }
    }

    /// <summary>
    /// Without a row or its meta data this returns before touching anything, so the item keeps its
    /// last look.
    /// </summary>
    public void SetData()
    {
        if (data?.MetaData is not { } meta)
        {
            return;
        }

        LanguageManager? lm = LanguageManager.Instance;
        UIText.Set(timeText, meta.time_min.ToString(CultureInfo.InvariantCulture) + (lm?.GetMinuteText() ?? string.Empty));
        TimeRewardPop.SetFont(timeText);
        string get = BoardOffers.Text(LanguageID.COMMON_GET).ToUpperInvariant();
        UIText.Set(getBtnText, get);
        UIText.Set(disBtnText, get);
        TimeRewardPop.SetFont(getBtnText);
        TimeRewardPop.SetFont(disBtnText);
        UIText.Set(crystalText, meta.crystal.ToString(CultureInfo.InvariantCulture));

        bool taken = data.rewarded == "Y";
        // The limit itself counts as reached: with time_sec 600, a play time of 599.5 is too short
        // and 600 is enough. A missing DataManager counts as zero play time.
        bool reached = (DataManager.Instance?.UserData.accTimeReward ?? 0f) >= meta.time_sec;
        normalBgImg?.SetActive(taken || !reached);
        selectedBgImg?.SetActive(reached && !taken);
        onImg?.SetActive(reached);
        // Exactly one of the next three shows: done once taken, otherwise the claim button if
        // reached, otherwise the disabled button.
        doneObj?.SetActive(taken);
        getBtnObj?.SetActive(reached && !taken);
        disObj?.SetActive(!reached && !taken);

        // Grouped without decimals, so 12500 reads "12,500" whatever the device's culture.
        string count = meta.count.ToString("n0", CultureInfo.InvariantCulture);
        Look(jewelObj, jewelText, meta.reward_type == RewardType.JEWEL, count);
        Look(coinObj, coinText, meta.reward_type == RewardType.COIN, count);
        Look(stoneObj, stoneText, meta.reward_type == RewardType.STONE, count);
        Look(pieceObj, pieceText, meta.reward_type == RewardType.PIECE_RANDOM, count);
        Look(cardObj, cardText, meta.reward_type == RewardType.CARD_RANDOM, count);
        bool chest = meta.reward_type == RewardType.CHEST;
        chestObj?.SetActive(chest);
        if (chest)
        {
            // For a chest, reward_key is the chest's id; its name stays empty if the meta row or
            // the language manager is missing.
            ChestMetaData? row = SpecDataManager.Instance?.GetChestMeta(meta.reward_key);
            UIText.Set(chestText, row is not null && lm is not null ? lm.GetChestName(row) : string.Empty);
            TimeRewardPop.SetFont(chestText);
            if (chestImage is not null)
            {
                chestImage.Sprite = ImageManager.Instance?.GetChestSprite(meta.reward_key);
                // Has to follow the sprite change, because the native size is taken from the
                // sprite.
                chestImage.SetNativeSize();
            }
        }
    }

    public void OnClickGet()
    {
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_click);
        // Only an exact "N" may be claimed, so a second click after a successful claim stops here.
        if (data is null || data.rewarded != "N")
        {
            return;
        }

        if (!GetReward())
        {
            return;
        }

        SetData();
        BoardOffers.RefreshMainScreen();
        AppEventsManager.Instance?.LogTimeRewardEvent(data.id);
    }

    /// <summary>
    /// Grants the row's reward and crystal bonus, marks it taken, shows and saves. A row whose reward cannot be granted
    /// (an unknown kind) is left unclaimed and false is returned.
    /// </summary>
    public bool GetReward()
    {
        // The rewarded mark is not read here; a caller must check it first, as OnClickGet does, or
        // the row is paid again.
        if (data?.MetaData is not { } meta || DataManager.Instance is not { } dm)
        {
            return false;
        }

        if (!CanGrant(meta.reward_type))
        {
            Debug.LogError("TimeRewardPopItem: a play-time reward of kind " + meta.reward_type + " cannot be granted; row " + data.id + " stays open");
            return false;
        }

        // Set only after the kind has passed CanGrant, so a refused row can still be claimed.
        data.rewarded = "Y";
        string title = BoardOffers.Text(LanguageID.MSG_GET_TIME_REWARD);
        var lines = new List<RewardData>();
        // Flags for what the save must cover; the kinds that touch heroes add DataType.Hero below.
        DataType kinds = DataType.User | DataType.TimeReward;
        List<RewardData>? chestLines = null;
        switch (meta.reward_type)
        {
            case RewardType.COIN:
                dm.AddCoin(meta.count, CurrencyLocation.REWARD_TIME);
                lines.Add(new RewardData(RewardType.COIN, 0, meta.count, false, false));
                break;
            case RewardType.JEWEL:
                dm.AddJewel(meta.count, CurrencyLocation.REWARD_TIME);
                lines.Add(new RewardData(RewardType.JEWEL, 0, meta.count, false, false));
                break;
            case RewardType.STONE:
                dm.AddStone(meta.count);
                lines.Add(new RewardData(RewardType.STONE, 0, meta.count, false, false));
                break;
            case RewardType.CRYSTAL:
                dm.AddCrystal(meta.count);
                lines.Add(new RewardData(RewardType.CRYSTAL, 0, meta.count, false, false));
                break;
            case RewardType.CHEST:
                kinds |= DataType.Hero;
                // Kept apart from lines because chest contents get their own popup. Null means
                // "not a chest", while an empty list still opens that popup.
                chestLines = GameManager.Instance?.OpenChest((ChestID)meta.reward_key) ?? new List<RewardData>();
                break;
            case RewardType.PIECE_RANDOM:
                kinds |= DataType.Hero;
                // Each id is worth one piece and one line, so an id drawn twice gives two lines;
                // an id with no hero data is skipped.
                foreach (int id in GameManager.Instance?.PickRandomPiece(meta.count) ?? [])
                {
                    if (dm.HeroDatas.Find(h => h.id == id) is { } hero)
                    {
                        hero.Piece = hero.Piece + 1;
                        lines.Add(new RewardData(RewardType.PIECE, id, 1, false, true));
                    }
                }

                break;
            case RewardType.CARD_RANDOM:
                kinds |= DataType.Hero;
                lines.AddRange(GrantCards(dm, meta.count));
                break;
        }

        // The bonus comes on top of every kind. A CRYSTAL reward of 5 with a bonus of 2 gives two
        // lines and 7 crystals.
        dm.AddCrystal(meta.crystal);
        lines.Add(new RewardData(RewardType.CRYSTAL, 0, meta.crystal, false, false));
        RewardsPop.ShowPop(title, lines);
        if (chestLines is not null)
        {
            ChestRewardPop.ShowPop((ChestID)meta.reward_key, chestLines);
        }

        // Comes after all grants so that the mark and the payment go into the same save.
        dm.SaveData(kinds, true);
        return true;
    }

    /// <summary>
    /// Must list the same kinds as the switch in GetReward: a kind allowed here without a case
    /// there would be marked taken and pay only the bonus.
    /// </summary>
    private static bool CanGrant(RewardType type) => type is RewardType.COIN or RewardType.JEWEL or RewardType.STONE or RewardType.CRYSTAL
        or RewardType.CHEST or RewardType.PIECE_RANDOM or RewardType.CARD_RANDOM;

    /// <summary>Growth cards at the creation level, each for a random owned hero, put on the boards as the rest reward does.</summary>
    private static List<RewardData> GrantCards(DataManager dm, int count)
    {
        var lines = new List<RewardData>();
        GameManager? gm = GameManager.Instance;
        int level = dm.GetCardCreateLevel();
        for (int i = 0; i < count; i++)
        {
            if (gm?.GetRandomMyHero() is not { } hero)
            {
                break;
            }

            // A null answer means no card line and no level-up check, yet the try is used up:
            // count 3 with one null gives two lines.
            if (RestPop.Place(hero, level) is int lv)
            {
                lines.Add(new RewardData(RewardType.CARD, hero.id, level, false, false));
                gm.CheckLevelUp(hero.id, lv);
            }
        }

        return lines;
    }

    /// <summary>
    /// A hidden label keeps its old text, which does no harm because the text is set whenever it is
    /// shown again.
    /// </summary>
    private static void Look(GameObject? obj, Label? label, bool shown, string count)
    {
        obj?.SetActive(shown);
        if (shown)
        {
            UIText.Set(label, count);
        }
    }
}
