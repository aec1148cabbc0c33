/*
 * Builds tweens from a getter, a setter, an end value and a plugin that does the arithmetic for
 * the value's type. The Tween constructor adds each one to the running app's list, so it plays
 * without a further call. The getter is not read here but when the tween first needs its start
 * value, so a delayed or chained tween sets out from the state of that moment.
 */
namespace Voltaro.Engine.Animation;

/// <summary>Starts tweens. Each belongs to the node it is called on.</summary>
public static class Tweens
{
    static readonly LinearPlugin<float> s_Float = new((a, b) => a + b, float.Lerp, (a, b) => Math.Abs(b - a));
    /// <summary>
    /// Rounds the step, not the sum, and halves go to the even number: from 0 to 5 at 0.5 the step
    /// is 2.5, which gives 2.
    /// </summary>
    static readonly LinearPlugin<int> s_Int =
        new((a, b) => a + b, (a, b, t) => a + (int)Math.Round((b - a) * t), (a, b) => Math.Abs(b - a));
    static readonly LinearPlugin<Vector3> s_Vector = new(Vector3.Add, Vector3.Lerp, Vector3.Distance);

    /// <summary>
    /// Read once, when a ValueTween is made without an ease, so a change leaves existing tweens as
    /// they are.
    /// </summary>
    public static Easing DefaultEase { get => App.Current.Tweens.DefaultEase; set => App.Current.Tweens.DefaultEase = value; }

    /// <summary>
    /// Copied into each tween by its constructor; setting it affects only tweens made afterwards.
    /// </summary>
    public static bool DefaultAutoKill
    {
        get => App.Current.Tweens.DefaultAutoKill;
        set => App.Current.Tweens.DefaultAutoKill = value;
    }

    extension(Node node)
    {
        public Sequence Sequence() => new(node);

        public ValueTween<float> TweenValue(Func<float> get, Action<float> set, float end, float duration, Easing? ease = null) =>
            new(node, s_Float, get, set, end, duration, ease);

        public ValueTween<int> TweenWhole(Func<int> get, Action<int> set, int end, float duration, Easing? ease = null) =>
            new(node, s_Int, get, set, end, duration, ease);

        public ValueTween<Vector3> ScaleTo(float scale, float duration, Easing? ease = null) =>
            node.ScaleTo(new Vector3(scale), duration, ease);

        public ValueTween<Vector3> ScaleTo(Vector3 scale, float duration, Easing? ease = null) =>
            new(node, s_Vector, () => node.LocalScale, value => node.LocalScale = value, scale, duration, ease);

        /// <summary>Moves to a world position.</summary>
        public ValueTween<Vector3> MoveTo(Vector3 position, float duration, Easing? ease = null) =>
            new(node, s_Vector, () => node.Position, value => node.Position = value, position, duration, ease);

        public ValueTween<Vector3> MoveLocalTo(Vector3 position, float duration, Easing? ease = null) =>
            new(node, s_Vector, () => node.LocalPosition, value => node.LocalPosition = value, position, duration, ease);

        public ValueTween<float> MoveLocalXTo(float x, float duration, Easing? ease = null) =>
            node.TweenValue(() => node.LocalX, value => node.LocalX = value, x, duration, ease);

        public ValueTween<float> MoveLocalYTo(float y, float duration, Easing? ease = null) =>
            node.TweenValue(() => node.LocalY, value => node.LocalY = value, y, duration, ease);

        /// <summary>Turns about z by any number of degrees, whole turns included.</summary>
        public ValueTween<float> TurnBy(float degrees, float duration, Easing? ease = null) =>
            node.TweenValue(() => node.Angle, value => node.Angle = value, degrees, duration, ease).Relative();

        /// <summary>Stops the node's own tweens where they are.</summary>
        public void KillTweens() => OwnTweens(node).ForEach(tween => tween.Kill());

        /// <summary>Jumps the node's own tweens to their ends.</summary>
        public void CompleteTweens() => OwnTweens(node).ForEach(tween => tween.Complete());
    }

    public static ValueTween<float> FadeTo(this IFadeable target, float alpha, float duration, Easing? ease = null) =>
        target.Node.TweenValue(() => target.Alpha, value => target.Alpha = value, alpha, duration, ease);

    /// <summary>
    /// Tweens a share from 0 to 1 and mixes the colours in the setter, so no plugin for colours is
    /// needed.
    /// </summary>
    public static ValueTween<float> TintTo(this Graphic graphic, Color color, float duration, Easing? ease = null)
    {
        var start = graphic.Color;
        return graphic.Node.TweenValue(Begin, t => graphic.Color = Color.Lerp(start, color, t), 1, duration, ease);

        // Serves as the getter, which the tween calls once: it records the colour to start from,
        // and a restart keeps that colour.
        float Begin()
        {
            start = graphic.Color;
            return 0;
        }
    }

    /// <summary>
    /// Nested tweens are left out because their sequence drives them. FindAll returns a new list,
    /// so a completion callback may add tweens while the caller is still looping.
    /// </summary>
    static List<Tween> OwnTweens(Node node) => App.Current.Tweens.Live.FindAll(tween => tween.Owner == node && !tween.IsNested);
}

/// <summary>A component with an opacity.</summary>
public interface IFadeable
{
    /// <summary>
    /// Owns the fade: the tween dies with this node, and KillTweens on it stops the fade.
    /// </summary>
    Node Node { get; }
    float Alpha { get; set; }
}
