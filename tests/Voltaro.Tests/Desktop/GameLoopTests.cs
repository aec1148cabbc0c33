/*
 * Drives GameLoop by hand and checks what reaches the window and the game. Handle takes one event
 * of the window system, and AfterEvents then plays a frame if the game is not suspended; most
 * tests call them directly, and one lets Run take events from SDL's queue. The nested Window
 * stands for both the window and the renderer and notes calls in one list, so their order can be
 * checked. A Holder in the scene lets a test hold the picture, which separates what an event
 * causes from an ordinary draw.
 */
using SDL;
using Voltaro.Desktop;
using static SDL.SDL3;

namespace Voltaro.Tests.Desktop;

/// <summary>The loop between the window system and the game, played with a window and a drawing that only take notes.</summary>
public sealed class GameLoopTests : IDisposable
{
    readonly TestGame m_Game = TestGame.Bare();
    readonly Window m_Window = new();
    readonly List<string> m_Calls;
    readonly GameLoop m_Loop;
    /// <summary>
    /// Read by the Holder in each update, so a test can change it between two frames.
    /// </summary>
    bool m_IsHeld;

    public GameLoopTests()
    {
        // The same list the window writes to, not a copy, so clearing it here starts the notes
        // afresh.
        m_Calls = m_Window.Calls;
        // One object is passed for both roles, which puts the calls to the window and to the
        // renderer in a single order.
        m_Loop = new GameLoop(m_Game.App, m_Window, m_Window);
        Scenes.Active.Add(new Node("Root") { new Holder(() => m_IsHeld) });
        // The loop keeps the pace of the game; the tests need not wait for it.
        Screen.TargetFrameRate = 1000;
    }

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// Each event is paired with the calls expected over two frames, the first held and the second
    /// not. The final "draw" belongs to the second, so "draw" alone means that the event asked
    /// nothing of the window.
    /// </summary>
    public static TheoryData<SDL_EventType, string> WindowEvents => new()
    {
        { SDL_EventType.SDL_EVENT_WINDOW_EXPOSED, "again, draw" },
        { SDL_EventType.SDL_EVENT_WINDOW_RESIZED, "forget, draw" },
        { SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED, "forget, draw" },
        { SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED, "forget, draw" },
        { SDL_EventType.SDL_EVENT_WINDOW_RESTORED, "forget, draw" },
        { SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN, "forget, draw" },
        { SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN, "forget, draw" },
        { SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED, "forget, draw" },
        { SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED, "forget, draw" },
        { SDL_EventType.SDL_EVENT_WINDOW_SHOWN, "forget, draw" },
        { SDL_EventType.SDL_EVENT_WINDOW_MOVED, "draw" },
        { SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED, "draw" },
    };

    // The event comes in a frame whose picture is held, as when a view opens, so that only what the window system asked
    // for reaches the window in it. After a resize the driver may hold the window's pixels at another size, so the next
    // frame drawn is drawn whole.
    [Theory]
    [MemberData(nameof(WindowEvents))]
    public void AnUncoveredWindowShowsTheLastFrameAgainAndAResizedOneIsDrawnAfresh(SDL_EventType type, string calls)
    {
        m_IsHeld = true;
        m_Loop.AfterEvents();
        // The first frame is drawn although the picture is held. It has to be out of the way
        // before the event, or its draw would be mixed with the event's calls.
        Assert.Equal(["draw"], m_Calls);
        m_Calls.Clear();

        m_Loop.Handle(Event(type));
        m_Loop.AfterEvents();
        m_IsHeld = false;
        m_Loop.AfterEvents();

        Assert.Equal(calls, string.Join(", ", m_Calls));
        Assert.False(m_Game.App.IsSuspended || m_Loop.IsLeaving);
    }

    [Fact]
    public void AMinimisedWindowSendsTheGameAwayUntilItIsRestoredAndThenDrawsItWhole()
    {
        m_Loop.AfterEvents();
        m_Loop.Handle(Event(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED));
        // A second minimise must not count twice: the single restore below has to bring the game
        // back.
        m_Loop.Handle(Event(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED));
        m_Loop.AfterEvents();
        Assert.True(m_Game.App.IsSuspended);
        // The frame number has stayed at 1, so AfterEvents played no frame while the game was
        // away.
        Assert.Equal(1, Time.Frame);

        m_Loop.Handle(Event(SDL_EventType.SDL_EVENT_WINDOW_RESTORED));
        Assert.False(m_Game.App.IsSuspended);
        m_Loop.AfterEvents();
        Assert.Equal(2, Time.Frame);
        Assert.Equal(["draw", "forget", "draw"], m_Calls);

        m_Loop.Handle(Event(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED));
        // Maximising ends the suspension as restoring does.
        m_Loop.Handle(Event(SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED));
        Assert.False(m_Game.App.IsSuspended);
        m_Loop.AfterEvents();
        Assert.Equal(3, Time.Frame);

        // Shown without a restore, as some window systems do, it stays away.
        m_Loop.Handle(Event(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED));
        m_Loop.Handle(Event(SDL_EventType.SDL_EVENT_WINDOW_SHOWN));
        m_Loop.AfterEvents();
        Assert.True(m_Game.App.IsSuspended);
        Assert.Equal(3, Time.Frame);
    }

    // The loop waits for a minimised window's events; SDL's queue of them needs no display.
    [Fact]
    public unsafe void TheLoopShowsTheWindowPlaysTheEventsAsTheyComeAndQuitsTheGameAtTheEnd()
    {
        Assert.True(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_EVENTS), "no events");
        try
        {
            // Queued before Run starts, so the loop meets it before its first frame and the game
            // begins suspended.
            var minimised = Event(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED);
            // SDL copies the event into its queue, so the address of a local variable is enough.
            SDL_PushEvent(&minimised);
            var app = m_Game.App;
            // Run keeps this thread until the game quits, so the later events have to come from
            // another one. Its waits end after ten seconds whatever happens, so the quit is pushed
            // even if the loop does not behave as expected.
            var later = new Thread(() =>
            {
                SpinWait.SpinUntil(() => app.IsSuspended, TimeSpan.FromSeconds(10));
                // Gives the loop time to settle into waiting for events, so that the restore has
                // to wake it.
                Thread.Sleep(50);
                var (restored, quit) = (Event(SDL_EventType.SDL_EVENT_WINDOW_RESTORED), new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT });
                SDL_PushEvent(&restored);
                // Restored, the game goes on from frame to frame without waiting for the window system.
                SpinWait.SpinUntil(() => m_Window.Draws >= 3, TimeSpan.FromSeconds(10));
                SDL_PushEvent(&quit);
            });
            later.Start();

            m_Loop.Run();
            // The thread is joined before the results are checked, so it no longer touches the
            // window or the queue.
            later.Join();
            // No draw stands between "show" and "forget", since the window was minimised from the
            // start. Only the first five calls are compared, because more frames may be drawn
            // before the quit is handled.
            Assert.Equal(["show", "forget", "draw", "draw", "draw"], m_Calls[..5]);
            Assert.True(app.HasQuit);
        }
        finally
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_EVENTS);
        }
    }

    [Fact]
    public void EachFrameTakesTheWindowsSizeAndTheGamesWishForVSync()
    {
        m_Window.Viewport = new Viewport(10, 0, 300, 520);
        m_Loop.AfterEvents();
        // The size is the viewport's 300 by 520; its offset of 10 is not part of it.
        Assert.Equal(new Vector2(300, 520), Screen.Size);
        Assert.True(m_Window.VSync);

        Screen.VSync = false;
        m_Loop.AfterEvents();
        Assert.False(m_Window.VSync);
        // The loop sets the window's VSync only when the wish differs from it. The frame before
        // needed no call, and the one after adds none.
        Assert.Equal(1, m_Window.VSyncSet);
        m_Loop.AfterEvents();
        Assert.Equal(1, m_Window.VSyncSet);

        // Frames follow each other at the game's pace, not as fast as they can be drawn.
        Screen.TargetFrameRate = 50;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < 4; i++)
            m_Loop.AfterEvents();
        // At 50 frames a second, four frames have three gaps of 20 ms between them, 60 ms in all.
        // The limit of 55 leaves a little for the timer.
        Assert.True(watch.Elapsed >= TimeSpan.FromMilliseconds(55), $"four frames took {watch.Elapsed}");
    }

    [Fact]
    public void KeysGoToTheGameAndAQuitEndsTheLoop()
    {
        m_Loop.Handle(new SDL_Event
        {
            key = new SDL_KeyboardEvent { type = SDL_EventType.SDL_EVENT_KEY_DOWN, key = SDL_Keycode.SDLK_LEFT, down = true },
        });
        // The key's state is looked at after a frame has been played, once for the press and once
        // for the release.
        m_Loop.AfterEvents();
        Assert.True(Input.Held(Key.Left));
        m_Loop.Handle(new SDL_Event
        {
            key = new SDL_KeyboardEvent { type = SDL_EventType.SDL_EVENT_KEY_UP, key = SDL_Keycode.SDLK_LEFT },
        });
        m_Loop.AfterEvents();
        Assert.True(Input.Released(Key.Left));
        Assert.False(m_Loop.IsLeaving);

        m_Loop.Handle(new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT });
        // The quit takes effect in Handle itself, without another frame.
        Assert.True(m_Loop.IsLeaving);
    }

    /// <summary>
    /// SDL_Event is a union whose members all begin with the type, so setting it through the window
    /// member sets it for the whole event.
    /// </summary>
    static SDL_Event Event(SDL_EventType type) => new() { window = new SDL_WindowEvent { type = type } };

    sealed class Holder(Func<bool> isHeld) : Component, IUpdate
    {
        public void Update()
        {
            if (isHeld())
                Screen.HoldPicture();
        }
    }

    sealed class Window : ILoopWindow, ILoopRenderer
    {
        public List<string> Calls { get; } = [];
        public int VSyncSet { get; private set; }

        public Viewport Viewport { get; set; } = new(0, 0, 540, 960);

        public bool VSync
        {
            get;
            set
            {
                field = value;
                // The initial value goes straight to the backing field without running this
                // setter, so the count starts at 0 and holds only the loop's own changes.
                VSyncSet++;
            }
        } = true;

        public Vector2 ToScreen(float windowX, float windowY) => new(windowX, windowY);
        public void Show() => Calls.Add("show");
        /// <summary>
        /// Read by the second thread while the loop draws, which the plain list of calls does not
        /// allow for.
        /// </summary>
        public int Draws => Volatile.Read(ref m_Draws);
        int m_Draws;

        public void Draw()
        {
            Calls.Add("draw");
            // Counted after the call is noted, so a thread that sees three draws knows that three
            // are in the list.
            Interlocked.Increment(ref m_Draws);
        }

        public void ShowAgain() => Calls.Add("again");
        public void Forget() => Calls.Add("forget");
    }
}
