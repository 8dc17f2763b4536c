/*
 * Builds the object behind the floating "+N" label, putting the UICardOnePlus component and its
 * TextRenderer on one GameObject; the text stays unset until SetValue writes it.
 */
using Korvath.Engine;

namespace Korvath;

public partial class UICardOnePlus
{
    public const string PATH = "UI/Board/UICardOnePlus";

    /// <summary>The label template: a bold golden "+N" with a dark outline, anchored on its centre.</summary>
    internal static GameObject BuildTemplate()
    {
        var root = new GameObject("UICardOnePlus");
        UICardOnePlus plus = root.AddComponent<UICardOnePlus>();
        TextRenderer text = root.AddComponent<TextRenderer>();
        text.Font = Fonts.Get("EN_BOLD");
        text.Size = 0.46f;
        text.Color = PlaceholderStyle.Hex("#FFE45C");
        text.Anchor = TextAnchor.MiddleCenter;
        text.SortingOrder = 60;
        text.Effect = new TextEffect { OutlineColor = new Color(0.35f, 0.12f, 0f, 1f), Outline = 0.1f };
        // SetValue and Update skip a null text, so without this link the label would rise without
        // ever showing a number.
        plus.text = text;
        return root;
    }
}
