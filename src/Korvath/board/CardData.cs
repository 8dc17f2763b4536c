using System.Text.Json.Serialization;

namespace Korvath;

/// <summary>One card on a hero's merge board. Only <see cref="lv"/> is stored.</summary>
public class CardData
{
    /// <summary>The hero the card belongs to, where cards of several heroes are handled together; board cards keep 0.</summary>
    [JsonIgnore] public int id;

    [JsonIgnore] public float x;
    [JsonIgnore] public float y;

    public int lv = 1;

    public CardData()
    {
    }

    public CardData(int id, int lv)
    {
        this.id = id;
        this.lv = lv;
    }
}
