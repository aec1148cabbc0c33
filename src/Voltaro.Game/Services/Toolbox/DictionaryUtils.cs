/*
 * Sets an entry through the indexer, so an existing key is overwritten, not refused.
 */
namespace Korvi.Utils;

public static class DictionaryUtils
{
    public static void UpdateDic<TKey, TValue>(IDictionary<TKey, TValue> dic, TKey key, TValue value) => dic[key] = value;
}
