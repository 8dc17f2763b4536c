using Korvath.Engine;

namespace Korvath;

/// <summary>A slot of the chapter deck popup (or of another <see cref="IDeckPop"/>).</summary>
public sealed class StartPopSlotItem : DeckSlotCell
{
    public const string PATH = "UI/Items/StartPopSlotItem";

    public IDeckPop? parent;

    public void SetData(IDeckPop parent, HeroData? data)
    {
        this.parent = parent;
        this.data = data;
        Init();
    }

    protected override void Updated() => parent?.SlotUpdated();
}
