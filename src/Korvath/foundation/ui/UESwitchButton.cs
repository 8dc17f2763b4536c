using Korvath.Engine;

namespace Korvath;

/// <summary>
/// An on/off switch: a tap flips it and reports the new state through <see cref="onSwitch"/>; it shows
/// <see cref="enabledObj"/> when on and <see cref="disabledObj"/> when off. It needs a graphic on its object (or
/// below it) for the pointer to hit.
/// </summary>
public class UESwitchButton : Component, IPointerClickHandler
{
    public GameObject? enabledObj;
    public GameObject? disabledObj;
    public UESwitchEvent onSwitch = new();
    public bool isOn;

    public bool IsOn => isOn;

    public void OnPointerClick(PointerEventData e)
    {
        if (!EventSystem.GroupsAllowInteraction(GameObject))
        {
            return;
        }

        isOn = !isOn;
        onSwitch.Invoke(isOn);
        UpdateUI();
    }

    /// <summary>Sets the state and the look without reporting it.</summary>
    public void SetOnOff(bool on)
    {
        isOn = on;
        UpdateUI();
    }

    public void UpdateUI()
    {
        enabledObj?.SetActive(isOn);
        disabledObj?.SetActive(!isOn);
    }

    protected override void Start() => UpdateUI();
}
