using KorviClient;
using Voltaro.Board;

namespace Voltaro.Tests.Board;

public class GameEventTests
{
    [Fact]
    public void TheLeadersComeWithTheRewardsOfTheirRanksAndAFailureIsPassedOn()
    {
        using var game = TestGame.Bare().LogIn();
        Client.UpdateUserScoreInGameEvent(Fetch().Model!.event_id, "1.5", "3");

        var leader = Assert.Single(Fetch().Model!.leaderBoardOutput.top_list!);
        Assert.Equal((1, "100"), (leader.rank, leader.reward_detail));

        game.Server.State = ServerState.Down;
        Assert.Equal((null, true), Fetch());

        (QTGameCompaignModel? Model, bool Failed) Fetch()
        {
            (QTGameCompaignModel?, bool)? answer = null;
            QTGameCompaignManager.Instance.FetchGameCompaignInfo(
                null, model => answer = (model, false), _ => answer = (null, true));
            game.RunUntil(() => answer is not null);
            return answer!.Value;
        }
    }
}
