using SkiaSharp;

namespace Voltaro.Tests.Core;

/// <summary>A target that is drawn again only where something changed must always show what a fresh frame shows.</summary>
public sealed class RepaintTests : IDisposable
{
    TestGame m_Game = null!;
    PlainScene? m_Scene;
    SKBitmap[] m_Kept = null!;
    SKBitmap m_Fresh = null!;
    Vector2 m_Origin;
    int m_Frame;

    public void Dispose()
    {
        foreach (var kept in m_Kept)
            kept.Dispose();
        m_Fresh.Dispose();
        m_Game.Dispose();
        m_Scene?.Dispose();
    }

    // One target that keeps the last frame, and two that take turns, as a driver's front and back buffers do. Over a
    // camera's picture that fills the screen, as the road's does, every frame is drawn whole, and what stands still over
    // it is copied from a layer; the screen lies inside a larger target there, as it does in a wider window.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void EachKindOfChangeIsDrawnAtOnce(int targets, bool overPicture)
    {
        Start(TestGame.Bare(), targets, overPicture ? new Vector2(6, 4) : default);
        var root = Scenes.Active.Add(new Node("Root") { new Canvas() });
        if (overPicture)
        {
            var texture = new Engine.Graphics.RenderTexture(1, 1) { FitsImage = true };
            Scenes.Active.Add(new Node("Eye") { new Camera { Target = texture, Background = Color.White }, new Drift() });
            root.Add(new Node("Ground", Place.Fill) { new RawImage(texture) });
            m_Scene = new PlainScene();
        }
        else
            root.Add(new Node("Ground", Place.Fill) { new Shape(Color.White) });
        var window = root.Add(new Node("Window", Place.Center(0, 200, 900, 900)) { new RectClip { CornerRadius = 40 }, new CanvasGroup() });
        window.Add(new Node("Pane", Place.Center(900, 900)) { new Shape(new Color(0.2f, 0.4f, 0.8f)) });
        var label = window.Add(new Node("Label", Place.Center(0, 300, 600, 120)) { new Label("1,000", 80) }).Get<Label>();
        var tiles = Enumerable.Range(0, 6).Select(i => window.Add(
            new Node($"Tile {i}", Place.Center(-300 + 120 * i, -100, 100, 100)) { new Image { Color = new(0.9f, 0.5f, 0.1f) } }))
            .ToList();
        var front = window.Add(new Node("Front", Place.Center(-240, -140, 100, 100))
        {
            new Canvas { OverrideSorting = true, SortingOrder = 1 }, new Shape(Color.Black),
        }).Get<Canvas>();
        var top = root.Add(new Node("Top", Place.Center(300, -500, 100, 100))
        {
            new Canvas { OverrideSorting = true, SortingOrder = 2 }, new Shape(Color.Black),
        });
        var dot = SvgSprite.Parse("dot", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 8 8'><circle cx='4' cy='4' r='4'/></svg>");
        var burst = root.Add(new Node("Burst", Place.Center(0, -600, 20, 20)) { new Particles(dot) { Drag = 0 } }).Get<Particles>();
        (string, Action)[] changes =
        [
            ("a text", () => label.Text = "2,000"),
            ("a colour", () => tiles[0].Get<Image>().Color = Color.Black),
            ("a place", () => tiles[1].LocalX += 30),
            ("a size", () => tiles[2].Size = new Vector2(50, 150)),
            ("a clip's size", () => window.Size = new Vector2(700, 900)),
            ("a group's opacity", () => window.Get<CanvasGroup>().Alpha = 0.5f),
            ("a node hidden", () => tiles[3].Active = false),
            ("the topmost node hidden", () => top.Active = false),
            ("a node added", () => window.Add(new Node("New", Place.Center(0, 0, 100, 100)) { new Shape(Color.Black) })),
            ("an order", () => front.SortingOrder = -1),
            ("a burst", burst.Play),
        ];

        foreach (var (change, make) in changes)
        {
            Play(seconds: 1);
            // The picture is new in every frame.
            Assert.Equal(overPicture ? 1 : 0, Draw().Count);
            make();
            for (var frame = 0; frame < 4 * targets; frame++)
            {
                Play(seconds: 0);
                AssertMatchesAFreshFrame($"{frame} frames after {change}");
            }
        }
        Play(seconds: 1);
        AssertMatchesAFreshFrame("after the burst");
    }

    [Fact]
    public void AScenePictureThatIsNewEverySecondFrameIsDrawnAgainOnlyThen()
    {
        Start(TestGame.Bare(), targets: 1);
        var texture = new Engine.Graphics.RenderTexture(64, 64) { FramesPerPicture = 2 };
        Scenes.Active.Add(new Node("Eye") { new Camera { Target = texture, Background = Color.White }, new Drift() });
        var root = Scenes.Active.Add(new Node("Root") { new Canvas() });
        root.Add(new Node("Window", Place.Center(0, 0, 300, 300)) { new RawImage(texture) });
        Play(seconds: 1);

        var drawn = Enumerable.Range(0, 6).Select(_ =>
        {
            m_Game.Step();
            return Draw().Count;
        }).ToList();
        Assert.True(drawn.Count(count => count > 0) == 3 && drawn.Zip(drawn.Skip(1)).All(pair => pair.First != pair.Second),
            $"Frames drew {string.Join(", ", drawn)} rectangles.");
        AssertMatchesAFreshFrame("after six frames");
    }

    // A picture that covers the screen, of a scene that stands still, as the road's does while a tip waits for the
    // player: only what changes over it is drawn again, until the scene moves.
    [Fact]
    public void AScenePictureIsDrawnAgainOnlyWhenItsSceneChanges()
    {
        Start(TestGame.Bare(), targets: 1);
        m_Scene = new PlainScene();
        var texture = new Engine.Graphics.RenderTexture(1, 1) { FitsImage = true };
        var eye = Scenes.Active.Add(new Node("Eye") { new Camera { Target = texture, Background = Color.White } });
        var mesh = new Engine.Graphics.Mesh([], []);
        var thing = Scenes.Active.Add(new Node("Thing") { new Engine.Graphics.MeshRenderer(mesh) }).Get<Engine.Graphics.MeshRenderer>();
        var root = Scenes.Active.Add(new Node("Root") { new Canvas() });
        root.Add(new Node("Ground", Place.Fill) { new RawImage(texture) });
        var tip = root.Add(new Node("Tip", Place.Center(0, 0, 300, 100)) { new Label("Hold", 80) }).Get<Label>();
        Play(seconds: 1);

        (string, Action, bool)[] changes =
        [
            ("nothing", () => { }, false),
            ("only the tip", () => tip.FontSize = 90, false),
            ("the camera's place", () => eye.LocalX += 0.1f, true),
            ("the camera's view", () => eye.Get<Camera>().FieldOfView = 50, true),
            ("the background", () => eye.Get<Camera>().Background = Color.Black, true),
            ("a thing's place", () => thing.Node.LocalY += 0.1f, true),
            ("a thing's colour", () => thing.Color = Color.Black, true),
            ("a thing's mesh", mesh.MarkChanged, true),
            ("a thing that went", () => thing.Enabled = false, true),
        ];
        foreach (var (change, make, isSceneChanged) in changes)
        {
            Play(seconds: 0.1);
            var picture = texture.PictureFrame;
            make();
            m_Game.Step();
            var drawn = Draw();
            Assert.True(isSceneChanged == (texture.PictureFrame != picture), $"after {change}, a new picture: {texture.PictureFrame != picture}");
            Assert.True(isSceneChanged == (drawn is [var all] && all.Width >= Screen.Width), $"after {change}, drawn: {string.Join(", ", drawn)}");
            AssertMatchesAFreshFrame($"after {change}");
        }
    }

    [Fact]
    public void PartlyDrawnFramesMatchFreshOnesAsTheBoardAndTheViewsChange()
    {
        Start(TestGame.AtHome(new SavedGame([.. Enumerable.Range(3, 12)]) { Coins = 1e9 }), 1);
        Play(seconds: 3);
        AssertMatchesAFreshFrame("the home view, settled");

        m_Game.MoveCar(0, 1);
        Play(seconds: 0.1);
        AssertMatchesAFreshFrame("just after a merge");
        Play(seconds: 1.5);
        AssertMatchesAFreshFrame("after the merge has settled");

        m_Game.Open(m_Game.Home.shopBtn);
        Play(seconds: 1.5);
        AssertMatchesAFreshFrame("the car shop");
        m_Game.ShopRow(10);
        Play(seconds: 0.1);
        AssertMatchesAFreshFrame("the car shop, scrolled");

        m_Game.Open(TestGame.Find<Voltaro.Screens.VoltixShopView>().closeBtn);
        Play(seconds: 0.05);
        AssertMatchesAFreshFrame("the home view, as the shop closes");
    }

    // Every property that a game can set on a graphic, or on a component that changes how the graphics under it are
    // drawn, found anew each run: one added later is tested too. Each is first set to a value of its own, so that the
    // others show (a fill mode, say, shows only with a fill amount below one), and then changed again, after which the
    // change must show and the next frame drawn in parts must match a fresh one.
    [Fact]
    public void EveryPropertyOfEveryDrawableKindIsDrawnAgainWhenItChanges()
    {
        // Wider than the design, so that a canvas's match of width and height shows.
        Start(new TestGame(new TestSetup { Scene = null, Debug = true, ScreenSize = (640, 960) }), targets: 1);
        var root = Scenes.Active.Add(new Node("Root") { new Canvas() });
        root.Add(new Node("Ground", Place.Fill) { new Shape(Color.White) });
        var kinds = typeof(Graphic).Assembly.GetTypes()
            .Where(type => type is { IsAbstract: false, IsPublic: true } && type.IsSubclassOf(typeof(Graphic)))
            .Concat([typeof(Canvas), typeof(CanvasGroup), typeof(RectClip)]);
        var shown = new HashSet<string>();
        var tried = new HashSet<string>();
        // A canvas acts one way at the root, where it fits itself to the screen, and another inside one.
        foreach (var (kind, parent) in kinds.SelectMany(kind => (kind == typeof(Canvas) ? [Scenes.Active, root] : new[] { root })
            .Select(parent => (kind, parent))))
        {
            var component = (Component)Make(kind);
            var properties = kind.GetProperties()
                .Where(property => property.SetMethod is { IsPublic: true } setter && !IsInitOnly(setter)
                    && !s_Undrawn.Contains(property.Name))
                // Switching the component off hides the rest, so it comes last, and is not switched off first.
                .OrderBy(property => property.DeclaringType == typeof(Component))
                .ToList();
            foreach (var property in properties.Where(property => property.DeclaringType != typeof(Component)))
                property.SetValue(component, Another(property.PropertyType, property.GetValue(component)));
            var empty = FreshPixels();
            var node = parent.Add(new Node(kind.Name, Place.Center(0, 0, 700, 300)) { component });
            if (component is not Graphic)
            {
                // Something for a group, a clip or a canvas of its own to act on, reaching past its node.
                node.Add(new Node("Under", Place.Center(100, 40, 900, 400)) { new Shape(new Color(0.2f, 0.4f, 0.8f), 60) });
                // And a canvas of its own to be sorted over or under.
                node.Add(new Node("Beside", Place.Center(-300, 0, 300, 300))
                {
                    new Canvas { OverrideSorting = true, SortingOrder = 2 }, new Shape(Color.Black),
                });
            }
            Play(seconds: 0.2);
            Console.WriteLine($"DEBUG {kind.Name} {empty.AsSpan().SequenceEqual(FreshPixels())}");
            // A kind that draws nothing, as a hit area, has nothing to draw again.
            if (empty.AsSpan().SequenceEqual(FreshPixels()))
                properties.Clear();
            foreach (var property in properties)
            {
                var (before, name) = (FreshPixels(), $"{kind.Name}.{property.Name}");
                var current = property.GetValue(component);
                // Of an enumeration's values, some may look alike here: the first that shows, from the next on, is taken.
                var all = property.PropertyType.IsEnum ? Enum.GetValues(property.PropertyType).Cast<object?>().ToList() : [];
                var values = property.PropertyType.IsEnum
                    ? all.SkipWhile(value => !Equals(value, current)).Skip(1).Concat(all.TakeWhile(value => !Equals(value, current)))
                    : [Another(property.PropertyType, current)];
                foreach (var value in values)
                {
                    property.SetValue(component, value);
                    Play(seconds: 0);
                    if (!before.AsSpan().SequenceEqual(FreshPixels()))
                    {
                        shown.Add(name);
                        break;
                    }
                }
                AssertMatchesAFreshFrame($"after a change of {name}");
                tried.Add(name);
            }
            node.Destroy();
            Play(seconds: 0.2);
        }
        Assert.Empty(tried.Except(shown).Select(name => $"changing {name} shows nothing here"));
        Assert.Contains("Image.FillAmount", tried);
        Assert.Contains("Label.Align", tried);
    }

    static readonly Color s_Red = new(0.9f, 0.1f, 0.1f);

    /// <summary>Properties that change what a pointer does, and nothing that is drawn.</summary>
    static readonly HashSet<string> s_Undrawn = ["TakesHits", "TakesInput", "Interactable"];

    static bool IsInitOnly(System.Reflection.MethodInfo setter) =>
        setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(System.Runtime.CompilerServices.IsExternalInit));

    static readonly SvgSprite[] s_Sprites =
    [
        SvgSprite.Parse("bar", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 16 8'><rect width='16' height='8' fill='#3a3'/><circle cx='5' cy='4' r='3' fill='#a33'/></svg>"),
        SvgSprite.Parse("blob", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 16 8'><ellipse cx='8' cy='4' rx='8' ry='3' fill='#33a'/></svg>"),
    ];

    /// <summary>An instance of a kind, from its widest constructor, with a value of each argument that shows.</summary>
    static object Make(Type kind)
    {
        var constructor = kind.GetConstructors().MaxBy(constructor => constructor.GetParameters().Length)!;
        return constructor.Invoke([.. constructor.GetParameters().Select(parameter =>
            parameter.HasDefaultValue && parameter.DefaultValue is not (null or "") ? parameter.DefaultValue
                : Another(parameter.ParameterType, null))]);
    }

    /// <summary>A value of the type that differs from <paramref name="current"/> in a way that a player sees.</summary>
    static object? Another(Type type, object? current)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return current is null ? Another(inner, null) : null;
        return current switch
        {
            bool flag => !flag,
            int number => number == 0 ? 3 : -number,
            float number => number == 1 ? 0.7f : float.IsInfinity(number) ? 300 : number == 0 ? 40 : number * 0.6f,
            string text => text + "Wy",
            Color color => color == s_Red ? Color.Black : s_Red,
            Enum value => Enum.GetValues(type).Cast<object>().SkipWhile(other => !other.Equals(value)).Skip(1)
                .DefaultIfEmpty(Enum.GetValues(type).GetValue(0)).First(),
            SvgSprite sprite => s_Sprites[(Array.IndexOf(s_Sprites, sprite) + 1) % s_Sprites.Length],
            Engine.Graphics.RenderTexture texture => CameraTexture(texture.Camera?.Background == s_Red ? Color.Black : s_Red),
            null when type == typeof(string) => "Park the car in the free bay on the left side of the road",
            null when type == typeof(Color) => new Color(0.1f, 0.7f, 0.3f),
            null when type == typeof(Sprite) || type == typeof(SvgSprite) => s_Sprites[0],
            null when type == typeof(Engine.Graphics.RenderTexture) => CameraTexture(new Color(0.9f, 0.6f, 0.1f)),
            null when type.IsAbstract => Make(type.Assembly.GetTypes().First(other => !other.IsAbstract && other.IsSubclassOf(type))),
            null => Activator.CreateInstance(type),
            // Taking a material or the like away shows as well as another would.
            _ when !type.IsValueType => null,
            _ => throw new InvalidOperationException($"The test has no other value of {type.Name}: give it one."),
        };
    }

    static Engine.Graphics.RenderTexture CameraTexture(Color background)
    {
        var texture = new Engine.Graphics.RenderTexture(64, 64);
        Scenes.Active.Add(new Node("Eye") { new Camera { Target = texture, Background = background } });
        return texture;
    }

    byte[] FreshPixels()
    {
        using (var canvas = new SKCanvas(m_Fresh))
        {
            canvas.Clear(Background.ToSkia());
            Ui.DrawAfresh(canvas, m_Origin);
        }
        return m_Fresh.GetPixelSpan().ToArray();
    }

    void Start(TestGame game, int targets, Vector2 origin = default)
    {
        (m_Game, m_Origin) = (game, origin);
        var (width, height) = (Screen.Width + 2 * (int)origin.X, Screen.Height + 2 * (int)origin.Y);
        m_Kept = [.. Enumerable.Range(0, targets).Select(_ => new SKBitmap(width, height))];
        m_Fresh = new SKBitmap(width, height);
    }

    static Color Background => Camera.Main?.Background ?? Color.Black;

    SKBitmap Shown => m_Kept[(m_Frame - 1) % m_Kept.Length];

    /// <summary>Draws every frame, and at least one.</summary>
    void Play(double seconds)
    {
        for (var frame = 0; frame < Math.Max(1, seconds * m_Game.FrameRate); frame++)
        {
            m_Game.Step();
            Draw();
        }
    }

    /// <summary>Into the next target, which holds the frame drawn as many frames ago as there are targets.</summary>
    IReadOnlyList<SKRectI> Draw()
    {
        var age = m_Frame < m_Kept.Length ? 0 : m_Kept.Length;
        using var canvas = new SKCanvas(m_Kept[m_Frame++ % m_Kept.Length]);
        return Ui.Draw(canvas, m_Origin, m_Scene, Background, age);
    }

    void AssertMatchesAFreshFrame(string when)
    {
        using (var canvas = new SKCanvas(m_Fresh))
        {
            canvas.Clear(Background.ToSkia());
            Ui.DrawAfresh(canvas, m_Origin);
        }
        ReadOnlySpan<byte> kept = Shown.GetPixelSpan(), fresh = m_Fresh.GetPixelSpan();
        var different = 0;
        // Without a graphics card, a shape cut by a clip has its soft edge rounded a little differently; what is left
        // behind or missing differs by far more. Around the screen, nothing is drawn.
        var (left, top, rowBytes) = ((int)m_Origin.X, (int)m_Origin.Y, m_Fresh.RowBytes);
        for (var y = top; y < top + Screen.Height; y++)
        {
            for (var i = y * rowBytes + 4 * left; i < y * rowBytes + 4 * (left + Screen.Width); i++)
                different += Math.Abs(kept[i] - fresh[i]) > 64 ? 1 : 0;
        }
        Assert.True(different == 0, $"{different} bytes differ {when}");
    }

    /// <summary>Shows each camera's view in its background colour, as a fresh frame drawn without a renderer does.</summary>
    sealed class PlainScene : Engine.Graphics.ISceneRenderer, IDisposable
    {
        SKImage? m_Picture;
        Color m_Background;

        public SKImage Render(Camera camera, Engine.Graphics.RenderTexture target)
        {
            if (m_Picture is { } known && (known.Width, known.Height) == target.Size && m_Background == camera.Background)
                return known;
            m_Picture?.Dispose();
            m_Background = camera.Background;
            using var pixels = new SKBitmap(target.Size.Width, target.Size.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
            pixels.Erase(camera.Background.ToSkia());
            return m_Picture = SKImage.FromBitmap(pixels);
        }

        public void Dispose() => m_Picture?.Dispose();
    }

    /// <summary>Moves its node a little at every frame, so that a camera's picture is new in each.</summary>
    sealed class Drift : Component, IUpdate
    {
        public void Update() => Node.LocalX += 0.01f;
    }
}
