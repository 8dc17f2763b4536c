using Korvath.Engine;

namespace Korvath;

/// <summary>Fills the labels of the kit's dialogs: the text and the current language's font.</summary>
internal static class UIText
{
    public static void Set(Label? label, string? text)
    {
        if (label is null)
        {
            return;
        }

        label.Text = text ?? string.Empty;
        if (LanguageManager.Instance is { } lm)
        {
            label.Font = lm.GetFont();
        }
    }
}
