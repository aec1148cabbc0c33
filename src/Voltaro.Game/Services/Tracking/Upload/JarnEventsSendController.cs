using Voltaro.Engine.Net;
using Voltaro.Services;

namespace JarnEventSystem;

/// <summary>
/// One kind's queue. A record waits in the batch, is in flight, and returns to the batch if the send fails. Once saved, it
/// stays in the store until it has been delivered.
/// </summary>
public sealed class JarnEventsSendController<T> where T : JarnEventModel
{
    const double Jarn_Events_Min_Send_Interval = 5;

    // While nothing can be sent, the oldest records make way, a tenth at a time, so that the store does not grow for ever.
    const int MaxKeptRecords = 1000;
    const int KeptAfterDropping = MaxKeptRecords * 9 / 10;

    static readonly string mLocalSavedEventsKey = typeof(T).FullName + "_Local_Saved_Events_Key_V2";
    static readonly string s_DroppedCountKey = typeof(T).FullName + "_Dropped_Events_Count";

    readonly JarnEventsSender mEventsSender;
    readonly JarnEventBatchedEventsModel<T> mBatchedEventsModel = Load();
    readonly List<T> mEventsInSending = [];
    List<T> m_Saved;
    int mLastCustomLocalEventId;
    double _lastSendTime = double.NegativeInfinity;
    int m_Dropped = Prefs.GetInt(s_DroppedCountKey);

    public JarnEventsSendController(JarnEventsSender sender)
    {
        mEventsSender = sender;
        m_Saved = [.. Waiting];
        DropOldestIfTooMany();
        SendCurrentEvents(saveBeforeSending: false);
    }

    public int EventSendingTriggerCount { get; set; } = 1;

    /// <summary>The records that the next send will take.</summary>
    public IReadOnlyList<T> Waiting => mBatchedEventsModel.events;

    public void AddNewRecord(T record)
    {
        record.custom_local_event_id = ++mLastCustomLocalEventId;
        record.time = JarnEventModel.Now;
        record.milisecs_in_session = JarnEventTracker.MiliSecondsSinceSession;
        mBatchedEventsModel.events.Add(record);
        DropOldestIfTooMany();
        mBatchedEventsModel.PopulateData(JarnEventTracker.Instance.CommonData);
        if (Time.Real - _lastSendTime < Jarn_Events_Min_Send_Interval || Waiting.Count < EventSendingTriggerCount)
            return;
        _lastSendTime = Time.Real;
        SendCurrentEvents(saveBeforeSending: false);
    }

    public void HandleAppEnterBackground() => SendCurrentEvents(saveBeforeSending: true);

    public void SendCurrentEvents(bool saveBeforeSending)
    {
        if (saveBeforeSending)
            SaveUndelivered();
        if (Waiting.Count == 0 || !JarnEventsSendingFailRetryController.CanSendEvents
            || Outside.Get<INetwork>().Reachability == NetworkReachability.NotReachable)
        {
            return;
        }

        mBatchedEventsModel.time = JarnEventModel.Now;
        var json = BatchJson.Write(mBatchedEventsModel);
        var records = mBatchedEventsModel.events;
        mBatchedEventsModel.events = [];
        mEventsInSending.AddRange(records);
        mEventsSender.SendEventsData(json, success =>
        {
            JarnEventsSendingFailRetryController.EventsSendingComplete(success);
            mDidCompleteSendingRecords(records, success);
        });
    }

    /// <summary>Stores every record that the server has not confirmed, those in flight too.</summary>
    public void SaveUndelivered()
    {
        m_Saved = [.. mEventsInSending, .. Waiting];
        WriteStore();
    }

    static JarnEventBatchedEventsModel<T> Load()
    {
        var stored = Prefs.GetString(mLocalSavedEventsKey);
        var batch = stored is "" ? null : ServiceJson.Read<JarnEventBatchedEventsModel<T>>(stored, "A saved queue is dropped: ");
        batch ??= new();
        batch.events = [.. batch.events?.OfType<T>() ?? []];
        if (batch.events.Count == 0)
            Prefs.Remove(mLocalSavedEventsKey);
        return batch;
    }

    // By identity: the local ids start again with every run, so a loaded record can share its id with a new one.
    void mDidCompleteSendingRecords(List<T> records, bool success)
    {
        var sent = records.ToHashSet();
        mEventsInSending.RemoveAll(sent.Contains);
        if (!success)
        {
            mBatchedEventsModel.events.AddRange(records);
            DropOldestIfTooMany();
            return;
        }

        if (m_Dropped > 0)
        {
            Log.Warning($"{m_Dropped} {typeof(T).Name} records were dropped while they could not be sent.");
            m_Dropped = 0;
            Prefs.Remove(s_DroppedCountKey);
        }
        if (m_Saved.RemoveAll(sent.Contains) > 0)
            WriteStore();
    }

    void DropOldestIfTooMany()
    {
        var waiting = mBatchedEventsModel.events;
        if (waiting.Count + mEventsInSending.Count <= MaxKeptRecords)
            return;
        var dropped = waiting.OrderBy(record => record.time, StringComparer.Ordinal)
            .Take(waiting.Count + mEventsInSending.Count - KeptAfterDropping).ToHashSet();
        waiting.RemoveAll(dropped.Contains);
        Prefs.Set(s_DroppedCountKey, m_Dropped += dropped.Count);
        if (m_Saved.RemoveAll(dropped.Contains) > 0)
            WriteStore();
    }

    void WriteStore()
    {
        var batch = new JarnEventBatchedEventsModel<T> { events = m_Saved };
        batch.PopulateData(mBatchedEventsModel);
        if (m_Saved.Count == 0)
            Prefs.Remove(mLocalSavedEventsKey);
        else
            Prefs.Set(mLocalSavedEventsKey, BatchJson.Write(batch));
        Prefs.Save();
    }
}
