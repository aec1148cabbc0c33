/*
 * Records the parking mini-game, from the entrance and the level start over each parked car to the
 * fail, clear and revive pages. Stage builds the level and progress that many of these events
 * share, and LogResultPage adds the two rewards that the fail and clear pages have in common.
 * Revive videos go through LogVideo like the video offers, and the events end in the shared Log.
 * Rewards are big numbers, sent as a number and a unit in two fields.
 */
using JarnEventSystem;
using Voltaro.Board;

namespace Voltaro.Services;

// The mini-game.
public static partial class VXEventLoggerHelper
{
    /// <summary>
    /// The event name is sent exactly as spelled here; correcting it would split the records
    /// between two names.
    /// </summary>
    public static void LogClickParkingGameEntrance(string result) => Log("click_ertrance_of_park", new() { result = result });

    public static void LogStartLevel(int score, int level) => Log("start_level", new() { score = score, level = level });

    /// <summary>
    /// The reward is meaningful only with its unit: the number field alone can't be compared
    /// between records.
    /// </summary>
    public static void LogCarParkingState(int car_level, string result, BigNumber reward) => Log("car_parking_state",
        new() { car_level = car_level, result = result, parking_reward = reward.number, parking_reward_unit = reward.units });

    public static void LogShowFailedPage(int level, float progress, BigNumber parkingReward, BigNumber perfectReward) =>
        LogResultPage("show_failed_page", parkingReward, perfectReward, Stage(level, progress));

    public static void LogClickFailPage(string action, int level, float progress) =>
        Log("click_fail_page", Stage(level, progress, action));

    /// <summary>
    /// The three rewards have the same type, so a wrong order compiles and fills the wrong fields.
    /// This page reports no progress, unlike the fail page.
    /// </summary>
    public static void LogShowClearPage(int level, BigNumber parkingReward, BigNumber perfectReward, BigNumber clearReward) =>
        LogResultPage("show_clear_page", parkingReward, perfectReward,
            new() { level = level, clear_reward = clearReward.number, clear_reward_unit = clearReward.units });

    public static void LogClickClearPage(string action, int level) =>
        Log("click_clear_page", new() { action = action, level = level });

    public static void LogShowRevivePage(int level, float progress) => Log("show_revive_page", Stage(level, progress));

    public static void LogClickRevivePage(string action, int level, float progress) =>
        Log("click_revive_page", Stage(level, progress, action));

    /// <summary>
    /// Leaves get_reward unset, which is what separates a started video from a completed one, where
    /// it is "yes" or "no".
    /// </summary>
    public static void LogPlayReviveVideo(string? ad_platform, string? placement_id, int level, float progress) =>
        LogVideo("play_revive_video", ad_platform, placement_id, Stage(level, progress));

    /// <summary>Reported under the play event's name, from which only the reward field tells it.</summary>
    public static void LogCompleteReviveVideo(
        string? ad_platform, string? placement_id, int level, float progress, bool get_reward) =>
        LogVideo("play_revive_video", ad_platform, placement_id,
            new() { level = level, progress = progress, get_reward = get_reward ? "yes" : "no" });

    public static void LogReviveSuccess(int level, float progress) => Log("revive_succeed", Stage(level, progress));

    /// <summary>
    /// The action stays null for events that only show a page or report a state; the click events
    /// pass the player's choice.
    /// </summary>
    static JarnBehaviorEventModel Stage(int level, float progress, string? action = null) =>
        new() { level = level, progress = progress, action = action };

    /// <summary>
    /// Takes a model that already holds the page's own fields, such as the clear reward, and adds
    /// the two shared rewards before sending. It would overwrite parking or perfect rewards set by
    /// the caller.
    /// </summary>
    static void LogResultPage(string eventName, BigNumber parking, BigNumber perfect, JarnBehaviorEventModel model)
    {
        (model.parking_reward, model.parking_reward_unit) = (parking.number, parking.units);
        (model.perfect_reward, model.perfect_reward_unit) = (perfect.number, perfect.units);
        Log(eventName, model);
    }
}
