using KorviClient;
using KorviDeviceInfo;
using KorviUnityNetwork;
using KorviUnityToast;
using Voltaro.Ads;

namespace Voltaro.Services;

/// <summary>
/// The testers' overlay: a button with the frame rate, and a page that shows and changes the user. Outside debug mode the
/// button appears after five quick clicks with the right mouse button held.
/// </summary>
public sealed class KorviClientDebug : Component, IUpdate
{
    public const string TemplateName = nameof(KorviClientDebug);

    const int GestureTapCount = 5;
    const double GestureTapSeconds = 0.5;
    const double FrameRateSeconds = 0.8;

    bool enable;
    double lastFrameRateUpdateTime = Time.Real;
    int framesSinceLastFrameRateUpdate;
    (double Time, int Count) m_LastTap;

    static KorviUser User => KorviUserInfoCache.Instance.CurrentUser;

    Node debugEntrance => field ??= Control("DebugEntrance");
    Label debugEntranceText => field ??= debugEntrance.FindChild("Text")!.Get<Label>();
    Node debugPage => field ??= Control("DebugPage");
    Label userInfoText => field ??= Control("UserInfoText").Get<Label>();
    InputField changeGroupNumInputField => field ??= Control("ChangeGroupInputField").Get<InputField>();

    public static void AttachDebug(bool enable)
    {
        var node = Resources.Require<Template>(TemplateName).Instantiate(Scenes.Persistent);
        node.Name = TemplateName;
        node.Add(new KorviClientDebug { enable = enable });
    }

    public static void ShowDebugEntrance()
    {
        if (Scenes.Find(TemplateName)?.Find<KorviClientDebug>() is { } panel)
            panel.debugEntrance.Active = panel.enable = true;
    }

    public void Update()
    {
        WatchForGesture();
        framesSinceLastFrameRateUpdate++;
        var elapsed = Time.Real - lastFrameRateUpdateTime;
        if (elapsed < FrameRateSeconds)
            return;
        if (debugEntrance.Active)
            debugEntranceText.Text = $"Debug-{(int)(framesSinceLastFrameRateUpdate / elapsed)}";
        (lastFrameRateUpdateTime, framesSinceLastFrameRateUpdate) = (Time.Real, 0);
    }

    protected override void OnStart()
    {
        debugEntrance.Active = enable;
        Bind("DebugEntrance", "onClickDebugEntrance", showDebugPage);
        Bind("ChangeToMButton", "onClickChangeToM", () => changeUT("m"));
        Bind("ChangeToGButton", "onClickChangeToG", () => changeUT("g"));
        Bind("ChangeToLButton", "onClickChangeToL", () => changeUT("l"));
        Bind("DeleteUserButton", "onClickDeleteUser", deleteUser);
        Bind("AdsLogButton", "onClickAdsLog", openAdsLog);
        Bind("ChangeGroupButton", "onClickChangeGroupBtn", changeGroup);
        Control("CloseButton").Get<Button>().Clicked += onClickClose;
        updateUserInfo(null);
    }

    Node Control(string name) => Node.FindChild(name) ?? throw new InvalidOperationException($"The debug panel has no {name}.");

    void Bind(string name, string logLine, Action action) => Control(name).Get<Button>().Clicked += () =>
    {
        Log.Info(logLine);
        action();
    };

    void WatchForGesture()
    {
        if (!Input.Held(Key.SecondaryPointer) || !Input.Pressed(Key.Pointer))
            return;
        m_LastTap = (Time.Real, Time.Real - m_LastTap.Time < GestureTapSeconds ? m_LastTap.Count + 1 : 1);
        Log.Info("touch " + m_LastTap.Count);
        if (m_LastTap.Count >= GestureTapCount)
            debugEntrance.Active = true;
    }

    void showDebugPage()
    {
        debugPage.Active = true;
        updateUserInfo(null);
    }

    void onClickClose() => debugPage.Active = false;

    void updateUserInfo(string? appendix) => userInfoText.Text =
        $"\tUser ID:\t{User.user_id}\n\tUser Type:\t{User.ut}\n"
        + $"\tClient Name: {KorviAPIBaseHelper.korvi_client_name}\n\tApp Version: {Device.AppVersion}\n"
        + $"    Custom Group:{User.custom_group}\n    Server: {string.Concat(KorviAPIBaseHelper.BaseAddress?.Take(20) ?? [])}"
        + (string.IsNullOrEmpty(appendix) ? "" : $"\n\tMessage\n\t{appendix}");

    void changeUT(string ut)
    {
        if (User.ut == ut)
        {
            updateUserInfo($"Aready {ut} User");
            return;
        }

        UnityToast.Instance.ShowToastActivity(UnityToastPosition.Center);
        Client.ChangeUT(ut, _ => Finish($"Change->{ut} OK"), error => Finish($"Change->{ut} fail:{error}"));

        void Finish(string message)
        {
            UnityToast.Instance.HideToastActivity();
            updateUserInfo(message);
        }
    }

    void deleteUser()
    {
        KorviUserInfoCache.Instance.DeleteUserFromDevice();
        updateUserInfo("User Delete, Please Reset things like IDFA");
    }

    void openAdsLog()
    {
        _ = new DebugEventLogController();
        onClickClose();
    }

    void changeGroup()
    {
        if (changeGroupNumInputField.Text is not ("1" or "2" or "3" or "4"))
            return;
        var group = "group_" + changeGroupNumInputField.Text;
        Client.UpdateCurrentUserCustomGroup(group,
            output =>
            {
                var accepted = output.user?.custom_group ?? group;
                updateUserInfo($"Change->{accepted} OK");
                KorviDeviceCommonInfoFetcher.SetUmengChannelString(accepted);
            },
            error => updateUserInfo($"Change->{group} fail:{error}"));
    }
}
