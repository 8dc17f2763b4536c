namespace Korvath;

/// <summary>The tutorial's scripts, in the order a new player meets them.</summary>
public enum TutorialStep
{
    /// <summary>Start the first chapter with the three starting heroes.</summary>
    STEP_1 = 0,

    /// <summary>Create a card and merge two.</summary>
    STEP_2 = 1,

    /// <summary>Auto-merge and the hero choice.</summary>
    STEP_3 = 2,

    STEP_4 = 3,
}
