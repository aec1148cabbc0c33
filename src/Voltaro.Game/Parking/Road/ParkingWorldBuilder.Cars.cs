using Voltaro.Board;
using Voltaro.Parking;

namespace Voltaro;

// Which car the player gets next, and its arrival on the road.
public sealed partial class ParkingWorldBuilder
{
    bool m_ShouldSpawnTopLevelCar = true;
    Routine? m_SpawnPlayerCarRoutine;

    /// <summary>Raised when a spawn begins, with the body that is coming and the one after it.</summary>
    public event Action<CarSkinTemplate, CarSkinTemplate>? PlayerCarWillSpawnEvent;

    public event Action? PlayerCarDidSpawnedEvent;

    public required Template m_PlayerCarTemplate { get; init; }
    public required CarSkinTemplate[] m_CarSkinList { private get; init; }
    public IReadOnlyList<CarSkinTemplate> CarSkinList => m_CarSkinList;

    /// <summary>The car being driven or, while the next is on its way, the last one.</summary>
    public PlayerCarControl? CurrentPlayerCar { get; private set; }

    public CarSkinTemplate? CurrentSpawnCar { get; private set; }
    public CarSkinTemplate? WillSpawnCar { get; private set; }

    public CarSkinTemplate GetCarSkinByID(int carID) =>
        Array.Find(m_CarSkinList, skin => skin.CarID == carID) ?? m_CarSkinList[0];

    /// <param name="offset">How far in front of the camera the car appears.</param>
    public void SpawnPlayerCar(float delay, float offset)
    {
        m_SpawnPlayerCarRoutine?.Stop();
        m_SpawnPlayerCarRoutine = StartRoutine(SpawnPlayerCarSequence(delay, offset));
    }

    public void ClearCurrentPlayerCar()
    {
        CurrentPlayerCar?.Node.DestroyNow();
        CurrentPlayerCar = null;
    }

    public void ClearPlayerCars()
    {
        m_SpawnPlayerCarRoutine?.Stop();
        WillSpawnCar = null;
        ClearCurrentPlayerCar();
        Node.FindAll<PlayerCarControl>().ForEach(car => car.Node.DestroyNow());
        Node.FindAll<Skidmarks>().ForEach(marks => marks.ResetMeshInfos());
    }

    /// <summary>Sizes the arrows for the car's speed, except those so near that the change would be seen.</summary>
    internal void UpdateWeakGuideAfterNewCarSpawn()
    {
        foreach (var slot in ParkableRoadUnits)
        {
            var piece = slot.Node.Parent!;
            if (piece.Position.Z - CurrentPlayerCar?.Node.Position.Z > ParkingWorldConfig.RoadLengthInUnit * 4)
                piece.Get<ParkingRoadPiece>().ModifyWeakGuideLength();
        }
    }

    IEnumerator<Wait> SpawnPlayerCarSequence(float delay, float offset)
    {
        var body = CurrentSpawnCar = WillSpawnCar ?? GetNextCarSkin();
        WillSpawnCar = GetNextCarSkin();
        PlayerCarWillSpawnEvent?.Invoke(body, WillSpawnCar);
        if (delay > 0)
            yield return Wait.Seconds(delay);

        var camera = m_Game.GameCamera;
        var position = new Vector3(0, ParkingWorldConfig.CarHeight, (camera.Node.Position + camera.Node.Forward * offset).Z);
        CurrentPlayerCar = m_PlayerCarTemplate.Instantiate(position, Quaternion.Identity, Node).Get<PlayerCarControl>();
        CurrentPlayerCar.ConfigCarSkin(body);
        (camera.roll, camera.yaw) = (0, 0);
        PlayerCarDidSpawnedEvent?.Invoke();
        // The car learns its speed when it starts.
        After(Wait.Frame, UpdateWeakGuideAfterNewCarSpawn);
    }

    CarSkinTemplate GetNextCarSkin()
    {
        if (m_Game.GameState == ParkingGameState.Preview)
            return GetCarSkinByID(GetTopLevelCar().level);
        var car = m_ShouldSpawnTopLevelCar ? GetTopLevelCar() : Dice.Pick(m_Game.WillParkCars);
        m_ShouldSpawnTopLevelCar = false;
        return GetCarSkinByID(car.level);
    }

    CarModel GetTopLevelCar() => m_Game.WillParkCars.MaxBy(car => car.level)!;
}
