using System.Text.Json;
using System.Web;

namespace Voltaro.Backend;

/// <summary>
/// The game server and the event collector: every route, apart from how a request gets here. Any thread may call.
/// </summary>
public sealed class GameServer
{
    readonly Lock m_Lock = new();
    readonly ServerKeys m_Keys;
    readonly TimeProvider m_Clock;
    readonly UserStore m_Users;
    readonly Accounts m_Accounts;
    readonly Coins m_Coins;
    readonly Cards m_Cards;
    readonly Contest m_Contest;

    /// <param name="folder">Where the users are kept; without one they last as long as the server.</param>
    public GameServer(ServerKeys keys, string? folder, TimeProvider clock)
    {
        (m_Keys, m_Clock, m_Users) = (keys, clock, new UserStore(folder));
        (m_Accounts, m_Coins) = (new Accounts(m_Users, clock), new Coins(keys));
        (m_Cards, m_Contest) = (new Cards(clock), new Contest(m_Users, clock));
        Events = new EventCollector(keys);
    }

    public EventCollector Events { get; }

    /// <param name="target">The path and the query, still percent-encoded.</param>
    public Reply Handle(string method, string target, string body)
    {
        var parts = target.Split('?', 2);
        string[] path = [.. parts[0].Split('/').Skip(1).Select(Uri.UnescapeDataString)];
        var query = HttpUtility.ParseQueryString(parts.ElementAtOrDefault(1) ?? "");
        try
        {
            lock (m_Lock)
            {
                return new Reply(200, Wire.Write((method, path) switch
                {
                    ("POST", ["v2", var kind]) => Events.Collect(kind, body),
                    ("POST", _) => Post(path, query["accesskey"], body),
                    ("GET", _) => Get(path, query["event_id"]),
                    _ => throw new Refusal(405, "Only GET and POST are served."),
                }));
            }
        }
        catch (Refusal refusal)
        {
            return Refuse(refusal);
        }
        catch (JsonException exception)
        {
            return Refuse(Refusal.BadRequest($"The JSON is wrong at {exception.Path ?? "$"}."));
        }
    }

    /// <summary>
    /// The largest body that a request to the target may have. The game's largest is a batch of a thousand events, which
    /// came to 148 KB with short names: a batch of events may have three and a half times that.
    /// </summary>
    public static int MaxBodyBytes(string target) => target.StartsWith("/v2/", StringComparison.Ordinal) ? 512 << 10 : 64 << 10;

    /// <summary>
    /// Refuses, from its head alone, a request that could only be refused once its body was read; null for any other.
    /// </summary>
    public static Reply? Screen(string method, string target)
    {
        if (method != "POST" || target.StartsWith("/v2/", StringComparison.Ordinal))
            return null;
        // A key is made from the body, so that only its form can be checked before.
        var key = HttpUtility.ParseQueryString(target.Split('?', 2).ElementAtOrDefault(1) ?? "")["accesskey"];
        return key is { Length: 32 } && key.All(char.IsAsciiHexDigitLower) ? null : Refuse(ServerKeys.WrongAccessKey);
    }

    static Reply Refuse(Refusal refusal) => new(refusal.Status, Wire.Write(new { error_msg = refusal.Message }));

    object Get(string[] path, string? eventId) => path switch
    {
        ["qrv", "sync_time", _] => new { utc_time = m_Clock.GetUtcNow().ToUnixTimeSeconds() },
        ["qrv", "user", "user_data", var id] => new { store_ui_param_index = m_Users.Get(id).StoreUiParamIndex },
        ["qrv", "game_event", "event_feeds", _] => new { current_event = m_Contest.Describe(m_Contest.Id) },
        ["qrv", "game_event", "specific_event", _] => m_Contest.Describe(eventId),
        ["qrv", "game_event", "leader_board", var id] => m_Contest.LeaderBoard(m_Users.Get(id), eventId),
        _ => throw Refusal.NotFound("route"),
    };

    object Post(string[] path, string? accessKey, string body)
    {
        m_Keys.CheckAccessKey(accessKey, body);
        var answer = path switch
        {
            ["user", var id] => m_Accounts.Act(id, body),
            ["qrv", "user", "upload_user_data", var id] => Accounts.UploadData(m_Users.Get(id), body),
            ["coins", "cost", var id] => Coins.Deduct(m_Users.Get(id), body),
            ["bonus", "video_bonus", var id] => Coins.RewardVideo(m_Users.Get(id), body),
            ["shop", "purchase", var id] => m_Coins.Purchase(m_Users.Get(id), body),
            ["shop", "purchase", "iap_check_only", var id] => m_Coins.Purchase(m_Users.Get(id), body),
            ["wallet", "refresh_status", var id] => Cards.Status(m_Users.Get(id)),
            ["wallet", "claim_card", var id] => m_Cards.Claim(m_Users.Get(id), body),
            ["wallet", "get_code", var id] => Cards.Code(m_Users.Get(id), body),
            ["qrv", "game_event", "update_score", var id] => m_Contest.UpdateScore(m_Users.Get(id), body),
            _ => throw Refusal.NotFound("route"),
        };
        m_Users.Save();
        return answer;
    }
}
