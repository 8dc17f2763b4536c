using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Sprites of the three atlases that ship with the game, by name: hero portraits ("id_tier", greyed "id_tier_d",
/// pieces and skills by id), chests ("Chest_" + id) and league badges (id). A name without a picture file gives the
/// atlas's painted placeholder, so screens never show a hole.
/// </summary>
public sealed class ImageManager : GameObjectSingleton<ImageManager>
{
    public SpriteAtlas? heroAtlas = Sprites.Atlas("hero");
    public SpriteAtlas? chestAtlas = Sprites.Atlas("chest");
    public SpriteAtlas? leagueAtlas = Sprites.Atlas("league");

    public Sprite? GetHeroSprite(int id, int tier) => Get(heroAtlas, Num(id) + "_" + Num(tier));

    public Sprite? GetHeroDisabledSprite(int id, int tier) => Get(heroAtlas, Num(id) + "_" + Num(tier) + "_d");

    public Sprite? GetHeroPieceSprite(int id) => Get(heroAtlas, Num(id), () => GamePlaceholders.Piece(id));

    /// <summary>Skill icons share the hero atlas; skill ids and hero ids do not overlap.</summary>
    public Sprite? GetHeroSkillSprite(int id) => Get(heroAtlas, Num(id), () => GamePlaceholders.Skill(id));

    public Sprite? GetChestSprite(int id) => Get(chestAtlas, "Chest_" + Num(id));

    public Sprite? GetLeagueSprite(int id) => Get(leagueAtlas, Num(id));

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static Sprite? Get(SpriteAtlas? atlas, string name) => atlas?.Get(name);

    /// <summary>Pieces and skills share bare ids in the hero atlas: the lookup says which one it wants drawn.</summary>
    private static Sprite? Get(SpriteAtlas? atlas, string name, Func<PlaceholderStyle> look)
    {
        if (atlas is not null && !atlas.Has(name))
        {
            atlas.Describe(name, look());
        }

        return atlas?.Get(name);
    }
}
