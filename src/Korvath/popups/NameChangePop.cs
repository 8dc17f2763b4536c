using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The nickname entry. The free form (no close button, no price) is a new player's first choice during the start-up
/// chain; it can be left only with a name the server accepted. The paid form changes the nickname later for
/// <see cref="ChangePrice"/> jewels, which the caller charges. The entry is checked against the banned-word list,
/// then registered with the server; the caller hears back only when the server accepts.
/// <code>
/// NameChangePop.ShowPop(name => { user.name = name; DataManager.Instance!.SaveData(DataType.User, true); }, false);
/// </code>
/// </summary>
public sealed partial class NameChangePop : UEPopup
{
    public const string PATH = "UI/Popups/NameChangePop";

    /// <summary>Jewels a later change costs; the profile popup charges the same amount.</summary>
    public const int ChangePrice = 100;

    public GameObject? closeBtnObj;
    public GameObject? freeBtnObj;
    public GameObject? priceBtnObj;
    public InputField? nameTxet;

    /// <summary>The banned words, one per line; the scan stops at the first empty line.</summary>
    public string noTexts = BannedWords;

    public Action<string>? changed;
    public bool isFree;

    /// <summary>Labels filled with the current language's texts when shown.</summary>
    public Label? titleText;
    public Label? guideText;
    public Label? freeBtnText;
    public Label? priceBtnText;
    public Label? placeholderText;

    private bool requesting;

    /// <summary>A name request is on its way to the server.</summary>
    public bool IsRequesting => requesting;

    /// <summary>Opens the popup: the free form when <paramref name="canCancel"/> is false, the paid form when true.</summary>
    public static NameChangePop? ShowPop(Action<string>? changed, bool canCancel)
    {
        NameChangePop? pop = GetInstantiateComponent<NameChangePop>(PATH);
        pop?.Show(changed, canCancel);
        return pop;
    }

    public void Show(Action<string>? changed, bool canCancel)
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        isFree = !canCancel;
        this.changed = changed;

        // The free form stays until a name is accepted: neither the backdrop nor the back key closes it.
        canBackgroundClose = canCancel;
        closeBtnObj?.SetActive(canCancel);
        priceBtnObj?.SetActive(!isFree);
        freeBtnObj?.SetActive(isFree);

        LanguageManager? lm = LanguageManager.Instance;
        if (lm is not null)
        {
            UIText.Set(titleText, lm.GetUIText(UILanguageID.UI_POP_NICKNAME_TITLE));
            UIText.Set(guideText, lm.GetUIText(UILanguageID.UI_POP_NICKNAME_GUIDE));
            UIText.Set(placeholderText, lm.GetUIText(UILanguageID.UI_POP_NICKNAME_TITLE));
            UIText.Set(freeBtnText, lm.GetText(LanguageID.COMMON_CONFIRM));
            if (nameTxet?.TextComponent is { } entry)
            {
                entry.Font = lm.GetFont();
            }
        }

        if (priceBtnText is not null)
        {
            priceBtnText.Text = ChangePrice.ToString("n0", System.Globalization.CultureInfo.InvariantCulture);
        }

        // Typing goes straight into the entry; Enter submits it.
        nameTxet?.ActivateInputField();
    }

    /// <summary>The confirm button of both forms.</summary>
    public void OnClickChange()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (requesting || !showing)
        {
            return;
        }

        if (!isFree && (DataManager.Instance?.Jewel ?? 0) < ChangePrice)
        {
            MessagePop.ShowPop(
                Text(LanguageID.MSG_JEWEL_NOT_ENOUGH),
                Text(LanguageID.COMMON_CLOSE),
                null,
                Text(LanguageID.COMMON_GET_FREE),
                () =>
                {
                    GameUI.Instance?.ShowShopTab(ShopTab.Daily);
                    Hide(DEFAULT_TWEEN_DURATION, true);
                });
            return;
        }

        string nickname = nameTxet?.Text ?? string.Empty;
        if (nickname.Length == 0)
        {
            Toast(LanguageID.MSG_NICKNAME_ENTER_NICKNAME);
            Refocus();
            return;
        }

        if (!CanUseChat(nickname))
        {
            Toast(LanguageID.MSG_NICKNAME_CANNOT_USE_WORD);
            Refocus();
            return;
        }

        if (NetworkManager.Instance is not { } net)
        {
            Toast(LanguageID.MSG_CHECK_NETWORK);
            Refocus();
            return;
        }

        requesting = true;
        LoadingPop.ShowPopup();
        net.ChangeNickname(nickname, (state, code) =>
        {
            requesting = false;
            LoadingPop.HidePopup();
            if (!this.IsAlive())
            {
                return;
            }

            if (state != NetworkState.NORMAL)
            {
                Toast(LanguageID.MSG_CHECK_NETWORK);
                Refocus();
            }
            else if (code != (int)NetworkCode.NORMAL)
            {
                Toast(LanguageID.MSG_NICKNAME_ALREADY_EXIST);
                Refocus();
            }
            else
            {
                changed?.Invoke(nickname);
                Hide(DEFAULT_TWEEN_DURATION, true);
            }
        });
    }

    /// <summary>True when the word contains none of the banned words (exact, case-sensitive substrings).</summary>
    public bool CanUseChat(string word) => CanUse(word, noTexts);

    /// <summary>The banned-word scan over a list: one word per line, ending at the first empty line.</summary>
    public static bool CanUse(string word, string? list)
    {
        using var reader = new StringReader(list ?? string.Empty);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0)
            {
                return true;
            }

            if (word.Contains(line, StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>After a refused name the entry takes the keys again, so the player can mend it and press Enter.</summary>
    private void Refocus()
    {
        if (showing && nameTxet.IsAlive())
        {
            nameTxet!.ActivateInputField();
        }
    }

    private static string Text(LanguageID id) => LanguageManager.Instance?.GetText(id) ?? string.Empty;

    private static void Toast(LanguageID id) => ToastPop.ShowPop(Text(id), ToastPop.Duration.NORMAL);
}
