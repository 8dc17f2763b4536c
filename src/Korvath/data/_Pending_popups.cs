namespace Korvath;

// Stand-ins until the generic dialogs arrive: delete this file once they do. Nothing is shown.

public class MessagePop
{
    public static MessagePop ShowPop(string msg, string? leftBtnText, Action? leftBtnCallback, string? rightBtnText, Action? rightBtnCallback) => new();
}

public class ToastPop
{
    public enum Duration
    {
        SHORT = 0,
        NORMAL = 1,
        LONG = 3,
    }

    public static void ShowPop(string msg, Duration duration)
    {
    }
}

public class MissionNoticePop
{
    public static void ShowPop(string msg)
    {
    }
}
