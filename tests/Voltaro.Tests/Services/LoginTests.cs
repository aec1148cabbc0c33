using KorviClient;

namespace Voltaro.Tests.Services;

public class LoginTests
{
    [Fact]
    public void Smoke()
    {
        using var game = new TestGame(new TestSetup { Debug = true });
        game.LogIn();
        Console.WriteLine(Time.Frame);
        game.Run(5);
        Console.WriteLine(string.Join("\n", game.Logs.Select(l => l.Message[..Math.Min(200, l.Message.Length)]).Take(90)));
    }
}
