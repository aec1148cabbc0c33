/*
 * Signs users in, edits their profiles and stores one uploaded setting. GameServer.Post calls Act
 * and UploadData under its lock and saves the store once they return, so nothing here saves. Act
 * picks the handler by the body's action, and signing in is the only action that accepts an id the
 * store does not hold.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Voltaro.Backend;

/// <summary>Signing in, and changes to the user record.</summary>
sealed class Accounts(UserStore users, TimeProvider clock)
{
    static readonly JsonElement s_RemoteConfig =
        JsonSerializer.Deserialize<JsonElement>(typeof(Accounts).Assembly.GetManifestResourceStream("RemoteConfig.json")!);

    /// <summary>
    /// The body is read first for its action alone, then again in the shape which that action
    /// needs.
    /// </summary>
    public object Act(string id, string body) => Wire.Read<Command>(body).Action switch
    {
        "sign_in" => SignIn(id, Wire.Read<SignInBody>(body)),
        "modify_user_type" => ChangeType(users.Get(id), Wire.Read<UserBody>(body).User.Ut),
        "update_user" => Update(users.Get(id), Wire.Read<UserBody>(body).User),
        "update_coins_count" => Coins.ApplyChanges(users.Get(id), body),
        _ => throw Refusal.BadRequest("The action is unknown."),
    };

    /// <summary>Of the uploaded data, only what a client can ask for again is kept.</summary>
    public static object UploadData(User user, string body)
    {
        // Data that is not an object changes nothing, but an object without the index stores 0,
        // the default in UserData.
        if (Wire.Read<Upload>(body).Data is { ValueKind: JsonValueKind.Object } data)
            user.StoreUiParamIndex = Wire.Read<UserData>(data.GetRawText()).StoreUiParamIndex;
        return new { };
    }

    static string NewUserId() => "user_" + RandomNumberGenerator.GetHexString(16, lowercase: true);

    static object Update(User user, Details details)
    {
        // Fields missing from the body overwrite the stored ones with null or 0. A text that is
        // too long throws before the assignment, so the profile changes whole or not at all.
        user.Profile = user.Profile with
        {
            UserName = Wire.Short(details.UserName),
            Email = Wire.Short(details.Email),
            CustomGroup = Wire.Short(details.CustomGroup),
            VipUser = details.VipUser,
        };
        return new { user = user.Profile };
    }

    // A client that has lost its id is known again by its device.
    object SignIn(string id, SignInBody body)
    {
        var deviceId = Wire.Short(body.DeviceInfo.DeviceId)!;
        // The id wins over the device. Among several users of one device, the one who signed in
        // longest ago is taken, as All is in that order.
        var known = users.Find(id) ?? users.All.FirstOrDefault(user => user.DeviceId == deviceId);
        var user = known ?? new User { DeviceId = deviceId, Profile = new(NewUserId(), Ut: "g") };
        user.Profile = user.Profile with
        {
            Name = Wire.Short(body.User.Name),
            CountryCode = Wire.Short(body.User.CountryCode),
            CustomGroup = Wire.Short(body.User.CustomGroup),
            Timezone = body.User.Timezone,
        };
        // A known user needs this too: it moves them away from the front of the list, where users
        // are dropped.
        users.Admit(user);
        // The flag goes on a copy for the answer, so the stored profile keeps its 0.
        return Session(user.Profile with { FirstSignupUser = known is null ? 1 : 0 });
    }

    object ChangeType(User user, string? type)
    {
        if (type is not ("g" or "m" or "m2" or "l"))
            throw Refusal.BadRequest("The user type is unknown.");
        user.Profile = user.Profile with { Ut = type };
        return Session(user.Profile);
    }

    object Session(Profile user) =>
        new { user, remote_config = s_RemoteConfig, utc_time = clock.GetUtcNow().ToUnixTimeSeconds() };

    sealed record Command(string Action);

    sealed record SignInBody(Details User, DeviceInfo DeviceInfo);

    sealed record UserBody(Details User);

    sealed record DeviceInfo(string DeviceId);

    sealed record Details(
        string? Name = null, string? UserName = null, string? Email = null, string? CountryCode = null,
        string? CustomGroup = null, string? Ut = null, int VipUser = 0, int Timezone = 0);

    sealed record Upload(JsonElement Data);

    sealed record UserData(int StoreUiParamIndex = 0);
}
