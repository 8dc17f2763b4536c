namespace Korvath.Server.Game;

/// <summary>Answer codes of the game server's envelope.</summary>
internal static class GameCodes
{
    public const int Normal = 200;

    /// <summary>The account was logged in on another device since this device's login.</summary>
    public const int DuplicatedDevice = 70000;

    /// <summary>Every record of a save is already kept from a newer push of the same device.</summary>
    public const int OlderSave = 70001;

    public const int CouponMissing = 50000;
    public const int CouponExpired = 50001;
    public const int CouponUsed = 50002;
    public const int CouponSameCategory = 50003;

    public const int NicknameTaken = 40001;
    public const int NicknameInvalid = 40002;
    public const int NicknameBanned = 40003;
}
