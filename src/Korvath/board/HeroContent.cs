/*
 * Runs the hero tab through two paths. RefreshData rebuilds the cards, counts, bonus and stone
 * gauge from the current data whenever the tab is enabled or told to refresh, while Update keeps
 * the silver chest's button in step with the clock. Chest clicks pass through a check, a video or
 * a batch popup before an open method rolls the rewards, shows them, saves and asks GameUI to
 * refresh. The cool-down end in the user data, nxtSCT, links the two sides: opening the silver
 * chest sets it and Update reads it.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The hero tab: every hero of the game as a card, owned ones and missing ones in two lists, with the counts and
/// the summed return bonus, under the silver chest (free once per cool-down after a video, or at once for the
/// royal club) and the stone chest (bought with stones in batches).
/// </summary>
public partial class HeroContent : Component
{
    public Label? countText;
    public Label? returnBonusText;
    public RectTransform? haveListTransform;
    public RectTransform? notHaveListTransform;
    public Template? itemPrefab;
    public GameObject? timeObj;
    public Label? leftTimeText;
    public GameObject? adObj;
    public GameObject? freeObj;
    public GameObject? silverFxOnObj;
    public GameObject? royalClubGuideObj;
    public GameObject? silverInfoObj;
    public GameObject? stoneInfoObj;
    public Label? stoneCountText;
    public Image? stoneGage;
    /// <summary>
    /// The cards made by the last RefreshData, owned and missing together in display order;
    /// replaced by a new list on each rebuild.
    /// </summary>
    public List<ListItem> items = new();

    /// <summary>
    /// Has no effect while the tab is hidden, because RefreshData returns early; OnEnable then does
    /// the first fill.
    /// </summary>
    public void Init() => RefreshData();

    /// <summary>
    /// Rebuilds both lists from scratch, then updates the figures. It needs an object active in the
    /// hierarchy and a DataManager, and leaves the old content untouched without them.
    /// </summary>
    public void RefreshData()
    {
        if (!GameObject.ActiveInHierarchy || DataManager.Instance is not { } dm)
        {
            return;
        }

        List<HeroData> heros = dm.HeroDatas;
        // Orders by grade, highest first, then by level, highest first: grade 4 level 2 comes
        // before grade 3 level 50. A hero without a spec row counts as grade 0 and goes last. The
        // sort works in place and is not stable, so equal heroes may swap places.
        heros.Sort(static (a, b) =>
        {
            int ga = a.MetaData?.grade ?? 0;
            int gb = b.MetaData?.grade ?? 0;
            return ga != gb ? gb.CompareTo(ga) : ((int)b.Lv).CompareTo((int)a.Lv);
        });

        Clear(haveListTransform);
        Clear(notHaveListTransform);
        items = new List<ListItem>();
        int owned = 0;
        foreach (HeroData hero in heros)
        {
            // Counted before the card is made, so the owned figure stays right even if a card
            // can't be created and is skipped below.
            owned += hero.have ? 1 : 0;
            RectTransform? parent = hero.have ? haveListTransform : notHaveListTransform;
            if (parent is null || itemPrefab is null || itemPrefab.Instantiate(parent.GameObject) is not { } go || go.GetComponent<ListItem>() is not { } item)
            {
                continue;
            }

            go.LocalScale = System.Numerics.Vector3.One;
            item.SetData(hero);
            items.Add(item);
        }

        if (countText is not null)
        {
            countText.Text = owned + "/" + heros.Count;
            LobbyLayout.Font(countText);
        }

        if (returnBonusText is not null)
        {
            float bonus = (GameManager.Instance?.GetTotalReturnBonus() ?? 0f) * 100f;
            // The format drops a leading zero and empty decimals: a bonus of 0.125 shows "12.5%",
            // 0.005 shows ".5%", and 0 leaves just "%". The invariant culture keeps the decimal
            // sign a dot.
            returnBonusText.Text = bonus.ToString(".##", CultureInfo.InvariantCulture) + "%";
            LobbyLayout.Font(returnBonusText);
        }

        LobbyLayout.Font(leftTimeText);
        long price = StoneChestPrice();
        if (stoneCountText is not null)
        {
            stoneCountText.Text = dm.Stone + "/" + price;
        }

        if (stoneGage is not null)
        {
            // Capped at 1, so 30 stones at a price of 100 fill 0.3 and 250 fill it whole. A
            // missing or zero price gives a full gauge and avoids a division by zero.
            stoneGage.FillAmount = price > 0 ? Math.Min(1f, dm.Stone / (float)price) : 1f;
        }

        LobbyLayout.Show(royalClubGuideObj, !dm.IsRoyalClub);
    }

    /// <summary>
    /// Refreshes the tab each time it is shown, since refreshes asked for while it was hidden were
    /// ignored.
    /// </summary>
    protected override void OnEnable()
    {
        if (GameManager.Instance is not null)
        {
            RefreshData();
        }
    }

    /// <summary>
    /// Compares the clock with nxtSCT on every frame, so the countdown runs and the button turns
    /// ready without a refresh. The moment of equality already counts as ready: with nxtSCT at
    /// 1000, 940 leaves 60 seconds and 1000 opens the chest.
    /// </summary>
    protected override void Update()
    {
        if (DataManager.Instance is { } dm)
        {
            long now = NetworkManager.NowSeconds;
            long next = dm.UserData.nxtSCT;
            if (now < next)
            {
                if (leftTimeText is not null)
                {
                    leftTimeText.Text = StringUtil.GetLeftTimeString(next - now, false);
                }

                LobbyLayout.Show(timeObj, true);
                LobbyLayout.Show(adObj, false);
                LobbyLayout.Show(freeObj, false);
                LobbyLayout.Show(silverFxOnObj, false);
            }
            else
            {
                LobbyLayout.Show(timeObj, false);
                LobbyLayout.Show(adObj, !dm.IsRoyalClub);
                LobbyLayout.Show(freeObj, dm.IsRoyalClub);
                LobbyLayout.Show(silverFxOnObj, true);
            }
        }

        // Any new press, wherever it lands, closes both hint bubbles.
        if (Input.AnyPressBegan)
        {
            LobbyLayout.Show(silverInfoObj, false);
            LobbyLayout.Show(stoneInfoObj, false);
        }
    }

    public void OnClickSilverChest()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        // The same test as in Update, so a click during the countdown ends in a message.
        if (NetworkManager.NowSeconds < dm.UserData.nxtSCT)
        {
            BoardOffers.Toast(LanguageID.MSG_HERO_CHEST_NOT_YET, ToastPop.Duration.NORMAL);
            return;
        }

        if (dm.IsRoyalClub)
        {
            OpenSilverChest();
            return;
        }

        // OpenSilverChest is handed over as the callback and is not called here; royal club
        // members reach it directly above.
        BoardOffers.PlayVideo(RewardVideoType.SILVER_CHEST, LanguageID.MSG_HERO_NEED_DONE_AD, OpenSilverChest);
    }

    /// <summary>
    /// Opens nothing by itself: the popup receives OpenStoneChest as its callback, which takes the
    /// number of chests.
    /// </summary>
    public void OnClickStoneChest()
    {
        SoundManager.Instance?.PlayButtonClick();
        OpenStoneChestPop.ShowPop(OpenStoneChest);
    }

    public void OnClickSilverChestInfo()
    {
        SoundManager.Instance?.PlayButtonClick();
        Toggle(silverInfoObj);
    }

    public void OnClickStoneChestInfo()
    {
        SoundManager.Instance?.PlayButtonClick();
        Toggle(stoneInfoObj);
    }

    public void OnClickRetrunBonusInfo()
    {
        SoundManager.Instance?.PlayButtonClick();
        BoardOffers.Toast(LanguageID.MSG_HERO_RETURN_BONUS_GUIDE, ToastPop.Duration.LONG);
    }

    /// <summary>
    /// Opens one silver chest and starts the next cool-down. The cool-down is checked in
    /// OnClickSilverChest, not here. The managers are fetched again because this can run as a
    /// callback after a video.
    /// </summary>
    public void OpenSilverChest()
    {
        if (DataManager.Instance is not { } dm || GameManager.Instance is not { } gm)
        {
            return;
        }

        ChestMetaData? meta = SpecDataManager.Instance?.GetChestMeta(ChestID.SILVER);
        dm.UserData.chestEv += meta?.point ?? 0;
        List<RewardData> rewards = gm.OpenChest(ChestID.SILVER);
        ChestRewardPop.ShowPop(ChestID.SILVER, rewards);
        // The spec row's value is the cool-down in seconds, counted from now. It is set before
        // SaveData so that the new end time is stored together with the rewards. Without a row the
        // chest is ready again at once.
        dm.UserData.nxtSCT = NetworkManager.NowSeconds + (meta?.value ?? 0);
        dm.SaveData(DataType.User | DataType.Hero, true);
        MissionManager.Instance?.ReportMission(MissionType.SILVER_CHEST, 1);
        GameUI.Instance?.RefreshData(false);
    }

    /// <summary>
    /// Opens the given number of stone chests as one batch, with one reward popup, one payment and
    /// one save. A count of zero or less does nothing.
    /// </summary>
    public void OpenStoneChest(int count)
    {
        if (count <= 0 || DataManager.Instance is not { } dm || GameManager.Instance is not { } gm)
        {
            return;
        }

        ChestMetaData? meta = SpecDataManager.Instance?.GetChestMeta(ChestID.STONE);
        dm.UserData.chestEv += (meta?.point ?? 0) * count;
        int price = unchecked((int)(meta?.value ?? 0));
        var combined = new List<RewardData>();
        for (int i = 0; i < count; i++)
        {
            // Each chest is rolled separately; merging the lines keeps the popup short when many
            // chests are opened.
            foreach (RewardData r in gm.OpenChest(ChestID.STONE))
            {
                Combine(combined, r);
            }
        }

        RecordManager.Instance?.ReportRecord(RecordType.STONE_CHEST, count);
        ChestRewardPop.ShowPop(ChestID.STONE, combined);
        dm.UseStone(unchecked(count * price));
        dm.SaveData(DataType.User | DataType.Hero, true);
        MissionManager.Instance?.ReportMission(MissionType.SILVER_CHEST, count);
        GameUI.Instance?.RefreshData(false);
    }

    /// <summary>A whole hero of <paramref name="r"/>'s type.</summary>
    public static bool IsHeroReward(RewardData r) => r.reward_type is >= RewardType.HERO_1 and <= RewardType.HERO_4 && !r.isPiece;

    /// <summary>
    /// Adds one rolled line to the combined list: a whole hero is its own entry; anything else joins the first entry
    /// of the same kind, key and piece mark that is not a whole hero (a hero's pieces never merge into the hero).
    /// </summary>
    internal static void Combine(List<RewardData> combined, RewardData r)
    {
        if (!IsHeroReward(r))
        {
            // Three pieces of a hero followed by five more of the same hero become one line of
            // eight. The first line's isNew mark is kept.
            RewardData? same = combined.Find(c => !IsHeroReward(c) && c.reward_type == r.reward_type && c.reward_key == r.reward_key && c.isPiece == r.isPiece);
            if (same is not null)
            {
                same.count += r.count;
                return;
            }
        }

        // Adds a new object and not r itself, so that later additions to count don't alter the
        // rolled reward.
        combined.Add(new RewardData(r.reward_type, r.reward_key, r.count, r.isNew, r.isPiece));
    }

    private static long StoneChestPrice() => SpecDataManager.Instance?.GetChestMeta(ChestID.STONE)?.value ?? 0;

    private static void Toggle(GameObject? go) => go?.SetActive(!go.ActiveSelf);

    private static void Clear(RectTransform? parent)
    {
        if (parent is null)
        {
            return;
        }

        // Iterates over a copy, because SetParent changes the child list during the loop.
        // Detaching first takes the old cards out of the grid before the new ones are added.
        foreach (GameObject child in parent.GameObject.Children.ToList())
        {
            child.SetParent(null);
            Objects.Destroy(child);
        }
    }
}
