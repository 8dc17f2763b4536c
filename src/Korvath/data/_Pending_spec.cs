namespace Korvath;

// Stand-in until the spec store and the text manager are singleton components on their own branch:
// delete this file once they are.

public partial class SpecDataManager : GameObjectSingleton<SpecDataManager>
{
}

public partial class LanguageManager : GameObjectSingleton<LanguageManager>
{
}
