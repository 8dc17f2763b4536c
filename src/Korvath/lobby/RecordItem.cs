/*
 * Shows one record and pays out its finished step. SetData stores the record and UpdateData
 * redraws the cell from it, which the panel repeats every second with whatever record now holds
 * that place in the sorted list. A click goes through OnClickGet to GetReward, which grants the
 * reward, moves the record to its next step, saves, and asks the game UI to redraw.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>One record: its name and step, progress towards the step, the step's reward and the claim button.</summary>
public partial class RecordItem : Component
{
    /// <summary>
    /// GetReward changes this object in place, so the shared record list sees the new step too.
    /// </summary>
    public RecordData? data;
    public Label? nameText;
    public Label? valueText;
    public Image? gageImage;
    public GameObject? jewelRewardObj;
    public Label? jewelRewardText;
    public GameObject? coinRewardObj;
    public Label? coinRewardText;
    public GameObject? pieceRewardObj;
    public Label? pieceRewardText;
    public Label? crystalRewardText;
    public GameObject? getBtnObj;
    public Label? getBtnText;
    public GameObject? getDisBtnObj;
    public Label? getDisBtnText;

    public void SetData(RecordData record)
    {
        data = record;
        UpdateData();
    }

    public void RefreshData() => UpdateData();

    public void UpdateData()
    {
        if (data is not { } r)
        {
            return;
        }

        string name = r.MetaData is { } meta && LanguageManager.Instance is { } lm ? lm.GetRecordName(meta) : string.Empty;
        UIText.Set(nameText, name + " " + r.seq);
        UIText.Set(getBtnText, LobbyLayout.T(LanguageID.COMMON_GET));
        UIText.Set(getDisBtnText, LobbyLayout.T(LanguageID.COMMON_GET));
        LobbyLayout.Font(nameText);
        LobbyLayout.Font(getBtnText);
        LobbyLayout.Font(getDisBtnText);
        RecordRewardMetaData? step = r.RewardMetaData;
        // Without reward data for the step the target reads 0, and the jewel, coin and piece chips
        // stay hidden.
        int value = step?.value ?? 0;
        UIText.Set(valueText, LobbyLayout.N0(r.cur) + "/" + LobbyLayout.N0(value));
        if (gageImage is not null)
        {
            // Keeps the bar between empty and full when Rate falls outside 0 to 1.
            gageImage.FillAmount = Math.Clamp(r.Rate, 0f, 1f);
        }

        LobbyLayout.Show(getBtnObj, r.Clear);
        LobbyLayout.Show(getDisBtnObj, !r.Clear);
        // COIN only fills in for a missing step; the null tests below keep its chip hidden in that
        // case.
        RewardType type = step?.reward_type ?? RewardType.COIN;
        LobbyLayout.Show(jewelRewardObj, step is not null && type == RewardType.JEWEL);
        LobbyLayout.Show(coinRewardObj, step is not null && type == RewardType.COIN);
        LobbyLayout.Show(pieceRewardObj, step is not null && type == RewardType.PIECE_RANDOM);
        string amount = LobbyLayout.N0(step?.reward_amount ?? 0);
        UIText.Set(jewelRewardText, amount);
        UIText.Set(coinRewardText, amount);
        UIText.Set(pieceRewardText, amount);
        UIText.Set(crystalRewardText, LobbyLayout.N0(step?.crystal ?? 0));
    }

    public void OnClickGet()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is { Clear: true })
        {
            GetReward();
        }
    }

    public void GetReward()
    {
        // Nothing is granted unless the record, its reward step and the data store are all
        // present. The local step still refers to the paid step after the record moves on.
        if (data is not { } r || r.RewardMetaData is not { } step || DataManager.Instance is not { } dm)
        {
            return;
        }

        var lines = new List<RewardData>();
        DataType kinds;
        if (step.reward_type == RewardType.PIECE_RANDOM)
        {
            // Each drawn id becomes its own line of 1, so a hero drawn twice gets two lines and
            // two grants.
            List<int> heroes = GameManager.Instance?.PickRandomPiece(step.reward_amount) ?? new List<int>();
            foreach (int hero in heroes)
            {
                lines.Add(ShopGrants.Piece(hero, 1));
            }

            foreach (RewardData line in lines)
            {
                ShopGrants.AddPieces(dm, line.reward_key, 1);
            }

            kinds = DataType.User | DataType.Hero | DataType.Record;
        }
        else
        {
            lines.Add(new RewardData(step.reward_type, 0, step.reward_amount, false, false));
            switch (step.reward_type)
            {
                case RewardType.STONE:
                    dm.AddStone(step.reward_amount);
                    break;
                case RewardType.JEWEL:
                    dm.AddJewel(step.reward_amount, CurrencyLocation.REWARD_DAILY_MISSION);
                    break;
                case RewardType.COIN:
                    dm.AddCoin(step.reward_amount, CurrencyLocation.REWARD_DAILY_MISSION);
                    break;
            }

            kinds = DataType.User | DataType.Record;
        }

        // Added after the piece loop above, which would otherwise treat the crystal line as a
        // hero's piece.
        lines.Add(new RewardData(RewardType.CRYSTAL, 0, step.crystal, false, false));
        dm.AddCrystal(step.crystal);
        RewardsPop.ShowPop(LobbyLayout.T(LanguageID.MSG_GET_RECORD_REWARD), lines);
        // Marks the paid step before seq moves. With max 5, claiming at seq 4 leaves rewardSeq 4
        // and seq 5; claiming at seq 5 leaves both at 5.
        r.rewardSeq = r.seq;
        if (r.MetaData is { } meta && r.seq < meta.max)
        {
            r.seq += 1;
            r.UpdateSpecData();
        }

        // Saved after the step change, so the stored record carries the new rewardSeq and seq.
        dm.SaveData(kinds, true);
        GameUI.Instance?.RefreshData(false);
    }
}
