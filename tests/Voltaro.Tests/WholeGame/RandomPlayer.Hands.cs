/*
 * Turns random choices into taps, drags, keys and wheel turns, each a move that Play can pick.
 * Most go through TestGame's helpers, which let frames pass; Click and part of Carry write to the
 * input queue directly, to fit several events into one frame. Moves that need the board or a
 * certain view test for it first and otherwise do nothing. Some leave a key or the pointer down on
 * purpose, so that the next move starts from there.
 */
using Voltaro.Board;
using Voltaro.Screens;
using Voltaro.StandIns;

namespace Voltaro.Tests.WholeGame;

// What the player does with the pointer and the keys.
sealed partial class RandomPlayer
{
    /// <summary>
    /// Each factor runs from -0.05 to 1.05, so some points fall just off the screen.
    /// </summary>
    Vector2 Anywhere() => new Vector2(m_Random.NextSingle() * 1.1f - 0.05f, m_Random.NextSingle() * 1.1f - 0.05f) * Screen.Size;

    /// <summary>
    /// Needs the board, so callers test HasBoard first.
    /// </summary>
    Vector2 SomeSpace() => m_Game.Space(m_Random.Next(CarManager.Instance.ParkingCount()));

    /// <summary>
    /// A point on a control that a tap would reach. The cars count as one control, or they would get most taps.
    /// </summary>
    Vector2 SomeControl()
    {
        var controls = Scenes.FindAll<Button>().Select(button => button.Node)
            .Concat(Scenes.FindAll<SwitchButton>().Select(it => it.Node))
            .Concat(Scenes.FindAll<CarItem>().Take(1).Select(item => item.Node)).ToArray();
        // In shuffled order, the first control that passes the hit test is a random one among
        // those within reach.
        m_Random.Shuffle(controls);
        foreach (var control in controls)
        {
            var point = TestGame.CenterOf(control);
            // The hit has to be the control or something inside it; a control that is covered or
            // off the screen is passed over.
            if (Ui.Hit(point) is not { } hit || !control.Tree().Contains(hit))
                continue;
            Note($"    {control}");
            return point;
        }
        // With no control in reach the tap still happens, at a random point.
        return Anywhere();
    }

    /// <summary>
    /// Runs no frame, so two calls in a row reach the game together; the caller has to step.
    /// </summary>
    void Click(Vector2 point)
    {
        Input.MovePointer(point);
        Input.Press(Key.Pointer);
        Input.Release(Key.Pointer);
    }

    void TapAControl() => m_Game.Tap(SomeControl());

    void TapAnywhere() => m_Game.Tap(Anywhere());

    void TapTwiceInOneFrame()
    {
        var first = SomeControl();
        Click(first);
        // The second control is chosen before any frame has run, so it is picked from the same
        // screen as the first.
        Click(Chance(0.5) ? first : SomeControl());
        m_Game.Step();
    }

    void BuyFast()
    {
        // HasBoard is asked again before each tap, as the frames of the last one may have taken
        // the home view away.
        for (var taps = m_Random.Next(1, 5); taps > 0 && HasBoard; taps--)
            m_Game.Tap(m_Game.Home.FastBuyCarBtn);
    }

    void GoShopping()
    {
        if (m_Game.TopView == ViewConst.HomeView)
            m_Game.Open(m_Game.Home.shopBtn);
        for (var taps = m_Random.Next(1, 5); taps > 0 && m_Game.TopView == ViewConst.ShopView; taps--)
        {
            var board = CarManager.Instance;
            // Next(-2, 5) gives -2 to 4, so the second choice lies between four levels below the
            // highest one for coins and two above it. The clamp to 1 to 20 comes only when the row
            // is tapped.
            var level = Pick([board.TopConfig.free_video_level, board.MaxBuyByCoinCarLevel() - m_Random.Next(-2, 5)]);
            TestGame.Find<VoltixShopView>().loopListView.ScrollTo(level - 2);
            m_Game.Step(2);
            // A video that the last tap asked for may have started by now.
            if (!m_Game.IsAdShowing)
                m_Game.Tap(m_Game.ShopRow(Math.Clamp(level, 1, 20)).buyBtn);
        }
    }

    void SitThroughAnAd()
    {
        if (m_Game.IsAdShowing)
            m_Game.RunUntil(() => !m_Game.IsAdShowing);
    }

    void MergeAPair()
    {
        // Groups the cars by level, keeps levels held at least twice and carries the first car of
        // a random group to the last. The list patterns fail on an empty list, so without a pair
        // nothing moves.
        if (HasBoard && CarManager.Instance.GetAllParkingCar().GroupBy(car => car.level)
            .Where(cars => cars.Count() > 1).ToList() is [_, ..] pairs
            && Pick(pairs).ToList() is [var first, .., var last])
        {
            Carry(m_Game.Space(first.parkingIndex), m_Game.Space(last.parkingIndex), holdSeconds: 0);
        }
    }

    void DragACar()
    {
        // All four targets are worked out before one is picked, so each drag draws the same count
        // of random numbers for them.
        if (HasBoard)
            Carry(SomeSpace(), Pick([SomeSpace(), SomeSpace(), TestGame.CenterOf(m_Game.Home.FastBuyCarBtn.Node), Anywhere()]),
                Pick([0, 0, 0.7]));
    }

    /// <summary>A drag: at a hand's pace, within one frame, or left hanging for whatever comes next.</summary>
    void Carry(Vector2 from, Vector2 to, double holdSeconds)
    {
        Note($"    from {from} to {to}");
        if (Chance(0.6))
        {
            m_Game.Drag(from, to, holdSeconds);
            return;
        }
        // A pointer left down by an earlier move is released first, so that the press below is a
        // new one.
        Input.Release(Key.Pointer);
        Input.MovePointer(from);
        Input.Press(Key.Pointer);
        Input.MovePointer(to);
        // Reached in 40% of drags, so one drag in five ends with the pointer still down.
        if (Chance(0.5))
            Input.Release(Key.Pointer);
        m_Game.Step();
    }

    void PressAndHold() => m_Game.Press(SomeControl());

    void MovePointer() => m_Game.MoveTo(HasBoard && Chance(0.5) ? SomeSpace() : Anywhere());

    void LetGo() => m_Game.LetGoOfEverything();

    void PressAKey()
    {
        var key = Pick(Enum.GetValues<Key>());
        Input.Type(Pick(["", "7", "ß;:"]));
        m_Game.Press(key);
        m_Game.Run(Pick([0, 0.3, 0.8]));
        // One time in five the key stays down into the next moves, until something releases it.
        if (Chance(0.8))
            m_Game.Release(key);
    }

    void TurnWheel()
    {
        Input.MovePointer(Chance(0.7) ? Screen.Size / 2 : Anywhere());
        Input.TurnWheel(m_Random.Next(-12, 13));
        m_Game.Step();
    }

    void Drive()
    {
        // The driver runs only while the mini-game is being played, and DriveFor stops early if
        // that ends.
        if (HasBoard && ParkingGameManager.Instance.GameState == ParkingGameState.Playing)
            m_Game.DriveFor(new ScriptedDriver { Key = Pick([Key.Pointer, Key.Left]), PressDelay = Pick([0, 0, 0, 0.05f, -0.2f]) }, Pick([3, 10, 40]));
    }
}
