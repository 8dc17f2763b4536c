/*
 * Builds the profile popup's object tree in code and ties its labels, picture and clicks to the
 * fields and methods of the ProfilePop component. What depends on the player stays empty or zero
 * here and is filled by InitProfile, while InitList later adds the milestone cells under the
 * scroll content. Captions to be translated are gathered in one list and given to a single
 * UILocalizer at the end.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class ProfilePop
{
    /// <summary>
    /// The main blocks are 612 wide and start at 24, so 24 + 612 + 24 = 660; a new width means
    /// changing those numbers as well.
    /// </summary>
    private const float BodyWidth = 660f;

    /// <summary>
    /// The template: the title and close button, the player's card (picture that opens the chooser, nickname with the
    /// paid change, user id, battle points), the premium offer while locked, then the track: a header with the two
    /// rows' names over a scrolling column of milestones.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        ProfilePop pop = PopupLayout.Frame<ProfilePop>("ProfilePop", new Vector2(BodyWidth, 1140f));
        GameObject body = pop.popBody!.GameObject;
        PopupLayout.Panel(body, "panel_white", PopupLayout.DarkPanel);
        // Names the cell by its path only; CreateItem instantiates it once per milestone.
        pop.itemPrefab = new Template(ProfilePopItem.PATH);
        var texts = new List<TextLocalizeItem>();
        Label title = LobbyLayout.Text(body, "Title", "PROFILE", 36f, Color.White, TextAnchor.MiddleCenter, 80f, 22f, 500f, 52f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_POP_PROFILE_TITLE, text = title, upper = true });
        PopupLayout.CloseButton(body, pop);

        // The blocks are stacked by fixed offsets: the card spans 90 to 290, the premium offer 302
        // to 398, the header 410 to 446 and the track 448 to 1118 of the body's 1140. A taller
        // block means moving those below it by hand.
        GameObject card = LobbyLayout.BoxAt(body, "Card", 24f, 90f, 612f, 200f, LobbyLayout.Cell);
        GameObject frame = LobbyLayout.At(card, "Picture", 18f, 18f, 164f, 164f);
        LobbyLayout.Box(frame, Color.White, "card_bg_3", raycast: true);
        pop.profileThumbImage = LobbyLayout.Picture(frame, "Thumb", null, 8f, 8f, 148f, 148f);
        UEButton pick = frame.AddComponent<UEButton>();
        pick.ReactionType = UEReactionType.Punch;
        pick.OnClick.AddListener(pop.OnClickProfile);
        GameObject tag = LobbyLayout.BoxAt(frame, "Change", 22f, 136f, 120f, 32f, Color.White, "btn_orange");
        Label change = LobbyLayout.Text(tag, "Text", "CHANGE", 17f, Color.White, TextAnchor.MiddleCenter, 4f, 0f, 112f, 32f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_POP_PROFILE_CHANGE, text = change, upper = true });

        pop.nameTxet = LobbyLayout.Text(card, "Name", string.Empty, 32f, Color.White, TextAnchor.MiddleLeft, 204f, 22f, 290f, 44f);
        GameObject rename = LobbyLayout.PriceButton(card, "ChangeName", "btn_blue", "icon_jewel", 500f, 22f, 96f, 44f, pop.OnClickChangeName, out Label renamePrice, 20f);
        // Shows the same NameChangePop.ChangePrice that OnClickChangeName deducts, so label and
        // charge agree.
        renamePrice.Text = LobbyLayout.N0(NameChangePop.ChangePrice);
        _ = rename;
        LobbyLayout.Text(card, "UidTitle", "ID", 18f, LobbyLayout.Soft, TextAnchor.MiddleLeft, 204f, 76f, 40f, 30f);
        pop.uidTxet = LobbyLayout.Text(card, "Uid", string.Empty, 20f, LobbyLayout.Soft, TextAnchor.MiddleLeft, 244f, 76f, 300f, 30f);
        GameObject bp = LobbyLayout.BoxAt(card, "Bp", 204f, 120f, 300f, 56f, new Color(0f, 0f, 0f, 0.35f));
        LobbyLayout.Text(bp, "Icon", "⚔", 28f, LobbyLayout.Gold, TextAnchor.MiddleCenter, 6f, 0f, 44f, 56f);
        pop.bpText = LobbyLayout.Text(bp, "Value", "0", 30f, LobbyLayout.Gold, TextAnchor.MiddleLeft, 56f, 0f, 230f, 56f);

        GameObject premium = LobbyLayout.BoxAt(body, "PremiumGuide", 24f, 302f, 612f, 96f, PlaceholderStyle.Hex("#6B4A1E"));
        Label premiumTitle = LobbyLayout.Text(premium, "Title", "PREMIUM PASS", 26f, LobbyLayout.Gold, TextAnchor.MiddleLeft, 20f, 10f, 360f, 36f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_POP_PROFILE_PREMIUM, text = premiumTitle, upper = true });
        Label premiumGuide = LobbyLayout.Text(premium, "Guide", "Unlock the premium rewards of every milestone", 16f, Color.White, TextAnchor.MiddleLeft, 20f, 50f, 380f, 34f);
        texts.Add(new TextLocalizeItem { id = UILanguageID.UI_POP_PROFILE_GUIDE, text = premiumGuide });
        // The price caption is read once, while the template is built; InitProfile shows or hides
        // the whole offer but does not rewrite this text.
        LobbyLayout.Button(premium, "Buy", "btn_green", 420f, 18f, 176f, 60f, StoreService.PriceText((int)PurchaseProductID.BP_PREMIUM), pop.OnClickBuyPremium, out _, 24f);
        pop.premiumGuideObj = premium;

        GameObject head = LobbyLayout.At(body, "TrackHead", 24f, 410f, 612f, 36f);
        // The captions at 120 and 370 stand over the reward boxes that ProfilePopItem places at
        // 116 and 360, so the two sets of offsets have to move together.
        LobbyLayout.Text(head, "Bp", "⚔ BP", 18f, LobbyLayout.Soft, TextAnchor.MiddleCenter, 0f, 0f, 110f, 36f);
        LobbyLayout.Text(head, "Normal", "FREE", 18f, LobbyLayout.Soft, TextAnchor.MiddleCenter, 120f, 0f, 240f, 36f);
        LobbyLayout.Text(head, "Premium", "PREMIUM", 18f, LobbyLayout.Gold, TextAnchor.MiddleCenter, 370f, 0f, 240f, 36f);

        ScrollRect scroll = LobbyLayout.List(body, "Track", 20f, 448f, 620f, 670f, spacing: 8f);
        pop.listTransform = scroll.Content;
        // ToArray takes a snapshot, so a caption added to texts after this point would not reach
        // the localizer.
        body.AddComponent<UILocalizer>().textItems = texts.ToArray();
        return pop.GameObject;
    }
}
