using System.Globalization;
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// One revealed line of a reward presentation (the rewards, dungeon-result and chest popups): an amount and a title
/// on a card whose <see cref="body"/> stays hidden until <see cref="Show"/> pops it in with its burst.
/// <code>
/// ChestRewardPopItem cell = pop.CreateCoinItem();
/// cell.SetData(1500, "COIN");   // "x1,500"
/// cell.Show();                  // the moment of the reveal
/// </code>
/// </summary>
public partial class ChestRewardPopItem : Component
{
    /// <summary>Real seconds of the pop-in: the card springs from small to its size.</summary>
    public const float PopSeconds = 0.28f;

    public Label? amountText;
    public Label? titleText;
    public ParticleEffect? fx;
    public GameObject? body;

    private float popElapsed = -1f;

    /// <summary>The cell has been revealed.</summary>
    public bool Revealed => body is { ActiveSelf: true };

    public void SetData(int amount, string title)
    {
        UIText.Set(amountText, "x" + amount.ToString("n0", CultureInfo.InvariantCulture));
        UIText.Set(titleText, title);
        SetFont(titleText);
    }

    /// <summary>Reveals the cell: the body shows, springs in and the burst plays.</summary>
    public void Show()
    {
        if (body is not null)
        {
            body.SetActive(true);
            body.LocalScale = new Vector3(0.2f, 0.2f, 1f);
            popElapsed = 0f;
        }

        fx?.Play();
    }

    protected override void Update()
    {
        if (popElapsed < 0f || body is null)
        {
            return;
        }

        popElapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp(popElapsed / PopSeconds, 0f, 1f);
        float s = EasingObject.BackEasingOut(0.2f, 1f, t, 1f, 1.70158f, 0f);
        body.LocalScale = new Vector3(s, s, 1f);
        if (t >= 1f)
        {
            body.LocalScale = Vector3.One;
            popElapsed = -1f;
        }
    }

    /// <summary>The hero record of <paramref name="heroId"/> among every hero, owned or not.</summary>
    protected static HeroData? FindHero(int heroId) => DataManager.Instance?.HeroDatas.Find(h => h.id == heroId);

    protected static string HeroName(HeroData? hero) =>
        hero?.MetaData is { } meta && LanguageManager.Instance is { } lm ? lm.GetHeroName(meta) : string.Empty;

    protected static string Upper(LanguageID id) => (LanguageManager.Instance?.GetText(id) ?? string.Empty).ToUpperInvariant();

    protected static void SetFont(Label? label)
    {
        if (label is not null && LanguageManager.Instance is { } lm)
        {
            label.Font = lm.GetFont();
        }
    }
}
