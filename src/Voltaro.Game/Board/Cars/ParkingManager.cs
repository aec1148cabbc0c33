namespace Voltaro.Board;

/// <summary>Which spaces are taken, and which are reserved for a car that is on its way.</summary>
public sealed class ParkingManager
{
    public const int Empty = -1;

    readonly List<int> m_ParkingIndexList = [];
    readonly List<int> m_LockParkingIndexList = [];

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<int> ReservedSpaces => m_LockParkingIndexList;

    public int ParkingCount() => m_ParkingIndexList.Count;

    public bool HadCarInParkingSpace(int index) => m_ParkingIndexList[index] != Empty;

    public int IdleParkingCount() => m_ParkingIndexList.Count(level => level == Empty) - m_LockParkingIndexList.Count;

    /// <summary>The empty, unreserved spaces in order; with a count above 0, at most that many, picked at random.</summary>
    public List<int> ApplyForIdleParkingPlace(int count)
    {
        var idle = Enumerable.Range(0, ParkingCount()).Where(i => !HadCarInParkingSpace(i) && !m_LockParkingIndexList.Contains(i))
            .ToList();
        while (count > 0 && idle.Count > count)
            idle.RemoveAt(Dice.Range(0, idle.Count));
        return idle;
    }

    /// <summary>The lowest empty space, reserved or not, or -1.</summary>
    public int ApplyForMinimumParkingIndex() => m_ParkingIndexList.IndexOf(Empty);

    /// <returns>The space that was reserved, or -1 when none was idle.</returns>
    public int LockParkingItem()
    {
        if (IdleParkingCount() <= 0)
            return CarModel.NoSpace;
        m_LockParkingIndexList.AddRange(ApplyForIdleParkingPlace(1));
        return m_LockParkingIndexList[^1];
    }

    /// <returns>Whether the space was empty, and so is now reserved.</returns>
    public bool LockParkingItem(int parkingIndex)
    {
        if (HadCarInParkingSpace(parkingIndex))
            return false;
        m_LockParkingIndexList.Add(parkingIndex);
        return true;
    }

    public void UnlockParkingItem()
    {
        if (m_LockParkingIndexList.Count > 0)
            m_LockParkingIndexList.RemoveAt(0);
    }

    public void UnlockParkingItem(int parkingIndex) => m_LockParkingIndexList.Remove(parkingIndex);

    public void AddParkingCount(int addCount) => m_ParkingIndexList.AddRange(Enumerable.Repeat(Empty, addCount));

    public void SetCarAtIndex(int index, int level)
    {
        if (index >= 0 && index < ParkingCount())
            m_ParkingIndexList[index] = level;
    }
}
