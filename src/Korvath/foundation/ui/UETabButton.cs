using Korvath.Engine;

namespace Korvath;

/// <summary>
/// One tab of a tab bar. A tap reports <see cref="index"/> through <see cref="onTab"/> and changes nothing else;
/// the panel that owns the bar calls <see cref="SetSelected"/> on every tab (index == current tab) when the tab
/// changes, which shows <see cref="enabledObj"/> or <see cref="disabledObj"/>.
/// </summary>
public class UETabButton : Component, IPointerClickHandler
{
    public GameObject? enabledObj;
    public GameObject? disabledObj;
    public UETabEvent onTab = new();
    public int index;
    protected bool isSelected;

    public int Index
    {
        get => index;
        set => index = value;
    }

    public bool IsSelected => isSelected;

    public void OnPointerClick(PointerEventData e)
    {
        if (!EventSystem.GroupsAllowInteraction(GameObject))
        {
            return;
        }

        onTab.Invoke(index);
    }

    public void SetSelected(bool selected)
    {
        isSelected = selected;
        UpdateUI();
    }

    /// <summary>Shows the look of <see cref="IsSelected"/>.</summary>
    public void UpdateUI()
    {
        enabledObj?.SetActive(isSelected);
        disabledObj?.SetActive(!isSelected);
    }

    protected override void Start() => UpdateUI();
}
