/*
 * Delivers named notifications to handlers synchronously, in the order in which they were added.
 * Two collections must stay in step: notifications maps a name to its handlers by unique key, and
 * NotificationUniqueKeys lists the keys in use. Adding writes to both, removing takes from both,
 * and posting reads only the first.
 */
namespace Voltaro.Services;

public delegate void KorviReceiveNotificationHandler(string name, Dictionary<string, object?>? parameters);

/// <summary>Named notifications within the run. Each observer type can have one handler for a name.</summary>
public sealed class KorviNotificationCenter : Singleton<KorviNotificationCenter>
{
    const string NullError = "observer or name or notificationHandler must not be null!";

    readonly Dictionary<string, OrderedDictionary<string, KorviReceiveNotificationHandler>> notifications = [];
    readonly List<string> NotificationUniqueKeys = [];

    public void AddNotification(object? observer, string? name, KorviReceiveNotificationHandler? notificationHandler)
    {
        if (observer is null || string.IsNullOrEmpty(name) || notificationHandler is null)
        {
            Log.Error(NullError);
            return;
        }

        var key = UniqueKey(observer, name);
        if (NotificationUniqueKeys.Contains(key))
        {
            Log.Error($"You had added '{name}' notification for observer {observer.GetType().Name}");
            return;
        }

        NotificationUniqueKeys.Add(key);
        // TryAdd leaves an existing group alone, so handlers added earlier for this name are kept.
        notifications.TryAdd(name, []);
        notifications[name][key] = notificationHandler;
    }

    public void RemoveNotification(object? observer, string? name)
    {
        if (observer is null || string.IsNullOrEmpty(name))
        {
            Log.Error(NullError);
            return;
        }

        var key = UniqueKey(observer, name);
        if (!NotificationUniqueKeys.Remove(key))
            return;
        // The group goes together with its last handler, so a name without observers leaves no
        // empty group behind.
        if (!notifications.TryGetValue(name, out var handlers) || !handlers.Remove(key))
            Log.Warning("You should add a notification, before remove notification");
        else if (handlers.Count == 0)
            notifications.Remove(name);
    }

    /// <summary>A handler that is added during a post waits for the next one; one that is removed is not called.</summary>
    public void PostNotification(string name, Dictionary<string, object?>? parameter = null)
    {
        if (!notifications.TryGetValue(name, out var handlers))
            return;
        // The array is a snapshot: a handler may add or remove handlers, which would break an
        // enumeration of the live group.
        foreach (var (key, handler) in handlers.ToArray())
        {
            // Compares with the live group, so a handler removed or replaced since the snapshot is
            // skipped.
            if (handlers.GetValueOrDefault(key) == handler)
                handler(name, parameter);
        }
    }

    /// <summary>
    /// Uses the type's short name, without its namespace: a Shop that observes "paid" gives
    /// "Shop_paid", and a second Shop instance gets the same key.
    /// </summary>
    static string UniqueKey(object observer, string name) => $"{observer.GetType().Name}_{name}";
}
