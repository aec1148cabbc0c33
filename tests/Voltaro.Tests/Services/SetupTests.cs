/*
 * Covers how the game sets itself up: under a host or alone, which scene it opens, which user and
 * device data it reports, and how its settings are put together. Start builds a game from a given
 * setup asset with three empty scenes and the recording Host; the test then changes the fake
 * server or sends messages before it steps the game, because the choice of scene follows from the
 * login. The settings tests need no game and work on GivenSettings directly.
 */
using System.Text.Json.Nodes;
using KorviClient;
using KorviDeviceInfo;
using KorviGameSetup;
using Voltaro.Content;
using Voltaro.Engine.Net;
using Voltaro.Services;

namespace Voltaro.Tests.Services;

public class SetupTests
{
    /// <summary>
    /// Gives each kind of scene a name of its own, so that the name of the active scene tells which
    /// choice was made.
    /// </summary>
    static readonly GameSetupDefaultConfig s_Switching = SetupAsset.Shipped with
    {
        AutoSwitchScenes = true,
        MoneySceneName = "Money",
        GoodSceneName = "Good",
        HarmlessSceneName = "Harmless",
    };

    readonly Host m_Host = new();

    [Fact]
    public void AHostedGameLeavesTheLoginToItsHost()
    {
        using var game = Start(s_Switching with { ShouldStartIndependently = false, IOSEventLoggerType = true });
        GameSetup.StartSetup();
        var users = KorviUserInfoCache.Instance;
        List<string> heard = [];
        users.AddUserFirstLoadedObserver(() => heard.Add("first"));
        users.AddUserReLoadedObservers(() => heard.Add("reloaded"));
        users.AddCoinsChangedObserver(() => heard.Add("coins"));
        users.AddUserClaimCardObservers(() => heard.Add("card"));

        // Each message is answered "complete", even one that cannot be read. The two card messages
        // lead to a single "card" below, so the unreadable one reaches no observer.
        Assert.All(
            [
                ("set_user", """{"user_id":"u"}"""), ("set_user", """{"coins":9}"""), ("user_card_claimed", "<html>"),
                ("user_card_claimed", """{"user_id":"u","coins":5}"""), ("set_config", "{}"), ("set_config", "null"),
            ],
            ((string Name, string Text) message) => Assert.Equal("complete", m_Host.Inbound!(message.Name, message.Text)));
        // A dictionary is sent as one key and one value, each joined with underscores: a=1 and b=2
        // become "a_b" and "1_2". A null value leaves its place empty, as in "1_", and a null
        // dictionary gives two empty texts.
        EventLogger.Instance.calEvent("e", new() { ["a"] = "1", ["b"] = "2" }, 3);
        EventLogger.Instance.calEvent("f", "k", "v", 4);
        EventLogger.Instance.LogEvent("g", "k", "v");
        EventLogger.Instance.LogEvent("h", new() { ["a"] = "1", ["b"] = null });
        EventLogger.Instance.LogEvent("i", null);
        // Has no counterpart in the list of sent messages below: a purchase is not passed on to
        // the host.
        EventLogger.Instance.OnGameBuy("car", 1, 2);
        game.Step(5);

        // Two users were set, yet "first" comes once, while "reloaded" comes for both.
        Assert.Equal(["first", "reloaded", "reloaded", "coins", "card"], heard);
        Assert.Equal(("Money", "Voltaro"), (Scenes.Active.Name, GameSetup.AppName));
        Assert.Equal(
            [
                "unity_set_up_finished ", """unity_cal_event {"key":"a_b","value":"1_2","count":3,"event_name":"e"}""",
                """unity_cal_event {"key":"k","value":"v","count":4,"event_name":"f"}""",
                """unity_log_event {"key":"k","value":"v","event_name":"g"}""",
                """unity_log_event {"key":"a_b","value":"1_","event_name":"h"}""",
                """unity_log_event {"key":"","value":"","event_name":"i"}""",
            ],
            m_Host.Sent);
        // The host supplies the user, so the game must not have asked the server for one.
        Assert.DoesNotContain(game.Server.Requests, request => request.Url.Contains("/user/"));
    }

    /// <summary>
    /// The first case has nothing saved and no identifier in the asset, so defaults fill the gaps;
    /// in the second the asset and the saved user supply the values.
    /// </summary>
    [Theory]
    [InlineData(false, "com.voltaro.game")]
    [InlineData(true, "org.voltaro.test")]
    public void TheUploadsCommonDataDescribesTheAppTheDeviceAndTheSavedUser(bool isReturning, string bundle)
    {
        using var game = new TestGame(new TestSetup
        {
            Scene = null,
            Services = services => services.Set<INativeHost>(null!),
            Content = content => content.Add(GameSetup.AssetPath,
                () => SetupAsset.Shipped with { ApplicationIdentifier = isReturning ? bundle : "" }),
            Save = () => Prefs.Set("unity_local_user_info", isReturning ? """{"user_id":"u1","country_code":"NZ"}""" : ""),
        });
        // Decides the "wifi" field: false on a carrier's network, true on a local one.
        game.Server.Reachability = isReturning ? NetworkReachability.ReachableViaCarrierDataNetwork
            : NetworkReachability.ReachableViaLocalAreaNetwork;
        GameSetup.StartSetup();

        var (user, country) = isReturning ? ("\"u1\"", "NZ") : ("null", "US");
        // The line breaks in the text are there only for reading and are removed before the
        // comparison. The number at the end of "session" is the moment of "init_time" in Unix
        // seconds.
        Assert.Equal(
            $$"""
            {"ad_sdk_version":null,"country":null,"bundle_id":"{{bundle}}","app_name":"Desktop_Voltaro","platform":"Android",
            "app_version":"1.0.0","os_version":"11.2","wifi":{{(isReturning ? "false" : "true")}},"country_code":"{{country}}",
            "user_id":{{user}},"customer_user_id":"sample-user","user_group":null,"device_type":"Sample Phone","idfv":null,
            "idfa":null,"android_id":"sample-device-id","gaid":"sample-advertising-id","session":"sample-user_1772452800",
            "init_time":"2026-03-02T12:00:00.000Z","time":null}
            """.ReplaceLineEndings(""),
            ServiceJson.Write(JarnEventSystem.JarnEventTracker.Instance.CommonData));
    }

    /// <summary>
    /// With harmless_style alone the money scene comes first, and the harmless one steps in if it
    /// has no name. With special_home the money scene is passed over, for the harmless one if that
    /// is enabled and otherwise for the good one. Switches that are null open no scene, even with a
    /// money scene named.
    /// </summary>
    [Theory]
    [InlineData("""{"harmless_style":{"enable":true}}""", "Money", "Money")]
    [InlineData("""{"harmless_style":{"enable":true}}""", "", "Harmless")]
    [InlineData("""{"special_home":{"enable":true},"harmless_style":{"enable":true}}""", "Money", "Harmless")]
    [InlineData("""{"special_home":{"enable":true}}""", "Money", "Good")]
    [InlineData("{}", "", "")]
    [InlineData("null", "Money", "")]
    public void TheRemoteSwitchesChooseTheScene(string switches, string moneyScene, string expected)
    {
        using var game = Start(s_Switching with { MoneySceneName = moneyScene });
        // Has to be set before the login, whose answer carries the switches.
        game.Server.EditLogin = answer => answer["remote_config"]!["switchers_config"] = JsonNode.Parse(switches);

        game.LogIn().Step();
        var scene = Scenes.Active;
        // Arrives after the scene has been chosen, and must neither change it nor load it again.
        AppsFlyerDataManager.Instance.onConversionDataReceived("""{"af_status":"Non-organic"}""");
        game.Step(5);

        Assert.Equal(expected, scene.Name);
        Assert.Same(scene, Scenes.Active);
        Assert.Empty(m_Host.Sent);
    }

    [Fact]
    public void AfterAFailedLoginTheHookIsOfferedTheGoodScene()
    {
        using var game = Start(s_Switching);
        game.Server.State = ServerState.Down;
        List<(string?, bool)> offered = [];
        GameSetup.WillIntoMainScene = (name, isChosen) => offered.Add((name, isChosen));

        // Without an answer from the server no scene is chosen, hence the false. The name is only
        // offered to the hook, and no scene is opened.
        game.Step(5);

        Assert.Equal([("Good", false)], offered);
        Assert.Equal("", Scenes.Active.Name);
    }

    [Fact]
    public void TheCustomGroupComesFromTheDeviceIdAndADamagedUserIsReplaced()
    {
        // The saved JSON breaks off after the key, as a partly written text would.
        using var game = new TestGame(new TestSetup
        {
            Scene = null,
            Services = services => services.Set<INativeHost>(null!),
            Save = () => Prefs.Set("unity_local_user_info", "{\"user_id\":"),
        });

        // The digest of the sample device id ends in 8f4.
        Assert.Equal("group_1", KorviDeviceCommonInfoFetcher.UmengChannelString());
        // Nothing of the damaged text is kept: the id is null and the other fields hold the values
        // of a new user.
        Assert.True(KorviUserInfoCache.Instance.CurrentUser is { user_id: null, country_code: "US", name: "sample-user" });
    }

    [Fact]
    public void TheEnvironmentWinsOverTheFileAndTheBuiltInServerTakesTheRest()
    {
        // ApiUrl is given in both places, the development address only in the file, and the events
        // addresses in neither, so each source has to supply something. Two addresses end in a
        // slash, which the result must drop.
        var given = new GivenSettings(
            """{"ApiUrl":"https://file.example","ApiDevelopmentUrl":"http://dev.example:8010/","SupportEmail":"a@b.example"}""",
            name => name == "VOLTARO_ApiUrl" ? "https://env.example/api/" : null);

        var settings = given.Complete(() => "http://127.0.0.1:5");

        Assert.Equal(
            ["https://env.example/api", "http://dev.example:8010", "http://127.0.0.1:5", "http://127.0.0.1:5", "a@b.example"],
            [settings.ApiUrl, settings.ApiDevelopmentUrl, settings.EventsUrl, settings.EventsDevelopmentUrl,
                settings.SupportEmail]);
        Assert.StartsWith("ApiUrl is set without AccessKeyText", given.Warning);
        // Neither object was given a key and the two differ, so a missing key is made anew for
        // each and is not a constant.
        Assert.NotEqual(settings.EventKey, new GivenSettings(null, _ => null).EventKey);
    }

    /// <summary>
    /// The second address only begins like the loopback one and belongs to another host, so
    /// comparing prefixes would let it through as http. "ApiURL" differs from the real name in one
    /// letter's case. The number 5 stands on the second line, which the message has to name.
    /// </summary>
    [Theory]
    [InlineData("""{"ApiUrl":"http://game.example"}""", "ApiUrl in settings.json must be an https address")]
    [InlineData("""{"EventsUrl":"http://127.0.0.1.example"}""", "EventsUrl in settings.json must be an https address")]
    [InlineData("""{"EventsDevelopmentUrl":"/tmp"}""", "EventsDevelopmentUrl in settings.json must be an http or https")]
    [InlineData("""{"EventKey":"short"}""", "EventKey in settings.json must be 16 ASCII characters.")]
    [InlineData("""{"SupportEmail":"nobody"}""", "SupportEmail in settings.json must be an e-mail address.")]
    [InlineData("""{"ApiURL":""}""", "settings.json has an unknown setting \"ApiURL\".")]
    [InlineData("{\n\"ApiUrl\": 5}", "settings.json must be a JSON object of texts; see line 2.")]
    [InlineData(" null ", "settings.json must be a JSON object of texts, not null.")]
    public void ABadSettingIsNamed(string json, string complaint) =>
        Assert.StartsWith(complaint, Assert.Throws<FormatException>(() => new GivenSettings(json, _ => null)).Message);

    /// <summary>
    /// Builds the game without logging in, so that a test can still change the server or set a
    /// hook. The three scenes are empty but must exist for their names to be opened.
    /// </summary>
    TestGame Start(GameSetupDefaultConfig asset) => new(new TestSetup
    {
        Scene = null,
        Services = services => services.Set<IMessageHost>(m_Host),
        Content = content => content.Add(GameSetup.AssetPath, () => asset)
            .AddScene("Money", () => new("")).AddScene("Good", () => new("")).AddScene("Harmless", () => new("")),
    });

    /// <summary>
    /// Stands in for the application around the game. Inbound is null until the game has connected,
    /// so messages can be sent in only after the setup.
    /// </summary>
    sealed class Host : IMessageHost
    {
        public MessageDelegate? Inbound { get; private set; }
        public List<string> Sent { get; } = [];

        public void Connect(MessageDelegate inbound) => Inbound = inbound;

        /// <summary>
        /// A null info leaves the space after the name, as in "unity_set_up_finished ". Null is
        /// returned because the tests need no reply from the host.
        /// </summary>
        public string? Send(string messageName, string? info)
        {
            Sent.Add($"{messageName} {info}");
            return null;
        }
    }
}
