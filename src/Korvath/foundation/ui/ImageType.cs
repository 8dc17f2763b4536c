namespace Korvath;

/// <summary>Folders of the picture cache; the folder's name is the member's name.</summary>
public enum ImageType
{
    SHOP = 0,
    EVENT = 1,
    COMMON = 2,
}
