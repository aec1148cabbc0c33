namespace Voltaro.Services;

/// <summary>The events that analytics services have built in for games. A back end without them ignores them.</summary>
public interface IGameTracker
{
    void SetUserLevel(int level) { }
    void OnStartGameLevel(string level) { }
    void OnFinishGameLevel(string level) { }
    void OnFailGameLevel(string level) { }
    void OnGameBuy(string item, int number, double price) { }
    void OnGameUse(string item, int number, double price) { }
    void OnGamePay(double money, double coin, int source) { }
    void OnGameBonus(double price, int trigger, int num, string? item) { }
}

/// <summary>One analytics back end.</summary>
public interface IEventLogger : IGameTracker
{
    void LogEvent(string eventName, string key, string? value);
    void LogEvent(string eventName, Dictionary<string, string?>? dict);
    void calEvent(string eventName, string key, string? value, int number);
    void calEvent(string eventName, Dictionary<string, string?>? dict, int number);
}
