/// <summary>Marks a scene object; it does nothing.</summary>
public sealed class DebugUIRayLine : Component;

namespace Voltaro
{
    public static class ParkGameTagConst
    {
        public const string Player = "Player";
    }
}
