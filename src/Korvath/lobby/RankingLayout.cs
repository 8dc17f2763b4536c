using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>Template pieces the ranking panel, its rows and the league popups share.</summary>
internal static class RankingLayout
{
    internal static readonly Color Gold = PlaceholderStyle.Hex("#FFD24A");
    internal static readonly Color Soft = PlaceholderStyle.Hex("#AEB6CC");

    /// <summary>The rank column: the rank number and the three medals over it (one shown at a time).</summary>
    internal static void RankCell(GameObject row, float x, float y, out Label rank, out GameObject medal1, out GameObject medal2, out GameObject medal3)
    {
        rank = HeroLooks.Label(row, "Rank", string.Empty, x, y, 60f, 56f, 26f, Color.White);
        medal1 = Medal(row, 1, x + 8f, y + 2f, 44f);
        medal2 = Medal(row, 2, x + 8f, y + 2f, 44f);
        medal3 = Medal(row, 3, x + 8f, y + 2f, 44f);
    }

    internal static GameObject Medal(GameObject parent, int rank, float x, float y, float size)
    {
        Image img = HeroLooks.Img(parent, "Medal" + rank, Sprites.Ui("medal_" + rank), x, y, size * 96f / 112f, size);
        img.PreserveAspect = true;
        return img.GameObject;
    }

    /// <summary>
    /// A league badge at its native size, scaled into a box of <paramref name="box"/> pixels: the badge sprites are
    /// drawn large, so a row shows them shrunk.
    /// </summary>
    internal static Image Badge(GameObject parent, string name, float x, float y, float box, float native = 128f)
    {
        GameObject holder = HeroLooks.At(parent, name + "Box", x, y, box, box);
        GameObject go = PopupLayout.Place(name, holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(native, native));
        go.LocalScale = new Vector3(box / native, box / native, 1f);
        Image img = go.AddComponent<Image>();
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        return img;
    }

    /// <summary>A small icon followed by a number: the reward cells of the headers.</summary>
    internal static Label IconValue(GameObject parent, string name, Sprite? icon, float x, float y, float w, out Image image, Color? tint = null)
    {
        GameObject cell = HeroLooks.At(parent, name, x, y, w, 40f);
        HeroLooks.Panel(cell, "Back", "panel_dark", 0f, 0f, w, 40f, new Color(0f, 0f, 0f, 0.35f));
        image = HeroLooks.Img(cell, "Icon", icon, 2f, 2f, 36f, 36f, tint);
        image.PreserveAspect = true;
        return HeroLooks.Label(cell, "Value", string.Empty, 40f, 0f, w - 44f, 40f, 22f, Color.White, TextAnchor.MiddleLeft);
    }

    /// <summary>The waiting indicator of a sub-tab: a dim plate with three dots and a word.</summary>
    internal static GameObject Loading(GameObject parent, float w, float h)
    {
        GameObject go = HeroLooks.At(parent, "Loading", 0f, 0f, w, h);
        HeroLooks.Panel(go, "Dim", "panel_dark", (w / 2f) - 110f, (h / 2f) - 60f, 220f, 120f, new Color(0f, 0f, 0f, 0.5f));
        for (int i = 0; i < 3; i++)
        {
            HeroLooks.Img(go, "Dot" + i, Sprites.Ui("circle"), (w / 2f) - 42f + (i * 32f), (h / 2f) - 44f, 20f, 20f, Gold.WithAlpha(0.6f + (i * 0.2f)));
        }

        HeroLooks.Label(go, "Text", "LOADING", (w / 2f) - 100f, (h / 2f) - 10f, 200f, 40f, 24f, Color.White);
        go.SetActive(false);
        return go;
    }
}
