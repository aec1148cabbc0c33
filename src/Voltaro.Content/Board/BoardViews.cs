/*
 * Builds the car park, the position tables for its possible sizes, and the item that shows a car,
 * its merging and its delivery box. CarPark makes the spaces once, in a fixed order, and Layout
 * works out where a given number of them belongs; CarParkingAreaView is the component that
 * receives the spaces. In an item, animation clips move the parts directly and call back into
 * CarItem or BoxAnimationReceptor at set moments. Those moments are tied to what the clips show,
 * so times in a clip should be changed together.
 */
using Voltaro.Board;
using Voltaro.Screens;

namespace Voltaro.Content;

/// <summary>The car park on the home screen: its spaces, their layouts, and the item that shows a car.</summary>
static class BoardViews
{
    const int MinSpaces = 4;
    /// <summary>
    /// Does not count the extra space. CarPark makes 16 + 1 = 17 spaces, and Register adds 16 - 4 +
    /// 2 = 14 layouts, for 4 to 17 spaces, so raising this extends both.
    /// </summary>
    const int MaxSpaces = 16;

    /// <summary>An item stands above its space's centre, so its parts hang below the item's.</summary>
    const float Ground = -50;

    /// <summary>
    /// Size of the picture of a space. The area that takes hits is a little larger, 276 by 240, and
    /// nearly fills the 280 between two columns.
    /// </summary>
    static readonly Vector2 s_SpaceSize = new(256, 224);

    public static void Register(Catalog catalog)
    {
        catalog.AddView(ViewConst.CarItem, Item);
        // One more than the largest board, for the extra space that can be bought.
        foreach (var count in Enumerable.Range(MinSpaces, MaxSpaces - MinSpaces + 2))
            catalog.Add(CarParkingAreaView.LayoutPath + count, () => Layout(count));
    }

    public static Node CarPark(Place place)
    {
        // ToList is needed because the spaces are read twice, as children and for
        // AllParkingSpaceList. Without it the second reading would run Space again, and the list
        // would hold spaces that are not in the tree.
        var spaces = Enumerable.Range(0, MaxSpaces + 1).Select(_ => Space()).ToList();
        return new Node("CarPark", place)
        {
            Kit.Icon("car_park", Place.Fill),
            spaces,
            Kit.RoundButton("AddSpace", Palette.Green, Place.Center(130, 138), "plus").Has(out Button addSpace).Inactive(),
            new CarParkingAreaView
            {
                AllParkingSpaceList = [.. spaces.Select(space => space.Get<ParkingSpace>())], m_AddParkingButton = addSpace,
            },
        };
    }

    /// <summary>Rows fill from the top left, and a short last row is centred.</summary>
    static ParkingSpacePositionModel Layout(int count)
    {
        // The square root keeps the block roughly square: 4 spaces give 2 columns, 5 to 9 give 3,
        // and from 10 on it is 4. A count of 0 would give no columns and make the next division
        // throw.
        var columns = (int)Math.Min(4, Math.Ceiling(Math.Sqrt(count)));
        var rows = (count + columns - 1) / columns;
        // Rows are 290 apart as long as they fit into 960: three rows stay at 290, four close up
        // to 240 and five to 192.
        var pitch = new Vector2(280, Math.Min(290, 960f / rows));
        // For 5 spaces there are 3 columns and 2 rows. The top row is at x = -280, 0 and 280 with
        // y = 145. The last row holds min(3, 5 - 3) = 2 spaces, so half of (2 - 1) is taken off
        // its column numbers, which puts them at x = -140 and 140 with y = -145.
        return new([.. Enumerable.Range(0, count).Select(i => Math.DivRem(i, columns)).Select(cell => pitch * new Vector2(
            cell.Remainder - (Math.Min(columns, count - cell.Quotient * columns) - 1) / 2f, (rows - 1) / 2f - cell.Quotient))]);
    }

    /// <summary>
    /// Starts inactive and in the centre; its position comes from a layout and not from here.
    /// </summary>
    static Node Space() => new Node("Space", Place.Center(276, 240))
    {
        new Node("Cover", Place.Center(s_SpaceSize.X - 24, s_SpaceSize.Y - 24))
        {
            new Shape(Palette.Coin.WithAlpha(0.55f), 40),
            Shape.Ring(Palette.Coin, 10, 40),
        }.Inactive(),
        Kit.Icon("space", Place.Center(s_SpaceSize.X, s_SpaceSize.Y)),
        new HitArea(),
        new ParkingSpace(),
    }.Inactive();

    /// <summary>
    /// In the merge the two halves meet at 0.23 seconds. At that moment the new car starts to grow
    /// from nothing, and the callbacks for the particles and the merge fire; CompleteMerge follows
    /// at 0.5, the end of the clip.
    /// </summary>
    static Node Item()
    {
        // Shared by the car and both halves so that they lie exactly on each other when the halves
        // meet. The low pivot makes the car grow from near its wheels. X must stay 0, because the
        // merge clip sets the halves to plain -105 and 105 around it.
        var picture = Place.Center(0, Ground + 12, 260, 200).Pivoted(0.5f, 0.2f);
        // Animator and item need each other: the item takes the animator, and the clip's callbacks
        // call the item. The clip therefore gets a function that reads this variable when a
        // callback fires, by which time the item has been assigned.
        CarItem item = null!;
        return new Node(ViewConst.CarItem, Place.Center(0, 0))
        {
            new Canvas { OverrideSorting = true, SortingOrder = CarDragControl.RestingOrder },
            new Node("Grip", Place.Center(0, Ground, 276, 240)) { new HitArea() },
            new Node("Car", picture) { new Image().As(out var car) },
            new Node("Left", picture) { new Image { Alpha = 0 }.As(out var left) },
            new Node("Right", picture) { new Image { Alpha = 0 }.As(out var right) },
            Box(car).Has(out Image box),
            Kit.LevelBadge(Place.Center(92, Ground - 78, 78, 78), out var level).With(new CanvasGroup().As(out var badge)),
            new Node("Flash", Place.Center(0, Ground, 240, 240))
            {
                Shape.Ring(Color.White.WithAlpha(0), 16, 120).As(out var flash),
            },
            new Node("Sparks", Place.Center(0, Ground, 60, 60)) { Effects.Stars().As(out var sparks) },
            new Node("Confetti", Place.Center(0, Ground, 90, 60)) { Effects.Confetti().As(out var confetti) },
            new Node("Earnings", Place.Center(0, -110, 0, 0)) { Kit.Title("", 46, Place.Center(270, 60)).Has(out Label earnings) },
            Kit.Text("", 24, Place.Center(200, 30)).Has(out Label status).Inactive(),
            new Animator(MergeClip(car, left, right, flash, () => item)).As(out var animator),
            (item = new CarItem
            {
                m_MergeParticle = sparks,
                m_DesealedBoxParticle = confetti,
                leveltxt = level,
                statustxt = status,
                m_Animator = animator,
                m_BoxImage = box,
                CarImage = car,
                m_CarLeftImg = left,
                m_CarRightImg = right,
                m_LevelContainer = badge,
                CarApperCurve = Ease.OutBack,
            }),
            new CarRevenueCaculator { m_RevenueText = earnings },
            new CarDragControl(),
        };
    }

    static Node Box(Image car)
    {
        // The pivot near the bottom edge makes the box squash and rock on its foot and not around
        // its middle. Its image starts disabled.
        var node = new Node("Box", Place.Center(0, Ground + 4, 190, 196).Pivoted(0.5f, 0.15f))
        {
            new Image { Enabled = false }.As(out var box),
            new BoxAnimationReceptor { Caritem = car }.As(out var receptor),
        };
        // Read once, before a clip can move the box. Lift adds its height to this fixed point;
        // adding to the current position would make the heights pile up frame by frame.
        var rest = node.AnchoredPosition;
        // The box falls from 420 to the ground in 0.3 seconds, bounces up to 26 and lies still
        // from 0.54. The squash is timed to the landing: slightly stretched at 0.26, flattest at
        // 0.33. Later come three wiggles, the last ending at 3.8 + 0.42 = 4.22, within the clip's
        // 5 seconds.
        var drop = new Clip(CarItem.DropBoxClip, 5)
            .Track(Lift, new Curve((0, 420), (0.1f, 360), (0.2f, 220), (0.3f, 0), (0.38f, 22), (0.44f, 26), (0.54f, 0)))
            .Track(Squash, (0.26f, -0.1f), (0.33f, 0.22f), (0.44f, -0.06f), (0.58f, 0.08f), (0.7f, 0))
            .Track(alpha => box.Alpha = alpha, (0, 0), (0.12f, 1))
            .Track(angle => node.Angle = angle, [.. new[] { 1.4f, 2.6f, 3.8f }.SelectMany(Wiggle)]);
        // The box can be opened in the middle of a bounce or wiggle, so the tracks with a single
        // key put height and angle back to rest. The car is called for at 0.26, shortly before the
        // box has faded out at 0.28, so that there is no empty moment between them.
        var open = new Clip(CarItem.OpenBoxClip, 0.28f)
            .Track(Lift, (0, 0))
            .Track(angle => node.Angle = angle, (0, 0))
            .Track(Squash, (0, 0), (0.12f, 0.28f), (0.26f, -0.3f))
            .Track(alpha => box.Alpha = alpha, (0.18f, 1), (0.28f, 0))
            .At(0.26f, receptor.ShowCarItem)
            .At(0.28f, receptor.AnimationComplete);
        return node.With(new Animator(drop, open));

        void Lift(float height) => node.AnchoredPosition = rest + Vector2.UnitY * height;

        // Widens by as much as it flattens: 0.22 gives a scale of 1.22 by 0.78, and a negative
        // amount stretches the box upwards.
        void Squash(float amount) => node.LocalScale = new Vector3(1 + amount, 1 - amount, 1);

        // A wiggle lasts 0.42 seconds and begins and ends upright; a start of 1.4 gives keys at
        // 1.4, 1.48, 1.6, 1.72 and 1.82. The keys of the wiggles are joined into one track, so the
        // starts must rise and lie at least 0.42 apart to keep them in order.
        static (float, float)[] Wiggle(float start) =>
            [(start, 0), (start + 0.08f, 8), (start + 0.2f, -8), (start + 0.32f, 5), (start + 0.42f, 0)];
    }

    /// <summary>The two cars back off, run into each other, and the new one springs out of the flash.</summary>
    static Clip MergeClip(Image car, Image left, Image right, Shape flash, Func<CarItem> item) =>
        new Clip(CarItem.MergeClip, 0.5f)
            .Track(apart => (left.Node.LocalX, right.Node.LocalX) = (-apart, apart), (0, 0), (0.12f, 105), (0.23f, 0))
            .Track(alpha => left.Alpha = right.Alpha = alpha, (0.22f, 1), (0.24f, 0))
            .Track(scale => car.Node.Scale = scale, (0.23f, 0), (0.24f, 0.7f), (0.35f, 1.28f), (0.5f, 1))
            .Track(alpha => flash.Alpha = alpha, (0.22f, 0), (0.24f, 1), (0.5f, 0))
            .Track(scale => flash.Node.Scale = scale, new Curve((0.23f, 0.5f), (0.33f, 1.2f), (0.5f, 1.5f)))
            .At(0.23f, () => item().PlayMergeParticle())
            .At(0.23f, () => item().CarDidMerge())
            .At(0.5f, () => item().CompleteMerge());
}
