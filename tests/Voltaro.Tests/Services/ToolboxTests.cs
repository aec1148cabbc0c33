/*
 * Exercises the small service helpers: the word filter, the countdown label, two notification
 * centres, the consent dialog, the network observer and a handful of static utilities. A test
 * first creates its TestGame, because the helpers work on that game's scenes, device, server and
 * logs. It then moves time on with Run, Step or Minimize, or taps a button, and reads the outcome
 * from labels, callbacks or the log.
 */
using Korvi.Utils;
using KorviUnityNetwork;
using NetworkObserver;
using Trevanne.GDPR;
using Voltaro.Engine.Net;
using Voltaro.Services;

namespace Voltaro.Tests.Services;

public class ToolboxTests
{
    /// <summary>
    /// Separators inside a match are masked with its letters, so b.a.d gives five stars, while a
    /// separator before the word stays. A word left unfinished at the end of the text, as in "so
    /// ba", is not touched. Case is not simply ignored: Bad is caught and bAd is not.
    /// </summary>
    [Theory]
    [InlineData("", "", "")]
    [InlineData("a b.a.d day", "a ***** day", "b.a.d")]
    [InlineData("Ｂad Bad bAd", "*** *** bAd", "Ｂad Bad")]
    [InlineData("so ba", "so ba", "")]
    [InlineData("ba...", "ba...", "")]
    [InlineData("\uffffb\uffffad", "\uffff****", "b\uffffad")]
    [InlineData("badog", "***og", "bad")]
    [InlineData("bad x 坏-蛋", "*** * ***", "bad x 坏-蛋")]
    public void BannedWordsAreBlankedOut(string text, string filtered, string found)
    {
        // The empty entry between the two bars must not match anything, or ordinary texts would
        // change as well.
        using var game = TestGame.Bare(content => content.Add("words", () => "bog|ＢAD|bad||x|坏蛋"));
        var filter = new SensitiveWordUtil("words") { SourctText = text };

        Assert.Equal(filtered, filter.Filter('*'));
        Assert.Equal(found, string.Join(' ', filter.IllegalWords));
        // A second pass has to give the same text, so nothing left over from the first search may
        // leak into it.
        Assert.Equal(filtered, filter.Filter('*'));
    }

    /// <summary>
    /// Hours appear once there are any, and they run past 24: 90,000 seconds read 25:00:00. A
    /// negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(3725, "01:02:05")]
    [InlineData(90_000, "25:00:00")]
    [InlineData(-5, "00:00")]
    public void ACountdownShowsItsTimeAndFinishesOnce(long seconds, string text)
    {
        using var game = TestGame.Bare();
        var (label, finishes) = (new Label(), 0);
        var countdown = new CountDownLabel { _cooldownLabel = label, LastTimeInSeconds = seconds };
        countdown.DoWhenCountFinish = () => finishes++;
        Scenes.Active.Add(new Node("Countdown") { countdown });
        Assert.Equal(text, label.Text);

        // Two days outlast the longest case, 25 hours, so the countdown is over on return. The two
        // seconds after that would show a finish that is reported again.
        game.Minimize(TimeSpan.FromDays(2));
        game.Run(2);

        Assert.Equal(("00:00", 1), (label.Text, finishes));
    }

    [Fact]
    public void AHandlerMayAddAndRemoveHandlersDuringAPost()
    {
        using var game = TestGame.Bare();
        var center = KorviNotificationCenter.Instance;
        List<string> heard = [];
        // Handlers are registered by a value and a name. The twin uses another string than the
        // first handler and is still not heard, so the string's content does not tell two handlers
        // apart.
        center.AddNotification("text", "n", (_, _) =>
        {
            heard.Add("first");
            center.RemoveNotification("text", "n");
            center.RemoveNotification(1, "n");
            center.AddNotification(1.5, "n", (_, _) => heard.Add("added"));
        });
        center.AddNotification("same type", "n", (_, _) => heard.Add("twin"));
        center.AddNotification(1, "n", (_, _) => heard.Add("removed"));
        center.AddNotification(true, "n", (_, _) => heard.Add("kept"));

        // The first post reaches "first" and "kept": a removal takes effect during the running
        // post, an addition only from the next one. The second post reaches "kept" and "added".
        center.PostNotification("n");
        center.PostNotification("n");

        Assert.Equal(["first", "kept", "kept", "added"], heard);
    }

    [Fact]
    public void AComponentHearsItsSenderUntilItIsDestroyed()
    {
        using var game = TestGame.Bare();
        var (listener, center) = (Scenes.Active.Add(new Node("Listener")).Add(new Listener()), NotificationCenter.DefaultCenter);
        // The sender given here filters the posts, so 2, which the listener itself sends, is not
        // heard. The 3 comes after the listener's node is destroyed.
        center.AddObserver(listener, "n", sender: center);

        NotificationCenter.DefaultCenter.PostNotification(center, "n", 1);
        center.PostNotification(listener, "n", 2);
        listener.Node.DestroyNow();
        center.PostNotification(center, "n", 3);

        Assert.Equal([1], listener.Heard);
    }

    [Theory]
    [InlineData("ConfirmBtn", true)]
    [InlineData("CancelBtn", false)]
    public void TheConsentDialogStaysForItsLinkAndLeavesWithAnAnswer(string button, bool expected)
    {
        using var game = TestGame.Bare();
        bool? answer = null;
        new GDPRManager().Show("https://privacy.example", () => answer = true, () => answer = false);

        // The link is tapped first, since finding the button afterwards proves that the dialog is
        // still open.
        game.Tap(Scenes.Find("PrivacyLink")!);
        game.Tap(Scenes.Find(button)!);

        Assert.Equal(["https://privacy.example"], game.Device.OpenedUrls);
        Assert.Equal(expected, answer);
        Assert.Null(Scenes.Find<GDPRDialog>());
    }

    [Fact]
    public void TheNetworkObserverMissesWhatHappensBetweenTwoLooks()
    {
        using var game = TestGame.Bare();
        List<NetworkReachability> heard = [];
        NetworkObserveManager.Instance.NetworkChangedAction = heard.Add;
        NetworkObserveManager.Instance.StartObserveNetwork();

        // State 0 lasts half a second and is gone before the observer looks again. State 2 is no
        // change from what it last saw, so the one report is for state 1, which is held for three
        // seconds.
        foreach (var (state, seconds) in new[] { (0, 0.5), (2, 1), (1, 3) })
        {
            game.Server.Reachability = (NetworkReachability)state;
            game.Run(seconds);
        }

        Assert.Equal([NetworkReachability.ReachableViaCarrierDataNetwork], heard);
    }

    [Fact]
    public void TheSmallHelpersWriteTheirLinesAndOpenTheStore()
    {
        using var game = TestGame.Bare();
        var node = new Node("Root") { new Node("Twin") { new Node("Inner") }, new Node("Twin") };
        var named = GameUIUtils.CollectByName(node);
        var counts = new Dictionary<string, int> { ["a"] = 1 };
        DictionaryUtils.UpdateDic(counts, "a", 2);
        DictionaryUtils.UpdateDic(counts, "b", 3);
        // Whatever the start of the game logged is removed, as the whole log is compared below.
        game.Logs.Clear();

        KorviLogger.Log("plain");
        KorviLogger.LogWarningFormat(node, "{0} at {1}", "late", 1.5);
        KorviLogger.LogErrorFormat("{0}", "broken");
        // Neither this text nor the toast's shows up among the expected lines.
        KorviLogger.LogAssertion("dropped");
        RateAndroidApp.RateApp();
        AppStoreRating.Rate(true, "ignored");
        KorviUnityToast.UnityToast.Instance.ShowToast("no toast here", 1);

        // The later twin, which has nothing below it.
        Assert.Equal(["Root", "Twin", "Inner"], named.Keys);
        Assert.Single(named["Twin"].Tree());
        Assert.Equal([("a", 2), ("b", 3)], counts.Select(it => (it.Key, it.Value)));
        Assert.Equal(
            [$"Info plain", $"Warning late at 1.5 ({node})", "Error broken", "Info [Host] goToGooglePlayStore",
                "Error not support android platform!"],
            game.Logs.Select(entry => $"{entry.Level} {entry.Message}"));
        Assert.Equal(["market://details?id=com.voltaro.game"], game.Device.OpenedUrls);
    }

    [Fact]
    public void TheSamplesReachTheServer()
    {
        using var game = TestGame.Bare();
        Scenes.Active.Add(new Node("Samples") { new Demo(), new LoginDemo() });

        game.Step(2);

        // The game's clock starts at noon UTC on 2 March 2026, which is 1772452800 in Unix
        // seconds.
        Assert.Contains(game.Logs, entry => entry.Message == "returned utc time: 1772452800");
        Assert.Contains(game.Logs, entry => entry.Message.StartsWith("=======Failed: Req State:Error, Code:404"));
    }

    /// <summary>
    /// Keeps the data of the notifications it receives in their order of arrival, so a missing or
    /// extra one shows.
    /// </summary>
    sealed class Listener : Component, INotificationObserver
    {
        public List<object?> Heard { get; } = [];

        public void OnNotification(Notification notification) => Heard.Add(notification.Data);
    }
}
