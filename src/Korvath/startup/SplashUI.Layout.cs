/*
 * Builds the splash screen's object tree in code and returns its root. The root carries the canvas
 * and the SplashUI component; the background, glow, mark and two text lines hang below it.
 * Positions are offsets from the screen's centre, so the group stays together when the screen size
 * changes.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

public sealed partial class SplashUI
{
    /// <summary>The splash scene: its own routine host and the maker's mark on the splash colour.</summary>
    internal static GameObject BuildScene()
    {
        var root = new GameObject("Splash");
        root.AddComponent<CoroutineHelper>();
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.OnScreen(DrawLayers.ScreenOrder);

        Image bg = Ui.CreateImage(root, "Background", Sprites.White, FadeColor);
        bg.RectTransform.Stretch();
        // A purely decorative image that covers the screen, so it must not take pointer hits.
        bg.RaycastTarget = false;

        Image glow = Ui.CreateImage(root, "Glow", Sprites.Ui("glow"), new Color(1f, 0.86f, 0.55f, 0.55f));
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(760f, 760f));
        glow.RaycastTarget = false;

        Image disc = Ui.CreateImage(root, "Mark", Sprites.Ui("circle"), Color.White);
        disc.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(230f, 230f));
        disc.RaycastTarget = false;
        Image inner = Ui.CreateImage(disc.GameObject, "Inner", Sprites.Ui("circle"), PlaceholderStyle.Hex("#C95F00"));
        // Insets of 16 on each side of the 230-unit disc leave a 198-unit circle, and the white
        // disc shows around it as a ring.
        inner.RectTransform.Stretch(16f, 16f, 16f, 16f);
        inner.RaycastTarget = false;
        Label letter = Ui.CreateLabel(inner.GameObject, "Letter", "P", 150f, Color.White, TextAnchor.MiddleCenter, Fonts.Get("EN_BOLD"));
        letter.RectTransform.Stretch(0f, 10f, 0f, 0f);
        letter.SetShadow(new Color(0f, 0f, 0f, 0.25f), new Vector2(0f, 0.04f));

        Label name = Ui.CreateLabel(root, "Maker", "PELLMORA", 76f, Color.White, TextAnchor.MiddleCenter, Fonts.Get("EN_BOLD"));
        name.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(640f, 100f));
        name.SetShadow(new Color(0.35f, 0.12f, 0f, 0.45f), new Vector2(0f, 0.05f));
        Label games = Ui.CreateLabel(root, "Games", "G  A  M  E  S", 30f, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleCenter, Fonts.Get("EN_BOLD"));
        // Centred 70 units under the maker's name, so moving one line means moving the other.
        games.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -160f), new Vector2(640f, 50f));

        // Added last, so whatever the component does on being added finds the canvas and images in
        // place.
        root.AddComponent<SplashUI>();
        return root;
    }
}
