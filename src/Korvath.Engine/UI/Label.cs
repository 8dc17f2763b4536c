using System.Numerics;

namespace Korvath.Engine;

/// <summary>
/// A text label in its rectangle (the UI text widget): font (a language's fallback chain), em size, colour, alignment, wrapping, best fit,
/// rich-text tags (&lt;color=...&gt;, &lt;b&gt;, &lt;size=...&gt;), outline and shadow. Layout is measured once and
/// kept until something that changes it changes.
/// </summary>
public class Label : Graphic, ILayoutElement
{
    private readonly TextLayout layout = new();
    private readonly TextLayout scratch = new();
    private string value = string.Empty;
    private string? laidText;
    private TextSettings laidSettings;
    private Rect laidRect;
    private string? measuredText;
    private TextSettings measuredSettings;
    private float measuredWidthFor = float.NaN;
    private Vector2 measured;

    public Label()
    {
        RaycastTarget = false;
    }

    /// <summary>The text shown (rich-text tags included).</summary>
    public string Text
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    /// <summary>Null uses the default font.</summary>
    public FontAsset? Font { get; set; }

    /// <summary>Em size in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap { get; set; } = true;

    public VerticalOverflow VerticalOverflow { get; set; }

    public bool RichText { get; set; } = true;

    /// <summary>Shrinks (or grows) the size to the largest that fits between <see cref="MinSize"/> and <see cref="MaxSize"/>.</summary>
    public bool BestFit { get; set; }

    public float MinSize { get; set; } = 10f;

    public float MaxSize { get; set; } = 40f;

    public float LineSpacing { get; set; } = 1f;

    public TextEffect Effect;

    /// <summary>Outline in ems and its colour (0 width: none).</summary>
    public void SetOutline(Color color, float widthEm = 0.06f)
    {
        Effect.OutlineColor = color;
        Effect.Outline = widthEm;
    }

    public void SetShadow(Color color, Vector2 offsetEm)
    {
        Effect.ShadowColor = color;
        Effect.Shadow = offsetEm;
    }

    public float MinWidth => 0f;

    public float PreferredWidth => Measure(float.PositiveInfinity).X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => Measure(RectTransform.Rect.Width).Y;

    public float FlexibleHeight => -1f;

    /// <summary>The layout for the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout(RectTransform.Rect);
            return layout;
        }
    }

    /// <summary>
    /// Where a caret before the character at <paramref name="sourceIndex"/> stands, in the label's own space: its x,
    /// its baseline and the line's height. In an empty text it stands where the first character will go, by the
    /// alignment.
    /// </summary>
    public (float X, float Baseline, float Height) CaretAt(int sourceIndex)
    {
        Rect r = RectTransform.Rect;
        TextLayout laid = Layout;
        if (laid.GlyphCount > 0)
        {
            return laid.CaretAt(sourceIndex, laid.Glyphs[0].X, r.YMax, FontSize);
        }

        TextSettings s = Settings();
        float size = s.BestFit ? MathF.Max(1f, MathF.Floor(s.MaxSize > 0f ? s.MaxSize : s.Size)) : s.Size;
        float spacing = s.LineSpacing > 0f ? s.LineSpacing : 1f;
        float lineHeight = size * FontAsset.LineHeightEm * spacing;
        int h = (int)s.Alignment % 3;
        int v = (int)s.Alignment / 3;
        float top = v switch
        {
            0 => r.YMax,
            1 => r.YMax - ((r.Height - lineHeight) / 2f),
            _ => r.YMin + lineHeight,
        };
        float x = h switch
        {
            0 => r.XMin,
            1 => r.XMin + (r.Width / 2f),
            _ => r.XMax,
        };
        return (x, top - (s.Font.BaselineFromTop(size) * spacing), size * FontAsset.LineHeightEm);
    }

    public override void EmitUi(DrawList list, in UiDrawContext context)
    {
        EnsureLayout(context.Rect);
        TextDraw.Emit(list, layout, context.Matrix, context.Alpha, CurrentTint, Effect);
    }

    internal void EnsureLayout(Rect rect)
    {
        TextSettings s = Settings();
        if (laidText is not null && ReferenceEquals(laidText, value) && laidSettings.SameAs(s) && laidRect == rect)
        {
            return;
        }

        if (laidText is not null && laidText == value && laidSettings.SameAs(s) && laidRect == rect)
        {
            laidText = value;
            return;
        }

        TextLayouter.Layout(value, s, rect.X, rect.Y, rect.Width, rect.Height, layout);
        laidText = value;
        laidSettings = s;
        laidRect = rect;
    }

    private Vector2 Measure(float wrapWidth)
    {
        TextSettings s = Settings();
        s.BestFit = false;
        bool sameWidth = wrapWidth == measuredWidthFor || (float.IsPositiveInfinity(wrapWidth) && float.IsPositiveInfinity(measuredWidthFor));
        if (measuredText is not null && measuredText == value && measuredSettings.SameAs(s) && sameWidth)
        {
            return measured;
        }

        measured = TextLayouter.Measure(value, s, wrapWidth, scratch);
        measuredText = value;
        measuredSettings = s;
        measuredWidthFor = wrapWidth;
        return measured;
    }

    private TextSettings Settings() => new()
    {
        Font = Font ?? Fonts.Default,
        Size = FontSize,
        Color = Color,
        Alignment = Alignment,
        Wrap = Wrap,
        Rich = RichText,
        BestFit = BestFit,
        MinSize = MinSize,
        MaxSize = MaxSize,
        LineSpacing = LineSpacing,
        Overflow = VerticalOverflow,
    };
}
