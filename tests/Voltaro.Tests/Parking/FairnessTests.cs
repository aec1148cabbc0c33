/*
 * Measures how much room a player has to press and release, by replaying the same approach with
 * one timing shifted step by step and holding the resulting widths against bounds. Reach walks
 * outwards from a timing that works, and the step counts are then turned into seconds. Two further
 * tests park each car under the tutorial at several frame rates, and hold a park far too long to
 * see how the tipped car settles.
 */
using Voltaro.StandIns;

namespace Voltaro.Tests.Parking;

/// <summary>The curves, the collider and the arrow together decide whether a person can park at all.</summary>
public class FairnessTests(ITestOutputHelper output)
{
    const float Frame = 1f / 60;

    [Theory]
    [InlineData(1, -1), InlineData(1, 1), InlineData(2, -1), InlineData(2, 1), InlineData(3, -1), InlineData(3, 1)]
    public void ThereIsTimeToPressAndToRelease(int level, int side)
    {
        // Presses are tried 5 ms apart, finer than a frame of 16.7 ms, which is why Try has to
        // shift the car.
        const float PressStep = 0.005f;
        using var game = TestGame.OnTheRoad();
        var perfect = game.Parking.GetParkCarPerfectScore(level);
        // Reach never tries zero itself, so this proves that the point it counts from works, and
        // perfectly.
        Assert.Equal(perfect, Try(0, 50));

        var (early, late) = Reach(steps => Try(steps * PressStep, 50) > 0);
        var release = Reach(frames => Try(0, 50 + frames) > 0);
        var perfectRelease = Reach(frames => Try(0, 50 + frames) == perfect);
        var (pressSpan, releaseSpan, perfectSpan) = ((early + late) * PressStep, Span(release), Span(perfectRelease));

        output.WriteLine(
            $"speed {game.Car.Skin.Speed}, side {side}: press {pressSpan * 1000:F0} ms ({early * PressStep * 1000:F0} early), "
            + $"release {releaseSpan * 1000:F0} ms, perfect {perfectSpan * 1000:F0} ms");
        Assert.InRange(pressSpan, 0.12f, 0.4f);
        Assert.InRange(releaseSpan, 0.2f, 0.4f);
        Assert.InRange(perfectSpan, 0.0999f, releaseSpan);
        Assert.True(Math.Min(early, late) * PressStep >= 2 * Frame, "The arrow's tail is at the very edge of the time to press.");

        // The working frames are those below, those above and the middle one: 5 and 8 give 14
        // frames, or 233 ms.
        static float Span((int Below, int Above) frames) => (frames.Below + 1 + frames.Above) * Frame;

        int Try(float pressDelay, int holdFrames)
        {
            game.RestartWith(level);
            var car = game.Car;
            game.RunUntil(() => car.GetClosestParkingSpot() is { } slot && slot.RoadDirection.Sign == side
                && ScriptedDriver.ArrowTail(slot) > car.Node.Position.Z + 6, 120);
            // Less than a frame's travel forward, so that a frame falls exactly on the moment to be tried.
            var tail = ScriptedDriver.ArrowTail(car.GetClosestParkingSpot()!)!.Value;
            var mark = tail - car.GetCarLength() / 2 + pressDelay * car.m_CurrentSpeed;
            // At speed 6 a frame covers 0.1, so with 6.23 left to the mark the car moves 0.03 on
            // and 62 whole frames remain.
            car.Node.Position += Vector3.UnitZ * ((mark - car.Node.Position.Z) % (car.m_CurrentSpeed * Frame));
            return game.Park(new ScriptedDriver { PressDelay = pressDelay, HoldTime = holdFrames * Frame });
        }
    }

    [Theory]
    [InlineData(60), InlineData(24), InlineData(10)]
    public void TheTutorialParksEveryCarAtAnyFrameRate(int frameRate)
    {
        foreach (var topLevel in new[] { 4, 8, 12, 16, 20 })
        {
            using var game = TestGame.OnTheRoad(topLevel, tutorial: true);
            game.FrameRate = frameRate;
            // Four levels up to each top level make the five rounds cover cars 1 to 20 once each.
            for (var level = topLevel - 3; level <= topLevel; level++)
            {
                game.RestartWith(level);
                // Ten frames a second need only reach the base score; the faster rates must reach
                // twice that.
                Assert.True(game.Park() >= game.Parking.GetParkCarBaseScore(level) * (frameRate > 10 ? 2 : 1),
                    $"Car {level} did not park.");
                Assert.Equal(1, Time.Scale);
            }
        }
    }

    [Fact]
    public void ATippedCarComesToRestByItself()
    {
        var (longest, upright) = (0.0, 0);
        for (var level = 1; level <= 20; level++)
        {
            using var game = TestGame.OnTheRoad(Math.Max(4, level), seed: level);
            game.RestartWith(level);
            var (driver, car) = (new ScriptedDriver { HoldTime = 9 }, game.Car);
            game.DriveUntil(driver, () => car.CarState == ParkingCarState.Crashed);
            var tipped = Time.Game;

            // A park that scores counts 1 and one that scores nothing counts 0, so the sum is the
            // number of cars that still parked.
            upright += Math.Sign(game.Park(driver));

            longest = Math.Max(longest, Time.Game - tipped);
            Assert.InRange(car.Skin.Collider.WorldCenter.Y, 0.2f, 1.2f);
        }

        output.WriteLine($"longest tumble {longest:F2} s; {upright} of 20 landed on their wheels");
        Assert.InRange(longest, 0.5, 4);
        Assert.InRange(upright, 0, 5);
    }

    /// <summary>How many steps down and up from zero still work.</summary>
    static (int Below, int Above) Reach(Func<int, bool> works) => (
        Enumerable.Range(1, 60).TakeWhile(steps => works(-steps)).Count(),
        Enumerable.Range(1, 60).TakeWhile(works).Count());
}
