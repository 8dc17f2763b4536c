namespace Korvath;

/// <summary>The text manager as the scene's manager: it takes the stored language when it wakes.</summary>
public partial class LanguageManager : GameObjectSingleton<LanguageManager>
{
    protected override void Awake()
    {
        base.Awake();
        lan = (Language)Preference.LoadPreference(Pref.LANGUAGE, 1);
        LanguageManager.SharedSpecStore ??= static () => SpecDataManager.Instance;
    }
}
