/*
 * Makes trouble from outside the player's hands: time away, clock jumps, new window sizes and
 * frame rates, restarts, and failing ads, store or server. These are moves like the others, so
 * they can strike in the middle of a drag or an ad. Service faults stay in place over later moves
 * until MendServices or another upset changes them. Restart also checks that quitting costs the
 * player nothing.
 */
using Voltaro.Board;
using Voltaro.Engine.Net;

namespace Voltaro.Tests.WholeGame;

// What happens to the game from outside.
sealed partial class RandomPlayer
{
    /// <summary>
    /// From no time at all to 40,000,000 seconds, about 463 days.
    /// </summary>
    TimeSpan SomeTime() => TimeSpan.FromSeconds(Pick([0, 1, 20, 45, 400, 4000, 100_000, 40_000_000]));

    // No frame follows, so that the next move can fall into the first one after the return.
    void Minimize()
    {
        m_Game.App.Suspend();
        m_Game.Clock.Advance(SomeTime());
        m_Game.App.Resume();
    }

    void Resize()
    {
        var width = Pick([180, 405, 540, 777]);
        Screen.Resize(width, (int)(width * Pick([1.78, 2, 2.4])));
    }

    /// <summary>
    /// Moves the wall clock alone, forwards or back, without playing any frames.
    /// </summary>
    void JumpClock() => m_Game.Clock.Wall += SomeTime() * Pick([1, -1]);

    void ChangeFrameRate() => m_Game.FrameRate = Pick([60, 60, 60, 30, 30, 8]);

    void Restart()
    {
        var (isKill, away) = (Chance(0.5), SomeTime());
        // After a kill, or without a board to read, this is all zeros, so the comparison below
        // then asks only that nothing is negative.
        var before = HasBoard && !isKill ? Possessions() : default;
        Note(isKill ? "    by a kill" : "    by quitting");
        m_Game.Restart(away, isKill, whileClosed: Chance(0.2) ? JumpClock : null);
        Look();
        // Three times in ten the next move falls into the launch, and possessions are not
        // compared.
        if (Chance(0.3))
            return;
        m_Game.RunUntil(() => HasBoard, seconds: 90);
        var after = Possessions();
        // A car of level n counts as 2 to the power n - 1: two of level 2 make 2 + 2 = 4, the same
        // as one of level 3. More than before is allowed, and coins have a tolerance of a
        // thousandth.
        Assert.True(after.Cars >= before.Cars && after.Coins >= before.Coins * 0.999 && after.Diamonds >= before.Diamonds,
            $"Quitting turned {before} into {after}.");
    }

    /// <summary>The cars are counted in cars of the first level, which a merge does not change.</summary>
    (long Cars, double Coins, int Diamonds) Possessions() =>
        (CarManager.Instance.GetAllParkingCar().Sum(car => 1L << car.level - 1), m_Game.Coins, m_Game.Diamonds);

    /// <summary>
    /// Picks one of the seven upsets and runs it at once; the fourth joins the first two, so that
    /// there is neither an old ad nor a new one.
    /// </summary>
    void UpsetAService() => Pick<Action>(
    [
        () => m_Game.AdNetworks.All.ForEach(network => network.Fills = false),
        () => m_Game.AdNetworks.All.ForEach(network => network.ExpireAds()),
        () => m_Game.AdNetworks.All.ForEach(network => network.FailsToShow = Chance(0.7)),
        () => m_Game.AdNetworks.All.ForEach(network =>
        {
            network.Fills = false;
            network.ExpireAds();
        }),
        () => (m_Game.Store.IsAvailable, m_Game.Store.Declines, m_Game.Store.Forges) = (Chance(0.5), Chance(0.5), Chance(0.5)),
        () => (m_Game.Server.State, m_Game.Server.Delay) = (Pick(Enum.GetValues<ServerState>()), SomeTime()),
        () => m_Game.Server.Reachability = Pick(Enum.GetValues<NetworkReachability>()),
    ])();

    void MendServices()
    {
        m_Game.AdNetworks.All.ForEach(network => (network.Fills, network.FailsToShow) = (true, false));
        (m_Game.Store.IsAvailable, m_Game.Store.Declines, m_Game.Store.Forges) = (true, false, false);
        (m_Game.Server.State, m_Game.Server.Reachability) = (ServerState.Up, NetworkReachability.ReachableViaLocalAreaNetwork);
    }
}
