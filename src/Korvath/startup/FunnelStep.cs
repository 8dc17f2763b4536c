namespace Korvath;

/// <summary>Steps of the first-launch funnel, each sent once per account in rising order.</summary>
public enum FunnelStep
{
    log_in = 1,
    intro_in = 2,
    intro_out = 3,
    tutorial_01_in = 4,
    tutorial_02_in = 5,
    tutorial_03_in = 6,
    return_to_base = 7,
}

/// <summary>Named one-off events of the app-events service.</summary>
public enum CommonEvent
{
    RETURN_NORMAL = 0,
    RETURN_DOUBLE = 1,
    ROYAL_10 = 2,
    ROYAL_30 = 3,
    RECHARGE_JEWEL = 4,
    RECHARGE_AD = 5,
    RECHARGE_FREE = 6,
}

/// <summary>Where a rewarded video was watched.</summary>
public enum RewardVideoType
{
    SILVER_CHEST = 0,
    BUFF = 1,
    CARD_MERGE = 2,
    RETURN = 3,
    DAILY_SHOP = 4,
    DAILY_MISSION = 5,
    WILD_CARD = 6,
}
