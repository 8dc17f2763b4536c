using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The game's drawing convention. Two sorting layers: <see cref="World"/> for everything the battle camera sees
/// (the battlefield, units at orders of about 800 to 1,250, effects, floating numbers), and <see cref="Screen"/>
/// for every screen-space canvas. A lower layer always draws first, so the battlefield stays under the screens
/// whatever order numbers its units take. On the screen layer the orders below stack the canvases: the screens
/// and the main screen's HUD, then popups, the loading indicator, toasts and banners, the sponsored break and
/// last the scene fade. A label that floats over the board is a UI label placed at a world position
/// (<see cref="WorldToCanvas"/>), so it draws with the screens, not with the world.
/// </summary>
public static class DrawLayers
{
    /// <summary>World renderers and world-space canvases (the default layer of every renderer).</summary>
    public const int World = 0;

    /// <summary>Screen-space canvases.</summary>
    public const int Screen = 10;

    /// <summary>Scenes' own screens and the main screen's HUD.</summary>
    public const int ScreenOrder = 0;

    /// <summary>Labels placed over the board and the battlefield: above the HUD, below popups.</summary>
    public const int FloatingLabelOrder = 50;

    /// <summary>Popups; a later one draws over an earlier one.</summary>
    public const int PopupOrder = 100;

    /// <summary>The loading indicator: over every popup.</summary>
    public const int LoadingOrder = 150;

    /// <summary>Toasts and banners.</summary>
    public const int NoticeOrder = 200;

    /// <summary>The sponsored break: over popups and toasts.</summary>
    public const int SponsoredOrder = 300;

    /// <summary>The scene fade: over everything.</summary>
    public const int FadeOrder = 1000;

    /// <summary>Puts a canvas on the screen layer at <paramref name="order"/>.</summary>
    public static Canvas OnScreen(this Canvas canvas, int order)
    {
        canvas.SortingLayer = Screen;
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A new screen-space canvas object on the screen layer.</summary>
    public static Canvas CreateScreenCanvas(string name, int order) => Ui.CreateCanvas(name, order).OnScreen(order);
}
