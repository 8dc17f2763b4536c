namespace Korvath;

// Stand-ins until the generic dialogs arrive: delete this file once they do. Nothing is shown.
// (The message dialog's stand-in is the server client's.)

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
