namespace Voltaro.Content;

/// <summary>The parts that every view is made of.</summary>
public static class Kit
{
    /// <summary>How far a button's face is above its middle, because of the lip.</summary>
    public const float Lip = 7;

    /// <summary>A pop-up's main button.</summary>
    public static Place MainButtonPlace => Place.Center(0, -456, 620, 190);

    /// <summary>A pop-up's decline, collect or continue button.</summary>
    public static Place DeclinePlace => Place.Center(0, -696, 620, 140);

    /// <summary>A result view's second main button, under the decline: nowhere near the main button of the view before.</summary>
    public static Place LowerButtonPlace => Place.Center(0, -906, 620, 190);

    /// <summary>Plain text; ink unless a colour is given.</summary>
    public static Node Text(string text, float size, Place place, Color? color = null,
        TextAlign align = TextAlign.Center, TextFit fit = TextFit.Shrink) =>
        new("Text", place) { new Label(text, size) { Color = color ?? Palette.Ink, Align = align, Fit = fit } };

    /// <summary>Text for a coloured ground: white unless a colour is given, with a dark outline.</summary>
    public static Node Title(
        string text, float size, Place place, Color? color = null, Color? outline = null,
        TextAlign align = TextAlign.Center, TextFit fit = TextFit.Shrink) =>
        new("Title", place)
        {
            new Label(text, size)
            {
                Color = color ?? Color.White, Outline = outline ?? Palette.Ink, Shadow = outline ?? Palette.Ink,
                Align = align, Fit = fit,
            },
        };

    /// <summary>The outline of text on a button of that colour.</summary>
    public static Color OutlineOn(Color ground) => ground.Darker(0.52f);

    public static Node Icon(string sprite, Place place) => Icon(Art.Sprite(sprite), place);

    public static Node Icon(Sprite? sprite, Place place) => new(sprite?.Name ?? "Icon", place) { new Image(sprite) };

    public static Node Box(Color color, Place place, float cornerRadius = 0) =>
        new("Box", place) { new Shape(color, cornerRadius) };

    public static Node Pill(Color color, Place place) => Box(color, place, float.MaxValue);

    /// <summary>A rounded card that stands on a darker lip.</summary>
    public static Node Card(Color color, Place place, float cornerRadius = 44, float lip = 10) => new("Card", place)
    {
        Box(Color.Lerp(color, Palette.Ink, 0.16f), Place.Inset(0, lip, 0, -lip), cornerRadius),
        Box(color, Place.Fill, cornerRadius),
    };

    /// <summary>A car's level in a ring.</summary>
    public static Node LevelBadge(Place place, out Label number) => new("Level", place)
    {
        new Shape(Palette.Ink, float.MaxValue) { Rim = (Color.White, place.SizeDelta.X * 0.075f) },
        Text("", place.SizeDelta.X * 0.54f, Place.Inset(place.SizeDelta.X * 0.17f), Color.White).Has(out number),
    };

    /// <summary>Children side by side, centred as a whole.</summary>
    public static Node Row(Place place, float spacing, params ReadOnlySpan<Node> children) =>
        new Node("Row", place) { new LineLayout { Spacing = spacing } }.With(children);

    /// <summary>A chunky button without a face.</summary>
    public static Node Button(string name, Color color, Place place) => Button(name, Art.Sprite("button", color), place, 46);

    /// <summary>A chunky button with a caption and, in front of it, an icon.</summary>
    public static Node Button(string name, Color color, Place place, string caption, string? icon = null, float size = 72)
    {
        var face = Row(Place.Center(0, Lip, 0, 0), size * 0.3f);
        if (icon is not null)
            face.Add(Icon(icon, Place.Center(size * 1.3f, size * 1.3f)));
        face.Add(Title(caption, size, Place.Center(0, 0), outline: OutlineOn(color), fit: TextFit.Grow).Has(out Label label));
        label.MaxWidth = place.SizeDelta.X - 70 - (icon is null ? 0 : size * 1.6f);
        return Button(name, color, place).With(face);
    }

    public static Node RoundButton(string name, Color color, Place place, string icon) =>
        Button(name, Art.Sprite("button_round", color), place, float.MaxValue)
            .With(Icon(icon, Place.Center(0, place.SizeDelta.Y * 0.04f, place.SizeDelta.X * 0.62f, place.SizeDelta.X * 0.62f)));

    /// <summary>A button that is only its text, for the lesser of two choices.</summary>
    public static Node TextButton(string name, Place place, string caption) => new(name, place)
    {
        new HitArea(), new Button(), new CanvasGroup(), new VoltixPressButtonEffect(), Title(caption, 60, Place.Fill),
    };

    /// <summary>The red cross on a panel's top right corner.</summary>
    public static Node CloseButton() => RoundButton("Close", Palette.Red, Place.At(1, 1, -56, -14, 128, 136), "cross");

    /// <summary>Darkens the screen behind a pop-up and stops taps.</summary>
    public static Node Dim(float alpha = 0.72f) =>
        new("Dim", Place.Fill) { new Image { Color = Palette.Ink.Darker(0.3f).WithAlpha(alpha), TakesHits = true } };

    /// <summary>A cream panel with its title on a tab, and a group for the pop-up effect.</summary>
    public static Node Panel(string title, Place place, Color? tab = null) => new("Panel", place)
    {
        new CanvasGroup(),
        Card(Palette.Cream, Place.Fill, cornerRadius: 72, lip: 18),
        Icon(Art.Sprite("button", tab ?? Palette.Blue), Place.Top(0, 4, 640, 160))
            .With(Title(title, 72, Place.Center(0, Lip, 570, 100), outline: OutlineOn(tab ?? Palette.Blue))),
    };

    /// <summary>A gradient over the whole screen, for a view that hides the one below.</summary>
    public static Node Backdrop(Color top, Color bottom) =>
        new("Backdrop", Place.Fill) { new Shape(top) { BottomColor = bottom, TakesHits = true } };

    static Node Button(string name, Sprite sprite, Place place, float cornerRadius) => new(name, place)
    {
        new Image(sprite) { TakesHits = true },
        new Shape(Color.Clear, cornerRadius).As(out var shade),
        new Button(),
        new CanvasGroup(),
        new VoltixPressButtonEffect { m_PressedEffectImage = [shade] },
    };
}
