/*
 * Checks that drawing with kept layers gives the same picture as drawing everything anew. Start
 * takes the game and makes two bitmaps of the screen's size, so it has to come first in each test.
 * Play steps the game and draws into the kept bitmap, letting layers form;
 * AssertMatchesAFreshFrame then draws the same state without them and compares the two. One test
 * changes a small scene in one way at a time, the other walks through the home view and the shop.
 */
using SkiaSharp;

namespace Voltaro.Tests.Core;

/// <summary>The pictures that the UI keeps of what stands still must never show anything other than a fresh frame.</summary>
public sealed class LayerTests : IDisposable
{
    TestGame m_Game = null!;
    SKBitmap m_Kept = null!, m_Fresh = null!;

    public void Dispose()
    {
        m_Kept.Dispose();
        m_Fresh.Dispose();
        m_Game.Dispose();
    }

    [Fact]
    public void EachKindOfChangeIsDrawnAtOnce()
    {
        Start(TestGame.Bare());
        var root = Scenes.Active.Add(new Node("Root") { new Canvas() });
        root.Add(new Node("Ground", Place.Fill) { new Shape(Color.White) });
        var window = root.Add(new Node("Window", Place.Center(0, 200, 900, 900)) { new RectClip { CornerRadius = 40 }, new CanvasGroup() });
        window.Add(new Node("Pane", Place.Center(900, 900)) { new Shape(new Color(0.2f, 0.4f, 0.8f)) });
        var label = window.Add(new Node("Label", Place.Center(0, 300, 600, 120)) { new Label("1,000", 80) }).Get<Label>();
        var tiles = Enumerable.Range(0, 6).Select(i => window.Add(
            new Node($"Tile {i}", Place.Center(-300 + 120 * i, -100, 100, 100)) { new Image { Color = new(0.9f, 0.5f, 0.1f) } }))
            .ToList();
        (string, Action)[] changes =
        [
            ("a text", () => label.Text = "2,000"),
            ("a colour", () => tiles[0].Get<Image>().Color = Color.Black),
            ("a place", () => tiles[1].LocalX += 30),
            ("a size", () => tiles[2].Size = new Vector2(50, 150)),
            ("a clip's size", () => window.Size = new Vector2(700, 900)),
            ("a group's opacity", () => window.Get<CanvasGroup>().Alpha = 0.5f),
            ("a node hidden", () => tiles[3].Active = false),
            ("a node added", () => window.Add(new Node("New", Place.Center(0, 0, 100, 100)) { new Shape(Color.Black) })),
        ];

        foreach (var (change, make) in changes)
        {
            // The scene stands still long enough for a layer to form, and the check for one layer
            // makes sure that the change meets a kept picture. Without it the comparison could
            // pass with nothing kept.
            Play(seconds: 1.5);
            Assert.Equal(1, Ui.LayersShown);
            make();
            // Zero seconds still draws one frame, the first after the change, which is where a
            // stale layer would show.
            Play(seconds: 0);
            AssertMatchesAFreshFrame($"after {change}");
        }
    }

    [Fact]
    public void FramesDrawnWithLayersMatchFreshOnesAsTheBoardAndTheViewsChange()
    {
        // Twelve cars, of levels 3 to 14.
        Start(TestGame.AtHome(new SavedGame([.. Enumerable.Range(3, 12)]) { Coins = 1e9 }));
        Play(seconds: 2);
        Assert.InRange(Ui.LayersShown, 1, 3);
        AssertMatchesAFreshFrame("the home view, settled");

        m_Game.MoveCar(0, 1);
        // Compared while things still move and again once they rest, since layers are dropped and
        // formed anew in between.
        Play(seconds: 0.1);
        AssertMatchesAFreshFrame("just after a merge");
        Play(seconds: 1.5);
        AssertMatchesAFreshFrame("after the merge has settled");

        m_Game.Open(m_Game.Home.shopBtn);
        Play(seconds: 1.5);
        AssertMatchesAFreshFrame("the car shop");
        m_Game.ShopRow(10);
        Play(seconds: 0.1);
        AssertMatchesAFreshFrame("the car shop, scrolled");

        m_Game.Open(TestGame.Find<Voltaro.Screens.VoltixShopView>().closeBtn);
        Play(seconds: 0.05);
        AssertMatchesAFreshFrame("the home view, as the shop closes");
    }

    void Start(TestGame game)
    {
        m_Game = game;
        (m_Kept, m_Fresh) = (new SKBitmap(Screen.Width, Screen.Height), new SKBitmap(Screen.Width, Screen.Height));
    }

    /// <summary>Draws every frame, and at least one.</summary>
    void Play(double seconds)
    {
        // At 60 frames a second, 0.1 makes six frames and 0 makes one.
        for (var frame = 0; frame < Math.Max(1, seconds * m_Game.FrameRate); frame++)
        {
            m_Game.Step();
            Draw(m_Kept, canvas => Ui.Draw(canvas));
        }
    }

    void AssertMatchesAFreshFrame(string when)
    {
        // No step lies between the two drawings, so both show the same moment.
        Draw(m_Fresh, canvas => Ui.DrawAfresh(canvas));
        ReadOnlySpan<byte> kept = m_Kept.GetPixelSpan(), fresh = m_Fresh.GetPixelSpan();
        var different = 0;
        // Blending within a layer first rounds a little differently, by a few steps at most.
        for (var i = 0; i < kept.Length; i++)
            different += Math.Abs(kept[i] - fresh[i]) > 8 ? 1 : 0;
        Assert.True(different == 0, $"{different} bytes differ in {when}");
    }

    static void Draw(SKBitmap bitmap, Action<SKCanvas> draw)
    {
        using var canvas = new SKCanvas(bitmap);
        // The bitmaps are used again and again, so what the last frame left has to be wiped first.
        canvas.Clear((Camera.Main?.Background ?? Color.Black).ToSkia());
        draw(canvas);
    }
}
