using Voltaro.Backend;
using Voltaro.Engine.Net;
using Voltaro.Services;

namespace Voltaro.Desktop;

/// <summary>The network and the settings; and the built-in server, unless the settings name others for everything.</summary>
sealed class Servers : IDisposable
{
    const int MaxSettingsBytes = 64 * 1024;

    readonly SocketNetwork m_Network = new();
    readonly ServiceSettings m_Settings;
    LoopbackHost? m_BuiltIn;

    /// <param name="given">What <see cref="ReadSettings"/> found.</param>
    public Servers(string dataFolder, GivenSettings given)
    {
        if (given.Warning is { } warning)
            Console.Error.WriteLine($"voltaro: {warning}");
        var keys = new ServerKeys(given.AccessKeyText, given.PurchasePrefix, given.EventKey);
        m_Settings = given.Complete(() =>
        {
            m_BuiltIn = new LoopbackHost(
                () => new GameServer(keys, dataFolder, TimeProvider.System),
                failure => Console.Error.WriteLine($"voltaro: the built-in server did not start: {failure.Message}"));
            return m_BuiltIn.Url;
        });
    }

    public ServiceSet AddTo(ServiceSet services) => services.Set<INetwork>(m_Network).Set(m_Settings);

    public void Dispose()
    {
        m_Network.Dispose();
        m_BuiltIn?.Dispose();
    }

    /// <summary>Reads the settings without changing anything on disk, so that a refusal leaves no trace.</summary>
    public static GivenSettings ReadSettings(string dataFolder)
    {
        var path = Path.GetFullPath(Path.Combine(dataFolder, GivenSettings.FileName));
        if (Directory.Exists(path))
            throw new StartupException($"{path} is a folder, where the settings file should be.");
        var json = StartupException.Guard($"{path} cannot be read", () => File.Exists(path) ? ReadSmall(path) : null);
        try
        {
            return new GivenSettings(json, Environment.GetEnvironmentVariable);
        }
        catch (FormatException problem)
        {
            throw new StartupException(problem.Message);
        }
    }

    // Settings take a few hundred bytes; a file far larger would only hold memory for the whole run.
    static string ReadSmall(string path)
    {
        using var file = File.OpenRead(path);
        if (file.Length > MaxSettingsBytes)
            throw new StartupException($"{path} is larger than {MaxSettingsBytes / 1024} KiB, which settings never need.");
        using var reader = new StreamReader(file);
        return reader.ReadToEnd();
    }
}
