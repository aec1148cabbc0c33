/*
 * Holds the data of the game event calls: the running event, a single event, score updates and the
 * leader board. The feed wraps its event in current_event, whereas EventSpecificAPIOutput is
 * itself an event and has the same fields at its top level. Nested objects and lists may be null
 * at each level.
 */
using KorviUnityNetwork;

namespace KorviClient;

public sealed class EventFeedsAPInput : KorviAPIInput;

public sealed class EventFeedsAPIOutput : KorviAPIOutput
{
    /// <summary>Null when no event runs.</summary>
    public EventCurrentEventInfo? current_event;
}

/// <summary>
/// Left unsealed for EventSpecificAPIOutput; a field added here shows up in both answers.
/// </summary>
public class EventCurrentEventInfo
{
    public string? event_id;
    public long start_timestamp, deadline_timestamp;
    public string? title, desc, status;
    public EventRewardConfigInfo? reward_config;
    public EventCurrentEventConfigInfo? config;
}

/// <summary>
/// Has no fields of its own, since Client puts the event id into the route.
/// </summary>
public sealed class EventSpecificAPInput : KorviAPIInput;

public sealed class EventSpecificAPIOutput : EventCurrentEventInfo;

public sealed class EventCurrentEventConfigInfo
{
    public CurrentEventConfigRuleInfo? rule;
    public CurrentEventConfigSeasonInfo? season;
}

public sealed class CurrentEventConfigRuleInfo
{
    public string? type, message;
}

public sealed class CurrentEventConfigSeasonInfo
{
    public string? id, title1, title2;
}

public sealed class EventRewardConfigInfo
{
    public List<EventRewardItemInfo>? reward_list;
}

public sealed class EventRewardItemInfo
{
    public int upper_rank, floor_rank;
    public List<EventRewardDetailsInfo>? reward;
}

public sealed class EventRewardDetailsInfo
{
    public string? reward_type, reward_detail;
}

public sealed class EventUpdateScoreAPInput : KorviAPIInput
{
    /// <summary>
    /// Both score parts are text and are sent just as the caller gives them, with no parsing or
    /// check in Client.
    /// </summary>
    public string? event_id, score_number_part, score_unit_part, sub_event_id;
}

public sealed class EventUpdateScoreAPIOutput : KorviAPIOutput
{
    public bool is_new_high_score;
    public EventUserRecordInfo? user_record;
}

public sealed class EventUserRecordInfo
{
    public string? user_id, score_number_part, score_unit_part, event_id;
    public int has_got_reward;
}

/// <summary>
/// Empty for the same reason as EventSpecificAPInput: the ids travel in the query.
/// </summary>
public sealed class LeaderBoardAPInput : KorviAPIInput;

public sealed class LeaderBoardAPIOutput : KorviAPIOutput
{
    /// <summary>
    /// Both lists share one entry type, so the same code can show either; check each for null
    /// first.
    /// </summary>
    public List<LeaderBoardTopListInfo>? top_list, nearby_list;
    public int user_rank, total_player_count;
}

public sealed class LeaderBoardTopListInfo
{
    public string? user_id, user_name, piture_url, reward_detail;
    public int rank;
    public string? score_number_part, score_unit_part;
    public int vip_user;
    public string? country_code;
}
