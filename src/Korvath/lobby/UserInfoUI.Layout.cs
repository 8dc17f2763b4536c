/*
 * Creates the player's part of the top bar and hands its images, labels and reward icons to the
 * UserInfoUI fields. What is built here is mostly blank: RefreshData fills in the name, numbers
 * and picture, and UpdateRewardInfo picks the reward icon, so Build has to run before either can
 * show anything.
 */
using Korvath.Engine;

namespace Korvath;

public partial class UserInfoUI
{
    /// <summary>
    /// Lays the player out in the top bar's left part (250 × 72): the profile picture in a frame with the league
    /// badge at its corner (a tap opens the profile), the name over the battle points and crystals, and the next
    /// battle-point reward in a glowing box on the right.
    /// </summary>
    public static UserInfoUI Build(GameObject area)
    {
        // A component already on the area is reused, so its fields are pointed at the new nodes
        // instead of a second component being added.
        UserInfoUI ui = area.GetComponent<UserInfoUI>() ?? area.AddComponent<UserInfoUI>();
        GameObject frame = LobbyLayout.At(area, "Profile", 0f, 2f, 68f, 68f);
        LobbyLayout.Box(frame, Color.White, "card_bg_2", raycast: true);
        ui.profileThumbImage = LobbyLayout.Picture(frame, "Thumb", null, 5f, 5f, 58f, 58f);
        UEButton tap = frame.AddComponent<UEButton>();
        tap.ReactionType = UEReactionType.Punch;
        tap.OnClick.AddListener(ui.OnClickProfile);
        // The badge gets its sprite here, with league 0 when there is no data yet. RefreshData
        // does not touch it; a later league change shows only through SetRanking.
        ui.rankingImage = LobbyLayout.Picture(frame, "League", ImageManager.Instance?.GetLeagueSprite(DataManager.Instance?.UserData.league ?? 0), 44f, 42f, 30f, 30f);

        ui.nameText = LobbyLayout.Text(area, "Name", string.Empty, 22f, Color.White, TextAnchor.MiddleLeft, 76f, 4f, 122f, 28f);
        LobbyLayout.Text(area, "BpIcon", "⚔", 18f, LobbyLayout.Gold, TextAnchor.MiddleCenter, 74f, 38f, 22f, 26f);
        ui.bpText = LobbyLayout.Text(area, "Bp", "0", 18f, LobbyLayout.Gold, TextAnchor.MiddleLeft, 96f, 38f, 56f, 26f);
        LobbyLayout.Picture(area, "CrystalIcon", Sprites.Ui("icon_crystal"), 150f, 38f, 24f, 24f);
        ui.crystalText = LobbyLayout.Text(area, "Crystal", "0", 18f, PlaceholderStyle.Hex("#E3B8FF"), TextAnchor.MiddleLeft, 174f, 38f, 30f, 26f);

        // The box ends at 202 + 48 = 250, the full width of the area. The 72-wide glow starts at
        // -12 so that it sticks out 12 on both sides.
        GameObject reward = LobbyLayout.At(area, "Reward", 202f, 10f, 48f, 52f);
        GameObject glow = LobbyLayout.At(reward, "Glow", -12f, -12f, 72f, 72f);
        LobbyLayout.Box(glow, LobbyLayout.Gold.WithAlpha(0.6f), "glow");
        LobbyLayout.BoxAt(reward, "Box", 0f, 0f, 48f, 48f, PlaceholderStyle.Hex("#3A2A5A"));
        // The five icons lie on top of one another in the same box; UpdateRewardInfo shows the one
        // that matches the reward type and hides the others.
        ui.coinObj = LobbyLayout.Picture(reward, "Coin", Sprites.Ui("icon_coin"), 6f, 6f, 36f, 36f).GameObject;
        ui.jewelObj = LobbyLayout.Picture(reward, "Jewel", Sprites.Ui("icon_jewel"), 6f, 6f, 36f, 36f).GameObject;
        ui.stoneObj = LobbyLayout.Picture(reward, "Stone", Sprites.Ui("icon_stone"), 6f, 6f, 36f, 36f).GameObject;
        // Piece and chest start without a sprite because theirs depends on the reward's key, so
        // their images are kept as well as their objects.
        Image piece = LobbyLayout.Picture(reward, "Piece", null, 4f, 4f, 40f, 40f);
        ui.pieceObj = piece.GameObject;
        ui.pieceImg = piece;
        Image chest = LobbyLayout.Picture(reward, "Chest", null, 2f, 4f, 44f, 40f);
        ui.chestObj = chest.GameObject;
        ui.chestImg = chest;
        GameObject dot = LobbyLayout.RedDot(reward, 32f, -6f);
        dot.SetActive(true);
        UEButton open = reward.AddComponent<UEButton>();
        // An invisible box that takes raycasts makes the whole reward area tappable.
        LobbyLayout.Box(reward, Color.Clear, "white", raycast: true);
        open.ReactionType = UEReactionType.Jelly;
        open.OnClick.AddListener(ui.OnClickProfile);
        // Stays hidden, red dot included, until UpdateRewardInfo finds a reward to claim.
        reward.SetActive(false);
        ui.rewardObj = reward;
        return ui;
    }
}
