/*
 * Runs two repeating clocks, one for free cars and one for UFO rewards, and hands each offer to
 * the handler that is set at that moment. StartChestDrop starts both; the levels of free cars come
 * from the config row of the player's current top level.
 */
namespace Voltaro.Board;

public enum UFOChestRewardType { Cars, QuintupleRevenue }

public sealed record UFOChestReward(UFOChestRewardType type, int carLevel = 0, int carCount = 4, int quintupleDuration = 60);

/// <summary>The clocks and the dice for free cars and UFO rewards. An offer that nobody takes is dropped.</summary>
public sealed class CarChestManager : SceneSingleton<CarChestManager>
{
    public const float s_FreeCarChestDropDuration = 20;

    const float s_UFOChestDropStartDuration = 30;
    const float s_UFOChestDropEndDuration = 60;

    readonly List<CarDropConfig> m_CarDropConfigList = CSVLoader.Rows("DropChestConfig", CarDropConfig.Read);
    Routine? m_FreeCarChestEnumerator;
    Routine? m_UFOChestEnumerator;

    /// <summary>Gets the level on offer.</summary>
    public Action<int>? FreeCarChestDropAction { get; set; }

    public Action<UFOChestReward>? UFORewardDropAction { get; set; }

    /// <summary>
    /// First throws when no row matches, so the table needs a row for each top level that can be
    /// reached.
    /// </summary>
    CarDropConfig CurrentRow => m_CarDropConfigList.First(row => row.top_level == CarManager.Instance.TopLevel);

    public static bool CanSpawnFreeCarChest() =>
        UserGuideManager.Instance.CurrentGuideItem is not (UserGuideItem_BuyCar or UserGuideItem_MergeCar);

    public static UFOChestReward GetUFOChestReward() =>
        Dice.Range(-1, 1) == -1 ? new(UFOChestRewardType.Cars, carLevel: 1) : new(UFOChestRewardType.QuintupleRevenue);

    public void StartChestDrop()
    {
        // Stopping the old routines lets this be called again without two clocks running side by
        // side.
        m_FreeCarChestEnumerator?.Stop();
        m_UFOChestEnumerator?.Stop();
        m_FreeCarChestEnumerator = Every(s_FreeCarChestDropDuration, () =>
        {
            // An offer blocked by the tutorial is skipped, not postponed; the next chance comes a
            // full interval later.
            if (CanSpawnFreeCarChest())
                FreeCarChestDropAction?.Invoke(GetFreeChestDropCarLevel());
        });
        m_UFOChestEnumerator = StartRoutine(OfferUFORewards());
    }

    public int GetFreeChestDropCarLevel()
    {
        var row = CurrentRow;
        // The first level wins when its share of both weights is at least the roll. Weights of 0.3
        // and 0.7 give a share of 0.3, so a roll of 0.2 picks car_1_level and 0.5 picks
        // car_2_level.
        return row.car_1_weight / (row.car_1_weight + row.car_2_weight) >= Dice.Range(0f, 1f) ? row.car_1_level : row.car_2_level;
    }

    /// <summary>The lowest level that still drops; a car below it will get no partner for free.</summary>
    public int MinusDropCarLevel() => CurrentRow.car_1_level;

    IEnumerator<Wait> OfferUFORewards()
    {
        while (true)
        {
            // Waits before offering and rolls a new delay each round, so nothing drops right at
            // the start.
            yield return Wait.Seconds(Dice.Range(s_UFOChestDropStartDuration, s_UFOChestDropEndDuration));
            UFORewardDropAction?.Invoke(GetUFOChestReward());
        }
    }
}
