using Korvath.Engine;

namespace Korvath;

/// <summary>The rules the deck popups share: filling slots from a stored deck, the list orders, the stored form of a deck.</summary>
public static class DeckRules
{
    /// <summary>Slot i takes the hero whose id is deck[i] (none found: empty); the slots after the deck stay empty.</summary>
    public static void FillSlots<TSlot>(List<TSlot> slots, List<int> deck, List<HeroData> heroes, Action<TSlot, HeroData?> bind)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            HeroData? hero = i < deck.Count ? heroes.Find(h => h.id == deck[i]) : null;
            bind(slots[i], hero);
        }
    }

    /// <summary>The chapter popup's order, in place: grade down, then level down, then id up.</summary>
    public static void SortForChapter(List<HeroData> heroes) => heroes.Sort(static (a, b) =>
    {
        int c = HeroLooks.Grade(b).CompareTo(HeroLooks.Grade(a));
        if (c != 0)
        {
            return c;
        }

        c = ((int)b.Lv).CompareTo(a.Lv);
        return c != 0 ? c : a.id.CompareTo(b.id);
    });

    /// <summary>The dungeon popup's order, in place: grade down, then level down, nothing more.</summary>
    public static void SortForDungeon(List<HeroData> heroes) => heroes.Sort(static (a, b) =>
    {
        int c = HeroLooks.Grade(b).CompareTo(HeroLooks.Grade(a));
        return c != 0 ? c : ((int)b.Lv).CompareTo(a.Lv);
    });

    /// <summary>One list cell per owned hero, in the list's order.</summary>
    public static void FillList<TCell>(List<TCell> cells, List<HeroData> heroes, Template? prefab, GameObject? parent, Action<TCell, HeroData> bind)
        where TCell : Component
    {
        if (prefab is null || parent is null)
        {
            return;
        }

        foreach (HeroData hero in heroes)
        {
            if (!hero.have)
            {
                continue;
            }

            TCell? cell = prefab.Instantiate<TCell>(parent);
            if (cell is null)
            {
                continue;
            }

            cell.GameObject.LocalScale = System.Numerics.Vector3.One;
            bind(cell, hero);
            cells.Add(cell);
        }
    }

    /// <summary>Puts a hero in the first empty slot through <paramref name="fill"/>; with no empty slot, says so. Returns whether a slot took it.</summary>
    public static bool Join<TSlot>(List<TSlot> slots, Action<TSlot> fill)
        where TSlot : DeckSlotCell
    {
        TSlot? empty = slots.Find(s => s.Data is null);
        if (empty is null)
        {
            HeroLooks.Toast(LanguageID.MSG_NO_EMPTY_SLOT);
            return false;
        }

        fill(empty);
        return true;
    }

    /// <summary>Redraws every list cell (after the slots changed, so the chosen marks follow).</summary>
    public static void RefreshAll<TCell>(List<TCell> cells)
        where TCell : DeckListCell
    {
        foreach (TCell cell in cells)
        {
            cell.RefreshData();
        }
    }

    public static bool IsSelected<TSlot>(List<TSlot> slots, HeroData data)
        where TSlot : DeckSlotCell => slots.Exists(s => s.Data is { } h && h.id == data.id);

    /// <summary>The ids of the filled slots in slot order, as a new list.</summary>
    public static List<int> Collect<TSlot>(List<TSlot> slots)
        where TSlot : DeckSlotCell
    {
        var ids = new List<int>();
        foreach (TSlot s in slots)
        {
            if (s.Data is { } h)
            {
                ids.Add(h.id);
            }
        }

        return ids;
    }

    /// <summary>The leader-skill line of the slot-0 hero at its tier; hidden without one.</summary>
    public static void LeaderSkill(HeroData? leader, GameObject? obj, Label? text)
    {
        string? line = leader is null ? null : HeroLooks.LeaderSkillLine(leader, leader.Tier);
        obj?.SetActive(line is not null);
        if (line is not null)
        {
            HeroLooks.SetText(text, line, true);
        }
    }
}
