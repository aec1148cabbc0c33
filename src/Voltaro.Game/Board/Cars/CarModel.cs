using System.Text.Json.Serialization;

namespace Voltaro.Board;

/// <summary>Stored by number. A sealed car stands on its space in a box and earns nothing; an in-fly car has no space.</summary>
public enum CarStatus { Parking, Infly, NormalSealed, PreciousSealed }

/// <summary>One car of the board. The list, the views and the events all share this one object.</summary>
public sealed class CarModel
{
    public const int NoSpace = -1;

    [JsonRequired] public CarStatus status { get; set; }
    [JsonRequired] public int parkingIndex { get; set; } = NoSpace;
    [JsonRequired] public int level { get; set; }

    [JsonIgnore] public bool IsSealed => status is CarStatus.NormalSealed or CarStatus.PreciousSealed;

    public CarConfig GetCarConfig() => CarConfigManager.Of(level);

    public bool CanMergeWithCar(CarModel mergeCar) =>
        status == CarStatus.Parking && mergeCar.status == CarStatus.Parking && level == mergeCar.level;
}
