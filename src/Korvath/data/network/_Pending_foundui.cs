// Stand-ins until the generic dialogs are merged: delete this file once MessagePop and LoadingPop arrive.
namespace Korvath;

public class MessagePop
{
    public static MessagePop? ShowPop(string? msg, string? leftBtnText, Action? leftBtnCallback, string? rightBtnText, Action? rightBtnCallback)
    {
        Debug.Log("message: " + msg);
        return null;
    }
}

public class LoadingPop
{
    public static void ShowPopup()
    {
    }

    public static void HidePopup()
    {
    }
}
