// Stand-ins until the foundation branch is merged: delete this file once GameObjectSingleton<T>, Debug and
// Preference/Pref arrive. Only the members the server client uses are declared, with their final names.
using Korvath.Engine;

namespace Korvath
{
    public abstract class GameObjectSingletonBase : Component
    {
        public abstract bool AllowMultiInstance { get; }

        public abstract void SetAsSingleton(bool set);
    }

    public abstract class GameObjectSingleton<T> : GameObjectSingletonBase
        where T : GameObjectSingleton<T>
    {
        /// <summary>
        /// A static field in a generic type exists once per T, so each manager class has its own
        /// slot.
        /// </summary>
        private static T? __inst;

        /// <summary>
        /// Null as soon as the held component stops being alive, even if the slot has not been
        /// cleared yet, so callers must test it.
        /// </summary>
        public static T? Instance => __inst is { IsAlive: true } inst ? inst : null;

        public override bool AllowMultiInstance => false;

        public override void SetAsSingleton(bool set)
        {
        }

        protected override void Awake()
        {
            // The first live instance takes the slot; a later one stays unregistered while that
            // one lives.
            if (Instance is null && this is T self)
            {
                __inst = self;
            }
        }

        protected override void OnDestroy()
        {
            // Destroying a duplicate must not unregister the instance that holds the slot.
            if (ReferenceEquals(__inst, this))
            {
                __inst = null;
            }
        }
    }

    public enum Pref
    {
        SPEC_VERSION = 17,
    }

    public static class Preference
    {
        /// <summary>
        /// The member's name is the storage key, not its number: renaming SPEC_VERSION would lose
        /// the stored value.
        /// </summary>
        public static int LoadPreference(Pref pref, int defaultValue) => SettingsStore.GetInt(pref.ToString(), defaultValue);
    }
}

public static class Debug
{
    public static void Log(object? message) => Korvath.Engine.Log.Info(message?.ToString() ?? "Null");

    public static void LogWarning(object? message) => Korvath.Engine.Log.Warning(message?.ToString() ?? "Null");

    public static void LogError(object? message) => Korvath.Engine.Log.Error(message?.ToString() ?? "Null");
}
