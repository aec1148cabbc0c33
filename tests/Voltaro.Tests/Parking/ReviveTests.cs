/*
 * Uses up one stage's revive, fails and declines, then checks that a crash in the next stage
 * brings the revive offer again.
 */
namespace Voltaro.Tests.Parking;

public class ReviveTests
{
    static Vector2 MainButton => TestGame.At(621, 1560);
    static Vector2 Decline => TestGame.At(621, 1800);

    [Fact]
    public void ARevivedStageLeavesTheNextOneItsOwnRevive()
    {
        using var game = TestGame.InStage();
        game.Park();
        game.Crash();
        game.WaitFor<ParkingReviveView>(view => view.m_ReviveButton);
        game.Tap(MainButton);
        game.FinishAd();
        game.Crash();
        game.WaitFor<ParkingGameFailView>(view => view.m_ConfirmButton);
        game.Tap(Decline);
        game.Run(1);

        game.EnterStage();
        game.Crash();
        // Stopping at either view lets a missing offer fail in the comparison below, which names
        // the view that came instead.
        game.RunUntil(() => game.TopView is ViewConst.ParkingReviveView or ViewConst.ParkingGameFailView);
        Assert.Equal(ViewConst.ParkingReviveView, game.TopView);
    }
}
