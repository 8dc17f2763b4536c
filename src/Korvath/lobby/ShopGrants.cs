namespace Korvath;

/// <summary>What the shop's offers share: piece grants, the reward lines and the reward popup with its title.</summary>
internal static class ShopGrants
{
    /// <summary>Adds pieces to a hero's record, owned or not.</summary>
    public static void AddPieces(DataManager dm, int heroId, int count)
    {
        if (dm.HeroDatas.Find(h => h.id == heroId) is { } hero)
        {
            hero.Piece += count;
        }
    }

    public static RewardData Piece(int heroId, int count) => new(RewardType.PIECE, heroId, count, false, true);

    /// <summary>Text 120301 formatted with the text named.</summary>
    public static string Title(LanguageID id) => Title(LobbyLayout.T(id));

    public static string Title(string what) => LobbyLayout.Format(LobbyLayout.T(LanguageID.MSG_SHOP_BUY_SUCCESS), what);

    public static void Show(string title, params RewardData[] lines) => RewardsPop.ShowPop(title, lines.ToList());

    /// <summary>The shop row of a key, or null (logged) when the spec has none.</summary>
    public static ShopMetaData? Row(int key)
    {
        ShopMetaData? row = SpecDataManager.Instance?.GetShopMetaData(key);
        if (row is null && key != 0)
        {
            Debug.LogWarning("no shop row " + key);
        }

        return row;
    }

    public static string Name(ShopMetaData? row) => row is not null && LanguageManager.Instance is { } lm ? lm.GetShopName(row).ToUpperInvariant() : string.Empty;

    /// <summary>The bonus label: empty without a bonus, else the bonus word and the rate in whole percent.</summary>
    public static string BonusText(ShopMetaData row, bool round)
    {
        if (row.bonus <= 0)
        {
            return string.Empty;
        }

        // Held and multiplied as 32-bit floats: 0.155f × 100f is 15.5 exactly, cut to 15 or rounded (to even) to 16.
        float percent = row.bonus_rate * 100f;
        int whole = round ? (int)MathF.Round(percent, MidpointRounding.ToEven) : (int)MathF.Truncate(percent);
        string word = LanguageManager.Instance?.GetBonusText() ?? "BONUS";
        return word + " " + whole + "%";
    }
}
