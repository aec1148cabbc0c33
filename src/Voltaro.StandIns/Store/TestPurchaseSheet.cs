/*
 * Begin fills in the labels, and either button leads to the local Answer, which removes the sheet
 * and then passes the choice on. Call Begin once per sheet: the click handlers are added, so a
 * second call would make one click answer twice.
 */
using KorviUnityIAP;

namespace Voltaro.StandIns;

/// <summary>The stand-in store's question whether to go through with a purchase.</summary>
public sealed class TestPurchaseSheet : Component
{
    public const string TemplateName = "StandIns/TestPurchaseSheet";

    public required CanvasGroup Panel { get; init; }
    public required Label Title { get; init; }
    public required Label Price { get; init; }
    public required Button Confirm { get; init; }
    public required Button Cancel { get; init; }

    public void Begin(ProductMetadata product, Action<bool> answer)
    {
        Title.Text = product.localizedTitle;
        Price.Text = product.localizedPriceString;
        Confirm.Clicked += () => Answer(true);
        Cancel.Clicked += () => Answer(false);
        VoltixPopUpViewShowEffect.ViewShowAnimation(null, Panel);

        void Answer(bool confirmed)
        {
            Node.Destroy();
            answer(confirmed);
        }
    }
}
