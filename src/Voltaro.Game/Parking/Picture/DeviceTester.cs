using System.Globalization;
using Voltaro.Engine.Graphics;

/// <summary>
/// Measures the frame rate at the first entry into the mini-game, and gives a slow device a smaller picture for good.
/// </summary>
public sealed class DeviceTester : SceneSingleton<DeviceTester>
{
    public const string DidTestKey = "m_DidTestDevice";
    public const string ShouldModifyKey = "m_ShouldModifyResolution";

    const float kTargetFrame = 52;
    const float kOneFrameCheckInterval = 1f / 12;
    const int kFrameCheckCountPerTest = 2;
    const int ReducedWidth = 720;

    /// <summary>How many slow samples are put down to loading and taken again. A slow device soon uses them up.</summary>
    const int Retakes = 6;

    /// <summary>The smaller target, once there is one.</summary>
    public RenderTexture? GameplayRT { get; private set; }

    public bool DidChangeResolution => GameplayRT is not null;

    /// <summary>720 pixels wide, in the screen's shape and never larger than it.</summary>
    public static (int Width, int Height) ReducedSize =>
        Screen.Width <= ReducedWidth
            ? (Screen.Width, Screen.Height)
            : (ReducedWidth, Screen.Height * ReducedWidth / Screen.Width);

    public void ModifyDeviceConfigIfNeed()
    {
        if (!AdvancedPlayerPrefs.GetValue(ShouldModifyKey, false))
            return;
        SetResolutionTo720P();
        ShowDebugToast("SetResolutionTo720P");
    }

    public void StartDeviceTest()
    {
        if (!AdvancedPlayerPrefs.GetValue(DidTestKey, false))
            StartRoutine(Test());
    }

    static void ShowDebugToast(string text)
    {
        if (Device.IsDebugBuild)
            ToastUtils.ShowToast(text);
    }

    IEnumerator<Wait> Test()
    {
        List<float> samples = [];
        for (var retakes = Retakes; samples.Count < kFrameCheckCountPerTest;)
        {
            var (start, frames) = (Time.Game, 0);
            for (; Time.Game - start < kOneFrameCheckInterval; frames++)
                yield return Wait.Frame;
            var rate = (float)(frames / (Time.Game - start));
            if (rate >= kTargetFrame || retakes-- <= 0)
                samples.Add(rate);
        }

        ModifyResolution(samples.Average());
        AdvancedPlayerPrefs.Save(DidTestKey, true);
    }

    void ModifyResolution(float mean)
    {
        if (mean < kTargetFrame)
        {
            AdvancedPlayerPrefs.Save(ShouldModifyKey, true);
            SetResolutionTo720P();
            ParkingGameRenderTexture.RefreshGameplayRenderTexture(GameplayRT);
        }
        ShowDebugToast((mean < kTargetFrame ? "SetResolutionTo720P:" : "Test pass:")
            + mean.ToString(CultureInfo.InvariantCulture));
    }

    void SetResolutionTo720P() => GameplayRT = new RenderTexture(ReducedSize.Width, ReducedSize.Height);
}
