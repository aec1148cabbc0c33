/*
 * Scatters ten coins around the middle of a pop-up container and sends them to a target.
 * PlayAnimationInView starts the coins through Fly and sets two timers on the container: one plays
 * the sound and calls the first handler, the other closes the container and calls the last.
 */
namespace Voltaro.Screens;

/// <summary>
/// A burst of coins that fly from the middle of the screen to a target, on an overlay that blocks input meanwhile.
/// </summary>
public static class CoinFlyAnimationUtils
{
    const int CoinCount = 10;
    const float Scatter = 60;

    public static void PlayAnimationInView(
        Template? coin,
        Node? view,
        Vector3 coinFlyStartPosition,
        Vector3 coinFlyEndPosition,
        Action? coinReachEndPositionHandler = null,
        Action? animationCompletedHandler = null)
    {
        // Without a coin template or a container neither handler is called, so callers must not
        // rely on them for essential work.
        if (coin is null || WindowManagerV2.ShowPopUpView(ViewConst.CoinFlyContainer) is not { } container)
            return;
        for (var i = 0; i < CoinCount; i++)
            Fly(coin.Instantiate(container), coinFlyEndPosition);

        var timer = container.Get<WindowViewController>();
        timer.After(Wait.Seconds(1), () =>
        {
            GameSounds.Play(GameSounds.Coins);
            coinReachEndPositionHandler?.Invoke();
        });
        timer.After(Wait.Seconds(1.5f), () =>
        {
            WindowManagerV2.CloseView(container);
            animationCompletedHandler?.Invoke();
        });
    }

    static void Fly(Node coin, Vector3 target)
    {
        var offset = new Vector3(Dice.Range(-Scatter, Scatter), Dice.Range(-Scatter, Scatter), 0);
        var image = coin.Get<Image>();
        (coin.LocalPosition, coin.Angle, image.Color) = (default, 0, Color.White.WithAlpha(0));
        // After a random delay of up to 0.35 seconds a coin needs 0.25 to spread, 0.35 to hover
        // and 0.75 to fly. The spread is in local coordinates around the middle, while the flight
        // goes to the target's world position.
        coin.Sequence()
            .Wait(Dice.Range(0, 0.35f))
            .Then(coin.MoveLocalTo(offset, 0.25f, Ease.OutCubic)).With(image.FadeTo(1, 0.2f))
            .Wait(0.35f)
            .Then(coin.MoveTo(target, 0.75f, Ease.InOutQuart))
            .InRealTime()
            .OnComplete(coin.Destroy);
    }
}
