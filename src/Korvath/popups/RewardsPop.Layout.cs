using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class RewardsPop
{
    /// <summary>
    /// The template: a ribbon with the title over a dark panel, a horizontal row of cells (about five in view) that
    /// scrolls as the reveal goes on, rays of light behind, and the confirm button below.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        RewardsPop pop = PopupLayout.Frame<RewardsPop>("RewardsPop", new Vector2(700f, 620f));
        GameObject body = pop.popBody!.GameObject;
        RewardArt.Rays(body, new Vector2(0f, 40f), 900f, BoardArt.Gold.WithAlpha(0.22f));
        GameObject panel = PopupLayout.Place("Panel", body, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(700f, 470f));
        PopupLayout.Panel(panel, "panel_white", PopupLayout.DarkPanel, raycast: false);
        pop.msgText = RewardArt.Ribbon(body, new Vector2(0f, -66f), 620f);

        ScrollRect scroll = Ui.CreateScrollView(panel, "Scroll", vertical: false, spacing: 10f, padding: Padding.All(8f));
        scroll.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(660f, 250f));
        scroll.Viewport!.Stretch();
        scroll.MovementType = MovementType.Clamped;
        pop.scrollRect = scroll;
        pop.itemTransform = scroll.Content;
        // Few cells stand in the middle; more fill the row and scroll.
        if (scroll.Content!.GameObject.GetComponent<HorizontalLayoutGroup>() is { } row)
        {
            row.ChildAlignment = TextAnchor.MiddleCenter;
            row.ChildControlWidth = false;
            row.ChildControlHeight = false;
            row.ChildForceExpandHeight = false;
        }

        UEButton confirm = PopupLayout.Button(panel, "Confirm", "btn_green", new Vector2(300f, 96f), string.Empty, pop.OnClickClose, out Label caption);
        confirm.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(300f, 96f), new Vector2(0.5f, 0f));
        pop.btnText = caption;

        pop.coinRewardPrefab = new Template(ChestRewardPopItem.CoinPath);
        pop.jewelRewardPrefab = new Template(ChestRewardPopItem.JewelPath);
        pop.stoneRewardPrefab = new Template(ChestRewardPopItem.StonePath);
        pop.crystalRewardPrefab = new Template(ChestRewardPopItem.CrystalPath);
        pop.heroRewardPrefab = new Template(ChestRewardPopItem.HeroPath);
        pop.heroPieceRewardPrefab = new Template(ChestRewardPopItem.HeroPiecePath);
        pop.heroCardRewardPrefab = new Template(ChestRewardPopItem.HeroCardPath);
        return pop.GameObject;
    }
}
