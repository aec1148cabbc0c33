/*
 * Shows the current stage on the home screen and opens the parking game from it. OnStart draws the
 * stage and the lock state once and subscribes to level changes, which redraw them later.
 * UpdateEntranceStatus decides between play and lock, so a tap ends in mOnClickEntrance or in a
 * hint about the missing car.
 */
using Voltaro.Board;
using Voltaro.Services;

namespace Voltaro.Screens;

/// <summary>
/// The home screen's way into the mini-game: the stage and its goal over the live road, locked until the fourth car.
/// </summary>
public sealed class VoltixEntranceView : Component
{
    const int UnlockLevel = 4;

    public required Button m_LockButton { get; init; }
    public required Button m_EntranceButton { get; init; }
    public required Label m_StageText { get; init; }
    public required Label m_GameScoreText { get; init; }
    public required Button m_GamePlayButton { get; init; }

    public void UpdateEntranceStatus()
    {
        var isOpen = CarManager.Instance.TopLevel >= UnlockLevel;
        // Play and lock buttons get opposite states, so one of the two paths is on offer at a
        // time: top level 3 shows the lock, 4 the play button.
        m_EntranceButton.Interactable = m_GamePlayButton.Enabled = m_GamePlayButton.Node.Active = isOpen;
        m_LockButton.Node.Active = !isOpen;
    }

    protected override void OnStart()
    {
        ShowStage();
        CarGameDataManager.Instance.GameLevelChangedAction += mGameLevelChanged;
        m_EntranceButton.Clicked += mOnClickEntrance;
        m_GamePlayButton.Clicked += mOnClickEntrance;
        m_LockButton.Clicked += OnClickLockedButton;
        CarManager.Instance.CarTopLevelChangedAction += ObserverCarTopLevelUpdateEvent;
        UpdateEntranceStatus();
    }

    protected override void OnDestroy()
    {
        // Both events belong to shared managers, which would go on calling this view after it is
        // gone.
        CarGameDataManager.Instance.GameLevelChangedAction -= mGameLevelChanged;
        CarManager.Instance.CarTopLevelChangedAction -= ObserverCarTopLevelUpdateEvent;
    }

    static void mOnClickEntrance()
    {
        // Delayed by 0.1 s, so the test starts after the game view has been requested.
        DelayInvokeUtils.Instance.DelayInvoke(DeviceTester.Instance.StartDeviceTest, 0.1f);
        ParkingGameManager.Instance.SetGameplayMode();
        WindowManagerV2.ShowView(ViewConst.ParkingGameUI, hidePreviousView: true);
        VXEventLoggerHelper.LogClickParkingGameEntrance("enter_parking_game");
    }

    static void OnClickLockedButton()
    {
        ToastUtils.ShowToast("Get No.4 car to unlock");
        VXEventLoggerHelper.LogClickParkingGameEntrance("game_lock");
    }

    /// <summary>
    /// The level passed in is ignored; ShowStage reads the model anew.
    /// </summary>
    void mGameLevelChanged(int level) => ShowStage();

    void ObserverCarTopLevelUpdateEvent(int level)
    {
        ParkingGameManager.Instance.RefreshGame();
        UpdateEntranceStatus();
    }

    void ShowStage()
    {
        var stage = CarGameDataManager.Instance.GetGameModel();
        m_StageText.Text = $"STAGE {stage.gameLevel}";
        m_GameScoreText.Text = $"Objective: Get {stage.gameScore} scores";
    }
}
