/*
 * Builds the full-screen celebration for a newly unlocked car and wires it to the component that
 * fills it in. The tree runs from the backdrop through the two parent levels, the car and its two
 * figures to the reward line, with an area for taps over the whole screen. Names, levels, amounts
 * and the picture are empty here and are handed over as references.
 */
using Voltaro.Screens;

namespace Voltaro.Content;

/// <summary>The prize-giving for a new top level.</summary>
static class NewCarView
{
    public static void Register(Catalog catalog) => catalog.AddView(ViewConst.UnlockNewCarView, Build);

    /// <summary>
    /// Picture, level and name share the NewCar node, so they can be moved or scaled as one prize
    /// in front of the rays, which have the same centre. The Continue node fills the view, so a tap
    /// anywhere reaches its button, though its text stands at the bottom. The clip plays by itself
    /// and does one thing: it starts the confetti at 0.3 seconds, the clip's end.
    /// </summary>
    static Node Build() => new(ViewConst.UnlockNewCarView, Place.Fill)
    {
        new Shape(Palette.Blue.Darker(0.1f)) { BottomColor = Palette.Purple.Darker(0.5f), TakesHits = true },
        new Node("Content", Place.Fill)
        {
            new CanvasGroup(),
            Effects.Rays(Place.Center(0, 330, 1500, 1500)).As(out var light),
            Kit.Title("NEW CAR!", 160, Place.Center(0, 890, 1100, 190), Palette.Coin),
            Kit.Row(Place.Center(0, 724, 0, 0), 20,
                Kit.LevelBadge(Place.Center(90, 90), out var firstParent),
                Kit.Title("+", 70, Place.Center(60, 80)),
                Kit.LevelBadge(Place.Center(90, 90), out var secondParent)),
            new Node("NewCar", Place.Center(0, 330, 0, 0))
            {
                Kit.Icon((Sprite?)null, Place.Center(0, 10, 860, 660)).Has(out Image car),
                Kit.Row(Place.Center(0, -380, 0, 0), 26,
                    Kit.LevelBadge(Place.Center(96, 96), out var level),
                    Kit.Title("", 100, Place.Center(0, 0), fit: TextFit.Grow).Has(out Label name)),
                new UnlockCarAnimationEvent(),
            }.As(out var prize),
            new Node("Confetti", Place.Center(0, 420, 300, 200)) { Effects.Celebration().As(out var confetti) },
            Figure("EARNS", "coin", -255, out var earnings).Has(out CanvasGroup earningsCard),
            Figure("PARKING SCORE", "parking", 255, out var score).Has(out CanvasGroup scoreCard),
            Kit.Pill(Palette.Ink, Place.Center(0, -500, 820, 140)).Has(out Shape reward).With(
                Kit.Icon("parking", Place.Left(100, 0, 96, 96)).As(out var flag),
                Kit.Title("+1 parking space", 62, Place.Center(60, 0, 600, 80), Palette.Coin).As(out var remind)),
            new Node("Continue", Place.Fill)
            {
                new HitArea(), new Button().As(out var close), Kit.Title("Tap to continue", 60, Kit.DeclinePlace),
            },
        },
        new Animator(new Clip("Fanfare", 0.3f).At(0.3f, confetti.Play)) { AutoPlay = "Fanfare" },
        new VoltixUnlockNewCarView
        {
            currentCarLevelText = firstParent,
            currentCarLevelText2 = secondParent,
            m_LightTransform = light,
            m_NewCarTransform = prize,
            newCarLevelText = level,
            m_NewCarNameText = name,
            m_NewCarImage = car,
            m_EarningContainer = earningsCard,
            m_EarningText = earnings,
            m_ParkingScoreContainer = scoreCard,
            m_ParkingScoreText = score,
            m_RewardContainer = reward,
            m_RewardRemindRect = remind,
            m_RewardFlagRect = flag,
            closeBtn = close,
        },
    };

    /// <summary>
    /// Each card gets its own CanvasGroup, which the caller picks out with Has, so the two can be
    /// faded one after the other. At x -255 and 255 with a width of 480 they leave a gap of 30 in
    /// the middle. The value grows with its text, and the row keeps icon and number centred
    /// together.
    /// </summary>
    static Node Figure(string caption, string icon, float x, out Label value) =>
        Kit.Card(Palette.Cream, Place.Center(x, -270, 480, 200))
            .With(new CanvasGroup())
            .With(
                Kit.Text(caption, 36, Place.Top(0, -46, 420, 50), Palette.Slate),
                Kit.Row(Place.Center(0, -26, 0, 0), 16,
                    Kit.Icon(icon, Place.Center(68, 68)),
                    Kit.Text("", 58, Place.Center(0, 0), fit: TextFit.Grow).Has(out value)));
}
