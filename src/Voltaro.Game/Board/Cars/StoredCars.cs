using System.Text.RegularExpressions;

namespace Voltaro.Board;

/// <summary>Reads the stored board, and makes the best of a damaged one.</summary>
static partial class StoredCars
{
    /// <summary>The stored cars of possible levels, with their boxes opened.</summary>
    public static List<CarModel> Read(string key)
    {
        var store = AdvancedPlayerPrefs.Store;
        var text = store.Get(key, "");
        if (!store.TryRead(key, json => StoredJson.Read(json, StoredJson.Default.ListCarModel), out var cars))
            cars = [.. Record().Matches(text).Select(match => StoredJson.Read(match.Value, StoredJson.Default.CarModel)!)];
        if (cars.RemoveAll(car => car is null || CarConfigManager.GetCarConfig(car.level) is null) > 0)
            store.ReportDamage("a car has an impossible level");

        foreach (var car in cars)
        {
            if (car.status == CarStatus.Infly)
                car.parkingIndex = CarModel.NoSpace;
            else
                car.status = CarStatus.Parking;
        }
        return cars;
    }

    /// <summary>
    /// Puts the cars on their spaces. One without a space, or whose space is impossible or taken, moves to a free one; while
    /// there is none it is in fly, and waits for one.
    /// </summary>
    public static void Park(List<CarModel> cars, ParkingManager spaces)
    {
        List<CarModel> homeless = [];
        foreach (var car in cars)
        {
            if (car.status == CarStatus.Parking && (uint)car.parkingIndex < spaces.ParkingCount()
                && !spaces.HadCarInParkingSpace(car.parkingIndex))
                spaces.SetCarAtIndex(car.parkingIndex, car.level);
            else
                homeless.Add(car);
        }

        foreach (var car in homeless.OrderByDescending(car => car.level))
        {
            if (car.status == CarStatus.Parking)
                AdvancedPlayerPrefs.Store.ReportDamage($"a car stands on space {car.parkingIndex}", isMended: true);
            spaces.SetCarAtIndex(car.parkingIndex = spaces.ApplyForMinimumParkingIndex(), car.level);
            car.status = car.parkingIndex == CarModel.NoSpace ? CarStatus.Infly : CarStatus.Parking;
        }
    }

    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex Record();
}
