/*
 * Turns a batch's JSON into an encrypted upload. A controller calls SendEventsData, which lets the
 * kind adjust the text in Prepare, encrypts it, and hands it to a new JarnEventRequest together
 * with the result handler. The kinds differ in their route and, for behavior events, in Prepare.
 */
using Voltaro.Services;

namespace JarnEventSystem;

public interface JarnEventsSender
{
    /// <param name="resultHandler">Hears whether the batch was delivered; for an empty text it hears nothing.</param>
    void SendEventsData(string? json, Action<bool> resultHandler);
}

public static class SimpleEncryption
{
    public static string EncryptString(string text) => AESCrytography.AESEncrypt(text, ServiceSettings.Current.EventKey);
}

/// <summary>Encrypts a batch and posts it to its kind's route.</summary>
public abstract class JarnEventSender<Op, In> : JarnEventsSender
    where Op : JarnEventApiOperation, new()
    where In : JarnEventInput, new()
{
    public void SendEventsData(string? json, Action<bool> resultHandler)
    {
        if (string.IsNullOrEmpty(json))
            return;
        var request = new JarnEventRequest<Op, In, JarnEventOutput>();
        // Prepare has to come before the encryption, because StripRecords parses the text as JSON.
        request.API.input.data = SimpleEncryption.EncryptString(Prepare(json));
        request.Send(resultHandler);
    }

    protected virtual string Prepare(string json) => json;
}

public sealed class JarnMonetizationEventSender : JarnEventSender<JarnMonetizationEventOperation, JarnMonetizationEventInput>;

public sealed class JarnAdSDKInternalEventSender : JarnEventSender<JarnAdSDKInternalEventOperation, JarnAdSDKInternalEventInput>;

public sealed class JarnBehaviorEventSender : JarnEventSender<JarnBehaviorEventOperation, JarnBehaviorEventInput>
{
    /// <summary>
    /// Leaves zero and empty fields out of the upload only; the controller's records stay whole for
    /// a retry.
    /// </summary>
    protected override string Prepare(string json) => BatchJson.StripRecords(json);
}
