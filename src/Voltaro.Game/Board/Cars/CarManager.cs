/*
 * Keeps the list of cars and the ParkingManager's table of spaces in step. The constructor loads
 * the configs, reads the saved cars, mends the top level, adds the spaces and only then parks the
 * cars. Later changes go through Create, Put and Take, which touch list and table together; then
 * events are raised and mStoreCarList saves the list. A merge above TopLevel raises that level,
 * which adds spaces, and cars without one are seated when room appears.
 */
using Voltaro.Services;

namespace Voltaro.Board;

/// <summary>
/// The board: every car, the spaces they stand on, and the highest level reached. Each change is stored at once.
/// </summary>
public sealed partial class CarManager : Singleton<CarManager>
{
    public const string s_CarListStoreKey = "CarListStoreKey";
    public const string s_TopLevelStoreKey = "TopLevelStoreKey";
    public const string s_BuyParkingCountKey = "BuyParkingCountKey";
    public const string s_MergeCountStoreKey = "MergeCountStoreKey";

    const int s_GameCarTypeCount = 4;
    const int MergesPerReport = 20;

    readonly ParkingManager m_ParkingManager = new();
    readonly List<CarModel> m_CarList;
    int m_MergeCount = AdvancedPlayerPrefs.GetValue(s_MergeCountStoreKey, 0);

    public CarManager()
    {
        // The configs must be loaded first: reading the cars, checking the top level and counting
        // the spaces all look levels up in them.
        CarConfigManager.LoadCSVData();
        CarConfigManager.LoadCarBounghtData();
        m_CarList = StoredCars.Read(s_CarListStoreKey);
        TopLevel = AdvancedPlayerPrefs.GetValue(s_TopLevelStoreKey, 1);
        // The appended 1 keeps Max from throwing on an empty list and is the lowest result.
        var highest = m_CarList.Select(car => car.level).Append(1).Max();
        if (CarConfigManager.GetCarConfig(TopLevel) is null || TopLevel < highest)
        {
            // Every car made is at most the top level, so the cars tell at least how far the player has come.
            var isKnown = CarConfigManager.GetCarConfig(TopLevel) is not null;
            AdvancedPlayerPrefs.Store.ReportDamage($"the top level is {TopLevel}", isMended: isKnown);
            // A known level is only ever raised here, an unknown one counts as 1. With a best car
            // of 9, a stored 7 becomes 9; with a best car of 4, an unknown level becomes 4.
            AdvancedPlayerPrefs.Save(s_TopLevelStoreKey, TopLevel = Math.Max(isKnown ? TopLevel : 1, highest));
        }

        // At most one bought space counts, whatever number is stored. It must be set before
        // GrowToTopLevel, which adds it to the total.
        BuyParkingSpaceCount = Math.Clamp(AdvancedPlayerPrefs.GetValue(s_BuyParkingCountKey, 0), 0, 1);
        GrowToTopLevel();
        // Needs the spaces to exist already, because a car whose index lies outside the table is
        // treated as having no place.
        StoredCars.Park(m_CarList, m_ParkingManager);
        // Saves the outcome of reading and parking, so opened boxes and moved cars are on record
        // from the start.
        mStoreCarList();
        // Subscribed in the constructor, so it runs ahead of handlers added later: they already
        // find the new spaces in place and waiting cars seated.
        CarTopLevelChangedAction += _ =>
        {
            GrowToTopLevel();
            SeatWaitingCars();
        };
    }

    public event Action<CarModel>? AddCarToParkingSpaceAction;

    /// <summary>The earning cars or the number of spaces changed.</summary>
    public event Action? ParkingItemCountChangedAction;

    // These four carry a car level.
    public event Action<int>? CarTopLevelChangedAction;
    public event Action<int>? CarPriceChangedAction;
    public event Action<int>? FastBuyCarEvent;
    public event Action<int>? MergeCarEvent;

    public int TopLevel { get; private set; }
    public CarConfig TopConfig => CarConfigManager.Of(TopLevel);
    public IReadOnlyList<int> ReservedSpaces => m_ParkingManager.ReservedSpaces;

    public int ParkingCount() => m_ParkingManager.ParkingCount();

    /// <summary>
    /// Reserved spaces do not count as free: with 5 empty spaces of which 2 are reserved, 3 are
    /// left.
    /// </summary>
    public bool CanParkingCar() => m_ParkingManager.IdleParkingCount() > 0;

    public bool hadCarInHere(int index) => m_ParkingManager.HadCarInParkingSpace(index);

    public int LockParkingItem() => m_ParkingManager.LockParkingItem();

    public bool LockParkingItem(int parkingIndex) => m_ParkingManager.LockParkingItem(parkingIndex);

    public void UnlockParkingItem() => m_ParkingManager.UnlockParkingItem();

    public void UnlockParkingItem(int parkingIndex) => m_ParkingManager.UnlockParkingItem(parkingIndex);

    /// <summary>Every car that has a space, boxed or not.</summary>
    public List<CarModel> GetAllParkingCar() => m_CarList.FindAll(car => car.parkingIndex != CarModel.NoSpace);

    public List<CarModel> GetAllInflyCar() => m_CarList.FindAll(car => car.status == CarStatus.Infly);

    /// <summary>The spaces of a car's merge partners.</summary>
    public List<int> GetParkingIndexByCarLevel(CarModel curcar) => m_CarList
        .FindAll(car => car.status == CarStatus.Parking && car.level == curcar.level && car.parkingIndex != curcar.parkingIndex)
        .ConvertAll(car => car.parkingIndex);

    /// <summary>New cars of the levels that drive in the mini-game, highest first.</summary>
    public List<CarModel> GetGameCar() => [.. GetStoreCar().AsEnumerable().Reverse().Take(s_GameCarTypeCount)];

    /// <summary>New cars of every level reached.</summary>
    public List<CarModel> GetStoreCar() => [.. Enumerable.Range(1, TopLevel).Select(level => new CarModel { level = level })];

    /// <summary>
    /// Boxed and in-fly cars add nothing. The sum needs a fresh BigNumber to start from, since Add
    /// changes the number it is called on. Revenues of 10 and 30 with a multiplier of 2 give 80.
    /// </summary>
    public BigNumber GetCarRevenuePerSecond() => m_CarList
        .Where(car => car.status == CarStatus.Parking)
        .Aggregate(new BigNumber(), (sum, car) => sum.Add(car.GetCarConfig().revenue))
        .Times(CarSpeedUp.Instance.CurrentMultiplier);

    public CarModel? AddCarByReward(int level) => mAddCar(level, CarStatus.NormalSealed);

    public CarModel? AddCarBuyDiamond(int level) => mAddCar(level, CarStatus.PreciousSealed);

    /// <summary>Raises the price even without a space: check <see cref="CanParkingCar"/> first.</summary>
    public CarModel? AddCarByCoinAndCoinReplaceVideo(int level) => AddBoughtCar(level, CarStatus.PreciousSealed);

    /// <summary>Raises the price even without a space: check <see cref="CanParkingCar"/> first.</summary>
    public CarModel? AddCarByFastBuy(int level)
    {
        var car = AddBoughtCar(level, CarStatus.Parking);
        FastBuyCarEvent?.Invoke(level);
        return car;
    }

    public CarModel AddInflyCar(int level)
    {
        // The car is saved while it still has no space, so one that is in the air when the game
        // closes is parked at the next start if there is room.
        m_CarList.Add(new CarModel { level = level, status = CarStatus.Infly });
        mStoreCarList();
        return m_CarList[^1];
    }

    public void SetInflyCarToSealed(CarModel inflyCar)
    {
        if (!CanParkingCar())
            return;
        inflyCar.status = CarStatus.PreciousSealed;
        // Counted on landing, as AddInflyCar bypasses Create, which does this for other new cars.
        inflyCar.GetCarConfig().AddStoreCarCount();
        Put(inflyCar, m_ParkingManager.ApplyForIdleParkingPlace(1)[0]);
        ParkingItemCountChangedAction?.Invoke();
        AddCarToParkingSpaceAction?.Invoke(inflyCar);
        mStoreCarList();
    }

    public void SetSealedCarToParking(CarModel sealedCar)
    {
        sealedCar.status = CarStatus.Parking;
        ParkingItemCountChangedAction?.Invoke();
        mStoreCarList();
    }

    public void RemoveCar(CarModel car)
    {
        Take(car);
        ParkingItemCountChangedAction?.Invoke();
        mStoreCarList();
        SeatWaitingCars();
    }

    /// <summary>Swaps two cars.</summary>
    public void ReplaceCar(CarModel startCar, CarModel endCar)
    {
        // Kept because the first Put overwrites startCar's index, which endCar still needs.
        var startIndex = startCar.parkingIndex;
        Put(startCar, endCar.parkingIndex);
        Put(endCar, startIndex);
        mStoreCarList();
    }

    /// <summary>Moves a car to an empty space.</summary>
    public void ReplaceCar(CarModel startCar, int endIndex)
    {
        // Emptied before Put, while the car still knows its old space.
        m_ParkingManager.SetCarAtIndex(startCar.parkingIndex, ParkingManager.Empty);
        Put(startCar, endIndex);
        mStoreCarList();
    }

    /// <summary>Turns two parked cars of one level into one of the next, on the second one's space.</summary>
    public CarModel MergeCar(CarModel startCar, CarModel endCar)
    {
        // Expects two different parked cars of one level; CanMergeWithCar tests status and level.
        // Take leaves parkingIndex on the removed car, so endCar's space can still be read for the
        // merged one.
        Take(startCar);
        Take(endCar);
        var merged = Create(startCar.level + 1, CarStatus.Parking, endCar.parkingIndex);
        AdvancedPlayerPrefs.Save(s_MergeCountStoreKey, ++m_MergeCount);
        // The report carries the number of full batches: merge 20 sends 1, merge 40 sends 2.
        if (m_MergeCount % MergesPerReport == 0)
            VXEventLoggerHelper.LogMergeTimesReport(m_MergeCount / MergesPerReport);
        if (m_MergeCount == 2)
            VXEventLoggerHelper.LogFirstMergeCar(merged.level);

        ParkingItemCountChangedAction?.Invoke();
        MergeCarEvent?.Invoke(merged.level);
        if (merged.level > TopLevel)
            RaiseTopLevel(merged.level);
        mStoreCarList();
        // Two cars became one, so a space is free for a waiting car.
        SeatWaitingCars();
        return merged;
    }

    void RaiseTopLevel(int level)
    {
        // Read before TopLevel changes, because TopConfig follows it; the difference is logged as
        // the spaces gained.
        var spacesBefore = TopConfig.parking_count;
        AdvancedPlayerPrefs.Save(s_TopLevelStoreKey, TopLevel = level);
        CarTopLevelChangedAction?.Invoke(level);
        VXEventLoggerHelper.LogUnlockNewCar(level, "parking_spot", TopConfig.parking_count - spacesBefore);
        EventLogger.Instance.LogEvent("car_level", "level", $"{level}", "CarTopLevel");
    }

    void GrowToTopLevel()
    {
        // Spaces are only added, never taken away. A config of 5 plus 1 bought against 4 present
        // adds 2.
        var missing = TopConfig.parking_count + BuyParkingSpaceCount - ParkingCount();
        if (missing <= 0)
            return;
        m_ParkingManager.AddParkingCount(missing);
        ParkingItemCountChangedAction?.Invoke();
    }

    /// <summary>A car that has no space, as a damaged save can leave one, takes the lowest idle space there is.</summary>
    void SeatWaitingCars()
    {
        foreach (var car in m_CarList.FindAll(car => car.parkingIndex == CarModel.NoSpace))
        {
            if (!CanParkingCar())
                return;
            car.status = CarStatus.Parking;
            // A count of 0 returns the idle spaces in order, so the first is the lowest one that
            // is not reserved.
            Put(car, m_ParkingManager.ApplyForIdleParkingPlace(0)[0]);
            ParkingItemCountChangedAction?.Invoke();
            AddCarToParkingSpaceAction?.Invoke(car);
            mStoreCarList();
        }
    }

    CarModel? AddBoughtCar(int level, CarStatus status)
    {
        var car = mAddCar(level, status);
        CarConfigManager.DidBuyCar(level);
        CarPriceChangedAction?.Invoke(level);
        return car;
    }

    CarModel? mAddCar(int level, CarStatus origStatus)
    {
        // More empty spaces than reservations means that at least one is unreserved, so the index
        // lookups below find a space.
        if (!CanParkingCar())
            return null;
        // The tutorial's merge hint points at the first two spaces.
        var car = Create(level, origStatus, UserGuideManager.Instance.CurrentGuideItem is UserGuideItem_BuyCar
            ? m_ParkingManager.ApplyForMinimumParkingIndex()
            : m_ParkingManager.ApplyForIdleParkingPlace(1)[0]);
        if (origStatus == CarStatus.Parking)
            ParkingItemCountChangedAction?.Invoke();
        AddCarToParkingSpaceAction?.Invoke(car);
        mStoreCarList();
        return car;
    }

    CarModel Create(int level, CarStatus status, int space)
    {
        var car = new CarModel { level = level, status = status };
        car.GetCarConfig().AddStoreCarCount();
        m_CarList.Add(car);
        Put(car, space);
        return car;
    }

    /// <summary>
    /// Sets the car's index and the table entry together; changing one alone would let them
    /// disagree. The space that the car leaves is not cleared here.
    /// </summary>
    void Put(CarModel car, int space) => m_ParkingManager.SetCarAtIndex(car.parkingIndex = space, car.level);

    void Take(CarModel car)
    {
        m_CarList.Remove(car);
        // A car without a space has index -1, which SetCarAtIndex ignores.
        m_ParkingManager.SetCarAtIndex(car.parkingIndex, ParkingManager.Empty);
    }

    void mStoreCarList() => StoredJson.Save(s_CarListStoreKey, m_CarList, StoredJson.Default.ListCarModel);
}
