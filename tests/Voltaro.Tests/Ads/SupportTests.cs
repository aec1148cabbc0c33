/*
 * Checks four helpers of the ads code: the main-thread work queue, the null-aware dictionary
 * extensions, the placement parser and the store helper's search for a playable ad. The tests
 * share no state. Two open a bare TestGame, and the queue test needs its Frame call, since queued
 * work waits for a frame to run it.
 */
using KorviUnityAdsHelper;
using KorviUnityAdsPlatform;

namespace Voltaro.Tests.Ads;

public class SupportTests
{
    [Fact]
    public void OneFrameRunsAllQueuedWorkInOrderWhateverItThrowsOrAdds()
    {
        using var game = TestGame.Bare();
        var queue = KorviUnityAdsMainThreadDispatcher.Instance;
        List<(int Sender, int Number)> done = [];

        queue.Enqueue(() => throw new InvalidOperationException());
        queue.Enqueue(() => queue.Enqueue(() => done.Add((-1, 0))));
        // Four senders queue 100 numbers each in parallel. Senders may interleave, so order is
        // checked per sender. The work nested above is queued while the frame drains, so it comes
        // last: 400 + 1 = 401.
        Parallel.For(0, 4, sender => Enumerable.Range(0, 100).ToList().ForEach(n => queue.Enqueue(() => done.Add((sender, n)))));
        game.App.Frame();

        Assert.Single(game.TakeExceptions());
        Assert.Equal((401, (-1, 0)), (done.Count, done[^1]));
        Assert.All(done.GroupBy(work => work.Sender), sent => Assert.Equal(sent.Order(), sent));
    }

    [Fact]
    public void OnlyUpdateStoresANullAndNothingTakesANullKey()
    {
        Dictionary<string, string?> map = new() { ["a"] = "old" };

        // Each call has to return false for || to reach the next one, so all three refusals are
        // tried.
        Assert.False(map.SafeAdd("a", "new") || map.SafeSet("a", null) || map.Update(null, "new"));
        Assert.Equal("old", map.SafeGetValue("a", "default"));
        Assert.True(map.Update("a", null));
        Assert.Equal((null, "default"), (map["a"], map.SafeGetValue(null, "default")));

        Assert.True(map.SafeAdd("b", "new") && map.SafeSet("c", "set"));
        Assert.False(map.SafeAdd("d", null));
        map.SafeRemove("b");
        map.SafeRemove(null);
        Assert.Equal(["a", "c"], map.Keys.Order());
    }

    [Fact]
    public void APlacementEntryWithoutAnIdServesTheEmptyIdOnceAndOneWithoutANetworkIsSkipped()
    {
        using var game = TestGame.Bare();
        var model = KorviMonetizationAds.KorviMonetizationAdsPlacementModel.Parse("global", ["admob", null, "", "x#y"]);

        var entry = Assert.Single(model.placementIdModels!);
        Assert.Equal((KorviMonetizationAds.KorviMonetizationAdsPlatform.admob, "", 1), (entry.platform, entry.placementId, entry.cap));
    }

    [Theory]
    [InlineData("c", "c")]
    [InlineData("a", "b")]
    [InlineData(null, "b")]
    public void TheStoreHelperFallsBackOnTheFirstPlayableAd(string? wanted, string found)
    {
        var ads = new KorviAdTurkMonetizationAdsStoreHelper<string, string>();
        // The empty id is ready and saved first, yet the fallback expected is "b", so an empty id
        // does not count as a find.
        foreach (var (id, ad) in new[] { ("", "ready"), ("a", "stale"), ("b", "ready"), ("c", "ready") })
            ads.saveVideoAd(id, ad);

        Assert.Equal(found, ads.findPlayableVideoZoneId(wanted, ad => ad == "ready"));
        Assert.Null(ads.findPlayableVideoZoneId(wanted, ad => ad == "gone"));
    }
}
