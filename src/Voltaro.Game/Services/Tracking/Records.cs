/*
 * Holds the records that the tracking queues fill, store and upload: a batch carries the common
 * data and a list of events of one kind. A controller stamps a record's id and times as it queues
 * it, copies the tracker's common data into the batch with PopulateData, and sets the batch's time
 * just before sending. BatchJson writes the same fields for the store and the upload, so renaming
 * one changes both.
 */
namespace JarnEventSystem;

/// <summary>What goes with every batch: the device, the app, the user and the session.</summary>
public class JarnEventBaseData
{
    public string? ad_sdk_version, country, bundle_id, app_name, platform, app_version, os_version;
    public bool wifi;
    public string? country_code, user_id, customer_user_id, user_group, device_type;
    public string? idfv, idfa, android_id, gaid, session, init_time;

    /// <summary>When the batch was sent.</summary>
    public string? time;

    /// <summary>
    /// Only gaid counts: with an idfa alone the answer is false.
    /// </summary>
    public bool IsAdvertiseIDConfiged() => !string.IsNullOrEmpty(gaid);

    public void SetAdvertiseId(string? id) => gaid = id;

    public virtual void PopulateData(JarnEventBaseData? source)
    {
        // A null source leaves the earlier values in place. Otherwise neither time nor
        // source.country is taken over: the controller stamps the time when it sends, and
        // country_code fills both country fields.
        if (source is null)
            return;
        (ad_sdk_version, bundle_id) = (source.ad_sdk_version, source.bundle_id);
        (app_name, app_version) = (source.app_name, source.app_version);
        (platform, os_version, wifi) = (source.platform?.ToLowerInvariant(), source.os_version, source.wifi);
        country = country_code = source.country_code;
        (user_id, customer_user_id, user_group) = (source.user_id, source.customer_user_id, source.user_group);
        (device_type, android_id) = (source.device_type, source.android_id);
        (idfv, idfa, gaid) = (source.idfv, source.idfa, source.gaid);
        (session, init_time) = (source.session, source.init_time);
    }
}

/// <summary>Both the stored queue and, before encryption, the upload.</summary>
public sealed class JarnEventBatchedEventsModel<T> : JarnEventBaseData
{
    public List<T> events = [];
}

/// <summary>One event. All but its name is set when it is queued.</summary>
public class JarnEventModel
{
    /// <summary>
    /// The Z is quoted, plain text, so the format is right only for a UTC time. The parts have
    /// fixed widths, so an ordinal sort of the texts is a sort by time, which the dropping of the
    /// oldest records relies on.
    /// </summary>
    public const string jarn_event_date_time_format = "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fff'Z'";

    public string? event_name, time;
    /// <summary>
    /// Starts again at 1 in each run, so it does not identify a record that was loaded from the
    /// store.
    /// </summary>
    public int custom_local_event_id;
    public long milisecs_in_session;

    internal static string Now =>
        Time.UtcNow.ToString(jarn_event_date_time_format, System.Globalization.CultureInfo.InvariantCulture);
}

public sealed class JarnMonetizationEventModel : JarnEventModel
{
    /// <summary>
    /// Unset fields are uploaded too, as empty text, 0 or false, because this kind's sender does
    /// not strip its records.
    /// </summary>
    public string? ad_platform, placement_key, placement_id, place;
    public bool received_reward;
    public double price;
    public string? currency_code, product_id, product_name, service, receipt, order_number;
}

/// <summary>An amount of coins takes two fields: its mantissa and, as the unit, its exponent.</summary>
public sealed class JarnBehaviorEventModel : JarnEventModel
{
    /// <summary>
    /// This kind is stripped before upload: a score of 0 is left out just like a field that was not
    /// set, so the two look the same there. The stored queue keeps both.
    /// </summary>
    public int current_car_level;
    public string? from;
    public int car_level;
    public string? reward_type;
    public int reward_count, reward_car_level;
    public string? ad_platform, placement_id, method;
    public int speed_remain_time;
    public string? upgrade_car;
    public int upgrade_levels, offline_time;
    public double offline_earings_amount;
    public int offline_earings_unit;
    public double reward_money_amount;
    public int reward_money_unit;
    public string? product_id;
    public double dollar_price;
    public int gems_count_change;
    public string? change_reason;
    public int merge_times;
    public double current_money_amount;
    public int current_money_unit;
    public string? result;
    public int score, level;
    public double parking_reward;
    public int parking_reward_unit;
    public float progress;
    public double perfect_reward;
    public int perfect_reward_unit;
    public double clear_reward;
    public int clear_reward_unit;
    public string? action, get_reward;
}

public sealed class JarnAdSDKInternalEventModel : JarnEventModel
{
    public string? ad_format, ad_platform, placement_key, placement_id;
    public int placement_order;
    public string? error_code, error_message, place, top_ready_placement_id;
    public long ms_interval_since_sdk_launch;
    public string? try_play_result;
    public int fillth_in_platform_since_launch, fillth_since_launch;
    public string? ad_config, request_ids;
    public long retention_time;
    public bool received_reward;
}

/// <summary>A receipt as the purchase service gives it.</summary>
public sealed class JarnMonetizationIAPReceipt
{
    public string? Store, TransactionID, Payload;
}
