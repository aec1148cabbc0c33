using System.Text.Json;

namespace Voltaro.Services;

public delegate void UserChannelDidConfirmed();

public readonly record struct AppsFlyerConversionInfo(
    string UserCategory, string AFChannel, string CampaignID, string MediaSource, string AFSiteId)
{
    public static AppsFlyerConversionInfo Default => new("Organic", "", "", "", "");
}

/// <summary>How the app came to be installed. The last answer is kept, so it is known before the service answers again.</summary>
public sealed class AppsFlyerDataManager : Singleton<AppsFlyerDataManager>
{
    const string StoreKey = "unity_apps_flyer_conversion_data";

    AppsFlyerConversionInfo conversionInfo;

    public AppsFlyerDataManager()
    {
        var stored = Prefs.GetString(StoreKey);
        Log.Info("Populate Data: " + stored);
        conversionInfo = (stored is "" ? null : buildConversionInfo(stored)) ?? AppsFlyerConversionInfo.Default;
    }

    public event UserChannelDidConfirmed? CategoryChangedCallBack;
    public event UserChannelDidConfirmed? CategoryLoadedCallBack;

    public string? AppsFlyerKey { get; private set; }
    public string? iOSAppId { get; private set; }
    public string UserCategory => conversionInfo.UserCategory;
    public string AFChannel => conversionInfo.AFChannel;
    public string CampaignID => conversionInfo.CampaignID;
    public string MediaSource => conversionInfo.MediaSource;
    public string AFSiteId => conversionInfo.AFSiteId;

    public void ConfigureAppsFlyer(string? key, string? iOSAppId) => (AppsFlyerKey, this.iOSAppId) = (key, iOSAppId);

    public void onConversionDataReceived(string? conversionData)
    {
        Log.Info("Did Received Apps Flyer Data: " + conversionData);
        if (conversionData is null || buildConversionInfo(conversionData) is not { } received)
            return;
        var hasCategoryChanged = received.UserCategory != UserCategory;
        conversionInfo = received;
        Prefs.Set(StoreKey, conversionData);
        Prefs.Save();
        Log.Info("Did Save Conversion Data: " + conversionData);
        if (hasCategoryChanged)
            CategoryChangedCallBack?.Invoke();
        CategoryLoadedCallBack?.Invoke();
    }

    static AppsFlyerConversionInfo? buildConversionInfo(string json)
    {
        if (ServiceJson.Read<Dictionary<string, JsonElement>>(json, "The conversion data is skipped: ") is not { } data)
            return null;
        return new(Text("af_status") ?? AppsFlyerConversionInfo.Default.UserCategory,
            Text("af_channel") ?? "", Text("campaign_id") ?? "", Text("media_source") ?? "", Text("af_siteid") ?? "");

        string? Text(string key) =>
            data.TryGetValue(key, out var value) && value.ValueKind != JsonValueKind.Null ? value.ToString() : null;
    }
}
