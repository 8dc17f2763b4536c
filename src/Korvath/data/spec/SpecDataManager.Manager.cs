namespace Korvath;

/// <summary>The spec store as the scene's manager: registered as a singleton and caching through the preferences.</summary>
public partial class SpecDataManager : GameObjectSingleton<SpecDataManager>
{
    protected override void Awake()
    {
        base.Awake();
        LanguageManager.SharedSpecStore ??= static () => Instance;
    }

    /// <summary>The device's copy of the spec document.</summary>
    public static ISpecCache DeviceCache { get; } = new PreferenceSpecCache();
}

/// <summary>The spec cache kept in the SPEC_VERSION and SPEC_DATA preferences; every write is on disk when it returns.</summary>
public sealed class PreferenceSpecCache : ISpecCache
{
    public int CachedVersion => Preference.LoadPreference(Pref.SPEC_VERSION, 0);

    public string CachedText => Preference.LoadPreference(Pref.SPEC_DATA, string.Empty);

    public void WriteText(string text) => Preference.SavePreference(Pref.SPEC_DATA, text);

    public void WriteVersion(int version) => Preference.SavePreference(Pref.SPEC_VERSION, version);

    public void Clear()
    {
        Preference.SavePreference(Pref.SPEC_DATA, string.Empty);
        Preference.SavePreference(Pref.SPEC_VERSION, 0);
    }
}
