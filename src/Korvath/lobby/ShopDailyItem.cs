/*
 * Draws one daily-shop offer and carries out taking it. SetData stores the offer and InitData
 * fills the cell, showing either the price that matches its price type or, once purchased, the
 * done mark. The click handlers check the offer first: a coin purchase goes straight to TakeCard
 * or TakePieces, a jewel purchase reaches them through a confirmation callback, and a free offer
 * is granted in its own handler. Both Take methods work on the offer passed in rather than on the
 * cell, so they check again that it is open and affordable before they grant, mark, pay, save and
 * show the reward.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// One offer of the daily shop: a growth card or pieces of a hero for jewels or coins, or free jewels or coins.
/// Each offer can be taken once; a confirmation acts on the offer itself and only while it is still today's and open.
/// </summary>
public partial class ShopDailyItem : Component
{
    public DailyShopData? data;
    public GameObject? cardRewardObj;
    public Image? heroBgImg;
    public Image? heroThumbImg;
    public Label? cardLevelText;
    public Label? cardNameText;
    public GameObject? pieceRewardObj;
    public Image? pieceThumbImg;
    public Label? pieceRewardText;
    public Label? pieceNameText;
    public GameObject? jewelRewardObj;
    public Label? jewelTitleText;
    public Label? jewelRewardText;
    public GameObject? coinRewardObj;
    public Label? coinTitleText;
    public Label? coinRewardText;
    public GameObject? jewelPriceObj;
    public Label? jewelPriceText;
    public GameObject? coinPriceObj;
    public Label? coinPriceText;
    public GameObject? freePriceObj;
    public Label? freeBtnText;
    public GameObject? doneObj;
    public Sprite?[] heroBgSprites = Array.Empty<Sprite?>();

    /// <summary>
    /// False while data or its MetaData is null, because null never matches a range pattern; an
    /// unset cell is therefore neither card nor piece.
    /// </summary>
    public bool IsCard => data?.MetaData?.reward_type is >= RewardType.CARD_1 and <= RewardType.CARD_4;

    public bool IsPiece => data?.MetaData?.reward_type is >= RewardType.PIECE_1 and <= RewardType.PIECE_4;

    public void SetData(DailyShopData offer)
    {
        data = offer;
        InitData();
    }

    /// <summary>The offer's grade: 1-4 for cards and pieces, 0 otherwise.</summary>
    public static int Grade(DailyShopData d) => d.MetaData?.reward_type switch
    {
        >= RewardType.CARD_1 and <= RewardType.CARD_4 => (int)d.MetaData.reward_type - 3000,
        >= RewardType.PIECE_1 and <= RewardType.PIECE_4 => (int)d.MetaData.reward_type - 2000,
        _ => 0,
    };

    /// <summary>
    /// Same test as IsCard, but for an offer passed in, so the static methods need no cell.
    /// </summary>
    public static bool IsCardOffer(DailyShopData d) => d.MetaData?.reward_type is >= RewardType.CARD_1 and <= RewardType.CARD_4;

    public static bool IsPieceOffer(DailyShopData d) => d.MetaData?.reward_type is >= RewardType.PIECE_1 and <= RewardType.PIECE_4;

    /// <summary>
    /// A card is priced by grade and level, pieces by count times the price of one piece: 10 pieces
    /// of grade 2 cost 10 * GetPieceJewelPrice(2). An offer of another kind would fall into the
    /// piece branch with grade 0, so callers test the kind first. The product wraps on overflow
    /// instead of throwing.
    /// </summary>
    public static int JewelPrice(DailyShopData d) => IsCardOffer(d) ? NumberUtil.GetCardJewelPrice(Grade(d), d.level) : unchecked(d.count * NumberUtil.GetPieceJewelPrice(Grade(d)));

    /// <summary>
    /// Follows the same split as JewelPrice, with the coin tables.
    /// </summary>
    public static int CoinPrice(DailyShopData d) => IsCardOffer(d) ? NumberUtil.GetCardCoinPrice(Grade(d), d.level) : unchecked(d.count * NumberUtil.GetPieceCoinPrice(Grade(d)));

    public void InitData()
    {
        // Without meta data the kind and price type are unknown, so the cell keeps whatever it
        // showed before.
        if (data?.MetaData is not { } meta)
        {
            return;
        }

        // Once the offer is purchased, open is false and hides all three price objects, leaving
        // only the done mark.
        bool open = !data.purchased;
        LobbyLayout.Show(freePriceObj, open && meta.price_type == PriceType.FREE);
        LobbyLayout.Show(jewelPriceObj, open && meta.price_type == PriceType.JEWEL);
        LobbyLayout.Show(coinPriceObj, open && meta.price_type == PriceType.COIN);
        LobbyLayout.Show(doneObj, !open);
        UIText.Set(freeBtnText, LobbyLayout.T(LanguageID.COMMON_FREE));
        LobbyLayout.Show(jewelRewardObj, meta.reward_type == RewardType.JEWEL);
        LobbyLayout.Show(coinRewardObj, meta.reward_type == RewardType.COIN);
        LobbyLayout.Show(cardRewardObj, IsCard);
        LobbyLayout.Show(pieceRewardObj, IsPiece);
        // Stays null when the key has no hero row; the name is then empty and the grade below
        // falls back to 1.
        HeroMetaData? hero = SpecDataManager.Instance?.GetHeroMeta(data.key);
        string heroName = hero is not null && LanguageManager.Instance is { } lm ? lm.GetHeroName(hero) : string.Empty;
        // Grade gives 0 for jewel and coin offers, so a price is worked out only for cards and
        // pieces.
        if (IsCard || IsPiece)
        {
            UIText.Set(jewelPriceText, LobbyLayout.N0(JewelPrice(data)));
            UIText.Set(coinPriceText, LobbyLayout.N0(CoinPrice(data)));
        }

        if (IsCard)
        {
            UIText.Set(cardLevelText, data.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            UIText.Set(cardNameText, heroName + "\n" + LobbyLayout.T(LanguageID.COMMON_GROWTH_CARD).ToUpperInvariant());
            // Uses the hero's own grade, not the offer's from Grade. Grades 1-4 become indexes
            // 0-3, so grade 3 picks heroBgSprites[2]; a missing hero counts as 1 and values
            // outside the range are clamped.
            int g = Math.Clamp(hero?.grade ?? 1, 1, 4) - 1;
            // With fewer sprites than grades the background keeps its earlier picture instead of
            // indexing past the end.
            if (heroBgImg is not null && g < heroBgSprites.Length)
            {
                heroBgImg.Sprite = heroBgSprites[g];
            }

            // The portrait follows the tier in the player's own record of this hero, or tier 1
            // when there is no record.
            int tier = DataManager.Instance?.HeroDatas.Find(h => h.id == data.key)?.Tier ?? 1;
            if (heroThumbImg is not null)
            {
                heroThumbImg.Sprite = ImageManager.Instance?.GetHeroSprite(data.key, tier);
            }
        }
        else if (IsPiece)
        {
            UIText.Set(pieceRewardText, "x" + data.count);
            UIText.Set(pieceNameText, heroName + "\n" + LobbyLayout.T(LanguageID.COMMON_HERO_PIECE).ToUpperInvariant());
            if (pieceThumbImg is not null)
            {
                pieceThumbImg.Sprite = ImageManager.Instance?.GetHeroPieceSprite(data.key);
            }
        }

        // Both amounts are written whatever the offer is; the visibility set above decides which
        // one is seen.
        UIText.Set(jewelRewardText, data.count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIText.Set(jewelTitleText, LobbyLayout.T(LanguageID.COMMON_JEWEL).ToUpperInvariant());
        UIText.Set(coinRewardText, data.count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIText.Set(coinTitleText, LobbyLayout.T(LanguageID.COMMON_COIN).ToUpperInvariant());
        foreach (Label? l in new[] { cardNameText, pieceNameText, jewelTitleText, coinTitleText, freeBtnText })
        {
            LobbyLayout.Font(l);
        }
    }

    public void OnClickBuyJewel()
    {
        SoundManager.Instance?.PlayButtonClick();
        // The offer is held in a local, so the confirmation lambdas below keep this one even if
        // SetData gives the cell another in the meantime.
        if (data is not { } offer || offer.purchased || DataManager.Instance is not { } dm)
        {
            return;
        }

        if (IsCardOffer(offer))
        {
            // A growth card is stored in the hero's cardList, and it is sold only for a hero the
            // player has; pieces carry no such condition.
            if (!OwnsHero(dm, offer.key))
            {
                BoardOffers.Toast(LanguageID.MSG_SHOP_BUY_CARD_CONDITION, ToastPop.Duration.NORMAL);
                return;
            }

            int p = JewelPrice(offer);
            // Checked before asking so that a player who is short sees the shortage popup instead
            // of a question; a balance equal to the price passes.
            if (dm.Jewel < p)
            {
                JewelShortage(ShopTab.Jewel);
                return;
            }

            // The price is captured with the offer, so the amount confirmed is the amount charged.
            // TakeCard repeats the open and balance checks when the callback runs, since both can
            // change while the question is on screen.
            BoardOffers.AskJewel(p, () => TakeCard(offer, p, jewels: true));
        }
        else if (IsPieceOffer(offer))
        {
            int p = JewelPrice(offer);
            if (dm.Jewel < p)
            {
                JewelShortage(ShopTab.Daily);
                return;
            }

            BoardOffers.AskJewel(p, () => TakePieces(offer, p, jewels: true));
        }
    }

    /// <summary>
    /// Works like the jewel handler, except that coins are spent at once, without a confirmation.
    /// </summary>
    public void OnClickBuyCoin()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is not { } offer || offer.purchased || DataManager.Instance is not { } dm)
        {
            return;
        }

        bool card = IsCardOffer(offer);
        // Leaves before CoinPrice, which would price any other kind as pieces of grade 0.
        if (!card && !IsPieceOffer(offer))
        {
            return;
        }

        if (card && !OwnsHero(dm, offer.key))
        {
            BoardOffers.Toast(LanguageID.MSG_SHOP_BUY_CARD_CONDITION, ToastPop.Duration.NORMAL);
            return;
        }

        int p = CoinPrice(offer);
        // With a price of 500, a balance of 500 goes on and 499 opens the popup, whose second
        // button leads to the coin tab.
        if (dm.Coin < p)
        {
            MessagePop.ShowPop(
                LobbyLayout.T(LanguageID.MSG_COIN_NOT_ENOUGH),
                LobbyLayout.T(LanguageID.COMMON_CLOSE),
                null,
                LobbyLayout.T(LanguageID.COMMON_GET_BUY),
                () => GameUI.Instance?.ShowShopTab(ShopTab.Coin));
            return;
        }

        if (card)
        {
            TakeCard(offer, p, jewels: false);
        }
        else
        {
            TakePieces(offer, p, jewels: false);
        }
    }

    public void OnClickBuyFree()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is not { } offer || offer.purchased || DataManager.Instance is not { } dm || offer.MetaData is not { } meta)
        {
            return;
        }

        // Only jewel and coin offers are free; any other free offer grants nothing and counts nothing.
        LanguageID what;
        if (meta.reward_type == RewardType.JEWEL)
        {
            // Marked before the save and the refresh below, so the stored offer and the redrawn
            // cell both count as taken, and another click stops at the purchased check.
            offer.purchased = true;
            dm.AddJewel(offer.count, CurrencyLocation.SHOP_DAILY);
            what = LanguageID.COMMON_JEWEL;
        }
        else if (meta.reward_type == RewardType.COIN)
        {
            offer.purchased = true;
            dm.AddCoin(offer.count, CurrencyLocation.SHOP_DAILY);
            what = LanguageID.COMMON_COIN;
        }
        else
        {
            return;
        }

        // Covers both things that changed: the balance in the user data and the purchased flag in
        // the daily shop.
        dm.SaveData(DataType.User | DataType.DailyShop, true);
        RewardsPop.ShowPop(LobbyLayout.Format(LobbyLayout.T(LanguageID.MSG_SHOP_GET_FREE), LobbyLayout.T(what)), new List<RewardData> { new(meta.reward_type, 0, offer.count, false, false) });
        MissionManager.Instance?.ReportMission(MissionType.BUY_DAILY_SHOP, 1);
        GameUI.Instance?.RefreshData(false);
    }

    /// <summary>
    /// A hero without a record counts as not owned, the same as one whose have flag is false.
    /// </summary>
    private static bool OwnsHero(DataManager dm, int id) => dm.HeroDatas.Find(h => h.id == id)?.have ?? false;

    /// <summary>The offer is still one of today's and not yet taken (a confirmation may outlive its cell or its day).</summary>
    public static bool StillOpen(DailyShopData offer) => !offer.purchased && (DataManager.Instance?.DailyShops.Contains(offer) ?? false);

    /// <summary>
    /// The second button opens the tab given in target; the caller picks it.
    /// </summary>
    private static void JewelShortage(ShopTab target) => MessagePop.ShowPop(
        LobbyLayout.T(LanguageID.MSG_JEWEL_NOT_ENOUGH),
        LobbyLayout.T(LanguageID.COMMON_CLOSE),
        null,
        LobbyLayout.T(LanguageID.COMMON_GET_FREE),
        () => GameUI.Instance?.ShowShopTab(target));

    /// <summary>
    /// Takes the price as an argument instead of working it out again. The offer must be a card
    /// with meta data, which the click handlers ensure through IsCardOffer.
    /// </summary>
    public static void TakeCard(DailyShopData offer, int p, bool jewels)
    {
        // All conditions are tested before the first change, so a refused call leaves the hero,
        // the offer and the balance as they were.
        if (!StillOpen(offer) || DataManager.Instance is not { } dm || dm.HeroDatas.Find(h => h.id == offer.key) is not { } hero)
        {
            return;
        }

        // The balance may have dropped since the click, while the confirmation was waiting.
        if ((jewels ? dm.Jewel : dm.Coin) < p)
        {
            return;
        }

        // The card goes in before CheckLevelUp, which is called with the same hero and level.
        hero.cardList.Add(new CardData { lv = offer.level });
        GameManager.Instance?.CheckLevelUp(offer.key, offer.level);
        // From here StillOpen refuses this offer, so a second confirmation of it grants and
        // charges nothing.
        offer.purchased = true;
        Pay(dm, p, jewels);
        // Hero is saved too, because the card lives in the hero's record; the free handler changes
        // no hero and leaves it out.
        dm.SaveData(DataType.User | DataType.Hero | DataType.DailyShop, true);
        // For a card the amount in the reward line is its level, not a count.
        RewardsPop.ShowPop(ShopGrants.Title(LanguageID.COMMON_GROWTH_CARD), new List<RewardData> { new(offer.MetaData!.reward_type, offer.key, offer.level, false, false) });
        MissionManager.Instance?.ReportMission(MissionType.BUY_DAILY_SHOP, 1);
        GameUI.Instance?.RefreshData(false);
    }

    /// <summary>
    /// The counterpart of TakeCard for pieces; it asks for no owned hero, since pieces may be
    /// gathered before the hero is.
    /// </summary>
    public static void TakePieces(DailyShopData offer, int p, bool jewels)
    {
        if (!StillOpen(offer) || DataManager.Instance is not { } dm)
        {
            return;
        }

        if ((jewels ? dm.Jewel : dm.Coin) < p)
        {
            return;
        }

        // Grant, mark and payment all come before the save, so one save holds the whole exchange.
        ShopGrants.AddPieces(dm, offer.key, offer.count);
        offer.purchased = true;
        Pay(dm, p, jewels);
        dm.SaveData(DataType.User | DataType.Hero | DataType.DailyShop, true);
        RewardsPop.ShowPop(ShopGrants.Title(LanguageID.COMMON_HERO_PIECE), new List<RewardData> { ShopGrants.Piece(offer.key, offer.count) });
        MissionManager.Instance?.ReportMission(MissionType.BUY_DAILY_SHOP, 1);
        GameUI.Instance?.RefreshData(false);
    }

    /// <summary>
    /// Does not test the balance; both Take methods do so before calling it.
    /// </summary>
    private static void Pay(DataManager dm, int p, bool jewels)
    {
        if (jewels)
        {
            dm.UseJewel(p, CurrencyLocation.SHOP_DAILY);
        }
        else
        {
            dm.UseCoin(p, CurrencyLocation.SHOP_DAILY);
        }
    }
}
