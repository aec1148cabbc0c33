/*
 * Chooses the ad style for a place in the game by walking through an ordered list and starting
 * over at its end. NextAdStyleAtPlace reads the current style without moving on;
 * DidTryToShowAdAtPlace moves the position and saves it. Orders and positions are loaded from
 * Prefs, so the last known rotations serve until a remote configuration is there.
 * checkDisplayConfig merges that configuration in at first use, and remoteConfigDidReload has it
 * merged again after a later reload.
 */
using System.Globalization;
using KorviClient;
using Voltaro.Services;

namespace Voltaro.Ads;

// Each ad place has a rotation of styles from the remote configuration, and keeps its position in it from run to run.
public sealed partial class KorviAdsShowManager
{
    const string OrdersKey = "kUnityLocalSavedAdDisplayOrdersKey";
    const string IndexesKey = "kUnityLocalSavedNextAdIndexInfoKey";

    readonly Dictionary<string, string?[]?> adDisplayOrders = Load<string?[]?>(OrdersKey);
    readonly Dictionary<string, int> nextAdIndexInfo = Load<int>(IndexesKey);
    /// <summary>
    /// Null until a remote configuration has been merged, and again when a reload drops it;
    /// checkDisplayConfig tries anew for as long as it is null.
    /// </summary>
    KorviAdDisplayConfig? displayConfig;

    public KorviAdsShowManager()
    {
        Log.Info("KorviAdsShowManager Local Display Info :: adDisplayOrders  " + ServiceJson.Write(adDisplayOrders));
        Log.Info("KorviAdsShowManager Local Display Info :: nextAdIndexInfo  " + ServiceJson.Write(nextAdIndexInfo));
        KorviConfigCache.Instance.AddConfigReLoadedObserver(remoteConfigDidReload);
    }

    /// <summary>Empty for a place without a rotation.</summary>
    public string NextAdStyleAtPlace(string place)
    {
        checkDisplayConfig();
        return adDisplayOrders.GetValueOrDefault(place)?.ElementAtOrDefault(nextAdIndexInfo.GetValueOrDefault(place)) ?? "";
    }

    public void DidTryToShowAdAtPlace(string place)
    {
        if (adDisplayOrders.GetValueOrDefault(place) is not { } order)
            return;
        var next = nextAdIndexInfo.GetValueOrDefault(place) + 1;
        // With three styles the positions run 0, 1, 2; the next would be 3, which is not below the
        // length, so it becomes 0.
        nextAdIndexInfo[place] = next < order.Length ? next : 0;
        Store(IndexesKey, nextAdIndexInfo);
    }

    /// <summary>The place of the first configured range that holds the stage, or else the first place.</summary>
    public string adPlaceForStage(int stage)
    {
        checkDisplayConfig();
        // With "1-10,11-30", stage 15 is in the second range and gives stage_period_2. Stage 40 is
        // in none, so the index is -1, which Max turns into 0, and the result is stage_period_1.
        // Both ends of a range count as inside.
        var index = Array.FindIndex((displayConfig?.stage_periods ?? "").Split(','), HoldsStage);
        return $"stage_period_{Math.Max(0, index) + 1}";

        bool HoldsStage(string range) => range.Split('-') is [var from, var to]
            && int.TryParse(from, CultureInfo.InvariantCulture, out var first) && first <= stage
            && int.TryParse(to, CultureInfo.InvariantCulture, out var last) && stage <= last;
    }

    static Dictionary<string, T> Load<T>(string key) =>
        (Prefs.Has(key) ? ServiceJson.Read<Dictionary<string, T>>(Prefs.GetString(key), $"{key} cannot be read: ") : null) ?? [];

    static string Store(string key, object map)
    {
        var json = ServiceJson.Write(map);
        Prefs.Set(key, json);
        Prefs.Save();
        return json;
    }

    void remoteConfigDidReload()
    {
        // Nothing has been merged yet, so the first use will read the new configuration by itself.
        if (displayConfig is null)
            return;
        displayConfig = null;
        checkDisplayConfig();
    }

    void checkDisplayConfig()
    {
        if (displayConfig is null && (displayConfig = KorviConfigCache.Instance.RemoteConfig.ads_display_config) is { } config)
            populateDisplayConfig(config);
    }

    void populateDisplayConfig(KorviAdDisplayConfig config)
    {
        ReconfigAdDisplay("idle_bonus_display", config.idle_bonus_display);
        ReconfigAdDisplay("after_reward", config.after_reward);
        ReconfigAdDisplay("big_win", config.big_win);
        ReconfigAdDisplay("fill_big_win", config.fill_big_win);
        // The stage places must be spelled as adPlaceForStage builds them, or their rotations are
        // not found.
        ReconfigAdDisplay("stage_period_1", config.stage_period_1);
        ReconfigAdDisplay("stage_period_2", config.stage_period_2);
        ReconfigAdDisplay("stage_period_3", config.stage_period_3);
        ReconfigAdDisplay("stage_period_4", config.stage_period_4);
        ReconfigAdDisplay("clear_daily_puzzle", config.clear_daily_puzzle);
        ReconfigAdDisplay("after_upgrade", config.after_upgrade);
        ReconfigAdDisplay("after_game_over", config.after_game_over);
        var (orders, indexes) = (Store(OrdersKey, adDisplayOrders), Store(IndexesKey, nextAdIndexInfo));
        Log.Info("KorviAdsShowManager Display Info After Config:: adDisplayOrders  " + orders);
        Log.Info("KorviAdsShowManager Display Info After Config :: nextAdIndexInfo  " + indexes);
    }

    void ReconfigAdDisplay(string place, KorviAdDisplayPlaceConfig? remoteConfig)
    {
        // Without an order the place keeps its stored rotation, whatever enable says.
        if (remoteConfig?.display_order is not { } order)
            return;
        if (!remoteConfig.enable)
        {
            adDisplayOrders.Remove(place);
            nextAdIndexInfo.Remove(place);
        }
        else if (adDisplayOrders.GetValueOrDefault(place) is not { } stored || string.Join(',', stored) != order)
        {
            // Reached only for a new or changed order. An unchanged one keeps its position, so a
            // reload or restart does not send the rotation back to its first style.
            adDisplayOrders[place] = order.Split(',');
            nextAdIndexInfo[place] = 0;
        }
    }
}
