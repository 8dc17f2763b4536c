using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The stone-chest count picker: 1, 10, 20 or 50 chests. It only checks that the stones cover the price and hands the
/// count back; the caller spends the stones and opens the chests.
/// <code>
/// OpenStoneChestPop.ShowPop(n =&gt; heroContent.OpenStoneChests(n));
/// </code>
/// </summary>
public partial class OpenStoneChestPop : UEPopup
{
    public const string PATH = "UI/Popups/OpenStoneChestPop";

    public Action<int>? onSelectCount;

    /// <summary>Labels of the four buttons' prices.</summary>
    public Label?[] priceTexts = new Label?[4];

    public static OpenStoneChestPop? ShowPop(Action<int>? onSelectCountCallback)
    {
        OpenStoneChestPop? pop = GetInstantiateComponent<OpenStoneChestPop>(PATH);
        pop?.Show(onSelectCountCallback);
        return pop;
    }

    public void Show(Action<int>? onSelectCountCallback)
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        onSelectCount = onSelectCountCallback;
        int[] counts = [1, 10, 20, 50];
        for (int i = 0; i < priceTexts.Length && i < counts.Length; i++)
        {
            UIText.Set(priceTexts[i], Price(counts[i]).ToString("n0", System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public void OnClickOne() => Select(1);

    public void OnClickTen() => Select(10);

    public void OnClickTwenty() => Select(20);

    public void OnClickFifty() => Select(50);

    public void Hide() => Hide(DEFAULT_TWEEN_DURATION, true);

    /// <summary>Stones for <paramref name="n"/> stone chests, in 64 bits.</summary>
    public static long Price(int n) => (SpecDataManager.Instance?.GetChestMeta((int)ChestID.STONE)?.value ?? 0L) * n;

    private void Select(int n)
    {
        SoundManager.Instance?.PlayButtonClick();
        if ((DataManager.Instance?.Stone ?? 0) < Price(n))
        {
            BoardOffers.Toast(LanguageID.MSG_HERO_NEED_MORE_STONE, ToastPop.Duration.NORMAL);
            return;
        }

        onSelectCount?.Invoke(n);
        Hide();
    }
}
