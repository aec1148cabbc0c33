using System.Globalization;

namespace Voltaro.Shell;

public static class NumbersUtil
{
    /// <summary>Shortens a large count with a K for every factor of a thousand.</summary>
    public static string FormatNumber(long num) => num switch
    {
        >= 1_000_000 => FormatNumber(num / 1000) + "K",
        < 100_000 => num.ToString("#,0", CultureInfo.InvariantCulture),
        _ => (num / 1000).ToString("0.#,0", CultureInfo.InvariantCulture) + "K",
    };
}
