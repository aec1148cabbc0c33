using System.Net.Mail;
using System.Security.Cryptography;
using System.Text.Json;

namespace Voltaro.Services;

/// <summary>
/// The settings that the user gave, in a file or the environment. What is left out falls to the built-in server.
/// </summary>
public sealed class GivenSettings
{
    public const string FileName = "settings.json";
    public const string VariablePrefix = "VOLTARO_";

    const int EventKeyLength = 16;

    readonly Dictionary<Name, string> m_Values = [];

    /// <param name="json">The file's text, if there is a file.</param>
    /// <param name="environment">Looks up a variable; one that is set wins over the file.</param>
    /// <exception cref="FormatException">Says in one line which setting is bad, without its value.</exception>
    public GivenSettings(string? json, Func<string, string?> environment)
    {
        var file = ReadFile(json ?? "{}");
        if (file.Keys.Except(Enum.GetNames<Name>()).FirstOrDefault() is { } unknown)
            throw new FormatException($"{FileName} has an unknown setting {JsonSerializer.Serialize(unknown)}.");
        foreach (var name in Enum.GetValues<Name>())
        {
            var variable = environment(VariablePrefix + name);
            var (value, source) = string.IsNullOrEmpty(variable)
                ? (file.GetValueOrDefault(name.ToString()), $"{name} in {FileName}")
                : (variable, VariablePrefix + name);
            if (string.IsNullOrEmpty(value))
                continue;
            m_Values[name] = Requirement(name,
                value) is { } unmet ? throw new FormatException($"{source} must be {unmet}.") : value;
        }

        AccessKeyText = Key(Name.AccessKeyText);
        PurchasePrefix = Key(Name.PurchasePrefix);
        EventKey = Key(Name.EventKey);
    }

    enum Name
    {
        ApiUrl, ApiDevelopmentUrl, EventsUrl, EventsDevelopmentUrl, AccessKeyText, PurchasePrefix, EventKey, SupportEmail,
    }

    // A key that is not given is made up, which only the built-in server can go along with.
    public string AccessKeyText { get; }
    public string PurchasePrefix { get; }
    public string EventKey { get; }

    /// <summary>A line for the user when another server is named without its key. The game can start all the same.</summary>
    public string? Warning => MissingKey(Name.AccessKeyText, Name.ApiUrl, Name.ApiDevelopmentUrl)
        ?? MissingKey(Name.EventKey, Name.EventsUrl, Name.EventsDevelopmentUrl);

    /// <param name="builtInUrl">Starts the built-in server. It is asked only when an address is missing.</param>
    public ServiceSettings Complete(Func<string> builtInUrl)
    {
        var builtIn = new Lazy<string>(builtInUrl);
        var (api, events) = (Address(Name.ApiUrl) ?? builtIn.Value, Address(Name.EventsUrl) ?? builtIn.Value);
        return new ServiceSettings
        {
            ApiUrl = api,
            ApiDevelopmentUrl = Address(Name.ApiDevelopmentUrl) ?? api,
            EventsUrl = events,
            EventsDevelopmentUrl = Address(Name.EventsDevelopmentUrl) ?? events,
            AccessKeyText = AccessKeyText,
            PurchasePrefix = PurchasePrefix,
            EventKey = EventKey,
            SupportEmail = m_Values.GetValueOrDefault(Name.SupportEmail, ""),
        };
    }

    static Dictionary<string, string?> ReadFile(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string?>>(json)
                ?? throw new FormatException($"{FileName} must be a JSON object of texts, not null.");
        }
        catch (JsonException exception)
        {
            throw new FormatException($"{FileName} must be a JSON object of texts; see line {exception.LineNumber + 1}.");
        }
    }

    /// <summary>What the value should have been, or null when it is fine.</summary>
    static string? Requirement(Name name, string value) => name switch
    {
        Name.ApiUrl or Name.EventsUrl when BaseAddress(value) is not ({ Scheme: "https" } or { IsLoopback: true }) =>
            "an https address, or an http address on this machine, without a query",
        Name.ApiDevelopmentUrl or Name.EventsDevelopmentUrl when BaseAddress(value) is null =>
            "an http or https address without a query",
        Name.EventKey when value.Length != EventKeyLength || !value.All(char.IsAscii) => $"{EventKeyLength} ASCII characters",
        Name.SupportEmail when !MailAddress.TryCreate(value, out var mail) || mail.Address != value => "an e-mail address",
        _ => null,
    };

    static Uri? BaseAddress(string value) => Uri.TryCreate(value, UriKind.Absolute, out var uri)
        && uri is { Scheme: "http" or "https", Query: "", Fragment: "", UserInfo: "" } ? uri : null;

    string? MissingKey(Name key, params Name[] addresses) => m_Values.ContainsKey(key) ? null : addresses
        .Where(m_Values.ContainsKey)
        .Select(address => $"{address} is set without {key}, so that server will refuse the game's requests.")
        .FirstOrDefault();

    string? Address(Name name) => m_Values.TryGetValue(name, out var value) ? new Uri(value).AbsoluteUri.TrimEnd('/') : null;

    string Key(Name name) => m_Values.GetValueOrDefault(name) ?? RandomNumberGenerator.GetHexString(EventKeyLength);
}
