/*
 * Brings the game back to the home view as a player would. GoHome releases everything, then takes
 * one step at a time, looking afresh at what is on top after each. TakeOneStep closes overlays
 * first, waits out ads, plays through the guides and the mini-game, and otherwise taps the button
 * that WayOut knows for the view. A step that finds nothing to do is no error, because GoHome runs
 * on for 0.2 s and tries again until its deadline.
 */
using Voltaro.Ads;
using Voltaro.Screens;
using Voltaro.StandIns;

namespace Voltaro.Tests.WholeGame;

/// <summary>Gets from wherever the game is back to the home view, with the pointer and the keys alone.</summary>
static class WayHome
{
    // Long enough for the mini-game's whole tutorial, which cannot be left.
    const double PatienceSeconds = 240;

    /// <summary>
    /// The home view on top is not enough: an overlay, a pop-up or a suspended app also counts as
    /// away.
    /// </summary>
    public static bool IsAtHome(this TestGame game) =>
        game.TopView == ViewConst.HomeView && !game.App.IsSuspended && OverlayExits().Count == 0
        && WindowManagerV2.GetTopView(WindowManagerV2.PopUpWindowDistance) is null;

    public static void GoHome(this TestGame game)
    {
        game.LetGoOfEverything();
        // When already at home the loop does nothing. The deadline is checked before each step, so
        // a view without a way out ends in a failure and not in an endless loop.
        for (var deadline = Time.Real + PatienceSeconds; !game.IsAtHome(); game.Run(0.2))
        {
            Assert.True(Time.Real < deadline,
                $"There is no way home from {game.TopView}, where a tap hits {Ui.Hit(Screen.Size / 2)}.");
            TakeOneStep(game);
        }
    }

    public static void LetGoOfEverything(this TestGame game)
    {
        // Keys that are not down are released as well. The frame after it lets the game see the
        // releases before any new press.
        Array.ForEach(Enum.GetValues<Key>(), game.App.Input.Release);
        game.Step();
    }

    /// <summary>Lets a driver play for a while, or until the game is over.</summary>
    public static void DriveFor(this TestGame game, ScriptedDriver driver, double seconds)
    {
        game.LetGoOfEverything();
        // The state is checked before every frame, so driving ends with the stage even if time is
        // left.
        for (var end = Time.Real + seconds; Time.Real < end
            && ParkingGameManager.Instance.GameState == ParkingGameState.Playing; game.Step())
            driver.Drive();
        game.LetGoOfEverything();
    }

    /// <summary>
    /// Does at most one thing, as any tap can change what is on top. Overlays come first because
    /// they would catch the taps meant for the views below.
    /// </summary>
    static void TakeOneStep(TestGame game)
    {
        var top = WindowManagerV2.GetTopView();
        if (OverlayExits() is [var exit, ..])
            game.Tap(exit);
        else if (top is null || game.IsAdShowing)
            return;
        else if (top.Name == ViewConst.UserGuideMergeCar)
            game.MoveCar(1, 0);
        else if (top.Name is ViewConst.ParkingGameUI or ViewConst.ParkingGuideTipView)
            EndTheStage(game);
        else if (WayOut(game, top.View) is { } control)
            game.Tap(control);
    }

    /// <summary>The buttons that close what lies over the game's views, topmost first.</summary>
    static List<Node> OverlayExits() =>
    [
        .. Scenes.FindAll<TestPurchaseSheet>().Select(sheet => sheet.Cancel.Node),
        .. Scenes.FindAll<DebugEventLogView>().Select(log => log._closeButton.Node),
        .. Scenes.Persistent.Tree().Where(node => node.Name == "CloseButton"),
    ];

    /// <summary>
    /// A waiting stage is started, a running one is driven for at most 10 s. GoHome calls again
    /// until the stage is over and a view with a button of its own takes its place.
    /// </summary>
    static void EndTheStage(TestGame game)
    {
        if (ParkingGameManager.Instance.GameState == ParkingGameState.Idle)
            game.Tap(TestGame.Find<ParkingCarCardContainer>().m_StartTip);
        else
            game.DriveFor(new ScriptedDriver { Key = Key.Left, PressDelay = -0.3f, HoldTime = 2 }, seconds: 10);
    }

    /// <summary>
    /// Goes through the view's components and returns the control for the first one it knows, or
    /// null. The two guide views lead to the button the guide asks for, not to one that closes
    /// them. A new view needs an arm here, or GoHome gets stuck on it.
    /// </summary>
    static Component? WayOut(TestGame game, Node view) => view.Components.Select(Component? (component) => component switch
    {
        UserGuideBuyCarView => game.Home.FastBuyCarBtn,
        UserGuideEnterParkingGameView => TestGame.Find<VoltixEntranceView>().m_GamePlayButton,
        ShopPopUp shop => shop.closeBtn,
        VXSettingView settings => settings.m_BackButton,
        VoltixSpeedUpView speedUp => speedUp.closeBtn,
        VoltixOfflineEarningView earnings => earnings.closeBtn,
        VoltixUnlockNewCarView newCar => newCar.closeBtn,
        VoltixUpgradeCarView upgrade => upgrade.TapToCloseBtn,
        ParkingReviveView revive => revive.m_CancelButton,
        ParkingResultView result => result.m_ConfirmButton,
        _ => null,
    }).FirstOrDefault(control => control is not null);
}
