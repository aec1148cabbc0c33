/*
 * Builds the settings screen as a node tree and registers its builder with the catalog. Build gets
 * its three rows from Row, which gets each toggle from Switch, and the controls travel back up
 * through out variables. VXSettingView comes last in the initializer because the compiler accepts
 * those variables only after the calls that set them.
 */
using Voltaro.Screens;

namespace Voltaro.Content;

static class SettingsView
{
    public static void Register(Catalog catalog) => catalog.AddView(ViewConst.SettingView, Build);

    /// <summary>
    /// The version text doubles as a button: it gets its own HitArea and Button, and the view
    /// receives it as m_DebugButton.
    /// </summary>
    static Node Build() => new(ViewConst.SettingView, Place.Fill)
    {
        Kit.Dim().Has(out Image dim),
        Kit.Panel("SETTINGS", Place.Center(0, 0, 1000, 1130)).Has(out CanvasGroup panel).With(
            Row(0, "Music", "music", out var music),
            Row(1, "Sound", "speaker", out var sound),
            Row(2, "Vibration", "vibration", out var vibration),
            Kit.Button("Feedback", Palette.Blue, Place.Bottom(0, 230, 600, 170), "Feedback", "mail", size: 62)
                .Has(out Button feedback),
            Kit.Text($"Voltaro {Device.AppVersion}", 38, Place.Bottom(0, 74, 500, 100), Palette.Grey)
                .With(new HitArea(), new Button().As(out var version)),
            Kit.CloseButton().Has(out Button close)),
        new VXSettingView
        {
            m_BackgroundImage = dim,
            m_Container = panel,
            m_BackButton = close,
            m_DebugButton = version,
            m_MusicItem = music,
            m_SoundItem = sound,
            m_VibrationItem = vibration,
            m_FeedbackItem = feedback,
        },
    };

    /// <summary>
    /// Rows hang from the panel's top at a pitch of 210: indexes 0, 1 and 2 give y = -226, -436 and
    /// -646, and the height of 176 leaves gaps of 34.
    /// </summary>
    static Node Row(int index, string caption, string icon, out SwitchButton control) =>
        Kit.Card(Color.White, Place.Top(0, -226 - index * 210, 880, 176), lip: 8).With(
            Kit.Pill(Palette.Purple, Place.Left(96, 0, 116, 116)).With(Kit.Icon(icon, Place.Inset(22))),
            Kit.Text(caption, 60, Place.Left(384, 0, 400, 80), align: TextAlign.Left),
            Switch(Place.Right(-146, 0, 220, 112)).Has(out control));

    /// <summary>
    /// The knob size of 112 matches the height of the 220 by 112 place that Row passes in, so
    /// change the two together.
    /// </summary>
    static Node Switch(Place place) => new("Switch", place)
    {
        new HitArea(),
        new Node("_BackgroundImageOff", Place.Fill) { new Image() },
        new Node("_BackgroundImageOn", Place.Fill) { new Image() },
        new Node("_ToggleImage") { new Image() },
        new SwitchButton
        {
            m_BackgroundSpriteOn = Art.Sprite("switch_track", Palette.Green),
            m_BackgroundSpriteOff = Art.Sprite("switch_track", Palette.Grey),
            m_ToggleSpriteOn = Art.Sprite("switch_knob", Palette.Green),
            m_ToggleSpriteOff = Art.Sprite("switch_knob", Palette.Grey),
            m_toggerSize = new Vector2(112),
        },
    };
}
