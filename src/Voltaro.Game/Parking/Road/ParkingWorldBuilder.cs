using static Voltaro.ParkingWorldConfig;

namespace Voltaro;

/// <summary>
/// Lays the endless road ahead of the player's car and takes it up behind. All that is on the road is a child of its node.
/// </summary>
public sealed partial class ParkingWorldBuilder : Component, IUpdate
{
    /// <summary>How far the car gets before the whole world is moved back, so that coordinates keep their precision.</summary>
    const float RecentreDistance = 10 * PiecesPerChunk * RoadPieceLength;

    /// <summary>
    /// Chance seldom puts more of one model on the road. An open-ended pool would grow with each new record, for days.
    /// </summary>
    const int BodiesInStock = 6;

    ParkingGameManager m_Game = null!;

    public required Template m_WorldChunkTemplate { get; init; }

    public float LastLeftParkablePosition { get; private set; }
    public float LastRightParkablePosition { get; private set; }
    public bool CanGenerateParkableRoad { get; private set; }
    public float LeftParkableDistance { get; private set; }
    public float RightParkableDistance { get; private set; }

    /// <summary>The free slots, oldest first.</summary>
    public List<ParkingRoad> ParkableRoadUnits { get; } = [];

    /// <summary>Rearmost first.</summary>
    public List<ParkingWorldChunk> WorldChunkList { get; } = [];

    public CarParkingEffect ParkingEffect => Node.Get<CarParkingEffect>();

    internal bool m_ShouldShowWeakGuide { get; private set; }

    public void ConfigWorld()
    {
        m_ShouldSpawnTopLevelCar = true;
        CreateWorld();
    }

    public void ClearWorld()
    {
        WorldChunkList.ForEach(chunk => chunk.ClearWorldChunkSequence());
        WorldChunkList.Clear();
        ParkableRoadUnits.Clear();
        (LastLeftParkablePosition, LastRightParkablePosition) = (0, 0);
    }

    public void ShowWeakGuide() => m_ShouldShowWeakGuide = true;

    public void HideWeakGuide() => m_ShouldShowWeakGuide = false;

    /// <summary>Takes the arrows off the road: a cleared stage's close-up shows no lesson.</summary>
    void HideWeakGuidesOnRoad()
    {
        foreach (var piece in Scenes.FindAll<ParkingRoadPiece>())
            piece.HideWeakGuide();
    }

    public void Update()
    {
        if (CurrentPlayerCar is not { } car || WorldChunkList is not [var first, .., var last])
            return;
        var carZ = car.Node.Position.Z;
        if (carZ - first.Node.Position.Z >= RoadPieceLength * 1.5f)
        {
            var z = last.Node.Position.Z + (PiecesPerChunk + last.RoadPieceCount) * RoadPieceLength / 2;
            GenerateWorldChunk(new Vector3(0, 0, z), PiecesPerChunk, isCalledWhenInitScene: false);
            first.ClearWorldChunkSequence();
            WorldChunkList.RemoveAt(0);
        }

        if (carZ >= RecentreDistance && car.IsCruising)
            Recentre();
    }

    /// <summary>Decides on which side, if any, the piece at that z gets a free slot.</summary>
    internal ParkingRoadDirection? ClaimSlot(float z)
    {
        if (CanGenerateParkableRoad && Fits(LastLeftParkablePosition, LeftParkableDistance, LastRightParkablePosition))
        {
            LastLeftParkablePosition = z;
            return ParkingRoadDirection.Left;
        }

        if (CanGenerateParkableRoad && Fits(LastRightParkablePosition, RightParkableDistance, LastLeftParkablePosition))
        {
            LastRightParkablePosition = z;
            return ParkingRoadDirection.Right;
        }
        return null;

        bool Fits(float last, float spacing, float lastOpposite) =>
            z - last >= spacing && Math.Abs(z - lastOpposite) >= MinDistanceBetweenTwoParkableRoad;
    }

    protected override void OnCreate()
    {
        m_Game = ParkingGameManager.Instance;
        foreach (var body in CarSkinList)
            Pool.Stock(body.Template, BodiesInStock);
    }

    protected override void OnStart() => m_Game.GameStateDidChangedEvent += HandleGameStateDidChange;

    protected override void OnDestroy() => m_Game.GameStateDidChangedEvent -= HandleGameStateDidChange;

    void HandleGameStateDidChange(ParkingGameState state)
    {
        if (state is ParkingGameState.GameOver or ParkingGameState.GameFinish)
            m_SpawnPlayerCarRoutine?.Stop();
        if (state is ParkingGameState.GameFinish)
            HideWeakGuidesOnRoad();
        CanGenerateParkableRoad = state != ParkingGameState.Idle;
    }

    void CreateWorld()
    {
        GenerateWorldChunk(Vector3.Zero, PiecesPerChunk, isCalledWhenInitScene: true);
        GenerateWorldChunk(new Vector3(0, 0, PiecesPerChunk * RoadPieceLength), PiecesPerChunk, isCalledWhenInitScene: true);
    }

    void GenerateWorldChunk(Vector3 position, int pieceCount, bool isCalledWhenInitScene)
    {
        LeftParkableDistance = Dice.Range(MinParkableDistance, MaxParkableDistance);
        RightParkableDistance = Dice.Range(MinParkableDistance, MaxParkableDistance);
        var chunk = Pool.Spawn(m_WorldChunkTemplate, position, Quaternion.Identity, Node).Get<ParkingWorldChunk>();
        chunk.CreateWorldChunk(pieceCount, isCalledWhenInitScene);
        WorldChunkList.Add(chunk);
    }

    void Recentre()
    {
        var shift = new Vector3(0, 0, -RecentreDistance);
        foreach (var child in Node)
            child.LocalPosition += shift;
        LastLeftParkablePosition += shift.Z;
        LastRightParkablePosition += shift.Z;
        m_Game.GameCamera.Shift(shift);
    }
}
