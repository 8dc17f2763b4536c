using Korvath.Engine;

namespace Korvath;

/// <summary>The buff button of the HUD: lit while the buff runs (or the royal club is active); a guide points at it once.</summary>
public partial class GameBuffUI : Component
{
    public GameObject? guideObj;
    public GameObject? buffOnObj;
    public GameObject? buffOffObj;

    public void Init() => RefreshData();

    public void RefreshData()
    {
        bool guide = Preference.LoadPreference(Pref.NEED_BUFF_GUIDE, true) && (DataManager.Instance?.UserData.curStage ?? 0) > 2;
        LobbyLayout.Show(guideObj, guide);
    }

    protected override void Update()
    {
        if (DataManager.Instance is { IsDataReady: true } dm)
        {
            bool on = dm.IsBuff;
            LobbyLayout.Show(buffOnObj, on);
            LobbyLayout.Show(buffOffObj, !on);
        }
    }

    public void OnClickBuff()
    {
        SoundManager.Instance?.PlayButtonClick();
        BuffPop.ShowPop();
        Preference.SavePreference(Pref.NEED_BUFF_GUIDE, false);
        LobbyLayout.Show(guideObj, false);
    }
}
