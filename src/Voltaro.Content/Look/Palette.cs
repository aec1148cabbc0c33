namespace Voltaro.Content;

/// <summary>
/// The toy town's colours. Green buys, orange plays or offers a video, blue navigates, red closes, grey is locked.
/// </summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex(0x22304a);
    public static readonly Color Slate = Color.Hex(0x5b6b94);
    public static readonly Color Cream = Color.Hex(0xfff8ea);
    public static readonly Color Sand = Color.Hex(0xefe6cf);
    public static readonly Color Asphalt = Color.Hex(0x59647d);
    public static readonly Color Grass = Color.Hex(0x86d36b);
    public static readonly Color Sky = Color.Hex(0x58b8ff);
    public static readonly Color Haze = Color.Hex(0xd6eeff);
    public static readonly Color Coin = Color.Hex(0xffd23f);
    public static readonly Color Green = Color.Hex(0x3ecf5e);
    public static readonly Color Orange = Color.Hex(0xff8f2e);
    public static readonly Color Blue = Color.Hex(0x2f9bff);
    public static readonly Color Red = Color.Hex(0xff6b5e);
    public static readonly Color Purple = Color.Hex(0x8f7bff);
    public static readonly Color Grey = Color.Hex(0xaab4cc);
}
