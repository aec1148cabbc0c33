namespace Voltaro.Services;

/// <summary>Where the servers are and what is shared with them. An outside service: no value is part of the game.</summary>
public sealed class ServiceSettings
{
    public required string ApiUrl { get; init; }
    public required string ApiDevelopmentUrl { get; init; }
    public required string EventsUrl { get; init; }
    public required string EventsDevelopmentUrl { get; init; }

    /// <summary>Goes into the access key of every POST.</summary>
    public required string AccessKeyText { get; init; }

    /// <summary>Goes into the signature of a purchase.</summary>
    public required string PurchasePrefix { get; init; }

    /// <summary>Encrypts the event batches: 16 ASCII characters.</summary>
    public required string EventKey { get; init; }

    public string SupportEmail { get; init; } = "";

    public static ServiceSettings Current => Outside.Get<ServiceSettings>();
}
