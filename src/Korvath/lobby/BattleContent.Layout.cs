/*
 * Builds the PvP lobby panel in code: two tab buttons, a battle page and a reward page under one
 * root. BuildTemplate creates the BattleContent component first, because the page builders store
 * their widgets in its fields and bind buttons to its click methods. They also add labels to a
 * shared list of localised texts, which is handed to a UILocalizer once both pages exist. Parts
 * that depend on data start hidden, empty or with a starting text, and are filled later through
 * those fields.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class BattleContent
{
    /// <summary>Registered where the main screen looks for its PvP panel's own template.</summary>
    public const string PATH = GameUI.CONTENT_PATH + nameof(BattleContent);

    /// <summary>Slots of the PvP deck: the size of a deck.</summary>
    public const int SlotCount = PvpManager.MaxDeckHeroes;

    private static readonly Color PanelTint = PlaceholderStyle.Hex("#2A3150");
    private static readonly Color BoxTint = PlaceholderStyle.Hex("#1C2238");
    private static readonly Color CardTint = PlaceholderStyle.Hex("#34406A");
    private static readonly Color Soft = PlaceholderStyle.Hex("#AEB6CC");

    /// <summary>The lobby as a template: a panel that stretches over the main screen's content area (720 × 470).</summary>
    internal static GameObject BuildTemplate()
    {
        var root = new GameObject(nameof(BattleContent));
        root.AddComponent<RectTransform>().Stretch();
        LobbyArt.Fill(root, PanelTint, "panel_dark");
        BattleContent content = root.AddComponent<BattleContent>();
        var texts = new List<TextLocalizeItem>();
        // The index given here is stored on the button, and the buttons are added in the same
        // order, so position 0 in tabButtons is the battle tab and position 1 the reward tab.
        content.tabButtons.Add(TabButton(root, content, 0, "BATTLE", 16f, UILanguageID.UI_GAME_BATTLE_TAB_BATTLE, texts));
        content.tabButtons.Add(TabButton(root, content, 1, "REWARD", 180f, UILanguageID.UI_GAME_BATTLE_TAB_REWARD, texts));

        GameObject battle = PopupLayout.Node("BattleTab", root);
        battle.GetComponent<RectTransform>()!.Stretch();
        content.battleTabObj = battle;
        BuildBattleTab(content, battle, texts);

        GameObject reward = PopupLayout.Node("RewardTab", root);
        reward.GetComponent<RectTransform>()!.Stretch();
        content.rewardTabObj = reward;
        BuildRewardTab(content, reward, texts);
        // The reward page starts switched off, so a new panel opens on the battle page and the two
        // do not overlap.
        reward.SetActive(false);

        UILocalizer localizer = root.AddComponent<UILocalizer>();
        // ToArray takes a copy, so this must come after both page builders: a label added to the
        // list later would not reach the localizer.
        localizer.textItems = texts.ToArray();
        return root;
    }

    /// <summary>
    /// Builds one sub-tab button with a plate for each state. Both plates are created here and
    /// handed to UETabButton as enabledObj and disabledObj, and a click is passed on to the panel's
    /// OnClickTab.
    /// </summary>
    private static UETabButton TabButton(GameObject root, BattleContent content, int index, string caption, float x, UILanguageID id, List<TextLocalizeItem> texts)
    {
        GameObject go = LobbyArt.At(root, "Tab" + index, x, 10f, 156f, 48f);
        // This transparent image covers the whole tab and belongs to the tab object itself, so the
        // tab keeps a graphic of its own whichever plate is showing.
        Image hit = go.AddComponent<Image>();
        hit.Sprite = Sprites.White;
        hit.Color = Color.Clear;
        GameObject on = LobbyArt.At(go, "On", 0f, 0f, 156f, 48f);
        LobbyArt.Fill(on, Color.White, "btn_orange");
        GameObject off = LobbyArt.At(go, "Off", 0f, 0f, 156f, 48f);
        LobbyArt.Fill(off, Color.White, "tab");
        // The caption is a sibling of the two plates and not a child of either, so one label
        // serves both states and has to be localised only once.
        Label text = LobbyArt.Text(go, "Text", caption, 24f, Color.White, TextAnchor.MiddleCenter, 0f, 0f, 156f, 46f, bold: true);
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = 14f;
        text.MaxSize = 24f;
        texts.Add(new TextLocalizeItem { id = id, text = text, upper = true });
        UETabButton tab = go.AddComponent<UETabButton>();
        tab.index = index;
        tab.enabledObj = on;
        tab.disabledObj = off;
        tab.onTab.AddListener(content.OnClickTab);
        return tab;
    }

    /// <summary>
    /// Lays the page out in rows under the tab buttons: the score, rank and ticket boxes at 66 to
    /// 128, the deck at 136 to 222, and the opponents at 230 to 462, which just fits the panel's
    /// height of 470. Making one row taller means moving those below it.
    /// </summary>
    private static void BuildBattleTab(BattleContent content, GameObject body, List<TextLocalizeItem> texts)
    {
        // The countdown to the end of the PvP day, beside the sub-tabs.
        Image clock = LobbyArt.Picture(body, "Clock", GameIcons.Get("time"), Soft, 352f, 16f, 36f, 36f);
        clock.PreserveAspect = true;
        // The text starts empty and may shrink from 20 to 14 to fit; its box ends at 394 + 314 =
        // 708, just inside the panel's width of 720.
        content.finishLeftTimeText = LobbyArt.Text(body, "LeftTime", string.Empty, 20f, Soft, TextAnchor.MiddleLeft, 394f, 12f, 314f, 44f, bold: true);
        content.finishLeftTimeText.BestFit = true;
        content.finishLeftTimeText.MinSize = 14f;
        content.finishLeftTimeText.MaxSize = 20f;

        // Score, rank and tickets.
        GameObject score = Box(body, "Score", 16f, 66f, 232f, 62f);
        LobbyArt.Picture(score, "Icon", LobbyArt.Trophy, BoardArt.Gold, 10f, 9f, 44f, 44f);
        LobbyArt.Text(score, "Caption", "SCORE", 16f, Soft, TextAnchor.MiddleLeft, 62f, 4f, 160f, 22f, bold: true);
        content.userPvpScoreText = LobbyArt.Text(score, "Value", "0", 28f, Color.White, TextAnchor.MiddleLeft, 62f, 24f, 164f, 34f, bold: true);

        // The three boxes share one line with gaps of 8: score ends at 16 + 232 = 248, rank runs
        // from 256 to 452, and tickets from 460 to 704, which leaves the same margin of 16 on the
        // right as on the left.
        GameObject rank = Box(body, "Rank", 256f, 66f, 196f, 62f);
        LobbyArt.Picture(rank, "Icon", Sprites.Ui("medal_1"), Color.White, 8f, 9f, 44f, 44f);
        content.userRankText = LobbyArt.Text(rank, "Value", "-", 26f, Color.White, TextAnchor.MiddleLeft, 58f, 0f, 134f, 62f, bold: true);
        content.userRankText.BestFit = true;
        content.userRankText.MinSize = 16f;
        content.userRankText.MaxSize = 26f;

        GameObject tickets = Box(body, "Tickets", 460f, 66f, 244f, 62f);
        LobbyArt.Picture(tickets, "Icon", LobbyArt.Ticket, PlaceholderStyle.Hex("#FF9E5E"), 10f, 9f, 44f, 44f);
        Label ticketCaption = LobbyArt.Text(tickets, "Caption", "TICKETS", 16f, Soft, TextAnchor.MiddleLeft, 62f, 4f, 100f, 22f, bold: true);
        ticketCaption.Wrap = false;
        ticketCaption.BestFit = true;
        ticketCaption.MinSize = 10f;
        ticketCaption.MaxSize = 16f;
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_BATTLE_POSSIBLE_COUNT, text = ticketCaption, upper = true });
        content.pvpTicketCountText = LobbyArt.Text(tickets, "Count", "0", 28f, Color.White, TextAnchor.MiddleLeft, 62f, 24f, 60f, 34f, bold: true);
        GameObject buyHolder = LobbyArt.At(tickets, "Buy", 112f, 7f, 126f, 48f);
        UEButton buy = PopupLayout.Button(buyHolder, "Button", "btn_blue", new Vector2(126f, 48f), string.Empty, content.OnClickBuyTicket, out Label buyCaption, 20f);
        buy.RectTransform.Stretch();
        // The button's own caption is hidden because its face is made up of three separate parts
        // instead: the count, the jewel and the price.
        buyCaption.GameObject.SetActive(false);
        content.pvpBuyCountText = LobbyArt.Text(buy.GameObject, "Count", "+5", 20f, Color.White, TextAnchor.MiddleLeft, 8f, 4f, 40f, 38f, bold: true);
        LobbyArt.Picture(buy.GameObject, "Jewel", Sprites.Ui("icon_jewel"), Color.White, 46f, 10f, 26f, 26f);
        content.pvpBuyPriceText = LobbyArt.Text(buy.GameObject, "Price", "50", 20f, Color.White, TextAnchor.MiddleLeft, 74f, 4f, 50f, 38f, bold: true);
        content.pvpBuyPriceText.BestFit = true;
        content.pvpBuyPriceText.MinSize = 12f;
        content.pvpBuyPriceText.MaxSize = 20f;
        // The field holds the outer holder and not the button, so hiding it removes the button
        // together with its count, jewel and price.
        content.pvpBuyBtnObj = buyHolder;

        // The PvP deck, its edit button and the paid refresh of the opponents.
        GameObject deck = Box(body, "Deck", 16f, 136f, 688f, 86f);
        // Slots are 72 wide and 78 apart. A fifth would end at 8 + 4 * 78 + 72 = 392, before the
        // edit button at 404, but a sixth would run under it, so a larger deck size needs a new
        // layout here.
        for (int i = 0; i < SlotCount; i++)
        {
            content.pvpSlots.Add(Slot(deck, i, 8f + (i * 78f), 7f));
        }

        GameObject editHolder = LobbyArt.At(deck, "EditDeck", 404f, 11f, 134f, 64f);
        UEButton edit = PopupLayout.Button(editHolder, "Button", "btn_orange", new Vector2(134f, 64f), "DECK", content.OnClickChangeDeck, out Label editCaption, 24f);
        editCaption.Wrap = false;
        editCaption.MinSize = 14f;
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_BATTLE_CHANGE, text = editCaption, upper = true });
        edit.RectTransform.Stretch();
        GameObject refreshHolder = LobbyArt.At(deck, "Refresh", 546f, 11f, 134f, 64f);
        UEButton refresh = PopupLayout.Button(refreshHolder, "Button", "btn_blue", new Vector2(134f, 64f), string.Empty, content.OnClickRefresh, out Label refreshCaption, 20f);
        refresh.RectTransform.Stretch();
        // The caption gets insets and a smaller font than the button was built with, so that the
        // crystal and the cost can share the button's face with it.
        refreshCaption.RectTransform.Stretch(6f, 28f, 6f, 4f);
        refreshCaption.Text = "REFRESH";
        refreshCaption.Wrap = false;
        refreshCaption.MinSize = 12f;
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_BATTLE_REFRESH, text = refreshCaption, upper = true });
        refreshCaption.MaxSize = 18f;
        refreshCaption.FontSize = 18f;
        LobbyArt.Picture(refresh.GameObject, "Crystal", Sprites.Ui("icon_crystal"), Color.White, 38f, 32f, 24f, 24f);
        // The cost is read once, while the template is built, and the label is not kept in a
        // field, so this page has no handle for changing it afterwards. The cast to int keeps the
        // text a whole number.
        LobbyArt.Text(refresh.GameObject, "Cost", ((int)ConstData.PVP_REFRESH_COST).ToString(System.Globalization.CultureInfo.InvariantCulture), 20f, Color.White, TextAnchor.MiddleLeft, 66f, 30f, 50f, 28f, bold: true);

        // Three opponents.
        for (int i = 0; i < 3; i++)
        {
            // Cells are 222 wide and 233 apart, starting at 16, 249 and 482; the last ends at 704,
            // in line with the boxes above. The index only goes into the object's name.
            content.candinates.Add(Candidate(body, content, i, 16f + (i * 233f), 230f));
        }
    }

    /// <summary>
    /// Draws a dark plate and returns it as the parent for its contents, whose positions then count
    /// from the box and not from the page: the score's icon at (10, 9) sits at (26, 75) on the
    /// page.
    /// </summary>
    private static GameObject Box(GameObject parent, string name, float x, float y, float w, float h)
    {
        GameObject go = LobbyArt.At(parent, name, x, y, w, h);
        LobbyArt.Fill(go, BoxTint, "panel_dark");
        return go;
    }

    /// <summary>
    /// Builds one deck slot in two layers: a faint mark that is always there, and above it the hero
    /// layer held in enabledObj. Showing or hiding that layer alone switches the slot between
    /// filled and empty.
    /// </summary>
    private static PvpSlotItem Slot(GameObject parent, int index, float x, float y)
    {
        GameObject go = LobbyArt.At(parent, "Slot" + index, x, y, 72f, 72f);
        LobbyArt.Fill(go, Color.White, "slot");
        // The first slot is marked with a star and the others with a plus; the hero's card covers
        // the mark once its layer is shown.
        Label plus = LobbyArt.Text(go, "Empty", index == 0 ? "★" : "+", 30f, new Color(1f, 1f, 1f, 0.25f), TextAnchor.MiddleCenter, 0f, 0f, 72f, 72f, bold: true);
        plus.Wrap = false;
        PvpSlotItem slot = go.AddComponent<PvpSlotItem>();
        GameObject on = LobbyArt.At(go, "Hero", 0f, 0f, 72f, 72f);
        slot.enabledObj = on;
        slot.bg = LobbyArt.Fill(on, Color.White, "card_bg_1");
        slot.thumb = LobbyArt.Picture(on, "Thumb", null, Color.White, 5f, 4f, 62f, 62f);
        slot.thumb.PreserveAspect = true;
        GameObject lvBar = LobbyArt.At(on, "LvBar", 4f, 52f, 64f, 18f);
        LobbyArt.Fill(lvBar, new Color(0f, 0f, 0f, 0.6f));
        slot.lvText = LobbyArt.Text(lvBar, "Lv", string.Empty, 14f, Color.White, TextAnchor.MiddleCenter, 0f, 0f, 64f, 18f, bold: true);
        // The negative offset lets the badge stick out 4 units past the card's top-left corner.
        slot.tier = LobbyArt.Picture(on, "Tier", null, Color.White, -4f, -4f, 28f, 28f);
        slot.tierText = LobbyArt.Text(slot.tier.GameObject, "Text", string.Empty, 14f, Color.White, TextAnchor.MiddleCenter, 0f, 0f, 28f, 28f, bold: true);
        slot.tierText.SetOutline(new Color(0f, 0f, 0f, 0.7f), 0.1f);
        slot.powerText = LobbyArt.Text(on, "Power", string.Empty, 16f, BoardArt.Gold, TextAnchor.MiddleRight, 32f, 0f, 38f, 22f, bold: true);
        slot.powerText.SetOutline(new Color(0f, 0f, 0f, 0.8f), 0.1f);
        // Grades count from 1 but list positions from 0, so card_bg_1 lands at position 0 and
        // card_bg_4 at position 3. The badge list takes the same sprites as the card list, so both
        // must be extended together if a grade is added.
        for (int g = 1; g <= 4; g++)
        {
            slot.gradeBg.Add(Sprites.Ui("card_bg_" + g));
            slot.tierBg.Add(Sprites.Ui("card_bg_" + g));
        }

        // The hero layer is switched off only after its parts are built and stored, so a new slot
        // looks empty while its fields are ready to be filled.
        on.SetActive(false);
        return slot;
    }

    /// <summary>
    /// Builds one opponent cell. The cell object itself stays on and carries the dark plate, the
    /// search mark and the effect, while everything about the opponent hangs under body, so one
    /// switch shows or hides it all.
    /// </summary>
    private static PvpCandinateItem Candidate(GameObject parent, BattleContent content, int index, float x, float y)
    {
        GameObject go = LobbyArt.At(parent, "Candidate" + index, x, y, 222f, 232f);
        LobbyArt.Fill(go, BoxTint, "panel_dark");
        // The mark lies under body and is seen only while body is hidden. It is centred in the
        // cell: (222 - 120) / 2 = 51 across and (232 - 120) / 2 = 56 down.
        Image mark = LobbyArt.Picture(go, "Searching", GameIcons.Get("battle"), new Color(1f, 1f, 1f, 0.08f), 51f, 56f, 120f, 120f);
        mark.PreserveAspect = true;
        PvpCandinateItem cell = go.AddComponent<PvpCandinateItem>();
        cell.parent = content;

        GameObject body = LobbyArt.At(go, "Body", 0f, 0f, 222f, 232f);
        LobbyArt.Fill(body, CardTint, "panel_dark");
        cell.body = body;
        GameObject frame = LobbyArt.At(body, "Portrait", 10f, 10f, 78f, 78f);
        LobbyArt.Fill(frame, PlaceholderStyle.Hex("#141A2C"), "panel_dark");
        cell.profileImage = LobbyArt.Picture(frame, "Face", null, Color.White, 4f, 4f, 70f, 70f);
        cell.profileImage.PreserveAspect = true;
        // The league badge overlaps the portrait's lower right corner on purpose: the portrait
        // ends at 88 on both axes, while the badge runs from 62 to 100 across and from 60 to 98
        // down.
        cell.leagueImage = LobbyArt.Picture(body, "League", null, Color.White, 62f, 60f, 38f, 38f);
        cell.leagueImage.PreserveAspect = true;
        cell.nameText = LobbyArt.Text(body, "Name", string.Empty, 22f, Color.White, TextAnchor.MiddleLeft, 100f, 12f, 116f, 30f, bold: true);
        cell.nameText.Wrap = false;
        cell.nameText.BestFit = true;
        cell.nameText.MinSize = 13f;
        cell.nameText.MaxSize = 22f;
        cell.rankingText = LobbyArt.Text(body, "Rank", string.Empty, 18f, BoardArt.Gold, TextAnchor.MiddleLeft, 100f, 44f, 116f, 26f, bold: true);
        cell.rankingText.BestFit = true;
        cell.rankingText.MinSize = 12f;
        cell.rankingText.MaxSize = 18f;

        LobbyArt.Text(body, "BpCaption", "BP", 16f, Soft, TextAnchor.MiddleLeft, 14f, 98f, 60f, 24f, bold: true);
        cell.bpText = LobbyArt.Text(body, "Bp", string.Empty, 20f, Color.White, TextAnchor.MiddleRight, 70f, 98f, 138f, 24f, bold: true);
        LobbyArt.Text(body, "ScoreCaption", "SCORE", 16f, Soft, TextAnchor.MiddleLeft, 14f, 124f, 70f, 24f, bold: true);
        cell.scoreText = LobbyArt.Text(body, "Score", string.Empty, 20f, Color.White, TextAnchor.MiddleRight, 70f, 124f, 138f, 24f, bold: true);

        cell.btnGuideText = LobbyArt.Text(body, "Guide", string.Empty, 15f, Soft, TextAnchor.MiddleRight, 10f, 150f, 124f, 22f, bold: true);
        cell.btnGuideText.BestFit = true;
        cell.btnGuideText.MinSize = 10f;
        cell.btnGuideText.MaxSize = 15f;
        cell.addScoreText = LobbyArt.Text(body, "AddScore", string.Empty, 18f, PlaceholderStyle.Hex("#7CF08A"), TextAnchor.MiddleLeft, 140f, 150f, 72f, 22f, bold: true);
        GameObject playHolder = LobbyArt.At(body, "Play", 12f, 174f, 198f, 50f);
        // The click is bound to this cell's own OnClickPlay, so each button acts for its own
        // opponent. Its caption starts empty and is kept in btnText to be written later.
        UEButton play = PopupLayout.Button(playHolder, "Button", "btn_green", new Vector2(198f, 50f), string.Empty, cell.OnClickPlay, out Label playText, 22f);
        play.RectTransform.Stretch();
        cell.btnText = playText;

        // The effect hangs on the cell and not on body, at the cell's centre (111, 116), so it
        // does not depend on body being active. With PlayOnAwake off it waits until it is started
        // through showFx.
        GameObject fxGo = LobbyArt.At(go, "ShowFx", 111f, 116f, 1f, 1f);
        ParticleEffect fx = fxGo.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.Add(ParticlePresets.Ring(BoardArt.Gold));
        fx.Add(ParticlePresets.Sparks(BoardArt.Gold, 12));
        cell.showFx = fx;
        body.SetActive(false);
        return cell;
    }

    /// <summary>
    /// Builds the reward page: the player's own row with its claim buttons and reward line above a
    /// scrolling list of the previous day's ranking. UpdateLastRankingInfo fills these widgets.
    /// </summary>
    private static void BuildRewardTab(BattleContent content, GameObject body, List<TextLocalizeItem> texts)
    {
        GameObject holder = PopupLayout.Node("Body", body);
        holder.GetComponent<RectTransform>()!.Stretch();
        // The contents sit in a holder of their own so that LoadLastRanking can hide them while it
        // waits for an answer, without touching the active state of the tab page that contains
        // them.
        content.lastRankingBody = holder;

        GameObject mine = Box(holder, "Mine", 16f, 66f, 688f, 104f);
        Label mineCaption = LobbyArt.Text(mine, "Caption", "MY RANK", 16f, Soft, TextAnchor.MiddleLeft, 16f, 6f, 200f, 22f, bold: true);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_GAME_BATTLE_MY_RANK, text = mineCaption, upper = true });
        content.lastMyRankText = LobbyArt.Text(mine, "Rank", "-", 28f, BoardArt.Gold, TextAnchor.MiddleLeft, 16f, 28f, 220f, 40f, bold: true);
        LobbyArt.Text(mine, "ScoreCaption", "SCORE", 16f, Soft, TextAnchor.MiddleLeft, 250f, 6f, 160f, 22f, bold: true);
        content.lastMyScoreText = LobbyArt.Text(mine, "Score", "-", 28f, Color.White, TextAnchor.MiddleLeft, 250f, 28f, 200f, 40f, bold: true);
        GameObject getHolder = LobbyArt.At(mine, "Get", 500f, 10f, 178f, 56f);
        UEButton get = PopupLayout.Button(getHolder, "Button", "btn_green", new Vector2(178f, 56f), "CLAIM", content.OnClickGetPvpReward, out _, 24f);
        get.RectTransform.Stretch();
        content.getBtn = getHolder;
        getHolder.SetActive(false);
        // The claimed plate takes exactly the same place as the claim button. Both start hidden,
        // and UpdateLastRankingInfo shows at most one of them, depending on whether the reward was
        // taken.
        GameObject doneHolder = LobbyArt.At(mine, "Done", 500f, 10f, 178f, 56f);
        LobbyArt.Fill(doneHolder, PlaceholderStyle.Hex("#59607A"), "btn_grey");
        LobbyArt.Text(doneHolder, "Text", "CLAIMED", 22f, PlaceholderStyle.Hex("#D5D9E6"), TextAnchor.MiddleCenter, 0f, 0f, 178f, 54f, bold: true);
        content.getDoneBtn = doneHolder;
        doneHolder.SetActive(false);
        GameObject preview = LobbyArt.At(mine, "Reward", 10f, 72f, 668f, 28f);
        LobbyArt.Fill(preview, new Color(0f, 0f, 0f, 0.25f), "panel_dark");
        LobbyArt.Picture(preview, "Jewel", Sprites.Ui("icon_jewel"), Color.White, 8f, 2f, 24f, 24f);
        content.rewardPreviewText = LobbyArt.Text(preview, "Text", string.Empty, 17f, Soft, TextAnchor.MiddleLeft, 38f, 0f, 626f, 28f, bold: true);
        content.rewardPreviewText.Wrap = false;
        content.rewardPreviewObj = preview;
        preview.SetActive(false);

        GameObject view = Box(holder, "List", 16f, 178f, 688f, 282f);
        // The mask clips rows to the view while the content scrolls behind it. The content hangs
        // from the view's top centre, 6 down, and its 270 height leaves another 6 at the bottom:
        // 282 - 6 - 6.
        view.AddComponent<RectMask>();
        GameObject list = PopupLayout.Place("Content", view, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(672f, 270f));
        content.lastRankingListContainer = list.AddComponent<UEListContainer>();
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Content = list.GetComponent<RectTransform>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        content.lastRankingListScrollRect = scroll;
        // Rows are made from the template registered under this path; UpdateLastRankingInfo hands
        // it to the list and builds no rows without it.
        content.rankingListItemPrefab = new Template(PvpRankingItem.PATH);
    }
}
