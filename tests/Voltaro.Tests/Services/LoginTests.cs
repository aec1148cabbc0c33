/*
 * Follows the login from launch to the state it leaves behind: the request the client sends, the
 * answers it can cope with, and what it keeps over a restart. Tests shape the server through its
 * State or EditLogin before the login, then read game.Server.Requests, the user cache, the
 * attribution data or the log. Attribution data matters both ways: it is part of the sign-in
 * request, and a change of category triggers another login. EchoingHost plays the native side so
 * that device values can be traced to the question that fetched them.
 */
using System.Text.Json.Nodes;
using JarnEventSystem;
using KorviClient;
using KorviDeviceInfo;
using KorviMonetizationAds;
using KorviUnityLaunch;
using Voltaro.Services;

namespace Voltaro.Tests.Services;

public class LoginTests
{
    /// <summary>
    /// Goes through Instance at each use, so that after a restart it shows the user of the new run.
    /// </summary>
    static KorviUser User => KorviUserInfoCache.Instance.CurrentUser;

    /// <summary>
    /// The number is the limit in seconds for leaving the launch view. A server that is down or
    /// sends rubbish is given up on as fast as a good one answers, while a slow one may hold the
    /// view for up to 7.9 seconds. Only a server that is up ends in a login, and only then is a
    /// video ready.
    /// </summary>
    [Theory]
    [InlineData(ServerState.Up, 0.25)]
    [InlineData(ServerState.Down, 0.25)]
    [InlineData(ServerState.Rubbish, 0.25)]
    [InlineData(ServerState.Slow, 7.9)]
    public void TheLaunchViewGivesWayWhateverTheServerDoes(ServerState state, double seconds)
    {
        using var game = new TestGame(new TestSetup { Server = state });
        game.Step();

        game.RunUntil(() => game.TopView != ViewConst.LaunchView, seconds);
        game.Run(3);

        Assert.Equal(state == ServerState.Up, KorviUserInfoCache.Instance.is_login);
        Assert.Equal(state == ServerState.Up, KorviVideoAdHelper.Instance.IsVideoReady("test"));
    }

    [Fact]
    public void TheUserAndTheInstallOutliveARestart()
    {
        using var game = TestGame.Bare().LogIn();
        var id = User.user_id;
        Assert.Equal(id, JarnEventTracker.Instance.CommonData!.user_id);

        game.Restart();
        // Checked before the second login, so the id can only come from what was saved on the
        // device.
        Assert.Equal(id, User.user_id);
        game.LogIn().Step();

        // first_launch belongs to the install and appears once, launch belongs to the run and
        // appears twice.
        Assert.Equal(["first_launch", "launch", "launch"], game.MonetizationEvents.Select(record => record.event_name));
        Assert.Contains(game.Server.Requests, request => request.Url.Contains($"/user/{id}?"));
    }

    /// <summary>
    /// Each case replaces whole top-level parts of the normal answer: the user and the whole
    /// configuration are null, the ad sections are null, or the video section has an empty
    /// sdk_config and no placements. The login must succeed in all three and log the missing video
    /// configuration.
    /// </summary>
    [Theory]
    [InlineData("""{"user":null,"remote_config":null}""")]
    [InlineData("""{"remote_config":{"video_config":null,"banner_config":null,"interstitial_ads_config":null}}""")]
    [InlineData("""{"remote_config":{"misc_config":null,"video_config":{"sdk_config":{}}}}""")]
    public void ALoginWithPartsMissingStillSucceeds(string changes)
    {
        using var game = TestGame.Bare();
        game.Server.EditLogin = answer =>
        {
            // The clone is needed because a JsonNode can have only one parent; assigning one that
            // still belongs to the parsed document would throw. A JSON null arrives as a null
            // value and is stored as such.
            foreach (var (name, value) in JsonNode.Parse(changes)!.AsObject())
                answer[name] = value?.DeepClone();
        };
        var succeeded = false;
        KorviAppLaunchControl.Instance.LoginSuccess += () => succeeded = true;

        game.LogIn().Run(2);

        Assert.True(succeeded);
        Assert.Contains(game.Logs, entry => entry.Message == "video config is null or empty");
    }

    [Fact]
    public void PlacementsThatCannotBeReadAreSkippedAndLogged()
    {
        using var game = TestGame.Bare();

        // Entries read as network#id#cap. "ADMOB#a" shows that case does not matter and that the
        // cap defaults to 1, "facebook#b#3" maps to fb_an with cap 3, and "vungle" alone gives an
        // empty id. The unknown network, the cap that is no number, "count#c" and null are left
        // out.
        var model = KorviVideoAdConfigConvert.toInitializationModel(new()
        {
            sdk_config = new() { facebook = new() { app_id = "app" } },
            placement_config = new()
            {
                global = ["ADMOB#a", "facebook#b#3", "count#c", "nobody#d", "unity#e#many", "vungle", null],
            },
            management_config = new() { cap_reset_interval = 60 },
        })!;

        // The "negative" group is present but empty although the configuration has none, so
        // readers of the model find both keys. The two spaces after vungle surround its empty id.
        Assert.Equal(
            ["global: admob a 1, fb_an b 3, vungle  1", "negative: "],
            model.placementModels!.Select(placement => $"{placement.placementKey}: "
                + string.Join(", ", placement.placementIdModels!.Select(id => $"{id.platform} {id.placementId} {id.cap}"))));
        Assert.Equal(("app", 60), (model.SDKs!.facebook!.app_id, model.management_config!.cap_reset_interval));
        Assert.All(["nobody#d", "unity#e#many"], entry => Assert.Contains(game.Logs, line => line.Message.Contains(entry)));
    }

    [Fact]
    public void ANewCategoryLogsInAgainAndANewUserTypeIsReportedOnce()
    {
        using var game = TestGame.Bare().LogIn();
        List<string> heard = [];
        KorviAppLaunchControl.Instance.ReLoginSuccessOnChannelChanged += () => heard.Add("relogin");
        Korvi3LaunchEventHelper.Instance.EventLogger = (_, parameter, value) => heard.Add($"{parameter} {value}");

        // The category changes from Organic, so a new login follows. The numeric campaign id is
        // sent as the string "42".
        Report("""{"af_status":"Non-organic","campaign_id":42}""", "g");
        Assert.Contains(game.Server.Requests, request => request.Body!.Contains("\"campaign_id\":\"42\""));
        // Same category as before, so there is no login and the new type m goes unnoticed. Text
        // that is not JSON, in the next call, is ignored as well.
        Report("""{"af_status":"Non-organic"}""", "m");
        Report("not json", "m");
        Assert.Equal(["relogin"], heard);

        // Without af_status the category falls back to Organic, which is a change again. This
        // login brings type m, and g->m is reported before the relogin event.
        Report("{}", "m");
        // Changes both category and type once more. The login happens, but m->l is not reported,
        // because the mode change had its one report.
        Report("""{"af_status":"Non-organic"}""", "l");
        Assert.Equal(["relogin", "user_mode_change g->m", "relogin", "relogin"], heard);
        Assert.Equal(1, User.first_signup_user);

        game.Restart();
        Assert.Equal("Non-organic", AppsFlyerDataManager.Instance.UserCategory);

        // The type has to be set before the conversion data arrives, since that data is what may
        // start the login that reads it.
        void Report(string conversionData, string userType)
        {
            game.Server.EditLogin = answer => answer["user"]!["ut"] = userType;
            TestGame.Find<AppsFlyerTrackerCallbacks>().didReceiveConversionData(conversionData);
            game.Step(3);
        }
    }
    /// <summary>
    /// Without a native host the request carries sample values, even the advertising id, although a
    /// source for that is registered in both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSignInDescribesTheInstallAndTheDevice(bool hasHost)
    {
        using var game = new TestGame(new TestSetup
        {
            Scene = null,
            Services = services => services.Set(hasHost ? new EchoingHost() : (INativeHost)null!)
                .Set<IAdvertisingIdSource>(new EchoingHost()),
        }).LogIn();
        var body = JsonNode.Parse(game.Server.Requests.First(request => request.Url.Contains("/user/")).Body!)!.AsObject();
        Assert.InRange((long)body["timestamp"]!, 1_772_452_800_000, 1_772_452_801_000);
        // The time varies from run to run, so it is checked as a range in milliseconds and then
        // taken out of the exact comparison.
        body.Remove("timestamp");

        // The host answers each question with its name.
        var (name, country, zone, device, advertising) = hasHost
            ? ("DeviceSavedUserName", "CountryCode", 5, "DeviceId", "fetched")
            : ("sample-user", "US", 8, "sample-device-id", "sample-advertising-id");
        var (localized, model, system, config, carrier) = hasHost
            ? ("", "DeviceModel", "OSTypeVersion", "", "\"Carrier\"")
            : ("iPhone", "Sample Phone", "11.2", "Without_NetHelper", "null");
        var group = KorviDeviceCommonInfoFetcher.UmengChannelString();
        // With two dollar signs, single braces stay JSON and double ones insert a value. The line
        // breaks exist only for reading and are removed to match the compact output. Field order
        // counts here, and carrier brings its own quotes because it may also be a bare null.
        Assert.Equal(
            $$"""
            {"action":"sign_in","user":{"name":"{{name}}","country_code":"{{country}}","timezone":{{zone}},"category":"Organic",
            "media_source":"","af_channel":"","campaign_id":"","ut":null,"custom_group":"{{group}}"},
            "device_info":{"device_id":"{{device}}","advertise_id":"{{advertising}}","localizedModel":"{{localized}}",
            "device_model":"{{model}}","os_TypeVersion":"{{system}}","needWuPower":"NO","platform":"Android","message_name":null},
            "login_info":{"country_code":"{{country}}","device_id":"{{device}}","device_model":"{{model}}",
            "network_type":"ReachableViaLocalAreaNetwork","network_config":"{{config}}","carrier":{{carrier}},
            "os_TypeVersion":"{{system}}"},"client_name":"Desktop_Voltaro","client_version":"1.0.0"}
            """.ReplaceLineEndings(""),
            body.ToJsonString());
    }

    /// <summary>
    /// The stored text is read with care for its types: 7 becomes "7" and true becomes "True". A
    /// null status gives Organic but keeps the channel, and valid JSON that is not an object leaves
    /// just the default category.
    /// </summary>
    [Theory]
    [InlineData("""{"af_status":"Non-organic","af_channel":"ch","campaign_id":7,"media_source":"ms","af_siteid":true}""",
        "Non-organic ch 7 ms True")]
    [InlineData("""{"af_status":null,"af_channel":"ch"}""", "Organic ch   ")]
    [InlineData("[]", "Organic    ")]
    public void TheLastAttributionIsSentBeforeTheServiceAnswersAgain(string stored, string expected)
    {
        using var game = new TestGame(new TestSetup
        {
            Scene = null,
            // Without the service, which would answer at once.
            Services = services => services.Set<IAppsFlyerSdk>(null!),
            Save = () => Prefs.Set("unity_apps_flyer_conversion_data", stored),
        }).LogIn();

        var user = JsonNode.Parse(game.Server.Requests.First(request => request.Url.Contains("/user/")).Body!)!["user"]!;
        var attribution = AppsFlyerDataManager.Instance;
        Assert.Equal(expected, $"{user["category"]} {user["af_channel"]} {user["campaign_id"]} {user["media_source"]} "
            + attribution.AFSiteId);
        // What was sent must equal what the attribution data holds in memory, so the two cannot
        // drift apart.
        Assert.Equal(
            [attribution.UserCategory, attribution.AFChannel, attribution.CampaignID, attribution.MediaSource],
            new[] { "category", "af_channel", "campaign_id", "media_source" }.Select(name => (string?)user[name]));
    }

    [Fact]
    public void EachLaunchEventIsReportedOncePerInstallAndOnlyToASink()
    {
        using var game = TestGame.Bare();
        var launch = Korvi3LaunchEventHelper.Instance;
        List<string> heard = [];
        // No sink is set yet, so nothing is reported. The event must not count as spent either:
        // main_scene is still expected from the first run of the loop.
        launch.LogMainSceneShow();

        for (var run = 0; run < 2; run++)
        {
            // Set in each run on the current instance. The second run adds nothing to heard, since
            // the reports already made are remembered across the restart.
            Korvi3LaunchEventHelper.Instance.EventLogger = (name, parameter, value) => heard.Add($"{name} {parameter} {value}");
            Korvi3LaunchEventHelper.Instance.LogAppsflyerCategoryAndMediaSource("Organic", "none");
            Korvi3LaunchEventHelper.Instance.LogUserModeChange("g", "m");
            Korvi3LaunchEventHelper.Instance.LogLoadingSceneShow();
            Korvi3LaunchEventHelper.Instance.LogMainSceneShow();
            // Dropped although the values differ from g->m above, because the limit applies to the
            // kind of event and not to its text.
            Korvi3LaunchEventHelper.Instance.LogUserModeChange("m", "l");
            game.Restart();
        }

        Assert.Equal(
            ["appsflyer category Organic", "appsflyer media_source none", "appsflyer user_mode_change g->m",
                "user_path path loading_scene", "user_path path main_scene"],
            heard);
    }

    /// <summary>
    /// Answers each question with the method's own name, so a value in the request shows which call
    /// supplied it.
    /// </summary>
    sealed class EchoingHost : INativeHost, IHostObject, IAdvertisingIdSource
    {
        string? m_ClassName;

        public IHostObject Create(string className) => new EchoingHost { m_ClassName = className };

        /// <summary>
        /// Objects made for another class give the default value. The casts go through object, so
        /// TimeZone has to be asked for as an int and the others as a string; another type would
        /// throw an InvalidCastException.
        /// </summary>
        public T? Call<T>(string method) => m_ClassName != "com.bridge.morvat.nativebridge.DeviceInfoBridge" ? default
            : method == "TimeZone" ? (T)(object)5 : (T)(object)method;

        public void CallStatic(string method) { }

        public bool Request(Action<AdvertisingId> answer)
        {
            App.Current.Post(() => answer(new AdvertisingId("fetched", IsTrackingEnabled: false)));
            return true;
        }
    }
}
