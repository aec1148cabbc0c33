/*
 * Feeds hand-made SDL events to WindowInput and checks what the game makes of them: clicks, held
 * keys, wheel, text and drags. Handle takes the events one by one, Flush passes them on, and a
 * step of the game then makes them visible through Input and the button's Clicked event; that
 * order matters in every test here. The first class uses a bare scene with one button and can fake
 * the mouse button's real state through m_IsButtonDown. The second plays on the home board, where
 * a broken drag must leave the cars and the next click intact.
 */
using SDL;
using Voltaro.Desktop;
using Voltaro.Screens;

namespace Voltaro.Tests.Desktop;

/// <summary>The window's events as SDL gives them, on their way into the game.</summary>
public sealed class WindowInputTests : IDisposable
{
    /// <summary>
    /// Nanoseconds in a millisecond, as SDL stamps its events in nanoseconds.
    /// </summary>
    const float Ms = 1_000_000;

    readonly TestGame m_Game = TestGame.Bare();
    readonly List<string> m_Clicks = [];
    readonly WindowInput m_Input;
    readonly Vector2 m_Button;
    readonly Node m_ButtonNode;
    /// <summary>
    /// What the callback given to WindowInput answers when asked for the button's state. The lambda
    /// reads the field at each call, so a test can change it between flushes without sending an
    /// event.
    /// </summary>
    bool m_IsButtonDown;

    public WindowInputTests()
    {
        // Window coordinates are passed through unchanged, so an event at m_Button lands on the
        // button's centre.
        m_Input = new WindowInput(m_Game.App.Input, (x, y) => new Vector2(x, y), _ => m_IsButtonDown);
        var root = Scenes.Active.Add(new Node("Root") { new Canvas() });
        var node = root.Add(new Node("Button", Place.Center(200, 200)) { new HitArea(), new Button().As(out var button) });
        button.Clicked += () => m_Clicks.Add("click");
        (m_ButtonNode, m_Button) = (node, TestGame.CenterOf(node));
    }

    public void Dispose() => m_Game.Dispose();

    // Milliseconds of the events down, up, down, up; with openbox, one quick click arrives as the first row.
    [Theory]
    [InlineData(new[] { 0.0, 0.11, 0.36, 0.44 }, 1)]
    [InlineData(new[] { 0.0, 0, 0, 0 }, 1)]
    [InlineData(new[] { 0.0, 50, 130, 180 }, 2)]
    [InlineData(new[] { 0.0, 40, 75, 110 }, 2)]
    [InlineData(new[] { 0.0, 150 }, 1)]
    [InlineData(new[] { 0.0, 30, 40, 50 }, 2)]
    [InlineData(new[] { 0.0, 0, 30, 35 }, 2)]
    [InlineData(new[] { 0.0, 1, 2, 3, 32, 33 }, 2)]
    public void OneClickActsOnceHoweverTheWindowSystemRepeatsIt(double[] milliseconds, int clicks)
    {
        // Even places are presses and odd ones releases. Where a press is dropped as a repeat it
        // comes at most 2 ms after the one before; presses 30 ms or more apart both count. In the
        // last row the press at 2 ms is dropped, and the one at 32 ms counts although the repeat
        // was only 30 ms earlier.
        for (var i = 0; i < milliseconds.Length; i++)
            Feed(Button(down: i % 2 == 0, (ulong)(milliseconds[i] * Ms) + 5_000_000_000));
        // The whole series goes through a single flush, so two real clicks must both survive even
        // when no frame ran between them.
        m_Input.Flush();
        m_Game.Step(2);

        Assert.Equal(clicks, m_Clicks.Count);
    }

    [Fact]
    public void AnEchoedPressTakesItsReleaseAlongAndTheNextClickCountsAgain()
    {
        // The times are 0 to 3 nanoseconds. If only the repeated press were dropped, its release
        // would be left without a partner; if only the release were, the pointer would stay held.
        Feed(Button(down: true, 0), Button(down: false, 1), Button(down: true, 2), Button(down: false, 3));
        m_Input.Flush();
        m_Game.Step();
        Assert.False(Input.Held(Key.Pointer));

        Feed(Button(down: true, 200 * (ulong)Ms));
        m_Input.Flush();
        m_Game.Step();
        Assert.True(Input.Held(Key.Pointer));
        Feed(Button(down: false, 260 * (ulong)Ms));
        m_Input.Flush();
        m_Game.Step();
        Assert.Equal(2, m_Clicks.Count);
    }

    // On a focus loss SDL first lets go of the held keys; a mouse button's release goes to the other window.
    [Theory]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST, true)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE, false)]
    public void LosingTheWindowLetsGoWithoutAReleaseOrAClick(SDL_EventType loss, bool keysToo)
    {
        Feed(Keyboard(SDL_Keycode.SDLK_LEFT, down: true), Button(down: true, 0));
        m_Input.Flush();
        m_Game.Step();
        Assert.True(Input.Held(Key.Pointer) && Input.Held(Key.Left));

        if (keysToo)
            Feed(Keyboard(SDL_Keycode.SDLK_LEFT, down: false));
        Feed(Window(loss));
        m_Input.Flush();
        m_Game.Step();

        // Losing the window ends the press without a release, since a release over the button
        // would count as a click. The arrow key is let go of only with the focus; the mouse merely
        // leaving the window keeps it held.
        Assert.False(Input.Held(Key.Pointer) || Input.Released(Key.Pointer) || Input.Released(Key.Left));
        Assert.Equal(!keysToo, Input.Held(Key.Left));
        Assert.Empty(m_Clicks);
    }

    // A press whose release went to another window leaves SDL taking the button for down, and dropping its next press.
    [Theory]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST, true, false, 1)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST, false, false, 1)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST, true, true, 0)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE, true, false, 1)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE, false, false, 1)]
    public void AfterAPressLostToAnotherWindowTheNextClickCounts(SDL_EventType loss, bool pressSeen, bool heldThroughout, int clicks)
    {
        m_IsButtonDown = true;
        Feed(Button(down: true, 0), Window(loss));
        m_Input.Flush();
        m_Game.Step();
        // False lets the game see the button up once after the loss, which makes the next time it
        // is down a new press. With heldThroughout it never comes up, so it is still the old press
        // and must not click.
        m_IsButtonDown = heldThroughout;
        m_Input.Flush();
        m_Game.Step();

        m_IsButtonDown = true;
        // With pressSeen a frame runs while the button is down again, and the press is noticed
        // from the button's state alone, as no press event comes. Otherwise the button goes down
        // and up between two flushes, and the release event has to stand for the whole click.
        if (pressSeen)
        {
            m_Input.Flush();
            m_Game.Step();
            // The pointer must be held for a new press and must not be for one that lasted through
            // the loss.
            Assert.True(Input.Held(Key.Pointer) != heldThroughout);
        }
        m_IsButtonDown = false;
        Feed(Button(down: false, 5_000_000_000));
        m_Input.Flush();
        m_Game.Step(2);

        Assert.Equal(clicks, m_Clicks.Count);
        Assert.False(Input.Held(Key.Pointer));
    }

    [Fact]
    public void AKeyLetGoOfWithTheFocusKeptIsAReleaseInTheSameFrame()
    {
        // Both events fall between two flushes, so comparing the key's state from frame to frame
        // would show nothing; the press and the release must each be reported.
        Feed(Keyboard(SDL_Keycode.SDLK_RIGHT, down: true), Keyboard(SDL_Keycode.SDLK_RIGHT, down: false));
        m_Input.Flush();
        m_Game.Step();

        Assert.True(Input.Pressed(Key.Right) && Input.Released(Key.Right));
    }

    [Fact]
    public void AKeyLetGoOfAndPressedAgainStaysHeldAndThePointerWheelAndTypingGoThrough()
    {
        Feed(Keyboard(SDL_Keycode.SDLK_LEFT, down: true));
        m_Input.Flush();
        m_Game.Step();
        Feed(Keyboard(SDL_Keycode.SDLK_LEFT, down: false), Keyboard(SDL_Keycode.SDLK_LEFT, down: true));
        m_Input.Flush();
        m_Game.Step();
        Assert.True(Input.Released(Key.Left) && Input.Pressed(Key.Left) && Input.Held(Key.Left));

        var notches = new List<float>();
        // The wheel goes to what lies under the pointer, so the motion comes before it in the same
        // batch.
        m_ButtonNode.Add(new Wheel(notches.Add));
        Feed(new SDL_Event { motion = new SDL_MouseMotionEvent { type = SDL_EventType.SDL_EVENT_MOUSE_MOTION, x = m_Button.X, y = m_Button.Y } },
            new SDL_Event { wheel = new SDL_MouseWheelEvent { type = SDL_EventType.SDL_EVENT_MOUSE_WHEEL, y = -2 } }, Typed("é1"), Typed(null));
        m_Input.Flush();
        m_Game.Step();
        Assert.Equal(m_Button, Input.PointerPosition);
        // The notches arrive with SDL's sign and size, and an event whose text is null adds
        // nothing to the typed text.
        Assert.Equal([-2f], notches);
        Assert.Equal("é1", Input.Text);
        Assert.True(Input.Held(Key.Left));
        Assert.Empty(m_Clicks);

        // The keys that SDL lets go of as the focus goes are no releases, though one is pressed again at once.
        Feed(Keyboard(SDL_Keycode.SDLK_LEFT, down: false), Window(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST), Keyboard(SDL_Keycode.SDLK_LEFT, down: true));
        m_Input.Flush();
        m_Game.Step();
        Assert.True(Input.Held(Key.Left) && !Input.Released(Key.Left));
    }

    sealed class Wheel(Action<float> turned) : Component, IWheelHandler
    {
        public void OnWheel(float notches) => turned(notches);
    }

    static unsafe SDL_Event Typed(string? text)
    {
        // The event carries only a raw pointer, so the text has to stay allocated until Handle has
        // read it. A null string becomes a null pointer.
        var bytes = (byte*)System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(text);
        return new SDL_Event { text = new SDL_TextInputEvent { type = SDL_EventType.SDL_EVENT_TEXT_INPUT, text = bytes } };
    }

    /// <summary>
    /// Only hands the events over; the caller flushes, and so decides which events share a frame.
    /// </summary>
    void Feed(params SDL_Event[] events)
    {
        foreach (var e in events)
            m_Input.Handle(e);
    }

    SDL_Event Button(bool down, ulong nanoseconds) => new()
    {
        button = new SDL_MouseButtonEvent
        {
            type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP,
            timestamp = nanoseconds,
            button = (byte)SDLButton.SDL_BUTTON_LEFT,
            down = down,
            x = m_Button.X,
            y = m_Button.Y,
        },
    };

    /// <summary>
    /// SDL_Event is a union, so only the member that belongs to the type is filled in.
    /// </summary>
    static SDL_Event Keyboard(SDL_Keycode key, bool down) => new()
    {
        key = new SDL_KeyboardEvent
        {
            type = down ? SDL_EventType.SDL_EVENT_KEY_DOWN : SDL_EventType.SDL_EVENT_KEY_UP,
            key = key,
            down = down,
        },
    };

    static SDL_Event Window(SDL_EventType type) => new() { window = new SDL_WindowEvent { type = type } };
}

/// <summary>A drag that the window system breaks off, on the real board.</summary>
public sealed class BrokenDragTests
{
    [Fact]
    public void AFocusLostMidDragSendsTheCarBackAndTheNextClickOnTheSellPlaceBuys()
    {
        using var game = TestGame.AtHome(new SavedGame(1, 1));
        var input = new WindowInput(game.App.Input, (x, y) => new Vector2(x, y), _ => false);
        var sellPlace = TestGame.At(621, 2040);
        // Unlike its namesake above, this one also flushes and steps, so each call is one frame of
        // the drag.
        void Feed(params SDL_Event[] events)
        {
            foreach (var e in events)
                input.Handle(e);
            input.Flush();
            game.Step();
        }

        Feed(Button(down: true, game.Space(0), 0));
        Feed(Motion(Vector2.Lerp(game.Space(0), sellPlace, 0.5f)));
        Feed(Motion(sellPlace));
        game.Run(1);
        Feed(new SDL_Event { window = new SDL_WindowEvent { type = SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST } });
        Feed(Motion(sellPlace + new Vector2(5, 0)));
        game.Run(0.5);
        // The car left for the sell place, but both level 1 cars must be back on the board,
        // neither sold nor still in the air.
        Assert.Equal([1, 1], game.ShownBoard.Where(level => level > 0));
        Assert.Equal(1, VoltixTrashCan.TrashCan.m_FastBuyRect.Scale);

        // SDL still takes the button for down, so of the next click only the release comes.
        Feed(Button(down: false, sellPlace, 2_000_000_000));
        // The lone release counts as a full click and buys a third car of level 1.
        game.Run(0.5);
        Assert.Equal([1, 1, 1], game.CarLevels);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(-60)]
    public void AStepOfTheWallClockMidDragLeavesTheDragAlone(int seconds)
    {
        using var game = TestGame.AtHome(new SavedGame(1, 1));
        game.Press(game.Space(1));
        game.MoveTo(Vector2.Lerp(game.Space(1), game.Space(0), 0.5f));
        // Only the wall clock jumps, forwards or backwards. The drag still ends on the other car,
        // and the two of level 1 merge into one of level 2.
        game.Clock.Wall += TimeSpan.FromSeconds(seconds);
        game.MoveTo(game.Space(0));
        game.Release();
        game.Run(1);

        Assert.Equal([2], game.CarLevels);
    }

    static SDL_Event Motion(Vector2 at) =>
        new() { motion = new SDL_MouseMotionEvent { type = SDL_EventType.SDL_EVENT_MOUSE_MOTION, x = at.X, y = at.Y } };

    static SDL_Event Button(bool down, Vector2 at, ulong nanoseconds) => new()
    {
        button = new SDL_MouseButtonEvent
        {
            type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP,
            timestamp = nanoseconds,
            button = (byte)SDLButton.SDL_BUTTON_LEFT,
            down = down,
            x = at.X,
            y = at.Y,
        },
    };
}
