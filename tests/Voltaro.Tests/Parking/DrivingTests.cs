/*
 * Plays the parking game through simulated input and checks what each press, hold and release
 * leads to: score, texts, haptics, sounds, physics state and skid marks. Most tests start a game
 * on the road, let a ScriptedDriver or direct key presses steer the car, step until a state is
 * reached and then compare. Timing carries the meaning, so the order of presses, runs and reads
 * within a test matters. A few tests call the grading rules or a Skidmarks object directly,
 * without a game.
 */
using Voltaro.Engine.Graphics;
using Voltaro.Parking;
using Voltaro.StandIns;

namespace Voltaro.Tests.Parking;

public class DrivingTests
{
    /// <summary>
    /// Each row shifts the press, the hold or both. With the press on time, 0.83 s is perfect, 0.72
    /// s scores half as much, 0.62 s ends the game as too soon, and 0.4 s ends it without a text. A
    /// hold of 2 s crashes, and a press 0.25 s early or 0.35 s late spoils even the perfect hold.
    /// </summary>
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
        var car = game.Car;

        Assert.Equal(score, game.Park(new ScriptedDriver { PressDelay = pressDelay, HoldTime = holdTime }));

        Assert.Equal(text, string.Join('|', game.Texts));
        Assert.Equal(score > 0 ? ParkingGameState.Playing : ParkingGameState.GameOver, game.Parking.GameState);
        Assert.Equal(score > 0 ? HapticPattern.MediumImpact : HapticPattern.Failure, game.Device.Haptics[^1]);
        Assert.Equal(text is "TOO SOON!" or "CRASHED!", Scenes.Find("Warning") is not null);
        // The pattern counts a missing sound as not playing, so a park that fails passes whether
        // or not the sound was ever created.
        Assert.Equal((score > 0, text.Contains("PERFECT")),
            (ZVSound.GetAudio(GameSounds.Bay) is { IsPlaying: true }, ZVSound.GetAudio(GameSounds.Perfect) is { IsPlaying: true }));

        // A parked body rocks away from its side and stands still with straight wheels; a crashed one is left to physics.
        if (score > 0 || text == "TOO SOON!")
        {
            Assert.Equal((ParkingCarState.Parked, true, car.Node.Position.X > 0 ? "ParkLeft" : "ParkRight", false),
                (car.CarState, car.Skin.Body.IsKinematic, car.Skin.Anim.Playing, car.Skin.Skidding));
            Assert.All(FrontWheelYaws(car), yaw => Assert.Equal(0, yaw, tolerance: 0.01));
        }
        else
            Assert.Equal((ParkingCarState.Crashed, false), (car.CarState, car.Skin.Body.IsKinematic));
        Assert.NotEqual("StartDriving", car.Skin.Anim.Playing);
        // Any floating text must have closed itself by now, or it would still be the top pop-up.
        game.Run(0.8);
        Assert.Null(WindowManagerV2.GetTopView(WindowManagerV2.PopUpWindowDistance));
    }

    [Fact]
    public void AnglesAndCrashesAreJudgedAtTheirBounds()
    {
        // Grades depend on the distance from 180 after wrapping: -185 is 175, 5 off, and still
        // gets 3, while -199 is 161, 19 off, and gets 1. At 10 off the grade is already 1, and at
        // 20 off it is 0.
        Assert.Equal([3, 3, 3, 2, 1, 1, 0, 0],
            new[] { 175, -185, 180, 171, 170, -199, 160, 200 }.Select(yaw => PlayerCarControl.GradeAngle(yaw)));
        // The bounds are not symmetric: 6 still counts as too late, but -6 is already a crash.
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
            // A hold this short does not commit the car to a park, so the release sends it back to
            // the lane.
            game.Run(0.2);
            Assert.All(FrontWheelYaws(game.Car), yaw => Assert.Equal(30 * Math.Sign(game.Car.Node.Position.X), yaw, tolerance: 0.01));
            game.Release();
            // Both are read before the next step, because the expected time of the return is
            // worked out from the position at the release.
            var (x, released) = (game.Car.Node.Position.X, game.Played);
            game.Step();
            // The wheels straighten within a few frames, and the car takes longer back the further out it was.
            Assert.All(FrontWheelYaws(game.Car), yaw => Assert.InRange(Math.Abs(yaw), 15, 29));
            game.Run(0.3);
            Assert.All(FrontWheelYaws(game.Car), yaw => Assert.InRange(Math.Abs(yaw), 0, 3));
            game.RunUntil(() => game.Car.IsCruising);
            // The way back takes 2 s for each unit of distance plus 0.6 s, so a car released 0.3
            // out cruises again after 1.2 s.
            Assert.Equal(Math.Abs(x) * 2 + 0.6, (game.Played - released).TotalSeconds, tolerance: 0.04);

            // Compared exactly: a remainder of offset, speed or rotation would add up over the
            // twelve rounds.
            Assert.Equal((0, 14, Quaternion.Identity, false),
                (game.Car.Node.Position.X, game.Car.m_CurrentSpeed, game.Car.Node.Rotation, game.Car.Skin.Skidding));
            // Slots without an arrow are passed over. For the others the gap between slot and
            // arrow tail must be the same after every detour, or the arrows would mislead the
            // player.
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
        // The side comes from the slot and not from the key, so a single key has to produce both
        // signs within eight parks.
        HashSet<int> sides = [];
        for (var i = 0; i < 8; i++)
        {
            Assert.True(game.Park(new ScriptedDriver { Key = key }) > 0);
            sides.Add(Math.Sign(game.Car.Node.Position.X));
            Assert.Equal(game.Car.Node.Position.X > 0 ? "ParkLeft" : "ParkRight", game.Car.Skin.Anim.Playing);
        }
        Assert.Equal(2, sides.Count);
    }

    [Fact]
    public void OtherKeysNeitherRestartNorEndAPark()
    {
        using var game = TestGame.OnTheRoad();
        var (driver, car) = (new ScriptedDriver(), game.Car);
        game.DriveUntil(driver, () => car.CarState == ParkingCarState.Parking);
        // Waits until the car has lost over 40% of its speed, so that the extra keys arrive well
        // into the hold.
        game.DriveUntil(driver, () => car.m_CurrentSpeed < 0.6f * car.Skin.Speed);

        // These go straight to the input while the driver still holds its own press. A restart or
        // an early end would cost the perfect score checked below.
        foreach (var key in new[] { Key.Left, Key.Right })
        {
            game.App.Input.Press(key);
            game.App.Input.Release(key);
        }
        game.Step();

        Assert.Equal(game.Parking.GetParkCarPerfectScore(car.Skin.CarID), game.Park(driver));
    }

    [Theory]
    [InlineData(900, 1), InlineData(621, 1), InlineData(300, -1)]
    public void WithNoSlotAheadThePressedSideIsTakenAndTheCarThereIsKnockedAway(float pressX, int side)
    {
        using var game = TestGame.OnTheRoad();
        game.Run(0.1);
        // With the list empty there is no slot to choose a side, which leaves the position of the
        // press to decide.
        game.Road.ParkableRoadUnits.Clear();

        game.Press(TestGame.At(pressX, 1000));
        game.RunUntil(() => game.Parking.GameState == ParkingGameState.GameOver);
        // Single throws unless exactly one car besides the player's has crashed, so this also
        // checks that no further car was hit.
        var knocked = Scenes.FindAll<CarSkin>().Single(car => car.CarState == ParkingCarState.Crashed && car != game.Car.Skin);
        game.Run(0.3);

        Assert.Equal(["CRASHED!"], game.Texts);
        // Multiplying by the side turns both cases into one check that the car flew outwards.
        Assert.True(knocked.Node.Position.X * side > 2.1f);

        // A revive must also undo the damage: the knocked car is parked again at its exact place.
        game.Parking.GameRevive();
        game.Run(0.2);
        Assert.Equal((ParkingCarState.Parked, new Vector3(0.62f * side, 0.2f, 0)), (knocked.CarState, knocked.Node.LocalPosition));
    }

    [Fact]
    public void AReleaseAtAQuarterSecondStillReturnsToTheLane()
    {
        using var game = TestGame.OnTheRoad();
        // Frames of 1/64 s add up to a park time of exactly 0.25.
        game.FrameRate = 64;
        game.Run(0.1);
        var (car, speed) = (game.Car, game.Car.m_CurrentSpeed);
        game.Press(TestGame.At(900, 1000));
        // The share of speed lost serves as the clock. The small slack keeps rounding from missing
        // the wanted frame, and the next check proves that the wait did not end a frame of 1/64
        // late.
        game.RunUntil(() => 1 - car.m_CurrentSpeed / speed >= 15 / 64f - 1e-4f);
        Assert.Equal(15 / 64f, 1 - car.m_CurrentSpeed / speed, tolerance: 1e-4);
        game.Release();

        // Driving but not cruising is the state on the way back to the lane; a committed park
        // would no longer be Driving.
        Assert.Equal((ParkingCarState.Driving, false), (car.CarState, car.IsCruising));
        game.RunUntil(() => car.IsCruising);
    }

    [Fact]
    public void AParkAwayFromItsSlotEndsTheGame()
    {
        using var game = TestGame.OnTheRoad();
        var (driver, car) = (new ScriptedDriver(), game.Car);
        game.DriveUntil(driver, () => car.CarState == ParkingCarState.Parking);
        // The slot is moved only once the car is parking, so the car has already chosen it and
        // finishes far away from it.
        car.GetClosestParkingSpot()!.Node.Position += Vector3.UnitZ * 20;

        Assert.Equal(0, game.Park(driver));
        Assert.Equal((ParkingGameState.GameOver, HapticPattern.Failure), (game.Parking.GameState, game.Device.Haptics[^1]));
    }

    [Fact]
    public void AHeldSwingTipsTheCarOverOutwardsOnEitherSide()
    {
        using var game = TestGame.OnTheRoad();
        HashSet<int> sides = [];
        // The side varies between games, so it restarts until both have been seen, at most eight
        // times.
        for (var i = 0; i < 8 && sides.Count < 2; i++)
        {
            game.RestartWith(4);
            var car = game.Car;
            game.DriveUntil(new ScriptedDriver { HoldTime = 9 }, () => car.CarState == ParkingCarState.Crashed);
            var side = Math.Sign(car.Node.Position.X);
            // A car on the positive side is thrown towards positive X and spins negatively about
            // Z, which tips its roof outwards; on the other side both signs flip.
            Assert.Equal((side, -side), (Math.Sign(car.Skin.Body.Velocity.X), Math.Sign(car.Skin.Body.AngularVelocity.Z)));
            sides.Add(side);
        }
        Assert.Equal(2, sides.Count);
    }

    [Fact]
    public void ATippedCarThatLandsOnItsWheelsIsParked()
    {
        using var game = TestGame.OnTheRoad();
        var (driver, car) = (new ScriptedDriver { HoldTime = 9 }, game.Car);
        game.DriveUntil(driver, () => car.CarState == ParkingCarState.Crashed);
        // Without spin and sideways speed only the vertical motion is left, so the car drops back
        // onto its wheels.
        car.Skin.Body.AngularVelocity = Vector3.Zero;
        car.Skin.Body.Velocity *= Vector3.UnitY;

        // Landing upright gives the base score only, and the car plays no parking clip because
        // physics has already put it in place.
        Assert.Equal(game.Parking.GetParkCarBaseScore(car.Skin.CarID), game.Park(driver));
        Assert.Equal((ParkingCarState.Parked, true), (car.CarState, car.Skin.Body.IsKinematic));
        Assert.DoesNotContain("Park", car.Skin.Anim.Playing ?? "");
    }

    [Theory]
    [InlineData(ParkingCarState.Driving, ParkingCarState.Crashed), InlineData(ParkingCarState.Parked, ParkingCarState.Parked)]
    public void AFlyingCarCrashesOnlyACarThatIsUnderWay(ParkingCarState before, ParkingCarState after)
    {
        using var game = TestGame.OnTheRoad();
        // Both cars share X and Z and differ in height alone, so the upper one falls straight onto
        // the lower one.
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
        // The pointer stays down while the next car arrives. Only a press made after the arrival
        // may start a park, so the car has to cruise on.
        game.Press(Key.Pointer);
        game.RunUntil(() => game.Car != parked);
        game.Run(0.5);

        Assert.True(game.Car.IsCruising);
    }

    [Fact]
    public void APressOnTheFrameTheCarComesDoesNotPark()
    {
        using var game = TestGame.OnTheRoad();
        game.Park();
        var parked = game.Car;
        game.RunUntil(() => game.Car != parked);
        // The starting clip shows that this is still the arrival, before the press is made.
        Assert.Equal("StartDriving", game.Car.Skin.Anim.Playing);
        game.Press(Key.Pointer);
        game.Run(0.5);

        Assert.True(game.Car.IsCruising);
    }

    [Fact]
    public void TheTutorialRunsOnlyWhileSomethingIsHeld()
    {
        using var game = TestGame.OnTheRoad(tutorial: true);
        game.RunUntil(() => game.TopView == ViewConst.ParkingGuideTipView);
        var slot = game.Car.GetClosestParkingSpot()!;
        // Before time has quite stopped.
        game.Press(Key.Right);
        game.Run(0.7);
        game.Release(Key.Right);
        game.Run(0.2);
        var paused = game.Car.Node.Position;
        // Two seconds with nothing held must not move the car at all, hence the exact comparison.
        game.Run(2);
        Assert.Equal((paused, "Hold"), (game.Car.Node.Position, game.Texts[0]));
        // Rules out a car that stopped before it had begun to swing out of the lane.
        Assert.NotEqual(0, paused.X);

        // The pointer takes over from the key that began the park, so any hold lets time run on.
        game.Press(Key.Pointer);
        game.Run(0.2);
        Assert.DoesNotContain("Hold", game.Texts);
        game.Run(3);
        // Time has stopped a second time, now waiting for the release, and the park does not count
        // yet.
        Assert.Equal((0, "Release", 0), (Time.Scale, game.Texts[0], game.Parking.CurrentParkedCarCount));

        game.Release();
        Assert.Equal((1, null, 1), (Time.Scale, game.TopView, game.Parking.CurrentParkedCarCount));
        // Parked beside the middle of its slot, and time runs on.
        game.Run(0.3);
        Assert.Equal(1, Time.Scale);
        Assert.Equal(slot.Node.Position.Z, game.Road.CurrentPlayerCar!.Node.Position.Z, tolerance: 1);
    }

    [Fact]
    public void TheTwentiethTaughtParkEndsTheTutorial()
    {
        using var game = TestGame.OnTheRoad(tutorial: true);
        var driver = new ScriptedDriver();
        // Twenty parks with slowed time take long, hence the raised limit.
        game.DriveUntil(driver, () => !game.Parking.ShouldShowGuide, seconds: 200);

        Assert.Equal(20, game.Parking.CurrentParkedCarCount);
        var slowest = 1f;
        // The assignment inside the condition records the lowest time scale of each checked frame.
        // The run ends at the first slowdown or after the next park, so a result of 1 means that
        // time was never slowed.
        game.DriveUntil(driver, () => (slowest = Math.Min(slowest, Time.Scale)) < 1 || game.Parking.CurrentParkedCarCount > 20);
        Assert.Equal((1, null), (slowest, game.TopView));
    }

    [Fact]
    public void ASkidLeavesFourTrailsThatFadeAndReturnToThePool()
    {
        using var game = TestGame.OnTheRoad();
        // The second round gets trails that have already been used, which would show marks left
        // over from the first.
        for (var park = 0; park < 2; park++)
        {
            var car = game.Car;
            game.Park();
            var trails = Scenes.FindAll<Skidmarks>();
            Assert.Equal(4, trails.Count);
            // Each mark has four vertices, so the count of nearly opaque ones divided by 4 is the
            // number of fresh marks.
            Assert.All(trails, trail => Assert.InRange(trail.marksMesh.Vertices.Count(vertex => vertex.Color.A > 0.9f) / 4, 10, 40));
            Assert.All(trails, trail => Assert.Equal((Shading.Overlay, trail.skidmarksMaterial),
                (trail.Node.Get<MeshRenderer>().Shading, trail.Node.Get<MeshRenderer>().Color)));
            // Every quad lies on the road along the car's swing, however often the pool has handed the trail out.
            Assert.All(trails.SelectMany(trail => trail.marksMesh.Triangles.Chunk(3).Where(triangle => triangle.Distinct().Count() == 3)
                    .SelectMany(triangle => triangle.Select(corner => trail.marksMesh.Vertices[corner].Position))),
                corner => Assert.True(Math.Abs(corner.X) < 3 && corner.Y < 0.1f
                    && Math.Abs(corner.Z - car.Node.Position.Z) < 12, $"{corner} for a car at {car.Node.Position}"));

            // Taken before the fade. Over 20 more versions in half a second show that the mesh is
            // updated as it fades and not just once at the end.
            var version = trails[0].marksMesh.Version;
            game.Run(0.5);
            Assert.InRange(trails[0].marksMesh.Vertices.Max(vertex => vertex.Color.A), 0.4f, 0.55f);
            Assert.True(trails[0].marksMesh.Version > version + 20);
            game.Run(1.6);
            Assert.Empty(Scenes.FindAll<Skidmarks>());
        }
    }

    [Fact]
    public void ACarInTheAirOrPastItsFirstSecondOfSkidLeavesNoMarks()
    {
        using var game = TestGame.OnTheRoad();
        var car = game.Car;
        game.Crash();
        Assert.All(Scenes.FindAll<Skidmarks>().SelectMany(trail => trail.marksMesh.Vertices), vertex => Assert.True(vertex.Position.Y < 0.1f));

        // The crashed car skids on; its marks end after a second and fade.
        game.Run(3);
        // The car is still skidding, so the marks ended through their time limit and not because
        // the skid stopped.
        Assert.True(car.Skin.Skidding);
        Assert.Empty(Scenes.FindAll<Skidmarks>());
    }

    [Fact]
    public void ATrailIsAStripOfQuadsWhoseFirstHasNoLength()
    {
        var marks = new Skidmarks { skidmarksMaterial = Color.White };
        var version = marks.marksMesh.Version;
        // An index of -1 means that there is no earlier mark to join, so this one starts a strip
        // at index 0.
        var last = marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, 1, -1);
        // Exactly the least spacing away, and then off at 45 degrees.
        last = marks.AddSkidMark(new Vector3(0, 0.02f, 0.25f), Vector3.UnitY, 1, last);
        // The unconnected mark takes index 2, and subtracting 2 gives the expected 0. The strip
        // then goes on from mark 1 to mark 3 across that gap.
        Assert.Equal((1, 0), (last, marks.AddSkidMark(new Vector3(0, 0.02f, 0.5f), Vector3.UnitY, 0, -1) - 2));
        last = marks.AddSkidMark(new Vector3(1, 0.02f, 1.25f), Vector3.UnitY, 1, last);

        // Half the width of 0.08, at right angles to the direction (1, 0, 1). The corners lie at
        // 0.04 because marks are raised by 0.02 above the given point.
        var side = new Vector3(1, 0, -1) * (0.08f / MathF.Sqrt(2));
        Vector3[] corners =
        [
            new(-0.08f, 0.04f, 0.25f), new(0.08f, 0.04f, 0.25f), new(-0.08f, 0.04f, 0.25f), new(0.08f, 0.04f, 0.25f),
            new(-0.08f, 0.04f, 0.25f), new(0.08f, 0.04f, 0.25f), new Vector3(1, 0.04f, 1.25f) - side, new Vector3(1, 0.04f, 1.25f) + side,
        ];
        // Mark n owns vertices 4n to 4n + 3, so these are marks 1 and 3. Mark 1 has equal start
        // and end corners, and mark 3 starts at the end corners of mark 1.
        Assert.All(corners.Zip(marks.marksMesh.Vertices[4..8].Concat(marks.marksMesh.Vertices[12..16])),
            pair => Assert.True(Vector3.Distance(pair.First, pair.Second.Position) < 1e-4f, $"{pair.Second.Position}"));
        Assert.Equal([4, 6, 5, 6, 7, 5, 12, 14, 13, 14, 15, 13],
            marks.marksMesh.Triangles[6..12].Concat(marks.marksMesh.Triangles[18..24]));
        // Four marks were added, but only the two that join an earlier one change the mesh.
        Assert.Equal(version + 2, marks.marksMesh.Version);
    }

    [Fact]
    public void SkidMarksKeepTheirSpacingAndWrapAround()
    {
        var marks = new Skidmarks { skidmarksMaterial = Color.White };
        var last = marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, 1, -1);

        // At 0.2 the point is closer than the least spacing of 0.25, so no mark is added and the
        // earlier index comes back.
        Assert.Equal(0, marks.AddSkidMark(Vector3.UnitZ * 0.2f, Vector3.UnitY, 1, last));
        // A negative intensity adds nothing and returns -1, which breaks the strip.
        Assert.Equal(-1, marks.AddSkidMark(Vector3.UnitZ, Vector3.UnitY, -1, last));
        // Index 0 is taken already, so adding MAX_MARKS more goes once around and overwrites it.
        for (var i = 1; i <= Skidmarks.MAX_MARKS; i++)
            last = marks.AddSkidMark(Vector3.UnitZ * i, Vector3.UnitY, 0.5f, last);
        Assert.Equal(0, last);
        // Vertex 2 belongs to mark 0 and now holds the newest point. Half intensity becomes an
        // alpha of 127, as 127.5 is cut down.
        Assert.Equal(new(new Vector3(-0.08f, 0.02f, 200), Vector3.UnitY, Color.Bytes(0, 0, 0, 127)), marks.marksMesh.Vertices[2]);
    }

    [Fact]
    public void TheHandbrakeStopEndsInTheLeftHalfOfTheRoad()
    {
        using var game = TestGame.OnTheRoad();
        game.Car.Stop();
        // Caught in mid-stop, with the wheels still turned fully left; the checks after the next
        // run are for the car at rest.
        game.Run(0.3);
        Assert.InRange(game.Car.Node.Position.X, -0.85f, -0.05f);
        Assert.All(FrontWheelYaws(game.Car), yaw => Assert.Equal(-30, yaw, tolerance: 0.01));
        Assert.Equal(4, Scenes.FindAll<Skidmarks>().Count);
        game.Run(0.7);

        Assert.Equal((-0.9f, 0, false), (game.Car.Node.Position.X, game.Car.m_CurrentSpeed, game.Car.Skin.Skidding));
        Assert.Equal(200, game.Car.Node.Rotation.ToEuler().Y, tolerance: 0.01);
    }

    [Fact]
    public void FloatingTextsCloseThemselvesEvenWhenTheyCannotBePlaced()
    {
        using var game = TestGame.OnTheRoad();
        // Far behind the camera there is no place on the screen for its text, which must still
        // time out.
        var behindCamera = game.Road.GetCarSkinByID(1).Template.Instantiate(new Vector3(0, 0, -500), Quaternion.Identity)
            .Get<CarSkin>();
        game.Road.ParkingEffect.ShowCrashedParkingEffect(behindCamera, CarCrashType.CRASHED);
        // Opened between the two texts, so that closing them by position in the stack would take
        // away the wrong view.
        var other = WindowManagerV2.ShowPopUpView(ViewConst.LoadingAlert);
        game.Road.ParkingEffect.ShowGoodParkingEffect(game.Car.Skin);
        game.Run(0.8);

        Assert.Empty(Scenes.FindAll<ParkingTextEffect>());
        Assert.Same(other, WindowManagerV2.GetTopView(WindowManagerV2.PopUpWindowDistance)?.View);
    }

    /// <summary>
    /// Maps angles above 180 to negative ones, so 330 becomes -30 and left and right differ only in
    /// sign. The pattern matches any value and serves to name it.
    /// </summary>
    static IEnumerable<float> FrontWheelYaws(PlayerCarControl car) =>
        car.Skin.Wheels.Where(wheel => wheel.Type == CarWheel.WheelType.Front)
            .Select(wheel => wheel.transform.LocalRotation.ToEuler().Y is var yaw && yaw > 180 ? yaw - 360 : yaw);
}
