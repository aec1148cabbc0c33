/*
 * Fetches the running event from a test server and checks how its leaders are matched with the
 * rewards of their ranks. A score is posted first, so that the board has one leader; then single
 * parts of the server's answers are changed or removed and the event is fetched again.
 */
using System.Text.Json.Nodes;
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
        // A server that is down reaches the failure callback, unlike an answer without a current
        // event, which below succeeds with no model.
        Assert.Equal((null, true), Fetch());
        game.Server.State = ServerState.Up;

        // The second band is the first whose ranks hold the leader's.
        Edit("leader_board", "top_list", (_, leaders) => leaders[0]!["rank"] = 2);
        Assert.Equal("20", Assert.Single(Fetch().Model!.leaderBoardOutput.top_list!).reward_detail);

        Edit("event_feeds", "current_event", (_, running) => running.AsObject().Remove("reward_config"));
        Assert.Null(Assert.Single(Fetch().Model!.leaderBoardOutput.top_list!).reward_detail);

        Edit("leader_board", "top_list", (answer, _) => answer.AsObject().Remove("top_list"));
        Assert.Null(Fetch().Model!.leaderBoardOutput.top_list);

        Edit("event_feeds", "current_event", (answer, _) => answer.AsObject().Remove("current_event"));
        Assert.Equal((null, false), Fetch());

        // Setting EditAnswer replaces the edit before it, so changes do not add up: the leader is
        // back at rank 1 once another answer is edited.
        void Edit(string route, string member, Action<JsonNode, JsonNode> edit) =>
            game.Server.EditAnswer = (path, answer) =>
            {
                if (path.Contains(route) && answer[member] is { } found)
                    edit(answer, found);
            };

        (QTGameCompaignModel? Model, bool Failed) Fetch()
        {
            (QTGameCompaignModel?, bool)? answer = null;
            QTGameCompaignManager.Instance.FetchGameCompaignInfo(
                null, model => answer = (model, false), _ => answer = (null, true));
            // Runs frames until either callback has answered, which turns the callbacks into a
            // plain return value.
            game.RunUntil(() => answer is not null);
            return answer!.Value;
        }
    }
}
