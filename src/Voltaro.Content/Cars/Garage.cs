/*
 * Builds the game's car models and puts them, with their shop pictures, into the catalog. Register
 * turns each entry of the model table into two lazy entries: the design, made by running a model
 * method on a fresh CarBuilder, and a CarPicture that fetches the same design's mesh when it is
 * drawn. Each model method starts with a shell, from Plain or directly from Hull, and chains
 * further parts onto it. Lengths run along z with the front at +z, and y is the height above the
 * ground. Trim, Chrome and Glass come from CarBuilder through the static using.
 */
using Voltaro.Board;
using static Voltaro.Content.CarBuilder;

namespace Voltaro.Content;

/// <summary>
/// The twenty cars. The same model drives on the road and sits for the pictures; the names are in the car table.
/// </summary>
public static class Garage
{
    /// <summary>
    /// These four colours are shared between models, so changing one repaints several cars.
    /// </summary>
    static readonly Color s_White = Color.Hex(0xf7f9fc);
    static readonly Color s_Red = Color.Hex(0xf0443c);
    static readonly Color s_Gold = Color.Hex(0xffc629);
    static readonly Color s_Neon = Color.Hex(0x4ff5ff);

    /// <summary>
    /// The position decides the level: CityCar is 1, FireEngine 11 and StateCoach 20. Moving an
    /// entry changes its catalog path, its picture's path and the name it is given, all together.
    /// </summary>
    static readonly Func<CarBuilder, CarBuilder>[] s_Models =
    [
        CityCar, Saloon, PickUp, Camper, Taxi, PatrolCar, OffRoader, Roadster, IceCreamVan, MuscleCar,
        FireEngine, GrandTourer, Buggy, Limousine, HotRod, MonsterTruck, Racer, Hypercar, RocketCar, StateCoach,
    ];

    /// <summary>
    /// Takes levels from 1 to 20, the paths that Register fills. The level is not checked here.
    /// </summary>
    public static CarDesign Design(int level) => Resources.Require<CarDesign>($"Cars/{level}");

    internal static void Register(Catalog catalog)
    {
        foreach (var (index, model) in s_Models.Index())
        {
            // Declared inside the loop, so each lambda below keeps its own level, though it runs
            // much later.
            var level = index + 1;
            // The name is looked up when the car is built, not here, so registering does not touch
            // the car table.
            catalog.Add($"Cars/{level}", () => model(new CarBuilder()).Build(NameOf(level)));
            // The picture's name repeats the last part of its path. Its mesh goes through Design,
            // so the shop shows the same model that drives.
            catalog.Add($"Atlas/ShopView/Car_{level}", () => new CarPicture($"Car_{level}", () => Design(level).Whole));
        }
    }

    static string NameOf(int level)
    {
        // The table has to be loaded before Of is asked. This runs for each car built.
        CarConfigManager.LoadCSVData();
        return CarConfigManager.Of(level).name;
    }

    /// <summary>The shell of an everyday car: level in the middle, dipping at both ends.</summary>
    static CarBuilder Plain(this CarBuilder car, Color color, float half, float bottom, float top, float noseDrop = 0.08f) =>
        car.Hull(color, new(-half, 0.8f, bottom + 0.02f, top - 0.04f), new(0.14f - half, 0.9f, bottom, top),
            new(half - 0.42f, 0.9f, bottom, top), new(half, 0.8f, bottom + 0.02f, top - noseDrop));

    /// <summary>
    /// Shows what Plain makes of its numbers: the ends lie at z -0.84 and 0.84, and the full shape,
    /// 0.16 to 0.54 high, runs from -0.7 to 0.42. The back end reaches up to 0.5 and the nose to
    /// 0.44. The cabin starts at 0.53, just under the shell's top, so that no gap opens between
    /// them; the other models on Plain keep the same overlap.
    /// </summary>
    static CarBuilder CityCar(CarBuilder car) => car
        .Plain(Palette.Coin, 0.84f, 0.16f, 0.54f, noseDrop: 0.1f)
        .Cabin(Palette.Coin, new(0.53f, -0.76f, 0.46f, 0.8f), new(0.92f, -0.58f, 0.16f, 0.66f), roofColor: s_White)
        .Lights(Trim).Wheels(0.19f, 0.5f, -0.5f);

    /// <summary>
    /// Leaves noseDrop at 0.08, so the nose ends at 0.4 and the tail at 0.44.
    /// </summary>
    static CarBuilder Saloon(CarBuilder car) => car
        .Plain(Color.Hex(0xf2574b), 0.98f, 0.15f, 0.48f)
        .Cabin(Color.Hex(0xf2574b), new(0.47f, -0.64f, 0.46f, 0.78f), new(0.78f, -0.4f, 0.17f, 0.64f))
        .Lights().Wheels(0.19f, 0.6f, -0.6f);

    /// <summary>
    /// The cabin ends at z -0.14 to leave the back free for the load bed. The bed's dark floor lies
    /// at 0.555, just over the shell's top of 0.55; any lower and the shell would cover it.
    /// </summary>
    static CarBuilder PickUp(CarBuilder car) => car
        .Plain(Color.Hex(0x2fcfc0), 1, 0.2f, 0.55f, noseDrop: 0.04f)
        .Cabin(Color.Hex(0x2fcfc0), new(0.54f, -0.14f, 0.52f, 0.8f), new(0.9f, -0.1f, 0.3f, 0.7f), sideWindows: 1)
        .Box(Color.Hex(0x17716c), 0, 0.555f, -0.55f, 0.72f, 0.02f, 0.76f)
        .Pair(Color.Hex(0x2fcfc0), 0.4f, 0.58f, -0.55f, 0.08f, 0.16f, 0.84f)
        .Box(Color.Hex(0x2fcfc0), 0, 0.58f, -0.95f, 0.8f, 0.16f, 0.06f)
        .Box(Color.Hex(0xf3cf6b), 0.06f, 0.67f, -0.56f, 0.42f, 0.22f, 0.4f)
        .Lights().Wheels(0.22f, 0.62f, -0.58f);

    /// <summary>
    /// The orange shell floats above the cabin's top of 0.96: its underside is at 1 in the middle
    /// and a little higher at both ends, where it also narrows from 0.32 to 0.1 and 0.06.
    /// </summary>
    static CarBuilder Camper(CarBuilder car) => car
        .Plain(Color.Hex(0x7a5cf0), 0.96f, 0.16f, 0.58f, noseDrop: 0.03f)
        .Cabin(s_White, new(0.56f, -0.93f, 0.86f, 0.82f), new(0.96f, -0.86f, 0.62f, 0.74f), sideWindows: 3,
            roofColor: Color.Hex(0x7a5cf0))
        .Shell(Palette.Orange, new(-0.8f, 0.1f, 1.02f, 1.05f), new(-0.45f, 0.32f, 1, 1.07f),
            new(0.25f, 0.32f, 1, 1.07f), new(0.7f, 0.06f, 1.03f, 1.06f))
        .Lights().Wheels(0.19f, 0.58f, -0.58f);

    /// <summary>
    /// The result of the chain is dropped and car itself is returned, so this relies on the
    /// builder's calls changing the builder in place. The same holds for the other models with a
    /// loop.
    /// </summary>
    static CarBuilder Taxi(CarBuilder car)
    {
        var yellow = Color.Hex(0xffbe1a);
        car.Plain(yellow, 1, 0.15f, 0.52f, noseDrop: 0.04f).Stripe(Trim, 0, 0.2f)
            .Cabin(yellow, new(0.51f, -0.62f, 0.42f, 0.8f), new(0.84f, -0.46f, 0.22f, 0.68f), roofColor: Trim)
            .Box(s_White, 0, 0.94f, -0.1f, 0.4f, 0.14f, 0.14f).Lights().Wheels(0.19f, 0.64f, -0.62f, hub: yellow);
        // Makes a checked band of eight fields from z -0.36 to 0.36. Even fields are 0.27 to 0.35
        // high and odd ones 0.35 to 0.43, so neighbours touch at the corners. The 0.45 is half of
        // Plain's middle width of 0.9, which puts the band on the shell's side.
        for (var i = 0; i < 8; i++)
            car.Flank(Trim, 0.45f, (i * 0.09f - 0.36f, i * 0.09f - 0.27f), (0.27f + i % 2 * 0.08f, 0.35f + i % 2 * 0.08f));
        return car;
    }

    /// <summary>
    /// The roof lamps are two Box calls, at 0.14 and -0.14, because they differ in colour and Pair
    /// takes a single one.
    /// </summary>
    static CarBuilder PatrolCar(CarBuilder car) => car
        .Plain(Color.Hex(0x2b4ba8), 1, 0.15f, 0.48f).Flank(s_White, 0.45f, (-0.38f, 0.38f), (0.17f, 0.41f))
        .Stripe(s_White, 0, 0.34f)
        .Cabin(s_White, new(0.47f, -0.66f, 0.44f, 0.78f), new(0.77f, -0.42f, 0.14f, 0.64f))
        .Box(s_Red, 0.14f, 0.85f, -0.1f, 0.26f, 0.1f, 0.15f).Box(Palette.Sky, -0.14f, 0.85f, -0.1f, 0.26f, 0.1f, 0.15f)
        .Pair(Trim, 0.14f, 0.3f, 1.05f, 0.05f, 0.28f, 0.05f).Lights(Trim).Wheels(0.19f, 0.62f, -0.62f);

    /// <summary>
    /// The tube at the back starts at z -0.88, exactly where the shell ends, so it has to move when
    /// the half length changes. The high shell bottom of 0.28 goes with the larger wheels.
    /// </summary>
    static CarBuilder OffRoader(CarBuilder car) => car
        .Plain(Color.Hex(0x9cc653), 0.88f, 0.28f, 0.66f, noseDrop: 0.02f)
        .Cabin(Color.Hex(0x9cc653), new(0.65f, -0.84f, 0.3f, 0.8f), new(1, -0.8f, 0.2f, 0.74f), roofColor: Palette.Sand)
        .Pair(Trim, 0.44f, 0.56f, 0.52f, 0.16f, 0.05f, 0.56f).Pair(Trim, 0.44f, 0.56f, -0.52f, 0.16f, 0.05f, 0.56f)
        .Box(Color.Hex(0xb5763c), 0, 1.1f, -0.42f, 0.46f, 0.14f, 0.44f)
        .Pair(Palette.Coin, 0.18f, 1.07f, 0.1f, 0.14f, 0.09f, 0.07f)
        .Tube(Trim, new(0, 0.62f, -0.88f), new(0, 0.62f, -1.02f), 0.21f, sides: 10)
        .Lights(Trim).Wheels(0.26f, 0.52f, -0.52f, width: 0.2f, hub: Palette.Sand);

    /// <summary>
    /// Uses Hull directly because its ends are narrower and lower than Plain allows: tops of 0.38
    /// and 0.35 against 0.48 in the middle. The cockpit sits at 0.49, just above that top.
    /// </summary>
    static CarBuilder Roadster(CarBuilder car) => car
        .Hull(Color.Hex(0x2f8fff), new(-0.95f, 0.72f, 0.17f, 0.38f), new(-0.62f, 0.9f, 0.13f, 0.48f),
            new(0.5f, 0.9f, 0.13f, 0.48f), new(0.98f, 0.7f, 0.16f, 0.35f))
        .Stripe(s_White, 0, 0.14f).Cockpit(Palette.Cream, 0.49f, 0.22f, 0.7f).Lights().Wheels(0.19f, 0.58f, -0.58f);

    /// <summary>
    /// The tube on the roof widens from 0.02 to 0.18 towards the front, and the ball's centre lies
    /// 0.12 beyond its wide end. Move the two together.
    /// </summary>
    static CarBuilder IceCreamVan(CarBuilder car) => car
        .Plain(Color.Hex(0xff9fc6), 0.98f, 0.16f, 0.56f)
        .Cabin(Palette.Cream, new(0.55f, -0.95f, 0.62f, 0.84f), new(0.98f, -0.92f, 0.42f, 0.8f), roofColor: Color.Hex(0x9be8d2))
        .Pair(Color.Hex(0xff5f9e), 0.45f, 0.93f, -0.5f, 0.12f, 0.04f, 0.76f)
        .Tube(Color.Hex(0xe9b262), new(0, 1.08f, -0.8f), new(0, 1.18f, -0.16f), 0.02f, 0.18f, sides: 8)
        .Ball(Color.Hex(0xff7fb2), new(0, 1.2f, -0.04f), new(0.22f)).Lights().Wheels(0.19f, 0.6f, -0.58f);

    /// <summary>
    /// The cabin's back slopes over 0.44 and its front over 0.24, which gives the long tail. The
    /// red box at z 0.715 sits on the front face of the chrome one, which ends at 0.56 + 0.15 =
    /// 0.71.
    /// </summary>
    static CarBuilder MuscleCar(CarBuilder car) => car
        .Plain(Color.Hex(0x1d9a5b), 1.02f, 0.15f, 0.48f, noseDrop: 0.03f).Stripe(s_White, -0.12f, 0.12f)
        .Stripe(s_White, 0.12f, 0.12f)
        .Cabin(Color.Hex(0x1d9a5b), new(0.47f, -0.84f, 0.24f, 0.78f), new(0.72f, -0.4f, 0, 0.64f),
            sideWindows: 1, roofColor: Trim)
        .Box(Chrome, 0, 0.54f, 0.56f, 0.26f, 0.13f, 0.3f).Box(s_Red, 0, 0.56f, 0.715f, 0.2f, 0.06f, 0.02f)
        .Box(Trim, 0, 0.5f, -0.97f, 0.8f, 0.08f, 0.07f)
        .Tube(Chrome, new(0.46f, 0.16f, -0.36f), new(0.46f, 0.16f, 0.38f), 0.04f).Lights()
        .Wheels(0.21f, 0.64f, -0.62f, width: 0.2f);

    /// <summary>
    /// The white band ends at z 0.6, exactly where Plain's full width ends for a half length of
    /// 1.02; further forward it would stand off the narrowing nose. The chrome panels use 0.42,
    /// half the width of the red box behind the cabin, instead of the shell's 0.45.
    /// </summary>
    static CarBuilder FireEngine(CarBuilder car)
    {
        car.Plain(s_Red, 1.02f, 0.18f, 0.6f, noseDrop: 0.02f).Flank(s_White, 0.45f, (-0.86f, 0.6f), (0.45f, 0.51f))
            .Cabin(s_Red, new(0.58f, 0.3f, 0.98f, 0.84f), new(0.96f, 0.32f, 0.86f, 0.76f), sideWindows: 1, roofColor: s_White)
            .Box(s_Red, 0, 0.73f, -0.37f, 0.84f, 0.3f, 1.24f).Flank(Chrome, 0.42f, (-0.9f, -0.42f), (0.62f, 0.83f))
            .Flank(Chrome, 0.42f, (-0.32f, 0.16f), (0.62f, 0.83f))
            .Pair(Palette.Sky, 0.28f, 1.03f, 0.7f, 0.12f, 0.1f, 0.12f)
            .Tube(s_White, new(0.15f, 0.92f, -1), new(0.15f, 1.16f, 0.6f), 0.035f, sides: 4);
        // The rungs climb 0.048 for each 0.32 along z, the same slope as the tube above, 0.24 over
        // 1.6. At z -0.84 the tube is at 0.944 and the first rung at 0.945, so a change to one
        // needs the other.
        for (var i = 0; i < 5; i++)
            car.Box(s_White, 0, 0.945f + i * 0.048f, -0.84f + i * 0.32f, 0.3f, 0.035f, 0.05f);
        return car.Lights().Wheels(0.21f, 0.6f, -0.6f);
    }

    /// <summary>
    /// The hull's top falls from 0.47 through 0.44 to 0.29 at the nose. Plain cannot give this
    /// wedge, because it keeps both middle sections at one height.
    /// </summary>
    static CarBuilder GrandTourer(CarBuilder car) => car
        .Hull(Color.Hex(0xff9a2e), new(-0.98f, 0.84f, 0.16f, 0.44f), new(-0.6f, 0.92f, 0.11f, 0.47f),
            new(0.52f, 0.92f, 0.11f, 0.44f), new(1.02f, 0.76f, 0.12f, 0.29f))
        .Cabin(Color.Hex(0xff9a2e), new(0.44f, -0.78f, 0.44f, 0.78f), new(0.69f, -0.3f, 0.06f, 0.6f), sideWindows: 1)
        .Flank(Trim, 0.46f, (-0.36f, -0.18f), (0.2f, 0.36f)).Wing(Trim, 0.64f, -0.9f, 0.88f, 0.2f).Lights(Trim)
        .Wheels(0.19f, 0.6f, -0.6f, width: 0.19f);

    /// <summary>
    /// Both tubes end at 0.96, right under the roof plate at 0.97, and their upper ends at z 0.12
    /// and -0.34 lie within the plate's length. Lowering the plate alone would let them poke
    /// through.
    /// </summary>
    static CarBuilder Buggy(CarBuilder car) => car
        .Hull(Color.Hex(0xc8f03a), new(-0.84f, 0.56f, 0.3f, 0.56f), new(-0.3f, 0.68f, 0.22f, 0.54f),
            new(0.36f, 0.66f, 0.22f, 0.54f), new(0.92f, 0.44f, 0.28f, 0.44f))
        .Cockpit(s_Red, 0.55f, 0.34f, 0.52f).Box(Chrome, 0, 0.63f, -0.66f, 0.36f, 0.18f, 0.26f)
        .Tube(Trim, new(0.3f, 0.5f, 0.4f), new(0.26f, 0.96f, 0.12f), 0.03f, sides: 4)
        .Tube(Trim, new(0.28f, 0.5f, -0.7f), new(0.26f, 0.96f, -0.34f), 0.03f, sides: 4)
        .Box(Color.Hex(0xe0409a), 0, 0.97f, -0.11f, 0.6f, 0.05f, 0.56f)
        .Pair(Palette.Cream, 0.15f, 1.04f, 0.13f, 0.13f, 0.1f, 0.07f)
        .Lights(Trim).Wheels(0.25f, 0.62f, -0.56f, track: 0.42f, width: 0.2f, hub: Color.Hex(0xe0409a));

    /// <summary>
    /// For a half length of 1.12 the full width runs from z -0.98 to 0.7, and the chrome line stays
    /// within it, ending at 0.7. The chrome box at z 1.12 marks the front end, so it depends on the
    /// length too.
    /// </summary>
    static CarBuilder Limousine(CarBuilder car) => car
        .Plain(Color.Hex(0x9c1f46), 1.12f, 0.14f, 0.46f, noseDrop: 0.02f).Flank(Chrome, 0.45f, (-0.96f, 0.7f), (0.35f, 0.38f))
        .Cabin(Color.Hex(0x9c1f46), new(0.45f, -0.86f, 0.62f, 0.78f), new(0.72f, -0.72f, 0.42f, 0.68f),
            sideWindows: 4, roofColor: Palette.Cream)
        .Box(Glass, 0, 0.757f, -0.36f, 0.34f, 0.015f, 0.3f).Box(Chrome, 0, 0.33f, 1.12f, 0.26f, 0.28f, 0.07f)
        .Tube(s_Gold, new(0, 0.44f, 1.06f), new(0, 0.58f, 1.08f), 0.04f, 0.01f).Lights()
        .Wheels(0.18f, 0.8f, -0.76f, hub: s_White);

    /// <summary>
    /// The side panel uses 0.35, half of this hull's greatest width of 0.7, not the 0.45 that suits
    /// Plain.
    /// </summary>
    static CarBuilder HotRod(CarBuilder car)
    {
        var paint = Color.Hex(0xff6a2a);
        car.Hull(paint, new(-0.92f, 0.56f, 0.24f, 0.5f), new(-0.66f, 0.7f, 0.18f, 0.6f),
            new(0.08f, 0.68f, 0.16f, 0.58f), new(0.96f, 0.44f, 0.16f, 0.48f))
            .Stripe(Palette.Coin, 0, 0.2f).Flank(Palette.Coin, 0.35f, (-0.3f, 0.06f), (0.32f, 0.44f))
            .Cabin(paint, new(0.58f, -0.68f, 0.06f, 0.62f), new(0.84f, -0.62f, 0, 0.56f), sideWindows: 1, roofColor: Trim)
            .Box(Chrome, 0, 0.61f, 0.5f, 0.32f, 0.2f, 0.44f).Box(Trim, 0, 0.76f, 0.54f, 0.22f, 0.1f, 0.26f);
        // Three equal pipes, each 0.14 further back than the last: they start at z 0.62, 0.48 and
        // 0.34, and each rises from 0.56 to 0.74 while leading outwards.
        for (var i = 0; i < 3; i++)
            car.Tube(Chrome, new(0.15f, 0.56f, 0.62f - i * 0.14f), new(0.42f, 0.74f, 0.42f - i * 0.14f), 0.035f, sides: 4);
        return car.Lights().Wheels(0.23f, 0.72f, -0.56f, track: 0.4f, width: 0.19f, hub: s_White);
    }

    /// <summary>
    /// The hull begins at 0.62, far above the ground. The dark box reaches from 0.29 to 0.63 and so
    /// just enters the hull; raise the hull alone and it would float free.
    /// </summary>
    static CarBuilder MonsterTruck(CarBuilder car) => car
        .Hull(Color.Hex(0x2d5fe0), new(-0.9f, 0.72f, 0.64f, 0.92f), new(0.5f, 0.78f, 0.62f, 0.94f),
            new(0.92f, 0.7f, 0.64f, 0.88f))
        .Stripe(Palette.Coin, 0, 0.24f).Box(Trim, 0, 0.46f, 0, 0.44f, 0.34f, 1.3f)
        .Cabin(Color.Hex(0x2d5fe0), new(0.92f, -0.3f, 0.44f, 0.66f), new(1.2f, -0.24f, 0.2f, 0.58f),
            sideWindows: 1, roofColor: Palette.Coin)
        .Tube(Chrome, new(0.26f, 0.9f, -0.42f), new(0.26f, 1.32f, -0.46f), 0.045f)
        .Lights().Wheels(0.36f, 0.56f, -0.56f, track: 0.4f, width: 0.27f, hub: Palette.Coin);

    /// <summary>
    /// The red shell is up to 0.88 wide around a hull of at most 0.44, so it shows as a pod on
    /// either side. The thin tube runs from x -0.4 to 0.4 and crosses the whole car in one piece.
    /// </summary>
    static CarBuilder Racer(CarBuilder car) => car
        .Hull(s_White, new(-0.92f, 0.36f, 0.14f, 0.36f), new(-0.3f, 0.44f, 0.1f, 0.46f),
            new(0.3f, 0.38f, 0.1f, 0.42f), new(1.04f, 0.18f, 0.14f, 0.25f))
        .Stripe(s_Red, 0, 0.1f)
        .Shell(s_Red, new(-0.42f, 0.6f, 0.1f, 0.26f), new(-0.2f, 0.88f, 0.1f, 0.34f), new(0.26f, 0.84f, 0.1f, 0.32f))
        .Fins(s_Red, 0, new(0.4f, -0.7f, -0.14f, 0.22f), 0.24f).Ball(Palette.Coin, new(0, 0.52f, 0.02f), new(0.13f))
        .Box(Glass, 0, 0.52f, 0.12f, 0.19f, 0.07f, 0.08f)
        .Wing(s_Red, 0.66f, -0.9f, 0.8f, 0.32f).Wing(s_Red, 0.13f, 0.96f, 0.92f, 0.02f)
        .Tube(Trim, new(-0.4f, 0.2f, 0.6f), new(0.4f, 0.2f, 0.6f), 0.025f, sides: 4)
        .Lights(Trim).Wheels(0.2f, 0.6f, -0.62f, width: 0.22f, hub: Palette.Coin);

    /// <summary>
    /// The neon side strip uses 0.478 because the hull's half width shrinks from 0.48 to 0.47
    /// between its middle sections. A value well below that would sink the strip into the body.
    /// </summary>
    static CarBuilder Hypercar(CarBuilder car) => car
        .Hull(Color.Hex(0x5a2fc4), new(-1, 0.9f, 0.16f, 0.46f), new(-0.5f, 0.96f, 0.09f, 0.48f),
            new(0.56f, 0.94f, 0.09f, 0.42f), new(1.06f, 0.72f, 0.1f, 0.22f))
        .Stripe(s_Neon, -0.26f, 0.04f).Stripe(s_Neon, 0.26f, 0.04f).Flank(s_Neon, 0.478f, (-0.38f, 0.38f), (0.14f, 0.19f))
        .Cabin(Trim, new(0.42f, -0.7f, 0.58f, 0.7f), new(0.66f, -0.26f, 0.06f, 0.48f), sideWindows: 1, glass: Color.Hex(0x2fc4e8))
        .Fins(Color.Hex(0xff4fd0), 0.38f, new(0.44f, -0.98f, -0.4f, 0.08f), 0.32f, lean: 0.08f)
        .Box(Trim, 0, 0.74f, -1, 0.9f, 0.03f, 0.16f)
        .Lights(Trim, s_Neon).Wheels(0.19f, 0.6f, -0.62f, track: 0.42f, width: 0.19f, hub: s_Neon);

    /// <summary>
    /// The orange tube starts at the point where the blue one ends, z -0.82, and narrows to nothing
    /// at -1.14. The red nose starts at 0.78, inside the hull's end at 0.8, so no gap shows.
    /// </summary>
    static CarBuilder RocketCar(CarBuilder car) => car
        .Hull(Chrome, new(-0.78f, 0.62f, 0.2f, 0.62f), new(-0.3f, 0.76f, 0.15f, 0.66f),
            new(0.34f, 0.68f, 0.16f, 0.6f), new(0.8f, 0.4f, 0.22f, 0.5f))
        .Stripe(s_Red, 0, 0.14f).Tube(s_Red, new(0, 0.38f, 0.78f), new(0, 0.34f, 1.16f), 0.13f, 0, sides: 8)
        .Ball(Color.Hex(0x39b8ff), new(0, 0.62f, 0.14f), new(0.24f, 0.24f, 0.4f))
        .Fins(s_Red, 0, new(0.62f, -0.78f, -0.26f, 0.08f), 0.44f)
        .Tube(Color.Hex(0x3a6fe0), new(0.36f, 0.62f, -0.14f), new(0.36f, 0.62f, -0.82f), 0.09f, 0.15f, sides: 8)
        .Tube(Color.Hex(0xffa51f), new(0.36f, 0.62f, -0.82f), new(0.36f, 0.62f, -1.14f), 0.12f, 0)
        .Lights(s_Red, s_Neon).Wheels(0.19f, 0.52f, -0.52f, hub: s_Red);

    /// <summary>
    /// The parts on the roof share z -0.27, the middle of the cabin's top between -0.7 and 0.16.
    /// Shift the cabin and they must follow.
    /// </summary>
    static CarBuilder StateCoach(CarBuilder car)
    {
        var velvet = Color.Hex(0xb3163f);
        car.Plain(s_Gold, 1.08f, 0.18f, 0.56f, noseDrop: 0.02f).Stripe(s_White, 0, 0.24f)
            .Flank(velvet, 0.45f, (-0.36f, 0.4f), (0.26f, 0.44f))
            .Cabin(s_Gold, new(0.55f, -0.78f, 0.3f, 0.8f), new(0.9f, -0.7f, 0.16f, 0.72f), sideWindows: 3, roofColor: s_White)
            .Fins(s_Gold, 0.39f, new(0.52f, -1.04f, -0.7f, 0.1f), 0.28f).Box(s_White, 0, 0.4f, 1.08f, 0.28f, 0.38f, 0.08f)
            .Ball(s_Neon, new(0, 0.67f, 1), new(0.07f, 0.1f, 0.07f))
            .Tube(s_Gold, new(0, 0.92f, -0.27f), new(0, 1.08f, -0.27f), 0.22f, 0.26f)
            .Ball(velvet, new(0, 1.09f, -0.27f), new(0.19f, 0.13f, 0.19f));
        // Places the spikes around that middle and leans them outwards, with tips 1.35 times as
        // far from it as their feet. For (0.19, 0.09) the foot is at z -0.18 and the tip at x
        // 0.2565, z -0.1485.
        foreach (var (x, z) in new[] { (0, 0.2f), (0.19f, 0.09f), (0.19f, -0.09f), (0, -0.2f) })
            car.Tube(s_Gold, new(x, 1.06f, z - 0.27f), new(x * 1.35f, 1.34f, z * 1.35f - 0.27f), 0.08f, 0, sides: 4);
        return car.Lights(s_White).Wheels(0.23f, 0.7f, -0.64f, hub: s_Gold);
    }
}
