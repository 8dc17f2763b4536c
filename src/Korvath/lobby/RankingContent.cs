using Korvath.Engine;

namespace Korvath;

/// <summary>The panel of the ranking tab: league and chapter-challenge rankings. Only the calls of the main screen are declared; the ranking tab fills it in.</summary>
public partial class RankingContent : Component
{
    /// <summary>Once, when the main screen starts.</summary>
    public void Init()
    {
    }

    /// <summary>Re-reads the player's data; <paramref name="force"/> also reloads what is cached for the day.</summary>
    public void RefreshData(bool force)
    {
    }

    /// <summary>Takes a chapter-challenge ranking answer.</summary>
    public void SetChallengeRankingResult(ChallengeRankingResponse result)
    {
    }
}
