/*
 * Passes named notifications to the observers registered for them, optionally only those from one
 * sender. Registrations are triples of observer, name and sender in a single list. Posting first
 * drops destroyed observers, then calls the matching ones synchronously in the order of
 * registration.
 */
namespace Voltaro.Services;

public sealed record Notification(Component? Sender, string Name, object? Data = null);

/// <summary>A component that a <see cref="NotificationCenter"/> can call.</summary>
public interface INotificationObserver
{
    bool IsDestroyed { get; }

    void OnNotification(Notification notification);
}

/// <summary>Named notifications between components. An observer that has been destroyed drops out by itself.</summary>
public sealed class NotificationCenter : Component
{
    const string DefaultName = "Default Notification Center";

    readonly List<(INotificationObserver Observer, string Name, Component? Sender)> m_Entries = [];

    /// <summary>
    /// Looked up on each access; when no such node is found, one is added to the active scene.
    /// </summary>
    public static NotificationCenter DefaultCenter =>
        (Scenes.Find(DefaultName) ?? Scenes.Active.Add(new Node(DefaultName))).GetOrAdd<NotificationCenter>();

    /// <param name="sender">When given, only its notifications are passed on.</param>
    public void AddObserver(INotificationObserver observer, string name, Component? sender = null)
    {
        // The whole triple is compared. An observer registered for a name both with and without a
        // sender has two entries, and is called twice for a post from that sender.
        if (!m_Entries.Contains((observer, name, sender)))
            m_Entries.Add((observer, name, sender));
    }

    /// <summary>
    /// Drops the observer's entries for this name whatever their sender.
    /// </summary>
    public void RemoveObserver(INotificationObserver observer, string name) =>
        m_Entries.RemoveAll(entry => entry.Observer == observer && entry.Name == name);

    public void PostNotification(Component? sender, string name, object? data = null)
    {
        m_Entries.RemoveAll(entry => entry.Observer.IsDestroyed);
        // An entry without a sender takes the posted one and so matches. FindAll returns a new
        // list, so observers may register or leave during the loop.
        foreach (var entry in m_Entries.FindAll(entry => entry.Name == name && (entry.Sender ?? sender) == sender))
        {
            // Skips an entry that an observer called earlier in this post has removed.
            if (m_Entries.Contains(entry))
                entry.Observer.OnNotification(new Notification(sender, name, data));
        }
    }
}
