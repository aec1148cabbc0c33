using KorviUnityNetwork;

namespace KorviClient;

/// <summary>An operation whose route ends in the id that the current user has when it is made.</summary>
public abstract class UserOperation(string method, string path, string withoutId = "no_user_id")
    : KorviAPIOperation(method, path + Segment(KorviUserInfoCache.Instance.CurrentUser.user_id, withoutId))
{
    // Dots need no escape, except where they alone would be a step up the path.
    static string Segment(string? id, string withoutId) => id switch
    {
        null or "" => withoutId,
        "." or ".." => id.Replace(".", "%2E"),
        _ => Uri.EscapeDataString(id),
    };
}

public sealed class LoginAPIOperation() : UserOperation(POST, "/user/");

public sealed class UpdateCurrentUserAPIOperation() : UserOperation(POST, "/user/");

public sealed class UpdateUserCoinsAPIOperation() : UserOperation(POST, "/user/");

public sealed class DeductCoinsAPIOperation() : UserOperation(POST, "/coins/cost/");

public sealed class WatchVideoAPIOperation() : UserOperation(POST, "/bonus/video_bonus/");

public sealed class EventFeedsAPIOperation() : UserOperation(GET, "/qrv/game_event/event_feeds/");

public sealed class EventUpdateScoreAPIOperation() : UserOperation(POST, "/qrv/game_event/update_score/");

public sealed class EventSpecificAPIOperation() : UserOperation(GET, "/qrv/game_event/specific_event/");

public sealed class LeaderBoardAPIOperation() : UserOperation(GET, "/qrv/game_event/leader_board/");

public sealed class KorviRefreshWalletCardsOperation() : UserOperation(POST, "/wallet/refresh_status/", withoutId: "");

public sealed class KorviRedeemCardOperation() : UserOperation(POST, "/wallet/claim_card/", withoutId: "");

public sealed class KorviWalletCardCodeOperation() : UserOperation(POST, "/wallet/get_code/", withoutId: "");

public sealed class KorviShopPurchaseAPIOperation() : UserOperation(POST, "/shop/purchase/");

public sealed class SyncTimeAPIOperation() : UserOperation(GET, "/qrv/sync_time/");

public sealed class LoadUserDataAPIOperation() : UserOperation(POST, "/qrv/user/upload_user_data/");

public sealed class GetUserDataAPIOperation() : UserOperation(GET, "/qrv/user/user_data/");
