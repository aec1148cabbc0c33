/*
 * Turns a pointer drag of a parked car into a removal, a move, a merge, a swap or a return to its
 * space. OnBeginDrag leaves a clone behind and lifts the node to the home view, OnDrag follows the
 * pointer, and OnEndDrag chooses the outcome. LetGo closes the drag state and reports whether
 * there was a drag, so one drag gets one outcome. Moves, returns and swaps finish in SettleIn,
 * which gives the node its parent and input back.
 */
using Voltaro.Screens;

namespace Voltaro.Board;

/// <summary>Lets the player pick a car up and drop it: on a free space, on another car or in the trash.</summary>
public sealed class CarDragControl : Component, IDragHandler, IClickHandler, IHitFilter
{
    public const int RestingOrder = 4;

    /// <summary>
    /// Above RestingOrder, so a lifted car is drawn over the resting ones.
    /// </summary>
    const int LiftedOrder = 5;

    Node oringParent = null!;
    Vector3 oringPosition;
    Node? Clone;

    /// <summary>Off, the pointer passes through the item.</summary>
    public bool isRaycastLocationValid { get; set; } = true;

    public bool Draging { get; private set; }

    /// <summary>The home view's root, which carries a car while it is off its space.</summary>
    static Node canvasTra => WindowManagerV2.GetView(ViewConst.HomeView)!;

    CarItem curItem => Node.Get<CarItem>();
    CarRevenueCaculator Revenue => Node.Get<CarRevenueCaculator>();

    public bool IsRaycastLocationValid(Vector2 screenPoint) => isRaycastLocationValid;

    bool IHitFilter.Accepts(Vector2 screenPoint) => IsRaycastLocationValid(screenPoint);

    public void OnClick(PointerEvent pointer)
    {
        if (pointer.ClickCount <= 1)
            curItem.DesealedBoxManipulate();
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        // Raised for a boxed car too, although it is not dragged; LetGo lowers it again in either
        // case.
        Node.Get<Canvas>().SortingOrder = LiftedOrder;
        if (curItem.Car.status != CarStatus.Parking)
            return;
        Draging = true;
        Revenue.SetDragStatus(true);
        Revenue.HideRevenueText();
        CarParkingAreaView.s_ParkingArea.PlaySameLevelCarRemind(curItem.Car);
        VoltixTrashCan.TrashCan.BeginDrag(curItem);
        // The clone has to come before Lift, because it is created under the node's current
        // parent, which Lift replaces.
        Clone = curItem.CloneCarItem();
        Lift();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (Draging)
            Node.Position = new Vector3(pointer.Position, 0);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        // LetGo stands first because its resets must run even when no drag began. It returns false
        // here if OnAppFocus has already ended the drag.
        if (!LetGo() || curItem.InAnimationMode())
            return;
        // A drag that the window broke off is no drop; a pop-up may have opened during the drag, and a trash can that
        // is not seen must take nothing.
        if (pointer.IsCancel || !canvasTra.Get<Canvas>().TakesInput || !canvasTra.Get<Canvas>().Enabled)
            Abandon();
        else if (VoltixTrashCan.EndDragToRemoveCar(curItem))
            Clone?.Destroy();
        else if (pointer.Over?.Find<ParkingSpace>() is { } space && !CarManager.Instance.hadCarInHere(space.parkingspaceIndex))
            MoveTo(space);
        else if ((pointer.Over?.Find<CarItem>() ?? pointer.Over?.Parent?.Find<CarItem>()) is not { } target || !CanTake(target))
            SendBack();
        else if (curItem.Car.CanMergeWithCar(target.Car) && !CarConfigManager.MaxLevelCar(target.Car.level))
            MergeInto(target);
        else
            SwapWith(target.Node.Get<CarDragControl>());
    }

    protected override void OnAppFocus(bool focused)
    {
        // Focus that returns in mid-drag sends the car home. Draging is then false, so a later
        // OnEndDrag does nothing more.
        if (focused && Draging && LetGo())
            Abandon();
    }

    void Abandon()
    {
        VoltixTrashCan.TrashCan.CancelDrag(curItem);
        SendBack();
    }

    /// <summary>
    /// A target that fails here, such as a car still in its box, makes OnEndDrag send the dragged
    /// car back.
    /// </summary>
    bool CanTake(CarItem target) => target != curItem && !target.InAnimationMode() && target.Car.status == CarStatus.Parking;

    /// <returns>Whether the car was being dragged.</returns>
    bool LetGo()
    {
        Revenue.SetDragStatus(false);
        CarParkingAreaView.s_ParkingArea.StopSameLevelCarRemind(curItem.Car);
        Node.Get<Canvas>().SortingOrder = RestingOrder;
        var wasDragging = Draging;
        Draging = false;
        return wasDragging;
    }

    /// <summary>
    /// Records the way home before the parent changes. With input off, the pointer hits what lies
    /// under the car and not the car itself.
    /// </summary>
    void Lift()
    {
        (oringParent, oringPosition, isRaycastLocationValid) = (Node.Parent!, Node.Position, false);
        Node.SetParent(canvasTra, keepWorldPose: true);
    }

    void SettleIn(Node space)
    {
        Node.SetParent(space);
        (Node.LocalPosition, Node.Scale, isRaycastLocationValid) = (CarItem.s_CarItemLocalPosition, 1, true);
        Revenue.ShowRevenueText();
        Clone?.Destroy();
        Clone = null;
    }

    /// <summary>
    /// Input stays off during the flight, since only SettleIn turns it on again.
    /// </summary>
    void SendBack() => Node.MoveTo(oringPosition, 0.15f, Ease.OutQuad).OnComplete(() => SettleIn(oringParent));

    void MoveTo(ParkingSpace space)
    {
        CarManager.Instance.ReplaceCar(curItem.Car, space.parkingspaceIndex);
        SettleIn(space.Node);
    }

    /// <summary>
    /// The target takes over: its CarDidMerge destroys this node later, and its CompleteMerge
    /// restores the input that is turned off here.
    /// </summary>
    void MergeInto(CarItem target)
    {
        target.MergeCar(curItem);
        target.Node.Get<CarDragControl>().isRaycastLocationValid = false;
        Revenue.ShowRevenueText();
        Clone?.Destroy();
    }

    /// <summary>
    /// The board data changes at once and the pictures follow. The other car must be lifted before
    /// the hops, because Lift fills the oringPosition and oringParent that this car flies to.
    /// </summary>
    void SwapWith(CarDragControl other)
    {
        CarManager.Instance.ReplaceCar(curItem.Car, other.curItem.Car);
        other.Lift();
        other.HopTo(oringPosition, oringParent);
        HopTo(other.oringPosition, other.oringParent);
    }

    void HopTo(Vector3 position, Node space)
    {
        // The two scale steps last 0.15 + 0.05 = 0.2 seconds, as long as the move below.
        Node.Sequence().Then(Node.ScaleTo(1.5f, 0.15f, Ease.OutQuad)).Then(Node.ScaleTo(1, 0.05f, Ease.OutQuad));
        Node.MoveTo(position, 0.2f, Ease.OutQuad).OnComplete(() => SettleIn(space));
    }
}
