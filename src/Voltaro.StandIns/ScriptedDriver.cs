using Voltaro.Engine.Graphics;

namespace Voltaro.StandIns;

/// <summary>
/// Stands in for a player of the mini-game, through the app's input: presses when the car's nose reaches the guide arrow's tail,
/// lets go after a set time, and does as the tutorial says.
/// </summary>
public sealed class ScriptedDriver
{
    float? m_HeldFor;

    public Key Key { get; set; } = Key.Pointer;

    /// <summary>Seconds by which the press comes late or, below zero, early.</summary>
    public float PressDelay { get; set; }

    public float HoldTime { get; set; } = 0.83f;

    /// <summary>Where the shaft of the arrow to a slot begins; null while there is no arrow to see.</summary>
    public static float? ArrowTail(ParkingRoad slot) =>
        slot.Node.Parent!.Get<ParkingRoadPiece>().m_WeakGuide is { Active: true } arrow
        ? arrow.Position.Z - arrow.Get<SpriteRenderer>().Size.Y / 2
        : null;

    /// <summary>Looks at the road and acts. Call it before every frame.</summary>
    public void Drive()
    {
        var game = ParkingGameManager.Instance;
        if (game.GameState != ParkingGameState.Playing)
            Hold(false);
        else if (game.ShouldShowGuide)
            FollowTutorial();
        else if (m_HeldFor is not null)
            Hold((m_HeldFor += Time.Delta) + Time.Delta / 2 < HoldTime);
        else if (game.WorldBuilder.CurrentPlayerCar is { IsCruising: true } car)
            Aim(car);
    }

    void FollowTutorial()
    {
        var tip = Shell.WindowManagerV2.GetTopView()?.View.Find<ParkingGuideTipView>();
        Hold(tip?.m_Tip.Text == "Hold" && (m_HeldFor is not null || Time.Scale == 0));
    }

    void Aim(PlayerCarControl car)
    {
        if (car.GetClosestParkingSpot() is not { IsPlayerCarParked: false } slot)
            return;
        var late = (car.Node.Position.Z + car.GetCarLength() / 2 - ArrowTail(slot)) / car.m_CurrentSpeed - PressDelay;
        // Only on the frame nearest to the mark: a slot whose mark is already behind is let go by.
        if (late >= -Time.Delta / 2 && late < 2 * Time.Delta)
            Hold(true);
    }

    void Hold(bool down)
    {
        if (down == m_HeldFor.HasValue)
            return;
        m_HeldFor = down ? 0 : null;
        if (down)
            App.Current.Input.Press(Key);
        else
            App.Current.Input.Release(Key);
    }
}
