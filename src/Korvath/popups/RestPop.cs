using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The rest reward: coins and hero growth cards for the time the player was away (banked by the data store, at most
/// three days). The cards go on their heroes' boards, merging with a card of the same level; the board holds at most
/// <see cref="CardContent.MaxCardCount"/> cards, and cards beyond that are neither added nor shown.
/// <code>
/// if (user.rewardRestTime &gt; 120) RestPop.ShowPop();
/// </code>
/// </summary>
public partial class RestPop : UEPopup
{
    public const string PATH = "UI/Popups/RestPop";

    public int coinReward;
    public int cardCount;
    public Label? timeText;
    public Label? rewardText;
    public Label? coinText;
    public Label? cardText;
    public GameObject? infoObj;

    private bool collected;

    public static RestPop? ShowPop()
    {
        RestPop? pop = GetInstantiateComponent<RestPop>(PATH);
        pop?.Show();
        return pop;
    }

    public void Show()
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        Init();
    }

    public void Init()
    {
        long sec = DataManager.Instance?.UserData.rewardRestTime ?? 0;
        UIText.Set(timeText, StringUtil.GetLeftTimeString(sec, false));
        if (timeText is not null && LanguageManager.Instance is { } lm)
        {
            timeText.Font = lm.GetFont();
        }

        GameManager? gm = GameManager.Instance;
        coinReward = gm?.GetCoinRestReward(sec) ?? 0;
        UIText.Set(coinText, coinReward.ToString("n0", CultureInfo.InvariantCulture));
        cardCount = gm?.GetCardRestRewardCount(sec) ?? 0;
        UIText.Set(cardText, cardCount.ToString(CultureInfo.InvariantCulture));
    }

    public void OnClickGet()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (collected || DataManager.Instance is not { } dm)
        {
            return;
        }

        collected = true;
        GameManager? gm = GameManager.Instance;
        List<CardData> cards = gm?.GetCardRestReward(cardCount) ?? new List<CardData>();
        cards.Sort((a, b) => a.id != b.id ? a.id.CompareTo(b.id) : b.lv.CompareTo(a.lv));
        dm.AddCoin(coinReward, CurrencyLocation.REWARD_REST);
        dm.UserData.rewardRestTime = 0;

        var placed = new List<CardData>();
        foreach (HeroData hero in dm.HeroDatas)
        {
            foreach (CardData card in cards)
            {
                if (card.id != hero.id)
                {
                    continue;
                }

                int? level = Place(hero, card.lv);
                if (level is null)
                {
                    continue;
                }

                placed.Add(card);
                gm?.CheckLevelUp(hero.id, level.Value);
            }
        }

        dm.SaveData(DataType.User | DataType.Hero, true);
        var lines = new List<RewardData> { new(RewardType.COIN, 0, coinReward, false, false) };
        foreach (CardData card in cards)
        {
            if (placed.Contains(card))
            {
                lines.Add(new RewardData(RewardType.CARD, card.id, card.lv, false, false));
            }
        }

        RewardsPop.ShowPop(BoardOffers.Text(LanguageID.MSG_REST_GET_REWARD), lines);
        Hide(DEFAULT_TWEEN_DURATION, true);
        BoardOffers.RefreshMainScreen();
    }

    /// <summary>
    /// Puts a card of <paramref name="lv"/> on the hero's board: a card of the same level there goes up one level,
    /// else the card takes a free slot. The level that came out, or null when the board is full.
    /// </summary>
    internal static int? Place(HeroData hero, int lv)
    {
        hero.cardList ??= new List<CardData>();
        CardData? same = hero.cardList.Find(c => c.lv == lv);
        if (same is not null)
        {
            same.lv += 1;
            return same.lv;
        }

        if (hero.cardList.Count >= CardContent.MaxCardCount)
        {
            return null;
        }

        var card = new CardData { lv = lv };
        if (FreeSlot(hero.cardList) is { } at)
        {
            card.x = at.X;
            card.y = at.Y;
            hero.cardList.Add(card);
            return lv;
        }

        // No free slot is known (no board yet, or every slot covered): the board lays all the cards out anew
        // the next time it shows them, so none lands on another.
        hero.cardList.Add(card);
        foreach (CardData c in hero.cardList)
        {
            c.x = 0f;
            c.y = 0f;
        }

        return lv;
    }

    /// <summary>The first grid slot of the board that no card of <paramref name="cards"/> covers; null without a board or a free slot.</summary>
    private static System.Numerics.Vector2? FreeSlot(List<CardData> cards)
    {
        CardContent? board = GameUI.Instance?.CardContent;
        if (board is null)
        {
            return null;
        }

        foreach (System.Numerics.Vector2 slot in board.GetCardPos())
        {
            if (!cards.Exists(c => System.Numerics.Vector2.Distance(new System.Numerics.Vector2(c.x, c.y), slot) < CardContent.OccupancyRadius))
            {
                return slot;
            }
        }

        return null;
    }

    public void OnClickInfo()
    {
        SoundManager.Instance?.PlayButtonClick();
        infoObj?.SetActive(!infoObj.ActiveSelf);
    }
}
