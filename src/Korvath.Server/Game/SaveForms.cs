/*
 * Checks the JSON of one save category against a table of expected members and throws at the first
 * fault, changing nothing. Check picks the form: a single object for "user", a list of records for
 * a category in Lists. CheckList tests the length and each entry, then CheckRecord looks up each
 * member in the form and asks its Field whether the value fits. A field that itself holds records
 * sends CheckRecord back into CheckList, as with the cards inside a hero. The forms are static,
 * shared and only read here.
 */
using System.Text.Json;
using Korvath.Server.Http;

namespace Korvath.Server.Game;

/// <summary>
/// The stored form of each save category: which members a record has and what each holds. A save is checked
/// against it before it is kept, so every list holds records and every known member the kind the game reads back;
/// battle points stay within the ranking cap. Members the form does not name are kept as they came (a newer game
/// may add some); a member that holds null reads as its default in the game and is accepted.
/// </summary>
internal static class SaveForms
{
    /// <summary>Most records a list of one category may hold.</summary>
    public const int MaxListLength = 4096;

    /// <summary>
    /// These shared fields must stay above the forms. Static initialisers run in textual order, so
    /// a form placed higher would store nulls and fail when a member is checked.
    /// </summary>
    private static readonly Field Count = Field.Int(0, int.MaxValue);
    private static readonly Field Id = Field.Int(0, int.MaxValue);
    private static readonly Field Time = Field.Long(0);
    private static readonly Field Flag = Field.Bool();
    private static readonly Field Text = Field.Text();
    private static readonly Field Ids = Field.IntList(0, int.MaxValue);

    /// <summary>
    /// Only the members present are checked, so an absent one raises no error. Narrower limits than
    /// Count stand where the value is ranked or indexed by tier, and pV alone may go down to -1.
    /// </summary>
    private static readonly Form User = new()
    {
        ["ver"] = Count, ["uid"] = Text, ["name"] = Text, ["profileId"] = Id, ["profileTier"] = Field.Int(0, DeckRules.MaxTier),
        ["coin"] = Count, ["stone"] = Count, ["stoneToday"] = Count, ["jewel"] = Count, ["crystal"] = Count,
        ["bp"] = Field.Int(0, DeckRules.MaxScore), ["league"] = Count, ["challenge"] = Count, ["chScore"] = Count,
        ["tutoStep"] = Count, ["pV"] = Field.Int(-1, int.MaxValue), ["pR"] = Count, ["pT"] = Count, ["pC"] = Count,
        ["createdTime"] = Time, ["lastFunnelStepTime"] = Time, ["lastFunnelStep"] = Time, ["lastLoginDay"] = Time,
        ["accReturn"] = Count, ["accNewCard"] = Time, ["accMergeCard"] = Time, ["wildcard"] = Count, ["accLogin"] = Count,
        ["accStage"] = Count, ["accAd"] = Count, ["acc_j_ow_tj"] = Count, ["acc_j_ow_is"] = Count, ["chapter"] = Id,
        ["curStage"] = Count, ["cid"] = Id, ["deck"] = Ids, ["dungeonDeck"] = Ids, ["pvpDeck"] = Ids, ["cardCount"] = Count,
        ["nxtCT"] = Time, ["nxtSCT"] = Time, ["nxtWCT"] = Time, ["nxtFRT"] = Time, ["nxtRT"] = Time, ["mergeCount"] = Count,
        ["dailyShopRC"] = Count, ["dailyMissionRC"] = Count, ["lastRestTime"] = Time, ["rewardRestTime"] = Time,
        ["accTimeReward"] = Field.Number(), ["buffTime"] = Field.Number(), ["eventLogin"] = Count,
        ["getEventLoginReward"] = Flag, ["isSilverOpen"] = Flag, ["isRankingRewarded"] = Flag, ["isPvpRewarded"] = Flag,
        ["isChallengeRewarded"] = Flag, ["royalclubLeftDay"] = Time, ["legendPackage"] = Count, ["chestEv"] = Count,
        ["cardRefresh"] = Ids, ["gifts"] = Ids,
    };

    private static readonly Form Card = new() { ["lv"] = Field.Int(0, DeckRules.MaxHeroLevel) };

    /// <summary>
    /// Needs Card to be initialised first, because cardList keeps a reference to that form for the
    /// nested check.
    /// </summary>
    private static readonly Form Hero = new()
    {
        ["id"] = Id, ["lv"] = Field.Int(0, DeckRules.MaxHeroLevel), ["tier"] = Field.Int(0, DeckRules.MaxTier),
        ["pow"] = Field.Int(0, DeckRules.MaxPower), ["atkUpLv"] = Field.Int(0, DeckRules.MaxStatUpgradeLevel),
        ["defUpLv"] = Field.Int(0, DeckRules.MaxStatUpgradeLevel), ["hpUpLv"] = Field.Int(0, DeckRules.MaxStatUpgradeLevel),
        ["criticalUpLv"] = Field.Int(0, DeckRules.MaxStatUpgradeLevel), ["have"] = Flag, ["piece"] = Count,
        ["state"] = Field.Enum(), ["cardList"] = Field.List(Card),
    };

    /// <summary>
    /// Category and member names are matched exactly, so spellings such as "heros", "purchseRecord"
    /// and "opended" are part of the save format. Correcting one here would refuse the category or
    /// leave the member unchecked.
    /// </summary>
    private static readonly Dictionary<string, Form> Lists = new(StringComparer.Ordinal)
    {
        ["heros"] = Hero,
        ["chapters"] = new() { ["id"] = Field.Enum(), ["bst"] = Count },
        ["dungeons"] = new() { ["id"] = Id, ["lv"] = Count, ["playLv"] = Count, ["ticket"] = Count },
        ["upgrades"] = new() { ["id"] = Id, ["lv"] = Count },
        ["dailyMissions"] = new() { ["id"] = Id, ["cur"] = Count, ["opended"] = Flag, ["rewarded"] = Flag, ["finished"] = Flag },
        ["bpRewards"] = new() { ["id"] = Id, ["nor"] = Text, ["spc"] = Text },
        ["purchseRecord"] = new() { ["id"] = Text, ["time"] = Text },
        ["dailyShops"] = new() { ["id"] = Id, ["count"] = Count, ["level"] = Count, ["key"] = Count, ["purchased"] = Flag },
        ["timeRewards"] = new() { ["id"] = Id, ["rewarded"] = Text },
        ["records"] = new() { ["id"] = Id, ["cur"] = Count, ["seq"] = Count, ["rewardSeq"] = Count },
    };

    /// <summary>Checks one category's data; throws <see cref="BadInputException"/> naming the first fault.</summary>
    public static void Check(string category, JsonElement data)
    {
        // "user" is handled before the lookup because it is one object and has no entry in Lists.
        if (category == "user")
        {
            if (data.ValueKind != JsonValueKind.Object)
            {
                throw new BadInputException("the user record must be an object");
            }
            CheckRecord(User, data, "the user record");
            return;
        }
        if (!Lists.TryGetValue(category, out var form))
        {
            throw new BadInputException("unknown save category");
        }
        if (data.ValueKind != JsonValueKind.Array)
        {
            throw new BadInputException($"'{category}' must be a list");
        }
        CheckList(form, data, category);
    }

    /// <summary>
    /// The caller must have established that the value is an array, since GetArrayLength throws on
    /// other kinds. The cap applies to each list separately: 4096 records pass, 4097 are refused
    /// before one is examined.
    /// </summary>
    private static void CheckList(Form form, JsonElement list, string where)
    {
        if (list.GetArrayLength() > MaxListLength)
        {
            throw new BadInputException($"'{where}' has too many records");
        }
        foreach (var record in list.EnumerateArray())
        {
            // A null entry is refused here; the leniency towards null covers members of a record
            // only.
            if (record.ValueKind != JsonValueKind.Object)
            {
                throw new BadInputException($"every entry of '{where}' must be a record");
            }
            CheckRecord(form, record, where);
        }
    }

    private static void CheckRecord(Form form, JsonElement record, string where)
    {
        foreach (var member in record.EnumerateObject())
        {
            // Null has to be skipped before Accepts, which would refuse it for every kind. Names
            // are case-sensitive, so "LV" counts as unknown and passes unchecked.
            if (!form.TryGetValue(member.Name, out var field) || member.Value.ValueKind == JsonValueKind.Null)
            {
                continue;
            }
            if (!field.Accepts(member.Value))
            {
                throw new BadInputException($"'{member.Name}' of {where} {field.Describe()}");
            }
            // Accepts has only confirmed an array at this point; its entries are checked here. The
            // member name becomes the new place in messages, so a bad card level is reported as
            // "'lv' of cardList".
            if (field.Records is { } inner)
            {
                CheckList(inner, member.Value, member.Name);
            }
        }
    }

    private sealed class Form : Dictionary<string, Field>
    {
        public Form()
            : base(StringComparer.Ordinal)
        {
        }
    }

    private enum Kind
    {
        Int,
        Long,
        Number,
        Bool,
        Text,
        Enum,
        IntList,
        List,
    }

    /// <summary>
    /// Min and Max matter only to the whole-number kinds, and Records is null for every kind except
    /// List.
    /// </summary>
    private sealed record Field(Kind Kind, long Min, long Max, Form? Records)
    {
        public static Field Int(long min, long max) => new(Kind.Int, min, max, null);

        public static Field Long(long min) => new(Kind.Long, min, long.MaxValue, null);

        public static Field Number() => new(Kind.Number, 0, 0, null);

        public static Field Bool() => new(Kind.Bool, 0, 0, null);

        public static Field Text() => new(Kind.Text, 0, 0, null);

        /// <summary>An enum member: written by name or by number.</summary>
        public static Field Enum() => new(Kind.Enum, 0, 0, null);

        public static Field IntList(long min, long max) => new(Kind.IntList, min, max, null);

        public static Field List(Form records) => new(Kind.List, 0, 0, records);

        /// <summary>
        /// The ValueKind test comes first because the TryGet methods throw on a value that is not a
        /// number. A fraction such as 1.5 fails TryGetInt32. Number is limited to the float range,
        /// so 1e39 is refused although a double can hold it. Enum takes any text without comparing
        /// it with known names. The last arm serves List, and would also catch a new Kind given no
        /// arm of its own.
        /// </summary>
        public bool Accepts(JsonElement value) => Kind switch
        {
            Kind.Int => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) && i >= Min && i <= Max,
            Kind.Long => value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var l) && l >= Min,
            Kind.Number => value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue,
            Kind.Bool => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
            Kind.Text => value.ValueKind == JsonValueKind.String,
            Kind.Enum => value.ValueKind == JsonValueKind.String || value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _),
            Kind.IntList => value.ValueKind == JsonValueKind.Array && value.GetArrayLength() <= MaxListLength
                && value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n) && n >= Min && n <= Max),
            _ => value.ValueKind == JsonValueKind.Array,
        };

        /// <summary>
        /// Completes the sentence begun in CheckRecord, such as "'pV' of the user record must be a
        /// whole number from -1 to 2147483647". Keep its arms in step with Accepts, so that the
        /// message states the rule applied.
        /// </summary>
        public string Describe() => Kind switch
        {
            Kind.Int => $"must be a whole number from {Min} to {Max}",
            Kind.Long => $"must be a whole number of at least {Min}",
            Kind.Number => "must be a number",
            Kind.Bool => "must be true or false",
            Kind.Text => "must be a text",
            Kind.Enum => "must be a name or a whole number",
            Kind.IntList => $"must be a list of whole numbers from {Min} to {Max}",
            _ => "must be a list",
        };
    }
}
