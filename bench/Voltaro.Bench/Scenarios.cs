namespace Voltaro.Bench;

static class Scenarios
{
    /// <summary>Sixteen different cars, all earning.</summary>
    public static SavedGame FullBoard => new([.. Enumerable.Range(5, 16)]);

    /// <summary>The test rig keeps a record of all that the game sends, which the game itself does not.</summary>
    public static void ForgetRecords(this TestGame game)
    {
        game.Server.Requests.Clear();
        game.Server.Batches.Clear();
        game.Analytics.Events.Clear();
        game.Logs.Clear();
    }
}
