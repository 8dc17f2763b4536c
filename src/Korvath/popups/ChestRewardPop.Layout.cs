/*
 * Builds the chest-opening popup as an object tree and fills the fields that the rest of
 * ChestRewardPop reads while it runs. BuildTemplate lays out the stage, the result list and the
 * confirm button, and Shake makes the two clips for the chest's animator. At run time
 * OnCompleteShow sets the trigger "Open" or "Open_2", the clip raises "Burst", and ChestOpenFx on
 * the same object answers with glow and particles. The trigger and event names are plain strings,
 * so they must stay the same on both sides.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public partial class ChestRewardPop
{
    /// <summary>
    /// The template: the chest in the middle over rays of light, which shakes harder and harder and bursts open
    /// ("Open": a short shake, "Open_2": a longer one for the better chests); below it the result area, hidden until
    /// the wait is over, with a grid of cells that scrolls down as it fills, and the confirm button, hidden until the end.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        ChestRewardPop pop = PopupLayout.Frame<ChestRewardPop>("ChestRewardPop", new Vector2(720f, 1180f), backdropAlpha: 0.9f);
        // Closing is left to the confirm button, which ShowItems reveals only after the last cell.
        pop.canBackgroundClose = false;
        GameObject body = pop.popBody!.GameObject;

        GameObject stage = PopupLayout.Place("ChestStage", body, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(400f, 400f));
        stage.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        RewardArt.Rays(stage, Vector2.Zero, 640f, BoardArt.Gold.WithAlpha(0.2f));
        GameObject chest = PopupLayout.Place("Chest", stage, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 260f));
        chest.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Image glow = BoardArt.Picture(chest, "OpenGlow", Sprites.Ui("glow"), BoardArt.Gold, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 460f));
        glow.GameObject.SetActive(false);
        Image picture = chest.AddComponent<Image>();
        picture.Sprite = Sprites.Ui("chest_50003");
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        // The chest pictures are drawn at half the size they are shown at.
        picture.PixelsPerUnitMultiplier = 0.5f;
        pop.chestImage = picture;
        // SetData picks one of these by ChestID. If the chosen sprite is null, the picture set
        // above stays.
        pop.silverChestSprite = Sprites.Get("chest", "Chest_50001");
        pop.stoneChestSprite = Sprites.Get("chest", "Chest_50002");
        pop.rareChestSprite = Sprites.Get("chest", "Chest_50003");
        pop.epicChestSprite = Sprites.Get("chest", "Chest_50004");
        pop.legendChestSprite = Sprites.Get("chest", "Chest_50005");
        pop.goldChestSprite = Sprites.Get("chest", "Chest_50006");

        Animator animator = chest.AddComponent<Animator>();
        // The popup starts the chest and the result with real-time delays, so the clip must run on
        // real time too, or a changed game speed would pull them apart.
        animator.UnscaledTime = true;
        // The burst comes at 86% of a clip: 0.774 s for "Open" and 1.376 s for "Open_2". With the
        // 0.2 s OpenDelay that is 0.974 s and 1.576 s, both before the default waitTime of 3 s
        // shows the result. A longer clip needs a longer waitTime.
        animator.AddClip(Shake("Open", 0.9f, 10f), "Open");
        animator.AddClip(Shake("Open_2", 1.6f, 16f), "Open_2");
        pop.chestAnimator = animator;
        ChestOpenFx open = chest.AddComponent<ChestOpenFx>();
        open.openGlow = glow.GameObject;
        GameObject fxGo = PopupLayout.Node("BurstFx", chest);
        ParticleEffect burst = fxGo.AddComponent<ParticleEffect>();
        // The particles wait for ChestOpenFx to call Play at the "Burst" event.
        burst.PlayOnAwake = false;
        burst.UnscaledTime = true;
        burst.Add(ParticlePresets.Burst(BoardArt.Gold, 48));
        burst.Add(ParticlePresets.Ring(Color.White));
        burst.Add(ParticlePresets.Sparks(PlaceholderStyle.Hex("#FFF4C2"), 24));
        open.burstFx = burst;

        GameObject result = PopupLayout.Place("Result", body, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(680f, 560f));
        result.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        PopupLayout.Panel(result, "panel_white", PopupLayout.DarkPanel.WithAlpha(0.92f), raycast: false);
        ScrollRect scroll = Ui.CreateScrollView(result, "Scroll", vertical: true, spacing: 10f, padding: Padding.All(14f));
        scroll.GameObject.GetComponent<RectTransform>()!.Stretch(8f, 8f, 8f, 8f);
        scroll.Viewport!.Stretch();
        scroll.MovementType = MovementType.Clamped;
        GameObject content = scroll.Content!.GameObject;
        // The scroll view's content comes with a vertical layout. It is removed at once, not at
        // the end of the frame, so that the grid is the only layout group placing the cells.
        Objects.DestroyImmediate(content.GetComponent<VerticalLayoutGroup>()!);
        GridLayoutGroup grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = ChestRewardPopItem.CellSize;
        grid.Spacing = new Vector2(10f, 12f);
        grid.Padding = Padding.All(14f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Three columns need 3 * 168 + 2 * 10 + 2 * 14 = 552 of the 664 units inside the panel.
        // Two rows take 488 of its 544 units of height, and a third makes 724, so scrolling starts
        // at the seventh cell.
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        pop.scrollRect = scroll;
        pop.itemTransform = scroll.Content;
        pop.resultObj = result;
        result.SetActive(false);

        UEButton confirm = PopupLayout.Button(body, "Confirm", "btn_green", new Vector2(320f, 100f), string.Empty, pop.OnClickClose, out Label caption);
        confirm.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(320f, 100f), new Vector2(0.5f, 0f));
        pop.btnObj = confirm.GameObject;
        pop.btnText = caption;
        // The hidden button also drives the scrolling: Update moves the list only while this
        // object is inactive, so it must start inactive.
        confirm.GameObject.SetActive(false);

        pop.coinRewardPrefab = new Template(ChestRewardPopItem.CoinPath);
        pop.jewelRewardPrefab = new Template(ChestRewardPopItem.JewelPath);
        pop.stoneRewardPrefab = new Template(ChestRewardPopItem.StonePath);
        pop.crystalRewardPrefab = new Template(ChestRewardPopItem.CrystalPath);
        pop.heroRewardPrefab = new Template(ChestRewardPopItem.HeroPath);
        pop.heroPieceRewardPrefab = new Template(ChestRewardPopItem.HeroPiecePath);
        return pop.GameObject;
    }

    /// <summary>A shake that grows, a squash, a jump and the burst at the end.</summary>
    private static AnimClip Shake(string name, float duration, float amplitude)
    {
        var clip = new AnimClip(name, duration) { Ease = ClipEase.Linear };
        // The count comes from the whole duration, but the keys are spread over shakeEnd: 1.6 s
        // gives 26 steps over 1.152 s, about 0.044 s apart. A duration under 0.06 s would give 0
        // steps and no valid key times.
        int steps = (int)(duration / 0.06f);
        float shakeEnd = duration * 0.72f;
        for (int i = 0; i <= steps; i++)
        {
            float t = i * (shakeEnd / steps);
            // The swing grows from 30% of the amplitude to all of it: 4.8 to 16 units for
            // "Open_2". Even and odd steps go to opposite sides.
            float a = amplitude * (0.3f + (0.7f * t / shakeEnd));
            clip.Position(t, new Vector3((i % 2 == 0 ? 1f : -1f) * a, 0f, 0f));
        }

        // Without this key the chest would slide slowly from its last sideways offset into the
        // jump.
        clip.Position(shakeEnd + 0.01f, Vector3.Zero);
        clip.Scale(0f, 1f);
        clip.Scale(shakeEnd, new Vector3(1.12f, 0.86f, 1f));
        clip.Scale(duration * 0.86f, new Vector3(0.92f, 1.18f, 1f));
        clip.Scale(duration, 1.08f);
        clip.Position(duration * 0.86f, new Vector3(0f, 30f, 0f));
        clip.Position(duration, Vector3.Zero);
        // Raised at the top of the jump, where the stretch also peaks; change the three 0.86
        // factors together.
        clip.Event(duration * 0.86f, "Burst");
        return clip;
    }
}
