using Voltaro.Board;
using Voltaro.StandIns;

namespace Voltaro.Tests;

public sealed partial class TestGame
{
    public ParkingGameManager Parking => ParkingGameManager.Instance;
    public ParkingWorldBuilder Road => Parking.WorldBuilder;
    public PlayerCarControl Car => Road.CurrentPlayerCar!;

    /// <summary>
    /// Starts at home with a board that stays empty, so that only the mini-game earns, and begins to play a stage.
    /// </summary>
    public static TestGame InStage(int stage = 2, int topLevel = 4, TestSetup? setup = null)
    {
        var game = new TestGame(setup);
        SaveStage(stage, topLevel);
        game.WaitForHome();
        CarChestManager.Instance.FreeCarChestDropAction = null;
        return game.EnterStage();
    }

    /// <summary>Only the mini-game's scene, in play, on a stage that is never cleared.</summary>
    public static TestGame OnTheRoad(int topLevel = 4, bool tutorial = false, int seed = 1)
    {
        var game = new TestGame(new TestSetup { Scene = ViewConst.ParkingGameScene, Seed = seed });
        SaveStage(500, topLevel);
        AdvancedPlayerPrefs.Save(ParkingGameManager.kShouldShowGuideKey, tutorial);
        game.Step(2);
        game.Parking.SetGameplayMode();
        game.Parking.GameStart();
        game.RunUntil(() => game.Parking.GameState == ParkingGameState.Playing);
        return game;
    }

    /// <summary>Taps the entrance and the start tip, and waits until the car drives.</summary>
    public TestGame EnterStage()
    {
        Tap(At(621, 520));
        RunUntil(() => Find<ParkingCarCardContainer>().m_StartTip.TakesInput);
        Tap(At(621, 1200));
        RunUntil(() => Parking.GameState == ParkingGameState.Playing);
        return this;
    }

    /// <summary>Begins the stage again with nothing but cars of one of its levels.</summary>
    public void RestartWith(int level)
    {
        Parking.ReplayGame();
        Parking.WillParkCars.RemoveAll(car => car.level != level);
        Road.ClearPlayerCars();
        Road.SpawnPlayerCar(delay: 0, offset: 4);
        Step(2);
    }

    public void DriveUntil(ScriptedDriver driver, Func<bool> condition, double seconds = 60) => RunUntil(() =>
    {
        driver.Drive();
        return condition();
    }, seconds);

    /// <summary>Lets a driver try for the next slot.</summary>
    /// <returns>The score that it gained, or 0 if the game is over.</returns>
    public int Park(ScriptedDriver? driver = null)
    {
        var before = Parking.CurrentGameScore;
        DriveUntil(driver ?? new ScriptedDriver(),
            () => Parking.CurrentGameScore > before || Parking.GameState == ParkingGameState.GameOver);
        Step(2);
        return Parking.CurrentGameScore - before;
    }

    public void Crash() => Assert.Equal(0, Park(new ScriptedDriver { PressDelay = -0.25f }));

    /// <summary>Waits for a view of the normal layer, and then for a control of it to have grown to its size and to take taps.</summary>
    public T WaitFor<T>(Func<T, Component> control) where T : class
    {
        RunUntil(() => Scenes.Find<T>() is { } view && control(view).Node.Scale == 1 && TakesTaps(control(view).Node));
        Step();
        return Find<T>();
    }

    static bool TakesTaps(Node? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.Find<CanvasGroup>() is { Interactable: false })
                return false;
        }

        return true;
    }

    static void SaveStage(int stage, int topLevel)
    {
        new SavedGame { TopLevel = topLevel, Coins = 0 }.Write();
        AdvancedPlayerPrefs.Save(CarGameDataManager.s_CurrentGameLevelStoreKey, stage);
        AdvancedPlayerPrefs.Save(ParkingGameManager.kShouldShowGuideKey, stage == 1);
    }
}
