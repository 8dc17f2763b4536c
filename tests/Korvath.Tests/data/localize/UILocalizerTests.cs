/*
 * Builds small screens with a UILocalizer and steps the game until it has filled them. Labels take
 * their text and font from the LanguageManager and its loaded spec data, while pictures are chosen
 * by the stored language preference. The localizer waits until manager and data are both there,
 * works once and then leaves the screen alone. Screen builds the label cases; the picture tests
 * build their own canvas.
 */
using System.Numerics;
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Localize;

public class UILocalizerTests
{
    /// <summary>
    /// Each text has lower-case Latin letters, so upper-casing shows in every language. The two
    /// Chinese texts differ only in the case of the V: upper-cased they are equal, and only the
    /// font tells them apart.
    /// </summary>
    private static readonly LanguageData ShopRow = new()
    {
        id = (int)UILanguageID.UI_GAME_TAB_SHOP,
        en = "Shop",
        kr = "vip 상점",
        jp = "Pvp ショップ",
        cn_tc = "Vip商店",
        cn_sc = "vip商店",
    };

    /// <summary>
    /// Has no files and a name no language font uses, so a label that kept its font is easy to
    /// recognise.
    /// </summary>
    private static readonly FontAsset OwnFont = new("own", Array.Empty<FontFile>());

    private static SpecDataManager LoadedStore()
    {
        var store = new SpecDataManager();
        store.SetServerSpecData(new ServerSpecData { Language = new List<LanguageData> { ShopRow } });
        return store;
    }

    private static (UILocalizer Localizer, Label Label) Screen(TextLocalizeItem item, params ImageLocalizeItem[] images)
    {
        Label? label = null;
        UILocalizer? localizer = null;
        GameHost.Build(() =>
        {
            Canvas canvas = Ui.CreateCanvas("Screen");
            label = Ui.CreateLabel(canvas.GameObject, "Label", "as built", font: OwnFont);
            // An item that already names a label keeps it; otherwise it gets the one just built.
            item.text ??= label;
            localizer = canvas.GameObject.AddComponent<UILocalizer>();
            // The items are filled in during the build, before the game takes its first step and
            // the localizer looks at them.
            localizer.textItems = new[] { item };
            localizer.imgItems = images;
            return canvas.GameObject;
        });
        // Build runs the callback before it returns, so both variables are set by now.
        return (localizer!, label!);
    }

    public static TheoryData<Language, bool, bool, string, string> Labels()
    {
        // language, upper, fontFixed, text shown, font expected ("own" = the label's own font)
        var data = new TheoryData<Language, bool, bool, string, string>();
        (Language Lan, string Plain, string Upper, string Font)[] languages =
        [
            (Language.EN, "Shop", "SHOP", "EN"),
            (Language.KR, "vip 상점", "VIP 상점", "KR"),
            (Language.JP, "Pvp ショップ", "PVP ショップ", "JP"),
            (Language.CN_TC, "Vip商店", "VIP商店", "JP"),
            (Language.CN_SC, "vip商店", "VIP商店", "CN_SC"),
            (Language.NONE, "", "", "KR"),
            ((Language)6, "", "", "KR"),
        ];
        // Four cases per language, 28 in all. A fixed font holds back only the font; the text
        // still changes. NONE and 6 have no column, so the text becomes empty and the font Korean.
        foreach ((Language lan, string plain, string upper, string font) in languages)
        {
            data.Add(lan, false, false, plain, font);
            data.Add(lan, true, false, upper, font);
            data.Add(lan, false, true, plain, "own");
            data.Add(lan, true, true, upper, "own");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Labels))]
    public void A_label_gets_its_text_upper_cased_when_asked_and_the_language_font_unless_fixed(Language lan, bool upper, bool fontFixed, string text, string font)
    {
        using var game = GameHost.Start();
        var texts = game.AddManager<LanguageManager>();
        texts.SpecStore = LoadedStore();
        // Set before the first step, because the label is filled only once and would keep the text
        // of an earlier language.
        texts.lan = lan;

        (UILocalizer localizer, Label label) = Screen(new TextLocalizeItem { id = UILanguageID.UI_GAME_TAB_SHOP, upper = upper, fontFixed = fontFixed });
        game.Step(2);

        Assert.True(localizer.Localized);
        Assert.Equal(text, label.Text);
        Assert.Equal(font, label.Font!.Name);
    }

    [Fact]
    public void Labels_wait_for_the_text_manager_and_the_spec_data_and_are_filled_only_once()
    {
        using var game = GameHost.Start();
        (UILocalizer localizer, Label label) = Screen(new TextLocalizeItem { id = UILanguageID.UI_GAME_TAB_SHOP, upper = true });

        // Without any manager the localizer must keep waiting and leave the label as it is.
        game.Step(5);
        Assert.Equal("as built", label.Text);

        // A manager without loaded spec data is not enough yet.
        var texts = game.AddManager<LanguageManager>();
        texts.lan = Language.KR;
        var store = new SpecDataManager();
        // The store is attached but holds no data yet, which must not use up the single filling
        // with empty text.
        texts.SpecStore = store;
        game.Step(5);
        Assert.False(localizer.Localized);
        Assert.Equal("as built", label.Text);
        Assert.Same(OwnFont, label.Font);

        store.SetServerSpecData(new ServerSpecData { Language = new List<LanguageData> { ShopRow } });
        // One frame is enough once the data is there, so the localizer checks again on each frame
        // while it waits.
        game.Step();
        Assert.Equal("VIP 상점", label.Text);
        Assert.Same(texts.fontKR, label.Font);

        // Screens are localised once; a later language change shows only after a restart.
        texts.lan = Language.EN;
        game.Step(5);
        Assert.Equal("VIP 상점", label.Text);
        Assert.Same(texts.fontKR, label.Font);
    }

    /// <summary>
    /// The painter draws nothing, since the tests look only at the name and the size.
    /// </summary>
    private static Sprite Picture(string name, int width, int height) =>
        new(name, new PaintedTexture(name, width, height, _ => { }));

    /// <summary>
    /// Each picture has its own width, so the size shows which one was used. 0 and 6 have no
    /// picture: the built one stays, but it is still shown and resized.
    /// </summary>
    public static TheoryData<int, string, int> Pictures => new()
    {
        // stored LANGUAGE, picture shown, its width (= the image's width after the resize)
        { 1, "en", 110 },
        { 2, "kr", 120 },
        { 3, "jp", 130 },
        { 4, "tc", 140 },
        { 5, "sc", 150 },
        { 0, "as built", 40 },
        { 6, "as built", 40 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_follows_the_stored_language_is_shown_and_takes_its_natural_size(int stored, string shown, int width)
    {
        using var game = GameHost.Start();
        Preference.SavePreference(Pref.LANGUAGE, stored);
        var texts = game.AddManager<LanguageManager>();
        texts.SpecStore = LoadedStore();
        texts.lan = Language.NONE; // pictures read the preference, not the manager's language

        Image? image = null;
        var item = new ImageLocalizeItem
        {
            enSprite = Picture("en", 110, 11),
            krSprite = Picture("kr", 120, 12),
            jpSprite = Picture("jp", 130, 13),
            tcSprite = Picture("tc", 140, 14),
            scSprite = Picture("sc", 150, 15),
        };
        GameHost.Build(() =>
        {
            Canvas canvas = Ui.CreateCanvas("Screen");
            image = Ui.CreateImage(canvas.GameObject, "Picture", Picture("as built", 40, 4));
            // Starts at 300 by 300 and disabled, so both the natural size and the enabling must
            // come from the localizer.
            image.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
            image.Enabled = false;
            item.image = image;
            UILocalizer localizer = canvas.GameObject.AddComponent<UILocalizer>();
            localizer.imgItems = new[] { item };
            return canvas.GameObject;
        });
        game.Step(2);

        Assert.Equal(shown, image!.Sprite!.Name);
        Assert.True(image.Enabled);
        // Integer division matches the heights given above: 110 / 10 = 11 and 40 / 10 = 4.
        Assert.Equal(new Vector2(width, width / 10), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void A_language_without_a_picture_keeps_the_built_one_and_empty_items_are_skipped()
    {
        using var game = GameHost.Start();
        // Pictures follow this preference and labels follow the manager's lan below, so both are
        // set to the same language.
        Preference.SavePreference(Pref.LANGUAGE, (int)Language.CN_TC);
        var texts = game.AddManager<LanguageManager>();
        texts.SpecStore = LoadedStore();
        texts.lan = Language.CN_TC;

        Image? image = null;
        Label? label = null;
        GameHost.Build(() =>
        {
            Canvas canvas = Ui.CreateCanvas("Screen");
            image = Ui.CreateImage(canvas.GameObject, "Picture", Picture("as built", 40, 4));
            label = Ui.CreateLabel(canvas.GameObject, "Label", "as built");
            UILocalizer localizer = canvas.GameObject.AddComponent<UILocalizer>();
            // A null item and one without a label come before the valid one; the label is filled
            // only if the loop gets past both.
            localizer.textItems = new[] { null!, new TextLocalizeItem { id = UILanguageID.UI_GAME_TAB_SHOP }, new TextLocalizeItem { id = UILanguageID.UI_GAME_TAB_SHOP, text = label } };
            // The first item has no image to fill. The second has only an English sprite while
            // traditional Chinese is stored, so its image keeps the built picture.
            localizer.imgItems = new[] { new ImageLocalizeItem { enSprite = Picture("en", 1, 1) }, new ImageLocalizeItem { image = image, enSprite = Picture("en", 1, 1) } };
            return canvas.GameObject;
        });
        game.Step(2);

        // Incomplete items must be passed over quietly; an exception caught and logged by the game
        // would show up here.
        Assert.Empty(game.Log.Errors);
        Assert.Equal("Vip商店", label!.Text);
        Assert.Equal("as built", image!.Sprite!.Name);
        Assert.Equal(new Vector2(40f, 4f), image.RectTransform.SizeDelta);
    }
}
