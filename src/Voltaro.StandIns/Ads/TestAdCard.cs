namespace Voltaro.StandIns;

/// <summary>A full-screen test ad. As on a phone, the game is in the background until it closes.</summary>
public sealed class TestAdCard : Component, IUpdate
{
    public const string TemplateName = "StandIns/TestAdCard";
    public const int Seconds = 5;

    AdEvents? m_Events;
    string m_Promise = "";
    float m_Elapsed;
    int m_SecondsShown;

    public required Label Network { get; init; }
    public required Label Countdown { get; init; }
    public required Slider Progress { get; init; }
    public required Button Advert { get; init; }
    public required Button Close { get; init; }

    /// <summary>The note that closing early costs the reward.</summary>
    public required Node Warning { get; init; }

    public void Begin(string network, bool isRewarded, bool canClose, AdEvents events)
    {
        (m_Events, m_Promise) = (events, isRewarded ? "Reward in" : "Closes in");
        Network.Text = network;
        Close.Node.Active = canClose;
        Warning.Active = canClose && isRewarded;
        Close.Clicked += () => End(completed: false);
        Advert.Clicked += events.Clicked;
        ShowTime();
        App.Current.Suspend();
    }

    public void Update()
    {
        m_Elapsed += Time.RealDelta;
        ShowTime();
        if (m_Elapsed >= Seconds)
            End(completed: true);
    }

    protected override void OnStart() => m_Events?.Started();

    void ShowTime()
    {
        Progress.Value = m_Elapsed / Seconds;
        var left = Math.Max(1, Seconds - (int)m_Elapsed);
        if (left != m_SecondsShown)
            Countdown.Text = $"{m_Promise} {m_SecondsShown = left}";
    }

    void End(bool completed)
    {
        if (Node.IsDoomed)
            return;
        Node.Destroy();
        // First the events and then the return, so that the game finds all of them waiting in its first frame.
        m_Events?.Closed?.Invoke(completed);
        App.Current.Resume();
    }
}
