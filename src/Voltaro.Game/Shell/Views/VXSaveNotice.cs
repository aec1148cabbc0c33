namespace Voltaro;

/// <summary>
/// A small line at the top of the screen: it stays while the game cannot save, and shows once when saved progress was lost.
/// </summary>
public sealed class VXSaveNotice : Component, IUpdate
{
    public const string NotSavedText = "Your progress cannot be saved right now. The game keeps trying.";
    public const string LostText = "Some of your progress could not be read.";
    const double LostSeconds = 8;

    public required CanvasGroup m_Container { get; init; }
    public required Label m_Content { get; init; }

    double m_LostUntil = double.NegativeInfinity;
    bool m_HasToldLoss;

    /// <summary>Puts the notice above every view for the rest of the run.</summary>
    public static void Watch() =>
        Resources.Require<Template>(AssetUtils.ViewFolder + ViewConst.VXSaveNotice).Instantiate(Scenes.Persistent);

    public void Update()
    {
        var saves = App.Current.Saves;
        // Not over the launch view, which the player may not even look at.
        if (!m_HasToldLoss && saves.HasLostProgress && WindowManagerV2.GetTopView()?.Name is not (null or ViewConst.LaunchView))
            (m_HasToldLoss, m_LostUntil) = (true, Time.Real + LostSeconds);
        var text = saves.WriteFailure is not null ? NotSavedText : Time.Real < m_LostUntil ? LostText : null;
        m_Container.Alpha = text is null ? 0 : 1;
        m_Content.Text = text ?? "";
    }
}
