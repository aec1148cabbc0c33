namespace Voltaro.StandIns;

/// <summary>
/// Where the ad networks and the store live: above the game, on real time, and awake while the game is suspended.
/// </summary>
static class SystemLayer
{
    static Component Host => Run.State<State>().Host;

    public static T Show<T>(string template) where T : class =>
        Resources.Require<Template>(template).Instantiate(Scenes.System).Get<T>();

    public static void After(float seconds, Action action) => Host.After(Wait.RealSeconds(seconds), action);

    public static void Start(IEnumerator<Wait> routine) => Host.StartRoutine(routine);

    sealed class State
    {
        public Component Host { get; } = Scenes.System.Add(new Node("StandIns")).Add(new RoutineHost());
    }

    sealed class RoutineHost : Component;
}
