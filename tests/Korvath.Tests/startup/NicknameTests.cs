/*
 * Drives `NameChangePop` in a headless game whose HTTP calls go to a `FakeServer`. A test usually
 * chooses the reply with `Answer`, opens the popup with `Open`, enters a name and steps frames
 * until the request is over. Results are then read from the toasts, the request count and `named`,
 * the list that the popup's callback fills. The last tests call the banned-word scan directly.
 * xUnit makes a new instance for each test case, so host, server and list start fresh.
 */
using System.Net;
using Korvath.Engine;
using Korvath.Tests.Network;

namespace Korvath.Tests.Startup;

/// <summary>The nickname popup: its checks, the server's answers, its two forms and what closes it.</summary>
public sealed class NicknameTests : IDisposable
{
    private readonly ManagersHost host;
    private readonly FakeServer server = new();
    /// <summary>
    /// Stays empty unless the popup hands a name to its caller, so it shows both whether and how
    /// often that happened.
    /// </summary>
    private readonly List<string> named = new();

    public NicknameTests()
    {
        // The network must count as reachable here, unlike the host's default, because these tests
        // need requests to get as far as the fake server.
        host = new ManagersHost(reachable: true);
        Http.UseHandler(server);
        RESTfulApi.UseServer("http://127.0.0.1:5999/");
        DataManager.Instance!.UserData.uid = "42";
    }

    public void Dispose()
    {
        // The handler and the server address are set through static calls and would otherwise
        // carry over into other tests.
        Http.UseHandler(null);
        RESTfulApi.ResetAddresses();
        host.Dispose();
    }

    private int NicknameRequests => server.Requests.Count(r => r.Path.EndsWith("/users/nickname/save", StringComparison.Ordinal));

    /// <summary>
    /// `canCancel` also picks the form: true gives the paid one with a price and a close button,
    /// false the free one. The half second lets the opening finish, so that a test does not act on
    /// a popup still on its way in.
    /// </summary>
    private NameChangePop Open(bool canCancel)
    {
        NameChangePop pop = NameChangePop.ShowPop(named.Add, canCancel)!;
        host.Seconds(0.5f);
        Assert.True(pop.CompleteShow);
        return pop;
    }

    private static string Text(LanguageID id) => LanguageManager.Instance!.GetText(id);

    private List<string> Toasts() => Objects.FindAll<ToastPop>().Select(t => t.messageText!.Text).ToList();

    private void Answer(string answer)
    {
        switch (answer)
        {
            case "accepted":
                server.Always(200, """{"code":200,"msg":"ok"}""");
                break;
            case "taken":
                server.Always(200, """{"code":20001,"msg":"already taken"}""");
                break;
            case "banned by the server":
                server.Always(200, """{"code":20002,"msg":"not allowed"}""");
                break;
            case "http 500":
                server.Always(500, "{}");
                break;
            case "refused":
                server.Refuse();
                break;
            // Sets no reply, for cases where the popup has to stop the name before a request is
            // made.
            case "none":
                break;
            default:
                // A misspelt answer name fails the test at once instead of leaving the server
                // without the intended reply.
                throw new ArgumentException(answer);
        }
    }

    /// <summary>
    /// Entries the popup turns down itself have `sent` false, such as "superadmin", which contains
    /// a banned word. "GAMEMASTER" passes that scan and is turned down by the server, with the same
    /// toast as a taken name. "  Hero " is expected to arrive with its spaces, as the popup does
    /// not trim.
    /// </summary>
    public static TheoryData<bool, int, string, string, LanguageID?, bool, bool> Outcomes => new()
    {
        // paid form, jewels, entry, server answer, toast, accepted, request sent
        { false, 0, "", "none", LanguageID.MSG_NICKNAME_ENTER_NICKNAME, false, false },
        { false, 0, "superadmin", "none", LanguageID.MSG_NICKNAME_CANNOT_USE_WORD, false, false },
        { false, 0, "운영자킹", "none", LanguageID.MSG_NICKNAME_CANNOT_USE_WORD, false, false },
        { false, 0, "Hero", "refused", LanguageID.MSG_CHECK_NETWORK, false, true },
        { false, 0, "Hero", "http 500", LanguageID.MSG_CHECK_NETWORK, false, true },
        { false, 0, "Hero", "taken", LanguageID.MSG_NICKNAME_ALREADY_EXIST, false, true },
        { false, 0, "GAMEMASTER", "banned by the server", LanguageID.MSG_NICKNAME_ALREADY_EXIST, false, true },
        { false, 0, "Hero", "accepted", null, true, true },
        { false, 0, "  Hero ", "accepted", null, true, true },
        { true, 100, "", "none", LanguageID.MSG_NICKNAME_ENTER_NICKNAME, false, false },
        { true, 100, "Hero", "accepted", null, true, true },
        { true, 150, "Hero", "taken", LanguageID.MSG_NICKNAME_ALREADY_EXIST, false, true },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_name_reaches_the_caller_only_when_the_server_accepts_it(bool paid, int jewels, string entry, string answer, LanguageID? toast, bool accepted, bool sent)
    {
        DataManager data = DataManager.Instance!;
        // Adding the difference brings the balance to exactly `jewels`, whatever the account
        // started with.
        data.AddJewel(jewels - data.Jewel, CurrencyLocation.NONE);
        Answer(answer);
        NameChangePop pop = Open(paid);
        pop.nameTxet!.Text = entry;
        pop.OnClickChange();
        host.Game.RunUntil(() => !pop.IsRequesting, maxFrames: 2000);
        host.Step(2);

        Assert.Equal(sent ? 1 : 0, NicknameRequests);
        Assert.Equal(toast is { } t ? new List<string> { Text(t) } : new List<string>(), Toasts());
        Assert.Equal(accepted ? new[] { entry } : Array.Empty<string>(), named);
        if (sent)
        {
            // Serializing the entry gives the same quoting as in the request body, and shows that
            // the name was sent exactly as typed.
            Assert.Contains("\"nickname\":" + System.Text.Json.JsonSerializer.Serialize(entry), server.Last.Body, StringComparison.Ordinal);
        }

        host.Seconds(0.5f);
        Assert.Equal(!accepted, pop.IsAlive);
        Assert.False(LoadingPop.IsShowing);
        // The balance is the same even after an accepted name in the paid form, so the popup
        // checks the price but does not deduct it.
        Assert.Equal(jewels, data.Jewel);
        if (!accepted)
        {
            // After a refusal the text stays in the field, so the player can correct it.
            Assert.Equal(entry, pop.nameTxet.Text);
        }
    }

    [Theory]
    [InlineData(99, true)]
    [InlineData(0, true)]
    [InlineData(100, false)]
    public void The_paid_form_without_the_price_offers_the_shop_before_any_other_check(int jewels, bool shortage)
    {
        DataManager data = DataManager.Instance!;
        data.AddJewel(jewels - data.Jewel, CurrencyLocation.NONE);
        NameChangePop pop = Open(canCancel: true);
        // An empty entry would normally bring up the "enter a nickname" toast. With 99 jewels the
        // shortage dialog appears instead, which proves that the price is checked first; with
        // exactly 100 the price is covered and the toast comes.
        pop.nameTxet!.Text = string.Empty;
        pop.OnClickChange();
        host.Step();

        List<MessagePop> dialogs = Objects.FindAll<MessagePop>();
        Assert.Equal(shortage ? 1 : 0, dialogs.Count);
        Assert.Equal(shortage ? new List<string>() : new List<string> { Text(LanguageID.MSG_NICKNAME_ENTER_NICKNAME) }, Toasts());
        if (!shortage)
        {
            return;
        }

        MessagePop dialog = dialogs[0];
        Assert.Equal(Text(LanguageID.MSG_JEWEL_NOT_ENOUGH), dialog.messageText!.Text);
        Assert.Equal(Text(LanguageID.COMMON_CLOSE), dialog.button1Text!.Text);
        Assert.Equal(Text(LanguageID.COMMON_GET_FREE), dialog.button2Text!.Text);
        host.Seconds(0.5f);
        // The second button also closes the nickname popup behind the dialog, without sending a
        // name.
        dialog.OnClickButton2();
        host.Seconds(0.5f);
        Assert.False(pop.IsAlive);
        Assert.Equal(0, NicknameRequests);
    }

    [Fact]
    public void The_free_form_has_no_way_out_but_an_accepted_name()
    {
        NameChangePop pop = Open(canCancel: false);
        Assert.False(pop.closeBtnObj!.ActiveSelf);
        Assert.True(pop.freeBtnObj!.ActiveSelf);
        Assert.False(pop.priceBtnObj!.ActiveSelf);
        Assert.False(pop.canBackgroundClose);

        // Tries three ways out in turn: the backdrop handler called directly, the Escape key, and
        // a real tap near the corner of the screen, outside the popup.
        pop.OnClickDarkBackground();
        host.Game.Host.Script.KeyDown(Key.Escape);
        host.Step(3);
        host.Game.Host.Script.KeyUp(Key.Escape);
        host.Game.Host.Script.Tap(20f, 20f);
        host.Seconds(0.5f);
        Assert.True(pop.IsAlive);
        Assert.True(pop.Showing);
    }

    [Fact]
    public void The_paid_form_shows_its_price_and_its_close_button_and_the_backdrop_closes_it()
    {
        NameChangePop pop = Open(canCancel: true);
        Assert.True(pop.closeBtnObj!.ActiveSelf);
        Assert.True(pop.priceBtnObj!.ActiveSelf);
        Assert.False(pop.freeBtnObj!.ActiveSelf);
        Assert.Equal("100", pop.priceBtnText!.Text);

        // The same tap that does nothing in the free form closes this one, and the caller gets no
        // name.
        host.Game.Host.Script.Tap(20f, 20f);
        host.Seconds(0.5f);
        Assert.False(pop.IsAlive);
        Assert.Empty(named);
    }

    [Fact]
    public void The_entry_takes_the_current_languages_font_and_the_popup_its_texts()
    {
        // The language is chosen before the popup opens, so the font and texts it takes on opening
        // can be compared with those of that language.
        LanguageManager.Instance!.lan = Language.KR;
        NameChangePop pop = Open(canCancel: false);
        Assert.Same(LanguageManager.Instance.GetFont(), pop.nameTxet!.TextComponent!.Font);
        Assert.Equal(LanguageManager.Instance.GetUIText(UILanguageID.UI_POP_NICKNAME_TITLE), pop.titleText!.Text);
        Assert.NotEmpty(pop.titleText.Text);
    }

    [Fact]
    public void The_entry_has_the_keys_when_the_popup_opens_and_Enter_sends_the_name()
    {
        Answer("taken");
        NameChangePop pop = Open(canCancel: false);
        Assert.True(pop.nameTxet!.IsFocused);

        host.Game.Host.Script.Type("Hero").KeyPress(Key.Enter);
        host.Game.RunUntil(() => NicknameRequests == 1 && !pop.IsRequesting, maxFrames: 2000);
        host.Step(2);
        Assert.Equal(new List<string> { Text(LanguageID.MSG_NICKNAME_ALREADY_EXIST) }, Toasts());

        // Refused: the entry takes the keys again, so the name can be mended and sent with Enter once more.
        Assert.True(pop.nameTxet.IsFocused);
        Answer("accepted");
        // Typing continues at the end of the kept text, so "Hero" becomes "Heros". A cleared field
        // would send only "s".
        host.Game.Host.Script.Type("s").KeyPress(Key.Enter);
        host.Game.RunUntil(() => named.Count > 0, maxFrames: 2000);
        Assert.Equal(new[] { "Heros" }, named);
        Assert.Equal(2, NicknameRequests);
    }

    [Fact]
    public void A_second_press_while_the_name_is_on_its_way_sends_nothing_more()
    {
        // The server never replies, which keeps the first request open. The second press comes
        // before any frame has run, so the popup must already count as busy as soon as the first
        // press returns.
        server.Hang();
        NameChangePop pop = Open(canCancel: false);
        pop.nameTxet!.Text = "Hero";
        pop.OnClickChange();
        pop.OnClickChange();
        host.Game.RunUntil(() => server.Count > 0, maxFrames: 200);
        host.Step(5);
        Assert.Equal(1, NicknameRequests);
        Assert.True(LoadingPop.IsShowing);
    }

    /// <summary>
    /// The list is split at `\r\n`, `\r` or `\n`, and the scan ends at the first empty line: "evil"
    /// is allowed because its entry follows a blank one. Case and full-width letters are not
    /// folded, so "Admin" passes. The entry must contain the banned word, not the other way round,
    /// so "admi" passes too.
    /// </summary>
    public static TheoryData<string, string, bool> ScanCases => new()
    {
        { "superadmin", "admin", false },
        { "admin", "admin", false },
        { "Admin", "admin", true },
        { "bad", "ok\r\nbad\r\n", false },
        { "bad", "ok\rbad", false },
        { "bad", "ok\nbad", false },
        { "anything", "\nadmin", true },
        { "evil", "good\n\nevil", true },
        { "", "admin", true },
        { " admin ", "admin", false },
        { "ａｄｍｉｎ", "admin", true },
        { "admi", "admin", true },
        { "word", "", true },
    };

    [Theory]
    [MemberData(nameof(ScanCases))]
    public void The_banned_word_scan_is_an_exact_substring_search_up_to_the_first_empty_line(string word, string list, bool allowed)
    {
        Assert.Equal(allowed, NameChangePop.CanUse(word, list));
    }

    /// <summary>
    /// An empty line would end the scan early and leave the words after it unchecked. A line break
    /// at the very end fails this test as well, since `Split` then yields an empty last item.
    /// </summary>
    [Fact]
    public void The_shipped_list_has_no_empty_line_before_its_end()
    {
        string[] lines = NameChangePop.BannedWords.Split('\n');
        Assert.All(lines, l => Assert.NotEqual(string.Empty, l.TrimEnd('\r')));
        // Looks up each word in the full list, which shows that the scan gets as far as the last
        // line.
        Assert.All(lines, l => Assert.False(NameChangePop.CanUse(l.TrimEnd('\r'), NameChangePop.BannedWords)));
    }
}
