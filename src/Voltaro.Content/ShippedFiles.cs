namespace Voltaro.Content;

/// <summary>
/// The files below Files/, each under its path without the extension: SVG as a sprite, TTF as a font, the rest as text.
/// </summary>
static class ShippedFiles
{
    public static void Register(Catalog catalog)
    {
        foreach (var file in typeof(ShippedFiles).Assembly.GetManifestResourceNames())
        {
            catalog.Add(Path.ChangeExtension(file, null), () => Path.GetExtension(file) switch
            {
                ".svg" => SvgSprite.Parse(Path.GetFileNameWithoutExtension(file), ReadText(file)),
                ".ttf" => new Font(Open(file)),
                _ => ReadText(file),
            });
        }
    }

    public static string ReadText(string file)
    {
        using var reader = new StreamReader(Open(file));
        return reader.ReadToEnd();
    }

    static Stream Open(string file) =>
        typeof(ShippedFiles).Assembly.GetManifestResourceStream(file) ?? throw new FileNotFoundException(file);
}
