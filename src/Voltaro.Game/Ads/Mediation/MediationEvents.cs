namespace KorviMonetizationAds;

/// <summary>What the mediation tells the event tracker.</summary>
static class MediationEvents
{
    public static void ConfigVersion(string version) { }
    public static void Enable(bool enabled) { }
    public static void Launch() { }
    public static void MediationRequest(AdFormat format) { }
    public static void MediationFill(AdFormat format) { }
    public static void Scan(AdFormat format, string ids) { }
    public static void Status(bool isReady, AdFormat format, string? place, string? topId) { }
    public static void TryPlay(AdFormat format, string? place, string result) { }

    public readonly record struct Ad(AdFormat Format, AdPlatform Platform, string? PlacementId, int Order)
    {
        public void Request() { }
        public void Fill(int total, int ofPlatform) { }
        public void FillFailed(string? error) { }
        public void WillPlay(string? error) { }
        public void Impression(string? place, bool rewarded) { }
        public void Close(bool rewarded) { }
        public void Click(string? place) { }
    }
}
