using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The coupon entry. Every code is sent with "TW" in front (typed without it or not); the server's answer grants
/// the coupon's rewards or names why not, and the popup closes after any answer.
/// <code>
/// CouponPop.ShowPop("");            // from the settings
/// CouponPop.ShowPop(notice.coupon); // from a notice, prefilled
/// </code>
/// </summary>
public partial class CouponPop : UEPopup
{
    public const string PATH = "UI/Popups/CouponPop";

    /// <summary>What every code begins with.</summary>
    public const string Prefix = "TW";

    public InputField? couponTxet;
    public Label? btnText;

    private bool requesting;

    /// <summary>The code last sent, as sent (with its prefix).</summary>
    public string? SentCode { get; private set; }

    public static CouponPop? ShowPop(string coupon)
    {
        CouponPop? pop = GetInstantiateComponent<CouponPop>(PATH);
        pop?.Show(coupon);
        return pop;
    }

    public void Show(string coupon)
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        if (couponTxet is not null)
        {
            couponTxet.Text = coupon ?? string.Empty;
            couponTxet.ActivateInputField();
        }

        UIText.Set(btnText, RankingLook.Text(LanguageID.COMMON_USE).ToUpperInvariant());
        RankingLook.Font(btnText);
    }

    /// <summary>The code as sent: trimmed, with "TW" in front unless it already begins so.</summary>
    public static string WithPrefix(string code)
    {
        string trimmed = code.Trim();
        return trimmed.StartsWith(Prefix, StringComparison.Ordinal) ? trimmed : Prefix + trimmed;
    }

    /// <summary>The toast text of an answer code other than 200.</summary>
    public static LanguageID MessageOf(int code) => code switch
    {
        50000 => LanguageID.MSG_COUPON_NOT_EXIST,
        50001 => LanguageID.MSG_COUPON_EXPIRED,
        50002 => LanguageID.MSG_COUPON_ALREADY_USE,
        50003 => LanguageID.MSG_COUPON_USED_CATEGORY,
        _ => LanguageID.MSG_COUPON_UNKOWN_ISSUE,
    };

    public void OnClickUse()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (requesting || !showing)
        {
            return;
        }

        string entry = (couponTxet?.Text ?? string.Empty).Trim();
        if (entry.Length == 0)
        {
            RankingLook.Toast(LanguageID.MSG_COUPON_ENTER_COUPON);
            return;
        }

        if (NetworkManager.Instance is not { } net)
        {
            RankingLook.Toast(LanguageID.MSG_CHECK_NETWORK);
            return;
        }

        string code = WithPrefix(entry);
        SentCode = code;
        requesting = true;
        LoadingPop.ShowPopup();
        net.UseCoupon(code, (state, answer) =>
        {
            requesting = false;
            LoadingPop.HidePopup();
            if (state != NetworkState.NORMAL)
            {
                RankingLook.Toast(LanguageID.MSG_CHECK_NETWORK);
            }
            else if (answer is null)
            {
                RankingLook.Toast(LanguageID.MSG_COUPON_RETRY);
            }
            else if (answer.code == (int)NetworkCode.NORMAL)
            {
                HandleRewards(answer.data?.rewardList);
            }
            else
            {
                RankingLook.Toast(MessageOf(answer.code));
            }

            if (this.IsAlive())
            {
                Hide(DEFAULT_TWEEN_DURATION, true);
            }
        });
    }

    /// <summary>Grants a successful answer's rewards, saves them and shows them; an answer without rewards grants nothing and says so.</summary>
    public static void HandleRewards(List<CouponData>? coupons)
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        DataType kinds = DataType.User;
        var lines = new List<RewardData>();
        foreach (CouponData entry in coupons ?? new List<CouponData>())
        {
            string key = entry.reward_key ?? string.Empty;
            int n = int.TryParse(entry.reward_cnt, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) ? count : 0;
            if (key == ConstData.COUPON_COIN)
            {
                dm.AddCoin(n, CurrencyLocation.COUPON);
                lines.Add(new RewardData(RewardType.COIN, 0, n, false, false));
            }
            else if (key == ConstData.COUPON_JEWEL)
            {
                dm.AddJewel(n, CurrencyLocation.COUPON);
                lines.Add(new RewardData(RewardType.JEWEL, 0, n, false, false));
            }
            else if (key == ConstData.COUPON_STONE)
            {
                dm.AddStone(n);
                lines.Add(new RewardData(RewardType.STONE, 0, n, false, false));
            }
            else if (key.StartsWith(ConstData.COUPON_HERO, StringComparison.Ordinal))
            {
                if (HeroOf(dm, key) is not { } hero)
                {
                    continue;
                }

                lines.Add(new RewardData(RewardType.HERO, hero.id, n, !hero.have, false));
                if (hero.have)
                {
                    hero.Piece = hero.Piece + 10;
                }
                else
                {
                    hero.have = true;
                    hero.Lv = 1;
                }

                kinds |= DataType.Hero;
            }
            else if (key.StartsWith(ConstData.COUPON_PIECE, StringComparison.Ordinal))
            {
                if (HeroOf(dm, key) is not { } hero)
                {
                    continue;
                }

                hero.Piece = hero.Piece + n;
                lines.Add(new RewardData(RewardType.PIECE, hero.id, n, false, true));
                kinds |= DataType.Hero;
            }
        }

        if (lines.Count == 0)
        {
            // Nothing came with the answer: nothing is saved and the player hears why nothing arrived.
            RankingLook.Toast(LanguageID.MSG_COUPON_UNKOWN_ISSUE);
            return;
        }

        dm.SaveData(kinds, true);
        RewardsPop.ShowPop(RankingLook.Text(LanguageID.MSG_COUPON_GET_REWARD), lines);
        GameUI.Instance?.RefreshData(false);
    }

    /// <summary>The hero record named after the separator of a HERO or PIECE key; none for a missing, zero, unreadable or unknown id.</summary>
    private static HeroData? HeroOf(DataManager dm, string key)
    {
        int at = key.IndexOf(ConstData.COUPON_SPLIT, StringComparison.Ordinal);
        if (at < 0 || !int.TryParse(key.AsSpan(at + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) || id == 0)
        {
            return null;
        }

        return dm.HeroDatas.Find(h => h.id == id);
    }
}
