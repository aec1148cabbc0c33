using Voltaro.Board;

namespace Voltaro.Screens;

/// <summary>Receives the events of a box's opening clip.</summary>
public sealed class BoxAnimationReceptor : Component
{
    /// <summary>The picture of the car in the box.</summary>
    public required Image Caritem { get; init; }

    public void ShowCarItem() => (Caritem.Enabled, Caritem.Node.Scale) = (true, 0);

    public void AnimationComplete()
    {
        var item = Caritem.Node.Parent!;
        item.Get<CarDragControl>().isRaycastLocationValid = true;
        item.Get<CarItem>().BoxAnimationDidFinish();
    }
}
