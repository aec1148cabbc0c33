namespace Voltaro.Services;

/// <summary>Lets an event through once per installation.</summary>
static class OnceKey
{
    /// <summary>True the first time for a key, and always for none.</summary>
    public static bool Claim(string? key)
    {
        if (key is null)
            return true;
        if (Prefs.GetInt(key) == 1)
            return false;
        Prefs.Set(key, 1);
        Prefs.Save();
        return true;
    }
}
