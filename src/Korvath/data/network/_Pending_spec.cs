// Stand-in until the text manager is a registered singleton: delete this file once LanguageManager.Instance arrives.
namespace Korvath;

public partial class LanguageManager
{
    public static LanguageManager? Instance => null;
}
