using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The question dialog: a message and up to two buttons, each with its own text and callback. A button shows
/// exactly when its text is not null (an empty text still shows it). With no button at all, a backdrop tap or the
/// back key closes it once open; with a button, only a button does.
/// <code>
/// MessagePop.ShowPop(text, cancelText, null, buyText, () =&gt; Buy());
/// </code>
/// </summary>
public partial class MessagePop : UEPopup
{
    public const string PATH = "UI/Popups/MessagePop";

    public Label? messageText;
    public Label? button1Text;
    public Label? button2Text;
    public GameObject? button1Object;
    public GameObject? button2Object;

    public Action? onClickButton1Callback;
    public Action? onClickButton2Callback;

    /// <summary>Opens the dialog; null only when its template is not registered.</summary>
    public static MessagePop? ShowPop(string msg, string? leftBtnText, Action? leftBtnCallback, string? rightBtnText, Action? rightBtnCallback)
    {
        MessagePop? pop = GetInstantiateComponent<MessagePop>(PATH);
        pop?.Show(msg, leftBtnText, leftBtnCallback, rightBtnText, rightBtnCallback);
        return pop;
    }

    public void Show(string msg, string? button1Text, Action? button1Callback, string? button2Text, Action? button2Callback)
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        button1Object?.SetActive(button1Text is not null);
        UIText.Set(messageText, msg);
        UIText.Set(this.button1Text, button1Text);
        onClickButton1Callback = button1Callback;
        button2Object?.SetActive(button2Text is not null);
        UIText.Set(this.button2Text, button2Text);
        onClickButton2Callback = button2Callback;
        canBackgroundClose = button1Text is null && button2Text is null;
    }

    /// <summary>The left button: click sound, its callback, then the dialog closes. Ignored once the dialog is closing.</summary>
    public void OnClickButton1() => Press(onClickButton1Callback);

    /// <summary>The right button, as <see cref="OnClickButton1"/>.</summary>
    public void OnClickButton2() => Press(onClickButton2Callback);

    public void Hide() => Hide(DEFAULT_TWEEN_DURATION, true);

    private void Press(Action? callback)
    {
        // During the closing fade the buttons are still on screen; a second press must not run a callback again.
        if (!showing)
        {
            return;
        }

        SoundManager.Instance?.PlayButtonClick();
        try
        {
            callback?.Invoke();
        }
        finally
        {
            Hide(DEFAULT_TWEEN_DURATION, true);
        }
    }
}
