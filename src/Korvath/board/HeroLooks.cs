using System.Globalization;
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// What the hero popups and the deck cells share: the grade backgrounds, tier badges and grade colours (four each,
/// index grade − 1), the texts they print, and the toasts they answer with.
/// </summary>
public static partial class HeroLooks
{
    public static readonly string[] GradeBgNames = { "panel_gray", "panel_blue", "panel_purple", "panel_gold" };
    public static readonly string[] TierBgNames = { "btn_gray", "btn_sky", "btn_purple", "btn_orange" };
    public static readonly Color[] GradeColors =
    {
        PlaceholderStyle.Hex("#C9D1DE"), PlaceholderStyle.Hex("#53B7FF"), PlaceholderStyle.Hex("#C07BFF"), PlaceholderStyle.Hex("#FFC53D"),
    };

    public static List<Sprite?> GradeBg() => GradeBgNames.Select(static n => (Sprite?)Sprites.Ui(n)).ToList();

    public static List<Sprite?> TierBg() => TierBgNames.Select(static n => (Sprite?)Sprites.Ui(n)).ToList();

    public static List<Color> GradeColorList() => GradeColors.ToList();

    /// <summary>The entry of a grade-indexed list, or null when the grade is outside it.</summary>
    public static T? ByGrade<T>(IReadOnlyList<T>? list, int grade) => list is not null && grade >= 1 && grade <= list.Count ? list[grade - 1] : default;

    public static int Grade(HeroData data) => data.MetaData?.grade ?? 1;

    public static bool IsHealer(HeroData data) => data.MetaData?.sType == SpecialType.HEALER;

    public static string N0(long v) => v.ToString("n0", CultureInfo.InvariantCulture);

    public static string Plain(long v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Plain(float v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Power(int pow) => pow != 0 ? "+" + Plain(pow) : string.Empty;

    public static string Name(HeroData data) => data.MetaData is { } m && LanguageManager.Instance is { } lm ? lm.GetHeroName(m) : string.Empty;

    public static string Text(LanguageID id) => LanguageManager.Instance?.GetText(id) ?? string.Empty;

    /// <summary>Puts the current language's font on the label.</summary>
    public static void Font(Label? label)
    {
        if (label is not null && LanguageManager.Instance is { } lm)
        {
            label.Font = lm.GetFont();
        }
    }

    public static void SetText(Label? label, string text, bool font = false)
    {
        if (label is null)
        {
            return;
        }

        label.Text = text;
        if (font)
        {
            Font(label);
        }
    }

    public static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }

    public static void Toast(LanguageID id, ToastPop.Duration duration = ToastPop.Duration.NORMAL) => DataOutlets.Current.ShowToast(id, duration);

    /// <summary>Two texts on two lines, in one toast.</summary>
    public static void Toast(LanguageID first, LanguageID second) => ToastPop.ShowPop(Text(first) + "\n" + Text(second), ToastPop.Duration.NORMAL);

    /// <summary>The hero record of an id among the player's heroes, or null.</summary>
    public static HeroData? Find(int heroId) => DataManager.Instance?.HeroDatas.Find(h => h.id == heroId);

    /// <summary>The leader-skill line of a hero at a tier (the description with the tier's value), or null when it has none.</summary>
    public static string? LeaderSkillLine(HeroData data, int tier, int? nextTier = null)
    {
        if (data.MetaData is not { } meta || SpecDataManager.Instance?.GetLeaderSkillMeta(meta.leader_id) is not { } skill || LanguageManager.Instance is not { } lm)
        {
            return null;
        }

        string value = StringUtil.GetLeaderSkillValueText(skill, tier);
        if (nextTier is { } next)
        {
            value = value + " > " + StringUtil.GetLeaderSkillValueText(skill, next);
        }

        return SafeFormat(lm.GetHeroLeaderSkillDesc(skill), value);
    }

    /// <summary>A text used as a format with one argument; a text that is no valid format is shown with the value after it.</summary>
    public static string SafeFormat(string format, string value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            return format + " " + value;
        }
    }

    /// <summary>The piece count against the need, its gauge (full when nothing is needed), the piece icon and the not-enough guide.</summary>
    public static void ShowPieces(HeroData data, int need, Label? pieceText, Image? pieceGage, Image? pieceImg, Label? guideText)
    {
        SetText(pieceText, Plain(data.Piece) + "/" + Plain(need));
        if (pieceGage is not null)
        {
            pieceGage.FillAmount = need > 0 ? Math.Clamp((float)data.Piece / need, 0f, 1f) : 1f;
        }

        SetSprite(pieceImg, ImageManager.Instance?.GetHeroPieceSprite(data.id));
        guideText?.GameObject.SetActive(data.Piece < need);
    }

    /// <summary>Whether the hero's pieces and the player's stones cover a step; says which is short when not.</summary>
    public static bool CanPay(HeroData data, DataManager dm, int need, int price)
    {
        if (data.Piece < need)
        {
            Toast(LanguageID.MSG_STONE_NOT_PIECE);
            return false;
        }

        if (dm.Stone < price)
        {
            Toast(LanguageID.MSG_STONE_NOT_ENOUGH, LanguageID.MSG_STONE_GET_GUIDE);
            return false;
        }

        return true;
    }

    /// <summary>Takes the pieces and stones of a step already applied to the hero, saves, and refreshes the hero popup and the main screen.</summary>
    public static void Pay(HeroData data, DataManager dm, int need, int price)
    {
        data.Piece -= need;
        dm.UseStone(price);
        dm.SaveData(DataType.User | DataType.Hero, true);
        HeroPop.Instance?.RefreshData();
        GameUI.Instance?.RefreshData(false);
    }

    // Template building, in pixels from the parent's top-left corner, y growing down.

    internal static GameObject At(GameObject parent, string name, float x, float y, float w, float h)
    {
        GameObject go = PopupLayout.Node(name, parent);
        go.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h), new Vector2(0f, 1f));
        return go;
    }

    internal static Image Img(GameObject parent, string name, Sprite? sprite, float x, float y, float w, float h, Color? tint = null, bool sliced = false)
    {
        Image img = At(parent, name, x, y, w, h).AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = tint ?? Color.White;
        img.RaycastTarget = false;
        if (sliced)
        {
            img.Type = Korvath.Engine.ImageType.Sliced;
        }

        return img;
    }

    internal static Image Panel(GameObject parent, string name, string sprite, float x, float y, float w, float h, Color? tint = null) =>
        Img(parent, name, Sprites.Ui(sprite), x, y, w, h, tint, true);

    internal static Label Label(GameObject parent, string name, string text, float x, float y, float w, float h, float size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = true, bool outline = true)
    {
        Label label = PopupLayout.Text(At(parent, name, x, y, w, h), text, size, color, anchor, bold);
        label.Wrap = false;
        label.BestFit = true;
        label.MinSize = MathF.Min(size, 11f);
        label.MaxSize = size;
        label.RaycastTarget = false;
        if (outline)
        {
            label.SetOutline(new Color(0f, 0f, 0f, 0.6f), 0.08f);
        }

        return label;
    }

    internal static UEButton Button(GameObject parent, string name, string sprite, float x, float y, float w, float h, string text, Action? onClick, out Label caption, float size = 32f)
    {
        UEButton b = PopupLayout.Button(parent, name, sprite, new Vector2(w, h), text, onClick, out caption, size);
        b.RectTransform.Place(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h), new Vector2(0f, 1f));
        return b;
    }

    /// <summary>A gauge: its back and the filled image returned (fill from the left).</summary>
    internal static Image Gauge(GameObject parent, string name, float x, float y, float w, float h, Color fill)
    {
        GameObject back = At(parent, name, x, y, w, h);
        PopupLayout.Panel(back, "bar_bg", null, false);
        GameObject f = PopupLayout.Node("Fill", back);
        f.GetComponent<RectTransform>()!.Stretch(4f, 4f, 4f, 4f);
        Image img = f.AddComponent<Image>();
        img.Sprite = Sprites.White;
        img.Color = fill;
        img.Type = Korvath.Engine.ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0f;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A hero portrait in its grade frame with the tier badge and the level, as the list cells show it.</summary>
    internal static (Image Bg, Image Thumb, Image Tier, Label TierText, Label Lv, Label Power) Portrait(GameObject parent, float x, float y, float size)
    {
        Image bg = Img(parent, "Bg", Sprites.Ui(GradeBgNames[0]), x, y, size, size, null, true);
        Image thumb = Img(bg.GameObject, "Thumb", null, size * 0.08f, size * 0.06f, size * 0.84f, size * 0.84f);
        thumb.PreserveAspect = true;
        float badge = size * 0.34f;
        Image tier = Img(bg.GameObject, "Tier", Sprites.Ui(TierBgNames[0]), size * 0.02f, size * 0.02f, badge, badge, null, true);
        Label tierText = Label(tier.GameObject, "TierText", "I", 0f, 0f, badge, badge, badge * 0.55f, Color.White);
        Label lv = Label(bg.GameObject, "Lv", string.Empty, size * 0.04f, size * 0.72f, size * 0.92f, size * 0.26f, size * 0.2f, Color.White, TextAnchor.MiddleRight);
        Label power = Label(bg.GameObject, "Power", string.Empty, size * 0.04f, size * 0.02f, size * 0.92f, size * 0.24f, size * 0.2f, PlaceholderStyle.Hex("#FFE066"), TextAnchor.MiddleRight);
        return (bg, thumb, tier, tierText, lv, power);
    }
}
