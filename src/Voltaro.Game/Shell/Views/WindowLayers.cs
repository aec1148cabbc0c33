/*
 * Creates and finds the layer canvases for both window managers, each of which holds its own
 * instance. The distance is the dictionary key as well as the canvas's plane distance.
 */
namespace Voltaro.Shell;

/// <summary>A window manager's layer canvases, by distance.</summary>
sealed class WindowLayers
{
    public Dictionary<int, Node> Windows { get; } = [];
    public Vector2 DesignResolution { get; set; } = new(414, 736);

    /// <summary>
    /// A layer being destroyed counts as absent, so callers create a new one, which replaces it
    /// under the same key.
    /// </summary>
    public Node? Find(int distance) => Windows.GetValueOrDefault(distance) is { IsDoomed: false } window ? window : null;

    /// <summary>Without an orthographic camera, and for pop-ups always, the layer is an overlay.</summary>
    public Node Create(int distance, string name, Camera? camera) =>
        Windows[distance] = Scenes.Active.Add(new Node($"Window({name})")
        {
            new Canvas
            {
                // DesignResolution is read only here; changing it later leaves existing layers as
                // they are.
                Camera = distance != WindowManagerV2.PopUpWindowDistance && camera is { Orthographic: true } ? camera : null,
                PlaneDistance = distance,
                ReferenceResolution = DesignResolution,
            },
            new CanvasGroup(),
        });

    public IEnumerable<CanvasGroup> BelowPopUps() =>
        Windows.Where(layer => layer.Key != WindowManagerV2.PopUpWindowDistance).Select(layer => layer.Value.Get<CanvasGroup>());
}
