using Korvath.Engine;

namespace Korvath;

/// <summary>A hero of the deck popup's list: a tap joins it, its info button opens the hero popup.</summary>
public abstract class DeckListCell : DeckCell
{
    public GameObject? selected;

    protected abstract bool IsSelected();

    protected abstract void Join();

    public void RefreshData()
    {
        DrawHero();
        selected?.SetActive(data is not null && IsSelected());
    }

    public void OnClick()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is not null && !IsSelected())
        {
            Join();
        }
    }

    public void OnClickInfo()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is null)
        {
            return;
        }

        Action? join = IsSelected() ? null : Join;
        HeroPop.ShowPop(data, join);
    }
}
