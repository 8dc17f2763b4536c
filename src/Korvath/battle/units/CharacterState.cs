namespace Korvath;

/// <summary>What a unit is doing.</summary>
public enum CharacterState
{
    /// <summary>Instantiated, not started.</summary>
    READY = 0,
    MOVE = 1,
    ATTACK = 2,
    DIE = 3,
    STUN = 4,
    WAIT = 5,

    /// <summary>A kind's skill animation is playing.</summary>
    SKILL = 6,
}

/// <summary>The side of a hero: the player's own, or the opponent's in a PvP match.</summary>
public enum HeroTeam
{
    OWN = 0,
    OTHER = 1,
}
