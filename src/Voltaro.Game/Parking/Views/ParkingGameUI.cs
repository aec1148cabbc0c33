/*
 * Connects the game manager's events to the screen of play. OnStart uncovers the road and then
 * brings in the tip and the line-up of cards; the click on the start tip comes back through
 * GameStartAction to StartGame, which starts the game. From then on score events move the bar and
 * the number, and state events open the view that follows a game or, on Idle, reset the screen for
 * another round. OnDestroy removes the subscriptions made in OnCreate.
 */
using Voltaro.Board;

namespace Voltaro;

/// <summary>
/// The screen of play: the road, the stage, the score bar and the cards. It opens whatever follows the end of a game.
/// </summary>
public sealed class ParkingGameUI : WindowViewController
{
    ParkingGameManager m_Game = null!;
    int m_CurrentScore;
    float m_OriginScoreProgressHeight;

    public required RawImage m_GameContentImage { get; init; }
    public required Image m_CoverImage { get; init; }
    public required ParkingGameplayTip m_GameplyTip { get; init; }
    public required ParkingCarCardContainer m_CarCardContainer { get; init; }
    public required Label m_StageText { get; init; }
    public required CanvasGroup m_ScoreObject { get; init; }
    public required Node m_ScoreProgress { get; init; }
    public required Label m_ScoreTargetText { get; init; }
    public required Label m_ScoreText { get; init; }

    public override void ViewIsCovered(WindowViewInfo topView)
    {
        // The revive view is not among these, so the score stays visible while the player may
        // still go on.
        if (topView.Name is ViewConst.ParkingGameSuccessView or ViewConst.ParkingGameFailView)
            m_ScoreObject.FadeTo(0, 0.5f);
    }

    protected override void OnCreate()
    {
        m_Game = ParkingGameManager.Instance;
        m_Game.GameStateDidChangedEvent += HandleGameStateDidChangeEvent;
        m_Game.GameScoreDidChangedEvent += UpdateGameScore;
        m_CarCardContainer.GameStartAction = StartGame;
        ParkingGameRenderTexture.GameplayRTRefreshEvent += ConfigGameplayContent;
    }

    protected override void OnEnable() => ParkingGameRenderTexture.ConfigGameplayRenderTexture();

    protected override void OnStart()
    {
        // The height as laid out stands for a full bar. It must be read before RefreshUI sets it
        // to 0.
        m_OriginScoreProgressHeight = m_ScoreProgress.Height;
        m_Game.WorldBuilder.CurrentPlayerCar?.SetCarSkinEnable(false);
        m_ScoreTargetText.Text = $"{m_Game.TargetScore}";
        RefreshUI();
        PlayAppearAnimation(() =>
        {
            m_GameplyTip.ShowGameplayTip();
            m_CarCardContainer.PlayAppearAnimation();
        });
        // Shows the texture that is there already; the event only reports later changes.
        ConfigGameplayContent();
    }

    protected override void OnDestroy()
    {
        m_Game.GameStateDidChangedEvent -= HandleGameStateDidChangeEvent;
        m_Game.GameScoreDidChangedEvent -= UpdateGameScore;
        // This event is static and outlives the view, so a handler left on it would keep the view
        // referenced and go on being called.
        ParkingGameRenderTexture.GameplayRTRefreshEvent -= ConfigGameplayContent;
    }

    void ConfigGameplayContent() => m_GameContentImage.Texture = ParkingGameRenderTexture.GameplayRT;

    void RefreshUI()
    {
        (m_CurrentScore, m_ScoreProgress.Height) = (0, 0);
        // The shown score and the bar are zeroed first, so that the tweens start from 0 and do not
        // run down from the last game's score.
        UpdateGameScore(0);
        m_StageText.Text = $"Stage {CarGameDataManager.Instance.CurrentGameLevel}";
    }

    void PlayAppearAnimation(Action? completion)
    {
        (m_CoverImage.Node.Active, m_CoverImage.Alpha) = (true, 1);
        // The cover is switched off before completion runs. A null completion, as on Idle, just
        // uncovers the road without repeating the tip and the line-up.
        m_CoverImage.FadeTo(0, 0.6f, Ease.InQuart).OnComplete(() => m_CoverImage.Node.Active = false).OnComplete(completion);
    }

    void UpdateGameScore(int score)
    {
        // The cast avoids whole-number division, and the cap keeps the bar within its frame: 30 of
        // 40 points gives 0.75, 50 of 40 gives 1. The number below is not capped.
        var (bar, ratio) = (m_ScoreProgress, Math.Min((float)score / m_Game.TargetScore, 1));
        bar.TweenValue(() => bar.Height, height => bar.Height = height, ratio * m_OriginScoreProgressHeight, 0.5f);
        // m_CurrentScore follows the number on screen, so a score that arrives during a tween
        // counts on from what is shown.
        bar.TweenWhole(() => m_CurrentScore, shown => m_ScoreText.Text = $"{m_CurrentScore = shown}", score, 0.5f);
    }

    void StartGame()
    {
        m_Game.GameStart();
        m_ScoreObject.FadeTo(1, 0.3f).Delayed(0.1f);
        m_GameplyTip.DismissGameplayTip();
    }

    /// <summary>
    /// Whether a revival is possible is asked when the view opens, 1.5 s after the game ended.
    /// </summary>
    void ShowFailure() =>
        WindowManagerV2.ShowView(m_Game.CanRevive() ? ViewConst.ParkingReviveView : ViewConst.ParkingGameFailView);

    void HandleGameStateDidChangeEvent(ParkingGameState state)
    {
        // Other states leave the screen as it is.
        switch (state)
        {
            case ParkingGameState.Idle:
                // A result view may have faded the score out through ViewIsCovered.
                m_ScoreObject.Alpha = 1;
                PlayAppearAnimation(null);
                RefreshUI();
                break;
            case ParkingGameState.GameOver:
                DelayInvokeUtils.Instance.DelayInvoke(ShowFailure, 1.5f);
                break;
            case ParkingGameState.GameFinish:
                WindowManagerV2.ShowView(ViewConst.ParkingGameSuccessView);
                break;
        }
    }
}
