namespace Korvath;

public sealed partial class NameChangePop
{
    /// <summary>
    /// Words a nickname may not contain, one per line, matched exactly (letter case counts). The list ends at the
    /// first empty line. The server keeps its own, stricter list.
    /// </summary>
    public const string BannedWords =
        """
        admin
        Admin
        ADMIN
        administrator
        moderator
        Moderator
        gamemaster
        GameMaster
        official
        Official
        korvath staff
        Korvath Staff
        fuck
        Fuck
        FUCK
        shit
        Shit
        bitch
        Bitch
        whore
        bastard
        asshole
        nazi
        Nazi
        운영자
        관리자
        운영팀
        運営
        管理者
        管理员
        管理員
        客服
        """;
}
