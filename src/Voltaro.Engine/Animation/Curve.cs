namespace Voltaro.Engine.Animation;

/// <summary>A value over time, given by keys in time order. Before the first key and after the last it stays level.</summary>
public sealed class Curve(params (float Time, float Value)[] keys)
{
    bool m_IsSmooth;

    /// <summary>A curve that eases in and out of every key, where a plain one runs in straight lines.</summary>
    public static Curve Smooth(params (float Time, float Value)[] keys) => new(keys) { m_IsSmooth = true };

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var (from, to) = (keys[i - 1], keys[i]);
            if (time >= to.Time)
                continue;
            var t = (time - from.Time) / (to.Time - from.Time);
            return float.Lerp(from.Value, to.Value, m_IsSmooth ? t * t * (3 - 2 * t) : t);
        }
        return keys[^1].Value;
    }
}
