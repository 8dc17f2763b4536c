using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class CardItem
{
    public const string PATH = "UI/Board/CardItem";

    /// <summary>A card's size on the board, in layout units.</summary>
    public static readonly Vector2 CardSize = new(91f, 115f);

    /// <summary>Space between two cards on the grid, in layout units.</summary>
    public static readonly Vector2 CardSpacing = new(5f, 4f);

    /// <summary>The colour of the merge flare.</summary>
    internal static readonly Color MergeGlow = PlaceholderStyle.Hex("#FFE27A");

    /// <summary>Colours of the create effect by grade (index grade − 1).</summary>
    internal static readonly Color[] GradeGlow =
    [
        PlaceholderStyle.Hex("#CFE3F5"),
        PlaceholderStyle.Hex("#6FB2FF"),
        PlaceholderStyle.Hex("#C48BFF"),
        PlaceholderStyle.Hex("#FFCB5C"),
    ];

    /// <summary>
    /// The card template: the grade frame, the hero's face in a window at the top, the level on a plate at the
    /// bottom, a highlight ring for presses and drop targets, and the create and merge effects.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = new GameObject("CardItem");
        RectTransform rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = CardSize;
        CardItem card = root.AddComponent<CardItem>();
        card.rectTransform = rt;
        card.gradeBg = new Sprite?[4];
        for (int g = 1; g <= 4; g++)
        {
            card.gradeBg[g - 1] = Sprites.Ui("card_bg_" + g);
        }

        // The flare of a new card, behind everything.
        GameObject glow = PopupLayout.Node("Flash", root);
        glow.GetComponent<RectTransform>()!.Stretch(-46f, -46f, -46f, -46f);
        Image flash = glow.AddComponent<Image>();
        flash.Sprite = Sprites.Ui("glow");
        flash.RaycastTarget = false;
        glow.SetActive(false);
        card.flash = flash;

        // The highlight sits behind the card and shows as a bright rim around it.
        GameObject rim = PopupLayout.Node("Selected", root);
        rim.GetComponent<RectTransform>()!.Stretch(-7f, -7f, -7f, -7f);
        Image ring = PopupLayout.Panel(rim, "panel_white", new Color(1f, 1f, 1f, 0f), raycast: false);
        card.selected = ring;

        card.bg = root.AddComponent<Image>();
        card.bg.Sprite = card.gradeBg[0];
        card.bg.Type = Korvath.Engine.ImageType.Sliced;

        GameObject window = PopupLayout.Place("FaceWindow", root, new Vector2(0.5f, 1f), new Vector2(0f, -7f), new Vector2(79f, 74f));
        window.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        PopupLayout.Panel(window, "panel_dark", new Color(0.08f, 0.1f, 0.16f, 0.55f), raycast: false);
        GameObject face = PopupLayout.Node("Thumb", window);
        face.GetComponent<RectTransform>()!.Stretch(3f, 3f, 3f, 3f);
        card.thumb = face.AddComponent<Image>();
        card.thumb.PreserveAspect = true;
        card.thumb.RaycastTarget = false;

        GameObject plate = PopupLayout.Place("LevelPlate", root, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(79f, 30f));
        plate.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        PopupLayout.Panel(plate, "panel_dark", new Color(0.1f, 0.12f, 0.2f, 0.85f), raycast: false);
        card.lvText = PopupLayout.TextFill("Level", plate, "1", 26f, Color.White, new Vector4(2f, 0f, 2f, 1f), TextAnchor.MiddleCenter, bold: true);
        card.lvText.RaycastTarget = false;
        card.lvText.Wrap = false;
        card.lvText.SetOutline(new Color(0f, 0f, 0f, 0.6f), 0.08f);

        GameObject merge = PopupLayout.Node("MergeFx", root);
        ParticleEffect mergeFx = merge.AddComponent<ParticleEffect>();
        mergeFx.PlayOnAwake = false;
        mergeFx.UnscaledTime = true;
        mergeFx.Add(ParticlePresets.Burst(PlaceholderStyle.Hex("#FFE27A"), 28));
        mergeFx.Add(ParticlePresets.Ring(PlaceholderStyle.Hex("#FFF4C2")));
        mergeFx.Add(ParticlePresets.Sparks(Color.White, 14));
        card.mergeFx = mergeFx;

        card.createFxList = new ParticleEffect?[4];
        for (int g = 0; g < 4; g++)
        {
            GameObject fx = PopupLayout.Node("CreateFx" + (g + 1), root);
            ParticleEffect create = fx.AddComponent<ParticleEffect>();
            create.PlayOnAwake = false;
            create.UnscaledTime = true;
            create.Add(ParticlePresets.Ring(GradeGlow[g]));
            create.Add(ParticlePresets.Burst(GradeGlow[g], 10 + (g * 6)));
            card.createFxList[g] = create;
        }

        return root;
    }
}
