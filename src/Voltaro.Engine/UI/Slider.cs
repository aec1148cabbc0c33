namespace Voltaro.Engine.UI;

/// <summary>Shows a value from 0 to 1 by stretching a fill across its parent.</summary>
public sealed class Slider : Component
{
    public required Node Fill { get; init; }

    public float Value
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            Fill.AnchorMax = Fill.AnchorMax with { X = field };
        }
    }
}
