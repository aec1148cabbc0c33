/*
 * Manages one roadside bay that is pooled and used again. The owner sets ParkedType and
 * RoadDirection first and then calls ConfigRoadUnit, which marks a free bay or fills it with a
 * random parked car. The car's resting place is kept, so RecoverOriginState can put it back after
 * a knock, and ClearRoadUnit empties the bay before pooling it.
 */
namespace Voltaro;

public enum ParkingRoadParkedType { Empty, Car }

/// <summary>
/// The values serve as indexes into m_FreeBayMarks, so Left must stay 0 and Right 1.
/// </summary>
public enum ParkingRoadDirection { Left, Right }

/// <summary>The sign of x on a side of the road.</summary>
public static class RoadSides
{
    extension(ParkingRoadDirection side)
    {
        public int Sign => side == ParkingRoadDirection.Left ? -1 : 1;
    }

    extension(ParkDirection side)
    {
        public int Sign => side == ParkDirection.Left ? -1 : 1;
    }
}

/// <summary>One bay at the side of the road: free, or with a parked car.</summary>
public sealed class ParkingRoad : Component
{
    /// <summary>
    /// Null while the bay is free.
    /// </summary>
    CarSkin? m_CarObject;
    Vector3 m_CarOriginPosition;
    Quaternion m_CarOriginQuaternion = Quaternion.Identity;
    Node? m_WarningObject;

    public required Template m_ParkingWarningTemplate { get; init; }

    /// <summary>What makes a free bay stand out, for the left side and for the right.</summary>
    public required Node[] m_FreeBayMarks { get; init; }

    public ParkingRoadParkedType ParkedType { get; set; }
    public ParkingRoadDirection RoadDirection { get; set; }
    public bool IsPlayerCarParked { get; set; }
    public bool Parkable => ParkedType == ParkingRoadParkedType.Empty;

    /// <summary>
    /// In the bay's local space, mirrored in x for the left side.
    /// </summary>
    Vector3 BayCenter => new(RoadDirection.Sign * ParkingWorldConfig.BayOffset, ParkingWorldConfig.CarHeight, 0);

    public void ConfigRoadUnit()
    {
        // A bay from the pool may still carry the flag from its last use.
        IsPlayerCarParked = false;
        for (var side = 0; side < m_FreeBayMarks.Length; side++)
            m_FreeBayMarks[side].Active = Parkable && side == (int)RoadDirection;
        if (Parkable)
            RecycleSideCar();
        else
            CreateParkedCar();
    }

    /// <summary>
    /// The car goes back to its own pool first, so that the bay is not pooled with a car still
    /// under it.
    /// </summary>
    public void ClearRoadUnit()
    {
        RecycleSideCar();
        HideParkingWarning();
        Pool.Despawn(Node);
    }

    public void ShowParkingWarning()
    {
        var sign = m_WarningObject = m_ParkingWarningTemplate.Instantiate(Node);
        // Kept before the scale is halved, because the animation grows the sign back to it.
        var fullScale = sign.LocalScale;
        (sign.LocalPosition, sign.LocalScale) = (BayCenter, fullScale / 2);
        sign.ScaleTo(fullScale, 0.2f, Ease.OutCubic);
    }

    public void HideParkingWarning()
    {
        m_WarningObject?.DestroyNow();
        m_WarningObject = null;
    }

    /// <summary>Stands a car that was knocked away in its place again.</summary>
    public void RecoverOriginState()
    {
        // Does nothing for a free bay or a car that is inactive.
        if (m_CarObject is not { Node.Active: true } car)
            return;
        car.Settle();
        (car.Node.LocalPosition, car.Node.LocalRotation) = (m_CarOriginPosition, m_CarOriginQuaternion);
    }

    void CreateParkedCar()
    {
        var body = Dice.Pick(ParkingGameManager.Instance.WorldBuilder.CarSkinList);
        m_CarObject = Pool.Spawn(body.Template, Node.Position, Quaternion.Identity, Node).Get<CarSkin>();
        m_CarObject.BatchCarMeshIfPossible();
        m_CarOriginPosition = BayCenter;
        // Cars on the left are turned by half a circle, and each gets up to 2 degrees of disorder:
        // a draw of 1.5 gives -178.5 on the left and 1.5 on the right.
        m_CarOriginQuaternion =
            Rotation.Euler(0, (RoadDirection == ParkingRoadDirection.Left ? -180 : 0) + Dice.Range(-2f, 2f), 0);
        // Moves the new car from the spawn point into the bay, so both origin values must be set
        // before.
        RecoverOriginState();
    }

    void RecycleSideCar()
    {
        if (m_CarObject is null)
            return;
        Pool.Despawn(m_CarObject.Node);
        (m_CarObject, m_CarOriginPosition, m_CarOriginQuaternion) = (null, Vector3.Zero, Quaternion.Identity);
    }
}
