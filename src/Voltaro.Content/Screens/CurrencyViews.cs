/*
 * Defines the two currency counters as templates whose functions build a fresh node tree at each
 * call, and registers an empty full-screen node for the coin flight. Within a tree, pieces are
 * caught in locals as they are made and then handed to the view component. That component
 * therefore has to come last in its initializer.
 */
using Voltaro.Screens;

namespace Voltaro.Content;

/// <summary>The coin and diamond counters that views place along their top.</summary>
static class CurrencyViews
{
    public static Template CoinCounter => new(() => new Node("CoinCounter", Place.Top(-306, -119, 420, 108))
    {
        new Image(Art.Sprite("counter")).As(out var ground),
        Kit.Icon("coin", Place.Left(0, 0, 144, 144)),
        Kit.Text("", 64, Place.Inset(84, 0, 30, 0), Color.White).Has(out Label amount),
        new CoinIconView { m_CoinValueText = amount, m_CoinBG = ground },
    });

    /// <summary>
    /// Holds two buttons, one over the whole counter and one on the plus, and passes them on
    /// separately. The flying diamond is a template of its own, so that copies can be made as
    /// needed.
    /// </summary>
    public static Template DiamondCounter => new(() => new Node("DiamondCounter", Place.Top(245, -119, 320, 108).Pivoted(1, 0.5f))
    {
        new Image(Art.Sprite("counter")) { TakesHits = true }.As(out var ground),
        new Button().As(out var whole),
        Kit.Icon("diamond", Place.Left(6, 0, 112, 102)).Has(out Image icon),
        Kit.Text("", 58, Place.Inset(70, 0, 104, 0), Color.White).Has(out Label amount),
        Kit.RoundButton("Add", Palette.Green, Place.Right(-55, 0, 82, 88), "plus").Has(out Button add),
        new DiamondIconView
        {
            m_DiamondButton = whole,
            m_DiamondAddButton = add,
            m_DiamondValueText = amount,
            m_DiamondBG = ground,
            m_DiamondIcon = icon,
            FlyingDiamond = new Template(() => Kit.Icon("diamond", Place.Center(90, 82))),
        },
    });

    public static void Register(Catalog catalog) =>
        catalog.AddView(ViewConst.CoinFlyContainer, () => new Node("Flight", Place.Fill));
}
