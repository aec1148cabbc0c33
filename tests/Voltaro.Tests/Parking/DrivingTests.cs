using Voltaro.Parking;
using Voltaro.StandIns;

namespace Voltaro.Tests.Parking;

public class DrivingTests
{
    [Theory]
    [InlineData(0, 0.83f, 16, "800|+16|PERFECT!")]
    [InlineData(0, 0.72f, 8, "400|+8")]
    [InlineData(0, 0.62f, 0, "TOO SOON!")]
    [InlineData(0, 0.4f, 0, "")]
    [InlineData(-0.25f, 0.83f, 0, "TOO EARLY!")]
    [InlineData(0.35f, 0.83f, 0, "TOO LATE!")]
    [InlineData(0, 2, 0, "CRASHED!")]
    public void EachWayToPressAndReleaseHasItsOutcome(float pressDelay, float holdTime, int score, string text)
    {
        using var game = TestGame.OnTheRoad();
        game.RestartWith(4);

        Assert.Equal(score, game.Park(new ScriptedDriver { PressDelay = pressDelay, HoldTime = holdTime }));

        Assert.Equal(text, string.Join('|', game.Texts));
        Assert.Equal(score > 0 ? ParkingGameState.Playing : ParkingGameState.GameOver, game.Parking.GameState);
        Assert.Equal(score > 0 ? HapticPattern.MediumImpact : HapticPattern.Failure, game.Device.Haptics[^1]);
        Assert.Equal(text is "TOO SOON!" or "CRASHED!", Scenes.Find("Warning") is not null);
        game.Run(0.8);
        Assert.Null(WindowManagerV2.GetTopView(WindowManagerV2.PopUpWindowDistance));
    }

    [Fact]
    public void AnglesAndCrashesAreJudgedAtTheirBounds()
    {
        Assert.Equal([3, 3, 3, 2, 1, 1, 0, 0],
            new[] { 175, -185, 180, 171, 170, -199, 160, 200 }.Select(yaw => PlayerCarControl.GradeAngle(yaw)));
        Assert.Equal(
            [CarCrashType.TOO_LATE, CarCrashType.TOO_LATE, CarCrashType.TOO_EARLY, CarCrashType.CRASHED, CarCrashType.CRASHED],
            new float?[] { 0, 6, -5.9f, -6, 6.1f }.Select(PlayerCarControl.CrashTypeAt));
    }

    [Fact]
    public void AQuickReleaseReturnsToTheLaneAndTheNextArrowsAreStillTrue()
    {
        using var game = TestGame.OnTheRoad();
        game.RestartWith(3);
        for (var i = 0; i < 12; i++)
        {
            game.RunUntil(() => game.Car.IsCruising);
            game.Press(TestGame.At(900, 1000));
            game.Run(0.2);
            game.Release();
            Assert.False(game.Car.IsCruising);
            game.RunUntil(() => game.Car.IsCruising);

            Assert.Equal((0, 14, Quaternion.Identity),
                (game.Car.Node.Position.X, game.Car.m_CurrentSpeed, game.Car.Node.Rotation));
            foreach (var slot in game.Road.ParkableRoadUnits.Where(slot => ScriptedDriver.ArrowTail(slot) is not null))
                Assert.Equal(5.95, slot.Node.Position.Z - ScriptedDriver.ArrowTail(slot)!.Value, tolerance: 0.01);
        }
        Assert.True(game.Park() > 0);
    }

    [Theory]
    [InlineData(Key.Left), InlineData(Key.Right)]
    public void EitherArrowKeyParksOnBothSides(Key key)
    {
        using var game = TestGame.OnTheRoad();
        HashSet<int> sides = [];
        for (var i = 0; i < 8; i++)
        {
            Assert.True(game.Park(new ScriptedDriver { Key = key }) > 0);
            sides.Add(Math.Sign(game.Car.Node.Position.X));
        }
        Assert.Equal(2, sides.Count);
    }

    [Fact]
    public void OtherKeysNeitherRestartNorEndAPark()
    {
        using var game = TestGame.OnTheRoad();
        var (driver, car) = (new ScriptedDriver(), game.Car);
        game.DriveUntil(driver, () => car.CarState == ParkingCarState.Parking);
        game.DriveUntil(driver, () => car.m_CurrentSpeed < 0.6f * car.Skin.Speed);

        foreach (var key in new[] { Key.Left, Key.Right })
        {
            game.App.Input.Press(key);
            game.App.Input.Release(key);
        }
        game.Step();

        Assert.Equal(game.Parking.GetParkCarPerfectScore(car.Skin.CarID), game.Park(driver));
    }

    [Fact]
    public void WithNoSlotAheadThePressedSideIsTakenAndTheCarThereIsKnockedAway()
    {
        using var game = TestGame.OnTheRoad();
        game.Run(0.1);
        game.Road.ParkableRoadUnits.Clear();

        game.Press(TestGame.At(900, 1000));
        game.RunUntil(() => game.Parking.GameState == ParkingGameState.GameOver);
        var knocked = Scenes.FindAll<CarSkin>().Single(car => car.CarState == ParkingCarState.Crashed && car != game.Car.Skin);
        game.Run(0.3);

        Assert.Equal(["CRASHED!"], game.Texts);
        Assert.True(knocked.Node.Position.X > 2.1f);

        game.Parking.GameRevive();
        game.Run(0.2);
        Assert.Equal((ParkingCarState.Parked, new Vector3(0.62f, 0.2f, 0)), (knocked.CarState, knocked.Node.LocalPosition));
    }

    [Fact]
    public void ATippedCarThatLandsOnItsWheelsIsParked()
    {
        using var game = TestGame.OnTheRoad();
        var (driver, car) = (new ScriptedDriver { HoldTime = 9 }, game.Car);
        game.DriveUntil(driver, () => car.CarState == ParkingCarState.Crashed);
        car.Skin.Body.AngularVelocity = Vector3.Zero;
        car.Skin.Body.Velocity *= Vector3.UnitY;

        Assert.Equal(game.Parking.GetParkCarBaseScore(car.Skin.CarID), game.Park(driver));
    }

    [Theory]
    [InlineData(ParkingCarState.Driving, ParkingCarState.Crashed), InlineData(ParkingCarState.Parked, ParkingCarState.Parked)]
    public void AFlyingCarCrashesOnlyACarThatIsUnderWay(ParkingCarState before, ParkingCarState after)
    {
        using var game = TestGame.OnTheRoad();
        var (below, above) = (Place(height: 0.2f), Place(height: 2));
        below.CarState = before;

        above.Crash(-Vector3.UnitY);
        game.Run(0.6);

        Assert.Equal(after, below.CarState);

        CarSkin Place(float height) =>
            game.Road.GetCarSkinByID(2).Template.Instantiate(new Vector3(0, height, 30), Quaternion.Identity).Get<CarSkin>();
    }

    [Fact]
    public void APressFromBeforeTheCarCameDoesNotPark()
    {
        using var game = TestGame.OnTheRoad();
        game.Park();
        var parked = game.Car;
        game.Press(Key.Pointer);
        game.RunUntil(() => game.Car != parked);
        game.Run(0.5);

        Assert.True(game.Car.IsCruising);
    }

    [Fact]
    public void TheTutorialRunsOnlyWhileSomethingIsHeld()
    {
        using var game = TestGame.OnTheRoad(tutorial: true);
        game.RunUntil(() => game.TopView == ViewConst.ParkingGuideTipView);
        // Before time has quite stopped.
        game.Press(Key.Right);
        game.Run(0.7);
        game.Release(Key.Right);
        game.Run(0.2);
        var paused = game.Car.Node.Position;
        game.Run(2);
        Assert.Equal((paused, "Hold"), (game.Car.Node.Position, game.Texts[0]));
        Assert.NotEqual(0, paused.X);

        game.Press(Key.Pointer);
        game.Run(3);
        Assert.Equal((0, "Release", 0), (Time.Scale, game.Texts[0], game.Parking.CurrentParkedCarCount));

        game.Release();
        Assert.Equal((1, null, 1), (Time.Scale, game.TopView, game.Parking.CurrentParkedCarCount));
    }

    [Fact]
    public void TheTwentiethTaughtParkEndsTheTutorial()
    {
        using var game = TestGame.OnTheRoad(tutorial: true);
        game.DriveUntil(new ScriptedDriver(), () => !game.Parking.ShouldShowGuide, seconds: 200);

        Assert.Equal(20, game.Parking.CurrentParkedCarCount);
    }

    [Fact]
    public void ASkidLeavesFourTrailsThatFadeAndReturnToThePool()
    {
        using var game = TestGame.OnTheRoad();
        game.Park();
        var trails = Scenes.FindAll<Skidmarks>();
        Assert.Equal(4, trails.Count);
        Assert.All(trails, trail => Assert.InRange(trail.marksMesh.Vertices.Count(vertex => vertex.Color.A > 0.9f) / 4, 10, 40));

        game.Run(0.5);
        Assert.InRange(trails[0].marksMesh.Vertices.Max(vertex => vertex.Color.A), 0.4f, 0.55f);
        game.Run(1.6);
        Assert.Empty(Scenes.FindAll<Skidmarks>());
    }

    [Fact]
    public void SkidMarksKeepTheirSpacingAndWrapAround()
    {
        var marks = new Skidmarks { skidmarksMaterial = Color.White };
        var last = marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, 1, -1);

        Assert.Equal(0, marks.AddSkidMark(Vector3.UnitZ * 0.2f, Vector3.UnitY, 1, last));
        Assert.Equal(-1, marks.AddSkidMark(Vector3.UnitZ, Vector3.UnitY, -1, last));
        for (var i = 1; i <= Skidmarks.MAX_MARKS; i++)
            last = marks.AddSkidMark(Vector3.UnitZ * i, Vector3.UnitY, 0.5f, last);
        Assert.Equal(0, last);
        Assert.Equal(new(new Vector3(-0.08f, 0.02f, 200), Vector3.UnitY, Color.Bytes(0, 0, 0, 127)), marks.marksMesh.Vertices[2]);
    }

    [Fact]
    public void TheHandbrakeStopEndsInTheLeftHalfOfTheRoad()
    {
        using var game = TestGame.OnTheRoad();
        game.Car.Stop();
        game.Run(1);

        Assert.Equal((-0.9f, 0, false), (game.Car.Node.Position.X, game.Car.m_CurrentSpeed, game.Car.Skin.Skidding));
        Assert.Equal(200, game.Car.Node.Rotation.ToEuler().Y, tolerance: 0.01);
    }

    [Fact]
    public void FloatingTextsCloseThemselvesEvenWhenTheyCannotBePlaced()
    {
        using var game = TestGame.OnTheRoad();
        var behindCamera = game.Road.GetCarSkinByID(1).Template.Instantiate(new Vector3(0, 0, -500), Quaternion.Identity)
            .Get<CarSkin>();
        game.Road.ParkingEffect.ShowCrashedParkingEffect(behindCamera, CarCrashType.CRASHED);
        var other = WindowManagerV2.ShowPopUpView(ViewConst.LoadingAlert);
        game.Road.ParkingEffect.ShowGoodParkingEffect(game.Car.Skin);
        game.Run(0.8);

        Assert.Empty(Scenes.FindAll<ParkingTextEffect>());
        Assert.Same(other, WindowManagerV2.GetTopView(WindowManagerV2.PopUpWindowDistance)?.View);
    }
}
