/*
 * Runs the game's client and its built-in server against each other over loopback, and tries each
 * side alone against bare sockets. StartServer hosts a GameServer on the test's own folder;
 * Connect starts a game on the real m_Network and waits for its login, so a server must be running
 * first. Await then runs frames on the test's thread until an answer has taken effect. The tests
 * of limits leave the game out and write HTTP by hand, many of them through Announce and Answer,
 * so that they can stop halfway through a request. Dispose removes the network and the folder
 * after each test.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using JarnEventSystem;
using KorviClient;
using KorviUnityNetwork;
using Voltaro.Backend;
using Voltaro.Engine.Net;
using Voltaro.Services;

namespace Voltaro.Tests.Services;

/// <summary>The client against the server over real sockets.</summary>
public sealed class LoopbackTests : IDisposable
{
    static readonly Dictionary<string, string> s_NoHeaders = [];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's users.
    /// Servers started one after another within a test share the folder, which is how a restart
    /// finds its data again.
    /// </summary>
    readonly DirectoryInfo m_Folder = Directory.CreateTempSubdirectory("voltaro-server-");
    readonly SocketNetwork m_Network = new();
    /// <summary>
    /// Filled by the server's BatchReceived handler while the test's thread polls it, so it has to
    /// bear both at once.
    /// </summary>
    readonly System.Collections.Concurrent.ConcurrentQueue<string> m_Batches = [];

    /// <summary>
    /// Read from the singleton at each use and not kept, because a restart of the game puts another
    /// user object in its place.
    /// </summary>
    static KorviUser User => KorviUserInfoCache.Instance.CurrentUser;
    static KorviCardsDataCache Cards => KorviCardsDataCache.Instance;

    public void Dispose()
    {
        m_Network.Dispose();
        m_Folder.Delete(recursive: true);
    }

    /// <summary>
    /// The steps build on one another: coins, cards and the event id left by one are what the next
    /// expects. The balance goes 0, 100, 700, 650 and, after the redeemed card, 150.
    /// </summary>
    [Fact]
    public void EveryOperationGetsItsAnswerAndUpdatesTheCaches()
    {
        using var host = StartServer();
        using var game = Connect(() => host.Url);
        var purchase = new KorviIAPProductInfo { sku = "coin_item_1", productId = "gems1", base64Receipt = "UkVDRUlQVA==" };
        // Set as a side effect of the check on the event feed, so the checks that pass it on have
        // to come after that one.
        string? eventId = null;

        Check<LoginAPOutput>(Client.Login, it => it.utc_time > 0 && User is { ut: "g", user_id: not null });
        Check<LoginAPOutput>((ok, no) => Client.ChangeUT("m", ok, no), _ => User.ut == "m");
        Check<UpdateCurrentUserAPIOutput>((ok, no) => Client.UpdateCurrentUserInfo("Zoë", "z@example.org", ok, no),
            it => it.user is { user_name: "Zoë", email: "z@example.org" });
        Check<UpdateCurrentUserAPIOutput>((ok, no) => Client.UpdateCurrentUserCustomGroup("group_3", ok, no),
            it => it.user!.custom_group == "group_3");
        Check<UpdateCurrentUserAPIOutput>((ok, no) => Client.UpdateCurrentUserVIPState(2, ok, no), it => it.user!.vip_user == 2);
        Check<LoadUserDataAPIOutput>((ok, no) => Client.UploadUserData(new { store_ui_param_index = 7 }, ok, no), _ => true);
        Check<GetUserDataAPIOutput>((ok, no) => Client.GetUserData(ok, no), it => it.store_ui_param_index == 7);
        Check<SyncTimeAPIOutput>(Client.SyncTime, it => it.utc_time > 1_700_000_000);

        Check<WatchVideoAPIOutput>(
            (ok, no) => Client.WatchVideoForBonus(100, ok, no), it => it.reward == 100 && User.coins == 100);
        Check<UpdateUserCoinsAPIOutput>((ok, no) => Client.UpdateCoinsChangeList([new() { coins_count_change = 600 }], ok, no),
            _ => User.coins == 700);
        Check<DeductCoinsAPIOutput>((ok, no) => Client.DeductCoins(50, "test", ok, no), _ => User.coins == 650);
        // One coin more than the 650 that are left. The refusal arrives through the success
        // callback with an error code, and the balance stays as it was.
        Check<DeductCoinsAPIOutput>((ok, no) => Client.DeductCoins(651, "test", ok, no),
            it => it.error_code == 1 && User.coins == 650);
        foreach (var checkOnly in new[] { false, true })
        {
            // Clears only the client's copy, so the 650 can come back only from the answer. It is
            // the same total with checkOnly on and off, so neither purchase adds coins.
            User.coins = 0;
            Check<KorviShopPurchaseAPIOutput>((ok, no) => Client.CommitIAPPurchase(purchase, ok, no, checkOnly),
                _ => User.coins == 650);
        }

        Check<KorviRefreshWalletCardsOutput>(
            Client.RefreshRedeemAndWalletCard, _ => Cards.redeemCards is [{ currency: "VLT" }, _]);
        // The card costs 500 coins, 650 down to 150, and enters the wallet without its code, which
        // the next request fetches.
        Check<KorviRedeemCardOutput>((ok, no) => Client.RedeemCard("fuel", "5", "VLT", ok, no),
            _ => User.coins == 150 && Cards.wallet!.redeemed_card_list is [{ claim_code: null }]);
        // The answer must also be written into the cached card, which is found by its timestamp.
        Check<KorviWalletCardCodeOutput>(
            (ok, no) => Client.FetchWalletCardCode(Cards.wallet!.redeemed_card_list![0].card_timestamp, ok, no),
            it => it.claim_code is not null && Cards.wallet!.redeemed_card_list![0].claim_code == it.claim_code);

        Check<EventFeedsAPIOutput>(Client.FetchGameEventInfo, it => (eventId = it.current_event!.event_id) is not null);
        Check<EventSpecificAPIOutput>((ok, no) => Client.FetchSpecificEventInfo(eventId, ok, no),
            it => it.reward_config!.reward_list![0].upper_rank == 1);
        Check<EventUpdateScoreAPIOutput>((ok, no) => Client.UpdateUserScoreInGameEvent(eventId, "1.5", "2", ok, no),
            it => it.is_new_high_score && it.user_record!.user_id == User.user_id);
        // The second text outweighs the first: 900 with "1" does not beat the earlier 1.5 with
        // "2", so the record stands.
        Check<EventUpdateScoreAPIOutput>((ok, no) => Client.UpdateUserScoreInGameEvent(eventId, "900", "1", ok, no),
            it => !it.is_new_high_score);
        // The ampersand in the last argument separates fields in a URL query, and the board must
        // still be answered as usual with it there.
        Check<LeaderBoardAPIOutput>((ok, no) => Client.FetchLeaderBoardInfo(eventId, ok, no, "a&b"),
            it => it is { user_rank: 1, top_list: [{ user_name: "Zoë", score_number_part: "1.5" }] });

        JarnEventTracker.Instance.TrackScan(JarnAdFormatNameEnum.video, "id");
        VXEventLoggerHelper.LogShowShopPage();
        game.Minimize(TimeSpan.Zero);
        // Counts kinds and not batches, since one kind may arrive more than once before the others
        // do.
        Await(() => m_Batches.Distinct().Count() == 3);

        // Sends one request and runs frames until its callback has set the result. A failure
        // callback fails the test at once; a success counts only if the values hold and the
        // callback ran on the thread that sent the request. The predicate runs inside the
        // callback, so it sees the caches as the game's own callbacks would.
        static void Check<T>(Action<RequestSuccess<T>, RequestFail> send, Func<T, bool> holds)
        {
            bool? result = null;
            var mainThread = Environment.CurrentManagedThreadId;
            send(output => result = holds(output) && Environment.CurrentManagedThreadId == mainThread,
                error => Assert.Fail($"{typeof(T).Name}: {error}"));
            Await(() => result is not null);
            Assert.True(result, typeof(T).Name);
        }
    }

    [Fact]
    public void TheServerKnowsItsUserAfterBothHaveRestarted()
    {
        // Its users are never written through a link.
        var outside = m_Folder.FullName + "-outside";
        File.WriteAllText(outside, "the player's own");
        // The link stands where the server puts its temporary file. A write that followed it would
        // replace the text outside the folder, which is compared at the end.
        File.CreateSymbolicLink(Path.Combine(m_Folder.FullName, "server-users.json.tmp"), outside);
        // Not a using declaration, because the variable is assigned again during the restart and
        // such a variable cannot be.
        var host = StartServer();
        // The lambda captures the variable and not its value, so after the restart it yields the
        // address of the second server.
        using var game = Connect(() => host.Url);
        var first = User;
        Client.WatchVideoForBonus(30);
        Await(() => User.coins == 30);

        // The first server is disposed before the second one opens the same folder, and both
        // happen while the game is closed, so neither side can carry the user over in memory.
        game.Restart(whileClosed: () =>
        {
            host.Dispose();
            host = StartServer();
        });
        using (host)
            AwaitLogin();

        // The same user id with the sign-up flag gone from 1 to 0 shows that the server recognised
        // the user and did not create another.
        Assert.Equal((1, 0), (first.first_signup_user, User.first_signup_user));
        Assert.Equal((first.user_id, 30), (User.user_id, User.coins));
        Assert.Equal("the player's own", File.ReadAllText(outside));
        File.Delete(outside);
    }

    /// <summary>
    /// The steps share one socket and depend on their order: bound but not listening it refuses,
    /// listening without accepting it leaves requests unanswered, and the connection left in its
    /// queue is what the last step needs.
    /// </summary>
    [Fact]
    public async Task EachWayToGetNoAnswerHasItsOwnOutcome()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var request = new HttpRequest($"http://{socket.LocalEndPoint}/", s_NoHeaders);
        // Both times are a minute, far beyond what the test should take, so each step can end only
        // through the one cause that it sets.
        var patient = new HttpLimits(1, TimeSpan.FromMinutes(1), TimeSpan.FromMinutes(1));

        Assert.Equal(HttpOutcome.Failed, await Outcome(patient));
        // The kernel completes the handshake for a listening socket even if nobody accepts, so the
        // client connects and then waits for an answer in vain.
        socket.Listen(0);
        Assert.Equal(HttpOutcome.TimedOut, await Outcome(patient with { RequestTimeout = TimeSpan.FromSeconds(1) }));
        Assert.Equal(HttpOutcome.Aborted, await Outcome(patient, abortAfterMs: 50));
        // Nobody has accepted the earlier connection, so the queue is full; only Linux then leaves a caller waiting.
        var hasty = patient with { ConnectionTimeout = TimeSpan.FromSeconds(0.2) };
        if (OperatingSystem.IsLinux())
            Assert.Equal(HttpOutcome.ConnectionTimedOut, await Outcome(hasty));

        // The default of Timeout.Infinite gives a source that does not cancel by itself, so a step
        // is aborted only if it names a time.
        async Task<HttpOutcome> Outcome(HttpLimits limits, int abortAfterMs = Timeout.Infinite)
        {
            using var abort = new CancellationTokenSource(abortAfterMs);
            return (await m_Network.Send(request, limits, abort.Token)).Outcome;
        }
    }

    /// <summary>
    /// The request always goes to the real address and only its Host header varies. The name must
    /// be one of this machine's, in either case, and the port must be there and be the server's
    /// own.
    /// </summary>
    [Theory]
    [InlineData("localhost:{0}", 200)]
    [InlineData("127.0.0.1:{0}", 200)]
    [InlineData("[::1]:{0}", 200)]
    [InlineData("LocalHost:{0}", 200)]
    [InlineData("rebound.example:{0}", 421)]
    [InlineData("127.0.0.1", 421)]
    [InlineData("localhost:1", 421)]
    public async Task TheBuiltInServerAnswersOnlyForThisMachine(string host, int status)
    {
        using var server = StartServer();
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, server.Url + "/qrv/sync_time/x");
        // A template without {0} passes through unchanged, which gives the cases with no port and
        // with the wrong one.
        request.Headers.Host = string.Format(System.Globalization.CultureInfo.InvariantCulture, host, new Uri(server.Url).Port);
        using var response = await client.SendAsync(request, TestContext.Current.CancellationToken);
        Assert.Equal(status, (int)response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        var answer = await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken);
        // On success the field is missing or null, and both read as null here.
        Assert.Equal(status == 421 ? "This server answers only for this machine." : null, (string?)JsonNode.Parse(answer)!["error_msg"]);
    }

    [Fact]
    public async Task AServerThatCannotStartSaysWhyAndItsPortRefusesConnections()
    {
        // The failure is heard inside the server's start, which disposing waits for, so the test goes on elsewhere.
        var heard = new TaskCompletionSource<Exception>(TaskCreationOptions.RunContinuationsAsynchronously);
        var host = new LoopbackHost(() => throw new IOException("no room"), failure => heard.TrySetResult(failure));
        using (host)
        {
            Assert.Equal("no room", (await heard.Task.WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken)).Message);
            // The host still has an address after the failed start, and the client would call it,
            // so the port must refuse at once and not leave callers waiting.
            await AssertRefuses(host.Url);
        }

        // A server that has stopped answers no more, not even on a connection that it had open.
        var stopped = StartServer();
        using var client = new HttpClient();
        // Leaves an open connection in the client's pool, which the next request would use again
        // if the server still served it.
        await client.GetStringAsync(stopped.Url + "/qrv/sync_time/x", TestContext.Current.CancellationToken);
        stopped.Dispose();
        await Assert.ThrowsAsync<HttpRequestException>(
            () => client.GetStringAsync(stopped.Url + "/qrv/sync_time/x", TestContext.Current.CancellationToken));
        await AssertRefuses(stopped.Url);

        static async Task AssertRefuses(string url)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            var refusal = await Assert.ThrowsAsync<SocketException>(
                () => socket.ConnectAsync(new Uri(url).Host, new Uri(url).Port, TestContext.Current.CancellationToken).AsTask());
            Assert.Equal(SocketError.ConnectionRefused, refusal.SocketErrorCode);
        }
    }

    /// <summary>
    /// The sizes stand on either side of each limit: 65536 bytes are taken and 65537 are not, and
    /// likewise 524288 and 524289 for the advertising path. The 403 and 400 show that the size was
    /// let through and that the request failed on something else.
    /// </summary>
    [Theory]
    [InlineData("/user/x?accesskey=0123456789abcdef0123456789abcdef", 64 * 1024, 403)]
    [InlineData("/user/x?accesskey=0123456789abcdef0123456789abcdef", 64 * 1024 + 1, 413)]
    [InlineData("/v2/in-app-ad", 512 * 1024, 400)]
    [InlineData("/v2/in-app-ad", 512 * 1024 + 1, 413)]
    public async Task TheBuiltInServerTakesNoBodyLargerThanTheGamesLargest(string path, int size, int status)
    {
        using var server = StartServer();
        var cancel = TestContext.Current.CancellationToken;
        if (status == 413)
        {
            // Refused as soon as it is announced.
            Assert.Equal("HTTP/1.1 413", await AnswerToAnnouncedBody(server, path, size));
            return;
        }
        using var client = new HttpClient();
        using var body = new ByteArrayContent(new byte[size]);
        using var response = await client.PostAsync(server.Url + path, body, cancel);
        Assert.Equal(status, (int)response.StatusCode);
    }

    /// <summary>
    /// The key is missing, has 16 characters, or has 32 in capitals. The theory above uses 32 in
    /// lower case, and that one gets as far as the size check.
    /// </summary>
    [Theory]
    [InlineData("/user/x")]
    [InlineData("/user/x?accesskey=0123456789abcdef")]
    [InlineData("/user/x?accesskey=0123456789ABCDEF0123456789ABCDEF")]
    public async Task APostWithoutAKeyOfTheRightFormIsRefusedBeforeItsBodyIsRead(string path)
    {
        using var server = StartServer();
        // A thousand bytes are well within the limit for this path, so size cannot be the cause,
        // and an answer at all shows that the server did not wait for the body.
        Assert.Equal("HTTP/1.1 403", await AnswerToAnnouncedBody(server, path, 1000));
    }

    // A client that holds its body back until it is asked for it, with "100 Continue", hears when the server starts to
    // read it: the large bodies one at a time, the small ones at once.
    [Fact]
    public async Task TheBuiltInServerReadsOneLargeBodyAtATime()
    {
        using var server = StartServer();
        const string Continue = "HTTP/1.1 100";
        // Not a using declaration: it is disposed midway on purpose. Until then its body never
        // arrives, so it keeps the server's one place for large bodies taken.
        var first = await Announce(server, "/v2/in-app-ad", 1000, expectContinue: true);
        Assert.Equal(Continue, await Answer(first, TimeSpan.FromSeconds(5)));
        // Another path than the first, so the two must share that one place and not have one each.
        using var second = await Announce(server, "/v2/in-app-behavior", 1000, expectContinue: true);
        using var small = await Announce(server, "/user/x?accesskey=" + new string('0', 32), 1000, expectContinue: true);
        Assert.Equal(Continue, await Answer(small, TimeSpan.FromSeconds(5)));
        // The wait is given up but the socket stays usable, so the same connection can be asked
        // again once the first has gone.
        Assert.Null(await Answer(second, TimeSpan.FromSeconds(0.5)));

        // Closing the connection ends the read of its missing body, which must hand the place on
        // to the second.
        first.Dispose();
        Assert.Equal(Continue, await Answer(second, TimeSpan.FromSeconds(5)));
    }

    /// <summary>The start of the answer to a POST whose body is announced and never sent.</summary>
    static async Task<string> AnswerToAnnouncedBody(LoopbackHost server, string path, int size)
    {
        using var socket = await Announce(server, path, size);
        return await Answer(socket, TimeSpan.FromSeconds(3)) ?? throw new TimeoutException();
    }

    /// <summary>Sends the head of a POST and none of its body.</summary>
    static async Task<Socket> Announce(LoopbackHost server, string path, int size, bool expectContinue = false)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        var cancel = TestContext.Current.CancellationToken;
        var url = new Uri(server.Url);
        await socket.ConnectAsync(url.Host, url.Port, cancel);
        var expect = expectContinue ? "Expect: 100-continue\r\n" : "";
        var head = $"POST {path} HTTP/1.1\r\nHost: {url.Authority}\r\nContent-Length: {size}\r\n{expect}\r\n";
        await socket.SendAsync(System.Text.Encoding.ASCII.GetBytes(head), cancel);
        return socket;
    }

    /// <summary>The start of the next answer on the connection, or null if none comes in time.</summary>
    static async Task<string?> Answer(Socket socket, TimeSpan patience)
    {
        // Twelve bytes hold exactly the version and the status, as in "HTTP/1.1 413". If the
        // connection closes without an answer they stay zero, and the result is twelve NUL
        // characters, which match no expected status and are not null.
        var answer = new byte[12];
        using var waiting = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        waiting.CancelAfter(patience);
        try
        {
            await socket.ReceiveAsync(answer, waiting.Token);
        }
        catch (OperationCanceledException) when (!TestContext.Current.CancellationToken.IsCancellationRequested)
        {
            return null;
        }
        return System.Text.Encoding.ASCII.GetString(answer);
    }

    /// <summary>
    /// Opens 20 connections more than one account may hold and sends nothing on them. The surplus
    /// must go first, then the idle rest, and after that the server must take a new one.
    /// </summary>
    [Fact]
    public async Task TheBuiltInServerHoldsFewConnectionsAndNoneIdleForLong()
    {
        using var server = StartServer();
        var cancel = TestContext.Current.CancellationToken;
        var sockets = new List<Socket>();
        var resets = 0;
        try
        {
            // All from this account, which may hold fewer than the server as a whole.
            for (var i = 0; i < LoopbackHost.MaxConnectionsOfAnAccount + 20; i++)
            {
                // Added before it connects, so that the cleanup finds it even if connecting fails.
                sockets.Add(new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp));
                try
                {
                    await sockets[^1].ConnectAsync(new Uri(server.Url).Host, new Uri(server.Url).Port, cancel);
                }
                catch (SocketException refused) when (refused.SocketErrorCode == SocketError.ConnectionReset)
                {
                    // Closed by the server before the connection was told that it stood.
                    sockets[^1].Dispose();
                    // Marks the entry for removal below; the connection is counted in resets
                    // instead, so it is not lost from the total.
                    sockets[^1] = null!;
                    resets++;
                }
            }
            sockets.RemoveAll(socket => socket is null);
            // Those beyond the limit go soon, though later on a busy machine; those within it stay until they idle out.
            SpinWait.SpinUntil(() => sockets.Count(IsClosed) + resets >= 20, TimeSpan.FromSeconds(4));
            // At least the 20 beyond the limit must have gone. Up to four more are allowed for,
            // but not so many that idle connections would pass for refused ones.
            Assert.InRange(sockets.Count(IsClosed) + resets, 20, 20 + 4);
            Assert.True(SpinWait.SpinUntil(() => sockets.All(IsClosed), TimeSpan.FromSeconds(10)));
        }
        finally
        {
            sockets.ForEach(socket => socket.Dispose());
        }
        // The connections that have gone count no more.
        using var client = new HttpClient();
        // If closed connections still counted, this account would be at its limit and the request
        // would fail.
        Assert.Contains("utc_time", await client.GetStringAsync(server.Url + "/qrv/sync_time/x", cancel));

        // A socket that is readable with nothing to read has been closed by the other side.
        // Nothing is taken from it, so the question can be asked again.
        static bool IsClosed(Socket socket) => socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
    }

    // A client that sends its request's head a line at a time, each in time to keep the connection open, is still cut
    // off once the head has taken too long.
    [Fact]
    public async Task TheBuiltInServerCutsOffAHeadThatTakesTooLong()
    {
        using var server = StartServer();
        var cancel = TestContext.Current.CancellationToken;
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(new Uri(server.Url).Host, new Uri(server.Url).Port, cancel);
        // Ends after a header line and without the empty line that closes a head, so the server
        // keeps waiting for more.
        await socket.SendAsync(System.Text.Encoding.ASCII.GetBytes($"GET /qrv/sync_time/x HTTP/1.1\r\nHost: {new Uri(server.Url).Authority}\r\n"), cancel);
        var started = Stopwatch.StartNew();
        try
        {
            while (started.Elapsed < TimeSpan.FromSeconds(12))
            {
                await socket.SendAsync("X-Slow: 1\r\n"u8.ToArray(), cancel);
                await Task.Delay(TimeSpan.FromSeconds(1), cancel);
                // Readable means that the server has answered or closed, as it sends nothing else
                // while the head is unfinished.
                if (socket.Poll(0, SelectMode.SelectRead))
                    break;
            }
        }
        catch (SocketException)
        {
            // Closed while a line was on its way.
        }
        // At least 4 seconds, so the head was given some time, and at most 10, so that running the
        // loop out to its 12 seconds fails.
        Assert.InRange(started.Elapsed.TotalSeconds, 4, 10);
    }

    // The kernel names the account at the far end of a loopback connection, which the server tells connections apart by.
    [Fact]
    public async Task TheBuiltInServerKnowsWhichAccountOpenedAConnection()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var client = new TcpClient();
        await client.ConnectAsync((IPEndPoint)listener.LocalEndpoint, TestContext.Current.CancellationToken);
        using var served = await listener.AcceptTcpClientAsync(TestContext.Current.CancellationToken);
        // Enter returns the account of the connection's far end, or null if it may not come in,
        // and takes one of that account's places. Leave gives one back.
        using var owners = new ConnectionOwners(limit: 2);

        // The end points are given as the accepting side sees them, the client's first.
        Assert.Equal(geteuid(), owners.Enter(served.Client.RemoteEndPoint, served.Client.LocalEndPoint));
        Assert.Equal(geteuid(), owners.Enter(served.Client.RemoteEndPoint, served.Client.LocalEndPoint));
        Assert.Null(owners.Enter(served.Client.RemoteEndPoint, served.Client.LocalEndPoint));
        owners.Leave(geteuid());
        Assert.Equal(geteuid(), owners.Enter(served.Client.RemoteEndPoint, served.Client.LocalEndPoint));
        // Null again, so Leave freed one place and did not clear the count.
        Assert.Null(owners.Enter(served.Client.RemoteEndPoint, served.Client.LocalEndPoint));

        // A connection that the kernel does not know, as it has gone, counts as the unknown account's.
        var gone = (new IPEndPoint(IPAddress.Loopback, 1), new IPEndPoint(IPAddress.Loopback, 2));
        Assert.Equal(uint.MaxValue, owners.Enter(gone.Item1, gone.Item2));

        // The game is the server's only client: another account's connection is not let in at all.
        using var someoneElse = new ConnectionOwners(limit: 2, own: geteuid() + 1);
        Assert.Null(someoneElse.Enter(served.Client.RemoteEndPoint, served.Client.LocalEndPoint));
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    static extern uint geteuid();

    /// <summary>
    /// The last column lists the requests after the first. A 303 to localhost is handed back
    /// although it leads to the same port, because the host differs from 127.0.0.1. The 302 turns
    /// the POST into a GET, and the 307 keeps it and is followed five times before it is returned
    /// as it stands.
    /// </summary>
    [Theory]
    [InlineData("/here", 200, "")]
    [InlineData("/elsewhere", 303, "")]
    [InlineData("/gone", 200, "GET /here")]
    [InlineData("/loop", 307, "POST /loop POST /loop POST /loop POST /loop POST /loop")]
    public async Task OnlyRedirectsThatStayWithTheServerAreFollowed(string path, int status, string followed)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var origin = $"http://{listener.LocalEndpoint}";
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        List<string> seen = [];
        var requests = 0;
        var cancel = TestContext.Current.CancellationToken;
        var serving = Task.Run(
            async () =>
        {
            while (true)
            {
                using var connection = await listener.AcceptTcpClientAsync(cancel);
                var stream = connection.GetStream();
                var head = await ReadHead(stream);
                var line = head.Split(' ')[..2];
                // The first request is the test's own, so only those that the client added by
                // itself are noted.
                if (requests++ > 0)
                    seen.Add(string.Join(' ', line));
                var answer = line[1] switch
                {
                    "/here" => "200 OK\r\nContent-Length: 4\r\n\r\ndone",
                    "/elsewhere" => $"303 See Other\r\nLocation: http://localhost:{port}/here\r\nContent-Length: 0\r\n\r\n",
                    "/gone" => "302 Found\r\nLocation: /here\r\nContent-Length: 0\r\n\r\n",
                    _ => $"307 Temporary Redirect\r\nLocation: {origin}/loop\r\nContent-Length: 0\r\n\r\n",
                };
                // Each answer closes its connection, so the client must not keep it for the next request.
                var closing = answer.Replace("\r\n\r\n", "\r\nConnection: close\r\n\r\n", StringComparison.Ordinal);
                await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 {closing}"), cancel);
            }
        }, cancel);

        var limits = new HttpLimits(1, TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(10));
        var result = await m_Network.Send(new HttpRequest(origin + path, s_NoHeaders, "{}"), limits, CancellationToken.None);

        Assert.Equal((HttpOutcome.Finished, status), (result.Outcome, result.Status));
        Assert.Equal(followed, string.Join(' ', seen));
        // An exception in the serving loop would otherwise go unseen, as nothing awaits its task.
        Assert.False(serving.IsFaulted);
    }

    /// <summary>
    /// Reads a byte at a time so as not to run past the empty line, then takes in the body as well:
    /// closing a connection with unread data may reset it, and the client could lose the answer. If
    /// the client closes early, what has come so far is returned.
    /// </summary>
    static async Task<string> ReadHead(NetworkStream stream)
    {
        var cancel = TestContext.Current.CancellationToken;
        var head = new System.Text.StringBuilder();
        var buffer = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(buffer, cancel) == 1)
            head.Append((char)buffer[0]);
        if (System.Text.RegularExpressions.Regex.Match(head.ToString(), @"Content-Length: (\d+)") is { Success: true } length)
            await stream.ReadExactlyAsync(new byte[int.Parse(length.Groups[1].Value)], cancel);
        return head.ToString();
    }

    // Real sockets take real time, so here alone the frames run until a deadline. The game's clock stands still.
    static void Await(Func<bool> condition) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            App.Current.Frame();
            return condition();
        },
        TimeSpan.FromSeconds(30)));

    static void AwaitLogin()
    {
        GameSetup.StartSetup();
        Await(() => KorviUserInfoCache.Instance.is_login);
    }

    /// <summary>
    /// The server is built by the callback, within the host's start, and works on m_Folder. Only
    /// the kind of each batch is kept.
    /// </summary>
    LoopbackHost StartServer() => new(
        () =>
        {
            var server = new GameServer(TestServer.Keys, m_Folder.FullName, TimeProvider.System);
            server.Events.BatchReceived += (kind, _) => m_Batches.Enqueue(kind);
            return server;
        },
        failure => Assert.Fail(failure.ToString()));

    /// <summary>
    /// Returns with the user logged in; the caller disposes the game. The address is asked for
    /// inside the Services callback and not here, so that a changed one can be picked up.
    /// </summary>
    TestGame Connect(Func<string> url)
    {
        var game = new TestGame(new TestSetup
        {
            Scene = null,
            Services = services => services.Set<INetwork>(m_Network).Set(TestServer.Settings(url())),
        });
        AwaitLogin();
        return game;
    }
}
