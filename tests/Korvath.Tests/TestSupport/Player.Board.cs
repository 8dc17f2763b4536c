using Korvath.Engine;

namespace Korvath.Tests.TestSupport;

// The board's merge charges, kept up as a player keeps them up.
public static partial class Player
{
    /// <summary>
    /// The merge charges refilled the way a player refills them once they are used up: the merge button, which then
    /// offers the refills, and the video refill watched to its end (the desktop's sponsored break). Whatever popup
    /// covers the board is closed first. Returns the charges the refill brought.
    /// </summary>
    public static int RechargeMerges(PlayThrough play)
    {
        Assert.Equal(0, play.User.mergeCount);
        DismissPopups(play, settleSeconds: 0.5f);
        CardContent board = play.Screen.cardContent!;
        play.Tap(board.GameObject, "MergeButton");
        RechargeMergePop offer = Popup<RechargeMergePop>(play, "the merge refills");
        play.Tap(offer.GameObject, "AdButton");
        var service = (SponsoredBreakService)RewardedVideoManager.Service!;
        play.Until(() => service.Current.IsAlive(), "the sponsored break");
        play.Until(() => !service.Current.IsAlive(), "the sponsored break to end", maxFrames: (int)((SponsoredBreakService.BreakSeconds + 5) / PlayThrough.Frame));
        Gone<RechargeMergePop>(play, "the merge refills to close");
        Assert.True(play.User.mergeCount > 0, "the video refill brought no merge charges");
        return play.User.mergeCount;
    }
}
