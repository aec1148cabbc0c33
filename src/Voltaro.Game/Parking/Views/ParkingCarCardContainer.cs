/*
 * Takes the cards through three phases. PlayAppearAnimation deals the line-up and only then lets
 * the start tip take a click. The click invokes GameStartAction and starts a routine that gathers
 * the cards at the right-hand place and deals the first one to the left. TakeReadyPosition then
 * swaps the line-up for two lasting cards and subscribes to PlayerCarWillSpawnEvent, after which
 * ShowNextCar moves the cards on by one car at each event. m_LeftCard and m_RightCard are unset
 * until TakeReadyPosition has run.
 */
namespace Voltaro;

/// <summary>
/// Lines up the stage's cars over the start tip and, in play, keeps the driven car's card on the left and the next on the
/// right.
/// </summary>
public sealed class ParkingCarCardContainer : Component
{
    const float GatherDuration = 0.32f;
    const float DealDuration = 0.5f;

    readonly List<ParkingCarCard> m_MiddleCenterCards = [];
    Template m_CardTemplate = null!;
    ParkingWorldBuilder m_Builder = null!;
    ParkingCarCard m_LeftCard = null!;
    ParkingCarCard m_RightCard = null!;

    public required CanvasGroup m_StartTip { get; init; }
    public required CanvasGroup m_MiddleContainer { get; init; }
    public required Label m_ObjectTitle { get; init; }
    public required Node m_LeftCardTransform { get; init; }
    public required Node m_RightCardTransform { get; init; }
    public Action? GameStartAction { get; set; }

    Button StartButton => m_StartTip.Node.Get<Button>();
    int CurrentCarID => m_Builder.CurrentPlayerCar!.Skin.CarID;
    int NextCarID => m_Builder.WillSpawnCar!.CarID;

    public void PlayAppearAnimation() => StartRoutine(PlayAppearAnimationSequence());

    protected override void OnCreate()
    {
        m_CardTemplate = AssetUtils.GetView(ViewConst.ParkingCarCard)!;
        m_Builder = ParkingGameManager.Instance.WorldBuilder;
        StartButton.Clicked += DidClickStartGameButton;
        (m_StartTip.Alpha, m_StartTip.TakesInput, m_ObjectTitle.Alpha) = (0, false, 0);
    }

    /// <summary>
    /// TakeReadyPosition makes this subscription. If the view goes before that, the removal does
    /// nothing.
    /// </summary>
    protected override void OnDestroy() => m_Builder.PlayerCarWillSpawnEvent -= ShowNextCar;

    /// <summary>The pause after a card, shorter for each.</summary>
    static Wait PauseAfter(int cardIndex) => Wait.Seconds(0.08f - 0.02f * cardIndex);

    static void Deal(ParkingCarCard card, Node place, Action? done = null)
    {
        card.Node.MoveTo(place.Position, DealDuration, Ease.OutQuart);
        // The scaling lasts as long as the move, so done runs when the card has arrived.
        card.ChangeToNormalStateWithAnimation(DealDuration, done);
    }

    ParkingCarCard CreateCard(int carID, Node parent)
    {
        var card = m_CardTemplate.Instantiate(parent).Get<ParkingCarCard>();
        card.RenderCard(carID);
        return card;
    }

    ParkingCarCard CreateCardAt(int carID, Node place)
    {
        var card = CreateCard(carID, Node);
        // With the anchors too, so that it stays at the edge of a window that is resized.
        card.Node.Place = place.Place with { SizeDelta = card.Node.SizeDelta };
        return card;
    }

    IEnumerator<Wait> PlayAppearAnimationSequence()
    {
        yield return Wait.Seconds(0.1f);
        m_MiddleCenterCards.Clear();
        m_ObjectTitle.FadeTo(1, 0.3f);
        foreach (var (index, car) in ParkingGameManager.Instance.WillParkCars.Index())
        {
            // The entry's level is what serves as the car's ID here.
            var card = CreateCard(car.level, m_MiddleContainer.Node);
            // Wanted for the outline, the mask and the centred pivot: its scale of 1 is at once
            // replaced by 0, from which the card grows. The x positions are 301 apart, so the
            // first three cards stand at -443.5, -142.5 and 158.5.
            card.SetBigState();
            (card.Node.LocalPosition, card.Node.Scale, card.Node.SiblingIndex) =
                (new Vector3(301 * index + 139.5f - 583, 0, 0), 0, 0);
            card.Node.ScaleTo(1, 0.3f);
            m_MiddleCenterCards.Add(card);
            // 0.08 s after the first card, 0.06 s after the second, 0.04 s after the third.
            yield return PauseAfter(index);
        }

        // The last card takes 0.3 s to grow. Input comes on after that, so a click finds the list
        // complete.
        yield return Wait.Seconds(0.3f + 0.12f);
        m_StartTip.TakesInput = true;
        m_StartTip.FadeTo(1, 0.3f);
        m_StartTip.Blink();
    }

    void DidClickStartGameButton()
    {
        // The tip stays visible while it fades, and a second click must not start the game again.
        StartButton.Clicked -= DidClickStartGameButton;
        StartRoutine(PlayDisappearAnimationSequence());
        GameStartAction?.Invoke();
    }

    IEnumerator<Wait> PlayDisappearAnimationSequence()
    {
        // Ends the blinking first, as it would compete with the fade for the same alpha.
        m_StartTip.Node.KillTweens();
        m_StartTip.FadeTo(0, 0.25f).OnComplete(() => m_StartTip.Node.Active = false);
        m_ObjectTitle.FadeTo(0, GatherDuration, Ease.OutQuart);
        foreach (var (index, card) in m_MiddleCenterCards.Index())
        {
            card.Node.MoveTo(m_RightCardTransform.Position, GatherDuration, Ease.OutQuart);
            card.ChangeToSmallStateWithAnimation(GatherDuration);
            yield return PauseAfter(index);
        }

        // The last card set off just before its pause, so by now the whole line-up lies at the
        // right-hand place.
        yield return Wait.Seconds(GatherDuration);
        // The gathered cards may show other cars than the two that count now, so the first becomes
        // the driven car and the second, if the stage has one, the next.
        m_MiddleCenterCards[0].RenderCard(CurrentCarID);
        m_MiddleCenterCards.ElementAtOrDefault(1)?.RenderCard(NextCarID);
        Deal(m_MiddleCenterCards[0], m_LeftCardTransform, TakeReadyPosition);
    }

    void TakeReadyPosition()
    {
        // These cards belong to the middle container. The two that replace them take over the
        // anchors of their places.
        m_MiddleCenterCards.ForEach(card => card.Node.Destroy());
        m_MiddleCenterCards.Clear();
        m_LeftCard = CreateCardAt(CurrentCarID, m_LeftCardTransform);
        m_LeftCard.SetNormalState();
        // Needs no state call, because a card makes itself small when it is created.
        m_RightCard = CreateCardAt(NextCarID, m_RightCardTransform);
        // Not earlier, because ShowNextCar uses both cards.
        m_Builder.PlayerCarWillSpawnEvent += ShowNextCar;
    }

    void ShowNextCar(CarSkinTemplate willSpawnCar, CarSkinTemplate nextWillSpawnCar)
    {
        // Destroy is bound to the old card's node here, so giving m_LeftCard a new value below
        // does not redirect it.
        m_LeftCard.FadeOut(0.2f, m_LeftCard.Node.Destroy);
        // The new card starts small on top of the waiting one, with the car that was announced
        // there, and seems to slide out of it to the left.
        m_LeftCard = CreateCardAt(willSpawnCar.CarID, m_RightCardTransform);
        m_RightCard.RenderCard(nextWillSpawnCar.CarID);
        m_RightCard.SetSmallState();
        Deal(m_LeftCard, m_LeftCardTransform);
    }
}
