using Voltaro.Board;

namespace Voltaro;

public enum UserGuideStatus { Idle, Active, Complete }

/// <summary>One tutorial step: a hint over the home view, at one top level, until the player has done what it shows.</summary>
public abstract class UserGuideItem(string hintName, int topLevel)
{
    Node? m_Hint;

    public UserGuideStatus Status { get; set; }

    public virtual bool CanStartGuide() => WindowManagerV2.GetTopView()?.Name == ViewConst.HomeView && CarManager.Instance.TopLevel == topLevel;

    public virtual void StartUserGuide()
    {
        Status = UserGuideStatus.Active;
        m_Hint = WindowManagerV2.ShowView(hintName, needScreenLastWindowClick: false);
    }

    public virtual void CompleteUserGuide()
    {
        Status = UserGuideStatus.Complete;
        WindowManagerV2.CloseView(m_Hint);
    }

    /// <summary>Whether the board has moved on so that this step can never start or end.</summary>
    public virtual bool IsOvertaken() => CarManager.Instance.TopLevel > topLevel;
}

public sealed class UserGuideItem_BuyCar() : UserGuideItem(ViewConst.UserGuideBuyCar, topLevel: 1)
{
    public override void StartUserGuide()
    {
        base.StartUserGuide();
        CarManager.Instance.FastBuyCarEvent += OnFastBuy;
    }

    public override void CompleteUserGuide()
    {
        base.CompleteUserGuide();
        CarManager.Instance.FastBuyCarEvent -= OnFastBuy;
    }

    void OnFastBuy(int level)
    {
        if (level == 1)
            CompleteUserGuide();
    }
}

public sealed class UserGuideItem_MergeCar() : UserGuideItem(ViewConst.UserGuideMergeCar, topLevel: 1)
{
    public override void StartUserGuide()
    {
        base.StartUserGuide();
        CarManager.Instance.MergeCarEvent += OnMerge;
    }

    public override void CompleteUserGuide()
    {
        CarManager.Instance.MergeCarEvent -= OnMerge;
        base.CompleteUserGuide();
    }

    void OnMerge(int level) => CompleteUserGuide();
}
