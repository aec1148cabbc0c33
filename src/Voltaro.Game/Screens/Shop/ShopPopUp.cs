/*
 * Gives a shop its common opening: OnCreate sets the icon templates, places both counters and
 * wires the close button, and OnStart gives the canvas its own sorting and plays the entrance. A
 * subclass that overrides either must call the base method. m_DiamondIconView is null until
 * OnCreate has run.
 */
namespace Voltaro.Screens;

/// <summary>What both shops have: a panel that pops up, a close button, and the two counters.</summary>
public abstract class ShopPopUp : Component
{
    public required Button closeBtn { get; init; }
    public required Template diamondView { get; init; }
    public required Template coinView { get; init; }
    public required CanvasGroup scrollViewRoot { get; init; }
    public required Image bgImg { get; init; }

    protected DiamondIconView m_DiamondIconView { get; private set; } = null!;

    protected override void OnCreate()
    {
        (DiamondIconView.SharedTemplate, CoinIconView.SharedTemplate) = (diamondView, coinView);
        m_DiamondIconView = DiamondIconView.PlaceDiamondIconInView(Node, DiamondIconView.ShopPlace);
        CoinIconView.PlaceCoinIconInView(Node, CoinIconView.ShopPlace);
        closeBtn.Clicked += () => WindowManagerV2.CloseView(Node);
    }

    protected override void OnStart()
    {
        Node.Get<Canvas>().OverrideSorting = true;
        VoltixPopUpViewShowEffect.ViewShowAnimation(bgImg, scrollViewRoot);
    }
}
