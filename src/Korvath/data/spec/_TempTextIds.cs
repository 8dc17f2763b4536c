namespace Korvath;

// Stand-in for the text id enums until the full LanguageID and UILanguageID files join this branch.
// Only the members used here are declared; delete this file when the real enums are present.

public enum LanguageID
{
    HERO_TYPE_MAGIC = 100001,
    HERO_TYPE_DEFENSE = 100002,
    HERO_TYPE_OFFENSE = 100003,
    HERO_TYPE_RANGE = 100004,
    COMMON_CONFIRM = 110001,
    MSG_CHECK_NETWORK = 120001,
}

public enum UILanguageID
{
    UI_COMMON_PURCHASE = 130001,
    UI_POP_CHEST_EV_POINT_TITLE = 140303,
}
