using Korvath.Engine;

namespace Korvath;

/// <summary>The top bar's player: profile picture, name, battle points, crystals, league badge and the next battle-point reward.</summary>
public partial class UserInfoUI : Component
{
    public Image? profileThumbImage;
    public Label? nameText;
    public Label? bpText;
    public Label? crystalText;
    public Image? rankingImage;
    public GameObject? rewardObj;
    public GameObject? coinObj;
    public GameObject? jewelObj;
    public GameObject? stoneObj;
    public GameObject? pieceObj;
    public GameObject? chestObj;
    public Image? pieceImg;
    public Image? chestImg;

    public void Init() => RefreshData();

    public void RefreshData()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        UserData user = dm.UserData;
        UIText.Set(nameText, user.name);
        LobbyLayout.Font(nameText);
        UIText.Set(bpText, LobbyLayout.N0(user.bp));
        UIText.Set(crystalText, LobbyLayout.N0(dm.Crystal));
        if (profileThumbImage is not null)
        {
            profileThumbImage.Sprite = ImageManager.Instance?.GetHeroSprite(user.profileId, user.profileTier);
        }

        UpdateRewardInfo();
    }

    /// <summary>
    /// The first milestone in track order that the battle points reach and that still has something to claim (the
    /// normal reward, or the premium one for a premium player); its unclaimed reward is shown, else no box.
    /// </summary>
    public static (RewardType Type, int Key)? NextReward(DataManager dm)
    {
        bool premium = dm.HasPurchaseRecord(PurchaseProductID.BP_PREMIUM);
        int bp = dm.UserData.bp;
        foreach (BPRewardData r in dm.BpRewards)
        {
            if (r.MetaData is not { } meta || meta.point > bp)
            {
                continue;
            }

            if (r.nor != "Y")
            {
                return (meta.nor_reward_type, meta.nor_reward_key);
            }

            if (premium && r.spc != "Y")
            {
                return (meta.spc_reward_type, meta.spc_reward_key);
            }
        }

        return null;
    }

    public void UpdateRewardInfo()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        (RewardType Type, int Key)? next = NextReward(dm);
        LobbyLayout.Show(rewardObj, next is not null);
        RewardType type = next?.Type ?? (RewardType)(-1);
        LobbyLayout.Show(coinObj, type == RewardType.COIN);
        LobbyLayout.Show(jewelObj, type == RewardType.JEWEL);
        LobbyLayout.Show(stoneObj, type == RewardType.STONE);
        LobbyLayout.Show(pieceObj, type == RewardType.PIECE);
        LobbyLayout.Show(chestObj, type == RewardType.CHEST);
        if (next is { } n && type == RewardType.PIECE && pieceImg is not null)
        {
            pieceImg.Sprite = ImageManager.Instance?.GetHeroPieceSprite(n.Key);
        }

        if (next is { } c && type == RewardType.CHEST && chestImg is not null)
        {
            chestImg.Sprite = ImageManager.Instance?.GetChestSprite(c.Key);
        }
    }

    public void OnClickProfile()
    {
        SoundManager.Instance?.PlayButtonClick();
        ProfilePop.ShowPop();
    }

    /// <summary>The league badge of the player's league; the rank itself is not shown.</summary>
    public void SetRanking(int ranking)
    {
        if (rankingImage is not null && DataManager.Instance is { } dm)
        {
            rankingImage.Sprite = ImageManager.Instance?.GetLeagueSprite(dm.UserData.league);
            rankingImage.Enabled = rankingImage.Sprite is not null;
        }
    }
}
