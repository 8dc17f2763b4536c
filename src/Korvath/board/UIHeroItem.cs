using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// A hero's animated model in a popup: the template "Hero/UI/UI_" + id, whose skins "01" to "03" are the tiers.
/// <code>
/// UIHeroItem? model = UIHeroItem.Create(10001, heroPos);
/// model?.SetTier(2);
/// </code>
/// </summary>
public class UIHeroItem : Component
{
    public const string PATH = "Hero/UI/UI_";

    /// <summary>Size of the model's rectangle as built, in canvas pixels.</summary>
    public static readonly System.Numerics.Vector2 ModelSize = new(220f, 260f);

    public SkeletonGraphic? skeletonGraphic;

    /// <summary>The tier whose skin is on, 0 before <see cref="SetTier"/>.</summary>
    public int ShownTier { get; private set; }

    /// <summary>Puts on the skin of <paramref name="tier"/> ("01" to "03"), back in the setup pose, drawn at once.</summary>
    public void SetTier(int tier)
    {
        ShownTier = tier;
        if (skeletonGraphic is null)
        {
            return;
        }

        skeletonGraphic.Skeleton.SetSkin(tier.ToString("00", CultureInfo.InvariantCulture));
        skeletonGraphic.Skeleton.SetSlotsToSetupPose();
        skeletonGraphic.Player.Update(0f);
    }

    /// <summary>The model of a hero placed under <paramref name="parent"/> at scale 1, filling it; null when the hero has no model.</summary>
    public static UIHeroItem? Create(int heroId, GameObject parent)
    {
        GameObject? go = Templates.Instantiate(PATH + heroId.ToString(CultureInfo.InvariantCulture), parent);
        if (go is null)
        {
            Debug.LogError("no hero model for " + heroId);
            return null;
        }

        go.LocalScale = System.Numerics.Vector3.One;
        go.GetComponent<RectTransform>()?.Stretch();

        return go.GetComponent<UIHeroItem>();
    }

    /// <summary>Registers a model template for every hero unit (a path already taken is left as it is).</summary>
    public static void RegisterTemplates()
    {
        foreach (UnitEntry u in UnitCatalog.Heroes)
        {
            UnitEntry entry = u;
            string path = PATH + entry.Id.ToString(CultureInfo.InvariantCulture);
            if (!Templates.Has(path))
            {
                Templates.Register(path, () => BuildTemplate(entry));
            }
        }
    }

    private static GameObject BuildTemplate(UnitEntry entry)
    {
        var root = new GameObject("UI_" + entry.Id);
        RectTransform rt = root.AddComponent<RectTransform>();
        rt.Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, ModelSize);
        SkeletonGraphic graphic = root.AddComponent<SkeletonGraphic>();
        graphic.DataName = entry.Look;
        graphic.SetAnimation("idle", true);
        UIHeroItem item = root.AddComponent<UIHeroItem>();
        item.skeletonGraphic = graphic;
        return root;
    }
}
