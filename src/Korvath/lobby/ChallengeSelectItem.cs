using Korvath.Engine;

namespace Korvath;

/// <summary>One chapter of the challenge choice: its name and top-three jewels; a tap chooses it for the day when the league allows.</summary>
public partial class ChallengeSelectItem : Component
{
    public ChapterID chapterID = ChapterID.CHAPTER_1;
    public Label? nameText;
    public Label? reward1Text;
    public Label? reward2Text;
    public Label? reward3Text;
    public ChapterMetaData? data;

    /// <summary>The chapters each league group may choose, by the league id's hundreds (200001-200003 → 0, 200101-200103 → 1 ...).</summary>
    private static readonly ChapterID[][] AllowedByGroup =
    {
        new[] { ChapterID.CHAPTER_1, ChapterID.CHAPTER_2 },
        new[] { ChapterID.CHAPTER_2, ChapterID.CHAPTER_3 },
        new[] { ChapterID.CHAPTER_3, ChapterID.CHAPTER_4 },
        new[] { ChapterID.CHAPTER_4, ChapterID.CHAPTER_5 },
    };

    /// <summary>Whether a player of <paramref name="league"/> may choose <paramref name="chapter"/>.</summary>
    public static bool CanJoin(int league, ChapterID chapter)
    {
        int offset = league - 200001;
        if (offset < 0 || offset % 100 > 2)
        {
            return false;
        }

        int group = offset / 100;
        return group < AllowedByGroup.Length && Array.IndexOf(AllowedByGroup[group], chapter) >= 0;
    }

    public bool CanJoin() => CanJoin(DataManager.Instance?.UserData.league ?? 0, chapterID);

    protected override void Start() => Init();

    /// <summary>Reads the chapter's row and fills the labels.</summary>
    public void Init()
    {
        if (SpecDataManager.Instance is not { } spec)
        {
            return;
        }

        data = spec.GetChapterMeta(chapterID);
        if (data is null)
        {
            return;
        }

        if (nameText is not null)
        {
            nameText.Text = LanguageManager.Instance?.GetChapterName(data) ?? string.Empty;
            RankingLook.Font(nameText);
        }

        RankingLook.Set(reward1Text, data.c_reward_1);
        RankingLook.Set(reward2Text, data.c_reward_2);
        RankingLook.Set(reward3Text, data.c_reward_3);
    }

    public void OnClickSelect()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        if (!CanJoin())
        {
            RankingLook.Toast(LanguageID.MSG_RANKING_CANNOT_JOIN_CHALLENGE);
            return;
        }

        dm.UserData.challenge = (int)chapterID;
        dm.UserData.chScore = 1;
        dm.SaveData(DataType.User, true);
        GameUI.Instance?.RefreshData(false);
    }
}
