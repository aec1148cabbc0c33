/*
 * Draws the ad log for one format at a time and redraws whenever the log manager reports a change.
 * Buttons and dropdowns change the chosen format or filters, and Reload then fetches choices and
 * text anew from the manager. The log and configuration buttons only replace the text on display,
 * so the next reload puts the filtered log back.
 */
namespace Voltaro.Ads;

/// <summary>Shows one format's part of the ad log, filtered by stage and network, or its configuration.</summary>
public sealed class DebugEventLogView : Component
{
    AdFormat adType;
    string selectedStatus = DebugEventLogManager.kAllItemKey;
    string selectedPlatform = DebugEventLogManager.kAllItemKey;

    public required Dropdown _statusDropdown { get; init; }
    public required Dropdown _platformDropdown { get; init; }
    public required Label _contentText { get; init; }
    public required Node _emptyNote { get; init; }
    public required Button _closeButton { get; init; }
    public required Button _logButton { get; init; }
    public required Button _configButton { get; init; }
    public required Button _toggleTypeButton { get; init; }
    public required Button _clearLogButton { get; init; }
    public required Label adTypeText { get; init; }

    static DebugEventLogManager Manager => DebugEventLogManager.Instance;

    protected override void OnCreate()
    {
        // The manager outlives this view, so OnDestroy must take the handler off again or the
        // manager would go on calling a destroyed view.
        Manager.LogUpdateEvents += LogsDidUpdate;
        _statusDropdown.Chosen += status => Filter(status, selectedPlatform);
        _platformDropdown.Chosen += platform => Filter(selectedStatus, platform);
        _closeButton.Clicked += DebugEventLogController.DismissDebugView;
        // Shows all stages and networks without changing the selected filters.
        _logButton.Clicked += () => Show(Manager.GetLogs(adType));
        _configButton.Clicked += () => Show(Manager.GetMonetizationAdsConfig(adType));
        // Steps through the enum in its declared order and wraps from banner, its last member, to
        // native, its first. A format added after banner would need this test changed.
        _toggleTypeButton.Clicked += () => ShowType(adType == AdFormat.banner ? AdFormat.native : adType + 1);
        _clearLogButton.Clicked += () => Manager.ClearLogs(adType);
        ShowType(adType);
    }

    protected override void OnDestroy() => Manager.LogUpdateEvents -= LogsDidUpdate;

    /// <summary>
    /// Reloads for whichever format changed, because the filter choices are shared by all formats.
    /// </summary>
    void LogsDidUpdate(AdFormat adsFormat) => Reload();

    void Filter(string status, string platform)
    {
        (selectedStatus, selectedPlatform) = (status, platform);
        Reload();
    }

    void ShowType(AdFormat format)
    {
        adType = format;
        adTypeText.Text = $"Type:{format}";
        Reload();
    }

    void Reload()
    {
        _statusDropdown.Options = Manager.GetStatusList();
        _platformDropdown.Options = Manager.GetPlatformList();
        Show(Manager.GetLogs(adType, selectedStatus, selectedPlatform));
    }

    void Show(string text)
    {
        _contentText.Text = text;
        _emptyNote.Active = text is "";
        // Has to follow the new text, from which the preferred size is measured.
        _contentText.Node.Height = _contentText.PreferredSize.Y;
    }
}
