namespace Korvath;

/// <summary>The hero kind that shoots every enemy in range.</summary>
public class Hero_Hunter : Hero
{
    public string skillAnim = string.Empty;
    public List<ITargetable> targets = new();
}
