namespace Voltaro.Shell;

/// <summary>One entry of a layer's stack.</summary>
public sealed record WindowViewInfo(string Name, Node View, bool HidePreviousView)
{
    internal WindowViewController Controller => View.Get<WindowViewController>();
    internal Canvas Canvas => View.Get<Canvas>();

    public static bool Equals(WindowViewInfo? l, WindowViewInfo? r) => l == r;

    public bool Equals(WindowViewInfo? other) => Name == other?.Name && View == other.View;

    public override int GetHashCode() => View.GetHashCode();
}

/// <summary>The base of a view that wants to hear what happens around it on its stack.</summary>
public class WindowViewController : Component
{
    /// <summary>Whether the view below disappears when this one is shown, and appears again when it closes.</summary>
    public virtual bool IsOpaque() => true;

    public virtual void ViewDidAppear(WindowViewInfo? previousView) { }

    public virtual void ViewDidDisappear(WindowViewInfo topView) { }

    public virtual void ViewIsCovered(WindowViewInfo topView) { }

    public virtual void ViewIsUncovered(WindowViewInfo closedView) { }

    public virtual void ViewWillClose() { }
}
