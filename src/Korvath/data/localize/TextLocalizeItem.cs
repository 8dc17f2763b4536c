using Korvath.Engine;

namespace Korvath;

/// <summary>One fixed label of a screen: which text it shows, upper-cased or not, in the language's font or its own.</summary>
public sealed class TextLocalizeItem
{
    public UILanguageID id;

    /// <summary>The label to fill; an item without one is skipped.</summary>
    public Label? text;

    /// <summary>Show the text upper-cased.</summary>
    public bool upper;

    /// <summary>Keep the label's own font instead of the current language's.</summary>
    public bool fontFixed;
}
