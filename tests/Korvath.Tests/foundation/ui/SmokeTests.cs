using Korvath.Engine;

namespace Korvath.Tests.FoundationUI;

public class SmokeTests
{
    [Fact]
    public void Message_opens_and_closes()
    {
        using var ui = UiHost.Start();
        MessagePop pop = MessagePop.ShowPop("hello", "OK", null, null, null)!;
        Assert.Equal(1, UEPopup.popupCount);
        ui.Step(20);
        Assert.True(pop.CompleteShow);
        ui.Tap(pop.button1Object!);
        ui.Step(10);
        Assert.False(pop.IsAlive());
        Assert.Equal(0, UEPopup.popupCount);
        Assert.Empty(ui.Game.Log.Errors);
    }
}
