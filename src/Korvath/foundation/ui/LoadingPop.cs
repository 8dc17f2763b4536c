using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The single blocking wait indicator around server calls: <see cref="ShowPopup"/> opens it unless one is open,
/// <see cref="HidePopup"/> fades it out. It fades only (no spring) and neither the backdrop nor the back key closes it.
/// </summary>
public partial class LoadingPop : UEPopup
{
    public const string PATH = "UI/Popups/LoadingPop";

    /// <summary>The open loading popup, or nothing; one destroyed by other means counts as nothing.</summary>
    public static new LoadingPop? instance;

    /// <summary>Forgets the open popup (an engine reset).</summary>
    internal static new void ResetState() => instance = null;

    public static bool IsShowing => instance.IsAlive();

    public static void ShowPopup()
    {
        if (instance.IsAlive())
        {
            return;
        }

        instance = GetInstantiateComponent<LoadingPop>(PATH);
        instance?.Show(DEFAULT_TWEEN_DURATION, false);
    }

    public static void HidePopup()
    {
        if (!instance.IsAlive())
        {
            return;
        }

        instance!.Hide(DEFAULT_TWEEN_DURATION, false);
        instance = null;
    }

    public void Show() => Show(DEFAULT_TWEEN_DURATION, false);

    public void Hide() => Hide(DEFAULT_TWEEN_DURATION, false);
}
