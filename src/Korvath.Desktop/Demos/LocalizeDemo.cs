using System.Numerics;
using Korvath.Engine;

namespace Korvath.Desktop.Demos;

/// <summary>
/// A look at the localisation: a settings-like screen whose labels and flag picture a <see cref="UILocalizer"/> fills
/// from the shipped spec file, with the language chooser opened over it. Choosing a language stores it and restarts;
/// registered at build index 0, the demo itself is what the restart loads, now in the chosen language.
/// <code>
/// LocalizeDemo.Register("LocalizeDemo", 0);
/// Scenes.Load("LocalizeDemo");
/// </code>
/// </summary>
public static class LocalizeDemo
{
    /// <summary>Registers the UI kit's and the chooser's templates and the scene under the given name and build index.</summary>
    public static void Register(string sceneName, int buildIndex, bool openChooser = true)
    {
        GameSetup.RegisterLooks();
        FoundationTemplates.RegisterAll();
        LocalizeTemplates.RegisterAll();
        Scenes.Register(sceneName, buildIndex, () => Build(openChooser));
    }

    private static void Build(bool openChooser)
    {
        if (CoroutineHelper.Instance is null)
        {
            new GameObject("CoroutineHelper").AddComponent<CoroutineHelper>();
        }

        var managers = new GameObject("Managers");
        SpecDataManager spec = managers.AddComponent<SpecDataManager>();
        managers.AddComponent<LanguageManager>();
        LoadShippedSpec(spec);

        var root = new GameObject("LocalizeDemo");
        root.AddComponent<Canvas>().OnScreen(DrawLayers.ScreenOrder);
        root.GetOrAddComponent<RectTransform>();

        GameObject bg = PopupLayout.Node("Background", root);
        bg.GetComponent<RectTransform>()!.Stretch();
        Image bgImage = bg.AddComponent<Image>();
        bgImage.Sprite = Sprites.White;
        bgImage.Color = PlaceholderStyle.Hex("#1B2233");
        bgImage.RaycastTarget = false;

        GameObject header = PopupLayout.Place("Header", root, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(680f, 110f));
        PopupLayout.Panel(header, "panel_white", PlaceholderStyle.Hex("#2F3A52"), raycast: false);
        Label title = PopupLayout.TextFill("Title", header, string.Empty, 46f, Color.White, new Vector4(24f, 8f, 24f, 8f), TextAnchor.MiddleCenter, true);

        // The language row sits at the bottom, clear of the chooser that opens in the middle.
        GameObject row = PopupLayout.Place("LanguageRow", root, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(680f, 130f));
        PopupLayout.Panel(row, "panel_white", PopupLayout.PanelColor, raycast: false);
        GameObject flagGo = PopupLayout.Place("Flag", row, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(90f, 90f));
        Image flag = flagGo.AddComponent<Image>();
        flag.Sprite = Sprites.Ui("icon_language");
        flag.RaycastTarget = false;
        flag.Enabled = false;
        Label rowText = PopupLayout.TextFill("Label", row, string.Empty, 38f, PopupLayout.Ink, new Vector4(136f, 8f, 250f, 8f), TextAnchor.MiddleLeft);
        GameObject open = PopupLayout.Place("Open", row, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(220f, 92f));
        UEButton change = PopupLayout.Button(open, "Button", "btn_green", new Vector2(220f, 92f), string.Empty, () => LangaugeSelectPop.ShowPop(), out Label openText);
        change.GameObject.GetComponent<RectTransform>()!.Stretch();

        UILocalizer localizer = root.AddComponent<UILocalizer>();
        localizer.textItems = new[]
        {
            new TextLocalizeItem { id = UILanguageID.UI_POP_SETTING_TITLE, text = title, upper = true },
            new TextLocalizeItem { id = UILanguageID.UI_POP_SETTING_LANGUAGE, text = rowText },
            new TextLocalizeItem { id = UILanguageID.UI_POP_PROFILE_CHANGE, text = openText, upper = true },
        };
        localizer.imgItems = new[]
        {
            new ImageLocalizeItem
            {
                image = flag,
                enSprite = Sprites.Ui("icon_EN"),
                krSprite = Sprites.Ui("icon_KR"),
                jpSprite = Sprites.Ui("icon_JP"),
                tcSprite = Sprites.Ui("icon_TC"),
                scSprite = Sprites.Ui("icon_SC"),
            },
        };

        if (openChooser)
        {
            root.AddComponent<OpenChooser>();
        }
    }

    private static void LoadShippedSpec(SpecDataManager spec)
    {
        string? path = Content.File(Path.Combine("spec", SpecDataManager.GetSpecFileName(1)));
        ServerSpecData? data = path is null ? null : ServerSpecData.FromJson(File.ReadAllText(path));
        if (data is null)
        {
            Debug.LogError("LocalizeDemo: the shipped spec file is not in the content folder; the texts stay empty");
            return;
        }

        spec.SetServerSpecData(data);
    }

    /// <summary>Opens the chooser a moment after the scene starts.</summary>
    private sealed class OpenChooser : Component
    {
        protected override void Start() => Run.AfterRealtime(0.3f, () => LangaugeSelectPop.ShowPop());
    }
}
