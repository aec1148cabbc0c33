/*
 * Shows the lines of a parking result over the car and then closes itself. The public Show methods
 * first fill their lines through ShowLine, which adds up the size of the stack, and then call
 * FloatOver, which places the stack by that size and animates it. The sums are not reset, so an
 * instance serves one result.
 */
using Voltaro.Board;

namespace Voltaro;

/// <summary>A few lines that float up from a car and vanish. It takes no hits, so the next press parks as ever.</summary>
public sealed class ParkingTextEffect : Component
{
    const float PeakScale = 1.2f;

    /// <summary>The score's bar and its figures stand at the left edge, and the lines keep clear of them.</summary>
    const float ScoreBarClearance = 190, EdgeClearance = 20;

    float m_ContainerHeight;
    float m_ContainerWidth;

    public required CanvasGroup m_Container { get; init; }
    public required Node m_Money { get; init; }
    public required Label m_MoneyText { get; init; }
    public required Label m_ScoreText { get; init; }
    public required Label m_PerfectText { get; init; }
    public required Label m_CrashedText { get; init; }

    static ParkingGameManager Game => ParkingGameManager.Instance;

    LineLayout m_Layout => m_Container.Node.Get<LineLayout>();

    public static ParkingTextEffect DisplayParkingTextEffect() =>
        WindowManagerV2.ShowPopUpView(ViewConst.ParkingTextEffect)!.Get<ParkingTextEffect>();

    public void ShowGoodParking(CarSkin car)
    {
        ShowEarnings(Game.GetParkCarModel(car.CarID).GetCarConfig().GetGameParkingRevenue(), Game.GetParkCarBaseScore(car.CarID));
        FloatOver(car);
    }

    public void ShowPerfectParking(CarSkin car)
    {
        ShowEarnings(Game.GetParkCarModel(car.CarID).GetCarConfig().GetPerfectGameParkingRevenue(),
            Game.GetParkCarPerfectScore(car.CarID));
        ShowLine(m_PerfectText.Node, m_PerfectText, m_PerfectText.Text);
        FloatOver(car);
    }

    public void ShowCrashParking(CarSkin car, CarCrashType crash)
    {
        // An enum name such as A_B is shown as "A B!".
        ShowLine(m_CrashedText.Node, m_CrashedText, crash.ToString().Replace('_', ' ') + "!");
        FloatOver(car);
    }

    void ShowEarnings(BigNumber coins, int score)
    {
        ShowLine(m_Money, m_MoneyText, coins.ToString());
        ShowLine(m_ScoreText.Node, m_ScoreText, $"+{score}");
    }

    void ShowLine(Node line, Label label, string text)
    {
        (label.Text, line.Active) = (text, true);
        // Spacing is added from the second line on: three lines of 40 with a spacing of 10 give
        // 40, 90 and 140.
        m_ContainerHeight += label.PreferredSize.Y + (m_ContainerHeight > 0 ? m_Layout.Spacing : 0);
        m_ContainerWidth = Math.Max(m_ContainerWidth, line.Width);
    }

    void FloatOver(CarSkin car)
    {
        // By its share of the picture, so the size of the render target does not matter.
        if (car.IsDestroyed || Game.GameCamera.cam.WorldToViewport(car.Node.Position) is not { } spot)
        {
            Close();
            return;
        }

        var (stack, point) = (m_Container.Node, Node.ToLocal(spot * Screen.Size));
        var half = m_ContainerWidth * PeakScale / 2;
        var (left, right) = (-Node.Width / 2 + ScoreBarClearance + half, Node.Width / 2 - EdgeClearance - half);
        // Math.Clamp throws when its minimum exceeds its maximum, so lines too wide for the gap
        // are centred in it.
        var x = left <= right ? Math.Clamp(point.X, left, right) : (left + right) / 2;
        stack.LocalPosition = new Vector3(x, point.Y + m_ContainerHeight / 2 + 30, 0);
        stack.Scale = 0.5f;
        // Rise and growth take 0.4 s, the rest 0.2 s and the fade 0.1 s, so the view closes after
        // 0.7 s.
        Node.Sequence()
            .Then(stack.MoveLocalYTo(100, 0.4f, Ease.OutExpo).Relative()).With(stack.ScaleTo(PeakScale, 0.4f, Ease.OutExpo))
            .Wait(0.2f)
            .Then(stack.ScaleTo(1, 0.1f)).With(m_Container.FadeTo(0, 0.1f))
            .OnComplete(Close);
    }

    void Close() => WindowManagerV2.CloseView(Node);
}
