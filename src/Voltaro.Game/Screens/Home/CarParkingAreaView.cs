/*
 * Lays out the parking spaces from a position asset chosen by their count and fills them with the
 * cars of CarManager. ReflushParkingSpace comes first, since it loads the positions that
 * PlayParkingSpaceAppearAnimation reads by default; InitCar and ReflushCarInParkingSpace then
 * place an item for each parked car. PlaySameLevelCarRemind lights the matching spaces and
 * StopSameLevelCarRemind puts out the same ones.
 */
using Voltaro.Board;

namespace Voltaro.Screens;

/// <summary>The board on the home screen: lays the spaces out and puts an item on each that has a car.</summary>
public sealed class CarParkingAreaView : Component
{
    public const string LayoutPath = "GameData/ParkingSpacePosition_";

    ParkingSpacePositionModel? m_ParkingSpacePositionModel;
    /// <summary>
    /// Kept from Play to Stop, so the lit spaces go out even if the cars have moved meanwhile.
    /// </summary>
    List<int> RemindedSpaceIndex = [];

    public static CarParkingAreaView s_ParkingArea => Run.State<Live<CarParkingAreaView>>().Instance;

    public required ParkingSpace[] AllParkingSpaceList { get; init; }
    public required Button m_AddParkingButton { get; init; }

    IReadOnlyList<Vector2> Positions => m_ParkingSpacePositionModel!.ParkingPositionList;

    public void ReflushParkingSpace()
    {
        var offersExtraSpace = CarManager.Instance.ShouldShowAddParkingSpace();
        var spaces = CarManager.Instance.ParkingCount();
        // With 5 spaces and one more on offer, count is 6: the layout for 6 is loaded, spaces 0 to
        // 4 are active, and the sixth position goes to the add button.
        var count = spaces + (offersExtraSpace ? 1 : 0);
        // A layout not loaded yet compares as null, which differs from any count, so the first
        // call loads one.
        if (m_ParkingSpacePositionModel?.ParkingPositionList.Count != count)
            m_ParkingSpacePositionModel = Resources.Require<ParkingSpacePositionModel>(LayoutPath + count);

        foreach (var (index, space) in AllParkingSpaceList.Index())
        {
            (space.parkingspaceIndex, space.Node.Active) = (index, index < spaces);
            if (index < count)
                space.Node.LocalPosition = new Vector3(Positions[index], 0);
        }
        (m_AddParkingButton.Node.Active, m_AddParkingButton.Node.LocalPosition) =
            (offersExtraSpace, new Vector3(Positions[^1], 0));
    }

    public void InitCar() => ReflushCarInParkingSpace();

    public void ReflushCarInParkingSpace() => CarManager.Instance.GetAllParkingCar().ForEach(SetCarToParkingItem);

    public void SetCarToParkingItem(CarModel carModel)
    {
        var space = AllParkingSpaceList[carModel.parkingIndex];
        if (space.Item is not { } item)
        {
            item = CarItem.Create(space.Node);
            // An item made while game mode is on starts with its canvas off.
            item.Node.Get<Canvas>().Enabled = !ParkingGameRenderTexture.InGameMode;
        }
        item.SetCarModel(carModel, true);
        item.UpdateShowMessage();
    }

    /// <summary>Lights the spaces a drop would merge with; cars of the top level only swap, so they light none.</summary>
    public void PlaySameLevelCarRemind(CarModel curCar)
    {
        RemindedSpaceIndex = CarConfigManager.MaxLevelCar(curCar.level) ? [] : CarManager.Instance.GetParkingIndexByCarLevel(curCar);
        RemindedSpaceIndex.ForEach(index => AllParkingSpaceList[index].CarMergeremindAnimation());
    }

    public void StopSameLevelCarRemind(CarModel curCar) =>
        RemindedSpaceIndex.ForEach(index => AllParkingSpaceList[index].StopMergeremindAnimation());

    /// <summary>Lets a space, by default the newest, grow into place.</summary>
    public void PlayParkingSpaceAppearAnimation(Action? completeAction, int? index = null)
    {
        var space = AllParkingSpaceList[index ?? Positions.Count - 1];
        // Shrunk at once, because the animation starts 0.1 s later and the space would show at
        // full size until then.
        space.Node.Scale = 0;
        DelayInvokeUtils.Instance.DelayInvoke(() => space.ParkingSpaceAppearAnimation(completeAction), 0.1f);
    }

    protected override void OnStart()
    {
        Run.State<Live<CarParkingAreaView>>().Instance = this;
        m_AddParkingButton.Clicked += () => CarManager.Instance.BuyParkingSpace(null);
        m_AddParkingButton.Node.Active = CarManager.Instance.ShouldShowAddParkingSpace();
    }
}
