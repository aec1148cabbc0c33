/*
 * Drives a whole test game and reads the chase camera's roll, yaw, pitch, distance and position
 * after crashes, a replay, a finish, a stop and a change of car. Each test owns its game, brings
 * the car into the wanted state and then runs frames, because the view moves over time. Bounds
 * that exclude the end value show that the view is still on its way, while near-exact values show
 * where it settles.
 */
using Voltaro.StandIns;

namespace Voltaro.Tests.Parking;

public class ChaseCameraTests
{
    // A crash that ends the game rolls the view hard, a tip-over gently; either way it first leans away from the car's side.
    [Theory]
    [InlineData(0.35f, 0.83f, 2, HapticPattern.Failure)]
    [InlineData(0, 9, 0.5f, HapticPattern.MediumImpact)]
    public void ACrashRollsTheViewAwayFromTheCarsSide(float pressDelay, float holdTime, float roll, HapticPattern haptic)
    {
        using var game = TestGame.OnTheRoad();
        var (camera, car, driver) = (game.Parking.GameCamera, game.Car, new ScriptedDriver { PressDelay = pressDelay, HoldTime = holdTime });
        game.DriveUntil(driver, () => car.CarState == ParkingCarState.Crashed);
        Assert.NotEqual("StartDriving", car.Skin.Anim.Playing);
        // Counted as soon as the car has crashed, so index haptics - 1 below is the last one
        // raised up to the crash, whatever follows during the roll.
        var haptics = game.Device.Haptics.Count;

        // Keeps the roll of the greatest size with its sign, since the sign tells which way the
        // view leaned first.
        var peak = 0f;
        for (var i = 0; i < 20; i++, game.Step())
            peak = Math.Abs(camera.roll) > Math.Abs(peak) ? camera.roll : peak;

        Assert.Equal(roll * -Math.Sign(car.Node.Position.X), peak, tolerance: roll * 0.1);
        Assert.Equal(haptic, game.Device.Haptics[haptics - 1]);
    }

    [Fact]
    public void AfterACrashTheViewDriftsAfterTheCrashedCar()
    {
        using var game = TestGame.OnTheRoad();
        game.Crash();
        var before = game.Parking.GameCamera.Node.Position;
        game.Run(0.5);

        Assert.True(Vector3.Distance(before, game.Parking.GameCamera.Node.Position) > 0.05f);
    }

    [Fact]
    public void AReplayStopsTheRollOfTheLastCrash()
    {
        using var game = TestGame.OnTheRoad();
        game.Crash();
        game.Parking.ReplayGame();
        game.Run(0.5);

        Assert.Equal(0, game.Parking.GameCamera.roll);
    }

    [Theory]
    [InlineData(-0.9f, -1), InlineData(0, 1), InlineData(1, 1)]
    public void TheFinishSwingTurnsTowardsTheSideOfTheCar(float x, int side)
    {
        using var game = TestGame.OnTheRoad();
        var camera = game.Parking.GameCamera;
        // A car exactly in the middle counts as being on the right, as the row with x = 0 expects.
        game.Car.Node.Position = game.Car.Node.Position with { X = x };
        game.Step();
        camera.StartFinishAnimation();

        // The swing is under way at 0.75 s and has reached its exact end values by 1.75 s.
        game.Run(0.75);
        Assert.InRange(camera.yaw * side, 15, 45);
        game.Run(1);
        Assert.Equal((58 * side, 25, 4), (camera.yaw, camera.pitch, camera.distance));
        // Up close, and no longer following.
        Assert.Equal(x - camera.Node.Forward.X * 4, camera.Node.Position.X, tolerance: 0.01);
    }

    [Fact]
    public void TheViewFollowsHalfOfASidewaysMoveAndLagsBehindIt()
    {
        using var game = TestGame.OnTheRoad();
        var (camera, car) = (game.Parking.GameCamera, game.Car);
        car.Stop();
        game.Run(1);
        // The stop ends at X = -0.9, so half of it is -0.45; staying above -0.44 proves that the
        // view still lags after a second.
        Assert.InRange(camera.Node.Position.X, -0.44f, -0.05f);

        game.Run(3);
        Assert.Equal(car.Node.Position.X / 2, camera.Node.Position.X, tolerance: 0.01);
        // The view looks at a point 4 ahead of the car from 11.1 away.
        Assert.Equal(car.Node.Position.Z + 4 - camera.Node.Forward.Z * 11.1f, camera.Node.Position.Z, tolerance: 0.01);
    }

    // The next car starts behind the point that the view looks at, and pulls the view back to the lane slowly until it gets there.
    [Fact]
    public void ANewCarTakesTheViewAlongOnlyAsItCatchesUp()
    {
        using var game = TestGame.OnTheRoad();
        game.Park();
        var parked = game.Car;
        game.RunUntil(() => game.Car != parked);

        // The share of the sideways offset lost in one frame: going from 0.40 to 0.38 gives 0.05.
        // A larger share means a faster pull to the lane.
        var behind = Shrink();
        game.Run(0.5);
        var caughtUp = Shrink();
        Assert.InRange(behind, 0.01f, caughtUp * 0.75f);
        Assert.InRange(caughtUp, 0.03f, 0.06f);

        float Shrink()
        {
            var x = game.Parking.GameCamera.Node.Position.X;
            game.Step();
            return 1 - game.Parking.GameCamera.Node.Position.X / x;
        }
    }

    [Fact]
    public void TheViewGlidesToThePlayOffsetWhenPlayBegins()
    {
        using var game = TestGame.OnTheRoad();
        var (camera, car) = (game.Parking.GameCamera, game.Car);
        // Measures how far the looked-at point lies in front of the car, so a smaller later value
        // means that it has glided back towards the car.
        var ahead = Ahead();
        game.Run(3);
        Assert.InRange(ahead - Ahead(), 0.3f, 2.9f);

        float Ahead() => camera.Node.Position.Z + camera.Node.Forward.Z * camera.distance - car.Node.Position.Z;
    }
}
