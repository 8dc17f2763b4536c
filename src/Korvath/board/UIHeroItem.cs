using Korvath.Engine;

namespace Korvath;

/// <summary>
/// A hero's animated figure in a popup, built from the template "Hero/UI/UI_" followed by the hero id; its skin is
/// the tier in two digits ("01" to "03").
/// <code>
/// UIHeroItem? figure = Templates.Instantiate&lt;UIHeroItem&gt;(UIHeroItem.PATH + 10101, heroPos);
/// figure?.SetTier(1);
/// </code>
/// </summary>
public class UIHeroItem : Component
{
    public const string PATH = "Hero/UI/UI_";

    public SkeletonGraphic? skeletonGraphic;

    /// <summary>Puts on the tier's skin, back in the setup pose at once.</summary>
    public void SetTier(int tier)
    {
        if (skeletonGraphic is null)
        {
            return;
        }

        skeletonGraphic.Skeleton.SetSkin(tier.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        skeletonGraphic.Skeleton.SetSlotsToSetupPose();
    }

    /// <summary>Registers a figure template for every hero of the unit catalogue (a path already taken is left as it is).</summary>
    public static void RegisterTemplates()
    {
        foreach (UnitEntry hero in UnitCatalog.Heroes)
        {
            string path = PATH + hero.Id;
            if (Templates.Has(path))
            {
                continue;
            }

            string look = hero.Look;
            Templates.Register(path, () => Build(look, hero.Id));
        }
    }

    private static GameObject Build(string look, int id)
    {
        var root = new GameObject("UI_" + id);
        root.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(220f, 260f);
        UIHeroItem item = root.AddComponent<UIHeroItem>();
        SkeletonGraphic g = root.AddComponent<SkeletonGraphic>();
        g.DataName = look;
        g.SetAnimation("idle", true);
        item.skeletonGraphic = g;
        return root;
    }
}
