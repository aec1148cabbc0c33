/*
 * Keeps one stack of views per layer distance, the top view last, and creates a layer on first
 * use. ShowView instantiates a template, lets Cover settle display, input, sorting and hooks
 * against the old top, and then pushes the entry. The closing methods take entries off through
 * Remove, and Uncover brings back the view left on top. Pop-ups are a layer of their own that also
 * shuts the other layers to input. All state sits in Run.State.
 */
namespace Voltaro.Shell;

/// <summary>
/// Shows views by name on layers, each layer a stack, and tells the views when they cover and uncover each other.
/// </summary>
public static class WindowManagerV2
{
    public const int PopUpWindowDistance = -1;
    public const int NormalWindowDistance = 10;
    public const int BackgroundWindowDistance = 100;

    public static Camera? UICamera { get => S.UICamera; set => S.UICamera = value; }

    static State S => Run.State<State>();

    public static void SetDesignResolution(Vector2 size) => S.Layers.DesignResolution = size;

    public static Vector2 GetDesignResolution() => S.Layers.DesignResolution;

    public static Node GetWindow(int distance, bool isScreenMatchWidth = true, int orderLayer = 0)
    {
        var canvas = (S.Layers.Find(distance) ?? CreateWindowCanvas(distance)).Get<Canvas>();
        canvas.Match = isScreenMatchWidth ? 0 : 1;
        // Applied to existing layers too, so each ShowView sets the whole layer's match and order
        // anew.
        canvas.SortingOrder = orderLayer;
        return canvas.Node;
    }

    /// <param name="needScreenLastWindowClick">Whether the view below stops taking taps.</param>
    /// <returns>The view, or null when there is no such template.</returns>
    public static Node? ShowView(
        string? viewName,
        int distance = NormalWindowDistance,
        bool hidePreviousView = false,
        bool isScreenMatchWidth = true,
        bool needScreenLastWindowClick = true,
        int orderLayer = 0)
    {
        if (string.IsNullOrEmpty(viewName))
            return null;
        // The layer is created or adjusted before the template is looked up, so this happens even
        // for an unknown name.
        var window = GetWindow(distance, isScreenMatchWidth, orderLayer);
        if (AssetUtils.GetPrefabView(viewName)?.Instantiate(window) is not { } view)
            return null;
        view.Name = viewName;
        // Hiding, input and hooks all work through the view's canvas and controller, so a template
        // without them is given both.
        view.GetOrAdd<Canvas>();
        view.GetOrAdd<WindowViewController>();

        var entry = new WindowViewInfo(viewName, view, hidePreviousView);
        var stack = StackOf(distance);
        if (stack.Count == 0)
            entry.Controller.ViewDidAppear(null);
        else
            Cover(stack, entry, needScreenLastWindowClick);
        // Pushed last, because Cover takes the end of the stack to be the previous view.
        stack.Add(entry);
        // Pop-ups come and go during play, where a skipped picture would show as a stutter.
        if (distance != PopUpWindowDistance)
            Screen.HoldPicture();
        return view;
    }

    /// <summary>Shows a view above everything, and shuts the other layers to input until the last such view has closed.</summary>
    public static Node? ShowPopUpView(string viewName)
    {
        // Blocked before the view is shown; if the template is missing and no other pop-up is
        // open, UnblockAfterLastPopUp lifts the block again.
        userInteractionEnabled(false);
        var view = ShowView(viewName, PopUpWindowDistance, hidePreviousView: true);
        UnblockAfterLastPopUp();
        return view;
    }

    public static void CloseWindow(int distance) => CloseView(distance);

    /// <summary>Closes the top view of a layer.</summary>
    public static void CloseView(int distance)
    {
        if (GetTopView(distance) is not { } closed)
            return;
        Remove(closed, distance);
        if (GetTopView(distance) is not { } top)
            return;
        // Whether the second view shows depends on the new top. With A, B and C, closing C leaves
        // A hidden if B was opened to hide its predecessor, and shows it otherwise.
        if (GetViewByReverseIndex(1, distance) is { } below)
            SetDisplayed(below, !top.HidePreviousView);
        Uncover(top, closed);
    }

    /// <summary>Closes one particular view, whatever lies above it. A view that is already closed is left alone.</summary>
    public static void CloseView(Node? view)
    {
        var (distance, stack) = S.viewStacks.FirstOrDefault(layer => layer.Value.Exists(entry => entry.View == view));
        // No match yields a default pair whose stack is null.
        if (stack is null)
            return;
        var index = stack.FindIndex(entry => entry.View == view);
        if (index == stack.Count - 1)
        {
            CloseView(distance);
            return;
        }

        var (closed, above) = (stack[index], stack[index + 1]);
        if (index > 0)
        {
            // The view below takes over the closed one's place. It shows only if the closed view
            // was itself displayed and the one above does not hide its predecessor, and it
            // inherits the closed view's input state. The top is unchanged, so no cover or uncover
            // hooks run.
            SetDisplayed(stack[index - 1], closed.Canvas.Enabled && !above.HidePreviousView);
            stack[index - 1].Canvas.TakesInput = closed.Canvas.TakesInput;
        }
        Remove(closed, distance);
    }

    /// <summary>Closes every view above the topmost one of that name.</summary>
    public static void CloseToView(string name, int distance = NormalWindowDistance)
    {
        var target = GetViewIndex(name, distance);
        if (target < 0)
            return;
        var stack = StackOf(distance);
        WindowViewInfo? closedView = null;
        // With A, B, C and D, closing to B removes D and then C, and C is the one reported to B.
        // If B is already on top, nothing is removed and Uncover runs no hooks.
        while (stack.Count > target + 1)
            Remove(closedView = stack[^1], distance);
        Uncover(stack[target], closedView);
    }

    public static void CloseAllViews(int distance)
    {
        // The count is taken once, so a view opened by a hook during closing cannot prolong the
        // loop.
        for (var left = StackOf(distance).Count; left > 0; left--)
            CloseView(distance);
        S.viewStacks.Remove(distance);
    }

    public static WindowViewInfo? GetTopView(int distance = NormalWindowDistance) => GetViewByReverseIndex(0, distance);

    /// <summary>The index of the topmost view of that name, or -1.</summary>
    public static int GetViewIndex(string name, int distance = NormalWindowDistance) =>
        StackOf(distance).FindLastIndex(entry => entry.Name == name);

    /// <summary>The bottom-most view of that name.</summary>
    public static Node? GetView(string viewName, int distance = NormalWindowDistance) =>
        StackOf(distance).Find(entry => entry.Name == viewName)?.View;

    /// <summary>
    /// Index 0 is the top. The cast turns a negative index into a huge number, so one comparison
    /// rejects both ends.
    /// </summary>
    public static WindowViewInfo? GetViewByReverseIndex(int reverseIndex, int distance = NormalWindowDistance) =>
        StackOf(distance) is var stack && (uint)reverseIndex < stack.Count ? stack[^(reverseIndex + 1)] : null;

    /// <summary>
    /// Returns the stored list itself, adding an empty one on a miss, so changes by callers change
    /// the layer.
    /// </summary>
    static List<WindowViewInfo> StackOf(int distance) =>
        S.viewStacks.TryGetValue(distance, out var stack) ? stack : S.viewStacks[distance] = [];

    static Node CreateWindowCanvas(int distance)
    {
        // Any views that the layer had went with its last canvas.
        S.viewStacks.Remove(distance);
        var name = distance switch
        {
            PopUpWindowDistance => "Pop",
            NormalWindowDistance => "Normal",
            BackgroundWindowDistance => "Background",
            _ => $"{distance}",
        };
        return S.Layers.Create(distance, name, UICamera ??= Camera.Main);
    }

    /// <summary>
    /// Runs while the new entry is not yet on the stack. The previous view hears that it is
    /// covered, and that it has disappeared if the new one is opaque, before the new one hears that
    /// it appeared.
    /// </summary>
    static void Cover(List<WindowViewInfo> stack, WindowViewInfo entry, bool blockTaps)
    {
        var previous = stack[^1];
        previous.Controller.ViewIsCovered(entry);
        if (entry.Controller.IsOpaque())
            previous.Controller.ViewDidDisappear(entry);
        entry.Controller.ViewDidAppear(previous);

        if (entry.HidePreviousView)
            SetDisplayed(previous, false);
        previous.Canvas.TakesInput = !blockTaps;
        ConfigViewLayer(entry.Canvas, previous.Canvas);
        // A hiding view also hides the view two below it, which might otherwise show through when
        // the previous one was not hiding it.
        if (stack.Count > 1 && (previous.HidePreviousView || entry.HidePreviousView))
            SetDisplayed(stack[^2], false);
    }

    /// <summary>
    /// Uses the closed entry only for hooks; its node may already be destroyed.
    /// </summary>
    static void Uncover(WindowViewInfo top, WindowViewInfo? closed)
    {
        SetDisplayed(top, true);
        top.Canvas.TakesInput = true;
        if (closed is null)
            return;
        top.Controller.ViewIsUncovered(closed);
        if (closed.Controller.IsOpaque())
            top.Controller.ViewDidAppear(closed);
    }

    static void Remove(WindowViewInfo entry, int distance)
    {
        // The hook runs while the view is still on the stack. The entry must leave the stack
        // before DestroyView, which checks whether any pop-up remains.
        entry.Controller.ViewWillClose();
        StackOf(distance).Remove(entry);
        DestroyView(entry.View);
    }

    static void DestroyView(Node view)
    {
        view.Destroy();
        UnblockAfterLastPopUp();
    }

    /// <summary>Lifts all of a new view's canvases above all of the last view's.</summary>
    static void ConfigViewLayer(Canvas current, Canvas last)
    {
        var canvases = current.Node.FindAll<Canvas>(includeInactive: true);
        var highest = Math.Max(0, last.Node.FindAll<Canvas>(includeInactive: true).Max(canvas => canvas.SortingOrder));
        // One lift for all canvases keeps their order among themselves. If the last view reaches 7
        // and the new one has 0 and 2, the lift is 8, giving 8 and 10. A view already above gets
        // no change.
        var lift = highest - canvases.Min(canvas => canvas.SortingOrder) + 1;
        if (lift <= 0)
            return;
        current.OverrideSorting = true;
        canvases.ForEach(canvas => canvas.SortingOrder += lift);
    }

    /// <summary>
    /// Nested and inactive canvases are switched as well, and the nodes themselves stay active.
    /// </summary>
    static void SetDisplayed(WindowViewInfo entry, bool displayed) =>
        entry.View.FindAll<Canvas>(includeInactive: true).ForEach(canvas => canvas.Enabled = displayed);

    static void UnblockAfterLastPopUp()
    {
        if (GetTopView(PopUpWindowDistance) is null)
            userInteractionEnabled(true);
    }

    static void userInteractionEnabled(bool enabled)
    {
        foreach (var group in S.Layers.BelowPopUps())
            group.TakesInput = enabled;
    }

    sealed class State
    {
        public readonly WindowLayers Layers = new();
        public readonly Dictionary<int, List<WindowViewInfo>> viewStacks = [];
        public Camera? UICamera;
    }
}
