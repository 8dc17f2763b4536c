using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Which placeholder sound an effect id gets while it has no clip: a click for taps and clicks, a chime for coins,
/// gains and rewards, a rising arpeggio for victories, level-ups, evolutions, starts and popups, a falling pair for
/// game over, failures and cancels, a thud for attacks, hits, deaths and hit points; anything else is left to the
/// engine (a blip or a chord picked from the id).
/// </summary>
public static class GameTones
{
    /// <summary>Hands the rule to the engine's tone maker (after each engine reset).</summary>
    public static void Install() => ToneSynth.ShapeOf = ShapeOf;

    public static ToneShape? ShapeOf(string id)
    {
        string n = id.ToLowerInvariant();
        if (Has(n, "click", "tap"))
        {
            return ToneShape.Click;
        }

        if (Has(n, "coin", "get", "goods", "reward"))
        {
            return ToneShape.Chime;
        }

        if (Has(n, "victory", "levelup", "evol", "start", "popup"))
        {
            return ToneShape.Rise;
        }

        if (Has(n, "gameover", "fail", "cancel"))
        {
            return ToneShape.Fall;
        }

        if (Has(n, "attack", "hit", "death", "hp"))
        {
            return ToneShape.Thud;
        }

        return null;
    }

    private static bool Has(string n, params string[] words)
    {
        foreach (string w in words)
        {
            if (n.Contains(w, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
