using Korvath.Engine;

namespace Korvath;

/// <summary>One page dot: its highlight fades in when the page becomes current and out when it stops being so.</summary>
public class UEIndicatorItem : Component
{
    public STweenAlpha? onImage;

    public void OnOff(bool on)
    {
        if (onImage is null)
        {
            return;
        }

        if (on)
        {
            onImage.Begin(0f, 1f, SimpleTweenerEx.EasingType.LinearEasing);
        }
        else
        {
            onImage.Begin(1f, 0f, SimpleTweenerEx.EasingType.LinearEasing);
        }
    }
}
