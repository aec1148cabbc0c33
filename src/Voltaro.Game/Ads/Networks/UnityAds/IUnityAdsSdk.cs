namespace KorviUnityAdsPlatform;

public enum PlacementContentState { Waiting, Ready, NoFill }

public enum PlacementShowResult { Failed, Skipped, Finished }

/// <summary>A network that fetches the content of all of a game's placements by itself.</summary>
public interface IUnityAdsSdk
{
    event Action<string, PlacementContentState>? PlacementContentReady;
    event Action<string, PlacementContentState>? PlacementContentStateChanged;

    bool IsSupported { get; }

    void SetMetaData(string category, string key, string value);

    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    /// <summary>Only an <see cref="IShowAdPlacementContent"/> is an ad.</summary>
    object? GetPlacementContent(string placementId);
}

public interface IShowAdPlacementContent
{
    void Show(Action started, Action<PlacementShowResult> finished);
}
