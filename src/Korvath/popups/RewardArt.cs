using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>Pieces of art the reward popups share: the title ribbon, the rays of light and the slow spin of the rays.</summary>
public static class RewardArt
{
    /// <summary>A gold ribbon across the top of a popup with a bold white title on it; the title label is returned.</summary>
    public static Label Ribbon(GameObject body, Vector2 position, float width)
    {
        GameObject ribbon = PopupLayout.Place("Ribbon", body, new Vector2(0.5f, 1f), position, new Vector2(width, 96f));
        ribbon.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        PopupLayout.Panel(ribbon, "panel_white", PlaceholderStyle.Hex("#B8701C"), raycast: false);
        GameObject face = PopupLayout.Node("Face", ribbon);
        face.GetComponent<RectTransform>()!.Stretch(4f, 8f, 4f, 4f);
        PopupLayout.Panel(face, "panel_white", PlaceholderStyle.Hex("#F0A43A"), raycast: false);
        Label title = PopupLayout.TextFill("Title", face, string.Empty, 40f, Color.White, new Vector4(24f, 4f, 24f, 4f), TextAnchor.MiddleCenter, bold: true);
        title.BestFit = true;
        title.MinSize = 22f;
        title.MaxSize = 40f;
        title.Wrap = false;
        title.SetOutline(PlaceholderStyle.Hex("#7A3F00"), 0.08f);
        title.RaycastTarget = false;
        return title;
    }

    /// <summary>The look of "some hero pieces" where no hero is named yet: a top-grade piece.</summary>
    public static Sprite PieceIcon => Sprites.Get("hero", "10301");

    /// <summary>A round clock face with two hands, centred at <paramref name="position"/> from the left middle.</summary>
    public static GameObject Clock(GameObject parent, Vector2 position, float size)
    {
        GameObject go = PopupLayout.Place("Clock", parent, new Vector2(0f, 0.5f), position, new Vector2(size, size));
        go.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        BoardArt.Picture(go, "Rim", Sprites.Ui("circle"), BoardArt.Gold, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        BoardArt.Picture(go, "Face", Sprites.Ui("circle"), Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.78f, size * 0.78f));
        Image minute = BoardArt.Picture(go, "Minute", Sprites.White, PopupLayout.Ink, new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.14f), new Vector2(size * 0.07f, size * 0.3f));
        minute.RaycastTarget = false;
        Image hour = BoardArt.Picture(go, "Hour", Sprites.White, PopupLayout.Ink, new Vector2(0.5f, 0.5f), new Vector2(size * 0.09f, 0f), new Vector2(size * 0.22f, size * 0.07f));
        hour.RaycastTarget = false;
        BoardArt.Picture(go, "Pin", Sprites.Ui("circle"), PlaceholderStyle.Hex("#F0524F"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.14f, size * 0.14f));
        return go;
    }

    /// <summary>A large soft glow with a slowly turning star of rays behind a reveal.</summary>
    public static GameObject Rays(GameObject parent, Vector2 position, float size, Color color)
    {
        GameObject go = PopupLayout.Place("Rays", parent, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        go.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        BoardArt.Picture(go, "Glow", Sprites.Ui("glow"), color, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        GameObject spin = PopupLayout.Place("Spin", go, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        spin.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < 6; i++)
        {
            Image ray = BoardArt.Picture(spin, "Ray" + i, Sprites.Ui("glow"), color, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.1f, size * 0.95f));
            ray.GameObject.LocalRotation = i * 30f;
        }

        spin.AddComponent<RewardSpin>();
        return go;
    }
}

/// <summary>Turns its object slowly on real time (the rays behind a reveal).</summary>
public sealed class RewardSpin : Component
{
    public float degreesPerSecond = 14f;

    protected override void Update() => GameObject.LocalRotation += degreesPerSecond * Time.UnscaledDeltaTime;
}
