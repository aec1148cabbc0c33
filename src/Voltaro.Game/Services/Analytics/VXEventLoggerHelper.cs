/*
 * Records player behaviour, such as launches, money, shop purchases, merges and gems, for the
 * batched upload. A public method fills a model with the fields of its event, and the private Log
 * puts in the event name. The public Log then corrects two times, adds the player's top car level
 * and hands the record to JarnEventTracker. This path is separate from EventLogger, so its back
 * ends don't receive these events. The video offers and the mini-game use the same two Log
 * methods.
 */
using JarnEventSystem;
using Voltaro.Board;

namespace Voltaro.Services;

/// <summary>The catalogue of what a player does and sees. Each event goes to the batched upload with the top car level.</summary>
public static partial class VXEventLoggerHelper
{
    /// <summary>
    /// The last stop for the events of this class, so a field that they should all carry belongs
    /// here. The caller must have set the event name. This overload takes the model first and an
    /// optional once-key second, while the private one takes the name first.
    /// </summary>
    public static void Log(JarnBehaviorEventModel model, string? logOnlyOnceKey = null)
    {
        // A clock that was set back must not report a time away or a time left below nothing.
        (model.offline_time, model.speed_remain_time) = (Math.Max(0, model.offline_time), Math.Max(0, model.speed_remain_time));
        // Overwrites whatever the caller put there. The level is read at the time of logging, so
        // log after a merge or purchase if the new level should count.
        model.current_car_level = CarManager.Instance.TopLevel;
        JarnEventTracker.Instance.TrackBehaviorEvent(model, logOnlyOnceKey);
    }

    /// <summary>
    /// Goes directly to the public overload, as the private one has no way to pass a once-key.
    /// </summary>
    public static void LogFirstLaunch() => Log(new() { event_name = "first_launch" }, "vx_jarn_first_launch");

    public static void LogAppLauch(string? from) => Log("app_launch", new() { from = from });

    public static void LogGameStateAppLaunch(BigNumber currentMoney, int speedupLeftSeconds, string? from) =>
        LogGameState("game_state_applaunch", currentMoney, speedupLeftSeconds, from);

    /// <summary>
    /// Leaves out where the player came from; only the launch version of the game state reports it.
    /// </summary>
    public static void LogGameStateReport(BigNumber currentMoney, int speedupLeftSeconds) =>
        LogGameState("game_state_report", currentMoney, speedupLeftSeconds);

    public static void LogGameStateBackground(BigNumber currentMoney, int speedupLeftSeconds) =>
        LogGameState("game_state_background", currentMoney, speedupLeftSeconds);

    public static void LogUnlockNewCar(int carLevel, string rewardType, int rewardCount) =>
        Log("unlock_car", new() { car_level = carLevel, reward_type = rewardType, reward_count = rewardCount });

    public static void LogMergeTimesReport(int mergeTimes) => Log("merge_times_report", new() { merge_times = mergeTimes });

    public static void LogShowShopPage() => Log("open_car_shop", new());

    public static void LogBuyCarMoneyFromShop(int carLevel) => LogCar("buy_car_money", carLevel);

    public static void LogBuyCarGemsFromShop(int carLevel) => LogCar("buy_car_gems", carLevel);

    public static void LogFastBuyCar(int carLevel) => LogCar("buy_car_quick", carLevel);

    /// <summary>
    /// Nothing here checks that it is the first time: no once-key is passed, so the caller must
    /// decide when to call this and the other "firsttime" events.
    /// </summary>
    public static void LogFirstFastBuyCar(int carLevel) => LogCar("firsttime_buy_car_quick", carLevel);

    public static void LogFirstMoneyBuyCar(int carLevel) => LogCar("firsttime_buy_car_money", carLevel);

    public static void LogFirstGemsBuyCar(int carLevel) => LogCar("firsttime_buy_car_gems", carLevel);

    public static void LogFirstMergeCar(int carLevel) => LogCar("firsttime_merge_car", carLevel);

    public static void LogShopGemsPage(string? from) => Log("open_gems_shop", new() { from = from });

    public static void LogClickBuyGems(string? from, string? productId, double price) =>
        Log("click_buy_gems", new() { from = from, product_id = productId, dollar_price = price });

    public static void LogSuccessBuyGems(string? from, string? productId, double price) =>
        Log("success_buy_gems", new() { from = from, product_id = productId, dollar_price = price });

    /// <summary>
    /// The count is sent with the sign the caller gives it. Gains and losses are told apart by the
    /// event name.
    /// </summary>
    public static void LogGetGems(int changeCount, string? reason) =>
        Log("obtain_gems", new() { gems_count_change = changeCount, change_reason = reason });

    public static void LogReduceGems(int changeCount, string? reason) =>
        Log("reduce_gems", new() { gems_count_change = changeCount, change_reason = reason });

    /// <summary>
    /// Sets the name last, so a name already in the model is replaced. Events sent this way have no
    /// once-key and are recorded on each call.
    /// </summary>
    static void Log(string eventName, JarnBehaviorEventModel model)
    {
        model.event_name = eventName;
        Log(model);
    }

    /// <summary>
    /// The level here is that of the car bought or merged, which may be lower than the top level
    /// added later.
    /// </summary>
    static void LogCar(string eventName, int carLevel) => Log(eventName, new() { car_level = carLevel });

    /// <summary>
    /// One shape for the launch, report and background events, so that their records can be
    /// compared field by field.
    /// </summary>
    static void LogGameState(string eventName, BigNumber money, int speedupLeftSeconds, string? from = null) =>
        Log(eventName, new()
        {
            current_money_amount = money.number,
            current_money_unit = money.units,
            speed_remain_time = speedupLeftSeconds,
            from = from,
        });
}
