using KorviUnityLaunch;

namespace Voltaro;

/// <summary>A bar that fills slowly until login has answered, then fast, and gives way to the home view.</summary>
public sealed class VXLaunchView : Component, IUpdate
{
    const float sLoadingTimeOutDuration = 7;
    const float sValueOffsetMaxValue = 0.1f;

    float mSliderValueOffset;

    public required Slider mSlider { get; init; }

    public void Update()
    {
        if (mSlider.Value >= 1)
            EnterHomeView();
        mSlider.Value += mSliderValueOffset;
    }

    public void LoginCallback() => mSliderValueOffset = sValueOffsetMaxValue;

    /// <summary>Closes this view by its own node, since a view opened later may lie above it on the same layer.</summary>
    public void EnterHomeView()
    {
        WindowManagerV2.CloseView(Node);
        WindowManagerV2.ShowView(ViewConst.HomeView, hidePreviousView: true);
    }

    protected override void OnCreate()
    {
        mSlider.Value = 0;
        KorviAppLaunchControl.Instance.LoginSuccess += LoginCallback;
        KorviAppLaunchControl.Instance.LoginFailed += LoginCallback;
        mSliderValueOffset = 0.9f / (sLoadingTimeOutDuration * 60);
    }

    protected override void OnDestroy()
    {
        KorviAppLaunchControl.Instance.LoginSuccess -= LoginCallback;
        KorviAppLaunchControl.Instance.LoginFailed -= LoginCallback;
    }
}
