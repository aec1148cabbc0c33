using System.Text.Json;

namespace Voltaro.Backend;

/// <summary>A user as clients see it.</summary>
sealed record Profile(
    string UserId = "", string? Name = null, string? UserName = null, int Coins = 0, string? CountryCode = null,
    string? Email = null, string? Ut = null, int FirstSignupUser = 0, string? CustomGroup = null,
    int VipUser = 0, int Timezone = 0);

/// <summary>All that is kept about one user.</summary>
sealed class User
{
    public required string DeviceId { get; init; }
    public required Profile Profile { get; set; }
    public int StoreUiParamIndex { get; set; }
    public Score? BestScore { get; set; }
    public List<WalletCard> Cards { get; init; } = [];
}

/// <summary>The users, in the order of their last sign-in. When there are too many, the longest absent is forgotten.</summary>
sealed class UserStore
{
    const int MaxUsers = 500;

    readonly string? m_Path;
    readonly List<User> m_Users = [];

    public UserStore(string? folder)
    {
        m_Path = folder is null ? null : Path.Combine(folder, "server-users.json");
        if (!File.Exists(m_Path))
            return;
        try
        {
            m_Users.AddRange(Wire.Read<List<User?>>(File.ReadAllText(m_Path)).OfType<User>());
        }
        catch (JsonException)
        {
            File.Move(m_Path, m_Path + ".damaged", overwrite: true);
        }
    }

    public IReadOnlyList<User> All => m_Users;

    public User? Find(string id) => m_Users.Find(user => user.Profile.UserId == id);

    public User Get(string id) => Find(id) ?? throw Refusal.NotFound("user");

    /// <summary>Adds a user, or marks a known one as the latest to be seen.</summary>
    public void Admit(User user)
    {
        m_Users.Remove(user);
        m_Users.Add(user);
        if (m_Users.Count > MaxUsers)
            m_Users.RemoveAt(0);
    }

    public void Save()
    {
        if (m_Path is null)
            return;
        var temporary = m_Path + ".tmp";
        // Made anew, so that nothing put there, a link above all, chooses which file the users land in.
        File.Delete(temporary);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(temporary, options))
        {
            file.Write(System.Text.Encoding.UTF8.GetBytes(Wire.Write(m_Users)));
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, m_Path, overwrite: true);
    }
}
