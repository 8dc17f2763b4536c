/*
 * Checks the size limits on server answers and the save sequence header. Sized builds an answer of
 * a chosen size with or without a length header, and NoLengthStream is what hides the length. The
 * tests hand such answers to the fake server in NetWorld, start a request and step frames until
 * its callback has filled a local. Limits are static values on RESTfulApi, so a test sets its own
 * before it sends.
 */
using System.Net;
using System.Text;
using Korvath.Engine;

namespace Korvath.Tests.Network;

public class AnswerLimitTests
{
    /// <summary>An answer of the given size; <paramref name="withLength"/> false sends it without a length header.</summary>
    private static HttpResponseMessage Sized(int bytes, bool withLength)
    {
        // The fixed JSON text takes 21 characters, so asking for 900 gives 878 filler letters and
        // a body of 899 bytes. The cases keep well away from the limit, so that one byte does not
        // matter. Math.Max keeps the filler count from going negative for tiny sizes.
        string body = "{\"code\":200,\"msg\":\"" + new string('x', Math.Max(0, bytes - 22)) + "\"}";
        // StringContent knows its length and sends it as a header. StreamContent can only work out
        // a length from a seekable stream, so over NoLengthStream it sends none.
        HttpContent content = withLength
            ? new StringContent(body, Encoding.UTF8, "application/json")
            : new StreamContent(new NoLengthStream(Encoding.UTF8.GetBytes(body)));
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
    }

    public static TheoryData<int, bool, bool> SaveCases => new()
    {
        // answer bytes, with a length header, taken
        { 900, true, true },
        { 1100, true, false },
        { 1100, false, false },
        { 900, false, true },
    };

    [Theory]
    [MemberData(nameof(SaveCases))]
    public void An_answer_over_the_limit_is_a_network_failure(int bytes, bool withLength, bool taken)
    {
        // Constructed first, since it points RESTfulApi at the fake server before a request is
        // made.
        using var world = new NetWorld();
        RESTfulApi.MaxAnswerBytes = 1000;
        world.Server.Answer = _ => Task.FromResult(Sized(bytes, withLength));
        (NetworkState, int)? result = null;

        // The result stays null until the callback runs, which lets the wait below tell "no answer
        // yet" from an error.
        world.Net.SaveDataAll([world.Net.GetUserRequest()], (s, c) => result = (s, c));
        world.Until(() => result is not null);

        // An answer that is too big reports code 0, although the JSON in its body says 200.
        Assert.Equal(taken ? (NetworkState.NORMAL, 200) : (NetworkState.ERROR, 0), result);
    }

    [Fact]
    public void The_default_limits_are_one_megabyte_for_answers_and_sixteen_for_the_spec_file()
    {
        using var world = new NetWorld();
        Assert.Equal(1024 * 1024, RESTfulApi.MaxAnswerBytes);
        Assert.Equal(16 * 1024 * 1024, RESTfulApi.MaxSpecBytes);

        // A spec file of two megabytes comes in; a lobby answer of the same size does not.
        world.Server.Answer = _ => Task.FromResult(Sized(2 * 1024 * 1024, true));
        (NetworkState, string?)? spec = null;
        world.Net.GetSpecData(3, (s, t) => spec = (s, t));
        world.Until(() => spec is not null);
        Assert.Equal(NetworkState.NORMAL, spec!.Value.Item1);

        (NetworkState, LobbyInfo?)? lobby = null;
        world.Net.LobbyInfo((s, i) => lobby = (s, i));
        world.Until(() => lobby is not null);
        Assert.Equal(NetworkState.ERROR, lobby!.Value.Item1);
    }

    [Fact]
    public void A_spec_file_over_its_limit_is_a_network_failure()
    {
        using var world = new NetWorld();
        RESTfulApi.MaxSpecBytes = 5000;
        // No length header here, so the excess over 5000 bytes can only show while the body is
        // being read.
        world.Server.Answer = _ => Task.FromResult(Sized(6000, false));
        (NetworkState, string?)? spec = null;

        world.Net.GetSpecData(3, (s, t) => spec = (s, t));
        world.Until(() => spec is not null);

        Assert.Equal((NetworkState.ERROR, (string?)null), spec);
    }

    [Fact]
    public void Every_save_request_carries_a_save_sequence_that_keeps_rising_over_restarts()
    {
        using var world = new NetWorld();
        int answers = 0;
        // These two saves start back to back without waiting, so they must take different numbers
        // while both are open.
        world.Net.SaveDataAll([world.Net.GetUserRequest()], (_, _) => answers++);
        world.Net.SaveDataAll([world.Net.GetUserRequest()], (_, _) => answers++);
        world.Until(() => answers == 2);

        SettingsStore.ClearCache(); // as the next start reads the store
        world.Net.SaveDataAll([world.Net.GetUserRequest()], (_, _) => answers++);
        world.Until(() => answers == 3);

        // Sorting makes the check independent of which request arrived first. Ordinal order equals
        // number order only while the values have one digit. Starting at 1 needs a store without
        // an earlier sequence.
        Assert.Equal(["1", "2", "3"], world.Server.Requests.Select(r => r.SaveSequence).Order(StringComparer.Ordinal));
        bool lobbyDone = false;
        world.Net.LobbyInfo((_, _) => lobbyDone = true);
        world.Until(() => lobbyDone);
        // Reading the lobby is not a save, so the header must be missing.
        Assert.Null(world.Server.Last.SaveSequence);
    }

    /// <summary>A body stream whose length is unknown, as a chunked answer has.</summary>
    private sealed class NoLengthStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// Reporting false is what makes StreamContent give up on a length. Reads still work,
        /// because MemoryStream keeps its own position in private fields and does not go through
        /// the throwing members below.
        /// </summary>
        public override bool CanSeek => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }
    }
}
