using Korvath.Engine;
using Transition = Korvath.Startup.Transition;

namespace Korvath;

/// <summary>
/// The one way between the four scenes: at once, or through a colour fade (<see cref="Transition"/>). Loading the
/// splash scene restarts the game. A move asked for while a fade is still running is ignored, so a second tap on
/// a button that changes scenes cannot start a second fade or a second load.
/// <code>
/// Korvath.SceneManager.MoveScene(Scene.Game, true, 0.2f);   // black fade of 0.2 s
/// </code>
/// </summary>
public sealed class SceneManager : GameObjectSingleton<SceneManager>
{
    /// <summary>The name of the active scene.</summary>
    public static string CurrentScene => Scenes.ActiveName;

    /// <summary>Moves to the scene, with a black fade of <paramref name="duration"/> seconds when <paramref name="useTransition"/>.</summary>
    public static void MoveScene(Scene scene, bool useTransition, float duration) => MoveScene(scene, Color.Black, useTransition, duration);

    /// <summary>Moves to the scene, through a fade of the colour when <paramref name="useTransition"/>; false loads it at the end of this frame.</summary>
    public static void MoveScene(Scene scene, Color color, bool useTransition, float duration)
    {
        string name = scene.ToString();
        if (Transition.IsFading)
        {
            Debug.LogWarning("scene move to " + name + " ignored: a fade is running");
            return;
        }

        if (useTransition)
        {
            Transition.LoadLevel(name, duration, color);
        }
        else
        {
            Scenes.Load(name);
        }
    }
}
