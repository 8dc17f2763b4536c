/*
 * Shows one milestone as two reward rows, normal and premium, and pays either one out when it is
 * tapped. SetData stores the record and calls Init, which fills both rows through the shared
 * FillRow. A tap goes from OnClickNor or OnClickSpc to Claim and on to GetReward. That last step
 * marks the row claimed on the record, grants and shows the reward, saves, and calls Init again so
 * the row is redrawn from the new flag.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>One milestone of the battle-point track: its points, the normal reward and the premium reward.</summary>
public partial class ProfilePopItem : Component
{
    public Label? bpText;
    public GameObject? norCoinObj;
    public GameObject? norJewelObj;
    public GameObject? norStoneObj;
    public GameObject? norPieceObj;
    public GameObject? norChestObj;
    public GameObject? norDoneObj;
    public GameObject? norSelectedObj;
    public Label? norCoinTitleText;
    public Label? norJewelTitleText;
    public Label? norTicketTitleText;
    public Label? norStoneTitleText;
    public Label? norCoinText;
    public Label? norJewelText;
    public Label? norStoneText;
    public Label? norPieceNameText;
    public Label? norPieceCountText;
    public Label? norChestText;
    public Image? norPieceImg;
    public Image? norChestImg;
    public GameObject? spcCoinObj;
    public GameObject? spcJewelObj;
    public GameObject? spcStoneObj;
    public GameObject? spcPieceObj;
    public GameObject? spcChestObj;
    public GameObject? spcDoneObj;
    public GameObject? spcSelectedObj;
    public Label? spcCoinTitleText;
    public Label? spcJewelTitleText;
    public Label? spcTicketTitleText;
    public Label? spcStoneTitleText;
    public Label? spcCoinText;
    public Label? spcJewelText;
    public Label? spcStoneText;
    public Label? spcPieceNameText;
    public Label? spcPieceCountText;
    public Label? spcChestText;
    public Image? spcPieceImg;
    public Image? spcChestImg;
    /// <summary>
    /// The record is held by reference, and GetReward writes "Y" into its nor or spc to mark a row
    /// claimed. It is null until SetData runs; Init and the claim methods return early then.
    /// </summary>
    public BPRewardData? reward;

    public void SetData(BPRewardData reward)
    {
        this.reward = reward;
        Init();
    }

    public void Init()
    {
        if (reward?.MetaData is not { } meta || DataManager.Instance is not { } dm)
        {
            return;
        }

        UIText.Set(bpText, LobbyLayout.N0(meta.point));
        // Both rows share one threshold, and meeting it exactly is enough: with a point of 300, a
        // bp of 299 is not reached and 300 is.
        int bp = dm.UserData.bp;
        FillRow(meta.nor_reward_type, meta.nor_reward_key, meta.nor_reward_value, reward.nor, bp >= meta.point,
            norCoinObj, norJewelObj, norStoneObj, norPieceObj, norChestObj, norDoneObj, norSelectedObj,
            norCoinTitleText, norJewelTitleText, norTicketTitleText, norStoneTitleText,
            norCoinText, norJewelText, norStoneText, norPieceNameText, norPieceCountText, norChestText, norPieceImg, norChestImg);
        FillRow(meta.spc_reward_type, meta.spc_reward_key, meta.spc_reward_value, reward.spc, bp >= meta.point,
            spcCoinObj, spcJewelObj, spcStoneObj, spcPieceObj, spcChestObj, spcDoneObj, spcSelectedObj,
            spcCoinTitleText, spcJewelTitleText, spcTicketTitleText, spcStoneTitleText,
            spcCoinText, spcJewelText, spcStoneText, spcPieceNameText, spcPieceCountText, spcChestText, spcPieceImg, spcChestImg);
    }

    /// <summary>
    /// Static, with every widget passed in, so one body serves both rows. The arguments match by
    /// position and many share a type, so two swapped labels would still compile; keep both calls
    /// in Init in this order.
    /// </summary>
    private static void FillRow(
        RewardType type, int key, int value, string flag, bool reached,
        GameObject? coin, GameObject? jewel, GameObject? stone, GameObject? piece, GameObject? chest, GameObject? done, GameObject? selected,
        Label? coinTitle, Label? jewelTitle, Label? ticketTitle, Label? stoneTitle,
        Label? coinText, Label? jewelText, Label? stoneText, Label? pieceName, Label? pieceCount, Label? chestText, Image? pieceImg, Image? chestImg)
    {
        // Each group is switched on or off on every call, so refilling an item with another type
        // hides the earlier group. At most one shows, and a type outside these five leaves them
        // hidden.
        LobbyLayout.Show(coin, type == RewardType.COIN);
        LobbyLayout.Show(jewel, type == RewardType.JEWEL);
        LobbyLayout.Show(stone, type == RewardType.STONE);
        LobbyLayout.Show(piece, type == RewardType.PIECE);
        LobbyLayout.Show(chest, type == RewardType.CHEST);
        UIText.Set(coinTitle, LobbyLayout.T(LanguageID.COMMON_COIN).ToUpperInvariant());
        UIText.Set(jewelTitle, LobbyLayout.T(LanguageID.COMMON_JEWEL).ToUpperInvariant());
        UIText.Set(ticketTitle, LobbyLayout.T(LanguageID.COMMON_CRYSTAL).ToUpperInvariant());
        UIText.Set(stoneTitle, LobbyLayout.T(LanguageID.COMMON_STONE).ToUpperInvariant());
        // Only the labels that hold translated text go through Font; the amount labels are left as
        // they were built.
        foreach (Label? l in new[] { coinTitle, jewelTitle, ticketTitle, stoneTitle, pieceName, chestText })
        {
            LobbyLayout.Font(l);
        }

        string amount = LobbyLayout.N0(value);
        // The meaning of key and value depends on the type. Currencies use value as the amount and
        // ignore key, PIECE uses key as the hero id and value as the count, and CHEST uses key as
        // the chest id and does not show value.
        switch (type)
        {
            case RewardType.COIN:
                UIText.Set(coinText, amount);
                break;
            case RewardType.JEWEL:
                UIText.Set(jewelText, amount);
                break;
            case RewardType.STONE:
                UIText.Set(stoneText, amount);
                break;
            case RewardType.PIECE:
                HeroMetaData? hero = SpecDataManager.Instance?.GetHeroMeta(key);
                // An unknown hero gives an empty name, but the line break below is still added, so
                // the piece caption stays on the second line.
                string name = hero is not null && LanguageManager.Instance is { } lm ? lm.GetHeroName(hero) : string.Empty;
                UIText.Set(pieceName, name + "\n" + LobbyLayout.T(LanguageID.COMMON_HERO_PIECE).ToUpperInvariant());
                UIText.Set(pieceCount, amount);
                if (pieceImg is not null)
                {
                    pieceImg.Sprite = ImageManager.Instance?.GetHeroPieceSprite(key);
                }

                break;
            case RewardType.CHEST:
                ChestMetaData? chestMeta = SpecDataManager.Instance?.GetChestMeta(key);
                UIText.Set(chestText, chestMeta is not null && LanguageManager.Instance is { } lmc ? lmc.GetChestName(chestMeta).ToUpperInvariant() : string.Empty);
                if (chestImg is not null)
                {
                    chestImg.Sprite = ImageManager.Instance?.GetChestSprite(key);
                }

                break;
        }

        // Only "Y" means claimed; any other flag counts as open. With a point of 300 and a bp of
        // 350, an open row shows selected and a claimed one shows done. Below 300 an open row
        // shows neither.
        LobbyLayout.Show(selected, flag != "Y" && reached);
        LobbyLayout.Show(done, flag == "Y");
    }

    public void OnClickNor()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (reward is null || reward.nor == "Y")
        {
            return;
        }

        Claim(false);
    }

    public void OnClickSpc()
    {
        SoundManager.Instance?.PlayButtonClick();
        // A tap without premium, or on a claimed row, ends here with the click sound and no
        // message.
        if (reward is null || !ProfilePop.IsPremium || reward.spc == "Y")
        {
            return;
        }

        Claim(true);
    }

    private void Claim(bool isSpc)
    {
        if (reward?.MetaData is not { } meta || DataManager.Instance is not { } dm)
        {
            return;
        }

        // This mirrors the reached test in Init, so a row drawn as not reached answers a tap with
        // the toast instead of a reward.
        if (dm.UserData.bp < meta.point)
        {
            BoardOffers.Toast(LanguageID.MSG_NOT_ENOUGH_BP, ToastPop.Duration.NORMAL);
            return;
        }

        GetReward(isSpc);
    }

    /// <summary>
    /// Expects the claimed, premium and point checks to have passed already, as they have on the
    /// path through the click handlers and Claim; it repeats none of them.
    /// </summary>
    public void GetReward(bool isSpc)
    {
        if (reward?.MetaData is not { } meta || DataManager.Instance is not { } dm)
        {
            return;
        }

        RewardType type = isSpc ? meta.spc_reward_type : meta.nor_reward_type;
        int key = isSpc ? meta.spc_reward_key : meta.nor_reward_key;
        int value = isSpc ? meta.spc_reward_value : meta.nor_reward_value;
        // The flag is set before the switch because each branch saves BpReward; the claim and the
        // grant then go into the same save, and a later tap stops in the click handler.
        if (isSpc)
        {
            reward.spc = "Y";
        }
        else
        {
            reward.nor = "Y";
        }

        string title = LobbyLayout.T(LanguageID.MSG_GET_BP_REWARD);
        switch (type)
        {
            case RewardType.COIN:
            case RewardType.JEWEL:
            case RewardType.STONE:
                if (type == RewardType.COIN)
                {
                    dm.AddCoin(value, CurrencyLocation.REWARD_BP);
                }
                else if (type == RewardType.JEWEL)
                {
                    dm.AddJewel(value, CurrencyLocation.REWARD_BP);
                }
                else
                {
                    dm.AddStone(value);
                }

                RewardsPop.ShowPop(title, new List<RewardData> { new(type, 0, value, false, false) });
                dm.SaveData(DataType.User | DataType.BpReward, true);
                break;
            case RewardType.PIECE:
                ShopGrants.AddPieces(dm, key, value);
                // The pieces are announced as a HERO line, not PIECE, and the save adds Hero data,
                // which the currency branch leaves out.
                RewardsPop.ShowPop(title, new List<RewardData> { new(RewardType.HERO, key, value, false, true) });
                dm.SaveData(DataType.User | DataType.Hero | DataType.BpReward, true);
                break;
            case RewardType.CHEST:
                // Opening a chest also adds its point value to chestEv, apart from the contents:
                // 40 with a chest worth 5 becomes 45. A chest without metadata adds 0.
                dm.UserData.chestEv += SpecDataManager.Instance?.GetChestMeta(key)?.point ?? 0;
                List<RewardData> rewards = GameManager.Instance?.OpenChest((ChestID)key) ?? new List<RewardData>();
                ChestRewardPop.ShowPop((ChestID)key, rewards);
                dm.SaveData(DataType.User | DataType.Hero | DataType.BpReward, true);
                break;
            // Any other type grants nothing and opens no popup, yet the claimed flag is still
            // saved.
            default:
                dm.SaveData(DataType.User | DataType.BpReward, true);
                break;
        }

        GameUI.Instance?.RefreshData(false);
        Init();
    }
}
