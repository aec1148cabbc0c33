/*
 * Drives the watch-a-video flow through whole frames of a running TestGame, from the tap to the
 * paid or refused outcome. The constructor shows a view that holds the control, collects its
 * answers in m_Outcomes and waits until a video is ready, so every test starts with one loaded.
 * Tests then take the videos away, make them fail or close them early, let game time pass, and
 * compare the collected answers. Exact lists are compared, so a second answer to one tap fails a
 * test as surely as a missing one.
 */
using KorviClient;
using KorviMonetizationAds;
using Voltaro.Ads;

namespace Voltaro.Tests.Ads;

/// <summary>The video flow on a view of its own, served by the built-in server's configuration.</summary>
public sealed class VideoFlowTests : IDisposable
{
    /// <summary>
    /// The "Offer" template has to be in the catalog before the constructor body calls ShowView;
    /// field initialisers run first, which guarantees that.
    /// </summary>
    readonly TestGame m_Game = new(new TestSetup
    {
        Scene = null,
        Content = catalog => catalog.AddTemplate(
            AssetUtils.ViewFolder + "Offer",
            () => new Node("Offer", Place.Fill) { new EscapoWatchVideoProcessControl { where = "offer" } }),
    });

    readonly EscapoWatchVideoProcessControl m_Flow;
    readonly List<bool> m_Outcomes = [];

    public VideoFlowTests()
    {
        ToastUtils.ConfigToastName(ViewConst.VXToast);
        m_Flow = WindowManagerV2.ShowView("Offer")!.Get<EscapoWatchVideoProcessControl>();
        m_Flow.WatchVideoCallback = m_Outcomes.Add;
        m_Game.LogIn().RunUntil(() => m_Game.IsVideoReady, seconds: 1);
    }

    /// <summary>
    /// Any view at the pop-up distance counts as the spinner, so a test that opens another pop-up
    /// there can't use this check.
    /// </summary>
    static bool IsSpinning => WindowManagerV2.GetTopView(WindowManagerV2.PopUpWindowDistance) is not null;

    public void Dispose() => m_Game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    public void AVideoPaysOnceEvenInTheFirstSecondsOfARunAndWithTwoTaps(double secondsIntoTheRun)
    {
        m_Game.Run(secondsIntoTheRun);
        m_Flow.WatchVideo();
        m_Flow.WatchVideo();
        Assert.Contains("TEST AD", m_Game.Texts);
        // The ad runs about five seconds: no answer at 4.9, one by 5.1. The second tap must
        // neither start another ad nor add an answer.
        m_Game.Run(4.9);
        Assert.Empty(m_Outcomes);

        m_Game.RunUntil(() => m_Outcomes.Count > 0, seconds: 0.2);
        // The playing flag is still up when the callback is heard and drops a frame later, hence
        // the single step before it is checked again.
        Assert.True(GlobalConfig.IsVideoPlaying);
        m_Game.Step();

        Assert.False(GlobalConfig.IsVideoPlaying);
        Assert.Equal([true], m_Outcomes);
        Assert.Contains(
            m_Game.Analytics.Events, line =>
                line.StartsWith("watch_video ") && line.EndsWith("_keyinfo=offer_admob_video-admob"));
    }

    [Fact]
    public void VideosNeverRunOutBackToBackOrHoursApart()
    {
        m_Game.FrameRate = 10;
        for (var round = 0; round < 40; round++)
        {
            m_Flow.WatchVideo();
            m_Game.FinishAd();
            // The game is minimised for five hours after rounds 9, 19, 29 and 39, so a fresh video
            // must be found both straight after an ad and after a long absence.
            if (round % 10 == 9)
                m_Game.Minimize(TimeSpan.FromHours(5));
        }

        Assert.Equal(Enumerable.Repeat(true, 40), m_Outcomes);
        Assert.Null(Scenes.Find<Voltaro.StandIns.TestAdBanner>());
    }

    [Fact]
    public void AScreenThatClosesOnAForfeitedRewardLeavesNoVideoPlaying()
    {
        // Added behind m_Outcomes.Add, so the answer is recorded before this handler closes the
        // view that is still reporting it.
        m_Flow.WatchVideoCallback += _ => WindowManagerV2.CloseView(m_Flow.Node);
        m_Flow.WatchVideo();

        m_Game.CloseAdEarly();

        Assert.Equal([false], m_Outcomes);
        Assert.False(GlobalConfig.IsVideoPlaying);
    }

    [Fact]
    public void AVideoThatDoesNotStartIsRefusedAndTheNextTapCounts()
    {
        List<string?> errors = [];
        m_Flow.VideoWillPlayCallback = (_, _, _, error) => errors.Add(error);
        m_Game.MakeAdsFailToShow();

        m_Flow.WatchVideo();
        m_Game.Step(3);

        Assert.Equal([false], m_Outcomes);
        Assert.Equal(["unknown"], errors);
        Assert.False(m_Flow.DuringVideoAds() || GlobalConfig.IsVideoPlaying);
    }

    [Fact]
    public void WithoutAVideoItSpinsForThreeSecondsAndRefusesTwoLater()
    {
        m_Game.RunOutOfVideos();
        m_Flow.WatchVideo();
        // Another screen's try, refused for want of a video, is no answer to this one.
        KorviVideoAdHelper.Instance.PlayVideo("elsewhere");

        // The times add up from the first tap: spinning at 2.9 seconds, gone at 3.5, still
        // unanswered at 4.9 and refused by 5.1, which is three seconds of spinning and two more of
        // waiting.
        m_Game.Run(2.9);
        Assert.True(IsSpinning);
        m_Game.Run(0.6);
        Assert.False(IsSpinning);
        Assert.Contains("No Video, Please try later !", m_Game.Texts);
        m_Game.Run(1.4);
        Assert.Empty(m_Outcomes);
        m_Game.Run(0.2);
        Assert.Equal([false], m_Outcomes);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3.5)]
    public void AVideoThatComesLatePlaysAndNoRefusalFollows(double secondsWithout)
    {
        m_Game.RunOutOfVideos();
        m_Flow.WatchVideo();
        // One second falls within the spinning; 3.5 falls after it but before the refusal due at
        // five. The second tap must leave one pending request, not two.
        m_Game.Run(secondsWithout);
        m_Flow.WatchVideo();

        m_Game.BringVideosBack();
        m_Game.RunUntil(() => m_Game.IsAdShowing, seconds: 0.5);
        Assert.False(IsSpinning);
        m_Game.FinishAd();
        // Six seconds outlast the five-second wait, so a refusal left over from either tap would
        // show up as an extra false.
        m_Game.Run(6);

        Assert.Equal([true], m_Outcomes);
    }

    [Fact]
    public void AFlowThatIsDestroyedWhileWaitingTakesItsSpinnerAlong()
    {
        m_Game.RunOutOfVideos();
        m_Flow.WatchVideo();

        WindowManagerV2.CloseView(m_Flow.Node);
        // Videos return after the view is gone, so a wait that outlived its control would start an
        // ad here.
        m_Game.BringVideosBack();
        m_Game.Run(1);

        Assert.False(IsSpinning || m_Game.IsAdShowing);
    }

    /// <summary>
    /// With 1.5 the spinner is up after a step and 1.4 seconds and gone 0.2 later. Zero means no
    /// time limit: it still spins after a minute, until DismissLoading.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.4, false)]
    [InlineData(0f, 60, true)]
    public void TheSpinnerSpinsUntilItsTimeIsUpOrItIsDismissed(float displayTime, double seconds, bool stillSpinning)
    {
        EscapoLoadingAlert.ShowLoading(displayTime);
        m_Game.Step();
        Assert.NotNull(TestGame.Find<EscapoLoadingAlert>().m_Animator.Playing);

        m_Game.Run(seconds);
        Assert.True(IsSpinning);
        m_Game.Run(0.2);
        Assert.Equal(stillSpinning, IsSpinning);

        EscapoLoadingAlert.DismissLoading();
        m_Game.Step();
        Assert.False(IsSpinning);
    }

    [Fact]
    public void TheDoubleRewardFollowsItsRemoteSwitch()
    {
        var control = m_Flow.Node.Add(new VideoDoubleRewardControl { RewardPlace = "stage" });
        // Kept so that the switch can be turned back on after the default configuration has turned
        // it off.
        var switchedOn = KorviConfigCache.Instance.RemoteConfig;
        List<string> heard = [];

        Play();
        m_Game.FinishAd();
        m_Game.WaitForVideo();
        KorviConfigCache.Instance.ReloadConfig(new KorviRemoteConfig());
        Play();
        m_Game.Step();
        Assert.False(m_Game.IsAdShowing);
        KorviConfigCache.Instance.ReloadConfig(switchedOn);
        m_Game.MakeAdsFailToShow();
        Play();
        m_Game.Run(1);

        // The first play is paid. The second, switched off, is refused without a start. The third
        // starts but fails to show. InPlayMode is true at the start and already false when the
        // outcome is told.
        Assert.Equal(
            ["start True", "done True True False", "done False False False", "start True", "done False False False"], heard);
        Assert.Contains(m_Game.Analytics.Events, line => line.EndsWith("-keyinfo=stage_double_reward_admob_video-admob"));

        void Play() => control.PlayVideo(
            () => heard.Add($"start {control.InPlayMode}"),
            (success, reward) => heard.Add($"done {success} {reward} {control.InPlayMode}"));
    }
}
