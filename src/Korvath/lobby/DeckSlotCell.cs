using Korvath.Engine;

namespace Korvath;

/// <summary>A deck slot: empty, or a hero with a remove button.</summary>
public abstract class DeckSlotCell : DeckCell
{
    public GameObject? enalbeObj;

    protected abstract void Updated();

    public void Init()
    {
        if (data is null)
        {
            enalbeObj?.SetActive(false);
            return;
        }

        DrawHero();
        enalbeObj?.SetActive(true);
    }

    public void OnClickDelete()
    {
        SoundManager.Instance?.PlayButtonClick();
        data = null;
        Init();
        Updated();
    }
}
