namespace Voltaro;

/// <summary>The road's measures. It runs along +z, with the driving lane on x = 0 and the left side at negative x.</summary>
public static class ParkingWorldConfig
{
    public const int MinChunkContentPieceCount = 4;
    public const int MaxChunkContentPieceCount = 7;
    public const int ChunkTransitionAreaPieceCount = 1;
    public const int RoadCountPerPiecePart = 2;
    public const float RoadLengthInUnit = 3;
    public const float RoadWidthInUnit = 2.5f;
    public const float RoadDecalLengthInUnit = 10;
    public const float MinParkableDistance = 26;
    public const float MaxParkableDistance = 46;
    public const float MinDistanceBetweenTwoParkableRoad = 30;

    public const int PiecesPerChunk = 7;
    public const float RoadPieceLength = RoadLengthInUnit * RoadCountPerPiecePart;

    /// <summary>From the middle of a road unit outwards to the middle of its bay.</summary>
    public const float BayOffset = RoadWidthInUnit / 2 - 0.63f;

    /// <summary>How high above the road a car's origin is.</summary>
    public const float CarHeight = 0.2f;
}
