/*
 * Lets a tween run over BigNumber amounts, with a plugin that supplies the arithmetic; the end
 * value is copied first, so that later changes to the caller's amount do not move the target.
 */
using Voltaro.Board;

namespace Voltaro.Screens;

public static class BigNumberTweenExtension
{
    /// <summary>Counts an amount up to an end value, as a tween of <paramref name="owner"/>.</summary>
    public static ValueTween<BigNumber> To(
        Node owner, Func<BigNumber> getter, Action<BigNumber> setter, BigNumber endValue, float duration, Easing? ease = null) =>
        new(owner, new BigNumberPlugin(), getter, setter, endValue.Copy(), duration, ease);

    public sealed class BigNumberPlugin : ITweenPlugin<BigNumber>
    {
        public BigNumber Add(BigNumber a, BigNumber b) => b.Add(a);

        /// <summary>
        /// From 100 to 300 at progress 0.25 this gives 100 + 200 * 0.25 = 150.
        /// </summary>
        public BigNumber Evaluate(BigNumber start, BigNumber end, float progress) =>
            start.AddNew(end.MinusNew(start).Times(progress));

        public float DurationAtSpeed(BigNumber start, BigNumber end, float speed) => 1 / speed;
    }
}
