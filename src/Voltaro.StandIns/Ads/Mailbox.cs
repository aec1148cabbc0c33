namespace Voltaro.StandIns;

/// <summary>Delivers a network's events in the game's own frames, so they wait while the game is in the background.</summary>
public class Mailbox : Component, IUpdate
{
    readonly Queue<Action> m_Letters = [];

    public void Post(Action letter) => m_Letters.Enqueue(letter);

    public void Update()
    {
        while (m_Letters.TryDequeue(out var letter))
            Log.Guard(letter);
    }
}
