namespace Korvath.Tests.TestSupport;

/// <summary>
/// A test that plays the game for long stretches of its clock (minutes of real CPU): it runs in CI (`.ci/run`) and
/// wherever KORVATH_SOAK=1 is set, and is skipped in everyday test runs.
/// </summary>
public sealed class SoakFactAttribute : FactAttribute
{
    public const string Variable = "KORVATH_SOAK";

    public SoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1")
        {
            Skip = "a long soak: runs in CI or with " + Variable + "=1";
        }
    }
}
