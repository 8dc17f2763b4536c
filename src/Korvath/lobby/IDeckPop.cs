namespace Korvath;

/// <summary>What a deck popup offers to its hero-list and slot cells.</summary>
public interface IDeckPop
{
    /// <summary>A slot changed: every list cell redraws its selected mark, and the leader-skill line is drawn again.</summary>
    void SlotUpdated();

    /// <summary>Some slot holds a hero with this id; empty slots never match.</summary>
    bool IsSelected(HeroData data);

    /// <summary>Puts the hero into the first empty slot; with every slot filled, a toast and no change.</summary>
    void JoinHero(HeroData data);
}
