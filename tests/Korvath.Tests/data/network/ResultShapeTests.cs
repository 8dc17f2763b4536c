/*
 * Runs the network endpoints against canned answers and checks which state, code or object reaches
 * the callback. Prepare turns an answer name into a server setup, and three case tables pair those
 * names with the outcome for three callback styles: payload (LobbyInfo), code (ChangeNickname) and
 * whole envelope (UseCoupon). Results start as null and are set by the callback, so waiting for a
 * non-null value means waiting for the answer. The other tests cover coupon parsing, login, the
 * uid check made before sending, and version decisions.
 */
using Korvath.Engine;

namespace Korvath.Tests.Network;

/// <summary>What each result shape hands the caller for each kind of answer.</summary>
public class ResultShapeTests
{
    /// <summary>
    /// The uid is a string here and heros an explicit null; the payload test reads both back, as
    /// "42" and as null.
    /// </summary>
    private const string LobbyOk = "{\"code\":200,\"msg\":\"\",\"data\":{\"nickname\":\"kim\",\"UserData\":{\"user\":{\"uid\":\"42\",\"name\":\"kim\"},\"heros\":null}}}";

    /// <summary>Sets up the fake server for one answer kind; "offline" cuts the network instead.</summary>
    private static void Prepare(NetWorld world, string answer)
    {
        switch (answer)
        {
            case "offline":
                Device.Reachability = NetworkReachability.NotReachable;
                break;
            case "refused":
                world.Server.Refuse();
                break;
            case "http 503":
                world.Server.Always(503, "{\"code\":503}");
                break;
            case "not json":
                world.Server.Always(200, "<html>gateway</html>");
                break;
            case "wrong json":
                world.Server.Always(200, "{\"code\":\"two hundred\"}");
                break;
            case "code 200":
                world.Server.Always(200, LobbyOk);
                break;
            case "code 200 without data":
                world.Server.Always(200, "{\"code\":200,\"msg\":\"\"}");
                break;
            // The HTTP status stays 200 and the payload stays intact; only the code inside the
            // envelope changes, so the failure must come from reading that code.
            case "code 500 with data":
                world.Server.Always(200, LobbyOk.Replace("\"code\":200", "\"code\":500", StringComparison.Ordinal));
                break;
            case "code 70000":
                world.Server.Always(200, "{\"code\":70000,\"msg\":\"in use\"}");
                break;
            case "code 50002":
                world.Server.Always(200, "{\"code\":50002,\"msg\":\"used\",\"data\":null}");
                break;
            default:
                throw new ArgumentException(answer);
        }
    }

    /// <summary>
    /// A payload needs HTTP success, envelope code 200 and a data object together. The last two
    /// ERROR rows each lack one of these while the HTTP status is still 200.
    /// </summary>
    public static TheoryData<string, NetworkState, bool> PayloadCases => new()
    {
        { "offline", NetworkState.ERROR, false },
        { "refused", NetworkState.ERROR, false },
        { "http 503", NetworkState.ERROR, false },
        { "not json", NetworkState.ERROR, false },
        { "wrong json", NetworkState.ERROR, false },
        { "code 200 without data", NetworkState.ERROR, false },
        { "code 500 with data", NetworkState.ERROR, false },
        { "code 200", NetworkState.NORMAL, true },
    };

    [Theory]
    [MemberData(nameof(PayloadCases))]
    public void Payload_is_given_only_for_a_readable_200_answer_with_data(string answer, NetworkState state, bool hasData)
    {
        using var world = new NetWorld();
        Prepare(world, answer);
        (NetworkState State, LobbyInfo? Info)? result = null;
        world.Net.LobbyInfo((s, i) => result = (s, i));
        world.Until(() => result is not null);

        Assert.Equal(state, result!.Value.State);
        Assert.Equal(hasData, result.Value.Info is not null);
        if (hasData)
        {
            Assert.Equal("kim", result.Value.Info!.nickname);
            Assert.Equal("42", result.Value.Info.UserData!.user!.uid);
            Assert.Null(result.Value.Info.UserData.heros);
        }
    }

    /// <summary>
    /// The failure number tells how far the call got: 10001 when offline, the HTTP status when the
    /// server answered with an error, 0 when there was no answer or no readable one. An envelope
    /// code other than 200 is still NORMAL here, unlike in PayloadCases, so the caller has to look
    /// at the code itself.
    /// </summary>
    public static TheoryData<string, NetworkState, int> CodeCases => new()
    {
        { "offline", NetworkState.ERROR, 10001 },
        { "refused", NetworkState.ERROR, 0 },
        { "http 503", NetworkState.ERROR, 503 },
        { "not json", NetworkState.ERROR, 0 },
        { "code 200", NetworkState.NORMAL, 200 },
        { "code 70000", NetworkState.NORMAL, 70000 },
        { "code 50002", NetworkState.NORMAL, 50002 },
    };

    [Theory]
    [MemberData(nameof(CodeCases))]
    public void Code_result_passes_the_envelope_code_or_the_failure_number(string answer, NetworkState state, int code)
    {
        using var world = new NetWorld();
        Prepare(world, answer);
        (NetworkState, int)? result = null;
        world.Net.ChangeNickname("kim", (s, c) => result = (s, c));
        world.Until(() => result is not null);
        Assert.Equal((state, code), result);
    }

    /// <summary>
    /// A null code stands for a null response: the failure number that CodeCases expects, such as
    /// 503, does not reach a caller of this shape.
    /// </summary>
    public static TheoryData<string, NetworkState, int?> WholeCases => new()
    {
        { "offline", NetworkState.ERROR, null },
        { "refused", NetworkState.ERROR, null },
        { "http 503", NetworkState.ERROR, null },
        { "not json", NetworkState.ERROR, null },
        { "code 200", NetworkState.NORMAL, 200 },
        { "code 50002", NetworkState.NORMAL, 50002 },
        { "code 70000", NetworkState.NORMAL, 70000 },
    };

    [Theory]
    [MemberData(nameof(WholeCases))]
    public void Whole_answer_is_handed_over_with_its_code_for_the_caller_to_read(string answer, NetworkState state, int? code)
    {
        using var world = new NetWorld();
        Prepare(world, answer);
        (NetworkState State, CouponDataResponse? Response)? result = null;
        world.Net.UseCoupon("ABCD-1234", (s, r) => result = (s, r));
        world.Until(() => result is not null);
        Assert.Equal(state, result!.Value.State);
        Assert.Equal(code, result.Value.Response?.code);
    }

    [Fact]
    public void Coupon_rewards_are_read_with_their_texts()
    {
        using var world = new NetWorld();
        world.Server.Always(200, "{\"code\":200,\"msg\":\"\",\"data\":{\"rewardList\":[{\"reward_key\":\"JEWEL\",\"reward_cnt\":\"300\"},{\"reward_key\":\"PIECE@10003\",\"reward_cnt\":\"5\",\"extra\":1}]}}");
        CouponDataResponse? response = null;
        world.Net.UseCoupon("ABCD-1234", (_, r) => response = r);
        world.Until(() => response is not null);
        Assert.Equal(["JEWEL:300", "PIECE@10003:5"], response!.data!.rewardList!.Select(c => c.reward_key + ":" + c.reward_cnt));
        // The first 10 characters are {"uid":42, so the uid goes out as a bare number; the coupon
        // text closes the body under the key code.
        Assert.Equal("{\"uid\":42,", world.Server.Last.Body![..10]);
        Assert.EndsWith(",\"code\":\"ABCD-1234\"}", world.Server.Last.Body, StringComparison.Ordinal);
    }

    /// <summary>
    /// The envelope code is 200 and a uid is present, yet the caller gets ERROR with a null info
    /// and IsReady stays false.
    /// </summary>
    [Fact]
    public void Login_without_a_token_is_a_failure_and_keeps_no_token()
    {
        using var world = new NetWorld();
        world.Server.Always(200, "{\"code\":200,\"data\":{\"token\":\"\",\"uid\":42,\"isNickname\":1}}");
        (NetworkState, LoginInfo?)? result = null;
        world.Net.Login("p", "gameservices", (s, i) => result = (s, i));
        world.Until(() => result is not null);
        Assert.Equal((NetworkState.ERROR, (LoginInfo?)null), result);
        Assert.False(world.Net.IsReady);
    }

    /// <summary>
    /// A server id has to be a positive whole number written in digits alone: a leading space or a
    /// trailing letter is refused, and 99999999999 is larger than an int can hold.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData(" 42")]
    [InlineData("42x")]
    [InlineData("99999999999")]
    public void Nothing_is_sent_without_a_valid_server_id(string? uid)
    {
        using var world = new NetWorld();
        world.User.uid = uid;
        var codes = new List<(NetworkState, int)>();
        // The list would show a second callback as a second entry. The failure code is 0, which
        // sets a bad uid apart from the 10001 of being offline.
        world.Net.SaveDataAll(new List<UserRequest> { world.Net.GetUserRequest() }, (s, c) => codes.Add((s, c)));
        LobbyInfo? lobby = null;
        // Starts as NORMAL, so the ERROR asserted below can only come from the callback.
        NetworkState lobbyState = NetworkState.NORMAL;
        world.Net.LobbyInfo((s, i) => (lobbyState, lobby) = (s, i));

        world.Host.Step(5);
        Assert.Equal([(NetworkState.ERROR, 0)], codes);
        Assert.Equal(NetworkState.ERROR, lobbyState);
        Assert.Null(lobby);
        Assert.Equal(0, world.Server.Count);
        Assert.False(NetworkManager.TryGetUid(out _));
    }

    /// <summary>
    /// NeedCheckVersion being true means that a check has been made, whatever its result: it is
    /// false in a new world and true after the 500.
    /// </summary>
    [Fact]
    public void Version_check_marks_the_version_as_checked_even_when_it_fails()
    {
        using var world = new NetWorld();
        world.Server.Always(500, "");
        Assert.False(world.Net.NeedCheckVersion);
        NetworkState? state = null;
        world.Net.CheckVersion((s, _) => state = s);
        world.Until(() => state is not null);
        Assert.Equal(NetworkState.ERROR, state);
        Assert.True(world.Net.NeedCheckVersion);
    }

    /// <summary>
    /// Status 3 and 1 decide by themselves. With 0 or 2 the announced spec is compared with the
    /// cached one, so 8 against 7 gives NewSpec and 7 against 7 gives SameSpec.
    /// </summary>
    public static TheoryData<int, int, int, VersionCheckOutcome> VersionAnswers => new()
    {
        // status, announced spec, cached spec, outcome
        { 3, 7, 7, VersionCheckOutcome.Maintenance },
        { 1, 7, 7, VersionCheckOutcome.UpdateRequired },
        { 0, 7, 7, VersionCheckOutcome.SameSpec },
        { 2, 7, 7, VersionCheckOutcome.SameSpec },
        { 0, 8, 7, VersionCheckOutcome.NewSpec },
    };

    [Theory]
    [MemberData(nameof(VersionAnswers))]
    public void Version_answer_decides_what_the_game_does(int status, int announced, int cached, VersionCheckOutcome outcome)
    {
        var info = new VersionInfo { status = status, spec_version = announced };
        Assert.Equal(outcome, NetworkManager.DecideVersion(NetworkState.NORMAL, info, cached));
        // A failed check brings no info, so DecideVersion has to accept null together with ERROR.
        Assert.Equal(VersionCheckOutcome.Ignored, NetworkManager.DecideVersion(NetworkState.ERROR, null, cached));
    }
}
