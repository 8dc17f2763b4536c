/*
 * Shows one notice's title and hands the stored notice to the board's ShowContent on a tap;
 * SetData must run first, since until data is set a tap only plays the click sound.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>A title of the notice board; a tap opens the notice.</summary>
public partial class NoticePopItem : Component
{
    public Label? titleText;
    public NoticePop? parent;
    public NoticeMetaData? data;

    public void SetData(NoticePop board, NoticeMetaData notice)
    {
        parent = board;
        data = notice;
        UIText.Set(titleText, LanguageManager.Instance?.GetNoticeTitle(notice) ?? string.Empty);
        RankingLook.Font(titleText);
    }

    public void OnClickTitle()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is not null)
        {
            parent?.ShowContent(data);
        }
    }
}
