namespace Korvath;

// Stand-in until the spec store is a singleton component on its own branch: delete this file once it is.

public partial class SpecDataManager : GameObjectSingleton<SpecDataManager>
{
}
