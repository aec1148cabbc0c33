/*
 * Plays a whole game by weighted random moves, all drawn from one seeded generator. The
 * constructor sets up the game, usually with a random save, and Play then repeats: pick a move,
 * note it, make it, look, let a little time pass, look again. Look gathers the views seen and
 * checks the balances, while a full soundness check comes as a rare move and at the end. LastMoves
 * keeps the latest notes for the report of a failure.
 */
using Voltaro.Board;
using Voltaro.Screens;
using Voltaro.StandIns;

namespace Voltaro.Tests.WholeGame;

/// <summary>A restless player on an unreliable machine. One seed always plays the same game.</summary>
sealed partial class RandomPlayer : IDisposable
{
    /// <summary>
    /// Counts notes, not moves: the indented details that some moves add take up places too.
    /// </summary>
    const int MovesRemembered = 30;

    /// <summary>
    /// Every choice has to come from here, in a fixed order, or a seed no longer replays its game.
    /// An added or removed draw changes all that follows.
    /// </summary>
    readonly Random m_Random;
    readonly TestGame m_Game;
    readonly Queue<string> m_LastMoves = [];
    readonly List<Action> m_Moves;

    public RandomPlayer(int seed)
    {
        // Has to come first, because the next line already calls Chance.
        m_Random = new Random(seed);
        m_Game = new TestGame(new TestSetup { Seed = seed, Debug = Chance(0.2), Save = Chance(0.2) ? null : WriteSomeSavedGame });
        (Action Move, int Weight)[] moves =
        [
            (TapAControl, 90), (TapAnywhere, 10), (TapTwiceInOneFrame, 16), (BuyFast, 12), (GoShopping, 14),
            (MergeAPair, 30), (DragACar, 24), (SitThroughAnAd, 60),
            (PressAndHold, 8), (MovePointer, 8), (LetGo, 8), (PressAKey, 8), (TurnWheel, 6), (Drive, 14), (Wait, 10), (Draw, 1),
            (Minimize, 4), (Resize, 3), (JumpClock, 3), (ChangeFrameRate, 2), (Restart, 1), (UpsetAService, 3), (MendServices, 3),
            (CheckEverything, 2),
        ];
        // Each move is repeated by its weight, so a plain Pick respects the weights. They add up
        // to 340: TapAControl gets 90 of 340 picks, about 26%, and Restart one.
        m_Moves = [.. moves.SelectMany(it => Enumerable.Repeat(it.Move, it.Weight))];
    }

    /// <summary>The views that were on top at some time, by name.</summary>
    public HashSet<string> Seen { get; } = [];

    public int MoveCount { get; private set; }

    public string LastMoves => string.Join('\n', m_LastMoves);

    InputQueue Input => m_Game.App.Input;
    /// <summary>
    /// True also while another view covers the home view.
    /// </summary>
    bool HasBoard => WindowManagerV2.GetView(ViewConst.HomeView) is not null;

    /// <summary>Plays for that long in frames; time away does not count.</summary>
    public void Play(TimeSpan length)
    {
        for (; m_Game.Played < length; MoveCount++)
        {
            var move = Pick(m_Moves);
            // Noted before it is made, so that a move that throws is the last one in the report.
            Note($"{m_Game.Played.TotalSeconds:F2} s, {m_Game.TopView}: {move.Method.Name}");
            move();
            // Looks before time passes as well as after, or a view that closes within the pause
            // would be missed.
            Look();
            m_Game.Run(Pick([0, 0, 0.05, 0.1, 0.2, 0.4]));
            Look();
        }
        CheckEverything();
    }

    public void Dispose() => m_Game.Dispose();

    bool Chance(double share) => m_Random.NextDouble() < share;

    /// <summary>
    /// A choice listed twice is twice as likely. An empty list throws.
    /// </summary>
    T Pick<T>(IReadOnlyList<T> choices) => choices[m_Random.Next(choices.Count)];

    void Note(string move)
    {
        m_LastMoves.Enqueue(move);
        if (m_LastMoves.Count > MovesRemembered)
            m_LastMoves.Dequeue();
    }

    void Look()
    {
        string?[] views =
        [
            m_Game.TopView, WindowManagerV2.GetTopView(WindowManagerV2.PopUpWindowDistance)?.Name,
            Scenes.System.FindInChildren<TestAdCard>() is null ? null : nameof(TestAdCard),
            Scenes.System.FindInChildren<TestPurchaseSheet>() is null ? null : nameof(TestPurchaseSheet),
        ];
        Seen.UnionWith(views.OfType<string>());
        if (HasBoard)
            m_Game.AssertBalances();
    }

    void WriteSomeSavedGame()
    {
        var top = Pick([2, 3, 4, 4, 5, 6, 8, 9, 12, 16, 19, 20]);
        // A top level of 2 gives 5 entries; from 13 up it is 16. Each is 0 four times in ten,
        // otherwise one of the top five levels, but at least 1.
        var cars = Enumerable.Range(0, Math.Min(top + 3, 16)).Select(_ => Chance(0.4) ? 0 : Math.Max(1, top - m_Random.Next(5)));
        new SavedGame([.. cars]) { TopLevel = top, Coins = Pick([0, 1e4, 1e9, 1e18]), Diamonds = Pick([0, 50, 5000]) }.Write();
        AdvancedPlayerPrefs.Save(UserGuideManager.kCurrentGuideIndexKey, Pick([0, 3, 4, 4]));
        var stage = Pick([1, 1, 2, 5, 40]);
        AdvancedPlayerPrefs.Save(CarGameDataManager.s_CurrentGameLevelStoreKey, stage);
        AdvancedPlayerPrefs.Save(ParkingGameManager.kShouldShowGuideKey, stage == 1);
    }

    void CheckEverything() => m_Game.AssertSound();

    void Wait() => m_Game.Run(Pick([0.5, 1, 1, 3, 6]));

    /// <summary>
    /// Checks only that drawing does not throw; the picture is thrown away.
    /// </summary>
    void Draw() => TestGame.Screenshot().Dispose();
}
