/*
 * Checks a normal launch: a video and a store product are ready within 0.2 seconds of home, and no
 * test ad appears unasked.
 */
namespace Voltaro.Tests.Ads;

public class LaunchAdsTests
{
    [Fact]
    public void AVideoAndTheStoreAreReadySoonAfterTheHomeViewAndNoAdShowsByItself()
    {
        using var game = new TestGame().WaitForHome();

        game.RunUntil(() => game.IsVideoReady && game.Store.FindProduct("com.voltaro.game.gems6") is not null, seconds: 0.2);
        game.Run(5);

        Assert.DoesNotContain("TEST AD", game.Texts);
    }
}
