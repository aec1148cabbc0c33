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

    static readonly string mLocalSavedEventsKey = typeof(T).FullName + "_Local_Saved_Events_Key_V2";

    readonly JarnEventsSender mEventsSender;
    readonly JarnEventBatchedEventsModel<T> mBatchedEventsModel = Load();
    readonly List<T> mEventsInSending = [];
    List<T> m_Saved;
    int mLastCustomLocalEventId;
    double _lastSendTime = double.NegativeInfinity;

    public JarnEventsSendController(JarnEventsSender sender)
    {
        mEventsSender = sender;
        m_Saved = [.. Waiting];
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
            mBatchedEventsModel.events.AddRange(records);
        else if (m_Saved.RemoveAll(sent.Contains) > 0)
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
