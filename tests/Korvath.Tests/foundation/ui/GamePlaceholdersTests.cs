/*
 * Checks the placeholder pictures and effect sounds that the game supplies by name. Most tests
 * start a GameHost, call GameSetup.RegisterLooks and then fetch sprites, either through
 * ImageManager or directly by atlas and name. Pictures are compared by a fingerprint of their
 * painted content, so two names count as alike only if they would look the same.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.FoundationUI;

public class GamePlaceholdersTests
{
    /// <summary>
    /// Joins the size, a SHA-256 hash of the painted pixels and the label texts. Labels are held
    /// apart from the pixels, so two equal tiles with different numbers on them still count as
    /// different. A sprite that paints nothing fails the assertion here.
    /// </summary>
    private static string Fingerprint(Sprite s)
    {
        PixelImage? img = s.Texture.Paint();
        Assert.NotNull(img);
        string labels = string.Join("|", s.Labels.Select(l => l.Text));
        return $"{img!.Width}x{img.Height}:{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(img.Pixels))}:{labels}";
    }

    [Fact]
    public void Every_kind_of_thing_has_a_look_of_its_own()
    {
        using GameHost game = GameHost.Start();
        GameSetup.RegisterLooks();
        ImageManager images = game.AddManager<ImageManager>();
        var looks = new Dictionary<string, Sprite>
        {
            ["portrait"] = images.GetHeroSprite(10001, 1)!,
            ["portrait of the next tier"] = images.GetHeroSprite(10001, 2)!,
            ["greyed portrait"] = images.GetHeroDisabledSprite(10001, 1)!,
            ["piece"] = images.GetHeroPieceSprite(10001)!,
            ["skill"] = images.GetHeroSkillSprite(12101)!,
            ["chest grade 1"] = images.GetChestSprite(1)!,
            ["chest grade 2"] = images.GetChestSprite(2)!,
            ["chest grade 3"] = images.GetChestSprite(3)!,
            ["chest grade 4"] = images.GetChestSprite(4)!,
            ["silver chest"] = images.GetChestSprite(50001)!,
            ["stone chest"] = images.GetChestSprite(50002)!,
            ["gold chest"] = images.GetChestSprite(50006)!,
            ["royal chest"] = images.GetChestSprite(50103)!,
            ["league of the first tier"] = images.GetLeagueSprite(200001)!,
            ["league a step up"] = images.GetLeagueSprite(200002)!,
            ["league of the next tier"] = images.GetLeagueSprite(200101)!,
            ["gold medal"] = Sprites.Ui("medal_1"),
            ["silver medal"] = Sprites.Ui("medal_2"),
            ["bronze medal"] = Sprites.Ui("medal_3"),
            ["chapter picture"] = Sprites.Get("chapter", "30001"),
            ["next chapter picture"] = Sprites.Get("chapter", "30002"),
            ["dungeon picture"] = Sprites.Get("dungeon", "70001"),
            ["coin"] = Sprites.Ui("icon_coin"),
            ["jewel"] = Sprites.Ui("icon_jewel"),
            ["stone"] = Sprites.Ui("icon_stone"),
            ["crystal"] = Sprites.Ui("icon_crystal"),
            ["card of grade 1"] = Sprites.Ui("card_bg_1"),
            ["card of grade 4"] = Sprites.Ui("card_bg_4"),
        };

        // Maps each fingerprint to the first kind that had it, so a clash names both kinds in the
        // failure message. A new kind of picture is covered by adding it to the table above.
        var seen = new Dictionary<string, string>();
        foreach ((string kind, Sprite sprite) in looks)
        {
            Assert.True(sprite.IsPlaceholder, kind);
            string print = Fingerprint(sprite);
            Assert.False(seen.TryGetValue(print, out string? twin), $"{kind} looks like {twin}");
            seen[print] = kind;
        }
    }

    [Fact]
    public void Bare_ids_in_the_hero_atlas_are_pieces_for_heroes_and_icons_for_skills()
    {
        using GameHost game = GameHost.Start();
        GameSetup.RegisterLooks();
        ImageManager images = game.AddManager<ImageManager>();

        Assert.Equal(Fingerprint(images.GetHeroPieceSprite(10002)!), Fingerprint(Sprites.Get("hero", "10002")));
        // Both ids end in 03, so a picture made from the last digits alone would be the same for
        // the hero and the skill; the rest of the id has to decide.
        Assert.NotEqual(Fingerprint(Sprites.Get("hero", "10003")), Fingerprint(Sprites.Get("hero", "12103")));
    }

    [Fact]
    public void Heroes_with_a_figure_get_its_face_on_portraits_and_pieces_and_others_keep_their_number()
    {
        using GameHost game = GameHost.Start();
        GameSetup.RegisterLooks();
        ImageManager images = game.AddManager<ImageManager>();

        Sprite archer = images.GetHeroSprite(10001, 1)!;
        Sprite knight = images.GetHeroSprite(10002, 1)!;
        // An id without a figure. Its portrait falls back to a label with the last two digits, 99
        // for 11999, whereas a hero with a face carries no label.
        Sprite unknown = images.GetHeroSprite(11999, 1)!;

        Assert.Empty(archer.Labels);
        Assert.NotEqual(Fingerprint(archer), Fingerprint(images.GetHeroSprite(10001, 2)!));
        Assert.NotEqual(Fingerprint(archer), Fingerprint(knight));
        // The greyed portrait must differ in its pixels, since a hero with a figure has no label
        // to tell the two apart.
        Assert.NotEqual(Fingerprint(archer), Fingerprint(images.GetHeroDisabledSprite(10001, 1)!));
        Assert.Contains("99", unknown.Labels.Select(l => l.Text));
        Assert.Empty(images.GetHeroPieceSprite(10001)!.Labels);
        Assert.NotEqual(Fingerprint(images.GetHeroPieceSprite(10001)!), Fingerprint(images.GetHeroPieceSprite(10002)!));
        Assert.NotEmpty(images.GetHeroPieceSprite(11999)!.Labels);
    }

    [Fact]
    public void Parallax_layers_are_wider_than_any_battlefield_and_its_view()
    {
        using GameHost game = GameHost.Start();
        GameSetup.RegisterLooks();

        // The width asked for below is 13 + 2 × 7.2 = 27.4 units, which at 100 pixels a unit is
        // 2740 pixels.
        Sprite far = Sprites.Get("parallax", "bg_far");
        Sprite near = Sprites.Get("parallax", "bg_near");

        // A 13-unit battlefield with a full 720-pixel view beyond each end, at 100 pixels a unit.
        Assert.True(far.Width / 100f >= 13f + (2 * 7.2f), $"{far.Width} px");
        Assert.NotEqual(Fingerprint(far), Fingerprint(near));
    }

    [Fact]
    public void The_engine_alone_draws_game_names_as_plain_tiles_until_the_game_describes_them()
    {
        using GameHost game = GameHost.Start();
        // Fetched before RegisterLooks, so the engine knows nothing about chests and gives its
        // plain tile, 96 wide.
        Sprite plain = Sprites.Get("chest", "Chest_4");
        Assert.Equal(96, plain.Width);

        // The engine is reset before the looks are registered, and the same name then gives the
        // game's own picture, 128 wide instead of 96.
        EngineLoop.ResetAll();
        GameSetup.RegisterLooks();
        Assert.Equal(128, Sprites.Get("chest", "Chest_4").Width);
    }

    /// <summary>
    /// The shape is found from the id alone, before any looks are registered. An id that matches no
    /// rule gives null, which is a valid answer and not an error.
    /// </summary>
    [Theory]
    [InlineData("sfx_click", ToneShape.Click)]
    [InlineData("sfx_coin_get", ToneShape.Chime)]
    [InlineData("sfx_victory", ToneShape.Rise)]
    [InlineData("sfx_gameover", ToneShape.Fall)]
    [InlineData("sfx_hero_knight_attack", ToneShape.Thud)]
    [InlineData("something_else", null)]
    public void Effect_sounds_take_their_shape_from_the_game_names(string id, ToneShape? shape)
    {
        using GameHost game = GameHost.Start();
        Assert.Equal(shape, GameTones.ShapeOf(id));

        GameSetup.RegisterLooks();
        // After registration, making a tone from the id alone must give the same result as passing
        // the shape explicitly, which shows that the synthesizer now uses the game's rule. For the
        // null row both calls must agree on the default tone.
        Assert.Equal(ToneSynth.Make(id, shape), ToneSynth.Make(id));
    }
}
