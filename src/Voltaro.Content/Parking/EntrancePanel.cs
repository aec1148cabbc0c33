/*
 * Builds the entrance panel: the road preview with a button on it, a white frame, the stage and
 * goal texts, and a Play button with a lock laid over it. The nodes come first and are caught in
 * out variables, so VoltixEntranceView has to be created last to receive them.
 */
using Voltaro.Engine.Graphics;
using Voltaro.Screens;

namespace Voltaro.Content;

/// <summary>The home screen's window on the road.</summary>
static class EntrancePanel
{
    const float Corner = 64;
    /// <summary>
    /// The preview is inset by 14 - 4 = 10, so it runs 4 units under the frame and leaves no gap.
    /// Its corner radius shrinks by the same 10, from 64 to 54.
    /// </summary>
    const float Frame = 14;

    /// <summary>
    /// Shared by Play and the lock's grey plate, so that the plate covers the button exactly.
    /// </summary>
    static Place ActionPlace => Place.Center(389, -160, 310, 156);

    public static Node Build() => new("Entrance", Place.Top(0, -520, 1170, 560))
    {
        Kit.Box(Palette.Ink.WithAlpha(0.2f), Place.Bottom(0, 56, 1170, 140), Corner),
        new Node("Preview", Place.Inset(Frame - 4))
        {
            new RectClip { CornerRadius = Corner - Frame + 4 },
            new RawImage(Resources.Require<RenderTexture>(ParkingGameRenderTexture.PreviewPath)) { TakesHits = true },
            new Button().As(out var entrance),
        },
        new Node("Frame", Place.Fill) { Shape.Ring(Color.White, Frame, Corner) },
        Kit.Box(Palette.Ink.WithAlpha(0.82f), Place.At(0, 1, 262, -104, 456, 140), 36).With(
            Kit.Text("", 58, Place.Center(0, 24, 404, 70), Color.White, TextAlign.Left).Has(out Label stage),
            Kit.Text("", 34, Place.Center(0, -34, 404, 46), Palette.Coin, TextAlign.Left).Has(out Label goal)),
        Kit.Button("Play", Palette.Orange, ActionPlace, "PLAY").Has(out Button play),
        new Node("Lock", Place.Fill)
        {
            new HitArea(),
            new Button().As(out var locked),
            Kit.Icon(Art.Sprite("button", Palette.Grey), ActionPlace).With(
                Kit.Icon("lock", Place.Center(-84, Kit.Lip + 2, 88, 88)),
                Kit.Title("No.4", 60, Place.Center(46, Kit.Lip, 160, 80), outline: Kit.OutlineOn(Palette.Grey))),
        },
        new VoltixEntranceView
        {
            m_LockButton = locked, m_EntranceButton = entrance, m_StageText = stage, m_GameScoreText = goal,
            m_GamePlayButton = play,
        },
    };
}
