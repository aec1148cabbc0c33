/*
 * Sets up the game from the first scene in two steps. OnCreate fixes frame rate, tween defaults,
 * window settings, toasts, the save notice and sound; OnStart then shows the launch view and loads
 * the parking scene beside this one.
 */
using Voltaro.Board;
using Voltaro.Services;

namespace Voltaro;

/// <summary>The one component of the first scene: it starts everything else.</summary>
public sealed class Launch : Component
{
    public const string SceneName = "MainScene";

    public required Camera m_UICamera { get; init; }

    public static void ModifyQualityForAndroid() => DeviceTester.Instance.ModifyDeviceConfigIfNeed();

    protected override void OnCreate()
    {
        Screen.TargetFrameRate = 60;
        Screen.VSync = false;
        Outside.Get<IHaptics>().UseAndroidFeedback = false;
        ModifyQualityForAndroid();

        GameSetup.StartSetup();

        Tweens.DefaultEase = Ease.Linear;
        Tweens.DefaultAutoKill = true;

        // The camera and the resolution must be set before GetWindow, because a layer canvas
        // copies the resolution only when it is created.
        WindowManagerV2.UICamera = m_UICamera;
        WindowManagerV2.SetDesignResolution(new Vector2(1242, 2208));
        WindowManagerV2.GetWindow(WindowManagerV2.PopUpWindowDistance);
        ToastUtils.ConfigToastName(ViewConst.VXToast);
        VXSaveNotice.Watch();

        UserGuideManager.Instance.Active();
        PurchaseManager.Instance.InitializeIAPInfo();
        // The stored switches say "on" and ZVSound takes "mute", hence the negation.
        ZVSound.setMusicMute(!GlobalConfig.IsMusicOn);
        ZVSound.setSoundMute(!GlobalConfig.IsSoundOn);
    }

    protected override void OnStart()
    {
        WindowManagerV2.ShowView(ViewConst.LaunchView, hidePreviousView: true);
        Scenes.Load(ViewConst.ParkingGameScene, additive: true);
    }
}
