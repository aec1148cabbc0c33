using KorviMonetizationAds;
using KorviUnityIAP;
using Voltaro.StandIns;

namespace Voltaro.Tests;

public sealed partial class TestGame
{
    /// <summary>This run's stand-in networks; a restart brings new ones.</summary>
    public StandInAdNetworks AdNetworks => Outside.Get<StandInAdNetworks>();

    /// <summary>This run's stand-in store.</summary>
    public StandInStore Store => (StandInStore)Outside.Get<IPurchasingService>();

    public bool IsAdShowing => Scenes.Find<TestAdCard>() is not null;
    public bool IsVideoReady => KorviVideoAdHelper.Instance.IsVideoReady("test");

    public void WaitForVideo() => RunUntil(() => IsVideoReady);

    /// <summary>Lets the ad that is showing run to its end, and the game hear of it.</summary>
    public void FinishAd()
    {
        Assert.True(IsAdShowing, "No ad is showing.");
        RunUntil(() => !IsAdShowing);
        Step(2);
    }

    /// <summary>Taps the cross of the ad that is showing, and lets the game hear of it.</summary>
    public void CloseAdEarly()
    {
        Tap(Find<TestAdCard>().Close);
        Step();
    }

    /// <summary>Leaves the game without a video, loaded or to be had, until <see cref="BringVideosBack"/>.</summary>
    public void RunOutOfVideos()
    {
        AdNetworks.All.ForEach(network => network.Fills = false);
        AdNetworks.All.ForEach(network => network.ExpireAds());
        // The mediation learns that its ads are gone only by trying them, also those whose news is still on its way.
        Step(2);
        KorviVideoAdHelper.Instance.SetVideoWillPlayHandler(null);
        KorviVideoAdHelper.Instance.PlayVideo("test");
    }

    /// <summary>A video is ready within half a second of this.</summary>
    public void BringVideosBack() => AdNetworks.All.ForEach(network => network.Fills = true);

    /// <summary>Videos still count as ready, but none starts. The refusal takes up to three frames.</summary>
    public void MakeAdsFailToShow() => AdNetworks.All.ForEach(network => network.FailsToShow = true);

    public void WaitForStore() => RunUntil(() => KorviIAPController.Instance.IsInitializeSuccess);

    public void ConfirmPurchase() => Tap(Find<TestPurchaseSheet>().Confirm);

    public void CancelPurchase() => Tap(Find<TestPurchaseSheet>().Cancel);
}
