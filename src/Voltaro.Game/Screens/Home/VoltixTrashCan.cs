using Voltaro.Board;

namespace Voltaro.Screens;

/// <summary>
/// Takes the fast-buy button's place during a drag, and buys back a car that is dropped on it. Its node is its reach.
/// </summary>
public sealed class VoltixTrashCan : Component
{
    const float AppearDelay = 0.5f;
    const float RefundShare = 0.01f;

    readonly List<CarItem> DragItemList = [];
    Routine? TrashCanAppearEnumerator;

    public static VoltixTrashCan TrashCan => Run.State<Live<VoltixTrashCan>>().Instance;

    public required Particles RemoveCarParticle { get; init; }
    public required Particles GarbageCoinParticle { get; init; }
    public required Node m_FastBuyRect { get; init; }
    public required Node m_TrashCanRect { get; init; }

    /// <summary>What the dragged car fetches, shown while the can is.</summary>
    public required Node m_OfferTag { get; init; }

    public required Label m_OfferText { get; init; }

    /// <summary>The amount of a sale, which floats up from the can.</summary>
    public required Label m_SoldText { get; init; }

    /// <summary>The dragged car that is within reach, if any.</summary>
    public CarItem? TouchCar => DragItemList.Find(item => Node.Contains(item.Node.Position.AsVector2()));

    static bool IsTeachingMerge => UserGuideManager.Instance.CurrentGuideItem is UserGuideItem_MergeCar;

    /// <returns>Whether the car was sold, and its item is gone.</returns>
    public static bool EndDragToRemoveCar(CarItem item)
    {
        if (IsTeachingMerge || TrashCan.TouchCar != item)
        {
            TrashCan.CancelDrag(item);
            return false;
        }

        TrashCan.Sell(item);
        return true;
    }

    /// <summary>Shows the can: at once for a car that has fallen behind and has no partner, else after a moment.</summary>
    public void BeginDrag(CarItem item)
    {
        if (IsTeachingMerge)
            return;
        if (item.Car.level < CarChestManager.Instance.MinusDropCarLevel()
            && CarManager.Instance.GetParkingIndexByCarLevel(item.Car) is [])
            ShowFor(item);
        else
            TrashCanAppearEnumerator = After(Wait.Seconds(AppearDelay), () => ShowFor(item));
    }

    /// <summary>Ends a drag without a sale.</summary>
    public void CancelDrag(CarItem item)
    {
        TrashCanAppearEnumerator?.Stop();
        if (DragItemList.Remove(item))
            ShowFastBuy();
    }

    protected override void OnCreate() => Run.State<Live<VoltixTrashCan>>().Instance = this;

    static BigNumber Refund(CarItem item) => item.Car.GetCarConfig().CurrentPrice().Times(RefundShare);

    void Sell(CarItem item)
    {
        var refund = Refund(item);
        DragItemList.Remove(item);
        RemoveCarParticle.Play();
        GarbageCoinParticle.Play();
        FloatSale(refund);
        DelayInvokeUtils.Instance.DelayInvoke(ShowFastBuy, 0.5f);
        CarManager.Instance.RemoveCar(item.Car);
        PlayerDataManager.Wallet.AddUserCoins(refund);
        item.Node.DestroyNow();
    }

    void ShowFor(CarItem item)
    {
        if (DragItemList.Contains(item))
            return;
        DragItemList.Add(item);
        m_OfferText.Text = $"{Refund(item)}";
        Exchange(leaving: m_FastBuyRect, coming: m_TrashCanRect);
        m_OfferTag.CompleteTweens();
        m_OfferTag.ScaleTo(1, 0.2f, Ease.OutBack);
    }

    void ShowFastBuy()
    {
        if (DragItemList.Count != 0)
            return;
        Exchange(leaving: m_TrashCanRect, coming: m_FastBuyRect);
        m_OfferTag.CompleteTweens();
        m_OfferTag.ScaleTo(0, 0.15f);
    }

    void FloatSale(BigNumber refund)
    {
        var (text, fade) = (m_SoldText.Node, m_SoldText.Node.Get<CanvasGroup>());
        m_OfferTag.CompleteTweens();
        m_OfferTag.Scale = 0;
        text.CompleteTweens();
        (m_SoldText.Text, text.LocalY, fade.Alpha) = ($"+{refund}", -130, 1);
        text.Sequence().Then(text.MoveLocalYTo(60, 0.9f, Ease.OutCubic)).With(fade.FadeTo(0, 0.3f).Delayed(0.6f));
    }

    static void Exchange(Node leaving, Node coming)
    {
        leaving.CompleteTweens();
        coming.CompleteTweens();
        leaving.ScaleTo(0, 0.2f);
        coming.ScaleTo(1, 0.2f);
    }
}
