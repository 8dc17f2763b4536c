namespace Korvath;

/// <summary>The game's languages; stored as the int preference LANGUAGE (default EN).</summary>
public enum Language
{
    NONE = 0,
    EN = 1,
    KR = 2,
    JP = 3,
    CN_TC = 4,
    CN_SC = 5,
}
