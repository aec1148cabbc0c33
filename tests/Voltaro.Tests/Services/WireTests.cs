using System.Text.Json.Nodes;
using JarnEventSystem;
using KorviClient;
using KorviUnityNetwork;
using UnityKorviFoundation;
using Voltaro.Backend;
using Voltaro.Services;

namespace Voltaro.Tests.Services;

/// <summary>What goes over the wire. The digests and the ciphertext here come from md5sum and openssl.</summary>
public class WireTests
{
    const string Ciphertext = "6hdNZQaZLBHM6FCt+BqidWuBXPH59gCH1GgLugEf6SGfnc7TlgT+6HeDLHmdCH3s";

    static KorviIAPProductInfo Purchase => new() { productId = "gems1", base64Receipt = "UkVDRUlQVA==" };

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
        Assert.EndsWith("/bonus/video_bonus/no_user_id?accesskey=15dcf83a954b67305961a0d6f133cc47", post.Url);
        Assert.Equal(
            ["Content-Type: application/json", "Client-Name: Desktop_Voltaro", "Client-Version: 1.0.0"],
            post.Headers.Select(header => $"{header.Key}: {header.Value}"));

        Client.CommitIAPPurchase(Purchase);
        Assert.Contains("\"sec\":\"f301526f369868af3b9b71041fdd7e10\"", game.Server.Requests[^1].Body);
        Assert.Equal(Ciphertext, SimpleEncryption.EncryptString("""{"events":[{"event_name":"größe"}]}"""));
        Assert.Contains("größe", AESCrytography.AESDecrypt(Ciphertext, "0123456789abcdef"));
    }

    [Theory]
    [InlineData(null, "no_user_id", "")]
    [InlineData("a/../b?c#d e", "a%2F..%2Fb%3Fc%23d%20e", "a%2F..%2Fb%3Fc%23d%20e")]
    [InlineData("..", "%2E%2E", "%2E%2E")]
    public void IdsCannotLeaveTheirPlaceInTheAddress(string? id, string inRoute, string inWalletRoute)
    {
        using var game = TestGame.Bare();
        Client.SetClientName("test");
        KorviUserInfoCache.Instance.CurrentUser.user_id = id;

        Client.FetchLeaderBoardInfo("x&y=1", sub_event_id: "ü");
        Client.FetchSpecificEventInfo("x", sub_event_id: "unsent");
        Client.RedeemCard("fuel", "5", "VLT");

        Assert.EndsWith($"/leader_board/{inRoute}?event_id=x%26y%3D1&sub_event_id=%C3%BC", game.Server.Requests[0].Url);
        Assert.EndsWith($"/specific_event/{inRoute}?event_id=x", game.Server.Requests[1].Url);
        Assert.Contains($"/wallet/claim_card/{inWalletRoute}?accesskey=", game.Server.Requests[2].Url);
    }

    [Theory]
    [InlineData(ServerState.Up, "Error, Code:404, msg:Not Found:{\"error_msg\":\"There is no such user.\"}")]
    [InlineData(ServerState.Down, "Error, Code:0, msg:Request Finished with Error! Connection refused")]
    [InlineData(ServerState.Slow, "TimedOut, Code:0, msg:Processing the request Timed Out!")]
    [InlineData(ServerState.Rubbish, "Error, Code:0, msg:The answer is not a GetUserDataAPIOutput.")]
    public void EveryFailureReachesTheCallerAsAnError(ServerState state, string expected)
    {
        using var game = new TestGame(new TestSetup { Scene = null, Server = state });
        Assert.Throws<InvalidOperationException>(() => Client.GetUserData());
        Client.SetClientName("test");
        List<string> heard = [];
        KorviNetworkEventHelper.Instance.EventLogger = (_, _, value) => heard.Add(value);

        Client.GetUserData(_ => heard.Add("success"), error => heard.Add(error.ToString()));
        game.Run(10.1);

        Assert.Equal(["GetUserDataAPIOperation-Req State:" + expected, "Req State:" + expected], heard);
    }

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
        game.Run(11);
        Assert.Equal(["1 Aborted", "0 Aborted", "2 Aborted"], errors);
    }

    [Theory]
    [InlineData(200, "/coins/cost/ID", """{"cost_coins":0}""")]
    [InlineData(403, "/coins/cost/ID", """{"cost_coins":0}""", "abd")]
    [InlineData(400, "/coins/cost/ID", """{"cost_coins":-1}""")]
    [InlineData(400, "/coins/cost/ID", "{}")]
    [InlineData(400, "/user/ID", "not json")]
    [InlineData(400, "/user/ID", """{"action":"modify_user_type","user":{"ut":"x"}}""")]
    [InlineData(400, "/user/ID", """{"action":"update_coins_count","change_list":[null]}""")]
    [InlineData(404, "/coins/cost/nobody", """{"cost_coins":0}""")]
    [InlineData(404, "/nowhere", "{}")]
    [InlineData(409, "/wallet/claim_card/ID", """{"currency":"VLT","worth":"5","card_type":"fuel"}""")]
    [InlineData(403, "/shop/purchase/ID", """{"purchase_data":{"data":"a","udid":"b","is_sandbox":"true","sec":"0"}}""")]
    [InlineData(200, "/v2/in-app-ad", $$"""{"data":"{{Ciphertext}}"}""")]
    [InlineData(400, "/v2/in-app-ad", """{"data":"AAAAAAAAAAAAAAAAAAAAAA=="}""")]
    [InlineData(400, "/v2/in-app-ad", """{"data":"?"}""")]
    public void TheServerRefusesWhatIsWrong(int status, string route, string body, string keyText = "abc")
    {
        var server = new GameServer(TestServer.Keys, null, TimeProvider.System);
        var id = SignIn(server, "device");

        Assert.Equal(status, Post(server, route.Replace("ID", id), body, keyText).Status);
    }

    [Fact]
    public void TheServerForgetsTheLongestAbsentUserWhenItIsFull()
    {
        var server = new GameServer(TestServer.Keys, null, TimeProvider.System);
        var (regular, absent) = (SignIn(server, "regular"), SignIn(server, "absent"));
        SignIn(server, "regular");
        for (var i = 0; i < 499; i++)
            SignIn(server, $"device{i}");

        Assert.Equal(regular, SignIn(server, "regular"));
        Assert.NotEqual(absent, SignIn(server, "absent"));
    }

    [Fact]
    public void NoSecretReachesTheLog()
    {
        var asset = Content.SetupAsset.Shipped with { AppsFlyerKey = "SECRET", UmengAppKey = "SECRET" };
        using var game = TestGame.Bare(content => content.Add(GameSetup.AssetPath, () => asset));
        game.Server.EditLogin = answer =>
            answer["remote_config"]!["video_config"]!["sdk_config"]!["admob"]!["api_key"] = "a\"SECRET";
        game.LogIn();
        KorviWalletCardCodeOutput? card = null;

        Client.WatchVideoForBonus(500);
        Client.CommitIAPPurchase(Purchase);
        Client.RedeemCard("fuel", "5", "VLT",
            it => Client.FetchWalletCardCode(it.wallet!.redeemed_card_list![0].card_timestamp, output => card = output));
        MessageConnectUnityClient.CallbackFromCClient("set_config", """{"ow_config":{"x":{"client_secret": "SECRET""");
        JarnEventTracker.Instance.TrackIAPEvent(JarnMonetizationEventEnum.iap, "id", "name", 1, "USD", "no JSON but SECRET");
        game.RunUntil(() => card is not null);

        var log = string.Join('\n', game.Logs.Select(entry => entry.Message));
        var accessKeys = game.Server.Requests.Select(request => request.Url.Split("accesskey=")).Where(parts => parts.Length > 1);
        Assert.All(["SECRET", Purchase.base64Receipt!, card!.claim_code!, .. accessKeys.Select(parts => parts[1])],
            secret => Assert.DoesNotContain(secret, log));
        Assert.Contains("""{"purchase_data":{"data":"***","udid":"gems1",""", log);
    }

    static Reply Post(GameServer server, string route, string body, string keyText = "abc") =>
        server.Handle("POST", $"{route}?accesskey={StringUtils.Md5Sum(body + StringUtils.Md5Sum(keyText))}", body);

    static string SignIn(GameServer server, string device)
    {
        var body = ServiceJson.Write(new { action = "sign_in", user = new { }, device_info = new { device_id = device } });
        return (string)JsonNode.Parse(Post(server, "/user/no_user_id", body).Json)!["user"]!["user_id"]!;
    }
}
