/*
 * Draws one CarModel and runs its box and merge animations. SetCarModel shows a box for a sealed
 * car; a tap or a timer opens it through mDesealedBox, and BoxAnimationDidFinish then parks the
 * car. A merge goes through MergeCar, CarDidMerge and CompleteMerge in that order. Both animations
 * report to the revenue component through SetAnimations, and block the pointer through the drag
 * control while they run.
 */
namespace Voltaro.Board;

/// <summary>Shows one car of the board: its box, its arrival and its merge.</summary>
public sealed class CarItem : Component
{
    public const string DropBoxClip = "DropBoxAnim";
    public const string OpenBoxClip = "BoxAnimation";
    public const string MergeClip = "MergeAnimation";

    /// <summary>Where an item stands in its space.</summary>
    public static readonly Vector3 s_CarItemLocalPosition = new(0, 50, 0);

    /// <summary>
    /// Seconds until a box that nobody taps opens by itself.
    /// </summary>
    const float s_DesealBoxAutomationTime = 5;
    /// <summary>
    /// Below CarDragControl.RestingOrder, so the copy is drawn under real cars.
    /// </summary>
    const int CloneOrder = 2;

    Routine? m_DesealEnumerator;
    /// <summary>
    /// Set from MergeCar until CarDidMerge, and null outside a merge.
    /// </summary>
    CarItem? m_MergeCar;
    bool m_MergeAnimation;
    bool m_BoxAnimation;

    public required Particles m_MergeParticle { get; init; }
    public required Particles m_DesealedBoxParticle { get; init; }
    public required Label leveltxt { get; init; }
    public required Label statustxt { get; init; }
    public required Animator m_Animator { get; init; }
    public required Image m_BoxImage { get; init; }
    public required Image CarImage { get; init; }
    public required Image m_CarLeftImg { get; init; }
    public required Image m_CarRightImg { get; init; }
    public required CanvasGroup m_LevelContainer { get; init; }
    public required Easing CarApperCurve { get; init; }

    /// <summary>The faint copy that stays on the space during a drag.</summary>
    public bool isClone { get; private set; }

    public CarModel Car { get; private set; } = null!;

    CarRevenueCaculator m_RevenueCaculator => Node.Get<CarRevenueCaculator>();

    bool TakesInput { set => Node.Get<CarDragControl>().isRaycastLocationValid = value; }

    public static CarItem Create(Node space)
    {
        var item = AssetUtils.GetPrefabView(ViewConst.CarItem)!.Instantiate(space);
        item.LocalPosition = s_CarItemLocalPosition;
        return item.Get<CarItem>();
    }

    public bool InAnimationMode() => m_MergeAnimation || m_BoxAnimation;

    /// <summary>
    /// Stores the model but leaves the sprites and labels alone, so a caller that changes the level
    /// also calls UpdateShowMessage. A sealed car shows its box whatever Appearanimation says.
    /// </summary>
    public void SetCarModel(CarModel car, bool Appearanimation)
    {
        Car = car;
        if (car.IsSealed)
            ShowBox();
        else if (car.status == CarStatus.Parking && Appearanimation)
            CarApperAnimation(null);
    }

    public void UpdateShowMessage()
    {
        CarImage.Sprite = m_CarLeftImg.Sprite = m_CarRightImg.Sprite = UIAtlasSpriteLoader.LoadCar(Car.level);
        leveltxt.Text = $"{Car.level}";
        statustxt.Text = $"{Car.status}";
    }

    /// <summary>Opens the box now, if there is one.</summary>
    public void DesealedBoxManipulate()
    {
        if (Car.status == CarStatus.Parking)
            return;
        // Without this stop the timer would open the same box a second time.
        m_DesealEnumerator?.Stop();
        mDesealedBox();
    }

    public void BoxAnimationDidFinish()
    {
        // Only the particles depend on the home view being on top; the car is unpacked under any
        // view.
        if (WindowManagerV2.GetTopView()?.Name == ViewConst.HomeView)
            m_DesealedBoxParticle.Play();
        CarApperAnimation(() =>
        {
            SetAnimations(m_MergeAnimation, box: false);
            // Comes before UpdateShowMessage, which prints the car's status.
            CarManager.Instance.SetSealedCarToParking(Car);
            UpdateShowMessage();
        });
    }

    /// <summary>
    /// Needs the item to be still in its space, as the copy goes under the same parent. isClone
    /// keeps the copy out of ParkingSpace.Item and stops it from earning.
    /// </summary>
    public Node CloneCarItem()
    {
        var clone = Create(Node.Parent!);
        (clone.isClone, clone.TakesInput) = (true, false);
        clone.SetCarModel(Car, false);
        clone.UpdateShowMessage();
        clone.CarImage.Alpha = 0.5f;
        clone.m_RevenueCaculator.HideRevenueText();
        clone.m_RevenueCaculator.Enabled = false;
        clone.Node.Get<Canvas>().SortingOrder = CloneOrder;
        // This turns off the animator of the dragged item, not the clone's; Play enables it again
        // when a clip is due.
        m_Animator.Enabled = false;
        return clone.Node;
    }

    /// <summary>
    /// Absorbs the item that was dropped on this one. The board changes when the clip calls <see cref="CarDidMerge"/>.
    /// </summary>
    public void MergeCar(CarItem mergeItem)
    {
        m_MergeCar = mergeItem;
        // Hidden at once but kept alive, because CarDidMerge still needs its model.
        mergeItem.Node.Active = false;
        m_LevelContainer.Node.Scale = 0;
        SetAnimations(merge: true, m_BoxAnimation);
        Play(m_Animator, MergeClip);
    }

    public void PlayMergeParticle() => m_MergeParticle.Play();

    public void CarDidMerge()
    {
        // With no merge pending, or on a second call, there is nothing to do.
        if (m_MergeCar is not { } partner)
            return;
        // The merged model replaces this item's own before UpdateShowMessage reads the new level
        // from it.
        SetCarModel(CarManager.Instance.MergeCar(partner.Car, Car), false);
        UpdateShowMessage();
        partner.Node.Destroy();
        m_MergeCar = null;
        m_BoxImage.Enabled = false;
        m_LevelContainer.Node.Scale = 1;
    }

    public void CompleteMerge()
    {
        TakesInput = true;
        SetAnimations(merge: false, m_BoxAnimation);
    }

    static void Play(Animator animator, string clip)
    {
        animator.Enabled = true;
        animator.Play(clip);
    }

    /// <summary>
    /// Any earlier timer is stopped first, so an item that gets another sealed car has one
    /// countdown only. Each sealed status other than NormalSealed gets the precious box.
    /// </summary>
    void ShowBox()
    {
        m_LevelContainer.Node.Scale = 0;
        m_DesealEnumerator?.Stop();
        m_DesealEnumerator = After(Wait.Seconds(s_DesealBoxAutomationTime), mDesealedBox);
        m_BoxImage.Sprite = UIAtlasSpriteLoader.Instance.Load(
            Car.status == CarStatus.NormalSealed ? "cmp_caritem_box_normal" : "cmp_caritem_box_precious", "GameUI");
        (m_BoxImage.Enabled, CarImage.Enabled) = (true, false);
        Play(m_BoxImage.Node.Get<Animator>(), DropBoxClip);
    }

    void mDesealedBox()
    {
        // The car stays sealed until the animation ends, so it is this line that keeps a second
        // tap from opening the box again.
        TakesInput = false;
        GameSounds.Play(GameSounds.Box);
        Play(m_BoxImage.Node.Get<Animator>(), OpenBoxClip);
        SetAnimations(m_MergeAnimation, box: true);
    }

    void CarApperAnimation(Action? Complete)
    {
        TakesInput = false;
        (m_LevelContainer.Alpha, m_LevelContainer.Node.Scale, CarImage.Node.Scale) = (0, 1, 0);
        m_LevelContainer.FadeTo(1, 0.2f);
        CarImage.Node.ScaleTo(1, 0.2f, CarApperCurve).OnComplete(() => TakesInput = true).OnComplete(Complete);
    }

    /// <summary>
    /// Callers pass the current value of the flag they do not change. If a merge ends while the box
    /// flag is set, the item therefore still counts as animating.
    /// </summary>
    void SetAnimations(bool merge, bool box)
    {
        (m_MergeAnimation, m_BoxAnimation) = (merge, box);
        m_RevenueCaculator.SetAnimationMode(InAnimationMode());
    }
}
