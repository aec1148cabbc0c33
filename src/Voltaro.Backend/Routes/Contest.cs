/*
 * Runs a weekly contest whose id and limits come from the clock alone, with no step that starts or
 * ends a week. UpdateScore keeps each user's best score on the user, and LeaderBoard ranks the
 * users whose score carries the running event's id. Scores of past weeks are not cleared; they
 * just stop matching.
 */
using System.Globalization;

namespace Voltaro.Backend;

/// <summary>A user's best in one event: a mantissa and an exponent.</summary>
sealed record Score(string EventId, double Number, int Unit);

/// <summary>The game event, which starts afresh every week, and its leader board.</summary>
sealed class Contest(UserStore users, TimeProvider clock)
{
    const long WeekSeconds = 7 * 24 * 60 * 60;
    const int TopCount = 10;
    const int NearbyReach = 2;

    public string Id => $"week_{Week}";

    /// <summary>
    /// Whole weeks since the Unix epoch, which fell on a Thursday, so the event changes on
    /// Thursdays at 00:00 UTC. Second 1209600 begins week 2.
    /// </summary>
    long Week => clock.GetUtcNow().ToUnixTimeSeconds() / WeekSeconds;

    public object Describe(string? eventId) => new
    {
        event_id = Running(eventId),
        start_timestamp = Week * WeekSeconds,
        deadline_timestamp = (Week + 1) * WeekSeconds,
        title = "Richest garage",
        desc = "Earn the most coins this week.",
        status = "running",
        reward_config = new { reward_list = new[] { Band(1, 1, "100"), Band(2, TopCount, "20") } },
        config = new
        {
            rule = new { type = "high_score", message = "Your best score counts." },
            season = new { id = Id, title1 = "Richest", title2 = "garage" },
        },
    };

    public object UpdateScore(User user, string body)
    {
        // Both parts come as text. Infinity and NaN would parse as doubles, but JSON numbers
        // cannot hold them and the score is saved as JSON, so they are refused below.
        var entry = Wire.Read<Entry>(body);
        if (!double.TryParse(entry.ScoreNumberPart, CultureInfo.InvariantCulture, out var number) || !double.IsFinite(number)
            || !int.TryParse(entry.ScoreUnitPart, CultureInfo.InvariantCulture, out var unit))
        {
            throw Refusal.BadRequest("The score is not a number.");
        }

        var score = new Score(Running(entry.EventId), number, unit);
        // A first score, or one from another week, is replaced whatever its size. Within the week
        // only a strictly higher score counts, and an equal one is not a new best.
        var isBest = user.BestScore?.EventId != score.EventId || Order(score).CompareTo(Order(user.BestScore)) > 0;
        if (isBest)
            user.BestScore = score;
        var (score_number_part, score_unit_part) = Parts(user.BestScore!);
        return new
        {
            is_new_high_score = isBest,
            user_record = new { user.Profile.UserId, score_number_part, score_unit_part, score.EventId, has_got_reward = 0 },
        };
    }

    /// <summary>A user without a score has rank 0.</summary>
    public object LeaderBoard(User user, string? eventId)
    {
        var id = Running(eventId);
        // The sort is stable, so equal scores stay in the order of last sign-in, the earlier
        // first, and still get different ranks.
        var ranked = users.All.Where(it => it.BestScore?.EventId == id).OrderByDescending(it => Order(it.BestScore!)).ToList();
        var rows = ranked.Select(Row).ToList();
        var rank = ranked.IndexOf(user) + 1;
        // Rank 7 has ranks 5 to 9 nearby, and rank 1 has 1 to 3. Without the test for rank 0, a
        // user with no score would be shown the first two rows.
        return new
        {
            top_list = rows.Take(TopCount),
            nearby_list = rows.Where((_, index) => rank > 0 && Math.Abs(index + 1 - rank) <= NearbyReach),
            user_rank = rank,
            total_player_count = ranked.Count,
        };
    }

    /// <summary>
    /// The exponent is compared first and the mantissa only breaks ties: 2 with unit 5 beats 900
    /// with unit 4.
    /// </summary>
    static (int, double) Order(Score score) => (score.Unit, score.Number);

    static (string, string) Parts(Score score) =>
        (score.Number.ToString(CultureInfo.InvariantCulture), score.Unit.ToString(CultureInfo.InvariantCulture));

    static object Band(int upper_rank, int floor_rank, string reward_detail) =>
        new { upper_rank, floor_rank, reward = new[] { new { reward_type = "gems", reward_detail } } };

    static object Row(User user, int index)
    {
        var (it, (score_number_part, score_unit_part)) = (user.Profile, Parts(user.BestScore!));
        return new { it.UserId, it.UserName, rank = index + 1, score_number_part, score_unit_part, it.VipUser, it.CountryCode };
    }

    /// <summary>
    /// Only the current week's id passes; a missing id or last week's ends in a 404.
    /// </summary>
    string Running(string? eventId) => eventId == Id ? eventId : throw Refusal.NotFound("event");

    sealed record Entry(string EventId, string ScoreNumberPart, string ScoreUnitPart);
}
