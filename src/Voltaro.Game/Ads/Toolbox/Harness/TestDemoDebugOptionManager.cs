/*
 * Remembers from run to run which networks and formats are switched on. Two StoredNames lists, one
 * for each kind, are read from Prefs when the manager is made and written back at each toggle, so
 * queries are answered from memory. A name that is not listed is off.
 */
namespace KorviUnityAdsDemo;

/// <summary>The networks and formats that the tester has switched on.</summary>
public sealed class TestDemoDebugOptionManager : Singleton<TestDemoDebugOptionManager>
{
    readonly StoredNames availablePlatforms = new("unity_ad_test_available_platform");
    readonly StoredNames availableAdTypes = new("unity_ad_test_available_types");

    public static IReadOnlyList<AdPlatform> AllPlatforms { get; } =
    [
        AdPlatform.fb_an, AdPlatform.admob, AdPlatform.applovin, AdPlatform.ironsource, AdPlatform.vungle, AdPlatform.fyber,
        AdPlatform.unity, AdPlatform.chartboost, AdPlatform.bytedance_union, AdPlatform.tapjoy,
        AdPlatform.adcolony, AdPlatform.sen,
        AdPlatform.mintegral,
    ];

    public bool isAdsFormatOn(AdFormat format) => availableAdTypes.Contains($"{format}");

    public bool isPlatformAvailable(string name) => availablePlatforms.Contains(name);

    public void toggleAdsFormat(AdFormat format) => availableAdTypes.Toggle($"{format}");

    public void togglePlatform(string name) => availablePlatforms.Toggle(name);

    public string availableTypesString() => availableAdTypes.ToString();

    public string availablePlatformsString() => availablePlatforms.ToString();

    /// <summary>
    /// Names are joined by commas, as in "admob,unity", so a name must not contain one.
    /// </summary>
    sealed class StoredNames(string key)
    {
        readonly List<string> m_Names = [.. Prefs.GetString(key).Split(',', StringSplitOptions.RemoveEmptyEntries)];

        public bool Contains(string name) => m_Names.Contains(name);

        public void Toggle(string name)
        {
            // Remove answers false for a name that was not there, which is then added at the end:
            // toggling admob twice turns "admob,unity" into "unity" and then "unity,admob".
            if (!m_Names.Remove(name))
                m_Names.Add(name);
            Prefs.Set(key, ToString());
            Prefs.Save();
        }

        public override string ToString() => string.Join(',', m_Names);
    }
}
