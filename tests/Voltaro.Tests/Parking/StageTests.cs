/*
 * Plays whole stages through the screen, from the entrance on the home view to the payout, and
 * checks the views, coins, texts and reports on the way. Most tests park or crash with the
 * scripted driver, wait until the button of the next view is ready and then tap a fixed point of
 * the screen. Others cover the cards, the reloading of scenes and the smaller picture for slow
 * devices. A view must be ready before it is tapped, since the same points serve several views.
 */
using Voltaro.Board;
using Voltaro.StandIns;

namespace Voltaro.Tests.Parking;

public class StageTests
{
    /// <summary>
    /// This point takes the revive offer in one view and doubles the payout in another.
    /// </summary>
    static Vector2 MainButton => TestGame.At(621, 1560);
    /// <summary>
    /// This point gives up the revive offer and also leaves the success and fail views for home.
    /// </summary>
    static Vector2 Decline => TestGame.At(621, 1800);
    static Vector2 Retry => TestGame.At(621, 2010);

    [Fact]
    public void TheEntranceOpensWithTheFourthCar()
    {
        using var game = TestGame.AtHome(new SavedGame(3, 3));
        game.Tap(TestGame.At(1010, 680));
        game.Run(0.2);
        Assert.Contains("Get No.4 car to unlock", game.Texts);
        Assert.Equal((ViewConst.HomeView, 3), (game.TopView, game.Car.Skin.CarID));

        // The save holds two cars of level 3; moving one onto the other makes the first car of
        // level 4, which opens the entrance.
        game.MoveCar(1, 0);
        game.DismissNewCar();
        Assert.Equal(4, game.Car.Skin.CarID);
        game.Tap(TestGame.At(1010, 680));
        game.Run(2);

        Assert.Equal(ViewConst.ParkingGameUI, game.TopView);
        // Reversed, the cards run from left to right, 301 apart, with the best car first; each
        // level down scores one point less.
        Assert.Equal(
            [("Road Tripper", "8", -443.5f), ("Ranch Hand", "7", -142.5f), ("Commuter", "6", 158.5f), ("Bumble", "5", 459.5f)],
            Scenes.FindAll<ParkingCarCard>()
                .Select(card => (card.m_CarNameText.Text, card.m_ParkingScoreText.Text, card.Node.LocalX)).Reverse());
    }

    [Fact]
    public void TheFirstStageIsTaughtClearedAndPaidOnce()
    {
        using var game = TestGame.InStage(stage: 1);
        var earned = 0.0;
        while (game.Parking.GameState == ParkingGameState.Playing)
        {
            game.Park();
            // Twenty times the revenue is the pay of a perfect park, so the total below holds only
            // if the driver parks perfectly each time.
            earned += CarConfigManager.Of(game.Car.Skin.CarID).revenue.ToDouble() * 20;
        }
        Assert.InRange(game.Parking.CurrentParkedCarCount, 4, 8);
        Assert.Contains("guide_path guideinfo=parking_car_4_hold", game.Analytics.Events);

        game.WaitFor<ParkingGameSuccessView>(view => view.m_ConfirmButton);
        // The check asks for live nodes, because arrows that are no longer live may still be found
        // in the scene.
        Assert.DoesNotContain(Scenes.FindAll<Engine.Graphics.SpriteRenderer>(), arrow => arrow.Node.IsLive && arrow.Sprite.Name.Contains("guide_arrow"));
        var camera = game.Parking.GameCamera;
        // The swing ends close in on the last car, turned towards its side.
        var last = game.Car.Node.Position;
        // The yaw takes its sign from the side on which the last car stands: 58 for positive X and
        // -58 for negative.
        Assert.Equal((58 * Math.Sign(last.X), 25, 4), (camera.yaw, camera.pitch, camera.distance));
        // Going back 4 along the view from the car must give the camera's place, which means that
        // the camera looks straight at the car.
        Assert.True(Vector3.Distance(last - camera.Node.Forward * 4, camera.Node.Position) < 0.01f, $"{camera.Node.Position}");
        // The 2000 on top of the parks is the reward for clearing the stage.
        Assert.Contains($"+{BigNumber.From(earned + 2000)}", game.Texts);
        // The payout is on show but not yet booked; the coins come when the view is left.
        Assert.Equal(0, game.Coins);

        game.Tap(Decline);
        game.Run(1);
        game.Open(game.Home.m_SettingButton);
        Assert.Equal(earned + 2000, game.Coins, tolerance: 0.01);
        Assert.Contains("STAGE 2", game.Texts);
        // The swing must be undone on the way home, or the preview would keep the close view of
        // the last car.
        Assert.Equal((ParkingGameState.Preview, 0, 28), (game.Parking.GameState, camera.yaw, camera.pitch));

        game.Restart();
        // That the tutorial is done has to outlast a restart of the game.
        Assert.False(game.WaitForHome().Parking.ShouldShowGuide);
    }

    [Fact]
    public void ATapSkipsTheCountAndOnlyAWatchedVideoDoublesThePayout()
    {
        using var game = TestGame.InStage();
        game.DriveUntil(new ScriptedDriver(), () => game.Parking.GameState == ParkingGameState.GameFinish);
        Assert.True(ZVSound.GetAudio(GameSounds.Clear) is { IsPlaying: true }, "a cleared stage made no sound");
        var payout = game.Parking.PassLevelRewards;
        game.Run(2.5 + 1.5);
        // After four seconds the amount is still counting up, so the full payout can only appear
        // through the tap that follows.
        Assert.DoesNotContain($"+{payout}", game.Texts);
        // The point lies in a corner away from the buttons, so the tap ends the count without
        // choosing anything.
        game.Tap(TestGame.At(100, 100));
        Assert.Contains($"+{payout}", game.Texts);

        game.Run(0.7);
        game.Tap(MainButton);
        game.CloseAdEarly();
        // A video closed early neither pays nor leaves the view, so the offer can be taken again.
        Assert.Equal((ViewConst.ParkingGameSuccessView, 0), (game.TopView, game.Coins));

        game.WaitForVideo();
        game.Tap(MainButton);
        game.FinishAd();
        game.Run(1);
        Assert.Equal(ViewConst.HomeView, game.TopView);
        Assert.Equal(2 * payout.ToDouble(), game.Coins, tolerance: 0.01);
    }

    [Fact]
    public void AGameIsRevivedOnceAndItsCoinsAreBroughtHome()
    {
        using var game = TestGame.InStage();
        game.Park();
        game.Crash();
        game.WaitFor<ParkingReviveView>(view => view.m_ReviveButton);
        game.Tap(MainButton);
        game.FinishAd();
        // 16 is the perfect park of the level 4 car, twice its 8 points.
        Assert.Equal((ViewConst.ParkingGameUI, ParkingGameState.Playing, 16),
            (game.TopView, game.Parking.GameState, game.Parking.CurrentGameScore));
        Assert.Contains("revive_succeed levelinfo=2", game.Analytics.Events);

        // A plain park adds the car's score once and ten times its revenue, which keeps the sums
        // below apart from those of a perfect one.
        game.Park(new ScriptedDriver { HoldTime = 0.72f });
        var second = CarConfigManager.Of(game.Car.Skin.CarID);
        game.Crash();
        game.Run(1.6);
        // With the revive spent, the second crash leads to the fail view without another offer.
        Assert.Equal(ViewConst.ParkingGameFailView, game.TopView);
        var failed = game.WaitFor<ParkingGameFailView>(view => view.m_ConfirmButton);
        // Integer division cuts the percentage off: with a second car of 7 points, 23 of 70 shows
        // as 32.
        Assert.Contains($"COMPLETE {(16 + second.game_score) * 100 / 70}", game.Texts);
        Assert.Contains("STAGE 2", game.Texts);
        Assert.Equal(game.Parking.ParkingOnlyRewards.ToString(), failed.m_Rewards.m_ParkingEarningText.Text);

        game.Tap(Decline);
        game.Run(1);
        // 800 is the first park, 20 times a revenue of 40. A failed stage keeps its parking pay
        // but gets no clear reward.
        Assert.Equal(800 + second.revenue.ToDouble() * 10, game.Coins, tolerance: 0.01);
        // A failed stage does not move the player on, so stage 2 is the next one again.
        Assert.Equal(2, CarGameDataManager.Instance.CurrentGameLevel);

        // The revive was this stage's: the next game has one of its own.
        game.EnterStage();
        game.Crash();
        game.RunUntil(() => game.TopView is ViewConst.ParkingReviveView or ViewConst.ParkingGameFailView);
        Assert.Equal(ViewConst.ParkingReviveView, game.TopView);
    }

    [Fact]
    public void TheCountdownWaitsForAVideoThatNeverComesAndARetryStartsFromNothing()
    {
        using var game = TestGame.InStage();
        game.Park();
        game.Crash();
        game.RunOutOfVideos();
        var offer = game.WaitFor<ParkingReviveView>(view => view.m_ReviveButton);
        game.Run(1);
        game.Tap(MainButton);
        // Read after the tap, since the countdown was running until then.
        var left = offer.m_ReviveProgressImage.FillAmount;
        game.Run(4.8);
        // The bar must stand exactly still for the 4.8 seconds in which the game looks for a
        // video.
        Assert.Equal(left, offer.m_ReviveProgressImage.FillAmount);

        // Nothing is tapped here: the countdown has to go on by itself after the wait and run out
        // into the fail view.
        game.WaitFor<ParkingGameFailView>(view => view.m_RetryButton);
        game.Tap(Retry);
        game.Run(1);
        Assert.Equal((ViewConst.ParkingGameUI, ParkingGameState.Playing, 0),
            (game.TopView, game.Parking.GameState, game.Parking.CurrentGameScore));
        // The last record is taken because the page can be clicked more than once in a game.
        Assert.Equal("retry", game.BehaviorEvents.Last(record => record.event_name == "click_fail_page").action);

        // This crash comes before any park, so the zero coins at the end also show that the retry
        // dropped the earlier earnings.
        game.Crash();
        game.WaitFor<ParkingReviveView>(view => view.m_CancelButton);
        game.Tap(Decline);
        game.WaitFor<ParkingGameFailView>(view => view.m_ConfirmButton);
        game.Tap(Decline);
        game.Run(1);
        Assert.Equal((ViewConst.HomeView, 0), (game.TopView, game.Coins));
    }

    [Fact]
    public void ATapMeantForTheReviveOfferNeverRetriesTheStage()
    {
        using var game = TestGame.InStage();
        game.Park();
        game.Crash();
        // Waits for the view alone and not for its button, so the tap comes too early and must
        // leave the offer open.
        game.RunUntil(() => game.TopView == ViewConst.ParkingReviveView);
        game.Tap(Decline);
        Assert.Equal(ViewConst.ParkingReviveView, game.TopView);

        game.WaitFor<ParkingGameFailView>(view => view.m_RetryButton);
        // The player still aims at the revive button, but the fail view is now on top; that point
        // must do nothing there, as Retry has a place of its own.
        game.Tap(MainButton);
        Assert.Equal((ViewConst.ParkingGameFailView, ParkingGameState.GameOver), (game.TopView, game.Parking.GameState));
        game.Tap(Retry);
        game.Run(1);
        Assert.Equal((ViewConst.ParkingGameUI, ParkingGameState.Playing), (game.TopView, game.Parking.GameState));
    }

    [Fact]
    public void TwoCardsFollowTheCarsAndNothingOnScreenStopsAPress()
    {
        using var game = TestGame.InStage(stage: 20);
        for (var i = 0; i < 4; i++)
        {
            game.Park();
            // A graphic that takes hits would swallow a press meant for the car, so none may be
            // visible during play.
            Assert.DoesNotContain(Ui.Visible(), graphic => graphic.TakesHits);
            game.Run(0.9);

            // Sorted by position, the left card must name the car now driving and the right one
            // the car to come.
            Assert.Equal(
                [game.Car.Skin.Name, game.Road.WillSpawnCar!.Name],
                Scenes.FindAll<ParkingCarCard>().OrderBy(card => card.Node.Position.X).Select(card => card.m_CarNameText.Text));
            Assert.Equal($"{game.Parking.CurrentGameScore}", TestGame.Find<ParkingGameUI>().m_ScoreText.Text);
        }

        // On a narrow, tall screen the cards must keep their distance from the edge.
        Screen.Resize(450, 1000);
        Assert.All(Scenes.FindAll<ParkingCarCard>(), card => Assert.InRange(card.Node.Position.Y, 55, 75));
    }

    [Fact]
    public void ThePreviewComesBackWhenTheScenesAreLoadedAgain()
    {
        using var game = TestGame.AtHome(new SavedGame(4));
        var before = game.Car;
        Scenes.Load(ViewConst.ParkingGameScene);
        game.Run(1);

        // The scene is loaded over a running preview, so a car left over from before would show up
        // here as the same object.
        Assert.NotSame(before, game.Car);
        Assert.True(game.Car.IsCruising);
    }

    /// <summary>
    /// The border lies at 52 frames a second: 53 keeps the full width and 51 drops to 720. The 540
    /// screen is already narrower than that, so its picture is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(53, 1080, 1080, true), InlineData(51, 1080, 720, true), InlineData(30, 540, 540, false)]
    public void ASlowDeviceGetsASmallerPictureForGood(int frameRate, int screenWidth, int pictureWidth, bool debug)
    {
        using var game = TestGame.AtHome(new SavedGame(4), new TestSetup { ScreenSize = (screenWidth, screenWidth * 16 / 9), Debug = debug });
        game.FrameRate = frameRate;
        game.Tap(TestGame.At(621, 520));
        game.Run(1.2);
        // Only a debug build tells the tester what it measured.
        var verdict = frameRate < 52 ? "SetResolutionTo720P:" : "Test pass:";
        // The length check asks for text after the prefix and one more character, so a verdict
        // without its measurement does not count.
        Assert.Equal(debug ? 1 : 0, game.Texts.Count(text => text.StartsWith(verdict) && text.Length > verdict.Length + 1));
        game.Run(0.3);
        Assert.Equal((pictureWidth, pictureWidth * 16 / 9), TestGame.Find<ParkingGameUI>().m_GameContentImage.Texture!.Size);

        // The device is fast from here on, so a small picture after the restart can only come from
        // the remembered verdict.
        game.FrameRate = 60;
        game.Restart();
        game.WaitForHome().EnterStage();
        Screen.Resize(900, 1800);
        // The height follows the screen's shape: 900 by 1800 cut to a width of 720 gives 1440.
        Assert.Equal(frameRate < 52 ? (720, 1440) : (900, 1800), game.Parking.GameCamera.cam.Target!.Size);
    }

    [Fact]
    public void AStallWhileLoadingIsNotSlowness()
    {
        using var game = TestGame.AtHome(new SavedGame(4));
        game.Tap(TestGame.At(621, 520));
        game.Run(0.12);
        // The clock jumps without frames being drawn. Counted in, sixty frames over 1.4 seconds
        // would average 43 and look like a slow device.
        game.Clock.Advance(TimeSpan.FromSeconds(0.4));
        game.Run(1);

        // Shows that the measurement took place; without it, the unchanged resolution would prove
        // nothing.
        Assert.True(AdvancedPlayerPrefs.GetValue(DeviceTester.DidTestKey, false));
        Assert.False(DeviceTester.Instance.DidChangeResolution);
    }

    [Fact]
    public void TheReportsOfAClearedAFailedAndARevivedGameNameTheStagePlayed()
    {
        using var game = TestGame.InStage();
        game.DriveUntil(new ScriptedDriver(), () => game.Parking.GameState == ParkingGameState.GameFinish);
        game.WaitFor<ParkingGameSuccessView>(view => view.m_ConfirmButton);
        game.Tap(Decline);
        game.Run(1);
        // Clearing has moved the saved stage on to 3, yet the clear page's reports must still name
        // stage 2, the one that was played.
        Assert.Equal(3, CarGameDataManager.Instance.CurrentGameLevel);

        // This game provides the failed and the revived reports, all under stage 3.
        game.EnterStage();
        game.Park();
        game.Crash();
        game.WaitFor<ParkingReviveView>(view => view.m_ReviveButton);
        game.Tap(MainButton);
        game.FinishAd();
        game.Crash();
        game.WaitFor<ParkingGameFailView>(view => view.m_ConfirmButton);
        game.Tap(Decline);
        game.Run(1);

        // The revive video's end is reported under the name of its start.
        (string Name, int Count)[] reports =
            [("show_clear_page", 1), ("click_clear_page", 1), ("show_revive_page", 1), ("click_revive_page", 1),
            ("play_revive_video", 2), ("revive_succeed", 1), ("show_failed_page", 1), ("click_fail_page", 1)];
        // Pages of a cleared game must carry 2 and the others 3, once per expected report: the
        // video gives "play_revive_video 3 3", so a missing or doubled record shows as well.
        Assert.Equal(
            reports.Select(report => Levels(report.Name, Enumerable.Repeat(report.Name.Contains("clear") ? 2 : 3, report.Count))),
            reports.Select(report => Levels(report.Name, game.BehaviorEvents
                .Where(record => record.event_name == report.Name).Select(record => record.level))));
        Assert.Contains("revive_succeed levelinfo=3", game.Analytics.Events);
        Assert.Contains("parking_game_failed levelinfo=3", game.Analytics.Events);
        Assert.Equal("back_to_home", game.BehaviorEvents.Single(record => record.event_name == "click_fail_page").action);

        // Putting the name in front of the levels makes a failed comparison say which report is
        // wrong.
        static string Levels(string name, IEnumerable<int> levels) => $"{name} {string.Join(' ', levels)}";
    }
}
