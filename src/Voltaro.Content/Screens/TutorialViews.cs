/*
 * Supplies the tutorial's ordered steps and the overlays that point at what to tap or drag. Each
 * hint groups a speech bubble, a ring and a hand around a spot, and passes the ring and hand to
 * its view component. The buy and merge hints also darken the screen through Spotlight, whose
 * SpotlightMaterial turns a center and radius into a gradient when it is painted.
 */
using SkiaSharp;
using Voltaro.Screens;

namespace Voltaro.Content;

/// <summary>The tutorial's step list and its hints.</summary>
static class TutorialViews
{
    /// <summary>
    /// The order matters: the buying step is listed twice, as two separate instances, so that two
    /// cars have been bought before the merging step asks for a pair.
    /// </summary>
    public static void Register(Catalog catalog) => catalog
        .Add(UserGuideManager.ConfigPath, () => new UserGuideConfig(
            [new UserGuideItem_BuyCar(), new UserGuideItem_BuyCar(), new UserGuideItem_MergeCar(),
                new UserGuideItem_EnterParkingGame()]))
        .AddView(ViewConst.UserGuideBuyCar, BuyHint)
        .AddView(ViewConst.UserGuideMergeCar, MergeHint)
        .AddView(ViewConst.UserGuideEnterParkingGame, EnterHint);

    static Node BuyHint()
    {
        var spot = new Node("Spot", HomeViews.FastBuyPlace)
        {
            new Node("Target", Place.Fill).As(out var target),
            Bubble("Tap to buy a car!", 0, 400, 700),
            Ring(40, 10).Has(out Image ring),
            Hand(40, 10).As(out var hand),
        };
        // The mask comes before the spot so that the bubble, ring and hand are drawn over the
        // darkness. It needs the target from inside the spot, which is why the spot is built
        // first, as a local.
        return new Node("BuyHint", Place.Fill)
        {
            Spotlight(target, 290), spot, new UserGuideBuyCarView { m_Hand = hand, m_Circle = ring },
        };
    }

    static Node MergeHint()
    {
        // The anchor gets a lambda, so the home view's parking space is looked up when the anchor
        // asks, not while the hint is being built. The hand is passed on as its Image here,
        // whereas the other two hints pass its node.
        var spot = new Node("Spot")
        {
            new UserGuideAnchor(() => VoltixHomeView.s_HomeView.m_ParkingSpace),
            new Node("Target", Place.Center(0, 145, 556, 240)).As(out var target),
            Bubble("Drag one onto the other!", 0, 590, 900),
            Ring(140, 145).Has(out Image ring),
            Hand(140, 145).Has(out Image hand),
        };
        return new Node("MergeHint", Place.Fill)
        {
            Spotlight(target, 330), spot, new UserGuideMergeCarView { m_Hand = hand, m_Circle = ring },
        };
    }

    static Node EnterHint() => new("EnterHint", Place.Fill)
    {
        new Node("Spot", Place.Top(389, -680, 0, 0))
        {
            // The shifts cancel out: the bubble sits 130 to the left and its tail 130 to the right
            // of the bubble's center, so the tail points down at x = 0, where the ring and
            // fingertip are.
            Bubble("Let's go parking!", -130, 200, 640, tailX: 130),
            Ring(0, 0).Has(out Image ring),
            Hand(0, 0).As(out var hand),
        },
        new UserGuideEnterParkingGameView { m_Hand = hand, m_Circle = ring },
    };

    static Node Ring(float x, float y) => Kit.Icon("ring", Place.Center(x, y, 170, 170));

    /// <summary>Its pivot, and so the given point, is the fingertip.</summary>
    static Node Hand(float x, float y) =>
        Kit.Icon("hand", Place.Center(x, y, 170, 200) with { Pivot = new Vector2(0.33f, 0.95f) }).Turned(25);

    /// <summary>
    /// The tail is a square turned by 45 degrees and centered on the card's bottom edge, so about
    /// 40 of its corner shows below. It must share the card's color to look like one shape.
    /// </summary>
    static Node Bubble(string text, float x, float y, float width, float tailX = 0) =>
        new("Bubble", Place.Center(x, y, width, 140))
        {
            Kit.Card(Palette.Cream, Place.Fill, cornerRadius: 56),
            Kit.Box(Palette.Cream, Place.Bottom(tailX, 0, 56, 56), 10).Turned(45),
            Kit.Text(text, 60, Place.Inset(36, 0, 36, 0)),
        };

    /// <summary>
    /// Each mask gets its own material, since the material stores the circle. TakesHits covers the
    /// whole image, and the material changes only the painting, so the clear circle is not in
    /// itself an opening for touches.
    /// </summary>
    static Node Spotlight(Node target, float radius) => new("Mask", Place.Fill)
    {
        new Image { Alpha = 0.68f, Material = new SpotlightMaterial(), TakesHits = true }.As(out var mask),
        new UserGuideMaskView { m_Target = target, m_Radius = radius, m_Mask = mask },
    };

    /// <summary>Dark, but for a soft-edged circle of radius "_Silder" around "_Center".</summary>
    sealed class SpotlightMaterial : Material
    {
        (Vector4 Center, float Radius) m_Circle = (default, 10000);
        (Vector4, float) m_Built;
        /// <summary>
        /// Owned by this material and null until the first Apply. The circle starts with radius
        /// 10000 and m_Built with 0, so the untouched starting circle already counts as changed and
        /// gets a shader.
        /// </summary>
        SKShader? m_Shader;

        /// <summary>
        /// Names other than the expected one leave the circle as it was, without an error, so
        /// callers must use this exact spelling. Both setters only store the value; the shader is
        /// renewed in Apply.
        /// </summary>
        public override void SetFloat(string name, float value) => m_Circle.Radius = name == "_Silder" ? value : m_Circle.Radius;

        public override void SetVector(string name, Vector4 value) =>
            m_Circle.Center = name == "_Center" ? value : m_Circle.Center;

        protected override void Apply(SKPaint paint)
        {
            if (m_Built != m_Circle)
            {
                // Y is negated because Skia's axis points down: center (100, 300) becomes (100,
                // -300). With radius 290 the circle is clear up to 275.5, darkens up to 290, and
                // Clamp keeps everything beyond it dark.
                var (center, radius) = m_Built = m_Circle;
                var dark = Palette.Ink.Darker(0.4f);
                m_Shader?.Dispose();
                m_Shader = SKShader.CreateRadialGradient(
                    new SKPoint(center.X, -center.Y), radius, [dark.ToSkia(0), dark.ToSkia()], [0.95f, 1],
                    SKShaderTileMode.Clamp);
            }
            // Set on every call, even when the shader is reused, because the paint is handed in
            // anew each time.
            paint.Shader = m_Shader;
        }
    }
}
