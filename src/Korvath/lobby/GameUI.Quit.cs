namespace Korvath;

// The window's close button: the app pauses first (the pause save stamps the start of the offline rest and sends the
// main kinds to the server), then hears that it quits: every kind is written on the device as well, so nothing that
// lives only in memory is lost, online or not.
public partial class GameUI
{
    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        if (DataManager.Instance is { IsDataLoaded: true } dm)
        {
            dm.SaveData(DataType.All, false);
        }
    }
}
