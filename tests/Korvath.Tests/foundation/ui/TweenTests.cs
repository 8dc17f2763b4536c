using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.FoundationUI;

public class TweenTests
{
    private static T Make<T>(out GameObject go, bool withImage = true)
        where T : Component, new()
    {
        go = new GameObject("Element");
        go.AddComponent<RectTransform>();
        if (withImage)
        {
            go.AddComponent<Image>();
        }

        return go.AddComponent<T>();
    }

    [Fact]
    public void An_alpha_tween_that_plays_on_enable_runs_on_real_time_also_when_the_game_is_stopped()
    {
        using var ui = UiHost.Start(0f);
        GameObject go = null!;
        STweenAlpha fade = null!;
        Objects.Build(() =>
        {
            go = new GameObject("Element");
            go.AddComponent<Image>();
            go.AddComponent<CanvasGroup>();
            fade = go.AddComponent<STweenAlpha>();
            fade.duration = 0.5f;
            fade.start = 0f;
            fade.end = 1f;
            fade.loopCount = 1;
            fade.playOnStart = true;
            return go;
        });
        Assert.Equal(0f, fade.Value);
        ui.Step(16);
        Assert.Equal(0.5f, fade.Value, 4);
        ui.Step(16);
        Assert.Equal(1f, fade.Value, 4);

        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(0f, fade.Value);
    }

    [Fact]
    public void Begin_starts_the_chained_tweens_in_the_same_frame_but_enabling_starts_only_itself()
    {
        using var ui = UiHost.Start();
        STweenScale main = Make<STweenScale>(out GameObject a);
        STweenScaleX chainX = Make<STweenScaleX>(out GameObject b);
        STweenSizeY chainH = Make<STweenSizeY>(out GameObject c);
        main.duration = chainX.duration = chainH.duration = 0.25f;
        main.loopCount = chainX.loopCount = chainH.loopCount = 1;

        main.start = Vector3.One;
        main.end = new Vector3(2f, 2f, 1f);
        chainX.start = 1f;
        chainX.end = 3f;
        chainH.start = 100f;
        chainH.end = 200f;
        main.beginWith = new STween[] { chainX, chainH };
        ui.Step();

        main.Begin();
        Assert.True(main.IsPlaying() && chainX.IsPlaying() && chainH.IsPlaying());
        ui.Step(8);
        Assert.Equal(1.5f, a.LocalScale.X, 4);
        Assert.Equal(2f, b.LocalScale.X, 4);
        Assert.Equal(150f, c.GetComponent<RectTransform>()!.SizeDelta.Y, 3);

        STweenScale solo = Make<STweenScale>(out _);
        solo.playOnStart = true;
        solo.duration = 1f;
        solo.beginWith = new STween[] { chainX };
        chainX.Stop();
        solo.GameObject.SetActive(false);
        solo.GameObject.SetActive(true);
        Assert.True(solo.IsPlaying());
        Assert.False(chainX.IsPlaying());
    }

    [Fact]
    public void Stop_keeps_the_value_fires_the_completion_once_and_can_deactivate()
    {
        using var ui = UiHost.Start();
        STweenPositionX move = Make<STweenPositionX>(out GameObject go);
        move.duration = 1f;
        move.loopCount = 1;
        move.start = 0f;
        move.end = 64f;
        move.inActiveOnComplete = true;
        int done = 0;
        move.AddOnComplete(() => done++);
        move.AddOnComplete(() => Assert.True(go.ActiveSelf));
        ui.Step();
        move.Begin();
        ui.Step(16);
        float x = go.GetComponent<RectTransform>()!.AnchoredPosition.X;
        Assert.Equal(16f, x, 3);

        move.Stop();
        Assert.Equal(1, done);
        Assert.False(go.ActiveSelf);
        Assert.Equal(x, go.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.False(move.IsPlaying());
    }

    [Fact]
    public void A_yoyo_without_a_pass_count_swings_for_ever()
    {
        using var ui = UiHost.Start();
        STweenScaleY swing = Make<STweenScaleY>(out GameObject go);
        swing.duration = 0.25f;
        swing.loopType = SimpleTweener.TweenLoopType.Yoyo;
        swing.start = 1f;
        swing.end = 2f;
        int done = 0;
        swing.SetOnComplete(() => done++);
        ui.Step();
        swing.Begin();
        var seen = new List<float>();
        for (int i = 0; i < 64 * 5; i++)
        {
            ui.Step();
            seen.Add(go.LocalScale.Y);
        }

        Assert.True(swing.IsPlaying());
        Assert.Equal(0, done);
        Assert.Equal(2f, seen.Max(), 3);
        Assert.Equal(1f, seen.Skip(20).Min(), 3);
    }

    [Fact]
    public void Pause_stops_the_clock_and_Resume_goes_on_where_it_was()
    {
        using var ui = UiHost.Start();
        STweenPositionY move = Make<STweenPositionY>(out GameObject go);
        move.duration = 1f;
        move.loopCount = 1;
        move.end = 64f;
        ui.Step();
        move.Begin();
        ui.Step(16);
        move.Pause();
        Assert.True(move.isPause());
        ui.Step(128);
        Assert.Equal(16f, go.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
        move.Resume();
        ui.Step(16);
        Assert.Equal(32f, go.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Swap_plays_the_scale_backwards_and_a_zero_duration_never_completes()
    {
        using var ui = UiHost.Start();
        STweenScale grow = Make<STweenScale>(out GameObject go);
        grow.duration = 0.25f;
        grow.loopCount = 1;
        grow.start = Vector3.One;
        grow.end = new Vector3(3f, 3f, 1f);
        ui.Step();
        grow.Swap();
        grow.Begin();
        Assert.Equal(new Vector3(3f, 3f, 1f), go.LocalScale);
        ui.Step(20);
        Assert.Equal(Vector3.One, go.LocalScale);

        STweenColor tint = Make<STweenColor>(out GameObject g2);
        tint.start = Color.Red;
        tint.end = Color.Blue;
        int done = 0;
        tint.SetOnComplete(() => done++);
        tint.inActiveOnComplete = true;
        tint.Begin();
        ui.Step(10);
        Assert.Equal(Color.Red, g2.GetComponent<Image>()!.Color);
        Assert.Equal(0, done);
        Assert.True(g2.ActiveSelf);
    }

    [Fact]
    public void A_size_tween_without_a_layout_rectangle_reports_it_and_changes_nothing()
    {
        using var ui = UiHost.Start();
        var go = new GameObject("Plain");
        STweenSize size = go.AddComponent<STweenSize>();
        size.duration = 0.1f;
        size.loopCount = 1;
        size.end = new Vector2(50f, 50f);
        size.Begin();
        ui.Step(10);
        Assert.Contains("STWeenSizeX must with RectTransform component", ui.Game.Log.Errors);
        Assert.Null(go.GetComponent<RectTransform>());
    }

    [Fact]
    public void Position_tweens_move_the_anchored_position_or_the_local_position()
    {
        using var ui = UiHost.Start();
        STweenPosition rectMove = Make<STweenPosition>(out GameObject withRect);
        rectMove.duration = 0.25f;
        rectMove.loopCount = 1;
        rectMove.end = new Vector3(10f, 20f, 5f);
        var plain = new GameObject("Plain");
        STweenPosition plainMove = plain.AddComponent<STweenPosition>();
        plainMove.duration = 0.25f;
        plainMove.loopCount = 1;
        plainMove.end = new Vector3(1f, 2f, 3f);
        STweenPositionZ z = Make<STweenPositionZ>(out GameObject zRect);
        z.duration = 0.25f;
        z.loopCount = 1;
        z.end = 9f;
        zRect.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(7f, 8f);
        ui.Step();
        rectMove.Begin();
        plainMove.Begin();
        z.Begin();
        ui.Step(20);
        Assert.Equal(new Vector3(10f, 20f, 5f), withRect.GetComponent<RectTransform>()!.AnchoredPosition3D);
        Assert.Equal(new Vector3(1f, 2f, 3f), plain.LocalPosition);
        Assert.Equal(new Vector2(7f, 8f), zRect.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void A_group_begins_and_restores_its_members_in_order()
    {
        using var ui = UiHost.Start();
        STweenAlpha a = Make<STweenAlpha>(out GameObject ga);
        STweenRotate r = Make<STweenRotate>(out GameObject gr);
        a.duration = r.duration = 0.5f;
        a.start = 0.25f;
        r.start = new Vector3(0f, 0f, 45f);
        r.end = new Vector3(0f, 0f, 90f);
        var groupGo = new GameObject("Group");
        STweenGroup group = groupGo.AddComponent<STweenGroup>();
        group.stweens = new STween[] { a, r };
        ui.Step();
        group.Begin();
        Assert.True(a.IsPlaying() && r.IsPlaying());
        Assert.Equal(45f, gr.LocalRotation);
        ga.GetComponent<Image>()!.Alpha = 1f;
        gr.LocalRotation = 0f;
        group.Restore();
        Assert.Equal(0.25f, ga.GetComponent<Image>()!.Alpha);
        Assert.Equal(45f, gr.LocalRotation);
    }
}
