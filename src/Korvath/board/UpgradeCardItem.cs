/*
 * Shows one upgrade and sells its next level. UpgradeContent binds a row once through
 * SetData(parent, upgrade); later refreshes reread the same UpgradeData, so the row keeps no copy
 * of level or price. A click checks the balance, takes the payment and ends in LevelUp, which
 * raises the level, saves locally, flags the parent for a later server save and asks GameUI to
 * refresh. Jewel purchases with a price above zero pass through a confirmation first, so their
 * payment runs in a callback. Buying a card-creation level also lifts cards already held by
 * heroes.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>One upgrade row: name, level, current value and the next level's gain, with its coin or jewel price.</summary>
public partial class UpgradeCardItem : Component
{
    public Label? nameText;
    public Label? levelText;
    public Label? valueText;
    public GameObject? maxLvObj;
    public Label? maxLvText;
    public GameObject? priceCoinObj;
    public Label? priceCoinText;
    public Label? addValueCoinText;
    public GameObject? priceJewelObj;
    public Label? priceJewelText;
    public Label? addValueJewelText;
    public ParticleEffect? upFx;
    public UpgradeContent? parent;
    public UpgradeData? data;

    /// <summary>
    /// Both fields must be set before the parameterless SetData runs, because it reads data; parent
    /// is needed later, when LevelUp requests the save.
    /// </summary>
    public void SetData(UpgradeContent parent, UpgradeData upgrade)
    {
        this.parent = parent;
        data = upgrade;
        SetData();
    }

    public void RefreshData() => SetData();

    /// <summary>
    /// Rewrites every text and visibility flag from the current data, so it can be called any
    /// number of times. Without a metadata row or a DataManager it leaves the row as it was.
    /// </summary>
    public void SetData()
    {
        if (data?.MetaData is not { } meta || DataManager.Instance is not { } dm)
        {
            return;
        }

        LanguageManager? lm = LanguageManager.Instance;
        // Fonts are applied again on each refresh, before the texts are written; nameText is set
        // in upper case below.
        foreach (Label? l in new[] { nameText, levelText, valueText, maxLvText, addValueCoinText, addValueJewelText })
        {
            LobbyLayout.Font(l);
        }

        if (nameText is not null)
        {
            nameText.Text = (lm?.GetUpgradeName(meta) ?? string.Empty).ToUpperInvariant();
        }

        if (levelText is not null)
        {
            levelText.Text = (lm?.GetLevelText() ?? "LEVEL") + " " + data.lv + "/" + meta.max_lv;
        }

        // At the cap the max mark replaces both price boxes, which also takes away the buttons
        // that could buy a further level.
        bool max = data.lv >= meta.max_lv;
        LobbyLayout.Show(maxLvObj, max);
        if (maxLvText is not null)
        {
            maxLvText.Text = LobbyLayout.T(LanguageID.COMMON_MAXLEVEL);
        }

        LobbyLayout.Show(priceCoinObj, !max && meta.price_type == PriceType.COIN);
        LobbyLayout.Show(priceJewelObj, !max && meta.price_type == PriceType.JEWEL);
        // Price is for the next level: with price 100, inc_price 50 and lv 3 it is 100 + 50 × 2 =
        // 200. Both labels get it, since the hidden box does no harm.
        string price = data.Price.ToString("n0", CultureInfo.InvariantCulture);
        if (priceCoinText is not null)
        {
            priceCoinText.Text = price;
        }

        if (priceJewelText is not null)
        {
            priceJewelText.Text = price;
        }

        (string value, string gain) = Render(dm, data, lm?.GetSecText() ?? "sec", lm?.GetLevelText() ?? "LEVEL");
        if (valueText is not null)
        {
            valueText.Text = value;
        }

        if (addValueCoinText is not null)
        {
            addValueCoinText.Text = gain;
        }

        if (addValueJewelText is not null)
        {
            addValueJewelText.Text = gain;
        }
    }

    /// <summary>The value label and the gain label of a row (a pair of rows shows their combined game value).</summary>
    public static (string Value, string Gain) Render(DataManager dm, UpgradeData data, string secWord, string levelWord)
    {
        // The caller must have checked MetaData, as SetData does; a record without a row would
        // throw on the next lines.
        UpgradeMetaData meta = data.MetaData!;
        float v = data.Value;
        float g = meta.inc_value;
        var id = (UpgradeID)data.id;
        switch (meta.value_type)
        {
            case ValueType.PERCENT:
                // Paired upgrades feed one game value, so either row shows the combined rate from
                // DataManager instead of its own share. The gain stays that of the single row.
                v = id switch
                {
                    UpgradeID.CARD_WILD_AUTO_SPEED or UpgradeID.CARD_WILD_AUTO_SPEED_2 => dm.GetWildCardAutoSpeedRate(),
                    UpgradeID.CARD_CREATE_PLUS_RATE or UpgradeID.CARD_CREATE_PLUS_RATE_2 => dm.GetCreatePulse1Rate(),
                    UpgradeID.CARD_MERGE_PLUS_RATE or UpgradeID.CARD_MERGE_PLUS_RATE_2 => dm.GetMergePulse1Rate(),
                    _ => v,
                };
                // Rates are stored as fractions: a value of 0.125 with inc_value 0.005 gives
                // "12.50%" and "+0.50%".
                return (Two(v * 100f) + "%", "+" + Two(g * 100f) + "%");
            case ValueType.TIME:
                v = id switch
                {
                    UpgradeID.CARD_AUTO_CREATE_TIME or UpgradeID.CARD_AUTO_CREATE_TIME_2 => dm.GetAutoCreateTime(),
                    UpgradeID.CARD_AUTO_MERGE_TIME or UpgradeID.CARD_AUTO_MERGE_TIME_2 => dm.GetAutoMergeTime(),
                    _ => v,
                };
                // A negative gain brings its own minus sign, so a step of -0.5 reads "-0.5" plus
                // the word for seconds, and a plus is added just for gains above zero.
                return (F(v) + secWord, (g > 0 ? "+" : string.Empty) + F(g) + secWord);
            default:
                // The creation level is also shared by a pair, and its value carries the level
                // word instead of standing as a bare number.
                if (id is UpgradeID.CARD_CREATE_LV or UpgradeID.CARD_CREATE_LV_2)
                {
                    return (dm.GetCardCreateLevel().ToString(CultureInfo.InvariantCulture) + levelWord, "+" + F(g));
                }

                return (F(v), "+" + F(g));
        }
    }

    private static string Two(float x) => NumberUtil.RoundFloat(x, 2).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every device language.
    /// </summary>
    private static string F(float x) => x.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Pays and levels up in one go, without a confirmation. When coins are short, nothing changes
    /// and the message offers a way to the coin tab of the shop.
    /// </summary>
    public void OnClickUpCoin()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is null || DataManager.Instance is not { } dm)
        {
            return;
        }

        if (data.Price <= dm.Coin)
        {
            SoundManager.Instance?.PlaySFX(CommonFX.sfx_coin_use);
            dm.UseCoin((int)data.Price, CurrencyLocation.UPGRADE);
            LevelUp(dm);
            return;
        }

        MessagePop.ShowPop(
            LobbyLayout.T(LanguageID.MSG_COIN_NOT_ENOUGH),
            LobbyLayout.T(LanguageID.COMMON_CLOSE),
            null,
            LobbyLayout.T(LanguageID.COMMON_GET_BUY),
            () => GameUI.Instance?.ShowShopTab(ShopTab.Coin));
    }

    /// <summary>
    /// The balance is checked before the question is asked, so a player who is short gets the
    /// shortage prompt instead of a confirmation.
    /// </summary>
    public void OnClickUpJewel()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is null || DataManager.Instance is not { } dm)
        {
            return;
        }

        if (data.Price <= dm.Jewel)
        {
            int price = (int)data.Price;
            // A free level skips the confirmation, as there is nothing to spend.
            if (price == 0)
            {
                ApplyJewelUpgrade(0);
            }
            else
            {
                // The price is captured here, so the amount charged is the amount the player was
                // asked about.
                BoardOffers.AskJewel(price, () => ApplyJewelUpgrade(price));
            }

            return;
        }

        BoardOffers.JewelShortage();
    }

    /// <summary>
    /// Second half of a jewel purchase, run directly for a free level or from the confirmation
    /// callback. It looks up data and DataManager again because time may have passed since the
    /// click.
    /// </summary>
    public void ApplyJewelUpgrade(int price)
    {
        if (data is null || DataManager.Instance is not { } dm)
        {
            return;
        }

        if (price > 0)
        {
            dm.UseJewel(price, CurrencyLocation.UPGRADE);
        }

        LevelUp(dm);
    }

    /// <summary>
    /// Shared end of both purchase paths; the payment must already be taken, because no price is
    /// checked or charged here.
    /// </summary>
    private void LevelUp(DataManager dm)
    {
        data!.lv += 1;
        // User data is saved along with the upgrade so that the spent currency and the new level
        // are stored together. The false argument leaves the server out; RequestSave covers that.
        dm.SaveData(DataType.User | DataType.Upgrade, false);
        parent?.RequestSave();
        if ((UpgradeID)data.id is UpgradeID.CARD_CREATE_LV or UpgradeID.CARD_CREATE_LV_2)
        {
            // Read after lv was raised, so it already includes the level just bought.
            int level = dm.GetCardCreateLevel();
            foreach (HeroData hero in dm.HeroDatas)
            {
                foreach (CardData card in hero.cardList)
                {
                    // Cards are only ever raised: with a new level of 5, a card at 3 becomes 5 and
                    // one at 8 stays 8.
                    if (card.lv < level)
                    {
                        card.lv = level;
                    }
                }
            }

            // Hero records hold the cards, so they need their own save when this branch has
            // touched them.
            dm.SaveData(DataType.Hero, false);
        }

        GameUI.Instance?.RefreshData(false);
        upFx?.Play();
    }
}
