/*
 * Lists the spec's notices as clickable titles and shows the tapped one in a content panel of the
 * same popup. ShowPop creates the board and Show rebuilds the list; the cells hold a reference
 * back to the board and call ShowContent with their own row. ShowContent keeps that row in data,
 * which OnClickGetCoupon reads later, so the coupon button acts on the notice opened last.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>The notice board: one title per row of the spec's notices; a title opens the notice, which may offer a coupon code.</summary>
public partial class NoticePop : UEPopup
{
    public const string PATH = "UI/Popups/NoticePop";

    public GameObject? listContainer;
    public Template? itemPrefab;
    public GameObject? contentObj;
    public GameObject? couponObj;
    public Label? couponText;
    public Label? titleText;
    public Label? contentText;
    public Label? getText;
    public NoticeMetaData? data;

    private readonly List<NoticePopItem> items = new();

    public IReadOnlyList<NoticePopItem> Items => items;

    public static NoticePop? ShowPop()
    {
        NoticePop? pop = GetInstantiateComponent<NoticePop>(PATH);
        pop?.Show();
        return pop;
    }

    public void Show()
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        InitList();
    }

    public void InitList()
    {
        foreach (NoticePopItem old in items)
        {
            // A cell may already have been destroyed by other means; only live ones are destroyed
            // here.
            if (old.IsAlive)
            {
                Objects.Destroy(old.GameObject);
            }
        }

        // Clearing and hiding come before the null check, so without a container, prefab or spec
        // the board ends up empty instead of keeping references to destroyed cells.
        items.Clear();
        contentObj?.SetActive(false);
        if (listContainer is null || itemPrefab is null || SpecDataManager.Instance is not { } spec)
        {
            return;
        }

        foreach (NoticeMetaData row in spec.Notices)
        {
            NoticePopItem? item = itemPrefab.Instantiate<NoticePopItem>(listContainer);
            if (item is null)
            {
                continue;
            }

            item.GameObject.LocalScale = System.Numerics.Vector3.One;
            item.SetData(this, row);
            items.Add(item);
        }
    }

    public void ShowContent(NoticeMetaData notice)
    {
        data = notice;
        contentObj?.SetActive(true);
        // A null coupon counts as an empty code, and a code of length 0 hides the coupon part.
        string code = notice.coupon ?? string.Empty;
        couponObj?.SetActive(code.Length > 0);
        LanguageManager? lm = LanguageManager.Instance;
        UIText.Set(couponText, code);
        UIText.Set(getText, lm?.GetText(LanguageID.COMMON_GET) ?? string.Empty);
        UIText.Set(titleText, lm?.GetNoticeTitle(notice) ?? string.Empty);
        UIText.Set(contentText, lm?.GetNoticeContent(notice) ?? string.Empty);
        foreach (Label? label in new[] { getText, titleText, contentText })
        {
            RankingLook.Font(label);
        }
    }

    public void OnClickHideContent()
    {
        SoundManager.Instance?.PlayButtonClick();
        contentObj?.SetActive(false);
    }

    public void OnClickGetCoupon()
    {
        SoundManager.Instance?.PlayButtonClick();
        // Passes an empty code if no notice has been opened yet; the board then hides itself.
        CouponPop.ShowPop(data?.coupon ?? string.Empty);
        Hide(DEFAULT_TWEEN_DURATION, true);
    }
}
