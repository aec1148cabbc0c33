using System.IO.Compression;

namespace Voltaro.Shell;

// A bundle is a zip file beside the program. Its SVG entries are sprites, and the others are texts.
public static partial class AssetUtils
{
    public static string StreamingAssetsFolder => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <returns>Whether every one of the bundles is loaded now.</returns>
    public static bool LoadAssetBundles(IEnumerable<string> bundleNames) =>
        bundleNames.ToList().ConvertAll(LoadBundle).TrueForAll(ok => ok);

    /// <summary>Loads one bundle a frame, then reports whether all were loaded.</summary>
    public static void LoadAssetBundlesAsync(IEnumerable<string> bundleNames, Action<bool>? done)
    {
        BundleIndex.Instance.StartRoutine(Steps());

        IEnumerator<Wait> Steps()
        {
            var allLoaded = true;
            foreach (var name in bundleNames.ToList())
            {
                yield return Wait.Frame;
                allLoaded &= LoadBundle(name);
            }
            done?.Invoke(allLoaded);
        }
    }

    /// <summary>Bundles come only from beside the program, so this always fails.</summary>
    public static bool LoadRemoteAssetBundles(IEnumerable<string> bundleNames) => false;

    /// <inheritdoc cref="LoadRemoteAssetBundles"/>
    public static void LoadRemoteAssetBundlesAsync(IEnumerable<string> bundleNames, Action<bool>? done) => done?.Invoke(false);

    /// <summary>An asset of any loaded bundle, by its file name without the extension.</summary>
    public static T? GetBundleAsset<T>(string assetName) where T : class =>
        BundleIndex.Instance.Bundles.Values.SelectMany(assets => assets[assetName]).OfType<T>().FirstOrDefault();

    public static void UnloadAssetBundle(string bundleName) => BundleIndex.Instance.Bundles.Remove(bundleName);

    static bool LoadBundle(string name)
    {
        var bundles = BundleIndex.Instance.Bundles;
        if (bundles.ContainsKey(name))
            return true;
        try
        {
            using var zip = ZipFile.OpenRead(Path.Combine(StreamingAssetsFolder, name.ToLowerInvariant()));
            bundles[name] = zip.Entries.ToLookup(entry => Path.GetFileNameWithoutExtension(entry.Name), ReadAsset);
            return true;
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"The bundle {name} cannot be loaded: {exception.Message}");
            return false;
        }
    }

    static object ReadAsset(ZipArchiveEntry entry)
    {
        using var reader = new StreamReader(entry.Open());
        var text = reader.ReadToEnd();
        return Path.GetExtension(entry.Name) == ".svg" ? SvgSprite.Parse(Path.GetFileNameWithoutExtension(entry.Name),
            text) : text;
    }

    sealed class BundleIndex : Component
    {
        public static BundleIndex Instance => Run.State<BundleIndex>() is { Node: null } made
            ? Scenes.Persistent.Add(new Node(nameof(AssetUtils))).Add(made)
            : Run.State<BundleIndex>();

        public Dictionary<string, ILookup<string, object>> Bundles { get; } = [];
    }
}
