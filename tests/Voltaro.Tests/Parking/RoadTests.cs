/*
 * Checks the road that is laid ahead of the car: the spacing of slots and decals, the preview
 * without slots, which cars are drawn, and the move back towards zero that keeps positions
 * bounded. The tests sample the running game at intervals or frame by frame and compare node
 * positions along Z, the direction of travel. The long runs show that neither the number of
 * objects nor the car's place in the picture drifts.
 */
namespace Voltaro.Tests.Parking;

public class RoadTests
{
    [Fact]
    public void SlotsKeepTheirDistancesAndTheRoadHasNoGaps()
    {
        using var game = TestGame.OnTheRoad();
        // Keyed by position, so a slot seen in several samples is kept once, and sorted, so
        // neighbours can be compared pairwise.
        SortedDictionary<float, ParkingRoadDirection> slots = [];
        while (game.Car.Node.Position.Z < 400)
        {
            game.Run(0.25);
            game.Road.ParkableRoadUnits.ForEach(slot => slots[slot.Node.Position.Z] = slot.RoadDirection);
            var (z, decals) = (game.Car.Node.Position.Z, Placed("Decal"));
            Assert.All(decals.Zip(decals.Skip(1)), pair => Assert.Equal(10, pair.Second - pair.First));
            // Decals lie 10 apart, so each one covers 5 to either side of its centre; the covered
            // stretch must reach from 3 behind the car to 29.4 ahead.
            Assert.True(decals[0] - 5 < z - 3 && decals[^1] + 5 > z + 29.4f, "The road ends in view.");
            Assert.InRange(Placed("RoadPiece")[^1] - z, 29.4f, 36);
        }

        Assert.All(slots.Keys.Zip(slots.Keys.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 30, 48));
        // Slots sit 1.5 past a multiple of 6, so the gaps allowed above can only be 30, 36, 42 or
        // 48.
        Assert.All(slots.Keys, z => Assert.Equal(1.5f, z % 6));
        Assert.Equal(2, slots.Values.Distinct().Count());

        List<float> Placed(string name) =>
            [.. game.Road.Node.Tree().Where(node => node.Name == name).Select(node => node.Position.Z).Order()];
    }

    [Fact]
    public void BeforeTheStartTapTheRoadHasNoSlotsAndTheCarCreeps()
    {
        using var game = TestGame.AtHome(new SavedGame(5));
        game.Run(10);
        Assert.Equal((5, 6), (game.Car.Skin.CarID, game.Car.m_CurrentSpeed));
        Assert.NotEmpty(game.Road.ParkableRoadUnits);
        Assert.Null(Scenes.Find("WeakGuide"));

        game.Tap(TestGame.At(1010, 680));
        // Twenty seconds at speed 5 cover about 100 units, twice the widest gap between slots, so
        // a slot would have appeared by now.
        game.Run(20);
        Assert.Equal((5, false), (game.Car.m_CurrentSpeed, game.Car.Skin.Node.Active));
        Assert.Empty(game.Road.ParkableRoadUnits);
    }

    [Fact]
    public void TheFirstAndThirdCarsAreTheBestAndTheRestAreDrawn()
    {
        HashSet<int> others = [];
        for (var seed = 1; seed <= 6; seed++)
        {
            using var game = TestGame.OnTheRoad(topLevel: 9, seed: seed);
            // A failed park is noted as 0, which no expected level matches.
            int[] levels = [.. Enumerable.Range(0, 5).Select(_ => game.Park() > 0 ? game.Car.Skin.CarID : 0)];
            Assert.Equal((9, 9), (levels[0], levels[2]));
            others.UnionWith([levels[1], levels[3], levels[4]]);
        }
        // Six seeds give 18 draws, which together must yield the top level and the three below it
        // and nothing else.
        Assert.Equal([6, 7, 8, 9], others.Order());
    }

    [Fact]
    public void ThePreviewIsAsSmoothAndAsSmallAfterHoursAsAtFirst()
    {
        using var game = new TestGame(new TestSetup { Scene = ViewConst.ParkingGameScene }) { FrameRate = 10 };
        game.Run(60);
        var objects = CountObjects();

        // Two hours are run at ten frames a second to keep the number of steps down; the rate goes
        // up again before smoothness is measured.
        game.Run(2 * 3600);

        game.FrameRate = 60;
        game.Run(1);
        var (camera, seen) =
            (game.Parking.GameCamera.cam, game.Parking.GameCamera.cam.WorldToViewport(game.Car.Node.Position)!.Value);
        // Long enough to see the world moved back once.
        for (var frame = 0; frame < 90 * 60; frame++)
        {
            game.Step();
            Assert.InRange(game.Car.Node.Position.Z, 0, 421);
            // The car's height in the picture must hold in every frame, including the one in which
            // the world is moved back.
            Assert.Equal(seen.Y, camera.WorldToViewport(game.Car.Node.Position)!.Value.Y, tolerance: 1e-4);
        }
        Assert.InRange(CountObjects(), objects * 0.95, objects * 1.05);
        Assert.NotEmpty(game.Road.ParkableRoadUnits);

        static int CountObjects() =>
            Scenes.Active.Tree(includeInactive: true).Count + Scenes.Persistent.Tree(includeInactive: true).Count;
    }

    [Fact]
    public void ParkingGoesOnAcrossTheWorldsMoveBack()
    {
        using var game = TestGame.OnTheRoad();
        // With slots at least 30 apart, thirty parks cover some 870 units or more, so ending
        // within 440 shows that the world was moved back on the way.
        for (var i = 0; i < 30; i++)
            Assert.True(game.Park() > 0);

        Assert.InRange(game.Car.Node.Position.Z, 0, 440);
    }
}
