/*
 * Runs the language chooser inside a small two-scene game. World stores a language, loads the game
 * scene and opens the pop; a tap or a direct handler call then saves the choice and queues the
 * splash scene. That scene builds a new LanguageManager, which reads the saved number, so the
 * language changes by a restart and not in place. Preference, Scenes and LanguageManager.Instance
 * are reached statically, so each test disposes its World.
 */
using System.Numerics;
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Localize;

public class LangaugeSelectPopTests
{
    /// <summary>
    /// 1/64 is exact in binary floating point, so adding up frames brings no rounding drift.
    /// </summary>
    private const float Frame = 1f / 64f;

    /// <summary>
    /// The five texts all differ, so a title shows which column it was read from.
    /// </summary>
    private static readonly LanguageData LanguageRow = new()
    {
        id = (int)LanguageID.COMMON_LANGUAGE,
        en = "Language",
        kr = "언어",
        jp = "言語",
        cn_tc = "語言",
        cn_sc = "语言",
    };

    /// <summary>
    /// A game with a splash scene at build index 0 and a game scene at index 2, each making its own text manager
    /// (the one of the splash scene counts how often it is built); the game scene is running.
    /// </summary>
    private sealed class World : IDisposable
    {
        public World(Language stored)
        {
            Game = GameHost.Start();
            FoundationTemplates.RegisterAll();
            LocalizeTemplates.RegisterAll();
            // Has to be stored before the scene loads, because the manager made there takes its
            // language from this preference.
            Preference.SavePreference(Pref.LANGUAGE, (int)stored);
            var store = new SpecDataManager();
            store.SetServerSpecData(new ServerSpecData { Language = new List<LanguageData> { LanguageRow } });
            Store = store;

            Scenes.Register(nameof(Scene.SPALSH), (int)Scene.SPALSH, () =>
            {
                SplashBuilds++;
                MakeManagers();
            });
            Scenes.Register(nameof(Scene.Game), (int)Scene.Game, MakeManagers);
            Scenes.Load(nameof(Scene.Game));
            // Load only queues the scene; it is built, with its managers, when this frame ends.
            Step();
        }

        public GameHost Game { get; }

        public SpecDataManager Store { get; }

        /// <summary>
        /// 0 means that no restart took place, 1 that there was exactly one.
        /// </summary>
        public int SplashBuilds { get; private set; }

        public void Step(int frames = 1) => Game.Step(frames, Frame);

        public LangaugeSelectPop OpenChooser()
        {
            LangaugeSelectPop pop = LangaugeSelectPop.ShowPop()!;
            Assert.NotNull(pop);
            // 20 frames are 0.3125 s, enough for the pop to finish showing; CompleteShow checks
            // that before a test goes on.
            Step(20);
            Assert.True(pop.CompleteShow);
            return pop;
        }

        public void Tap(GameObject go)
        {
            // Layout must be current before the corners are read, or the tap could land where the
            // button used to be.
            Presentation.UpdateLayout();
            Span<Vector2> c = stackalloc Vector2[4];
            go.GetComponent<RectTransform>()!.GetScreenCorners(c);
            // Corners 0 and 2 lie opposite each other, so their mean is the centre: (0, 0) and
            // (100, 40) give (50, 20).
            Vector2 p = (c[0] + c[2]) / 2f;
            Game.Host.Script.Tap(p.X, p.Y);
            Step(2);
        }

        public void Dispose() => Game.Dispose();

        /// <summary>
        /// Both scenes use this, and both managers get the same Store, so the texts are available
        /// again right after a restart.
        /// </summary>
        private void MakeManagers()
        {
            var go = new GameObject("Managers");
            go.AddComponent<LanguageManager>().SpecStore = Store;
            go.AddComponent<SoundManager>();
        }
    }

    public static TheoryData<Language, Language> Choices()
    {
        var data = new TheoryData<Language, Language>();
        foreach (Language chosen in LangaugeSelectPop.ButtonLanguages)
        {
            // The button list includes English, so one case picks the language already in use;
            // that must restart as well.
            data.Add(Language.EN, chosen);
        }

        data.Add(Language.KR, Language.EN);
        data.Add(Language.CN_SC, Language.CN_TC);
        return data;
    }

    [Theory]
    [MemberData(nameof(Choices))]
    public void Choosing_a_language_stores_it_and_restarts_into_that_language(Language before, Language chosen)
    {
        using var world = new World(before);
        LanguageManager old = LanguageManager.Instance!;
        Assert.Equal(before, old.lan);
        LangaugeSelectPop pop = world.OpenChooser();
        // Drops the sounds of opening the pop, so that the click found below belongs to the tap.
        world.Game.Audio.Clear();

        // ButtonLanguages and languageTexts share their order, so the index finds the label; its
        // parent is the object to tap.
        int index = LangaugeSelectPop.ButtonLanguages.ToList().IndexOf(chosen);
        world.Tap(pop.languageTexts[index]!.GameObject.Parent!);

        Assert.Equal((int)chosen, Preference.LoadPreference(Pref.LANGUAGE, 0));
        Assert.Contains(world.Game.Audio.Effects, e => e.Id == nameof(CommonFX.sfx_click));
        Assert.Equal((int)Scene.SPALSH, Scenes.ActiveIndex);
        Assert.Equal(1, world.SplashBuilds);

        // The old manager kept its language; the restart made a new one that read the stored choice.
        Assert.Equal(before, old.lan);
        LanguageManager now = LanguageManager.Instance!;
        Assert.NotSame(old, now);
        Assert.Equal(chosen, now.lan);
        Assert.Same(now.GetFont(chosen), now.GetFont());
        // The expected text comes from a separate manager with the chosen language and the same
        // store, which saves a table of texts here.
        Assert.Equal(new LanguageManager { lan = chosen, SpecStore = world.Store }.GetText(LanguageID.COMMON_LANGUAGE), now.GetText(LanguageID.COMMON_LANGUAGE));
        // The pop belonged to the game scene and must be gone with it.
        Assert.False(pop.IsAlive);
    }

    [Fact]
    public void Choosing_korean_gives_korean_texts_and_the_korean_font_after_the_restart()
    {
        using var world = new World(Language.EN);
        // Calling the handler directly lets no frame pass, so the state between the choice and the
        // restart can be checked.
        world.OpenChooser().OnClickKR();

        // Nothing changes in place; the restart happens when the frame ends.
        Assert.Equal(Language.EN, LanguageManager.Instance!.lan);
        Assert.True(Scenes.IsLoadPending);
        world.Step();

        LanguageManager texts = LanguageManager.Instance!;
        // The plain 2 pins the stored number: changing it would make saved choices read as another
        // language.
        Assert.Equal(2, Preference.LoadPreference(Pref.LANGUAGE, 0));
        Assert.Equal(Language.KR, texts.lan);
        Assert.Equal("언어", texts.GetText(LanguageID.COMMON_LANGUAGE));
        Assert.Same(texts.fontKR, texts.GetFont());
        Assert.Equal("확인", texts.GetConfirmText());

        // The chooser opened again now shows its Korean title in the Korean font.
        LangaugeSelectPop pop = world.OpenChooser();
        Assert.Equal("언어", pop.titleText!.Text);
        Assert.Same(texts.fontKR, pop.titleText.Font);
    }

    public static TheoryData<Language, string, string> Titles => new()
    {
        { Language.EN, "Language", "EN" },
        { Language.KR, "언어", "KR" },
        { Language.JP, "言語", "JP" },
        { Language.CN_TC, "語言", "JP" },
        { Language.CN_SC, "语言", "CN_SC" },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void The_title_is_in_the_current_language_and_each_button_names_its_language_in_its_own_font(Language current, string title, string titleFont)
    {
        using var world = new World(current);
        LangaugeSelectPop pop = world.OpenChooser();

        Assert.Equal(title, pop.titleText!.Text);
        Assert.Equal(titleFont, pop.titleText.Font!.Name);
        string[] names = pop.languageTexts.Select(l => l!.Text).ToArray();
        // Names and fonts are the same in all five cases, so the button labels must not depend on
        // the current language.
        Assert.Equal(new[] { "ENGLISH", "한국어", "日本語", "繁體中文", "简体中文" }, names);
        Assert.Equal(new[] { "EN", "KR", "JP", "JP", "CN_SC" }, pop.languageTexts.Select(l => l!.Font!.Name));
    }

    [Fact]
    public void Closing_the_chooser_keeps_the_language_and_the_scene()
    {
        using var world = new World(Language.JP);
        LangaugeSelectPop pop = world.OpenChooser();

        pop.OnClickClose();
        // Gives the pop time to close; a restart queued by mistake would also have happened by
        // then and be counted.
        world.Step(20);

        Assert.False(pop.IsAlive);
        Assert.Equal((int)Language.JP, Preference.LoadPreference(Pref.LANGUAGE, 0));
        Assert.Equal((int)Scene.Game, Scenes.ActiveIndex);
        Assert.Equal(0, world.SplashBuilds);
    }
}
