/*
 * Draws one car's card and switches it between three looks. A look is three numbers, for outline,
 * mask and scale; Set applies them at once and Change tweens to them, so the instant and the
 * animated states end on the same values. RenderCard fills in name, score and picture without
 * touching the look, which lets a card be given another car in whatever state it is.
 */
namespace Voltaro;

/// <summary>
/// A car's picture, name and score: big in the line-up, normal while it is driven, small and veiled while it waits.
/// </summary>
public sealed class ParkingCarCard : Component
{
    static readonly Look s_Small = new(Outline: 0, Mask: 1, Scale: 0.64f);
    static readonly Look s_Normal = new(Outline: 1, Mask: 0, Scale: 0.8f);
    static readonly Look s_Big = new(Outline: 0, Mask: 0, Scale: 1);

    public required Label m_CarNameText { get; init; }
    public required Image m_CarImage { get; init; }
    public required Label m_ParkingScoreText { get; init; }
    public required Graphic m_OutlineImage { get; init; }
    public required Graphic m_MaskImage { get; init; }
    public required CanvasGroup m_CanvasGroup { get; init; }

    public void RenderCard(int carID)
    {
        var game = ParkingGameManager.Instance;
        m_CarNameText.Text = game.WorldBuilder.GetCarSkinByID(carID).Name;
        m_ParkingScoreText.Text = $"{game.GetParkCarBaseScore(carID)}";
        m_CarImage.Sprite = UIAtlasSpriteLoader.LoadCar(carID);
    }

    public void SetSmallState() => Set(s_Small);

    public void SetNormalState() => Set(s_Normal);

    public void SetBigState()
    {
        Set(s_Big);
        // The other states leave the pivot alone, so a card that has once been big goes on scaling
        // about its middle.
        Node.Pivot = new Vector2(0.5f);
    }

    public void ChangeToNormalStateWithAnimation(float duration, Action? callback = null) =>
        Change(s_Normal, duration, Ease.OutExpo, callback);

    public void ChangeToSmallStateWithAnimation(float duration, Action? callback = null) =>
        Change(s_Small, duration, Ease.Linear, callback);

    public void FadeOut(float duration, Action? callback = null) => m_CanvasGroup.FadeTo(0, duration).OnComplete(callback);

    protected override void OnCreate() => SetSmallState();

    /// <summary>
    /// Alpha returns to 1 too, which brings back a card that FadeOut has hidden. Change leaves
    /// alpha as it is.
    /// </summary>
    void Set(Look look) =>
        (m_CanvasGroup.Alpha, m_OutlineImage.Alpha, m_MaskImage.Alpha, Node.Scale) = (1, look.Outline, look.Mask, look.Scale);

    void Change(Look look, float duration, Easing ease, Action? callback)
    {
        m_OutlineImage.FadeTo(look.Outline, duration, ease);
        m_MaskImage.FadeTo(look.Mask, duration, ease);
        // The three tweens last equally long, so the callback on this one marks the end of the
        // whole change.
        Node.ScaleTo(look.Scale, duration, ease).OnComplete(callback);
    }

    readonly record struct Look(float Outline, float Mask, float Scale);
}
