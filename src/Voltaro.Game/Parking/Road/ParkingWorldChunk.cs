using static Voltaro.ParkingWorldConfig;

namespace Voltaro;

/// <summary>A stretch of road pieces and the decals (road surface and roadside) along it. Its origin is its front end.</summary>
public sealed class ParkingWorldChunk : Component, ILateUpdate
{
    /// <summary>How near the car has to be for a piece to appear.</summary>
    const float PieceRange = 36;

    readonly List<ParkingRoadPiece> m_RoadPieceList = [];
    readonly List<Node> m_DecalObjectList = [];
    Routine? m_CreatRoadPiecesRoutine;

    public required Template m_RoadPieceTemplate { get; init; }
    public required Template m_RoadDecalTemplate { get; init; }

    /// <summary>The pieces that this chunk has when it is complete.</summary>
    public int RoadPieceCount { get; private set; }

    public int RoadDecalCount => m_DecalObjectList.Count;
    public float ChunkLength => RoadPieceLength * RoadPieceCount;

    static ParkingWorldBuilder Builder => ParkingGameManager.Instance.WorldBuilder;

    /// <param name="isCalledWhenInitScene">Builds at once, where a later chunk spreads its work over frames.</param>
    public void CreateWorldChunk(int pieceCount, bool isCalledWhenInitScene)
    {
        RoadPieceCount = pieceCount;
        m_CreatRoadPiecesRoutine = StartRoutine(CreateRoadPieces(isCalledWhenInitScene));
        StartRoutine(CreateRoadDecals(isCalledWhenInitScene));
    }

    public void ClearWorldChunkSequence()
    {
        StopRoutines();
        m_RoadPieceList.ForEach(piece => piece.ClearRoadPiece());
        m_RoadPieceList.Clear();
        m_DecalObjectList.ForEach(Pool.Despawn);
        m_DecalObjectList.Clear();
        Pool.Despawn(Node);
    }

    public Node GetLastRoadDecal() => m_DecalObjectList[^1];

    public float RoadDecalLength() => RoadDecalLengthInUnit * m_RoadDecalTemplate.Prototype.LocalScale.Z;

    public void LateUpdate()
    {
        if (m_CreatRoadPiecesRoutine is not { IsRunning: true })
            CreateRoadPiece();
    }

    void CreateRoadPiece()
    {
        if (m_RoadPieceList.Count >= RoadPieceCount || Builder.CurrentPlayerCar is not { } car)
            return;
        var position = Node.Position + Vector3.UnitZ * RoadPieceLength * (1 - RoadPieceCount + m_RoadPieceList.Count);
        if (Math.Abs(position.Z - car.Node.Position.Z) >= PieceRange)
            return;
        var piece = Pool.Spawn(m_RoadPieceTemplate, position, Quaternion.Identity, Node).Get<ParkingRoadPiece>();
        m_RoadPieceList.Add(piece);
        piece.StartRoutine(piece.CreateRoadPieceSequence());
    }

    IEnumerator<Wait> CreateRoadPieces(bool atOnce)
    {
        for (var i = 0; i < RoadPieceCount; i++)
        {
            CreateRoadPiece();
            if (!atOnce)
                yield return Wait.Frame;
        }
    }

    IEnumerator<Wait> CreateRoadDecals(bool atOnce)
    {
        // In the chunk's own space, because the world may be moved between two frames.
        var start = Node.ToLocal(Builder.WorldChunkList is [.., var previous]
            ? previous.GetLastRoadDecal().Position
            : new Vector3(0, 0.15f, -ChunkLength));
        var length = RoadDecalLength();
        for (var i = 1; i <= (int)(-start.Z / length); i++)
        {
            var position = Node.ToWorld(start + Vector3.UnitZ * length * i);
            m_DecalObjectList.Add(Pool.Spawn(m_RoadDecalTemplate, position, Quaternion.Identity, Node));
            if (!atOnce)
                yield return Wait.Frame;
        }
    }
}
