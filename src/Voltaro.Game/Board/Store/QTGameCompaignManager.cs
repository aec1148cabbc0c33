/*
 * Chains two requests: the event feed, then the leader board of the event it names. OnBoard adds
 * the rewards to the rows and hands over the combined model. An error in either request ends in
 * the one failure callback, and the class keeps no state between calls.
 */
using KorviClient;
using KorviUnityNetwork;

namespace Voltaro.Board;

/// <summary>The running game event with its leader board.</summary>
public sealed record QTGameCompaignModel(
    string? event_id,
    long start_timestamp,
    long deadline_timestamp,
    string? title,
    string? desc,
    EventCurrentEventConfigInfo? config,
    LeaderBoardAPIOutput leaderBoardOutput);

/// <summary>Fetches the running game event and its leaders, each with the reward for that rank.</summary>
public sealed class QTGameCompaignManager : Singleton<QTGameCompaignManager>
{
    /// <summary>Gets null when no event is running.</summary>
    public delegate void GameCompaignSuccessCallBack(QTGameCompaignModel? model);

    public delegate void GameCompaignFailCallBack(NetworkError error);

    /// <summary>
    /// The sub_event_id narrows only the leader board request. Either callback may be null.
    /// </summary>
    public void FetchGameCompaignInfo(
        string? sub_event_id, GameCompaignSuccessCallBack? successCallBack, GameCompaignFailCallBack? failCallBack)
    {
        Client.FetchGameEventInfo(OnEvents, Fail);

        void OnEvents(EventFeedsAPIOutput events)
        {
            if (events.current_event is { } running)
                Client.FetchLeaderBoardInfo(running.event_id, board => OnBoard(running, board), Fail, sub_event_id);
            else
                successCallBack?.Invoke(null);
        }

        void OnBoard(EventCurrentEventInfo running, LeaderBoardAPIOutput board)
        {
            // Done before the callback, so the caller receives finished rows. Without a reward
            // list the rows stay as they came.
            AttachRewards(board, running.reward_config?.reward_list ?? []);
            successCallBack?.Invoke(new QTGameCompaignModel(
                running.event_id, running.start_timestamp, running.deadline_timestamp,
                running.title, running.desc, running.config, board));
        }

        void Fail(NetworkError error) => failCallBack?.Invoke(error);
    }

    static void AttachRewards(LeaderBoardAPIOutput board, List<EventRewardItemInfo> bands)
    {
        foreach (var row in board.top_list?.OfType<LeaderBoardTopListInfo>() ?? [])
        {
            // Both ends of a band count: one with upper_rank 4 and floor_rank 10 covers ranks 4 to
            // 10, not 11. A null band fails the comparison and is passed over. The first matching
            // band wins, and only its first reward is used.
            if (bands.Find(band => band?.upper_rank <= row.rank && row.rank <= band.floor_rank)?.reward is [{ } first, ..])
                row.reward_detail = first.reward_detail;
        }
    }
}
