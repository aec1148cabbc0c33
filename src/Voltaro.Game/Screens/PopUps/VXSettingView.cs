/*
 * Applies the switches to GlobalConfig and the sound system as they are flipped, and prepares a
 * feedback mail with device details. OnCreate attaches the buttons, and OnStart shows the stored
 * settings and listens for changes. Repeated taps on the debug button, counted within a short time
 * window, enable the ad log.
 */
using System.Net;
using KorviClient;
using Voltaro.Ads;
using Voltaro.Services;

namespace Voltaro.Screens;

/// <summary>The three switches, the feedback mail, and a developer's way into the ad log.</summary>
public sealed class VXSettingView : Component
{
    /// <summary>The quick taps on the debug button that switch the ad log on.</summary>
    public const int DebugTaps = 7;

    int m_DebugClickCount;
    Routine? m_TapWindow;

    public required Image m_BackgroundImage { get; init; }
    public required CanvasGroup m_Container { get; init; }
    public required Button m_BackButton { get; init; }
    public required Button m_DebugButton { get; init; }
    public required SwitchButton m_MusicItem { get; init; }
    public required SwitchButton m_SoundItem { get; init; }
    public required SwitchButton m_VibrationItem { get; init; }
    public required Button m_FeedbackItem { get; init; }

    protected override void OnCreate()
    {
        m_BackButton.Clicked += () => WindowManagerV2.CloseView(Node);
        m_DebugButton.Clicked += OnDebugTap;
        m_FeedbackItem.Clicked += OpenFeedbackMail;
    }

    protected override void OnStart()
    {
        // The assignment yields the new value, which is then negated: switching on stores true and
        // passes false as the mute.
        Wire(m_MusicItem, GlobalConfig.IsMusicOn, isOn => ZVSound.setMusicMute(!(GlobalConfig.IsMusicOn = isOn)));
        Wire(m_SoundItem, GlobalConfig.IsSoundOn, isOn => ZVSound.setSoundMute(!(GlobalConfig.IsSoundOn = isOn)));
        Wire(m_VibrationItem, GlobalConfig.IsVibrationOn, isOn =>
        {
            // Stored first, so that the vibration below is requested under the new setting.
            GlobalConfig.IsVibrationOn = isOn;
            GlobalConfig.Vibrate(HapticPattern.HeavyImpact);
        });
        VoltixPopUpViewShowEffect.ViewShowAnimation(m_BackgroundImage, m_Container);
    }

    static void Wire(SwitchButton control, bool isOn, SwitchButtonStatusUpdate onSwitched)
    {
        // Set before the handler is attached, so showing the stored value cannot run it.
        control.ConfigSwitcher(isOn);
        control.StatusUpdateEvent += onSwitched;
    }

    static void OpenFeedbackMail()
    {
        // A null or empty id is written as Anonymous.
        var user = KorviUserInfoCache.Instance.CurrentUser.user_id is { Length: > 0 } id ? id : "Anonymous";
        var body = $"\n\n\n\n\nUser ID: {user}\nOs version: {Device.OperatingSystem}\nDevice Model: {Device.Model}"
            + $"\nDevice Resolution: {Screen.Width}*{Screen.Height}";
        Outside.Get<IUrlOpener>()
            .Open($"mailto:{ServiceSettings.Current.SupportEmail}?subject={Escape("Feedback")}&body={Escape(body)}");
    }

    /// <summary>
    /// UrlEncode turns a space into a plus, which mail programs may show as it is. A real plus has
    /// become %2B by then, so the replacement touches only spaces.
    /// </summary>
    static string Escape(string text) => WebUtility.UrlEncode(text).Replace("+", "%20");

    void OnDebugTap()
    {
        if (DebugEventLogManager.isDebugLogEnabled())
        {
            DebugEventLogController.ShowDebugView();
            return;
        }

        // Each tap restarts the half-second window, so the taps count as long as no pause lasts
        // that long; a longer one sets the count back to 0. The tap that enables the log starts no
        // window.
        m_TapWindow?.Stop();
        if (++m_DebugClickCount >= DebugTaps)
            DebugEventLogManager.EnableDebugLog();
        else
            m_TapWindow = After(Wait.Seconds(0.5f), () => m_DebugClickCount = 0);
    }
}
