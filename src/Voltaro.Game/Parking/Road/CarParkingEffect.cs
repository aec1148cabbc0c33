/*
 * Plays the sounds for a finished park at once, then runs a routine that makes the text, fills it
 * a frame later and sends out ripples: one for a good park, two for a perfect one, none for a
 * crash.
 */
using Voltaro.Engine.Graphics;

namespace Voltaro;

/// <summary>The feedback at the car when a park ends: a floating text and, for a success, ripples on the road.</summary>
public sealed class CarParkingEffect : Component
{
    const float RippleDuration = 0.4f;

    public required Template m_RippleTemplate { get; init; }

    public void ShowGoodParkingEffect(CarSkin car)
    {
        GameSounds.Play(GameSounds.Bay);
        StartRoutine(Show(car, text => text.ShowGoodParking(car), ripples: 1));
    }

    public void ShowPerfectParkingEffect(CarSkin car)
    {
        GameSounds.Play(GameSounds.Bay);
        GameSounds.Play(GameSounds.Perfect);
        StartRoutine(Show(car, text => text.ShowPerfectParking(car), ripples: 2));
    }

    public void ShowCrashedParkingEffect(CarSkin car, CarCrashType crash)
    {
        GameSounds.Play(GameSounds.Crash);
        StartRoutine(Show(car, text => text.ShowCrashParking(car, crash), ripples: 0));
    }

    IEnumerator<Wait> Show(CarSkin car, Action<ParkingTextEffect> fill, int ripples)
    {
        var text = ParkingTextEffect.DisplayParkingTextEffect();
        yield return Wait.Frame;
        fill(text);
        for (var i = 0; i < ripples; i++)
        {
            // The position is read for each ripple, so the second starts where the car is 0.1
            // seconds later.
            Ripple(car.Node.Position);
            yield return Wait.Seconds(0.1f);
        }
    }

    void Ripple(Vector3 position)
    {
        // Height and rotation come from the template; only x and z follow the car.
        var model = m_RippleTemplate.Prototype;
        var ripple = Pool.Spawn(m_RippleTemplate, position with { Y = model.LocalY }, model.LocalRotation, Node);
        // A pooled ripple comes back large and faded out, so scale and alpha are set again before
        // the animation.
        var sprite = ripple.Get<SpriteRenderer>();
        (ripple.Scale, sprite.Alpha) = (0.4f, 1);
        // The fade starts at 0.28 seconds and takes 0.12, so it ends together with the growth at
        // 0.4, when the ripple returns to the pool.
        ripple.Sequence()
            .Then(ripple.ScaleTo(1.2f, RippleDuration))
            .With(sprite.FadeTo(0, 0.3f * RippleDuration).Delayed(0.7f * RippleDuration))
            .OnComplete(() => Pool.Despawn(ripple));
    }
}
