using System.Numerics;
using Korvath.Engine;

namespace Korvath.Engine.Tests.Presentation;

/// <summary>Small helpers for headless UI tests: a 720 × 1280 screen, so one canvas unit is one pixel.</summary>
internal static class UiTestKit
{
    public static HeadlessHost Start() => HeadlessHost.Start(new HostOptions { ScreenWidth = 720, ScreenHeight = 1280 });

    /// <summary>A box placed by its bottom-left corner in canvas units (y up).</summary>
    public static Image Box(GameObject parent, string name, float x, float y, float w, float h)
    {
        Image img = Ui.CreateImage(parent, name);
        img.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
        return img;
    }

    /// <summary>Screen pixels (y down) of a canvas point (y up) on the 720 × 1280 test screen.</summary>
    public static Vector2 Screen(float x, float yUp) => new(x, 1280f - yUp);
}

/// <summary>Writes every pointer event it gets into a shared journal as "name:event".</summary>
internal sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Journal { get; set; } = new();

    public void OnPointerEnter(PointerEventData e) => Journal.Add(Name + ":enter");

    public void OnPointerExit(PointerEventData e) => Journal.Add(Name + ":exit");

    public void OnPointerDown(PointerEventData e) => Journal.Add(Name + ":down");

    public void OnPointerUp(PointerEventData e) => Journal.Add(Name + ":up");

    public void OnPointerClick(PointerEventData e) => Journal.Add(Name + ":click");

    public void OnBeginDrag(PointerEventData e) => Journal.Add(Name + ":begindrag");

    public void OnDrag(PointerEventData e) => Journal.Add(Name + ":drag");

    public void OnEndDrag(PointerEventData e) => Journal.Add(Name + ":enddrag");

    public void OnScroll(PointerEventData e) => Journal.Add(Name + ":scroll");
}
