/*
 * Tracks timed revenue multipliers and drops them when their time is up. SetRevenueMultiFold adds
 * a model or lengthens the one that runs; OnCreate reads back the stored list, and the sweep begun
 * in OnStart retires what has expired. News goes out two ways: observers registered for a source
 * get its model on a lengthening and on a sweep, while MultiFoldDidChangedAction is raised after a
 * save.
 */
using System.Text.Json.Serialization;

namespace Voltaro.Board;

public enum MultiFoldSource { SpeedUpVideo, UFOVideo }

public interface IMultiFoldSourceChanged
{
    void MultiFoldSourceDataChanged(MultiFoldModel model);
}

public sealed class MultiFoldModel
{
    public MultiFoldSource source { get; init; }
    public DateTimeOffset startTime { get; init; }
    public float timeOfDuration { get; set; }
    public bool valid { get; set; }

    [JsonIgnore]
    public string countdownTime => valid && TimeSpan.FromSeconds(timeOfDuration - SecondsGone) is var left
        ? $"{left.Hours:D2}:{left.Minutes:D2}:{left.Seconds:D2}"
        : "00:00:00";

    /// <summary>
    /// Measured from startTime and not counted down, so time that passes while the game is closed
    /// is included once the model is reloaded.
    /// </summary>
    internal double SecondsGone => (Time.Now - startTime).TotalSeconds;
}

/// <summary>A stored registry of timed revenue multipliers, one for each source.</summary>
public sealed class RevenueMultiFoldManager : Component
{
    public const string s_MultiFoldListStoreKey = "MultiFoldListStoreKey";

    readonly List<(MultiFoldSource Source, IMultiFoldSourceChanged Observer)> m_Observers = [];
    readonly List<MultiFoldModel> m_MultiFoldModelList = [];

    public event Action? MultiFoldDidChangedAction;

    public void RegisterMultiFoldObserver(MultiFoldSource source, IMultiFoldSourceChanged observer)
    {
        if (!m_Observers.Contains((source, observer)))
            m_Observers.Add((source, observer));
    }

    public void RemoveMultiFoldObserver(MultiFoldSource source, IMultiFoldSourceChanged observer) =>
        m_Observers.Remove((source, observer));

    public bool MultiFoldSourceActive(MultiFoldSource source) => m_MultiFoldModelList.Exists(model => model.source == source);

    public void SetRevenueMultiFold(MultiFoldSource source, float timeOfDuration)
    {
        if (m_MultiFoldModelList.Find(model => model.source == source) is { } running)
        {
            // The start stays, so the new time comes on top of what is left: 60 seconds with 50
            // gone, lengthened by 60, leave 70.
            running.timeOfDuration += timeOfDuration;
            Tell(running);
            return;
        }

        m_MultiFoldModelList.Add(
            new MultiFoldModel { source = source, startTime = Time.Now, timeOfDuration = timeOfDuration, valid = true });
        StoreChange();
    }

    public void RemoveRevenueMultiFold(MultiFoldSource source)
    {
        m_MultiFoldModelList.RemoveAll(model => model.source == source);
        StoreChange();
    }

    protected override void OnCreate()
    {
        if (AdvancedPlayerPrefs.Store.TryRead(
            s_MultiFoldListStoreKey, json => StoredJson.Read(json, StoredJson.Default.ListMultiFoldModel), out var stored))
            m_MultiFoldModelList.AddRange(stored.OfType<MultiFoldModel>());
    }

    protected override void OnStart()
    {
        Sweep();
        Every(1, Sweep);
    }

    void Sweep()
    {
        // The copy lets an observer add or remove a multiplier while it is being told, which would
        // break a loop over the list itself.
        foreach (var model in m_MultiFoldModelList.ToArray())
        {
            // A start that lies ahead of the clock, as after it was set back, ends the multiplier
            // too. With a duration of 60, 60 seconds gone still count and 61 do not.
            model.valid = model.SecondsGone >= 0 && model.SecondsGone <= model.timeOfDuration;
            Tell(model);
        }
        // Expired models go only after the loop has told of them, so their observers see valid
        // turn false.
        if (m_MultiFoldModelList.RemoveAll(model => !model.valid) > 0)
            StoreChange();
    }

    void Tell(MultiFoldModel model) =>
        m_Observers.FindAll(entry => entry.Source == model.source)
            .ForEach(entry => entry.Observer.MultiFoldSourceDataChanged(model));

    void StoreChange()
    {
        StoredJson.Save(s_MultiFoldListStoreKey, m_MultiFoldModelList, StoredJson.Default.ListMultiFoldModel);
        MultiFoldDidChangedAction?.Invoke();
    }
}
