/*
 * Builds the cells that show single rewards in a list, and registers a builder for each under a
 * path. RegisterTemplates ties the paths to the Build methods, each of which calls Frame for the
 * common card and then adds its own pictures to the body that Frame hands back. The builders leave
 * mostly empty labels and placeholder pictures, which the cell classes' SetData methods fill for a
 * given reward. Cells start with their body hidden, and the popup reveals them one at a time.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class ChestRewardPopItem
{
    /// <summary>
    /// These strings are the link between registration and use: ChestRewardPop makes its Template
    /// fields from the same constants, so a new kind of cell needs a path, a registration and a
    /// field there.
    /// </summary>
    public const string CoinPath = "UI/Popups/RewardItems/Coin";
    public const string JewelPath = "UI/Popups/RewardItems/Jewel";
    public const string StonePath = "UI/Popups/RewardItems/Stone";
    public const string CrystalPath = "UI/Popups/RewardItems/Crystal";
    public const string HeroPath = "UI/Popups/RewardItems/Hero";
    public const string HeroPiecePath = "UI/Popups/RewardItems/HeroPiece";
    public const string HeroCardPath = "UI/Popups/RewardItems/HeroCard";

    /// <summary>Size of every reward cell.</summary>
    public static readonly Vector2 CellSize = new(168f, 224f);

    /// <summary>Colours of the hero grades 1 to 4 (grade texts and glows).</summary>
    public static readonly Color[] GradeColors =
    [
        PlaceholderStyle.Hex("#D6DCE6"),
        PlaceholderStyle.Hex("#5FB6FF"),
        PlaceholderStyle.Hex("#C77DFF"),
        PlaceholderStyle.Hex("#FFC53D"),
    ];

    public static void RegisterTemplates()
    {
        // What is registered is a function, not a finished object, so the four currencies can
        // share one builder and differ only in name, icon and tint.
        Templates.Register(CoinPath, () => BuildCurrency("Coin", "icon_coin", "#F2B233"));
        Templates.Register(JewelPath, () => BuildCurrency("Jewel", "icon_jewel", "#3FA7F5"));
        Templates.Register(StonePath, () => BuildCurrency("Stone", "icon_stone", "#8C93A3"));
        Templates.Register(CrystalPath, () => BuildCurrency("Crystal", "icon_crystal", "#B36BEA"));
        Templates.Register(HeroPiecePath, BuildPiece);
        Templates.Register(HeroPath, BuildHero);
        Templates.Register(HeroCardPath, BuildCard);
    }

    /// <summary>
    /// The shared frame: a fixed-size root that keeps its place in the list, and the hidden body on it with a card
    /// in <paramref name="tint"/>, a glow behind and a title strip on top; the burst plays over it when revealed.
    /// </summary>
    private static T Frame<T>(string name, Color tint, out GameObject body)
        where T : ChestRewardPopItem, new()
    {
        var root = new GameObject(name);
        // The same CellSize sets the popup's grid, so changing it resizes both, but the fixed
        // picture sizes in the builders do not follow.
        root.AddComponent<RectTransform>().SizeDelta = CellSize;
        LayoutElement le = root.AddComponent<LayoutElement>();
        le.PreferredWidth = CellSize.X;
        le.PreferredHeight = CellSize.Y;
        T cell = root.AddComponent<T>();

        body = PopupLayout.Node("Body", root);
        body.GetComponent<RectTransform>()!.Stretch();
        // At 1.35 times the cell the glow measures about 227 by 302 units, so it shows around the
        // card's edges and reaches past the 10-unit gap between columns.
        BoardArt.Picture(body, "Glow", Sprites.Ui("glow"), tint.WithAlpha(0.55f), new Vector2(0.5f, 0.5f), Vector2.Zero, CellSize * 1.35f);
        GameObject card = PopupLayout.Node("Card", body);
        card.GetComponent<RectTransform>()!.Stretch(6f, 6f, 6f, 6f);
        PopupLayout.Panel(card, "panel_white", PopupLayout.DarkPanel, raycast: false);
        GameObject inner = PopupLayout.Node("Inner", card);
        // The second inset of 6 units leaves a dark rim of the card visible around the tinted
        // face.
        inner.GetComponent<RectTransform>()!.Stretch(6f, 6f, 6f, 6f);
        PopupLayout.Panel(inner, "panel_white", Placeholders.Darker(tint, 0.35f), raycast: false);

        GameObject strip = PopupLayout.Place("TitleStrip", card, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(CellSize.X - 24f, 52f));
        PopupLayout.Panel(strip, "panel_dark", new Color(0f, 0f, 0f, 0.35f), raycast: false);
        cell.titleText = PopupLayout.TextFill("Title", strip, string.Empty, 22f, Color.White, new Vector4(6f, 2f, 6f, 2f), TextAnchor.MiddleCenter, bold: true);
        // Hero cells may put two lines here, a name over a caption, so the text shrinks from 22
        // down to 12 to fit the 52-unit strip.
        cell.titleText.BestFit = true;
        cell.titleText.MinSize = 12f;
        cell.titleText.MaxSize = 22f;
        cell.titleText.RaycastTarget = false;

        GameObject amount = PopupLayout.Place("Amount", card, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(CellSize.X - 24f, 46f));
        // With the pivot on the bottom edge, the offset of 10 is the gap between the label and the
        // card's lower edge.
        amount.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        cell.amountText = PopupLayout.Text(amount, string.Empty, 32f, Color.White, TextAnchor.MiddleCenter, bold: true);
        // An amount stays on one line; a long number shrinks towards 18 instead of breaking.
        cell.amountText.Wrap = false;
        cell.amountText.BestFit = true;
        cell.amountText.MinSize = 18f;
        cell.amountText.MaxSize = 32f;
        cell.amountText.SetOutline(new Color(0f, 0f, 0f, 0.7f), 0.08f);
        cell.amountText.RaycastTarget = false;

        // The effect hangs on the root beside the body, so hiding the body does not deactivate it.
        GameObject fxGo = PopupLayout.Node("Fx", root);
        ParticleEffect fx = fxGo.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.UnscaledTime = true;
        fx.Add(ParticlePresets.Burst(Placeholders.Lighter(tint, 0.3f), 26));
        fx.Add(ParticlePresets.Ring(Color.White));
        fx.Add(ParticlePresets.Sparks(tint, 12));
        cell.fx = fx;
        cell.body = body;
        // The builders go on adding to the body after this, and what they add stays hidden with it
        // until the cell is revealed.
        body.SetActive(false);
        return cell;
    }

    private static GameObject BuildCurrency(string name, string icon, string tint)
    {
        ChestRewardPopItem cell = Frame<ChestRewardPopItem>(name + "Item", PlaceholderStyle.Hex(tint), out GameObject body);
        BoardArt.Picture(body, "Icon", Sprites.Ui(icon), Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(104f, 104f));
        return cell.GameObject;
    }

    private static GameObject BuildPiece()
    {
        ChestRewardPopHeroPieceItem cell = Frame<ChestRewardPopHeroPieceItem>("HeroPieceItem", PlaceholderStyle.Hex("#4FC3A1"), out GameObject body);
        // The white sprite only holds the place until SetData sets the hero's piece picture;
        // keeping the aspect stops that picture from being stretched to the square.
        cell.thumb = BoardArt.Picture(body, "Thumb", Sprites.White, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(100f, 100f));
        cell.thumb.PreserveAspect = true;
        // SetData writes the title only when it finds the hero, so this text is what remains for
        // an unknown id.
        cell.titleText!.Text = "HERO PIECE";
        return cell.GameObject;
    }

    private static GameObject BuildCard()
    {
        ChestRewardPopHeroCardItem cell = Frame<ChestRewardPopHeroCardItem>("HeroCardItem", PlaceholderStyle.Hex("#FF8A2A"), out GameObject body);
        // The order matters: SetData reads gradeBg[grade - 1], so grade 3 takes index 2, which is
        // card_bg_3. A grade outside 1 to 4 keeps the card_bg_1 set below.
        for (int g = 1; g <= 4; g++)
        {
            cell.gradeBg.Add(Sprites.Ui("card_bg_" + g));
        }

        cell.bg = BoardArt.Picture(body, "CardBg", Sprites.Ui("card_bg_1"), Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -2f), new Vector2(80f, 100f));
        // Added after the background so that the portrait lies over it.
        cell.thumb = BoardArt.Picture(body, "Thumb", Sprites.White, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(66f, 66f));
        cell.thumb.PreserveAspect = true;
        return cell.GameObject;
    }

    private static GameObject BuildHero()
    {
        ChestRewardPopHeroItem cell = Frame<ChestRewardPopHeroItem>("HeroItem", PlaceholderStyle.Hex("#7B3FE0"), out GameObject body);
        // Glow and colour share the index grade - 1. SetData switches on the one matching glow and
        // turns the others off; for a grade outside 1 to 4 no glow shows and the text stays white.
        for (int g = 0; g < 4; g++)
        {
            Image glow = BoardArt.Picture(body, "GradeFx" + (g + 1), Sprites.Ui("glow"), GradeColors[g].WithAlpha(0.9f), new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(200f, 200f));
            glow.GameObject.SetActive(false);
            cell.gradeFx.Add(glow.GameObject);
            cell.gradeColor.Add(GradeColors[g]);
        }

        GameObject pos = PopupLayout.Place("HeroPos", body, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(120f, 100f));
        pos.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // InstantiateHero parents the figure here and stretches it to fill, so this 120 by 100 box
        // decides the figure's size.
        cell.heroPos = pos.GetComponent<RectTransform>();
        // The title strip doubles as the name label, so a write to either field changes the same
        // text.
        cell.nameText = cell.titleText;
        GameObject grade = PopupLayout.Place("Grade", body, new Vector2(0.5f, 0f), new Vector2(0f, 54f), new Vector2(CellSize.X - 30f, 26f));
        grade.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        cell.gradeText = PopupLayout.Text(grade, string.Empty, 22f, Color.White, TextAnchor.MiddleCenter, bold: true);
        cell.gradeText.SetOutline(new Color(0f, 0f, 0f, 0.7f), 0.08f);
        // "New hero!" or "Already owned: +10 pieces": the longer line breaks in two and shrinks to stay in the card.
        cell.newText = cell.amountText;
        cell.newText!.MaxSize = 22f;
        cell.newText.MinSize = 12f;
        cell.newText.Wrap = true;
        // The label now belongs to newText. Clearing this field, after the alias is taken, keeps
        // code that writes amounts through amountText from replacing the message.
        cell.amountText = null;
        return cell.GameObject;
    }
}
