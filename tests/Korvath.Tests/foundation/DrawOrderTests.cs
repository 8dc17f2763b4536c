/*
 * Steps a test game and reads the draw commands of its last frame to find out what was painted
 * over what. A command is recognised by its colour, and its place in the command list stands for
 * its depth, so a higher index lies on top. Unit puts coloured sprites into the world, while
 * IndicesOf and CentreOf query the frame that the latest step produced, which is why the checks
 * come after a call to game.Step.
 */
using System.Numerics;
using Korvath.Engine;
using Korvath.Tests.TestSupport;
using ObjectPool;

namespace Korvath.Tests.Foundation;

/// <summary>The battlefield draws under every screen, and floating labels draw with the screens at a world point.</summary>
public sealed class DrawOrderTests
{
    /// <summary>
    /// These colours are the search keys for IndicesOf, so no two may share the same red, green and
    /// blue; alpha plays no part in the match.
    /// </summary>
    private static readonly Color FrontUnit = new(0.1f, 0.9f, 0.2f);
    private static readonly Color BackUnit = new(0.1f, 0.8f, 0.3f);
    private static readonly Color Hud = new(0.9f, 0.1f, 0.6f);
    private static readonly Color Plus = new(0.95f, 0.85f, 0.05f);

    private static SpriteRenderer Unit(string name, Vector3 at, int order, Color color)
    {
        var go = new GameObject(name) { LocalPosition = at };
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprites.White;
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Clears alpha on both sides before comparing, so a half-faded element still matches, then
    /// drops commands with alpha 0 because they show nothing. The indices come back in ascending
    /// draw order.
    /// </summary>
    private static List<int> IndicesOf(Color color)
    {
        Color32 c = Color32.From(color);
        DrawCommand[] cmds = Presentation.LastFrame.Commands.ToArray();
        return Enumerable.Range(0, cmds.Length).Where(i => cmds[i].Color with { A = 0 } == c with { A = 0 } && cmds[i].Color.A > 0).ToList();
    }

    /// <summary>
    /// Averages the four corners, which gives the middle of the quad: x values of 10, 10, 50 and 50
    /// give 30.
    /// </summary>
    private static Vector2 CentreOf(int index)
    {
        DrawCommand cmd = Presentation.LastFrame.Commands[index];
        return (cmd.P0 + cmd.P1 + cmd.P2 + cmd.P3) / 4f;
    }

    [Fact]
    public void Units_at_any_battle_order_draw_below_the_hud_popups_and_loading_indicator()
    {
        using var game = GameHost.Start();
        FoundationTemplates.RegisterAll();
        Unit("Front", new Vector3(0f, -2f, 0f), 1250, FrontUnit);
        Unit("Back", new Vector3(1f, 1f, 0f), 800, BackUnit);
        Canvas hud = DrawLayers.CreateScreenCanvas("HUD", DrawLayers.ScreenOrder);
        Image bar = Ui.CreateRect(hud.GameObject, "Bar").GameObject.AddComponent<Image>();
        bar.Sprite = Sprites.White;
        bar.Color = Hud;
        LoadingPop.ShowPopup();
        game.Step(3);

        // Single also checks that exactly one command carries the marker colour; none or two would
        // throw here.
        int back = IndicesOf(BackUnit).Single();
        int front = IndicesOf(FrontUnit).Single();
        int hudAt = IndicesOf(Hud).Single();
        // Last picks the topmost command, so the accent colour may be used by more than one.
        int loadingAt = IndicesOf(PopupLayout.Accent).Last();
        Assert.True(back < front && front < hudAt && hudAt < loadingAt, $"back {back}, front {front}, hud {hudAt}, loading {loadingAt}");
        Assert.True(DrawLayers.World < DrawLayers.Screen);
        int[] screenOrders = [DrawLayers.ScreenOrder, DrawLayers.FloatingLabelOrder, DrawLayers.PopupOrder, DrawLayers.LoadingOrder, DrawLayers.NoticeOrder, DrawLayers.SponsoredOrder, DrawLayers.FadeOrder];
        // Sorting leaves the array unchanged only if it is ascending already, so the array is
        // written in the expected stacking order, bottom first.
        Assert.Equal(screenOrders.Order(), screenOrders);
    }

    [Fact]
    public void A_pooled_floating_label_draws_over_its_world_point_after_being_returned_and_taken_again()
    {
        using var game = GameHost.Start();
        Templates.Register("UI/PlusLabel", () =>
        {
            UIWorldPosition root = UIWorldPosition.CreateRoot("PlusLabel", new Vector2(40f, 40f));
            root.GameObject.AddComponent<InGameAnimationPoolObject>();
            Image img = root.target!.GameObject.AddComponent<Image>();
            img.Sprite = Sprites.White;
            img.Color = Plus;
            return root.GameObject;
        });
        var cameraObject = new GameObject("BattleCamera") { LocalPosition = new Vector3(10f, 2f, -10f) };
        Camera battle = cameraObject.AddComponent<Camera>();
        battle.OrthographicSize = 5f;
        Unit("Front", new Vector3(11f, 3f, 0f), 1250, FrontUnit);
        var pools = game.AddManager<ObjectPoolManager>();
        game.Step();
        // One instance in a fixed pool forces the second pass of the loop below to reuse the label
        // that the first pass returned.
        pools.poolInfo = [new PoolInfo(PoolObjectType.ui_one_plus, new Template("UI/PlusLabel"), 1, fixedSize: true)];

        // Seen from the camera at (10, 2) the points lie at offsets (1, 1) and (-1.5, -1.5), on
        // opposite sides of the centre, so a label that kept its earlier place would fail the
        // second pass.
        foreach (Vector3 at in new[] { new Vector3(11f, 3f, 0f), new Vector3(8.5f, 0.5f, 0f) })
        {
            GameObject plus = pools.GetObjectFromPool(PoolObjectType.ui_one_plus, at)!;
            game.Step(2);

            int drawn = IndicesOf(Plus).Single();
            Assert.True(IndicesOf(FrontUnit).Single() < drawn);
            Vector2 expected = battle.WorldToScreenPoint(new Vector2(at.X, at.Y));
            Vector2 centre = CentreOf(drawn);
            Assert.InRange(Vector2.Distance(expected, centre), 0f, 0.5f);

            // Hands the label back to its pool; without this the next request would find the fixed
            // pool empty and get null.
            plus.GetComponent<InGameAnimationPoolObject>()!.OnFinish();
            game.Step();
            Assert.Empty(IndicesOf(Plus));
        }

        Assert.Equal(1, pools.GetPool("ui_one_plus")!.PoolSize);
    }
}
