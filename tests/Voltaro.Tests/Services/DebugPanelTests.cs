/*
 * Exercises the debugging screens through taps on real scene nodes. One test covers the hidden
 * gesture that reveals the debug entrance, the next follows the user page through a chain of
 * changes, and the last taps through the tracker's test scene and reads the recorded events. The
 * steps of the page test build on each other, since each starts from the user, group and text left
 * by the one before.
 */
using JarnEventSystem;
using KorviClient;
using KorviDeviceInfo;
using Voltaro.Services;

namespace Voltaro.Tests.Services;

public class DebugPanelTests
{
    /// <summary>
    /// Five quick taps with the right button held open the entrance. Four taps, no button, or 0.6
    /// seconds between taps each break the gesture, and the last case needs no gesture because the
    /// entrance is asked for directly.
    /// </summary>
    [Theory]
    [InlineData(5, true, 0, true)]
    [InlineData(4, true, 0, false)]
    [InlineData(5, false, 0, false)]
    [InlineData(5, true, 0.6, false)]
    [InlineData(0, false, 0, true, true)]
    public void OutsideDebugModeOnlyTheGestureShowsTheEntrance(
        int clicks, bool holdsRightButton, double pause, bool shows, bool isAsked = false)
    {
        using var game = new TestGame(new TestSetup { Scene = null }).LogIn();
        if (isAsked)
            KorviClientDebug.ShowDebugEntrance();
        if (holdsRightButton)
            game.Press(Key.SecondaryPointer);
        for (var i = 0; i < clicks; i++)
        {
            game.Tap(TestGame.At(600, 900));
            game.Run(pause);
        }
        game.Run(2);

        Assert.Equal(shows, game.Texts.Any(text => text is "Debug-59" or "Debug-60"));
        Assert.Empty(game.Logs);
    }

    [Fact]
    public void ThePageChangesTheUser()
    {
        using var game = TestGame.Bare().LogIn();
        // Compared exactly, so the mix of tabs and runs of four spaces is part of what is checked.
        var page = $"\tUser ID:\t{KorviUserInfoCache.Instance.CurrentUser.user_id}\n\tUser Type:\tg\n"
            + $"\tClient Name: Desktop_Voltaro\n\tApp Version: 1.0.0\n    Custom Group:"
            + $"{KorviUserInfoCache.Instance.CurrentUser.custom_group}\n    Server: http://127.0.0.1:1";
        Click("DebugEntrance", page);
        Assert.Equal(page, Scenes.Find("UserInfoText")!.Get<Label>().Text);
        game.Tap(Scenes.Find("CloseButton")!);
        Assert.Null(Scenes.Find("DebugPage"));
        Click("DebugEntrance", page);
        Click("ChangeToGButton", page + "\n\tMessage\n\tAready g User");
        Click("ChangeToMButton", "Change->m OK");

        game.Tap(Scenes.Find("ChangeGroupInputField")!);
        game.App.Input.Type("35");
        // "35" is not accepted as a group: the page still shows the previous message. One
        // backspace leaves "3", which is accepted as group_3.
        Click("ChangeGroupButton", "Change->m OK");
        game.Tap(Scenes.Find("ChangeGroupInputField")!);
        game.Press(Key.Backspace);
        Click("ChangeGroupButton", "Change->group_3 OK");
        Assert.Equal("group_3", KorviDeviceCommonInfoFetcher.UmengChannelString());

        game.Server.State = ServerState.Down;
        Click("ChangeToLButton", "Change->l fail:Req State:Error");
        // Deleting works on the device alone, so it succeeds although the server is down. The
        // first tap is checked for the blank id and the second for the message.
        Click("DeleteUserButton", "\tUser ID:\t\n");
        Click("DeleteUserButton", "\tMessage\n\tUser Delete, Please Reset things like IDFA");

        game.Tap(Scenes.Find("AdsLogButton")!);
        Assert.Null(Scenes.Find("DebugPage"));
        Assert.NotNull(Voltaro.Ads.DebugEventLogController.debugView);

        // Looks the button up afresh, as the page is closed and reopened along the way. Contains
        // is used because results are added after the user details.
        void Click(string button, string expected)
        {
            game.Tap(Scenes.Find(button)!);
            game.Step(2);
            Assert.Contains(expected, Scenes.Find("UserInfoText")!.Get<Label>().Text);
        }
    }

    [Fact]
    public void EachButtonOfTheTrackersTestSceneRecordsAnEvent()
    {
        using var game = new TestGame(new TestSetup { Scene = JarnEventTest.SceneName });
        game.Step();

        // The taps follow the order of Operations, and the lists below are compared in order, so
        // reordering the operations changes the expected events.
        foreach (var (name, _) in JarnEventTest.Operations)
            game.Tap(Scenes.Find(name)!);

        Assert.Equal(["first_launch", "launch", "video_imp", "iap"], game.MonetizationEvents.Select(record => record.event_name));
        Assert.Equal(
            ["launch", "request", "fill", "mediation_request", "ready", "try_play", "scan"],
            game.AdSdkEvents.Select(record => record.event_name));
        Assert.Single(game.BehaviorEvents);
    }
}
