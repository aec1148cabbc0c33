/*
 * Checks both ends of the game's traffic: what Client and NetworkManager send and report, and how
 * GameServer answers. The client tests run in a TestGame and read the requests its server has
 * recorded. The server tests call a GameServer directly, without a folder unless its user file is
 * the subject, and with a clock they control unless absence is. There SignIn creates a user and
 * returns the id that later routes carry, Post signs and sends a body, and Coins reads the balance
 * from the answer.
 */
using System.Text.Json.Nodes;
using JarnEventSystem;
using KorviClient;
using KorviUnityNetwork;
using UnityKorviFoundation;
using Voltaro.Backend;
using Voltaro.Engine.Headless;
using Voltaro.Services;

namespace Voltaro.Tests.Services;

/// <summary>What goes over the wire. The digests and the ciphertext here come from md5sum and openssl.</summary>
public class WireTests
{
    /// <summary>
    /// The encrypted form of the small batch that the first test encrypts. The server's cases below
    /// reuse it as a batch that can be read.
    /// </summary>
    const string Ciphertext = "6hdNZQaZLBHM6FCt+BqidWuBXPH59gCH1GgLugEf6SGfnc7TlgT+6HeDLHmdCH3s";

    /// <summary>
    /// Built anew at each read, so a change made to one purchase cannot reach the next.
    /// </summary>
    static KorviIAPProductInfo Purchase => new() { productId = "gems1", base64Receipt = "UkVDRUlQVA==" };

    /// <summary>
    /// Compares whole texts and not parsed values, because the signature covers the body character
    /// by character: another field order or number format would change it.
    /// </summary>
    [Fact]
    public void SignaturesAndTheCipherMatchTheOutsideTools()
    {
        using var game = TestGame.Bare();
        GameSetup.StartSetup();

        Client.WatchVideoForBonus(5);
        var post = game.Server.Requests[^1];
        Assert.Equal(
            """{"game_reward":5,"client_name":"Desktop_Voltaro","client_version":"1.0.0","timestamp":1772452800000}""",
            post.Body);
        // The digest holds for this one body, timestamp included, so it depends on the game's
        // clock standing at its known start.
        Assert.EndsWith("/bonus/video_bonus/no_user_id?accesskey=15d10dd4e6682acd3a3e0958c9ecee9c", post.Url);
        Assert.Equal(
            ["Content-Type: application/json", "Client-Name: Desktop_Voltaro", "Client-Version: 1.0.0"],
            post.Headers.Select(header => $"{header.Key}: {header.Value}"));

        // A purchase carries a second signature inside its body, apart from the access key in the
        // address.
        Client.CommitIAPPurchase(Purchase);
        Assert.Contains("\"sec\":\"f301526f369868af3b9b71041fdd7e10\"", game.Server.Requests[^1].Body);
        Assert.Equal(Ciphertext, SimpleEncryption.EncryptString("""{"events":[{"event_name":"größe"}]}"""));
        Assert.Contains("größe", AESCrytography.AESDecrypt(Ciphertext, "0123456789abcdef"));
    }

    /// <summary>
    /// Slashes, question marks, hashes and spaces are escaped, so an id stays one segment of the
    /// path. Dots may stay between escaped slashes, but an id of just ".." would be read as the
    /// parent folder and is escaped too. Without an id the routes get a placeholder, except the
    /// wallet's, which stays empty.
    /// </summary>
    [Theory]
    [InlineData(null, "no_user_id", "")]
    [InlineData("a/../b?c#d e", "a%2F..%2Fb%3Fc%23d%20e", "a%2F..%2Fb%3Fc%23d%20e")]
    [InlineData("..", "%2E%2E", "%2E%2E")]
    public void IdsCannotLeaveTheirPlaceInTheAddress(string? id, string inRoute, string inWalletRoute)
    {
        using var game = TestGame.Bare();
        Client.SetClientName("test");
        // Client takes the id from this shared cache, so it has to be set before the calls.
        KorviUserInfoCache.Instance.CurrentUser.user_id = id;

        Client.FetchLeaderBoardInfo("x&y=1", sub_event_id: "ü");
        // This route takes no sub-event: the address ends after the event id, and the value given
        // here is dropped.
        Client.FetchSpecificEventInfo("x", sub_event_id: "unsent");
        Client.RedeemCard("fuel", "5", "VLT");

        Assert.EndsWith($"/leader_board/{inRoute}?event_id=x%26y%3D1&sub_event_id=%C3%BC", game.Server.Requests[0].Url);
        Assert.EndsWith($"/specific_event/{inRoute}?event_id=x", game.Server.Requests[1].Url);
        Assert.Contains($"/wallet/claim_card/{inWalletRoute}?accesskey=", game.Server.Requests[2].Url);
    }

    /// <summary>
    /// An unknown user, a refused connection, a timeout and an unreadable answer all have to arrive
    /// in the error callback, in one common form.
    /// </summary>
    [Theory]
    [InlineData(ServerState.Up, "Error, Code:404, msg:Not Found:{\"error_msg\":\"There is no such user.\"}")]
    [InlineData(ServerState.Down, "Error, Code:0, msg:Request Finished with Error! Connection refused")]
    [InlineData(ServerState.Slow, "TimedOut, Code:0, msg:Processing the request Timed Out!")]
    [InlineData(ServerState.Rubbish, "Error, Code:0, msg:The answer is not a GetUserDataAPIOutput.")]
    public void EveryFailureReachesTheCallerAsAnError(ServerState state, string expected)
    {
        using var game = new TestGame(new TestSetup { Scene = null, Server = state });
        // Without a client name the call throws at once and does not use the error callback.
        Assert.Throws<InvalidOperationException>(() => Client.GetUserData());
        Client.SetClientName("test");
        List<string> heard = [];
        KorviNetworkEventHelper.Instance.EventLogger = (_, _, value) => heard.Add(value);

        Client.GetUserData(_ => heard.Add("success"), error => heard.Add(error.ToString()));
        // Long enough for the slow server's request to run into its timeout.
        game.Run(10.1);

        // One line for the logger, which adds the operation's name, then one for the caller. A
        // "success" or a second report would make the list longer.
        Assert.Equal(["GetUserDataAPIOperation-Req State:" + expected, "Req State:" + expected], heard);
    }

    /// <summary>
    /// Tags count up from 1 in the order of the calls, so the second tag belongs to the request
    /// that reports itself as 1.
    /// </summary>
    [Fact]
    public void AnAbortedRequestFailsOnceAndSparesTheOthers()
    {
        using var game = new TestGame(new TestSetup { Scene = null, Server = ServerState.Slow });
        List<string> errors = [];
        var tags = Enumerable.Range(0, 3)
            .Select(i => NetworkManager.Instance.Get("", null, e => errors.Add($"{i} {e.state}"))).ToList();

        NetworkManager.Instance.AbortRequest(tags[1]);
        game.Step();
        Assert.Equal(["1", "2", "3"], tags);
        Assert.Equal(["1 Aborted"], errors);

        NetworkManager.Instance.AbortAll();
        // Outlasts the timeout, so an aborted request that still timed out would add another error
        // here.
        game.Run(11);
        Assert.Equal(["1 Aborted", "0 Aborted", "2 Aborted"], errors);
    }

    /// <summary>
    /// In the cases ID stands for the signed-in user, SCORE for the route that takes scores, WEEK
    /// and LAST_WEEK for event ids, and LONG and SHORT for texts one above and exactly at the
    /// limit. The body is signed with keyText, whose default the server accepts; the second case
    /// signs with another.
    /// </summary>
    [Theory]
    [InlineData(200, "/coins/cost/ID", """{"cost_coins":0}""", "\"error_msg\":\"\"")]
    [InlineData(403, "/coins/cost/ID", """{"cost_coins":0}""", "The access key is wrong.", "abd")]
    [InlineData(400, "/coins/cost/ID", """{"cost_coins":-1}""", "The amount is negative.")]
    [InlineData(400, "/coins/cost/ID", "{}", "The JSON is wrong at $.")]
    [InlineData(400, "/user/ID", "not json", "The JSON is wrong at $.")]
    [InlineData(400, "/user/ID", "null", "The JSON is wrong at $.")]
    [InlineData(400, "/user/ID", """{"action":"modify_user_type","user":{"ut":"x"}}""", "The user type is unknown.")]
    [InlineData(200, "/user/ID", """{"action":"modify_user_type","user":{"ut":"g"}}""", "\"ut\":\"g\"")]
    [InlineData(200, "/user/ID", """{"action":"modify_user_type","user":{"ut":"m2"}}""", "\"ut\":\"m2\"")]
    [InlineData(200, "/user/ID", """{"action":"modify_user_type","user":{"ut":"l"}}""", "\"ut\":\"l\"")]
    [InlineData(400, "/user/ID", """{"action":"update_coins_count","change_list":[null]}""", "The JSON is wrong at $.change_list[0].")]
    [InlineData(404, "/coins/cost/nobody", """{"cost_coins":0}""", "There is no such user.")]
    [InlineData(404, "/nowhere", "{}", "There is no such route.")]
    [InlineData(409, "/wallet/claim_card/ID", """{"currency":"VLT","worth":"5","card_type":"fuel"}""", "Not enough coins.")]
    [InlineData(403, "/shop/purchase/ID", """{"purchase_data":{"data":"a","udid":"b","is_sandbox":"true","sec":"0"}}""",
        "The purchase's signature is wrong.")]
    [InlineData(400, "/user/ID", """{"action":"sign_out"}""", "The action is unknown.")]
    [InlineData(400, "/user/ID", """{"action":"update_user","user":{"email":"LONG"}}""", "A text is too long.")]
    [InlineData(200, "/user/ID", """{"action":"update_user","user":{"email":"SHORT"}}""", "\"email\":\"xxx")]
    [InlineData(400, "/user/ID", """{"action":"sign_in","user":{"name":"LONG"},"device_info":{"device_id":"d"}}""", "A text is too long.")]
    [InlineData(400, "/user/ID", """{"action":"sign_in","user":{"country_code":"LONG"},"device_info":{"device_id":"d"}}""",
        "A text is too long.")]
    [InlineData(400, "/user/ID", """{"action":"sign_in","user":{"custom_group":"LONG"},"device_info":{"device_id":"d"}}""",
        "A text is too long.")]
    [InlineData(400, "/user/ID", """{"action":"sign_in","user":{},"device_info":{"device_id":"LONG"}}""", "A text is too long.")]
    [InlineData(400, "/user/ID", """{"action":"sign_in","user":{},"device_info":null}""", "The JSON is wrong at $.device_info.")]
    [InlineData(400, "/user/ID", """{"action":"update_user","user":{"user_name":"LONG"}}""", "A text is too long.")]
    [InlineData(400, "/user/ID", """{"action":"update_user","user":{"custom_group":"LONG"}}""", "A text is too long.")]
    [InlineData(400, "/bonus/video_bonus/ID", """{"game_reward":-1}""", "The amount is negative.")]
    [InlineData(400, "SCORE", """{"event_id":"WEEK","score_number_part":"x","score_unit_part":"1"}""", "The score is not a number.")]
    [InlineData(400, "SCORE", """{"event_id":"WEEK","score_number_part":"Infinity","score_unit_part":"1"}""",
        "The score is not a number.")]
    [InlineData(400, "SCORE", """{"event_id":"WEEK","score_number_part":"1","score_unit_part":"1.5"}""", "The score is not a number.")]
    [InlineData(404, "SCORE", """{"event_id":"LAST_WEEK","score_number_part":"1","score_unit_part":"1"}""", "There is no such event.")]
    [InlineData(404, "/wallet/claim_card/ID", """{"currency":"VLT","worth":"6","card_type":"fuel"}""", "There is no such card.")]
    [InlineData(404, "/wallet/get_code/ID", """{"card_timestamp":1}""", "There is no such card.")]
    [InlineData(404, "/v2/in-app-other", $$"""{"data":"{{Ciphertext}}"}""", "There is no such route.")]
    [InlineData(200, "/v2/in-app-ad", $$"""{"data":"{{Ciphertext}}"}""", """{"status":0,"msg":"ok"}""")]
    [InlineData(200, "/v2/in-app-behavior", $$"""{"data":"{{Ciphertext}}"}""", """{"status":0,"msg":"ok"}""")]
    [InlineData(200, "/v2/in-app-liquidate", $$"""{"data":"{{Ciphertext}}"}""", """{"status":0,"msg":"ok"}""")]
    [InlineData(400, "/v2/in-app-ad", """{"data":"pXjuGqAGte5UO8AG1srxHQMACutP9R0pGI+C5KFiofY="}""", "An event is null.")]
    [InlineData(400, "/v2/in-app-ad", """{"data":"AAAAAAAAAAAAAAAAAAAAAA=="}""", "The batch cannot be decrypted.")]
    [InlineData(400, "/v2/in-app-ad", """{"data":"?"}""", "The batch cannot be decrypted.")]
    public void TheServerRefusesWhatIsWrong(int status, string route, string body, string answer, string keyText = "abc")
    {
        var server = new GameServer(TestServer.Keys, null, new ManualClock());
        // A new user has no coins, which is what the case of the card that cannot be paid relies
        // on.
        var id = SignIn(server, "device");
        // The longest text that the server keeps is 256 characters; the clock stands in the event's week.
        body = body.Replace("LONG", new string('x', 257), StringComparison.Ordinal)
            .Replace("SHORT", new string('x', 256), StringComparison.Ordinal);

        // LAST_WEEK goes first because it contains WEEK and would otherwise become LAST_week_2930.
        body = body.Replace("LAST_WEEK", "week_2929", StringComparison.Ordinal)
            .Replace("WEEK", "week_2930", StringComparison.Ordinal);
        // Comes before the id is filled in, since the route put in here ends in ID itself.
        route = route.Replace("SCORE", "/qrv/game_event/update_score/ID", StringComparison.Ordinal);

        // Signed after the replacements, so the signature fits the final text and a case fails for
        // its own reason.
        var reply = Post(server, route.Replace("ID", id), body, keyText);
        Assert.Equal(status, reply.Status);
        // A refusal says why and nothing more; an answer is judged by a part of it.
        if (status >= 400)
        {
            var refusal = Assert.Single(JsonNode.Parse(reply.Json)!.AsObject());
            Assert.Equal(("error_msg", answer), (refusal.Key, (string?)refusal.Value));
        }
        else
            Assert.Contains(answer, reply.Json);
    }

    /// <summary>
    /// These calls carry no access key, so a GET is answered without one. A described event does
    /// not need a known user, while the leader board does.
    /// </summary>
    [Theory]
    [InlineData("PUT", "/qrv/sync_time/x", 405, "Only GET and POST are served.")]
    [InlineData("GET", "/qrv/sync_time", 404, "There is no such route.")]
    [InlineData("GET", "/qrv/game_event/specific_event/x?event_id=week_2929", 404, "There is no such event.")]
    [InlineData("GET", "/qrv/game_event/leader_board/nobody?event_id=week_2930", 404, "There is no such user.")]
    public void TheServerServesOnlyItsOwnRoutes(string method, string target, int status, string reason)
    {
        var reply = new GameServer(TestServer.Keys, null, new ManualClock()).Handle(method, target, "");
        Assert.Equal((status, reason), (reply.Status, (string?)JsonNode.Parse(reply.Json)!["error_msg"]));
    }

    [Fact]
    public void TheContestRanksThisWeeksBestScoresByTheirUnitFirst()
    {
        var clock = new ManualClock();
        var server = new GameServer(TestServer.Keys, null, clock);
        // Made into a list at once, as a lazy sequence would sign the players in again at every
        // use.
        var players = Enumerable.Range(0, 14).Select(i => SignIn(server, $"player{i}")).ToList();
        // The week of the clock's date, as the game shows it.
        var described = server.Handle("GET", $"/qrv/game_event/specific_event/x?event_id={EventId()}", "").Json;
        // The start, 1772064000, is 2930 times the 604800 seconds of a week, so the event's number
        // counts whole weeks since the Unix epoch. The deadline lies one week after the start.
        Assert.Equal(
            """
            {"event_id":"week_2930","start_timestamp":1772064000,"deadline_timestamp":1772668800,"title":"Richest garage",
            "desc":"Earn the most coins this week.","status":"running","reward_config":{"reward_list":[
            {"upper_rank":1,"floor_rank":1,"reward":[{"reward_type":"gems","reward_detail":"100"}]},
            {"upper_rank":2,"floor_rank":10,"reward":[{"reward_type":"gems","reward_detail":"20"}]}]},
            "config":{"rule":{"type":"high_score","message":"Your best score counts."},
            "season":{"id":"week_2930","title1":"Richest","title2":"garage"}}}
            """.ReplaceLineEndings(""),
            described);
        Assert.Equal(described, JsonNode.Parse(server.Handle("GET", "/qrv/game_event/event_feeds/x", "").Json)!["current_event"]!.ToJsonString());
        // Player 0 gets 1.5e2 and players 1 to 12 get 1e1 to 12e1. Player 13 does not score, so
        // that a player without a rank can be checked too.
        Score(players[0], "1.5", "2");
        for (var i = 1; i < 13; i++)
            Score(players[i], $"{i}", "1");

        // A lower score leaves the record at 5e1, a higher one replaces it, and an equal one is
        // not a new high score.
        Assert.Equal((false, "5e1"), Score(players[5], "3", "1"));
        Assert.Equal((true, "1e2"), Score(players[5], "1", "2"));
        Assert.Equal((false, "1e2"), Score(players[5], "1", "2"));
        // The unit decides before the number: 1e2 stands above 12e1 although 100 is less than 120.
        // The top list ends after ten, and player 1, ranked 13th and last, sees the two places
        // above and their own.
        Assert.Equal(
            ("1.5e2 1e2 12e1 11e1 10e1 9e1 8e1 7e1 6e1 4e1", "3e1 2e1 1e1", 13, 13),
            Board(players[1]));
        // The first player sees two places below. The top list is cut to its first five
        // characters, "1.5e2", as it was compared in full above.
        Assert.Equal(("1.5e2", "1.5e2 1e2 12e1", 1, 13), Board(players[0]) with { Item1 = Board(players[0]).Item1[..5] });
        // Without a score the nearby list is empty and the rank is 0, but the count of players
        // still covers the 13 who have one.
        Assert.Equal(("", 0, 13), (Board(players[13]).Item2, Board(players[13]).Item3, Board(players[13]).Item4));

        // A new week starts from nothing, and last week's event is over.
        clock.Advance(TimeSpan.FromDays(7));
        // Far below last week's 1.5e2 and still a new high score, so the old week's records no
        // longer count.
        Assert.Equal((true, "1e0"), Score(players[0], "1", "0"));
        Assert.Equal(("1e0", "1e0", 1, 1), Board(players[0]));
        Assert.Equal(404, server.Handle("GET", "/qrv/game_event/specific_event/x?event_id=week_2930", "").Status);

        (bool, string) Score(string id, string number, string unit)
        {
            // Returns whether the score was a new best, and the record that stands afterwards,
            // which need not be the score just sent.
            var body = $$"""{"event_id":"{{EventId()}}","score_number_part":"{{number}}","score_unit_part":"{{unit}}"}""";
            var answer = JsonNode.Parse(Post(server, $"/qrv/game_event/update_score/{id}", body).Json)!;
            var record = answer["user_record"]!;
            Assert.Equal(id, (string?)record["user_id"]);
            return ((bool)answer["is_new_high_score"]!, $"{record["score_number_part"]}e{record["score_unit_part"]}");
        }

        (string, string, int, int) Board(string id)
        {
            // Returns the top list, the nearby list, the player's rank and the number of ranked
            // players.
            var answer = JsonNode.Parse(
                server.Handle("GET", $"/qrv/game_event/leader_board/{id}?event_id={EventId()}", "").Json)!;
            return (Scores(answer["top_list"]!), Scores(answer["nearby_list"]!),
                (int)answer["user_rank"]!, (int)answer["total_player_count"]!);
        }

        // Joins the rows into one text and checks on the way that their ranks rise by one from the
        // first row, which is 11 in the nearby list of the 13th player. An empty list gives an
        // empty text, as the first row is then not looked at.
        static string Scores(JsonNode rows) => string.Join(' ', rows.AsArray().Select((row, index) =>
        {
            Assert.Equal(index + 1, (int)row!["rank"]! - ((int)rows[0]!["rank"]! - 1));
            return $"{row["score_number_part"]}e{row["score_unit_part"]}";
        }));

        // Asked of the server each time, so it moves on to the next event when the clock does.
        string EventId() => (string)JsonNode.Parse(
            server.Handle("GET", "/qrv/game_event/event_feeds/x", "").Json)!["current_event"]!["event_id"]!;
    }

    [Fact]
    public void CardsCostTheServersCoinsAndAWalletHoldsTwenty()
    {
        var server = new GameServer(TestServer.Keys, null, new ManualClock());
        const string five = """{"currency":"VLT","worth":"5","card_type":"fuel"}""";
        var (rich, poor) = (SignIn(server, "rich"), SignIn(server, "poor"));
        // Twenty cards at 500 leave 999 of the 10,999 coins. That would still pay for another
        // card, so the 21st claim can fail on the full wallet alone. The poor player is one coin
        // short of the dearer card's 1800.
        Assert.Equal(10_999, Coins(Post(server, $"/bonus/video_bonus/{rich}", """{"game_reward":10999}""")));
        Post(server, $"/bonus/video_bonus/{poor}", """{"game_reward":1799}""");

        // The list sends the 21 claims once; a lazy sequence would claim again whenever it was
        // read.
        var claims = Enumerable.Range(0, 21).Select(_ => Post(server, $"/wallet/claim_card/{rich}", five)).ToList();
        Assert.Equal([.. Enumerable.Repeat(200, 20), 409], claims.Select(reply => reply.Status));
        Assert.Equal("The wallet is full.", (string?)JsonNode.Parse(claims[20].Json)!["error_msg"]);
        // The balance after the refused claim is the same as after the twentieth, so a full wallet
        // costs nothing.
        Assert.Equal((999, 999), (Coins(claims[19]), Coins(Refresh(rich))));
        var wallet = JsonNode.Parse(claims[19].Json)!["wallet"]!;
        var timestamps = wallet["redeemed_card_list"]!.AsArray().Select(card => (int)card!["card_timestamp"]!).ToList();
        // The clock stands still during the claims, yet the timestamps must differ, because a
        // card's timestamp is what names it when its code is fetched.
        Assert.Equal((20, 20), ((int)wallet["redeemed_card_count"]!, timestamps.Distinct().Count()));
        Assert.Equal(timestamps.Order(), timestamps);
        // The wallet does not give the codes away; a code has to be fetched for its card, as
        // below.
        Assert.All(wallet["redeemed_card_list"]!.AsArray(), card => Assert.Null(card!["claim_code"]));
        Assert.Equal(
            """
            {"available_currency_list":[{"currency":"VLT","desc":"Voltaro play money"}],
            "available_card_type_list":[{"card_type":"fuel","desc":"Fuel card"}],
            "card_list":[{"currency":"VLT","worth":"5","card_type":"fuel","price":500},
            {"currency":"VLT","worth":"20","card_type":"fuel","price":1800}],"wallet":{"redeemed_card_count":20,
            "redeemed_card_list":[{"currency":"VLT","worth":"5","card_type":"fuel","card_timestamp":1772452800,
            "status":"ready","claim_code":null,"cool_down_remain_time":0}]}}
            """.ReplaceLineEndings(""),
            FirstCardOnly(JsonNode.Parse(Post(server, $"/wallet/refresh_status/{rich}", "").Json)!));
        var code = JsonNode.Parse(
            Post(server, $"/wallet/get_code/{rich}", $$"""{"card_timestamp":{{timestamps[3]}}}""").Json)!;
        Assert.Equal((timestamps[3], 12), ((int)code["card_timestamp"]!, ((string)code["claim_code"]!).Length));

        // The dearer card costs what it says, and coins that fall short buy nothing.
        var dear = five.Replace("\"5\"", "\"20\"", StringComparison.Ordinal);
        // The refusal must leave the 1799 coins as they were. One more coin then makes the same
        // claim succeed and empties the balance.
        Assert.Equal((409, 1799), (Post(server, $"/wallet/claim_card/{poor}", dear).Status, Coins(Refresh(poor))));
        Post(server, $"/bonus/video_bonus/{poor}", """{"game_reward":1}""");
        Assert.Equal(0, Coins(Post(server, $"/wallet/claim_card/{poor}", dear)));

        // Costs nothing, so the answer shows the current balance without changing it.
        Reply Refresh(string id) => Post(server, $"/coins/cost/{id}", """{"cost_coins":0}""");

        // Takes all cards but the first out of the given JSON, which keeps the expected text
        // short. The count of 20 stays, as it is a field of its own.
        static string FirstCardOnly(JsonNode status)
        {
            var cards = status["wallet"]!["redeemed_card_list"]!.AsArray();
            while (cards.Count > 1)
                cards.RemoveAt(1);
            return status.ToJsonString();
        }
    }

    [Fact]
    public void TheServersCoinsStayBetweenNoneAndTheLargestInt()
    {
        var server = new GameServer(TestServer.Keys, null, new ManualClock());
        var id = SignIn(server, "device");

        // The two changes add up to more than an int can hold and stop at the largest one.
        Assert.Equal(int.MaxValue, Change(int.MaxValue, int.MaxValue));
        Assert.Equal(int.MaxValue - 1, Change(-1));
        // A change far outside the range of an int is accepted and stops at zero, so the amounts
        // must be added in a wider type.
        Assert.Equal(0, Change(-1_000_000_000_000));
        Assert.Equal(7, Change(3, 4));
        Assert.Equal((0, 0, ""), Deduct(7));
        // A cost that cannot be met still gets an answer with the user in it and error code 1,
        // unlike a card that cannot be paid, which is refused with nothing but a message.
        Assert.Equal((0, 1, "Not enough coins."), Deduct(1));
        var video = JsonNode.Parse(Post(server, $"/bonus/video_bonus/{id}", """{"game_reward":3}""").Json)!;
        Assert.Equal((3, 3, 0, ""), (Coins(video), (int)video["reward"]!, (int)video["error_code"]!, (string?)video["error_msg"]));

        (int, int, string?) Deduct(long cost)
        {
            var answer = JsonNode.Parse(Post(server, $"/coins/cost/{id}", $$"""{"cost_coins":{{cost}}}""").Json)!;
            return ((int)answer["user"]!["coins"]!, (int)answer["error_code"]!, (string?)answer["error_msg"]);
        }

        // Sends the changes in one request, so their sum is what gets limited. The property names
        // are the names in the JSON.
        int Change(params long[] changes) => Coins(Post(server, $"/user/{id}", ServiceJson.Write(new
        {
            action = "update_coins_count",
            change_list = changes.Select(change => new { coins_count_change = change }),
        })));
    }

    [Fact]
    public void ADamagedUserFileIsSetAsideAndTheNewOneIsTheServersAlone()
    {
        var folder = Directory.CreateTempSubdirectory("voltaro-server-");
        try
        {
            var file = Path.Combine(folder.FullName, "server-users.json");
            // Breaks off in the middle of a record, so it cannot be parsed.
            File.WriteAllText(file, "[{\"device_id\":");
            var server = new GameServer(TestServer.Keys, folder.FullName, new ManualClock());
            Assert.Equal("[{\"device_id\":", File.ReadAllText(file + ".damaged"));

            var id = SignIn(server, "device");
            // A second server on the same folder knows the device again, so the new file was
            // written and can be read.
            Assert.Equal(id, SignIn(new GameServer(TestServer.Keys, folder.FullName, new ManualClock()), "device"));
            // The file is open to its owner alone. Windows has no such mode to ask for.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));

            // A second damage does not keep the server from starting.
            File.WriteAllText(file, "[null,");
            // The id differs because the user was lost with the damaged file. The copy set aside
            // now holds the second damage in place of the first.
            Assert.NotEqual(id, SignIn(new GameServer(TestServer.Keys, folder.FullName, new ManualClock()), "device"));
            Assert.Equal("[null,", File.ReadAllText(file + ".damaged"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // A client that has lost its id is known again by its device, but an id that the server knows wins.
    [Fact]
    public void ASignInIsKnownByItsIdBeforeItsDevice()
    {
        var server = new GameServer(TestServer.Keys, null, new ManualClock());
        var (first, second) = (SignIn(server, "first"), SignIn(server, "second"));
        var body = ServiceJson.Write(new { action = "sign_in", user = new { }, device_info = new { device_id = "second" } });

        // The known id in the route wins over the device, which belongs to the other user. The
        // call must not hand the device over either, or the next line would find the first user.
        Assert.Equal(first, (string?)JsonNode.Parse(Post(server, $"/user/{first}", body).Json)!["user"]!["user_id"]);
        Assert.Equal(second, (string?)JsonNode.Parse(Post(server, "/user/no_user_id", body).Json)!["user"]!["user_id"]);
    }

    // A write that breaks off, at a crash or on a full disk, then leaves the file as it was.
    [Fact]
    public async Task TheUsersFileIsNeverSeenHalfWritten()
    {
        var folder = Directory.CreateTempSubdirectory("voltaro-server-");
        try
        {
            var server = new GameServer(TestServer.Keys, folder.FullName, new ManualClock());
            // Signing in creates the file before the reader starts; otherwise a missing file would
            // count as a fault.
            var id = SignIn(server, "device");
            using var stop = new CancellationTokenSource();
            var reader = Task.Run(() =>
            {
                // Counts the reads that fail: an IOException when the file is missing or locked, a
                // JsonException when its text is incomplete.
                var faults = 0;
                while (!stop.IsCancellationRequested)
                {
                    try
                    {
                        // Shared so that the reader keeps no writer from replacing the file, as on Windows.
                        using var file = new FileStream(
                            Path.Combine(folder.FullName, "server-users.json"), FileMode.Open, FileAccess.Read,
                            FileShare.ReadWrite | FileShare.Delete);
                        JsonNode.Parse(file);
                    }
                    catch (Exception fault) when (fault is IOException or System.Text.Json.JsonException)
                    {
                        faults++;
                    }
                }
                return faults;
            }, TestContext.Current.CancellationToken);

            // Every reward changes the user's coins, which gives the reader many writes to run
            // into.
            for (var i = 0; i < 50; i++)
                Post(server, $"/bonus/video_bonus/{id}", """{"game_reward":1}""");
            // The reader loops until it is told to stop, so this has to come before its result is
            // awaited.
            await stop.CancelAsync();
            Assert.Equal(0, await reader);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheServerForgetsTheLongestAbsentUserWhenItIsFull()
    {
        // The one server here on the system's clock: time has to pass between the sign-ins for one
        // user to be absent longer than another.
        var server = new GameServer(TestServer.Keys, null, TimeProvider.System);
        var (regular, absent) = (SignIn(server, "regular"), SignIn(server, "absent"));
        // The second visit makes "absent" the one who has stayed away longest, although "regular"
        // signed in first.
        SignIn(server, "regular");
        // It holds 500.
        for (var i = 0; i < 498; i++)
            SignIn(server, $"device{i}");
        // Looking a user up does not count as a visit: "absent" is read here and is still the one
        // to go when the next user arrives.
        Assert.Equal((200, 200), (IsKnown(absent), IsKnown(regular)));

        SignIn(server, "newcomer");
        Assert.Equal((404, 200), (IsKnown(absent), IsKnown(regular)));
        Assert.Equal(regular, SignIn(server, "regular"));
        // The forgotten device is taken for a new one and gets another id.
        Assert.NotEqual(absent, SignIn(server, "absent"));

        // Status 200 for a user that the server still holds, 404 for one it does not.
        int IsKnown(string id) => server.Handle("GET", $"/qrv/user/user_data/{id}", "").Status;
    }

    [Fact]
    public void NoSecretReachesTheLog()
    {
        // SECRET is planted wherever a confidential value enters: in the setup's keys here, in the
        // login answer, in a message from outside and in a receipt.
        var asset = Content.SetupAsset.Shipped with { AppsFlyerKey = "SECRET", UmengAppKey = "SECRET" };
        using var game = TestGame.Bare(content => content.Add(GameSetup.AssetPath, () => asset));
        // The quote inside the value is escaped in the JSON. A mask that ended at the first quote
        // would let the rest through.
        game.Server.EditLogin = answer =>
            answer["remote_config"]!["video_config"]!["sdk_config"]!["admob"]!["api_key"] = "a\"SECRET";
        game.LogIn();
        KorviWalletCardCodeOutput? card = null;

        // 500 coins are just the price of the card redeemed below; without them there would be no
        // claim code to look for.
        Client.WatchVideoForBonus(500);
        Client.CommitIAPPurchase(Purchase);
        Client.RedeemCard("fuel", "5", "VLT",
            it => Client.FetchWalletCardCode(it.wallet!.redeemed_card_list![0].card_timestamp, output => card = output));
        // The JSON breaks off inside the value, so hiding it must not depend on a text that can be
        // parsed or on a closing quote.
        MessageConnectUnityClient.CallbackFromCClient("set_config", """{"ow_config":{"x":{"client_secret": "SECRET""");
        JarnEventTracker.Instance.TrackIAPEvent(JarnMonetizationEventEnum.iap, "id", "name", 1, "USD", "no JSON but SECRET");
        // The code is fetched in the callback of the redemption, so two answers have to come in
        // before the log can be judged.
        game.RunUntil(() => card is not null);

        var log = string.Join('\n', game.Logs.Select(entry => entry.Message));
        // An address with an access key splits in two at the parameter's name, and the second part
        // is the key.
        var accessKeys = game.Server.Requests.Select(request => request.Url.Split("accesskey=")).Where(parts => parts.Length > 1);
        Assert.All(["SECRET", Purchase.base64Receipt!, card!.claim_code!, .. accessKeys.Select(parts => parts[1])],
            secret => Assert.DoesNotContain(secret, log));
        // Shows that the purchase was logged with its data masked; without this line an empty log
        // would pass as well.
        Assert.Contains("""{"purchase_data":{"data":"***","udid":"gems1",""", log);
    }

    /// <summary>
    /// The access key is the MD5 of the body followed by the MD5 of the key text, so an empty body
    /// is signed too. Another keyText makes the server refuse the request.
    /// </summary>
    static Reply Post(GameServer server, string route, string body, string keyText = "abc") =>
        server.Handle("POST", $"{route}?accesskey={StringUtils.Md5Sum(body + StringUtils.Md5Sum(keyText))}", body);

    static int Coins(Reply reply) => Coins(JsonNode.Parse(reply.Json)!);

    /// <summary>
    /// Needs an answer with a user in it. A refusal holds just a message, so this would throw on
    /// one.
    /// </summary>
    static int Coins(JsonNode answer) => (int)answer["user"]!["coins"]!;

    /// <summary>
    /// The route carries no known id, so the server goes by the device: a device it knows gets its
    /// old id back, and another one gets a new user. The pattern check covers every id that the
    /// tests use.
    /// </summary>
    static string SignIn(GameServer server, string device)
    {
        var body = ServiceJson.Write(new { action = "sign_in", user = new { }, device_info = new { device_id = device } });
        var id = (string)JsonNode.Parse(Post(server, "/user/no_user_id", body).Json)!["user"]!["user_id"]!;
        Assert.Matches("^user_[0-9a-f]{16}$", id);
        return id;
    }
}
