/*
 * Checks that each sprite lookup builds the right name from its numbers and asks the right atlas
 * for it. The table drives one call per row, and the result is compared with the sprite fetched
 * directly from that atlas.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.FoundationUI;

public class ImageManagerTests
{
    /// <summary>
    /// The first word picks the method and the rest are its numbers. Two numbers are joined by an
    /// underscore, so "disabled 7 2" becomes "7_2" plus the suffix "_d"; a negative number keeps
    /// its sign.
    /// </summary>
    public static TheoryData<string, string, string> Names => new()
    {
        // call, atlas, sprite name
        { "hero 7 2", "hero", "7_2" },
        { "disabled 7 2", "hero", "7_2_d" },
        { "piece 10003", "hero", "10003" },
        { "skill 501", "hero", "501" },
        { "chest 3", "chest", "Chest_3" },
        { "league 5", "league", "5" },
        { "hero -1 0", "hero", "-1_0" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_lookup_asks_its_atlas_for_the_joined_name(string call, string atlas, string name)
    {
        using GameHost game = GameHost.Start();
        ImageManager images = game.AddManager<ImageManager>();
        Assert.Same(images, ImageManager.Instance);
        string[] p = call.Split(' ');
        // Unlisted words fall to the league lookup, so a new kind of call needs its own arm.
        Sprite? s = p[0] switch
        {
            "hero" => images.GetHeroSprite(int.Parse(p[1]), int.Parse(p[2])),
            "disabled" => images.GetHeroDisabledSprite(int.Parse(p[1]), int.Parse(p[2])),
            "piece" => images.GetHeroPieceSprite(int.Parse(p[1])),
            "skill" => images.GetHeroSkillSprite(int.Parse(p[1])),
            "chest" => images.GetChestSprite(int.Parse(p[1])),
            _ => images.GetLeagueSprite(int.Parse(p[1])),
        };

        Assert.NotNull(s);
        Assert.Equal(name, s!.Name);
        // Identity, not just an equal name, proves which atlas served the sprite.
        Assert.Same(Sprites.Atlas(atlas).Get(name), s);
    }

    [Fact]
    public void Without_an_atlas_there_is_no_sprite()
    {
        using GameHost game = GameHost.Start();
        ImageManager images = game.AddManager<ImageManager>();
        // A missing atlas must lead to null, not an exception.
        images.chestAtlas = null;
        Assert.Null(images.GetChestSprite(1));
    }
}
