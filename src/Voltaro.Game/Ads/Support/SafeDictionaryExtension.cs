namespace KorviUnityAdsHelper;

/// <summary>Dictionary operations that put up with a null key.</summary>
public static class SafeDictionaryExtension
{
    public static TValue SafeGetValue<TKey, TValue>(this IDictionary<TKey, TValue> dict, TKey? key, TValue defaultValue) =>
        key is not null && dict.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Adds a value that is not null under a key that is still free.</summary>
    public static bool SafeAdd<TKey, TValue>(this IDictionary<TKey, TValue> dic, TKey? key, TValue? value) =>
        key is not null && value is not null && dic.TryAdd(key, value);

    /// <summary>Adds or replaces a value, unless it is null.</summary>
    public static bool SafeSet<TKey, TValue>(this IDictionary<TKey, TValue> dic, TKey? key, TValue? value) =>
        value is not null && dic.Update(key, value);

    /// <summary>Adds or replaces a value, null included.</summary>
    public static bool Update<TKey, TValue>(this IDictionary<TKey, TValue> dic, TKey? key, TValue value)
    {
        if (key is null)
            return false;
        dic[key] = value;
        return true;
    }

    public static void SafeRemove<TKey, TValue>(this IDictionary<TKey, TValue> dict, TKey? key)
    {
        if (key is not null)
            dict.Remove(key);
    }
}
