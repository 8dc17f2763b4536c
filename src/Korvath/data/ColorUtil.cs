using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>Colour tables of grades, chests and return-reward rates; white when no entry applies.</summary>
public static class ColorUtil
{
    /// <summary>The colour of a return-reward rate on the main screen.</summary>
    public static Color GetRewardRateColor(float rate) => Parse(rate switch
    {
        < 0.2f => "#c7c7c7",
        < 0.5f => "#ffffff",
        < 0.8f => "#6CB7FF",
        < 1.2f => "#0174ff",
        _ => "#00FF00",
    });

    public static Color GetGradeColor(int grade) => grade switch
    {
        1 => Parse("#b6f199"),
        2 => Parse("#48affe"),
        3 => Parse("#cc5fff"),
        4 => Parse("#fdb53e"),
        _ => Color.White,
    };

    public static Color GetChestColor(int id) => id switch
    {
        80001 => Parse("#c7c7c7"),
        80002 => Parse("#a05b32"),
        80003 => Parse("#48affe"),
        80004 => Parse("#dda43e"),
        80005 => Parse("#0174ff"),
        80006 => Parse("#9b4be0"),
        80007 => Parse("#ff0000"),
        _ => Color.White,
    };

    /// <summary>A web colour code "#rrggbb" at full opacity; white when it does not read.</summary>
    internal static Color Parse(string code)
    {
        if (code.Length == 7 && code[0] == '#'
            && uint.TryParse(code.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb))
        {
            return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        }

        return Color.White;
    }
}
