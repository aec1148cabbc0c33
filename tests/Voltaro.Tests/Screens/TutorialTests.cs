/*
 * Follows the new player's guide from the first purchase to the mini-game, checking its hints,
 * spotlight and reports. StartAtStep enters the guide at a stored step with chosen cars, and
 * GuidePath reads which steps were reported. Animations are tested by Sample, which records values
 * frame by frame so that their range, jumps and loops can be counted. One test compares
 * screenshots to see what the mask darkens.
 */
using SkiaSharp;
using Voltaro.Board;
using Voltaro.Screens;

namespace Voltaro.Tests.Screens;

public class TutorialTests
{
    [Theory]
    [InlineData(false, 960)]
    [InlineData(true, 960)]
    [InlineData(false, 1200)]
    public void ANewPlayerIsLedThroughTwoBuysAndAMerge(bool restartAtEveryStep, int screenHeight)
    {
        using var game = new TestGame(new TestSetup { ScreenSize = (540, screenHeight) }).WaitForHome();
        // The guide asks for two purchases, which give the equal pair that the merge step needs.
        for (var buy = 0; buy < 2; buy++)
        {
            ExpectSpotlight(ViewConst.UserGuideBuyCar, () => TestGame.CenterOf(game.Home.FastBuyCarBtn.Node));
            game.Open(game.Home.FastBuyCarBtn);
        }

        // The merge spotlight is centred between the two cars instead of on one of them.
        ExpectSpotlight(ViewConst.UserGuideMergeCar, () => (game.Space(0) + game.Space(1)) / 2);
        // Drops the car in the wrong place after holding it for 25 seconds. The board must be
        // unchanged, which also shows that no free chest arrives during the guide, although one
        // comes within 21 seconds once it is over.
        game.Drag(game.Space(1), TestGame.CenterOf(game.Home.FastBuyCarBtn.Node), holdSeconds: 25);
        game.Run(0.3);
        Assert.Equal([1, 1, 0, 0], game.ShownBoard);

        game.MoveCar(1, 0);
        game.DismissNewCar();
        Assert.Equal(ViewConst.HomeView, game.TopView);
        // Restarting can report a step again, so repeats are removed before the order is compared.
        Assert.Equal(["buy_car_1", "buy_car_2", "merge_car"], GuidePath(game).Distinct());
        game.RunUntil(() => game.CarLevels.Count == 2, seconds: 21);

        // The control is passed as a function so that its position is read after a possible
        // restart. Tapping the shop button must leave the hint on top, as the guide lets only the
        // lit control work.
        void ExpectSpotlight(string hint, Func<Vector2> control)
        {
            if (restartAtEveryStep)
                game.Restart();
            game.WaitForHome().Open(game.Home.shopBtn);
            Assert.Equal(hint, game.TopView);
            Assert.Equal(0, Vector2.Distance(control(), TestGame.CenterOf(TestGame.Find<UserGuideMaskView>().m_Target)), 0.01);
        }
    }

    [Fact]
    public void AtLevelFourTheHandPointsAtThePlayButtonUntilItIsTapped()
    {
        // Merging the two level 3 cars makes the level 4 car that calls up the hand.
        using var game = StartAtStep(3, new SavedGame(3, 3));
        game.MoveCar(1, 0);
        game.DismissNewCar();
        var hand = TestGame.Find<UserGuideEnterParkingGameView>().m_Hand;
        Assert.True(TestGame.Find<VoltixEntranceView>().m_GamePlayButton.Node.Contains(hand.Position.AsVector2()));

        game.Tap(hand.Position.AsVector2());
        Assert.Equal((1, false), (WindowManagerV2.GetViewIndex(ViewConst.ParkingGameUI), UserGuideManager.Instance.IsGuiding));
        Assert.Equal(["enter_park"], GuidePath(game));
    }

    /// <summary>
    /// The step is skipped when a car above level 1 exists, when no two cars match, when the
    /// matching cars stand in spaces 0 and 3, or when there are no coins.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 2 })]
    [InlineData(2, new[] { 2, 1 })]
    [InlineData(2, new[] { 1, 0, 0, 1 })]
    [InlineData(0, new int[0], 0)]
    public void AStepThatCannotBeDoneIsSkippedAndTheFreeChestsComeBack(int step, int[] cars, double coins = 2000)
    {
        using var game = StartAtStep(step, new SavedGame(cars) { Coins = coins });
        Assert.Equal(ViewConst.HomeView, game.TopView);
        // Zeros in the list are empty spaces, so they are left out of the count that the chest
        // must exceed.
        game.RunUntil(() => game.CarLevels.Count > cars.Count(level => level > 0), seconds: 21);
    }

    /// <summary>
    /// The cars on the board count as well as the stored step: step 0 reports buy_car_1 on an empty
    /// board but buy_car_2 when one car is there.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], ViewConst.UserGuideBuyCar, "buy_car_1")]
    [InlineData(0, new[] { 1 }, ViewConst.UserGuideBuyCar, "buy_car_2")]
    [InlineData(1, new[] { 1, 1 }, ViewConst.UserGuideBuyCar, "")]
    [InlineData(2, new[] { 1, 1, 1 }, ViewConst.UserGuideMergeCar, "merge_car")]
    public void AStepShowsItsHintAndSaysHowFarThePlayerIs(int step, int[] cars, string hint, string path)
    {
        using var game = StartAtStep(step, new SavedGame(cars));

        Assert.Equal((hint, path, true),
            (game.TopView, string.Join(' ', GuidePath(game)), UserGuideManager.Instance.IsGuiding));
    }

    [Fact]
    public void AStepClosesItsOwnHintWhateverLiesAboveIt()
    {
        using var game = StartAtStep(2, new SavedGame(1, 1));
        // The merge and the hour away put the new car and the offline offer above the hint, so the
        // step cannot simply close the topmost view.
        game.Drag(game.Space(1), game.Space(0));
        game.Minimize(TimeSpan.FromHours(1));
        game.Run(1);

        // An index of -1 means that the view is not open.
        Assert.Equal(-1, WindowManagerV2.GetViewIndex(ViewConst.UserGuideMergeCar));
        game.DismissNewCar();
        game.Open(TestGame.Find<VoltixOfflineEarningView>().closeBtn);
        game.Open(game.Home.FastBuyCarBtn);
        // The fast buy works again once the pages are closed, adding a level 1 car beside the
        // merged one.
        Assert.Equal([1, 2], game.CarLevels);
        Assert.Empty(CarManager.Instance.ReservedSpaces);
    }

    [Fact]
    public void TheMergeHintDragsAHandFromOneCarOntoTheOtherEvery1Point2Seconds()
    {
        using var game = StartAtStep(2, new SavedGame(1, 1));
        var merge = TestGame.Find<UserGuideMergeCarView>();
        var hand = merge.m_Hand;
        // Two loops of 1.2 seconds, so the hand must jump back to the right twice.
        var dragged = Sample(game, 2.4, () => (hand.Node.LocalX, hand.Alpha, merge.m_Circle.Node.Scale, merge.m_Circle.Alpha));
        var (left, right) = (dragged.Min(it => it.Item1), dragged.Max(it => it.Item1));

        Assert.InRange(right - left, 270, 280);
        Assert.Equal([0, 1, 1.6, 0], Rounded(dragged.Min(it => it.Item2), dragged.Max(it => it.Item2), dragged.Max(it => it.Item3),
            dragged.Min(it => it.Item4)));
        // It only ever moves left, and jumps back to the first car once a loop.
        Assert.Equal(2, dragged.Zip(dragged.Skip(1)).Count(pair => pair.Second.Item1 > pair.First.Item1));
        Assert.Equal(330, TestGame.Find<UserGuideMaskView>().m_CurRadius);
    }

    [Fact]
    public void TheTapHintPulsesUntilTimeStopsWhileTheSpotlightStillOpens()
    {
        using var game = new TestGame().WaitForHome();
        var tap = TestGame.Find<UserGuideBuyCarView>();
        // Six seconds hold five loops of the ring.
        var tapped = Sample(game, 6, () => (tap.m_Hand.Scale, tap.m_Circle.Node.Scale, tap.m_Circle.Alpha));
        Assert.Equal([1, 1.4, 0.3, 2, 0, 1], Rounded(tapped.Min(it => it.Item1), tapped.Max(it => it.Item1),
            tapped.Min(it => it.Item2), tapped.Max(it => it.Item2), tapped.Min(it => it.Item3), tapped.Max(it => it.Item3)));
        // The hand has to pulse smoothly: a jump of more than 0.1 between frames fails.
        Assert.All(tapped.Zip(tapped.Skip(1)), pair => Assert.InRange(Math.Abs(pair.Second.Item1 - pair.First.Item1), 0, 0.1));
        // The ring starts over every 1.2 s.
        Assert.Equal(5, tapped.Zip(tapped.Skip(1)).Count(pair => pair.Second.Item2 < pair.First.Item2 - 1));

        // With time stopped the hand must keep its scale, while the spotlight, which has to open
        // regardless, still grows.
        Time.Scale = 0;
        var (spotlight, frozen) = (TestGame.Find<UserGuideMaskView>(), tap.m_Hand.Scale);
        spotlight.ZoomIn();
        var opening = Sample(game, 0.3, () => spotlight.m_CurRadius);

        Assert.Equal(frozen, tap.m_Hand.Scale);
        Assert.True(opening[0] < opening[6] && opening[6] < opening[^1], string.Join(" ", opening));
        // The circle has to reach the corners to uncover the whole screen, and their distance from
        // the centre is half the diagonal.
        var halfDiagonal = spotlight.Node.Parent!.Size.Length() / 2;
        Assert.InRange(opening[^1], halfDiagonal - 2, halfDiagonal);
    }

    static IEnumerable<double> Rounded(params float[] values) => values.Select(value => Math.Round(value, 1));

    [Fact]
    public void TheSpotlightLeavesItsControlLitAndDarkensTheRest()
    {
        using var game = new TestGame().WaitForHome();
        game.Run(0.5);
        var spotlight = TestGame.Find<UserGuideMaskView>();
        var centre = TestGame.CenterOf(spotlight.m_Target);
        // A point 1.3 radii to the right lies outside the circle. The radius is in layout units of
        // a 1242-wide screen, so it is scaled to pixels: 100 units at 540 pixels wide give about
        // 57.
        var away = centre + new Vector2(spotlight.m_Radius * 1.3f * Screen.Width / 1242, 0);
        using var masked = TestGame.Screenshot();
        // Only the mask changes between the two pictures, as no frame is run, so any difference
        // comes from it.
        spotlight.m_Mask.Enabled = false;
        using var plain = TestGame.Screenshot();

        Assert.Equal(Pixel(plain, centre), Pixel(masked, centre));
        Assert.True(Pixel(masked, away).Red < Pixel(plain, away).Red * 0.7, $"{Pixel(masked, away)} on {Pixel(plain, away)}");

        // Game positions count upwards from the bottom and bitmap rows downwards from the top, so
        // Y is turned over.
        static SKColor Pixel(SKBitmap picture, Vector2 point) => picture.GetPixel((int)point.X, Screen.Height - (int)point.Y);
    }

    /// <summary>
    /// Reads the value before stepping, so the first sample is the current frame; 2.4 seconds at 60
    /// frames per second would give 144 samples.
    /// </summary>
    static List<T> Sample<T>(TestGame game, double seconds, Func<T> value)
    {
        List<T> samples = [];
        for (var frame = 0; frame < seconds * game.FrameRate; frame++, game.Step())
            samples.Add(value());
        return samples;
    }

    /// <summary>
    /// The save and the step index are written before WaitForHome, since the guide picks up its
    /// place at the start. The caller disposes of the game.
    /// </summary>
    static TestGame StartAtStep(int step, SavedGame saved)
    {
        var game = new TestGame();
        saved.Write();
        AdvancedPlayerPrefs.Save(UserGuideManager.kCurrentGuideIndexKey, step);
        return game.WaitForHome();
    }

    /// <summary>
    /// Keeps what follows the first equals sign of the guide's analytics lines, in the order
    /// reported.
    /// </summary>
    static IEnumerable<string> GuidePath(TestGame game) =>
        game.Analytics.Events.Where(it => it.StartsWith("guide_path")).Select(it => it.Split('=')[1]);
}
