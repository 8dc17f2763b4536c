using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class DungeonResultPop
{
    /// <summary>
    /// The template: a "CLEAR" banner in gold or a "FAIL" banner in grey over a dark panel holding a centred row of
    /// cells, and the confirm button, hidden until the reveal ends. Neither the backdrop nor the back key closes it before then.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        DungeonResultPop pop = PopupLayout.Frame<DungeonResultPop>("DungeonResultPop", new Vector2(700f, 640f));
        pop.canBackgroundClose = false;
        GameObject body = pop.popBody!.GameObject;
        // The clear's glow stays behind the panel, so the reward cells stand in front of it.
        pop.clearFxObj = RewardArt.Rays(body, new Vector2(0f, 220f), 620f, BoardArt.Gold.WithAlpha(0.28f));
        GameObject panel = PopupLayout.Place("Panel", body, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(700f, 440f));
        PopupLayout.Panel(panel, "panel_white", PopupLayout.DarkPanel, raycast: false);

        pop.clearTitleImage = Banner(body, "ClearTitle", "CLEAR", "#F0A43A", "#8A4B00");
        pop.failTitleImage = Banner(body, "FailTitle", "FAIL", "#7D8494", "#2E3340");

        GameObject row = PopupLayout.Place("Items", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(660f, 240f));
        HorizontalLayoutGroup h = row.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 10f;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        pop.itemTransform = row.GetComponent<RectTransform>();

        UEButton confirm = PopupLayout.Button(panel, "Confirm", "btn_green", new Vector2(300f, 96f), string.Empty, pop.OnClickClose, out Label caption);
        confirm.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(300f, 96f), new Vector2(0.5f, 0f));
        pop.btnObj = confirm.GameObject;
        pop.btnText = caption;
        confirm.GameObject.SetActive(false);

        pop.coinRewardPrefab = new Template(ChestRewardPopItem.CoinPath);
        pop.jewelRewardPrefab = new Template(ChestRewardPopItem.JewelPath);
        pop.stoneRewardPrefab = new Template(ChestRewardPopItem.StonePath);
        pop.heroRewardPrefab = new Template(ChestRewardPopItem.HeroPath);
        pop.heroPieceRewardPrefab = new Template(ChestRewardPopItem.HeroPiecePath);
        return pop.GameObject;
    }

    private static GameObject Banner(GameObject body, string name, string word, string face, string outline)
    {
        GameObject go = PopupLayout.Place(name, body, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(520f, 130f));
        go.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        PopupLayout.Panel(go, "panel_white", PlaceholderStyle.Hex(outline), raycast: false);
        GameObject inner = PopupLayout.Node("Face", go);
        inner.GetComponent<RectTransform>()!.Stretch(6f, 10f, 6f, 6f);
        PopupLayout.Panel(inner, "panel_white", PlaceholderStyle.Hex(face), raycast: false);
        Label text = PopupLayout.TextFill("Word", inner, word, 78f, Color.White, new Vector4(10f, 4f, 10f, 4f), TextAnchor.MiddleCenter, bold: true);
        text.Wrap = false;
        text.SetOutline(PlaceholderStyle.Hex(outline), 0.08f);
        text.RaycastTarget = false;
        go.SetActive(false);
        return go;
    }
}
