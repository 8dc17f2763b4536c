namespace Korvath;

/// <summary>The four scenes; a member's name is the scene's name and its value the build index.</summary>
public enum Scene
{
    SPALSH = 0,
    Main = 1,
    Game = 2,
    Intro = 3,
}
