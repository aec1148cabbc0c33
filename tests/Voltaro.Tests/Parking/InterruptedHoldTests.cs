/*
 * Breaks into a running hold in several ways and checks that the finished park still earns the
 * perfect score. Interrupt turns a Break into calls on the game's clock, app or input, and whether
 * the stage waited is read from a score and a pose that stand still. The second test clears the
 * car during such a wait and checks that the time scale returns to 1.
 */
using Voltaro.StandIns;

namespace Voltaro.Tests.Parking;

/// <summary>A hold of the park that the machine or the window breaks into.</summary>
public class InterruptedHoldTests
{
    public enum Break { None, ClockForward, ClockBack, Sleep, Minimize, FocusLost, PointerLeft }

    // A step of the wall clock leaves the hold alone; the others take it away, and the stage waits for the next press.
    [Theory]
    [InlineData(Break.None, false)]
    [InlineData(Break.ClockForward, false)]
    [InlineData(Break.ClockBack, false)]
    [InlineData(Break.Sleep, true)]
    [InlineData(Break.Minimize, true)]
    [InlineData(Break.FocusLost, true)]
    [InlineData(Break.PointerLeft, true)]
    public void AHeldParkScoresAsIfNothingCameBetween(Break what, bool waits)
    {
        using var game = TestGame.OnTheRoad();
        game.RestartWith(4);
        var driver = new ScriptedDriver();
        var frames = 0;
        // The counter moves only while the car is parking, because && stops at the first false, so
        // the break falls some twenty frames into the hold.
        game.DriveUntil(driver, () => game.Car.CarState == ParkingCarState.Parking && ++frames > 20);

        Interrupt(game, what);
        var (car, pose, score) = (game.Car, game.Car.Node.Rotation, game.Parking.CurrentGameScore);
        frames = 0;
        // Sixty frames are the limit for a stage that waits; a hold left alone ends this drive
        // earlier by scoring.
        game.DriveUntil(driver, () => ++frames > 60 || game.Parking.CurrentGameScore > score);
        // Waiting means that neither the score nor the car's rotation has changed since the break.
        Assert.Equal(waits, game.Parking.CurrentGameScore == score && car.Node.Rotation == pose);
        Assert.Equal(ParkingGameState.Playing, game.Parking.GameState);

        // The key is pressed again only if the break let go of it.
        if (!Input.Held(driver.Key))
            game.App.Input.Press(driver.Key);
        game.DriveUntil(
            driver, () => game.Parking.CurrentGameScore > score || game.Parking.GameState != ParkingGameState.Playing);
        // The score was taken right after the break, so the gain over both drives must be exactly
        // one perfect park.
        Assert.Equal(game.Parking.GetParkCarPerfectScore(car.Skin.CarID), game.Parking.CurrentGameScore - score);
        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void ACarClearedWhileItsStageWaitsGivesTimeBack()
    {
        using var game = TestGame.OnTheRoad();
        game.DriveUntil(new ScriptedDriver(), () => game.Car.CarState == ParkingCarState.Parking);
        Interrupt(game, Break.FocusLost);
        game.Step(2);
        Assert.Equal(0, Time.Scale);

        // The time scale is static, so a zero left behind by the cleared car would freeze the
        // replayed stage as well.
        game.Parking.ReplayGame();
        game.Step(2);
        Assert.Equal(1, Time.Scale);
    }

    static void Interrupt(TestGame game, Break what)
    {
        switch (what)
        {
            case Break.ClockForward or Break.ClockBack:
                // Only the wall clock jumps here, a minute either way; no game time is advanced.
                game.Clock.Wall += TimeSpan.FromSeconds(what == Break.ClockForward ? 60 : -60);
                break;
            case Break.Sleep:
                game.Clock.Sleep(TimeSpan.FromSeconds(60));
                break;
            case Break.Minimize:
                game.App.Suspend();
                game.Clock.Advance(TimeSpan.FromSeconds(5));
                game.App.Resume();
                break;
            case Break.FocusLost:
                game.App.Input.Cancel();
                break;
            case Break.PointerLeft:
                game.App.Input.CancelPointer();
                break;
        }
    }
}
