using Korvath.Engine;

namespace Korvath;

/// <summary>A fixed label of a popup or cell that shows a text of the game's text table in the current language, with its font.</summary>
public sealed class LocalText : Component
{
    public LanguageID id;
    public bool upper;

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        if (GameObject.GetComponent<Label>() is not { } label || LanguageManager.Instance is not { } lm)
        {
            return;
        }

        string text = lm.GetText(id);
        if (text.Length > 0)
        {
            label.Text = upper ? text.ToUpperInvariant() : text;
            label.Font = lm.GetFont();
        }
    }

    /// <summary>Puts the text of <paramref name="id"/> on the label; the label keeps its own text until the texts are loaded.</summary>
    public static LocalText On(Label label, LanguageID id, bool upper = false)
    {
        LocalText t = label.GameObject.AddComponent<LocalText>();
        t.id = id;
        t.upper = upper;
        return t;
    }
}
