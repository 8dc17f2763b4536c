using Korvath.Engine;

namespace Korvath;

/// <summary>A single-instance popup built like <see cref="LoadingPop"/>, with a grid of <see cref="MiniGameMatchItem"/> cells. Nothing opens it yet.</summary>
public partial class MiniGameMatchPop : UEPopup
{
    public const string PATH = "UI/Popups/MiniGameMatchPop";

    public static new MiniGameMatchPop? instance;

    /// <summary>The cells of the grid, in order.</summary>
    public MiniGameMatchItem[] items = Array.Empty<MiniGameMatchItem>();

    /// <summary>Forgets the open popup (an engine reset).</summary>
    internal static new void ResetState() => instance = null;

    public static void ShowPopup()
    {
        if (instance.IsAlive())
        {
            return;
        }

        instance = GetInstantiateComponent<MiniGameMatchPop>(PATH);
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

/// <summary>One cell of the match popup: a card back, a done mark, a background and a picture.</summary>
public class MiniGameMatchItem : Component
{
    public GameObject? cardObj;
    public GameObject? doneObj;
    public Image? background;
    public Image? thumb;
    protected bool isMatched;

    public bool IsMatched => isMatched;
}
