/*
 * Simulates a player on the board model to find how long each car level takes to reach. Report
 * plays the same seeds twice, once without a break and once in short daily visits, takes the
 * median time for each level, then samples income and prices over one more run. Both ways of
 * playing go through Play, which moves the game clock, credits income, drops chests and lets Act
 * make one move. Board and Wallet reach the game through static instances, so one player is
 * disposed before the next is made.
 */
using Voltaro.Board;

namespace Voltaro.Bench;

/// <summary>
/// Plays the real board model with the shipped tables, and only buys, opens boxes and merges: one act in 1.5 s.
/// </summary>
sealed class EconomyPlayer : IDisposable
{
    const double ActSeconds = 1.5;
    /// <summary>
    /// Odd, so that the sorted times have a middle one at index Seeds / 2.
    /// </summary>
    const int Seeds = 5;

    readonly TestGame m_Game;
    readonly DateTimeOffset m_Start;
    /// <summary>
    /// Game time from the start to each top level. Level 1 is there from the beginning; a level
    /// that is never reached has no entry, and Median reads that as TimeSpan.MaxValue.
    /// </summary>
    readonly Dictionary<int, TimeSpan> m_Reached = new() { [1] = TimeSpan.Zero };
    readonly SortedSet<int> m_WorseFastBuyLevels = [];
    /// <summary>
    /// m_Acts counts the steps of Play, including those in which Act could do nothing.
    /// </summary>
    int m_Acts, m_WorseFastBuys;
    /// <summary>
    /// Game seconds since the last free chest. It is a field so that the count carries on from one
    /// call of Play to the next.
    /// </summary>
    double m_SinceChest;

    EconomyPlayer(int seed)
    {
        // Past the first stage, whose reward is fixed, so that the stage reward follows the board.
        m_Game = new TestGame(new TestSetup
        {
            Scene = null,
            Seed = seed,
            Save = () => AdvancedPlayerPrefs.Save(CarGameDataManager.s_CurrentGameLevelStoreKey, 2),
        });
        m_Start = m_Game.Clock.Wall;
        Board.CarTopLevelChangedAction += level => m_Reached[level] = m_Game.Clock.Wall - m_Start;
        // Offline income goes straight into the wallet, as no view is there to collect it.
        OfflineRevenueManager.Instance.OfflineRevenueShowAction += Wallet.AddUserCoins;
    }

    static CarManager Board => CarManager.Instance;
    static ParkGameCoinManager Wallet => PlayerDataManager.Wallet;

    /// <summary>
    /// The limit of 60 days, in game time, ends a run that stops making progress; without it
    /// unbroken play, which has no length of its own, might not end.
    /// </summary>
    bool IsDone => CarConfigManager.MaxLevelCar(Board.TopLevel) || m_Game.Clock.Wall - m_Start > TimeSpan.FromDays(60);

    public static void Report()
    {
        List<EconomyPlayer> played = [];
        // Both calls add their players to the same list, so the sums below cover 2 * Seeds = 10
        // plays. The players are disposed by then, and only their own counters are read.
        var (unbroken, visits) =
            (Median(player => player.Play(TimeSpan.MaxValue), played), Median(player => player.VisitThreeTimesADay(), played));
        Console.WriteLine($"Time to reach each level, median of {Seeds} seeds");
        Console.WriteLine("level   unbroken play   step / last step   three half-hour visits a day");
        for (var level = 2; level < unbroken.Length; level++)
        {
            // How much longer this step took than the one before: levels reached at 10, 16 and 28
            // minutes give 12 / 6 = 2.0. Level 2 has no earlier step to compare with.
            var growth = level > 2 ? $"{(unbroken[level] - unbroken[level - 1]) / (unbroken[level - 1] - unbroken[level - 2]):0.0}" : "";
            Console.WriteLine($"{level,5}   {Text(unbroken[level]),13}   {growth,16}   {Text(visits[level]),28}");
        }

        Console.WriteLine();
        Console.WriteLine($"Moments when the shop sold a higher car for less than the fast buy asked: " +
            $"{played.Sum(player => player.m_WorseFastBuys)} of {played.Sum(player => player.m_Acts)} in all {played.Count} plays, " +
            $"at top levels [{string.Join(' ', played.SelectMany(player => player.m_WorseFastBuyLevels).Distinct().Order())}]");

        Console.WriteLine();
        Console.WriteLine("The first two hours of unbroken play, seed 1, in minutes of the board's income");
        Console.WriteLine("minute   top level   income / s   coins held   best car for coins   stage reward");
        using var sampled = new EconomyPlayer(1);
        for (var minute = 5; minute <= 120; minute += 5)
        {
            // Play resumes where the last call stopped, so 24 calls of 200 acts each make up the
            // two hours.
            sampled.Play(TimeSpan.FromMinutes(5));
            // Income for a minute, so that dividing an amount by it gives minutes of earning: 600
            // coins at 2 a second are 5.0.
            var income = Board.GetCarRevenuePerSecond().ToDouble() * 60;
            var best = CarConfigManager.Of(Board.MaxBuyByCoinCarLevel()).CurrentPrice().ToDouble();
            var reward = CarGameDataManager.Instance.GetGameModel().gamePassReward.ToDouble();
            Console.WriteLine($"{minute,6}   {Board.TopLevel,9}   {Board.GetCarRevenuePerSecond(),10}   {Wallet.CurrentUserCoins,5} = {Wallet.CurrentUserCoins.ToDouble() / income,4:0.0}   " +
                $"{best / income,18:0.0}   {reward / income,12:0.0}");
        }
    }

    public void Dispose() => m_Game.Dispose();

    static TimeSpan[] Median(Action<EconomyPlayer> play, List<EconomyPlayer> played)
    {
        // ToList plays the seeds here, one after another, and the using in the lambda ends each
        // game before the next seed's begins.
        var runs = Enumerable.Range(1, Seeds).Select(seed =>
        {
            using var player = new EconomyPlayer(seed);
            play(player);
            played.Add(player);
            return player.m_Reached;
        }).ToList();
        // The index in the array is the level, so entry 0 is only a filler. Unreached levels sort
        // last, which makes the median "never" once three of the five seeds miss a level.
        return [.. Enumerable.Range(0, CarConfigManager.TopCarLevel() + 1).Select(level =>
            runs.Select(run => run.GetValueOrDefault(level, TimeSpan.MaxValue)).Order().ElementAt(Seeds / 2))];
    }

    static string Text(TimeSpan span) => span == TimeSpan.MaxValue ? "never"
        : span.TotalHours < 1 ? $"{span.TotalMinutes:0.0} min"
        : span.TotalDays < 2 ? $"{span.TotalHours:0.0} h"
        : $"{span.TotalDays:0.0} days";

    void VisitThreeTimesADay()
    {
        // With three visits of half an hour these add up to a whole day: 4.5 + 6.5 + 11.5 + 1.5 =
        // 24 hours.
        double[] hoursAway = [4.5, 6.5, 11.5];
        for (var visit = 0; !IsDone; visit++)
        {
            Play(TimeSpan.FromMinutes(30));
            m_Game.Minimize(TimeSpan.FromHours(hoursAway[visit % hoursAway.Length]));
        }
    }

    void Play(TimeSpan length)
    {
        // Counts game seconds, not real ones. For TimeSpan.MaxValue only IsDone ends the loop.
        for (var played = 0.0; played < length.TotalSeconds && !IsDone; played += ActSeconds)
        {
            m_Game.Clock.Advance(TimeSpan.FromSeconds(ActSeconds));
            m_Game.App.Frame();
            // Income is credited here by hand for the length of one act: 2 coins a second give 3.
            Wallet.AddUserCoins(Board.GetCarRevenuePerSecond().Times(ActSeconds));
            if ((m_SinceChest += ActSeconds) >= CarChestManager.s_FreeCarChestDropDuration)
            {
                // Subtracting instead of setting to zero keeps the remainder, so the drops hold
                // their average pace although the duration need not be a multiple of an act.
                m_SinceChest -= CarChestManager.s_FreeCarChestDropDuration;
                Board.AddCarByReward(CarChestManager.Instance.GetFreeChestDropCarLevel());
            }
            Act();
            m_Acts++;
            if (FastBuyIsWorse())
            {
                m_WorseFastBuys++;
                m_WorseFastBuyLevels.Add(Board.TopLevel);
            }
        }
    }

    /// <summary>Whether the shop sells a car above the fast buy's for less than the fast buy asks.</summary>
    static bool FastBuyIsWorse()
    {
        // Compares the fast buy's price with those of the levels above it that coins can buy: with
        // a fast buy of 5 and a highest level of 8, levels 6 to 8. Math.Max covers a fast buy
        // above that highest level, as Enumerable.Range throws on a negative count.
        var fast = Board.TopConfig.fast_buy_level;
        var price = CarConfigManager.Of(fast).CurrentPrice();
        return Enumerable.Range(fast + 1, Math.Max(0, Board.MaxBuyByCoinCarLevel() - fast))
            .Any(level => price.IsBiggerThan(CarConfigManager.Of(level).CurrentPrice()));
    }

    /// <summary>
    /// Makes at most one move, in order of preference: merge, open a box, buy. Merging comes first
    /// because it frees a place. When the wanted car costs too much nothing is bought, and the
    /// coins are saved for a later act.
    /// </summary>
    static void Act()
    {
        var cars = Board.GetAllParkingCar();
        // Sealed cars cannot pair. Groups come in the order of the list, so the pair taken is the
        // first found, not the lowest.
        if (cars.Where(car => !car.IsSealed).GroupBy(car => car.level).FirstOrDefault(same => same.Count() > 1) is { } pair)
            Board.MergeCar(pair.First(), pair.Last());
        else if (cars.Find(car => car.IsSealed) is { } box)
            Board.SetSealedCarToParking(box);
        else if (Board.CanParkingCar() && Wanted(cars) is var wanted && Wallet.CanAfford(wanted.CurrentPrice()))
            Buy(wanted);
    }

    /// <summary>A partner for a car that the boxes have left behind, or else the car that gives the most for its price.</summary>
    static CarConfig Wanted(List<CarModel> cars) =>
        cars.MinBy(car => car.level) is { } lowest && lowest.level < CarChestManager.Instance.MinusDropCarLevel()
            ? lowest.GetCarConfig()
            : Enumerable.Range(1, Board.MaxBuyByCoinCarLevel()).Select(CarConfigManager.Of).TakeLast(3)
                .MinBy(car => car.CurrentPrice().ToDouble() / (1 << car.level))!;

    static void Buy(CarConfig car)
    {
        // Relies on Act having checked the place and the coins. The price is paid before the car
        // is added, so it is the one that Act compared with the wallet.
        Wallet.MinusUserCoins(car.CurrentPrice());
        if (car.level == Board.TopConfig.fast_buy_level)
            Board.AddCarByFastBuy(car.level);
        else
            Board.AddCarByCoinAndCoinReplaceVideo(car.level);
    }
}
