/*
 * Keeps the current stage number, builds the target score and reward for it, and moves on when the
 * stage is passed, saving the new number before listeners hear of it.
 */
namespace Voltaro.Board;

/// <summary>One stage of the mini-game: its number, its target score and the coins for clearing it.</summary>
public sealed record CarGameModel(int gameLevel, int gameScore, BigNumber gamePassReward);

/// <summary>How far the player has come in the mini-game.</summary>
public sealed class CarGameDataManager : Singleton<CarGameDataManager>
{
    public const string s_CurrentGameLevelStoreKey = "CurrentGameLevelStoreKey";

    const int FirstStageReward = 2000;

    readonly List<GameScoreConfigModel> m_GameScoreConfigList = CSVLoader.Rows("GameScoreConfig", GameScoreConfigModel.Read);

    public event Action<int>? GameLevelChangedAction;

    /// <summary>
    /// A stored value below 1 is raised to 1.
    /// </summary>
    public int CurrentGameLevel { get; private set; } = Math.Max(1, AdvancedPlayerPrefs.GetValue(s_CurrentGameLevelStoreKey, 1));

    public CarGameModel GetGameModel()
    {
        var freeCar = CarConfigManager.Of(CarManager.Instance.TopConfig.free_video_level);
        // CurrentPrice returns a fresh amount, so halving it in place leaves the car table
        // untouched.
        var reward = CurrentGameLevel == 1 ? BigNumber.From(FirstStageReward) : freeCar.CurrentPrice().Times(0.5);
        return new CarGameModel(CurrentGameLevel, mCaculateGameScore(CurrentGameLevel), reward);
    }

    public void DidPassGame()
    {
        AdvancedPlayerPrefs.Save(s_CurrentGameLevelStoreKey, ++CurrentGameLevel);
        GameLevelChangedAction?.Invoke(CurrentGameLevel);
    }

    int mCaculateGameScore(int stage)
    {
        // A stage that no band covers uses the last row.
        var band = m_GameScoreConfigList.Find(row => row.start_level <= stage && stage <= row.end_level)
            ?? m_GameScoreConfigList[^1];
        // The first stage of a band already gets one increase: with start_level 5, start_score 100
        // and increase_score 10, stage 5 needs 110 and stage 7 needs 130.
        return band.start_score + (stage - band.start_level + 1) * band.increase_score;
    }
}
