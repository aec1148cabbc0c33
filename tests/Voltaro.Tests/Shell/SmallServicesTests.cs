/*
 * Checks the helper services around the game: cell, colour and number conversion, countdowns,
 * atlas and asset loading, sound, and messages from the host. Conversions are called directly,
 * some under a German culture that swaps the meaning of dot and comma. The others run in a
 * TestGame whose content and services are registered up front, with counters, logs or pulled
 * samples as evidence. Many of the helpers are static and keep caches or volumes between calls, so
 * the order of steps within a test matters: a later assertion often rests on what an earlier call
 * left loaded, muted or marked.
 */
using System.IO.Compression;
using Voltaro.Engine.Audio;
using Voltaro.Services;

namespace Voltaro.Tests.Shell;

public class SmallServicesTests
{
    /// <summary>
    /// German rules would read "1.07" as 107 and "1,000" as 1. Whole numbers round halves to the
    /// even neighbour, so 6.5 gives 6 and 7.5 gives 8. Spaces around a cell are ignored and null
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData("1.07", 1.07, 1)]
    [InlineData(" 1,000 ", 1000, 1000)]
    [InlineData("6.5", 6.5, 6)]
    [InlineData("7.5", 7.5, 8)]
    [InlineData(null, 0, 0)]
    public void CellsReadTheSameOnAGermanMachine(string? cell, double real, int whole)
    {
        using var culture = new CultureScope("de-DE");
        Assert.Equal((real, whole), (ConvertUtil.Str2Double(cell), ConvertUtil.Str2Int(cell)));
    }

    [Fact]
    public void AnEmptyLongCellReadsAsZeroRatherThanAFault() => Assert.Equal(0, ConvertUtil.Str2Long(""));

    /// <summary>
    /// Eight digits carry alpha last while the expected value carries it first, so "#fff32f00"
    /// becomes 0x00fff32f. Short forms double each digit: "#f808" is ff, 88, 00 with alpha 88. A
    /// wrong digit count, a digit that is not hexadecimal or an unknown name gives zero, which is
    /// fully transparent.
    /// </summary>
    [Theory]
    [InlineData("#ea5b0c", 0xffea5b0c)]
    [InlineData("#fff32f00", 0x00fff32f)]
    [InlineData("#f80", 0xffff8800)]
    [InlineData("red", 0xffff0000)]
    [InlineData("#12345", 0)]
    [InlineData("#f808", 0x88ff8800)]
    [InlineData("#ea5b0cf", 0)]
    [InlineData("#eg5b0c", 0)]
    [InlineData("nocolour", 0)]
    [InlineData("", 0)]
    public void ColoursReadInEveryHtmlForm(string text, uint argb) =>
        Assert.Equal(argb, (uint)ColorUtil.HexToColor(text).ToSkia());

    /// <summary>
    /// Shortening starts at 100,000 and leaves negative numbers whole. The division drops the
    /// remainder, so 999,999 gives 999.00K rather than 1,000.00K. From a million up the form
    /// changes to 1,000K, and 123,456,789 loses two groups and becomes 123.00KK.
    /// </summary>
    [Theory]
    [InlineData(99_999, "99,999")]
    [InlineData(-250_000, "-250,000")]
    [InlineData(100_000, "100.00K")]
    [InlineData(999_999, "999.00K")]
    [InlineData(1_000_000, "1,000K")]
    [InlineData(123_456_789, "123.00KK")]
    public void LargeCountsShortenByThousands(long count, string text)
    {
        using var culture = new CultureScope("de-DE");
        Assert.Equal(text, NumbersUtil.FormatNumber(count));
    }

    [Fact]
    public void ARealTimeCountTellsEverySecondAndItsEndEvenWhileTheGameIsFrozen()
    {
        using var game = TestGame.Bare();
        List<int> heard = [];
        var count = Scenes.Active.Add(new Node("Count")).Add(new CountDownUtil());
        count.OnCountDown += heard.Add;
        // The -1 marks the end in the same list as the seconds, so their order is checked too.
        count.OnCountDownFinish = () => heard.Add(-1);
        // A negative count leaves no trace in the list, neither a second nor an end, whereas the
        // zero count further down tells 0 and then ends.
        count.StartCountDown(-3);
        // Game time stands still from here, so the ticks can only come from real time.
        Time.Scale = 0;
        count.StartCountDown(2);
        game.Run(1.5);
        Assert.Equal([2, 1], heard);
        // The remaining time is already 0 although the last second told was 1: the count steps
        // down right after telling a value, not when it tells the next.
        Assert.Equal(0, count.GetRemainTime());

        game.Run(2);
        Assert.Equal([2, 1, 0, -1], heard);

        count.StartCountDown(0);
        game.Run(1.5);
        Assert.Equal([2, 1, 0, -1, 0, -1], heard);
    }

    [Fact]
    public void AnAtlasIsLoadedOnceUntilTheServiceLayerUnloadsIt()
    {
        // One counter rises when the atlas is built and the other when a sprite is parsed, which
        // tells a cached answer from a fresh load.
        var (atlases, sprites) = (0, 0);
        using var game = TestGame.Bare(content => content.Add("Atlas/Signs", () =>
        {
            atlases++;
            return new SpriteAtlas(["left", "right"], name =>
            {
                sprites++;
                return SvgSprite.Parse(name, "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 4 4'/>");
            });
        }));

        // An empty name and an atlas that does not exist are passed over without a fault.
        KorviAtlasSpriteLoader.Preload("");
        KorviAtlasSpriteLoader.Preload("Lost", withSprites: true);
        KorviAtlasSpriteLoader.Preload("Signs");
        Assert.Equal((1, 0), (atlases, sprites));
        // Parses both sprites from the atlas already held, without building it again.
        KorviAtlasSpriteLoader.Preload("Signs", withSprites: true);
        Assert.Equal((1, 2), (atlases, sprites));
        Assert.Equal(("left", null, null, null), (KorviAtlasSpriteLoader.GetSprite("left", "Signs")?.Name,
            KorviAtlasSpriteLoader.GetSprite("ahead", "Signs"), KorviAtlasSpriteLoader.GetSprite("left", "Lost"),
            UIAtlasSpriteLoader.Instance.Load("left", null)));
        Assert.Equal("right", UIAtlasSpriteLoader.Instance.Load("right", "Signs")?.Name);

        KorviAtlasSpriteLoader.Unload(null);
        // Resources lets go of the atlas, but the loader still holds its own reference, so the
        // count stays at 1. Once the loader unloads it as well, the next GetSprite has to build a
        // second one.
        Resources.Unload("Atlas/Signs");
        Assert.Equal(("right", 1), (KorviAtlasSpriteLoader.GetSprite("right", "Signs")?.Name, atlases));
        KorviAtlasSpriteLoader.Unload("Signs");
        Assert.Equal("right", KorviAtlasSpriteLoader.GetSprite("right", "Signs")?.Name);
        Assert.Equal(2, atlases);

        // The shared loader forgets all of its atlases at once.
        Resources.Unload("Atlas/Signs");
        // With Resources and this loader both emptied, the next Load builds the third atlas.
        UIAtlasSpriteLoader.Instance.ClearCache();
        Assert.Equal(("right", 3), (UIAtlasSpriteLoader.Instance.Load("right", "Signs")?.Name, atlases));
    }

    /// <summary>
    /// The parts are joined as root, path, name, the reverse of the argument order, and slashes at
    /// the joints are trimmed to one. Without a name the folder comes back with its closing slash;
    /// without name and path the result is null, even if a root is given.
    /// </summary>
    [Theory]
    [InlineData("a", "/b/", "/c/", "c/b/a")]
    [InlineData("/a", "Sounds", null, "Sounds/a")]
    [InlineData("a", null, "Prefabs/View/", "Prefabs/View/a")]
    [InlineData(null, "/b/", "c/", "c/b/")]
    [InlineData(null, null, "c/", null)]
    public void PathsJoinWithOneSlash(string? name, string? path, string? root, string? full) =>
        Assert.Equal(full, AssetUtils.GetFullPath(name, path, root));

    [Fact]
    public void TemplatesAreFoundInTheirFoldersAndCopiedToTheAskedPlace()
    {
        using var game = TestGame.Bare(content =>
        {
            content.AddTemplate("Loose", () => new Node("Loose"));
            content.AddTemplate(AssetUtils.ParticleFolder + "Spark", () => new Node("Spark"));
        });
        // With the default folder switched off the name is taken as the full path, which is how a
        // template outside the view folder is reached.
        Assert.NotNull(AssetUtils.GetPrefabView("Loose", needDefaltPath: false));

        var spark = AssetUtils.GetParticle("Spark");
        Assert.Null(AssetUtils.GetParticle("Fizz"));
        Assert.Equal(["Fizz : 此粒子效果不存在"], game.Logs.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Message));

        var parent = Scenes.Active.Add(new Node("Parent") { new Node("First"), new Node("Second") });
        AssetUtils.CreateChild(spark, parent);
        // Index 1 puts the copy between First and Second, while the copy made without an index
        // goes to the end. The new name tells the two copies apart.
        AssetUtils.CreateChild(spark, parent, 1)!.Name = "Moved";
        Assert.Null(AssetUtils.CreateChild(null, parent, 1));
        Assert.Equal(["First", "Moved", "Second", "Spark"], parent.Children.Select(child => child.Name));
    }

    [Fact]
    public void ASoundPlaysOnOneAudioAndTheHostsMusicMuteOutlastsAPause()
    {
        var speaker = new Speaker();
        using var game = new TestGame(new TestSetup
        {
            Scene = null,
            Content = content => content.Add("Sounds/hum", () => new AudioClip([1, 1])),
            Services = services => services.Set<IAudioOutput>(speaker),
        });
        Scenes.Active.Add(new Node("Sound") { new ZVSound() });
        ZVSound.PreloadMusic("hum");
        // Playing returns the id of the audio made by the preload, so no second one is created for
        // the same name.
        Assert.Equal(ZVSound.GetAudio("hum")!.Id, ZVSound.PlayMusic("hum", 0.5f, loop: false));
        Assert.Equal(0.5f, speaker.Pull(256)[^1]);

        Assert.Equal("ShutUp BGM", MessageConnectUnityClient.CallbackFromCClient("SettingPage_ShutUpBGM", null));
        game.Minimize(TimeSpan.FromSeconds(1));
        // The first 512 samples after the mute are left out; all that follow have to be silent,
        // even though the game has been minimized and brought back in between.
        Assert.Equal(0, speaker.Pull(1024)[512..].Max());
        // The host's mute acts on the music volume alone and leaves the global volume at 1.
        Assert.Equal(1, SoundManager.GlobalVolume);
    }

    [Fact]
    public void TheHostSilencesAndRestoresTheSoundAndANameOnceUnplayableStaysSoUntilAReset()
    {
        var speaker = new Speaker();
        using var game = new TestGame(new TestSetup
        {
            Scene = null,
            Content = content => content.Add("Sounds/hum", () => new AudioClip([.. Enumerable.Repeat(1f, 4096)])),
            Services = services => services.Set<IAudioOutput>(speaker),
        });
        Scenes.Active.Add(new Node("Sound") { new ZVSound() });
        string? Tell(string message) => MessageConnectUnityClient.CallbackFromCClient(message, null);

        Assert.Equal(("Sound Pause", 0), (Tell("KorviUnityLaunch_IOSClientPauseUnity"), SoundManager.GlobalVolume));
        Assert.Equal(("Sound Resume", 1), (Tell("KorviUnityLaunch_IOSClientResumeUnity"), SoundManager.GlobalVolume));
        Assert.Equal(("ShutUp BGM", 0), (Tell("SettingPage_ShutUpBGM"), SoundManager.GlobalMusicVolume));
        Assert.Equal(("Play BGM", 1), (Tell("SettingPage_PlayBGM"), SoundManager.GlobalMusicVolume));

        // The undefined sound type fails and marks "hum" as unplayable, so the valid request right
        // after it gets -1 as well. ResetSound clears that mark.
        Assert.Equal((-1, -1, -1, -1), (ZVSound.PlaySound("hum", (ZVSound.SoundType)7), ZVSound.PlaySound("hum", true, 1f),
            ZVSound.PlaySound("missing", ZVSound.SoundType.Sound), ZVSound.PlaySound("", ZVSound.SoundType.Sound)));
        ZVSound.ResetSound();
        var id = ZVSound.PlayUISound("hum", 0.25f);
        // Asking again for a name that is playing returns the same id and keeps the kind it was
        // first played as.
        Assert.Equal((id, AudioKind.UISound), (ZVSound.PlaySound("hum", 1, loop: true), ZVSound.GetAudio("hum")!.Kind));
        ZVSound.SetSingleAudioVolume("hum", 0.5f);
        Assert.Equal(0.5f, speaker.Pull(256)[^1]);
        ZVSound.StopAudio("hum");
        // Stopping is checked only after more samples have been pulled. The audio itself stays
        // registered, or GetAudio would return null here.
        speaker.Pull(512);
        Assert.False(ZVSound.GetAudio("hum")!.IsPlaying);

        // A sound of the interface never loops.
        ZVSound.ResetSound();
        ZVSound.PlaySound("hum", ZVSound.SoundType.UISound, 1, loop: true);
        // Pulls twice the 4096 samples of the clip, so a sound that looped would still be playing.
        speaker.Pull(8192);
        Assert.False(ZVSound.GetAudio("hum")!.IsPlaying);
    }

    [Fact]
    public void AMessageNameKeepsItsFirstReceiver()
    {
        using var game = TestGame.Bare();
        MessageConnectUnityClient.Instance.AddMessageReceiver("ping", text => "first " + text);
        // The second receiver is turned down with a logged error, and the first goes on answering.
        MessageConnectUnityClient.Instance.AddMessageReceiver("ping", text => "second");

        Assert.Equal("first call", MessageConnectUnityClient.CallbackFromCClient("ping", "call"));
        Assert.Null(MessageConnectUnityClient.CallbackFromCClient("unknown", "call"));
        Assert.Contains(game.Logs, entry => entry.Message == "Error Same MessageName:ping");
    }

    [Fact]
    public void ACountdownRestsWhileItsLabelIsOffAndFinishesOnce()
    {
        using var game = TestGame.Bare();
        var finishes = 0;
        var node = Scenes.Active.Add(
            new Node("Timer")
            {
                new Label(), new CountDownController { OnCountDownFinish = () => finishes++ }.As(out var timer),
            });
        // 3661 seconds are one hour, one minute and one second, and the label shows them at once,
        // before any frame has run.
        timer.StartCountDown(3661);
        Assert.Equal("Ends in 01:01:01", node.Get<Label>().Text);

        timer.StartCountDown(2);
        node.Active = false;
        game.Run(5);
        node.Active = true;
        // Five seconds with the node off take only one from the count: it goes from 2 to 1 when
        // switched back on and has not finished.
        Assert.Equal(("Ends in 00:00:01", 0), (node.Get<Label>().Text, finishes));
        game.Run(5);
        Assert.Equal(1, finishes);

        // A count started over replaces the running one, and one set while off starts where it was set.
        timer.StartCountDown(3661);
        game.Run(0.5);
        timer.StartCountDown(4);
        // One full second has passed since the restart, so 4 becomes 3. If the replaced count were
        // still ticking from its own start, it would have taken another second off.
        game.Run(1.2);
        Assert.Equal("Ends in 00:00:03", node.Get<Label>().Text);
        game.Run(4);
        Assert.Equal(("Ends in 00:00:00", 2), (node.Get<Label>().Text, finishes));
        node.Active = false;
        timer.StartCountDown(5);
        node.Active = true;
        Assert.Equal("Ends in 00:00:05", node.Get<Label>().Text);
    }

    [Fact]
    public void ABundlesAssetsAreFoundUntilItIsUnloaded()
    {
        using var game = TestGame.Bare();
        File.WriteAllText(Path.Combine(game.Folder, "motto.txt"), "Keep left");
        File.WriteAllText(Path.Combine(game.Folder, "arrow.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 4 4\"><rect width=\"4\" height=\"4\"/></svg>");
        var bundle = Path.Combine(Directory.CreateDirectory(AssetUtils.StreamingAssetsFolder).FullName, "signs");
        // ZipFile.CreateFromDirectory throws if its target exists, while deleting a file that is
        // not there does nothing.
        File.Delete(bundle);
        // A bundle is a plain zip. Its file is named in lower case though it is asked for as
        // "Signs", and its assets are found by file name without the extension.
        ZipFile.CreateFromDirectory(game.Folder, bundle);

        bool? allLoaded = null;
        AssetUtils.LoadAssetBundlesAsync(["Missing", "Signs"], ok => allLoaded = ok);
        // Null means that the callback has not run: the load reports in a later frame, never
        // within the call.
        Assert.Null(allLoaded);
        game.Step(3);
        // One missing bundle makes the whole result false, yet the bundle that exists is loaded
        // and usable.
        Assert.Equal((false, "Keep left"), (allLoaded, AssetUtils.GetBundleAsset<string>("motto")));
        // Asking for a bundle that is already loaded succeeds.
        Assert.True(AssetUtils.LoadAssetBundles(["Signs"]));

        AssetUtils.UnloadAssetBundle("Signs");
        Assert.Null(AssetUtils.GetBundleAsset<string>("motto"));
        AssetUtils.LoadAssetBundlesAsync(["Signs"], ok => allLoaded = ok);
        game.Step(2);
        Assert.Equal((true, "Keep left", "arrow"), (allLoaded, AssetUtils.GetBundleAsset<string>("motto"),
            AssetUtils.GetBundleAsset<Sprite>("arrow")?.Name));

        // Nothing is ever fetched from afar.
        AssetUtils.LoadRemoteAssetBundlesAsync(["Signs"], ok => allLoaded = ok);
        // No frame is stepped before this, so the refusal has to arrive within the call and turn
        // allLoaded from true to false, even for a bundle that is loaded locally.
        Assert.Equal((false, false), (AssetUtils.LoadRemoteAssetBundles(["Signs"]), allLoaded));
    }
}
