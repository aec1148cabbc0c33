/*
 * Checks how Time turns the machine's clock into frame times, using the test game's clock, which
 * moves only as the test says. A plain step lasts a sixtieth of a second; the tests then stretch,
 * scale, suspend or sleep through that time and read Time afterwards. Small components count the
 * fixed updates and record the pauses the game is told of.
 */
namespace Voltaro.Tests.Core;

/// <summary>How the frame's time follows the machine's clock: capped steps, none in the background, and sleeps noticed.</summary>
public sealed class FrameTimeTests : IDisposable
{
    readonly TestGame m_Game = TestGame.Bare();

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void ALongFrameStepsAtMostATenthOfASecond()
    {
        m_Game.Clock.Advance(TimeSpan.FromSeconds(0.5));
        m_Game.Step();

        Assert.Equal(0.1f, Time.Delta, 1e-4f);
    }

    [Fact]
    public void TheTimeScaleStretchesGameTimeAndItsPhysicsStepsButNotRealTimeAndNeverRunsBackwards()
    {
        var steps = 0;
        Scenes.Active.Add(new Node("Physics")).Add(new Stepper(() => steps++));
        // One frame first, so that the stepper is running before the starting values are taken.
        m_Game.Step();
        Time.Scale = 2;
        var (game, real, frame, before) = (Time.Game, Time.Real, Time.Frame, steps);
        m_Game.Step(30);

        // Thirty frames are 0.5 s of real time and, at twice the speed, 1 s of game time. Physics
        // follows game time at about 50 steps a second, hence 49 to 51.
        Assert.Equal((1.0, 0.5, 30), (Math.Round(Time.Game - game, 3), Math.Round(Time.Real - real, 3), (int)(Time.Frame - frame)));
        Assert.Equal(2 / 60.0, Time.Delta, 5);
        Assert.Equal(1 / 60.0, Time.RealDelta, 5);
        Assert.InRange(steps - before, 49, 51);
        Assert.InRange(Time.FixedProgress, 0, 1);

        Time.Scale = -1;
        m_Game.Step();
        Assert.Equal((0, 0), (Time.Scale, Time.Delta));
    }

    [Fact]
    public void GameTimeStandsStillInTheBackground()
    {
        var before = Time.Game;
        m_Game.App.Suspend();
        m_Game.Step(30);
        Assert.Equal(before, Time.Game);

        m_Game.App.Resume();
        m_Game.Step(30);
        // The half second spent suspended is not made up for; the tolerance is a little over one
        // frame.
        Assert.Equal(before + 0.5, Time.Game, 0.02);
    }

    [Theory]
    [InlineData(true, 20, 0)]
    [InlineData(true, 120, 1)]
    [InlineData(false, 120, 0)]
    public void ALongSleepOfTheMachineWhileRunningIsPlayedAsATripToTheBackgroundAndAStallIsNot(
        bool asleep, int seconds, int pauses)
    {
        List<bool> heard = [];
        Scenes.Active.Add(new Node("Witness")).Add(new PauseWitness(heard));
        m_Game.Step();
        if (asleep)
            m_Game.Clock.Sleep(TimeSpan.FromSeconds(seconds));
        else
            m_Game.Clock.Advance(TimeSpan.FromSeconds(seconds));
        m_Game.Step();

        // One pause is heard as true, then false; no pause leaves the list empty.
        Assert.Equal(Enumerable.Range(0, pauses).SelectMany(_ => new[] { true, false }), heard);
    }

    sealed class Stepper(Action step) : Component, IFixedUpdate
    {
        public void FixedUpdate() => step();
    }

    sealed class PauseWitness(List<bool> heard) : Component
    {
        protected override void OnAppPause(bool paused) => heard.Add(paused);
    }
}
