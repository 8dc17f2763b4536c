using Korvath.Engine;

namespace Korvath;

/// <summary>
/// A hold-to-repeat button: it clicks in the first frame of a press and then again and again while held, faster
/// and faster (11, 9, 7, 5, 3 frames apart, then every 2 frames). An ordinary click does nothing; the repeats are
/// the clicks. Counting is in frames, so the pace follows the frame rate.
/// </summary>
public class UEContinuativeButton : Button
{
    /// <summary>Frames between the first two repeats, plus one.</summary>
    public const float MAX_CLICK_RATE = 12f;

    public const float MIN_CLICK_RATE = 1f;

    protected bool onPressed;
    protected float clickRate = MAX_CLICK_RATE;
    protected float curClickRate = MAX_CLICK_RATE;

    public override void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable())
        {
            return;
        }

        base.OnPointerDown(e);
        clickRate = MAX_CLICK_RATE;
        curClickRate = MAX_CLICK_RATE;
        onPressed = true;
    }

    public override void OnPointerUp(PointerEventData e)
    {
        onPressed = false;
        base.OnPointerUp(e);
    }

    public override void OnPointerExit(PointerEventData e)
    {
        onPressed = false;
        base.OnPointerExit(e);
    }

    /// <summary>The ordinary click never fires: the repeats are the clicks.</summary>
    public override void OnPointerClick(PointerEventData e)
    {
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        onPressed = false;
    }

    protected override void Update()
    {
        if (!onPressed)
        {
            return;
        }

        if (!IsInteractable())
        {
            onPressed = false;
            return;
        }

        if (curClickRate != clickRate)
        {
            curClickRate += 1f;
            return;
        }

        OnClick.Invoke();
        clickRate = MathF.Max(clickRate - 2f, MIN_CLICK_RATE);
        curClickRate = 0f;
    }
}
