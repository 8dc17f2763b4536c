namespace Korvath;

/// <summary>The size of a battlefield, set on its scene template.</summary>
public class MapData
{
    /// <summary>Width of the battlefield in world units.</summary>
    public int mapSizeX = 13;

    /// <summary>Bottom line of the battlefield; kept with the template, nothing reads it.</summary>
    public int mapBottomLine = -4;
}

/// <summary>A sprite of a battle theme; kept with the templates, nothing reads it.</summary>
public class ThemeSprite
{
    public Korvath.Engine.Sprite? sprite;
}
