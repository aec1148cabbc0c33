/*
 * Runs the parking mini-game: it holds the state, adds up score and earnings, and tells listeners
 * through events. Both mode switches and a replay call RefreshGame, which clears the road, cars
 * and camera and then sets up the current stage. GameStart leads to Playing after a short delay;
 * there ParkPlayerCar adds up the parks until GameLevelPass or GameOver sets GameRewards and
 * changes the state. A revive returns to Playing with the totals kept. The road builder and camera
 * are looked up in the loaded scene, whose ParkingGameLaunch puts the manager into preview.
 */
using System.Globalization;
using Voltaro.Board;
using Voltaro.Services;

namespace Voltaro;

/// <summary>
/// The order counts: ParkGameCamera takes a state up to Playing as a game that has not ended, so
/// the two end states must stay last.
/// </summary>
public enum ParkingGameState { Preview, Idle, Playing, GameOver, GameFinish }

/// <summary>
/// The mini-game's state, score and earnings. It pays nothing: the home view credits <see cref="GameRewards"/>.
/// </summary>
public sealed class ParkingGameManager : SceneSingleton<ParkingGameManager>
{
    public const int kMaxReviveCount = 1;
    /// <summary>
    /// The saved choice hangs on this key; under another name the guide would come back for players
    /// who have finished it.
    /// </summary>
    public const string kShouldShowGuideKey = "vx_kShouldShowGuideKey";
    public const int kGuideCarCount = 20;
    public const int PerfectQuality = 3;

    public int CurrentGameLevel;

    int m_CurrentReviveCount;
    /// <summary>
    /// InitializeGame leaves this alone, so guide cars add up over several games.
    /// </summary>
    int m_CurrentParkedGuideCar;
    ParkingWorldBuilder? m_WorldBuilder;
    /// <summary>
    /// Null until the saved value is first read.
    /// </summary>
    bool? m_ShouldShowGuide;

    public event Action<ParkingGameState>? GameStateDidChangedEvent;
    public event Action<int>? ParkedCarCountDidChangedEvent;
    public event Action<int>? GameScoreDidChangedEvent;
    public event Action<BigNumber>? GotParkedCarRewardEvent;

    public ParkingGameState GameState { get; private set; } = ParkingGameState.Idle;
    public int TargetScore { get; private set; }
    public int CurrentGameScore { get; private set; }
    public int CurrentParkedCarCount { get; private set; }
    public List<CarModel> WillParkCars { get; private set; } = [];
    public bool IsGameGuideStarting { get; private set; }

    public BigNumber ParkingRewards { get; private set; } = new();

    /// <summary>The part of <see cref="ParkingRewards"/> that perfect parks added.</summary>
    public BigNumber PerfectBonus { get; private set; } = new();

    public BigNumber LevelClearRewards { get; private set; } = new();

    /// <summary>The payout of the game that ended last.</summary>
    public BigNumber GameRewards { get; private set; } = new();

    /// <summary>
    /// With a normal revenue of 20 and a perfect one of 30, one perfect park makes ParkingRewards
    /// 30 and PerfectBonus 10, so this gives 20.
    /// </summary>
    public BigNumber ParkingOnlyRewards => ParkingRewards.MinusNew(PerfectBonus);
    public BigNumber PassLevelRewards => ParkingRewards.AddNew(LevelClearRewards);

    /// <summary>The score as a share of the target.</summary>
    public float Progress => (float)CurrentGameScore / TargetScore;

    // Looked up on demand, because the manager may be asked for before the mini-game's scene is loaded.
    public ParkGameCamera GameCamera => field is { IsDestroyed: false } ? field : field = InScene<ParkGameCamera>();

    /// <summary>
    /// Looked up again once the held builder is destroyed; throws if the scene is not loaded.
    /// </summary>
    public ParkingWorldBuilder WorldBuilder =>
        m_WorldBuilder is { IsDestroyed: false } ? m_WorldBuilder : m_WorldBuilder = InScene<ParkingWorldBuilder>();

    /// <summary>Whether parks are still taught in slow motion. Kept at hand, because the car asks in every frame.</summary>
    public bool ShouldShowGuide
    {
        get => m_ShouldShowGuide ??= AdvancedPlayerPrefs.GetValue(kShouldShowGuideKey, true);
        // The inner assignment renews the held value and the outer call saves it, so the two stay
        // equal.
        private set => AdvancedPlayerPrefs.Save(kShouldShowGuideKey, (m_ShouldShowGuide = value).Value);
    }

    /// <summary>
    /// Setting the state already held raises no event. The property changes first, so handlers read
    /// the new state.
    /// </summary>
    public void ChangeGameState(ParkingGameState newState)
    {
        if (newState == GameState)
            return;
        GameState = newState;
        GameStateDidChangedEvent?.Invoke(newState);
    }

    public void SetGamePreviewMode()
    {
        if (GameState == ParkingGameState.Preview)
            return;
        // The state must change before RefreshGame, because the spawn chooses the highest-level
        // car when it finds Preview.
        ChangeGameState(ParkingGameState.Preview);
        ParkingGameRenderTexture.ConfigPreviewRenderTexture();
        WorldBuilder.HideWeakGuide();
        RefreshGame();
    }

    public void SetGameplayMode()
    {
        if (GameState == ParkingGameState.Idle)
            return;
        ChangeGameState(ParkingGameState.Idle);
        ParkingGameRenderTexture.ConfigGameplayRenderTexture();
        RefreshGame();
    }

    public void GameStart() => DelayInvokeUtils.Instance.DelayInvoke(BeginPlay, 0.5f);

    public void ReplayGame()
    {
        if (GameState == ParkingGameState.Idle)
            return;
        // Passing through Idle makes Playing a real change, so listeners hear of it even when a
        // running game is restarted.
        ChangeGameState(ParkingGameState.Idle);
        ChangeGameState(ParkingGameState.Playing);
        RefreshGame();
        LogStart();
    }

    /// <param name="parkingQuality">From 1 to <see cref="PerfectQuality"/>.</param>
    public void ParkPlayerCar(int carID, int parkingQuality)
    {
        var (config, isPerfect) = (GetParkCarModel(carID).GetCarConfig(), parkingQuality >= PerfectQuality);
        CurrentGameScore += isPerfect ? GetParkCarPerfectScore(carID) : GetParkCarBaseScore(carID);
        CurrentParkedCarCount++;
        var reward = isPerfect ? config.GetPerfectGameParkingRevenue() : config.GetGameParkingRevenue();
        ParkingRewards.Add(reward);
        // Only the surplus over the normal revenue goes in, so that ParkingOnlyRewards can take it
        // off again.
        if (isPerfect)
            PerfectBonus.Add(reward.MinusNew(config.GetGameParkingRevenue()));

        // Raised after the totals are updated, so a handler of one event may read the other values
        // too.
        ParkedCarCountDidChangedEvent?.Invoke(CurrentParkedCarCount);
        GameScoreDidChangedEvent?.Invoke(CurrentGameScore);
        GotParkedCarRewardEvent?.Invoke(reward);
        VXEventLoggerHelper.LogCarParkingState(carID, isPerfect ? "perfect" : "succeed", reward);
    }

    /// <summary>
    /// Reaching the target exactly is enough. ParkGameCamera asks this too, and stops adjusting its
    /// offsets once it is true.
    /// </summary>
    public bool IsGameLevelPass() => CurrentGameScore >= TargetScore;

    public void GameLevelPass()
    {
        // The camera waits half a second, while the payout and the state change at once.
        DelayInvokeUtils.Instance.DelayInvoke(GameCamera.StartFinishAnimation, 0.5f);
        // A new sum, set before the state event so that its handlers can read the payout.
        GameRewards = PassLevelRewards;
        ChangeGameState(ParkingGameState.GameFinish);
        // Clearing stage 1 ends the guide even if fewer than 20 guide cars were parked. The stage
        // is read before DidPassGame is called.
        if (CarGameDataManager.Instance.GetGameModel().gameLevel == 1)
            CompleteGameGuide();
        CarGameDataManager.Instance.DidPassGame();
    }

    public void GameOver()
    {
        // The same object, so that the payout keeps growing after a revive.
        GameRewards = ParkingRewards;
        ChangeGameState(ParkingGameState.GameOver);
        // Needs the failed car, so GameOver must run before that car is cleared.
        VXEventLoggerHelper.LogCarParkingState(WorldBuilder.CurrentPlayerCar!.Skin.CarID, "failed", new BigNumber());
    }

    public bool CanRevive() => m_CurrentReviveCount < kMaxReviveCount;

    /// <summary>
    /// Score, parked cars and rewards carry on, because InitializeGame is not called. The failed
    /// car is destroyed before its successor spawns at the camera's own z.
    /// </summary>
    public void GameRevive()
    {
        if (!CanRevive())
            return;
        ChangeGameState(ParkingGameState.Playing);
        WorldBuilder.CurrentPlayerCar?.ResetFailedStatusForReviving();
        WorldBuilder.ClearCurrentPlayerCar();
        WorldBuilder.SpawnPlayerCar(delay: 0, offset: 0);
        m_CurrentReviveCount++;
    }

    /// <summary>
    /// Changes the object in place. After GameOver that object is ParkingRewards itself, so both
    /// double; after a pass it is a separate sum.
    /// </summary>
    public void DoubleGameReward() => GameRewards.Times(2);

    public void RefreshGame()
    {
        ClearGame();
        InitializeGame();
    }

    public void ClearGame()
    {
        WorldBuilder.ClearWorld();
        // Also forgets the car announced as next, so that the new game picks from its own list.
        WorldBuilder.ClearPlayerCars();
        // The next spawn takes its z from the camera, so the camera must be back at its start
        // before InitializeGame runs.
        GameCamera.ResetCamera();
    }

    public void InitializeGame()
    {
        var stage = CarGameDataManager.Instance.GetGameModel();
        // Must be set before the spawn below, which picks its cars from this list.
        WillParkCars = CarManager.Instance.GetGameCar();
        TargetScore = stage.gameScore;
        (CurrentGameScore, CurrentParkedCarCount, m_CurrentReviveCount) = (0, 0, 0);
        (ParkingRewards, PerfectBonus, LevelClearRewards) = (new BigNumber(), new BigNumber(), stage.gamePassReward);
        CurrentGameLevel = CarGameDataManager.Instance.CurrentGameLevel;
        // The road is built around the car, so the car comes first.
        WorldBuilder.SpawnPlayerCar(delay: 0, offset: 4);
        WorldBuilder.ConfigWorld();
    }

    /// <summary>
    /// The ID is matched against the car's level. An unknown ID falls back to the first car, and an
    /// empty list throws.
    /// </summary>
    public CarModel GetParkCarModel(int carID) => WillParkCars.Find(car => car.level == carID) ?? WillParkCars[0];

    public int GetParkCarBaseScore(int carID) => GetParkCarModel(carID).GetCarConfig().game_score;

    /// <summary>
    /// A base score of 10 gives 20.
    /// </summary>
    public int GetParkCarPerfectScore(int carID) => GetParkCarBaseScore(carID) * 2;

    public void StartGameGuide()
    {
        if (!ShouldShowGuide)
            return;
        IsGameGuideStarting = true;
        WorldBuilder.ShowWeakGuide();
    }

    public void ParkGuideCar()
    {
        m_CurrentParkedGuideCar++;
        if (IsGuideCompleted())
            CompleteGameGuide();
    }

    public bool IsGuideCompleted() => m_CurrentParkedGuideCar >= kGuideCarCount;

    public void CompleteGameGuide() => ShouldShowGuide = false;

    /// <summary>Logs an event whose only value is the stage being played.</summary>
    public void LogStageEvent(string eventName) =>
        EventLogger.Instance.LogEvent(eventName, "levelinfo", CurrentGameLevel.ToString(CultureInfo.InvariantCulture));

    static T InScene<T>() where T : class =>
        Scenes.Find<T>() ?? throw new InvalidOperationException("The mini-game's scene is not loaded.");

    void BeginPlay()
    {
        ChangeGameState(ParkingGameState.Playing);
        StartGameGuide();
        WorldBuilder.CurrentPlayerCar?.SetCarSkinEnable(true);
        // StartGameGuide shows the arrows only while the guide is on; this covers the other case,
        // so play begins with them shown either way.
        if (!ShouldShowGuide)
            WorldBuilder.ShowWeakGuide();
        LogStart();
    }

    void LogStart()
    {
        VXEventLoggerHelper.LogStartLevel(TargetScore, CurrentGameLevel);
        LogStageEvent("start_parking_game");
    }
}

/// <summary>Starts the preview when the mini-game's scene starts.</summary>
public sealed class ParkingGameLaunch : Component
{
    protected override void OnStart()
    {
        // The manager outlives a scene that is loaded again, and would think its preview still stood.
        ParkingGameManager.Instance.ChangeGameState(ParkingGameState.Idle);
        ParkingGameManager.Instance.SetGamePreviewMode();
    }
}
