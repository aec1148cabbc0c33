/*
 * Shows at most one view per name, on layers found by distance. ShowView closes the earlier view
 * of that name, instantiates the new one on its layer and records it in the views dictionary,
 * which CloseView clears again. Pop-ups shut the other layers to input, and this is worked out
 * afresh after each pop-up shown and each view closed. Layers and views are separate from those of
 * WindowManagerV2, so neither manager can find the other's.
 */
namespace Voltaro.Shell;

/// <summary>
/// The simpler forerunner of <see cref="WindowManagerV2"/>: one view for each name, and no stacks, hooks or sorting.
/// </summary>
public static class WindowManager
{
    public const int PopUpWindowDistance = WindowManagerV2.PopUpWindowDistance;
    public const int NormalWindowDistance = WindowManagerV2.NormalWindowDistance;
    public const int BackgroundWindowDistance = WindowManagerV2.BackgroundWindowDistance;

    static WindowLayers Layers => Run.State<State>().Layers;
    static Dictionary<string, Node> views => Run.State<State>().Views;

    public static void SetDesignResolution(Vector2 size) => Layers.DesignResolution = size;

    public static Vector2 GetDesignResolution() => Layers.DesignResolution;

    public static Node? GetView(string viewName) => views.GetValueOrDefault(viewName);

    public static Node GetWindow(int distance)
    {
        if (Layers.Find(distance) is { } existing)
            return existing;
        var name = distance switch { PopUpWindowDistance => "Pop", NormalWindowDistance => "Normal", _ => $"{distance}" };
        var canvas = Layers.Create(distance, name, Camera.Main).Get<Canvas>();
        // Pop-ups sort above all else. Other layers without a camera sort by their distance, so
        // 100 lies over 10; those with a camera all get 0.
        canvas.SortingOrder = distance == PopUpWindowDistance ? int.MaxValue : canvas.Camera is null ? distance : 0;
        return canvas.Node;
    }

    public static Node? ShowView(string viewName, int distance)
    {
        // The old view goes even if the new template turns out to be missing, in which case null
        // is returned and the name is left without a view.
        CloseView(viewName);
        var view = AssetUtils.GetPrefabView(viewName)?.Instantiate(GetWindow(distance));
        return view is null ? null : views[viewName] = view;
    }

    public static Node? ShowPopUpView(string viewName)
    {
        var view = ShowView(viewName, PopUpWindowDistance);
        BlockBelowPopUps();
        return view;
    }

    public static void CloseView(string name)
    {
        if (GetView(name) is { } view)
            CloseView(view);
    }

    public static void CloseView(Node view)
    {
        // A node that was never recorded yields a null key and is simply destroyed.
        if (views.FirstOrDefault(entry => entry.Value == view).Key is { } name)
            views.Remove(name);
        view.Destroy();
        BlockBelowPopUps();
    }

    /// <summary>Destroys the layer with all that is on it.</summary>
    public static void CloseAllViews(int distance) => Layers.Find(distance)?.Tree().ForEach(CloseView);

    public static void Clear()
    {
        // Copied to a list because CloseView removes entries from the dictionary being walked.
        views.Keys.ToList().ForEach(CloseView);
        foreach (var window in Layers.Windows.Values)
            window.Destroy();
        Layers.Windows.Clear();
    }

    public static Node? ShowWindow(string viewName, int distance) => ShowView(viewName, distance);

    public static Node? ShowPopUpWindow(string viewName) => ShowPopUpView(viewName);

    public static void CloseWindow(string name) => CloseView(name);

    public static void CloseWindow(Node view) => CloseView(view);

    static void BlockBelowPopUps()
    {
        // Doomed views do not count, so closing the last pop-up opens the lower layers at once.
        var isBlocked = Layers.Find(PopUpWindowDistance)?.Any(view => !view.IsDoomed) ?? false;
        foreach (var group in Layers.BelowPopUps())
            group.TakesInput = group.Interactable = !isBlocked;
    }

    sealed class State
    {
        public WindowLayers Layers { get; } = new();
        public Dictionary<string, Node> Views { get; } = [];
    }
}
