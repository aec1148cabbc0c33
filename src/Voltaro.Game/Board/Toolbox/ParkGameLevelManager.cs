namespace Voltaro.Board;

public delegate void LevelChangeDelegate(int level);

/// <summary>A player level with rewards. It starts from 0 in every run.</summary>
public sealed class ParkGameLevelManager
{
    public const string CURRENT_USER_LEVEL = "current_user_level";

    public ParkGameLevelManager() => Prefs.Set(CURRENT_USER_LEVEL, "");

    public event LevelChangeDelegate? LevelChangeObserve;

    public int CurrentUserLevel { get; private set; }

    /// <summary>The reward that was paid last.</summary>
    public LevelUpRewardModel? LevelUpRewardModel { get; private set; }

    public void AddUserLevel(int addLevel)
    {
        Prefs.Set(CURRENT_USER_LEVEL, CurrentUserLevel += addLevel);
        LevelChangeObserve?.Invoke(addLevel);
    }

    /// <summary>Pays the current level's coins.</summary>
    internal void InitLevelUpRewardModel()
    {
        var row = PlayerDataManager.Instance.UserLevelDataList[CurrentUserLevel];
        PlayerDataManager.Wallet.AddUserCoins(row.LeveUpRewardCoins);
        LevelUpRewardModel = new LevelUpRewardModel(row.LevelUpMaxParkingSpots, row.LeveUpRewardCoins, row.LevelUpRewardDiamond);
    }
}
