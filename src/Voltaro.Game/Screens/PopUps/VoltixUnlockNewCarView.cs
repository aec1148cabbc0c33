/*
 * Runs a chain in which each stage starts the next: the content fades in, the car and light grow,
 * revenue and score climb from the old level's figures to the new one's, and the reward and close
 * button appear. OnStart hides the parts that the later stages bring back. If the level adds
 * spaces, the last of them is locked at the start, and Close hands its release to the parking
 * area's animation.
 */
using Voltaro.Board;

namespace Voltaro.Screens;

/// <summary>Celebrates a new top level: shows the car, counts its figures up and announces a new space.</summary>
public sealed class VoltixUnlockNewCarView : Component
{
    /// <summary>
    /// Null when this view has locked nothing, because no space was added or LockParkingItem
    /// returned false. ReleaseSpace then unlocks nothing.
    /// </summary>
    int? m_ReservedSpace;

    public required Label currentCarLevelText { get; init; }
    public required Label currentCarLevelText2 { get; init; }
    public required Node m_LightTransform { get; init; }
    public required Node m_NewCarTransform { get; init; }
    public required Label newCarLevelText { get; init; }
    public required Label m_NewCarNameText { get; init; }
    public required Image m_NewCarImage { get; init; }
    public required CanvasGroup m_EarningContainer { get; init; }
    public required Label m_EarningText { get; init; }
    public required CanvasGroup m_ParkingScoreContainer { get; init; }
    public required Label m_ParkingScoreText { get; init; }
    public required Graphic m_RewardContainer { get; init; }
    public required Node m_RewardRemindRect { get; init; }
    public required Node m_RewardFlagRect { get; init; }
    public required Button closeBtn { get; init; }

    // The home view sets these before the view starts.
    public int currentLevel { get; set; }
    public int newLevel { get; set; }

    CarConfig m_OldConfig => CarConfigManager.Of(currentLevel);
    CarConfig m_NewConfig => CarConfigManager.Of(newLevel);
    /// <summary>
    /// Compares only the spaces that come with the levels; bought ones would add the same to both
    /// sides.
    /// </summary>
    bool HasNewSpace => m_OldConfig.parking_count < m_NewConfig.parking_count;

    /// <summary>The last space that this level brought; a later level may have added more since.</summary>
    int NewSpace => m_NewConfig.parking_count + CarManager.Instance.BuyParkingSpaceCount - 1;

    protected override void OnStart()
    {
        closeBtn.Clicked += Close;
        currentCarLevelText.Text = currentCarLevelText2.Text = $"{currentLevel}";
        (newCarLevelText.FontSize, newCarLevelText.Text) = (newLevel < 10 ? 45 : 40, $"{newLevel}");
        (m_NewCarImage.Sprite, m_NewCarNameText.Text) = (UIAtlasSpriteLoader.LoadCar(newLevel), m_NewConfig.name);
        // Starts at the old figures, from which CountUp later climbs.
        ShowRevenue(m_OldConfig.revenue);
        ShowScore(m_OldConfig.game_score);
        m_NewCarTransform.Active = m_LightTransform.Active = m_EarningContainer.Node.Active =
            m_ParkingScoreContainer.Node.Active =
            m_RewardContainer.Node.Active = closeBtn.Node.Active = false;
        m_NewCarTransform.Get<UnlockCarAnimationEvent>().UnlockCarFinishAction = UnlockAnimationDidFinish;

        var content = Node.Children[0].Get<CanvasGroup>();
        content.Alpha = m_RewardContainer.Alpha = 0;
        // The unlock animation waits for this fade, since the car would otherwise grow inside
        // content that is still transparent.
        content.FadeTo(1, 0.2f).OnComplete(PlayUnlockAnimation);
        // With a parking_count of 6 and 2 bought spaces, NewSpace is 6 + 2 - 1 = 7. The number is
        // stored because NewSpace is worked out anew at each read, and a purchase in between would
        // make the release miss the space locked here.
        if (HasNewSpace && CarManager.Instance.LockParkingItem(NewSpace))
            m_ReservedSpace = NewSpace;
    }

    /// <summary>
    /// The part becomes active at scale 0 as soon as this is called, even if its tween comes late
    /// in a sequence; until then it is present but not visible.
    /// </summary>
    static Tween Grow(Node part, float duration, Easing? ease = null)
    {
        (part.Active, part.Scale) = (true, 0);
        return part.ScaleTo(1, duration, ease);
    }

    /// <summary>
    /// Prepares the part at once, as Grow does, but hides it by alpha and so leaves its scale
    /// alone.
    /// </summary>
    static Tween FadeIn(IFadeable part, float duration)
    {
        (part.Node.Active, part.Alpha) = (true, 0);
        return part.FadeTo(1, duration);
    }

    void PlayUnlockAnimation()
    {
        TurnLight();
        CountUp(Node.Sequence().Then(Grow(m_NewCarTransform, 0.3f, Ease.OutBack)).With(Grow(m_LightTransform, 0.3f)));
    }

    /// <summary>The way in for a template whose car has an entrance clip of its own.</summary>
    void UnlockAnimationDidFinish() => CountUp(Node.Sequence().Then(Grow(m_LightTransform, 0.5f)).Call(TurnLight));

    void TurnLight() => m_LightTransform.TurnBy(360, 8).Looped();

    /// <summary>
    /// Continues a sequence that the caller has begun, so both entrances share the rest. Revenue
    /// and score climb together for 0.4 seconds, and ShowReward waits for their end.
    /// </summary>
    void CountUp(Sequence opening) => opening
        .Then(FadeIn(m_EarningContainer, 0.2f))
        .Then(FadeIn(m_ParkingScoreContainer, 0.2f))
        .Then(BigNumberTweenExtension.To(Node, () => m_OldConfig.revenue, ShowRevenue, m_NewConfig.revenue, 0.4f, Ease.OutQuart))
        .With(Node.TweenWhole(() => m_OldConfig.game_score, ShowScore, m_NewConfig.game_score, 0.4f, Ease.OutQuart))
        .OnComplete(ShowReward);

    void ShowRevenue(BigNumber revenue) => m_EarningText.Text = revenue.To3LengthString() + "/sec";

    void ShowScore(int score) => m_ParkingScoreText.Text = $"{score}";

    void ShowReward()
    {
        var sequence = Node.Sequence();
        if (HasNewSpace)
        {
            // FadeIn would end at full alpha; this fade stops at 0.54, starting from the 0 set in
            // OnStart.
            m_RewardContainer.Node.Active = true;
            sequence.Then(m_RewardContainer.FadeTo(0.54f, 0.1f, Ease.OutBack))
                .Then(Grow(m_RewardRemindRect, 0.3f, Ease.OutBack)).With(Grow(m_RewardFlagRect, 0.3f, Ease.OutBack));
        }
        // The button is active from here on, while its label fades in after the reward. Without a
        // new space the sequence is otherwise empty, and the label comes at once.
        closeBtn.Node.Active = true;
        sequence.Then(FadeIn(closeBtn.Node.FindInChildren<Label>()!, 0.1f));
    }

    void Close()
    {
        // ReleaseSpace is passed as a callback, so the space stays locked after this view has
        // closed, until the parking area's animation calls it.
        if (HasNewSpace)
            CarParkingAreaView.s_ParkingArea.PlayParkingSpaceAppearAnimation(ReleaseSpace, NewSpace);
        WindowManagerV2.CloseView(Node);
    }

    void ReleaseSpace()
    {
        if (m_ReservedSpace is { } space)
            CarManager.Instance.UnlockParkingItem(space);
    }
}
