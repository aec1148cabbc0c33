/*
 * Holds the texts that connect code to templates and to one scene. A view's text goes to
 * WindowManagerV2.ShowView, which looks up the template by it and also gives it to the node as its
 * name, so that later searches by name compare the same text. A slash is part of the name and must
 * be kept.
 */
namespace Voltaro;

/// <summary>The names by which views and the mini-game's scene are opened.</summary>
public static class ViewConst
{
    public const string UserGuideBuyCar = "UserGuide/UserGuideBuyCar";
    public const string UserGuideMergeCar = "UserGuide/UserGuideMergeCar";
    public const string UserGuideEnterParkingGame = "UserGuide/UserGuideEnterParkingGame";
    /// <summary>
    /// VXSaveNotice compares the top view's name with this to hold back its message about lost
    /// progress.
    /// </summary>
    public const string LaunchView = "LaunchView";
    public const string HomeView = "VoltixHomeView";
    public const string LoadingAlert = "EscapoLoadingAlert";
    /// <summary>
    /// Handed to ToastUtils at launch rather than shown as a view.
    /// </summary>
    public const string VXToast = "VXToast";
    /// <summary>
    /// Instantiated straight from the view folder, outside the window stacks.
    /// </summary>
    public const string VXSaveNotice = "VXSaveNotice";
    public const string SettingView = "SettingView";
    public const string VXTransitionView = "VXTransitionView";
    /// <summary>
    /// A scene name for Scenes.Load, not a view.
    /// </summary>
    public const string ParkingGameScene = "SteerbayGameScene";
    public const string ParkingGameUI = "Steerbay/ParkingGameUI";
    public const string ParkingGameSuccessView = "Steerbay/ParkingGameSuccessView";
    public const string ParkingGameFailView = "Steerbay/ParkingGameFailView";
    public const string ParkingStartTipView = "Steerbay/ParkingStartTipView";
    public const string ParkingReviveView = "Steerbay/ParkingReviveView";
    public const string ParkingCarCard = "Steerbay/ParkingCarCard";
    public const string ParkingTextEffect = "Steerbay/Effect/ParkingTextEffect";
    public const string ParkingGuideTipView = "Steerbay/ParkingGuideTipView";

    public const string ShopView = "VoltixShopView";
    public const string DiamondShopView = "VoltixDiamondShopView";
    public const string SpeedUpView = "VoltixSpeedUpView";
    public const string OfflineEarningView = "VoltixOfflineEarningView";
    public const string UnlockNewCarView = "VoltixUnlockNewCarView";
    public const string UpgradeCarView = "VoltixUpgradeCarView";
    public const string CoinFlyContainer = "VoltixCoinFlyAnimationContainer";
    public const string CarItem = "CarItem";
}
