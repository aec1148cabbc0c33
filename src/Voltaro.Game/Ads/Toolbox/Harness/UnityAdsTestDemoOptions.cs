/*
 * Connects the toggles of a screen to TestDemoDebugOptionManager, which holds the choices.
 * OnCreate wires each button once and draws the first state. A click then flips one option in the
 * manager, and ShowChoices draws all marks and both texts from it again, so the screen keeps no
 * choices of its own.
 */
namespace KorviUnityAdsDemo;

/// <summary>The test scene's screen for switching networks and formats on and off.</summary>
public sealed class UnityAdsTestDemoOptions : Component
{
    public required IReadOnlyDictionary<AdPlatform, Toggle> PlatformToggles { get; init; }
    public required IReadOnlyDictionary<AdFormat, Toggle> FormatToggles { get; init; }
    public required Label PlatformsText { get; init; }
    public required Label FormatsText { get; init; }

    static TestDemoDebugOptionManager Options => TestDemoDebugOptionManager.Instance;

    protected override void OnCreate()
    {
        foreach (var (platform, toggle) in PlatformToggles)
            Wire(toggle, () => Options.togglePlatform($"{platform}"));
        foreach (var (format, toggle) in FormatToggles)
            Wire(toggle, () => Options.toggleAdsFormat(format));
        ShowChoices();
    }

    /// <summary>
    /// The combined delegate runs in order, flip before ShowChoices; the other way round the marks
    /// would show the choices from before the click.
    /// </summary>
    void Wire(Toggle toggle, Action flip) => toggle.Button.Clicked += flip + ShowChoices;

    void ShowChoices()
    {
        foreach (var (platform, toggle) in PlatformToggles)
            toggle.Mark.Active = Options.isPlatformAvailable($"{platform}");
        foreach (var (format, toggle) in FormatToggles)
            toggle.Mark.Active = Options.isAdsFormatOn(format);
        PlatformsText.Text = "Platforms: " + Options.availablePlatformsString();
        FormatsText.Text = "AdsFormat: " + Options.availableTypesString();
    }

    /// <summary>A button, and the mark that shows while its option is on.</summary>
    public sealed record Toggle(Button Button, Node Mark);
}
