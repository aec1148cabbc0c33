/*
 * Records how players move through four rewarded video offers: a free car, a speed-up, a free
 * upgrade and offline earnings. Each public method names one step and has a small builder fill the
 * fields of its offer, so the steps of an offer can be compared. Video steps then pass through
 * LogVideo, which adds platform and placement, and reward steps through LogReward, which adds the
 * method; other steps go directly to Log. All of them end in the shared Log, which adds the top
 * car level and sends the record.
 */
using JarnEventSystem;

namespace Voltaro.Services;

// The four video offers, each from its page over the click and the video to the reward. No record has a field for usetime.
public static partial class VXEventLoggerHelper
{
    /// <summary>
    /// The free car has no page event here, so its sequence begins with this click.
    /// </summary>
    public static void LogClickAdFreeCar(string rewardType, int carLevel) =>
        Log("click_ad_freecar", FreeCar(rewardType, carLevel));

    public static void LogPlayVideoFreeCar(string? adPlatform, string? placementId, string rewardType, int carLevel) =>
        LogVideo("play_video_freecar", adPlatform, placementId, FreeCar(rewardType, carLevel));

    /// <summary>Reported under the play event's name.</summary>
    public static void LogCompleteVideoFreeCar(
        string rewardType, int carLevel, string? adPlatform, string? placementId, int usetime) =>
        LogPlayVideoFreeCar(adPlatform, placementId, rewardType, carLevel);

    /// <summary>
    /// Method and reward type are neighbouring strings, here and in the other reward methods:
    /// swapping them compiles and puts each value in the other's field.
    /// </summary>
    public static void LogGetRewardFreeCar(string method, string rewardType, int carLevel) =>
        LogReward("get_reward_freecar", method, FreeCar(rewardType, carLevel));

    /// <summary>
    /// The seconds left may be negative when they come in; the shared Log raises them to 0 before
    /// sending.
    /// </summary>
    public static void LogShowSpeedupPage(string rewardType, int speedupLeftSeconds) =>
        Log("show_page_speed", Speedup(rewardType, speedupLeftSeconds));

    public static void LogClickSpeedup(string rewardType, int speedupLeftSeconds) =>
        Log("click_ad_speed", Speedup(rewardType, speedupLeftSeconds));

    /// <summary>
    /// Platform and placement come first here but last in the completion method, so the argument
    /// list can't be copied from one call to the other.
    /// </summary>
    public static void LogPlaySpeedupVideo(string? adPlatform, string? placementId, string rewardType, int speedupLeftSeconds) =>
        LogVideo("play_video_speed", adPlatform, placementId, Speedup(rewardType, speedupLeftSeconds));

    /// <summary>
    /// Unlike the free car's completion, this one has an event name of its own, so plays and
    /// completions can be counted apart by name.
    /// </summary>
    public static void LogCompleteSpeedupVideo(
        string rewardType, int speedupLeftSeconds, string? adPlatform, string? placementId, int usetime) =>
        LogVideo("complete_video_speed", adPlatform, placementId, Speedup(rewardType, speedupLeftSeconds));

    public static void LogGetSpeedupReward(string method, string rewardType, int speedupLeftSeconds) =>
        LogReward("get_reward_speed", method, Speedup(rewardType, speedupLeftSeconds));

    public static void LogShowFreeUpgradePage(string rewardType, string? upgradeCar, int upgradeLevel) =>
        Log("show_page_freeupgrade", Upgrade(rewardType, upgradeCar, upgradeLevel));

    public static void LogClickUpgrade(string rewardType, string? upgradeCar, int upgradeLevel) =>
        Log("click_ad_freeupgrade", Upgrade(rewardType, upgradeCar, upgradeLevel));

    public static void LogPlayFreeUpgradeVideo(
        string? adPlatform, string? placementId, string rewardType, string? upgradeCar, int upgradeLevel) =>
        LogVideo("play_video_freeupgrade", adPlatform, placementId, Upgrade(rewardType, upgradeCar, upgradeLevel));

    public static void LogCompleteFreeUpgradeVideo(
        string rewardType, string? upgradeCar, int upgradeLevel, string? adPlatform, string? placementId) =>
        LogVideo("complete_video_freeupgrade", adPlatform, placementId, Upgrade(rewardType, upgradeCar, upgradeLevel));

    /// <summary>
    /// Belongs to the free upgrade despite its name: it sends "get_reward_freeupgrade" with the
    /// upgraded car and levels. The reward of the free car offer is reported by
    /// LogGetRewardFreeCar.
    /// </summary>
    public static void LogGetFreeCarReward(string method, string rewardType, string? upgradeCar, int upgradeLevel) =>
        LogReward("get_reward_freeupgrade", method, Upgrade(rewardType, upgradeCar, upgradeLevel));

    /// <summary>
    /// The earnings arrive already split into a number and a unit, and both are needed to read the
    /// amount.
    /// </summary>
    public static void LogShowOfflinePage(string rewardType, int offlineDuration, double offlineNum, int offlineUnit) =>
        Log("show_page_offline", Offline(rewardType, offlineDuration, offlineNum, offlineUnit));

    public static void LogClickOfflineVideo(string rewardType, int offlineDuration, double offlineNum, int offlineUnit) =>
        Log("click_ad_offline", Offline(rewardType, offlineDuration, offlineNum, offlineUnit));

    public static void LogPlayOfflineVideo(
        string? adPlatform, string? placementId, string rewardType, int offlineDuration, double offlineNum, int offlineUnit) =>
        LogVideo("play_video_offline", adPlatform, placementId, Offline(rewardType, offlineDuration, offlineNum, offlineUnit));

    public static void LogCompleteOfflineVideo(
        string rewardType, int offlineDuration, double offlineNum, int offlineUnit, string? adPlatform, string? placementId) =>
        LogVideo("complete_video_offline", adPlatform, placementId,
            Offline(rewardType, offlineDuration, offlineNum, offlineUnit));

    /// <summary>
    /// Does not use the Offline builder, because the reward step reports the money in other fields.
    /// An amount of 1.5 with unit 2 is sent as reward_money_amount and reward_money_unit here, but
    /// as offline_earings_amount and offline_earings_unit in the steps before. A query over the
    /// whole offer has to read both pairs.
    /// </summary>
    public static void LogGetOfflineReward(
        string method, string rewardType, int offlineDuration, double offlineNum, int offlineUnit) =>
        LogReward("get_reward_offline", method, new()
        {
            reward_type = rewardType,
            offline_time = offlineDuration,
            reward_money_amount = offlineNum,
            reward_money_unit = offlineUnit,
        });

    /// <summary>
    /// The car level goes into reward_car_level, the level of the car on offer. The player's own
    /// top level is a separate field, which the shared Log fills in.
    /// </summary>
    static JarnBehaviorEventModel FreeCar(string type, int level) => new() { reward_type = type, reward_car_level = level };

    static JarnBehaviorEventModel Speedup(string type, int seconds) => new() { reward_type = type, speed_remain_time = seconds };

    /// <summary>
    /// The number goes into upgrade_levels and not into a car level field.
    /// </summary>
    static JarnBehaviorEventModel Upgrade(string type, string? car, int levels) =>
        new() { reward_type = type, upgrade_car = car, upgrade_levels = levels };

    /// <summary>
    /// Used by the page, click, play and completion steps, so a field added here appears in those
    /// four and not in the reward.
    /// </summary>
    static JarnBehaviorEventModel Offline(string type, int seconds, double amount, int unit) =>
        new() { reward_type = type, offline_time = seconds, offline_earings_amount = amount, offline_earings_unit = unit };

    /// <summary>
    /// Also used by the revive videos of the mini-game, so a change here reaches their records too.
    /// Either value may be null and is passed on as it is.
    /// </summary>
    static void LogVideo(string eventName, string? adPlatform, string? placementId, JarnBehaviorEventModel model)
    {
        (model.ad_platform, model.placement_id) = (adPlatform, placementId);
        Log(eventName, model);
    }

    /// <summary>
    /// Sets the method after the builder has run, which keeps the builders the same for steps that
    /// have no method.
    /// </summary>
    static void LogReward(string eventName, string method, JarnBehaviorEventModel model)
    {
        model.method = method;
        Log(eventName, model);
    }
}
