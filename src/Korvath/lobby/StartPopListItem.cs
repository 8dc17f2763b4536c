using Korvath.Engine;

namespace Korvath;

/// <summary>A hero of the chapter deck popup's list; talks to its popup through <see cref="IDeckPop"/>.</summary>
public sealed class StartPopListItem : DeckListCell
{
    public const string PATH = "UI/Items/StartPopListItem";

    public IDeckPop? parent;

    public void SetData(IDeckPop parent, HeroData data)
    {
        this.parent = parent;
        this.data = data;
        RefreshData();
    }

    protected override bool IsSelected() => data is not null && parent is not null && parent.IsSelected(data);

    protected override void Join()
    {
        if (data is not null && parent is not null && !parent.IsSelected(data))
        {
            parent.JoinHero(data);
        }
    }
}
