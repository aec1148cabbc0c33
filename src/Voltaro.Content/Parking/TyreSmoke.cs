/*
 * Animates smoke with a fixed set of puff nodes that OnCreate makes inactive and that are reused
 * from then on. Each LateUpdate first lets Watch look at the player's car, if there is one, and
 * start puffs through Emit, then ages, moves and fades the active ones. Puffs live on after the
 * car has gone.
 */
using Voltaro.Engine.Graphics;

namespace Voltaro.Content;

/// <summary>Puffs from the rear tyres of the player's car while it swings, and a cloud when it crashes.</summary>
sealed class TyreSmoke(ParkingWorldBuilder road) : Component, ILateUpdate
{
    const float Lifetime = 0.5f;
    const float Interval = 0.045f;
    const int CrashPuffs = 8;

    readonly Puff[] m_Puffs = new Puff[28];
    ParkingCarState m_LastState;
    float m_UntilNext;
    int m_Next;

    public void LateUpdate()
    {
        if (road.CurrentPlayerCar is { } car)
            Watch(car.Skin);
        foreach (ref var puff in m_Puffs.AsSpan())
        {
            if (!puff.Node.Active)
                continue;
            // Life runs from 0 to 1. Halfway, at 0.25 seconds, a puff moves at half its speed and
            // its alpha is 0.56; from 1 on it is switched off and its slot rests.
            var life = (puff.Age += Time.Delta) / Lifetime;
            puff.Node.LocalPosition += puff.Velocity * (1 - life) * Time.Delta;
            puff.Node.Scale = puff.Size * (0.4f + Ease.OutQuad(life));
            puff.Node.Get<SpriteRenderer>().Alpha = 0.75f * (1 - life * life);
            puff.Node.Active = life < 1;
        }
    }

    protected override void OnCreate()
    {
        foreach (ref var puff in m_Puffs.AsSpan())
            puff.Node = Node.Add(ParkingScene.Mark("Puff", "smoke", Vector2.One, 0.1f).Inactive());
    }

    void Watch(CarSkin car)
    {
        // The countdown runs only in the Parking state, because && skips it otherwise. It is reset
        // and not topped up, so a long frame gives one round of puffs and no burst to catch up.
        if (car.CarState == ParkingCarState.Parking && (m_UntilNext -= Time.Delta) < 0)
        {
            m_UntilNext = Interval;
            foreach (var wheel in car.Wheels)
            {
                if (wheel.Type == CarWheel.WheelType.Rear)
                    Emit(wheel.transform.Position, size: 0.5f, speed: 0.7f);
            }
        }

        // Compares with the state of the last look, so the cloud appears once on the change to
        // Crashed and not in each frame after it.
        if (car.CarState == ParkingCarState.Crashed && m_LastState != ParkingCarState.Crashed)
        {
            for (var i = 0; i < CrashPuffs; i++)
                Emit(car.Node.Position, size: 1, speed: 5);
        }
        m_LastState = car.CarState;
    }

    // Scattered by the golden angle, so that smoke draws nothing from the game's dice.
    void Emit(Vector3 position, float size, float speed)
    {
        // Takes the slots in turn. When all are busy this one holds the oldest puff, which is cut
        // short and started afresh.
        m_Next = (m_Next + 1) % m_Puffs.Length;
        var (sin, cos) = MathF.SinCos(m_Next * 2.4f);
        ref var puff = ref m_Puffs[m_Next];
        (puff.Age, puff.Size, puff.Velocity) = (0, size * (1 + 0.3f * sin), new Vector3(cos * speed, 1.2f, sin * speed));
        (puff.Node.LocalPosition, puff.Node.Active) = (position + Vector3.UnitY * 0.12f, true);
    }

    record struct Puff(Node Node, Vector3 Velocity, float Age, float Size);
}
