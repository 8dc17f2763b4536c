/*
 * Checks the ready-made widgets and what is finally drawn: text fields, toggles, sorting, group
 * alpha, radial fills, particles and the animator. Widget tests send scripted taps and keys and
 * step the host until they have been handled. Drawing tests step a frame and inspect the command
 * list of the last frame, so their scenes hold only the objects being measured. Canvas and objects
 * must be created after the host has started, which is why each test opens with it.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Engine.Tests.Presentation;

public class WidgetTests
{
    [Fact]
    public void TextFieldTakesTypingPasteAndBackspaceUpToItsLimitAndSubmits()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas c = Ui.CreateCanvas("C");
        InputField f = Ui.CreateInputField(c.GameObject, "Name", "Nickname", 8);
        f.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 80), Vector2.Zero);
        string? submitted = null;
        f.OnSubmit.AddListener(t => submitted = t);
        host.Step();

        // The tap comes first because it gives the field its focus. The pasted line break turns
        // into a space, so the cut at 8 leaves "Korvath " and the backspace removes that space.
        host.Script.Tap(100, 1280 - 40).Type("Kor").Paste("vath\nXYZ").KeyPress(Key.Backspace).KeyPress(Key.Enter);
        host.Step(2);
        // Read after only two of the queued inputs' frames: the field is being edited, and Enter,
        // last in the queue, has not yet ended the edit.
        Assert.True(f.IsFocused);
        host.Step(6);

        // "Kor" + "vath XY" cut at 8 characters, then one removed.
        Assert.Equal("Korvath", f.Text);
        Assert.Equal("Korvath", submitted);
        Assert.False(f.IsFocused);
        Assert.Equal("Korvath", f.TextComponent!.Text);
    }

    /// <summary>
    /// The second value is the share of the text's width that lies left of the caret: 0 for left,
    /// 0.5 for centred and 1 for right alignment.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.MiddleLeft, 0f)]
    [InlineData(TextAnchor.UpperRight, 1f)]
    public void TheCaretOfAnEmptyFieldStandsWhereTheFirstCharacterWillGo(TextAnchor alignment, float across)
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas c = Ui.CreateCanvas("C");
        InputField f = Ui.CreateInputField(c.GameObject, "Name", "Nickname", 12);
        f.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 80), Vector2.Zero);
        Label text = f.TextComponent!;
        text.Alignment = alignment;
        text.FontSize = 34f;
        host.Step();

        Rect r = text.RectTransform.Rect;
        (float x, float baseline, float height) = text.CaretAt(0);
        // An empty text has no glyph to measure, so the caret position must come from the
        // alignment alone: left edge + width * across.
        Assert.Equal(r.XMin + (r.Width * across), x, 0.5f);
        Assert.InRange(baseline, r.YMin, r.YMax);
        Assert.InRange(baseline + (height * 0.72f), r.YMin, r.YMax + 0.5f);

        // The hint makes way for the caret while the field has the keys, and comes back when it is left empty.
        Assert.True(f.Placeholder!.Enabled);
        // Focuses the field from code, without a tap. The hint has to react on the next frame
        // although no text was entered.
        f.ActivateInputField();
        host.Step();
        Assert.False(f.Placeholder.Enabled);
        f.DeactivateInputField();
        host.Step();
        Assert.True(f.Placeholder.Enabled);

        // The same place as the first character typed there.
        f.ActivateInputField();
        // The caret's height must not jump when the first character arrives, so the baseline from
        // the empty field is compared again below.
        host.Script.Type("W");
        host.Step(2);
        (float x1, float baseline1, _) = text.CaretAt(0);
        (float x2, _, _) = text.CaretAt(1);
        Assert.Equal(baseline, baseline1, 0.5f);
        float glyph = x2 - x1;
        // The typed glyph spreads around the old caret according to the alignment: left-aligned it
        // starts there, centred its middle is there, right-aligned it ends there. Adding glyph *
        // across to its left edge therefore gives the old x.
        Assert.Equal(x, x1 + (glyph * across), 0.75f);
    }

    [Fact]
    public void TypingIgnoredUntilTheFieldIsFocusedAndATapElsewhereEndsTheEdit()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas c = Ui.CreateCanvas("C");
        InputField f = Ui.CreateInputField(c.GameObject, "Code", "Coupon");
        f.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 80), Vector2.Zero);
        string? ended = null;
        f.OnEndEdit.AddListener(t => ended = t);
        // Typed before any field has the focus; it must be lost and not kept for the field that is
        // focused later.
        host.Script.Type("nope");
        host.Step(2);
        Assert.Equal(string.Empty, f.Text);

        host.Script.Tap(100, 1280 - 40).Type("AB12");
        host.Step(4);
        // Hits empty screen outside the field. Losing the focus ends the edit and reports the
        // text, but must not clear it.
        host.Script.Tap(600, 600);
        host.Step(3);
        Assert.Equal("AB12", f.Text);
        Assert.Equal("AB12", ended);
        Assert.False(f.IsFocused);
    }

    [Fact]
    public void TogglesFlipAndGroupsKeepOneOn()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas c = Ui.CreateCanvas("C");
        ToggleGroup group = c.GameObject.AddComponent<ToggleGroup>();
        Toggle a = Ui.CreateToggle(c.GameObject, "A", "A", true);
        Toggle b = Ui.CreateToggle(c.GameObject, "B", "B", false);
        a.Group = group;
        b.Group = group;
        a.RectTransform.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(200, 60), Vector2.Zero);
        b.RectTransform.Place(Vector2.Zero, new Vector2(0, 100), new Vector2(200, 60), Vector2.Zero);
        var changes = new List<bool>();
        // Listens only from here on, after both toggles have joined the group, so the list holds
        // just what the taps cause.
        b.OnValueChanged.AddListener(changes.Add);

        // Height 130 falls in B, which covers 100 to 160. Switching B on must also switch A off,
        // since the group allows one at a time.
        host.Script.Tap(50, 1280 - 130);
        host.Step(3);
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        Assert.Equal([true], changes);

        // Tapping the toggle that is already on would leave the group with none, so it has to stay
        // on.
        host.Script.Tap(50, 1280 - 130);
        host.Step(3);
        Assert.True(b.IsOn);
    }

    /// <summary>
    /// The keys 50, 100 and 150 put the canvas between the two sprites. The canvas is created
    /// first, so an order by creation would give a different result, and each colour identifies its
    /// object.
    /// </summary>
    [Fact]
    public void WorldRenderersAndCanvasesDrawInTheOrderOfTheirSortingKeys()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas ui = Ui.CreateCanvas("C", 100);
        Image img = UiTestKit.Box(ui.GameObject, "Box", 0, 0, 10, 10);
        img.Color = new Color(0f, 0f, 1f);
        var below = new GameObject("Below");
        SpriteRenderer b = below.AddComponent<SpriteRenderer>();
        b.Color = new Color(1f, 0f, 0f);
        b.SortingOrder = 50;
        var above = new GameObject("Above");
        SpriteRenderer a = above.AddComponent<SpriteRenderer>();
        a.Color = new Color(0f, 1f, 0f);
        a.SortingOrder = 150;
        host.Step();

        // The full name is needed: inside this namespace the short name Presentation would find
        // the test namespace of that name first.
        Color32[] order = Korvath.Engine.Presentation.LastFrame.Commands.ToArray().Select(cmd => cmd.Color).ToArray();
        Assert.Equal([new Color32(255, 0, 0, 255), new Color32(0, 0, 255, 255), new Color32(0, 255, 0, 255)], order);
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesDownTheTree()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas ui = Ui.CreateCanvas("C");
        Image outer = UiTestKit.Box(ui.GameObject, "Outer", 0, 0, 100, 100);
        // An image's own alpha of 0 must not fade its children, only the group's alpha does. It
        // also keeps Outer and Mid from being drawn, which leaves the single command asserted
        // below.
        outer.Color = Color.White.WithAlpha(0f);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image mid = UiTestKit.Box(outer.GameObject, "Mid", 0, 0, 100, 100);
        mid.Color = Color.White.WithAlpha(0f);
        mid.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image leaf = UiTestKit.Box(mid.GameObject, "Leaf", 0, 0, 10, 10);
        leaf.Color = Color.White.WithAlpha(0.8f);
        host.Step();

        DrawCommand only = Assert.Single(Korvath.Engine.Presentation.LastFrame.Commands.ToArray());
        // 0.5 * 0.5 * 0.8 = 0.2, and 0.2 * 255 = 51.
        Assert.Equal(51, only.Color.A);
    }

    /// <summary>
    /// The counts fit a sweep that starts at the middle of an edge and needs one triangle more than
    /// the corners it passes. Corners lie at 45, 135, 225 and 315 degrees, so 90 degrees passes one
    /// (2 triangles), 180 passes two (3) and 324 passes all four (5).
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2)]
    [InlineData(0.5f, 3)]
    [InlineData(0.9f, 5)]
    public void RadialFillsCutThePictureIntoAFanOfTriangles(float amount, int triangles)
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas ui = Ui.CreateCanvas("C");
        Image img = UiTestKit.Box(ui.GameObject, "Gauge", 0, 0, 100, 100);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = amount;
        host.Step();

        DrawCommand[] cmds = Korvath.Engine.Presentation.LastFrame.Commands.ToArray();
        Assert.Equal(triangles, cmds.Length);
        Assert.All(cmds, c => Assert.Equal(DrawKind.Triangle, c.Kind));
    }

    [Fact]
    public void ParticleEffectsStopWithTheirChildrenAndReportWhenTheLastParticleDies()
    {
        using HeadlessHost host = UiTestKit.Start();
        var go = new GameObject("Fx");
        ParticleEffect fx = go.AddComponent<ParticleEffect>();
        fx.Add(ParticlePresets.RisingGlow(Color.White));
        var child = new GameObject("Child", go);
        ParticleEffect inner = child.AddComponent<ParticleEffect>();
        inner.Add(ParticlePresets.RisingGlow(Color.White));
        int stopped = 0;
        // Subscribed on the parent only, so the child's own end does not count; one stop must give
        // exactly one report.
        fx.Stopped += _ => stopped++;
        host.Step(30);
        Assert.True(fx.IsEffectAlive());
        Assert.True(fx.ParticleCount > 0);

        // Stopping ends the emission here and in the child at once, but particles already in the
        // air live on. The effect therefore counts as alive until they are gone, and Stopped waits
        // for that.
        fx.Stop();
        Assert.False(inner.IsPlaying);
        Assert.True(fx.IsEffectAlive());
        host.Step(120);
        Assert.False(fx.IsEffectAlive());
        Assert.Equal(1, stopped);

        // Play must reach the child as well, mirroring Stop.
        fx.Play();
        Assert.True(inner.IsPlaying);
    }

    [Fact]
    public void AnimatorTriggersPlayTheirClips()
    {
        using HeadlessHost host = UiTestKit.Start();
        Canvas ui = Ui.CreateCanvas("C");
        Image img = UiTestKit.Box(ui.GameObject, "Pop", 10, 20, 50, 50);
        CanvasGroup g = img.GameObject.AddComponent<CanvasGroup>();
        Animator a = img.GameObject.AddComponent<Animator>();
        // The clip is called "show" and its trigger "open"; the two names are kept apart, and
        // ClipFinished reports the clip's. Position keys are offsets from where the object stands,
        // while scale and alpha are absolute.
        a.AddClip(new AnimClip("show", 0.5f) { Ease = ClipEase.Linear }.Position(0f, new Vector3(0, -40, 0)).Position(0.5f, Vector3.Zero).Scale(0f, 0.5f).Scale(0.5f, 1f).Alpha(0f, 0f).Alpha(0.5f, 1f), "open");
        string? finished = null;
        a.ClipFinished += n => finished = n;

        a.SetTrigger("open");
        // The first keys apply as soon as the trigger is set, before any frame, so the object does
        // not flash at its final place: 20 - 40 = -20.
        Assert.Equal(-20f, img.RectTransform.AnchoredPosition.Y, 3);
        Assert.Equal(0f, g.Alpha, 3);
        // A single frame of 0.25 is half of the 0.5 long clip. With linear easing alpha is 0.5 and
        // the scale is halfway from 0.5 to 1, at 0.75.
        host.Step(1, 0.25f);
        Assert.Equal(0.5f, g.Alpha, 2);
        Assert.Equal(0.75f, img.GameObject.LocalScale.X, 2);
        host.Step(2, 0.25f);
        Assert.Equal("show", finished);
        Assert.Equal(20f, img.RectTransform.AnchoredPosition.Y, 3);
        Assert.Equal(1f, g.Alpha, 3);

        // A trigger without a clip is ignored: it neither throws nor starts anything.
        a.SetTrigger("missing");
        Assert.False(a.IsPlaying());
    }
}
