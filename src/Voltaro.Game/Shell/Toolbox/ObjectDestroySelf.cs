namespace Voltaro.Shell;

/// <summary>Removes an effect's node after some seconds of game time.</summary>
public sealed class ObjectDestroySelf : Component
{
    public float delay { get; init; } = 1;

    protected override void OnStart() => After(Wait.Seconds(delay), Node.Destroy);
}
