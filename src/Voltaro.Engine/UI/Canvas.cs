namespace Voltaro.Engine.UI;

/// <summary>
/// The outermost canvas of a tree fills the screen and scales its design units to pixels. One further in can hide its part of
/// the tree, shut it to the pointer, or have it drawn in an order of its own.
/// </summary>
public sealed class Canvas : Component, IHitFilter
{
    /// <summary>Higher orders are drawn on top. An inner canvas uses its order only with <see cref="OverrideSorting"/>.</summary>
    public int SortingOrder { get; set; }

    public bool OverrideSorting { get; set; }
    public bool TakesInput { get; set; } = true;

    /// <summary>An outermost canvas without a camera is an overlay, drawn above all that have one.</summary>
    public Camera? Camera { get; init; }

    /// <summary>Between canvases of equal order, the farther one is drawn behind.</summary>
    public float PlaneDistance { get; init; }

    public Vector2 ReferenceResolution { get; init; } = new(1242, 2208);

    /// <summary>0 scales the reference resolution to the screen's width, 1 to its height.</summary>
    public float Match
    {
        get;
        set
        {
            field = value;
            Fit();
        }
    }

    internal bool IsRoot { get; private set; }

    bool IHitFilter.Accepts(Vector2 screenPoint) => TakesInput;

    protected override void OnCreate()
    {
        IsRoot = Node.Parent?.FindInParents<Canvas>() is null;
        if (!IsRoot)
            return;
        Run.State<UiStage>().Roots.Add(this);
        Screen.Resized += Fit;
        Fit();
    }

    protected override void OnDestroy()
    {
        Run.State<UiStage>().Roots.Remove(this);
        Screen.Resized -= Fit;
    }

    void Fit()
    {
        if (!IsRoot)
            return;
        var ratio = Screen.Size / ReferenceResolution;
        Node.Scale = MathF.Pow(ratio.X, 1 - Match) * MathF.Pow(ratio.Y, Match);
        Node.Size = Screen.Size / Node.Scale;
        Node.LocalPosition = new Vector3(Screen.Size / 2, 0);
    }
}

/// <summary>Fades a part of the tree as one, or shuts it to the pointer.</summary>
public sealed class CanvasGroup : Component, IFadeable, IHitFilter
{
    public float Alpha { get; set; } = 1;

    /// <summary>Off, the pointer passes through to whatever is behind.</summary>
    public bool TakesInput { get; set; } = true;

    /// <summary>Off, buttons still stop the pointer but do not react.</summary>
    public bool Interactable { get; set; } = true;

    bool IHitFilter.Accepts(Vector2 screenPoint) => TakesInput;
}

/// <summary>Cuts drawing and hits of a node and its children to the node's rectangle.</summary>
public sealed class RectClip : Component, IHitFilter
{
    public float CornerRadius { get; init; }

    bool IHitFilter.Accepts(Vector2 screenPoint) => Node.Contains(screenPoint);
}
