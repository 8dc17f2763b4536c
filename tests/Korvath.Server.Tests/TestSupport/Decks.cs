/*
 * Builds JSON bodies for the PvP, league and challenge rankings, with defaults that a test can
 * override one at a time. The default hero, upgrade, league and challenge ids all exist in
 * TestServer.Spec, so a changed value stands out as the only odd one. Player.Base can merge the
 * results with the common request fields.
 */
using System.Text.Json.Nodes;

namespace Korvath.Server.Tests;

/// <summary>Request bodies for the ranking endpoints, built as the game builds them.</summary>
public static class Decks
{
    /// <summary>
    /// Gives a new object on each call, which matters because a JsonNode can have only one parent;
    /// adding the same hero to two decks throws.
    /// </summary>
    public static JsonObject Hero(int id, int level = 10, int tier = 1, int power = 0, int atk = 1, int def = 1, int hp = 1, int cri = 0) => new()
    {
        ["id"] = id, ["l"] = level, ["t"] = tier, ["p"] = power, ["a"] = atk, ["d"] = def, ["h"] = hp, ["c"] = cri,
    };

    /// <summary>
    /// Null selects the default three heroes or two upgrades, while an empty sequence gives an
    /// empty array. Nodes passed in become children of this snapshot and cannot be reused in
    /// another.
    /// </summary>
    public static JsonObject Snapshot(IEnumerable<JsonObject>? heroes = null, IEnumerable<JsonObject>? upgrades = null, int league = 200001, int pid = 10001) => new()
    {
        ["league"] = league,
        ["pid"] = pid,
        ["pTier"] = 1,
        ["bp"] = 120,
        ["heroes"] = new JsonArray((heroes ?? [Hero(10001), Hero(10002), Hero(10101)]).Select(h => (JsonNode)h).ToArray()),
        ["upgrades"] = new JsonArray((upgrades ?? [Upgrade(40101, 2), Upgrade(40102, 1)]).Select(u => (JsonNode)u).ToArray()),
    };

    public static JsonObject Upgrade(int id, int lv) => new() { ["id"] = id, ["lv"] = lv };

    /// <summary>The body of the PvP upload ("pvp/rankings/challenge") after the common fields.</summary>
    public static JsonObject PvpUpload(int score = 100, JsonNode? data = null) => new()
    {
        ["key"] = "PVP_5_BATTLE",
        ["score"] = score,
        ["nickname"] = "ignored",
        ["data"] = data ?? new JsonArray(Snapshot()),
    };

    /// <summary>The body of a league ranking request: the profile entry, then the chapter deck.</summary>
    public static JsonObject LeagueUpload(int bp, string key = "LEAGUE_BRONZE") => new()
    {
        ["key"] = key,
        ["score"] = bp,
        ["data"] = new JsonArray(
            new JsonObject { ["id"] = 10001, ["tier"] = 1, ["lv"] = 0 },
            new JsonObject { ["id"] = 10002, ["tier"] = 2, ["lv"] = 14 },
            new JsonObject { ["id"] = 10101, ["tier"] = 1, ["lv"] = 9 }),
    };

    /// <summary>
    /// Here "data" is a single object, not an array as in the other uploads. Its bp stays at 350
    /// whatever score is passed.
    /// </summary>
    public static JsonObject ChallengeUpload(int score, string key = "CHALLENGE_30001") => new()
    {
        ["key"] = key,
        ["score"] = score,
        ["data"] = new JsonObject { ["pId"] = 10001, ["pTier"] = 1, ["league"] = 200001, ["bp"] = 350 },
    };
}
