/*
 * Defines the tutorial steps: buying a car, merging two and entering the parking game. A step
 * starts Idle, and StartUserGuide makes it Active, shows its hint and subscribes to the game event
 * that proves the player did what was shown. That event calls CompleteUserGuide, which closes the
 * hint, drops the subscription and sets Complete. UserGuideManager watches the status and moves
 * on.
 */
using Voltaro.Board;
using Voltaro.Services;

namespace Voltaro;

public enum UserGuideStatus { Idle, Active, Complete }

/// <summary>One tutorial step: a hint over the home view, at one top level, until the player has done what it shows.</summary>
public abstract class UserGuideItem(string hintName, int topLevel)
{
    /// <summary>
    /// The open hint, kept from the start of the step so that completing it can close that view.
    /// </summary>
    Node? m_Hint;

    public UserGuideStatus Status { get; set; }

    /// <summary>
    /// Needs the home view on top and exactly the step's top level; a higher one makes the base
    /// IsOvertaken skip the step instead.
    /// </summary>
    public virtual bool CanStartGuide() =>
        WindowManagerV2.GetTopView()?.Name == ViewConst.HomeView && CarManager.Instance.TopLevel == topLevel;

    public virtual void StartUserGuide()
    {
        Status = UserGuideStatus.Active;
        m_Hint = WindowManagerV2.ShowView(hintName, needScreenLastWindowClick: false);
    }

    public virtual void CompleteUserGuide()
    {
        Status = UserGuideStatus.Complete;
        WindowManagerV2.CloseView(m_Hint);
    }

    /// <summary>Whether the step has to be skipped, because it would hold the player, or the free chests, for ever.</summary>
    public virtual bool IsOvertaken() => CarManager.Instance.TopLevel > topLevel || (CanStartGuide() && !CanBeDone());

    protected static void LogPath(string step) => EventLogger.Instance.LogEvent("guide_path", "guideinfo", step);

    /// <summary>Whether what the hint shows is possible on the board as it is.</summary>
    protected virtual bool CanBeDone() => true;
}

public sealed class UserGuideItem_BuyCar() : UserGuideItem(ViewConst.UserGuideBuyCar, topLevel: 1)
{
    public override void StartUserGuide()
    {
        base.StartUserGuide();
        CarManager.Instance.FastBuyCarEvent += OnFastBuy;
        // An empty board logs "buy_car_1" and one car logs "buy_car_2". With two or more nothing
        // is logged.
        if (CarManager.Instance.GetAllParkingCar().Count is var cars and < 2)
            LogPath($"buy_car_{cars + 1}");
    }

    public override void CompleteUserGuide()
    {
        base.CompleteUserGuide();
        CarManager.Instance.FastBuyCarEvent -= OnFastBuy;
    }

    /// <summary>
    /// Needs a free space and the price of a level 1 car. If either is missing when the step could
    /// start, IsOvertaken skips it, as the player could not follow the hint.
    /// </summary>
    protected override bool CanBeDone() =>
        CarManager.Instance.CanParkingCar() && PlayerDataManager.Wallet.CanAfford(CarConfigManager.Of(1).CurrentPrice());

    void OnFastBuy(int level)
    {
        // Buying a car of another level leaves the hint up.
        if (level == 1)
            CompleteUserGuide();
    }
}

public sealed class UserGuideItem_MergeCar() : UserGuideItem(ViewConst.UserGuideMergeCar, topLevel: 1)
{
    public override void StartUserGuide()
    {
        base.StartUserGuide();
        CarManager.Instance.MergeCarEvent += OnMerge;
        LogPath("merge_car");
    }

    public override void CompleteUserGuide()
    {
        CarManager.Instance.MergeCarEvent -= OnMerge;
        base.CompleteUserGuide();
    }

    /// <summary>
    /// Needs exactly two cars in the spaces with index 0 and 1, and they must be able to merge.
    /// Cars elsewhere don't count, because the hint's hand drags along a fixed path.
    /// </summary>
    protected override bool CanBeDone() =>
        CarManager.Instance.GetAllParkingCar().FindAll(car => car.parkingIndex < 2) is [var first, var second]
            && first.CanMergeWithCar(second);

    void OnMerge(int level) => CompleteUserGuide();
}

public sealed class UserGuideItem_EnterParkingGame() : UserGuideItem(ViewConst.UserGuideEnterParkingGame, topLevel: 4)
{
    public override void StartUserGuide()
    {
        base.StartUserGuide();
        ParkingGameManager.Instance.GameStateDidChangedEvent += OnGameState;
        LogPath("enter_park");
    }

    public override void CompleteUserGuide()
    {
        base.CompleteUserGuide();
        ParkingGameManager.Instance.GameStateDidChangedEvent -= OnGameState;
    }

    /// <summary>Never: this step holds nothing up while it waits.</summary>
    public override bool IsOvertaken() => false;

    void OnGameState(ParkingGameState state)
    {
        // Preview leaves the step running; a change to any other state completes it.
        if (state != ParkingGameState.Preview)
            CompleteUserGuide();
    }
}
