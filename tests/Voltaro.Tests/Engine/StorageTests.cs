/*
 * Checks how two stores of preferences, the game's own and the engine's, reach the disk and come
 * back: the text format, the order of writes, and the recovery from files that are cut, altered or
 * blocked. A typical test starts a game on a chosen disk, saves version 1 and then 2, which leaves
 * 2 in each file and 1 in its ".bak" copy, harms the files while the game is closed, and restarts.
 * The restart must come before the stores are read, since only loading shows what the disk really
 * held. Disks in memory, the real disk and one that fails after a set number of steps take turns
 * under the same helpers.
 */
using CsCheck;

namespace Voltaro.Tests.Core;

public sealed class StorageTests
{
    const string SaveFile = "PlayerPrefs.txt";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each begins with an empty
    /// disk, while the field outlives the restarts within one case.
    /// </summary>
    readonly MemoryDisk m_Disk = new();

    [Fact]
    public void TheFileHasItsDocumentedForm()
    {
        // German writes a decimal comma, which the expected text shows. The values are read again
        // under an American culture, so a save must not depend on the language it was written in.
        using var culture = new CultureScope("de-DE");
        using var game = Start(m_Disk);
        // Only asks for a value, yet the expected file begins with it: the default given for a
        // missing key is stored.
        AdvancedPlayerPrefs.GetValue("read", -4);
        AdvancedPlayerPrefs.Save("k;", @"a:b\");
        AdvancedPlayerPrefs.Save("empty", "");
        AdvancedPlayerPrefs.Save("on", true);
        AdvancedPlayerPrefs.Save("real", 1.5f);
        AdvancedPlayerPrefs.Save("third", 1f / 3);
        AdvancedPlayerPrefs.Save("big", 1L << 40);
        // A double has no type of its own in the file. It is kept as text and turned back into a
        // number when asked for as one; a Guid leaves no entry at all.
        AdvancedPlayerPrefs.Save("precise", 0.1);
        AdvancedPlayerPrefs.Save("ignored", Guid.Empty);
        game.Restart();

        Assert.Equal(
            @"read : -4 : System.Int32 ; k\; : a\:b\\ : System.String ; empty :  : System.String ; on : True : System.Boolean ; "
            + "real : 1,5 : System.Single ; third : 0,3333333 : System.Single ; big : 1099511627776 : System.Int64 ; precise : 0,1 : System.String",
            m_Disk[SaveFile]);
        using var later = new CultureScope("en-US");
        Assert.Equal((1.5f, 0.1), (AdvancedPlayerPrefs.GetValue("real", 0f), AdvancedPlayerPrefs.GetValue("precise", 0.0)));
    }

    [Fact]
    public void AnyKeyAndTextSurviveTheFile()
    {
        using var game = TestGame.Bare();
        // Nothing but the format's separators, its escape character, a line break and one letter,
        // so nearly every sample needs escaping. The "a" put before the key keeps it from being
        // empty or equal to "z", and the entry after it shows that a value ending in a backslash
        // doesn't swallow its neighbour.
        var text = Gen.String[Gen.Char["a ;:\\\n"], 0, 12];
        Gen.Select(text, text).Sample(
            (key, value) => PreferenceFormat.Read(PreferenceFormat.Write([new("a" + key, value), new("z", 1)]),
                out var isWhole) is var read
                && isWhole && value.Equals(read["a" + key]),
            threads: 1, iter: 2000);
    }

    [Theory]
    [InlineData("a : 1 : System.Int32\r\n", "a=1 Int32", true)]
    [InlineData("a : 1 : System.Int32 ; b : y : System.String\n\n", "a=1 Int32", false)]
    [InlineData("a : 1 : System.Int32\r", "", false)]
    [InlineData("a : 1 : System.Int32 : more", "a=1 Int32", true)]
    [InlineData("a : 1 ; b : 2 : System.Double ; c : x : System.Int32", "", false)]
    [InlineData("a : 1 : System.Int32 ; a : 2 : System.Int32", "a=1 Int32", false)]
    [InlineData(" ; a :  : System.String ;  ; b : TRUE : System.Boolean", "a= String, b=True Boolean", true)]
    [InlineData("b : 9000000000 : System.Int64 ; c : -2,5 : System.Single", "b=9000000000 Int64, c=-2.5 Single", true)]
    [InlineData(@"a\: : b\;\\ : System.String", @"a:=b;\ String", true)]
    public void AFileIsReadEntryByEntryAndWhatCannotBeReadIsToldApart(string text, string entries, bool isWhole)
    {
        // Pins the point in the expected "-2.5", which the test formats itself, while the file's
        // "-2,5" shows that a comma is read under this culture too.
        using var culture = new CultureScope("en-US");
        using var game = TestGame.Bare();
        var read = PreferenceFormat.Read(text, out var whole);
        Assert.Equal((entries, isWhole),
            (string.Join(", ", read.Select(entry => $"{entry.Key}={entry.Value} {entry.Value.GetType().Name}")), whole));
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 2, 1)]
    [InlineData(4, 2, 2)]
    public void AWriteThatFailsAtAnyStepLeavesWholeSavesAndNeverTheEnginesAhead(int goodSteps, int fileVersion, int engineVersion)
    {
        // A save takes four steps: write and replace for the player's file, then the same for the
        // engine's. With 2 or 3 good steps the player's file is already replaced and the engine's
        // is not, hence versions 2 and 1; with 0 or 1 neither is.
        var disk = new FailingDisk();
        using var game = Start(disk);
        SaveVersion(1);
        disk.StepsLeft = goodSteps;
        Assert.Equal(goodSteps == 4, SaveVersion(2));
        Assert.Equal(goodSteps != 4, game.App.Saves.WriteFailure?.StartsWith("No space left on device") ?? false);

        // The disk must work again before the game reopens, or loading and mending would run into
        // the same failure.
        game.Restart(kill: true, whileClosed: () => disk.StepsLeft = int.MaxValue);

        Assert.Equal((fileVersion, engineVersion), Versions());
        // A temporary written whole waits for the next save; one that could not be written is gone, and the second name with it.
        Assert.DoesNotContain(Directory.GetFiles(game.Folder), file => file.Contains("damaged") || file.EndsWith(".tmp2"));
    }

    [Fact]
    public void ChangesReachTheDiskWithinFiveSecondsUnasked()
    {
        var disk = new FilmedDisk();
        using var game = Start(disk);
        game.Run(5);
        AdvancedPlayerPrefs.Save("version", 7);
        Prefs.Set("version", 7);
        game.Run(5);
        // Killed, so that only what was written unasked can be read back.
        game.Restart(kill: true);
        Assert.Equal((7, 7), Versions());

        // A value that changes in every frame is written twice in ten seconds, not in every frame.
        var changes = disk.Frames.Count;
        for (var frame = 0; frame < 10 * game.FrameRate; frame++)
        {
            Prefs.Set("version", frame);
            game.Step();
        }
        Assert.InRange(disk.Frames.Count - changes, 2, 3 * 2);

        // Setting a value that is already stored changes nothing, and nothing is written for it.
        game.Run(5);
        // Counted after five idle seconds, when the last change of the loop above has been
        // written; otherwise that late write would be taken for one caused by the loop below.
        changes = disk.Frames.Count;
        for (var frame = 0; frame < 6 * game.FrameRate; frame++)
        {
            Prefs.Set("version", 10 * game.FrameRate - 1);
            AdvancedPlayerPrefs.Save("version", 7);
            game.Step();
        }
        Assert.Equal(changes, disk.Frames.Count);
    }

    [Theory]
    [InlineData(SaveFile)]
    [InlineData("EnginePrefs.txt")]
    public void AFileCutAnywhereIsKeptAndMendedFromThePreviousCopyWhichSurvives(string file)
    {
        using var game = Start(m_Disk);
        SaveVersion(1);
        SaveVersion(2);
        // Every round starts from this snapshot. Without it the files mended or set aside in one
        // round would be found by the next, and the damaged file would no longer be number 1.
        var (whole, files) = (m_Disk[file], m_Disk.Files.ToArray());

        // Starts at 0, an empty file, and stops one character short of the whole, so even a single
        // lost character has to be noticed.
        for (var length = 0; length < whole.Length; length++)
        {
            game.Restart(kill: true, whileClosed: () =>
            {
                m_Disk.Files.Clear();
                Array.ForEach(files, entry => m_Disk.Files[entry.Key] = entry.Value);
                m_Disk[file] = whole[..length];
            });
            var store = file == SaveFile ? AdvancedPlayerPrefs.Store : Prefs.Store;
            Assert.Equal((1, "kept", false), (store.Get("version", 0), store.Get("other", ""), store.HasLostProgress));

            game.App.Saves.Flush();
            Assert.Equal(whole[..length], m_Disk[file + ".damaged1"]);
            // The copy must still hold version 1 after the flush: had the cut file been moved into
            // its place, the last sound save would be gone.
            Assert.StartsWith("version : 1 : System.Int32 ; other : kept", m_Disk[file + ".bak"]);
        }
    }

    // Version 2 is in the file, and version 1 in its previous copy.
    [Theory]
    [InlineData(SaveFile, "String>Strin", "", 1, "kept", false)]
    [InlineData(SaveFile, "String>Strin", "String>Strin", 2, "", true)]
    [InlineData("EnginePrefs.txt", "version : 2>version : 9", "", 1, "kept", false)]
    [InlineData("EnginePrefs.txt", "version : 2>version : 9", "kept>kepT", 9, "kept", true)]
    [InlineData(SaveFile, " ; other : kept : System.String>", "1 : System.Int32>1 : System.Int6", 2, "kept", true)]
    public void AnAlteredFileGivesWayWholeToASoundPreviousCopyOrElseTheLossIsTold(
        string file, string alteration, string copysAlteration, int version, string other, bool isLost)
    {
        using var game = Start(m_Disk);
        SaveVersion(1);
        SaveVersion(2);
        // In the last case neither file is enough alone: version 2 comes from the file and "kept"
        // from the copy, and the loss is still told. A text that is not found throws, so a case
        // can't pass on a file it never altered.
        var altered = Alter(m_Disk[file], alteration);
        game.Restart(kill: true, whileClosed: () =>
        {
            m_Disk[file] = altered;
            m_Disk[file + ".bak"] = Alter(m_Disk[file + ".bak"], copysAlteration);
        });

        var store = file == SaveFile ? AdvancedPlayerPrefs.Store : Prefs.Store;
        Assert.Equal((version, other, isLost), (store.Get("version", 0), store.Get("other", ""), game.App.Saves.HasLostProgress));
        var copy = m_Disk[file + ".bak"];
        game.App.Saves.Flush();
        Assert.Equal((altered, copy), (m_Disk[file + ".damaged1"], m_Disk[file + ".bak"]));

        // A second damage gets the next number, so the first file set aside is not overwritten.
        var cut = m_Disk[file][..10];
        game.Restart(kill: true, whileClosed: () => m_Disk[file] = cut);
        game.App.Saves.Flush();
        Assert.Equal((altered, cut), (m_Disk[file + ".damaged1"], m_Disk[file + ".damaged2"]));
    }

    [Fact]
    public void TheFileIsWrittenWhenTheGameLeavesAndWhenItComesBackAndTheEncipheredVariantGoes()
    {
        using var game = Start(m_Disk);
        m_Disk["AdvancedPlayerPrefs.txt"] = "from an older version";
        // An object of another class is stored as its text, with the separator in it escaped.
        AdvancedPlayerPrefs.Save("built", new System.Text.StringBuilder("a;b"));
        game.App.Suspend();
        Assert.Equal((@"built : a\;b : System.String", false),
            (m_Disk[SaveFile], m_Disk.Files.Keys.Any(name => name.EndsWith("AdvancedPlayerPrefs.txt"))));

        // Saved between leaving and coming back, so it is the return that has to write it.
        AdvancedPlayerPrefs.Save("later", 1);
        game.App.Resume();
        Assert.EndsWith("later : 1 : System.Int32", m_Disk[SaveFile]);
    }

    [Fact]
    public void AnEngineFileFromBeforeFilesWereSealedLoadsAsItIs()
    {
        using var game = Start(m_Disk);
        game.Restart(kill: true, whileClosed: () => m_Disk["EnginePrefs.txt"] = "version : 3 : System.Int32");
        Assert.Equal((3, false), (Prefs.GetInt("version"), game.App.Saves.HasLostProgress));
        game.App.Saves.Flush();
        Assert.DoesNotContain(m_Disk.Files.Keys, name => name.Contains("damaged"));
    }

    // With a torn entry in both copies, something is lost before the value is mended, and the mending must not hide it.
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 1)]
    public void AValueOfAnotherTypeIsDamageThatThePreviousCopyMends(bool hasCopy, bool bothTorn, int read)
    {
        using var game = Start(m_Disk);
        SaveVersion(1);
        SaveVersion(2);
        game.Restart(kill: true, whileClosed: () =>
        {
            // The entry still parses, as a long, so the damage shows only against the int that is
            // asked for. " ; torn" has a single field and can't be read.
            m_Disk[SaveFile] = m_Disk[SaveFile].Replace("2 : System.Int32", "2 : System.Int64") + (bothTorn ? " ; torn" : "");
            if (bothTorn)
                m_Disk[SaveFile + ".bak"] += " ; torn";
            if (!hasCopy)
                m_Disk.Delete(SaveFile + ".bak");
        });

        Assert.Equal((read, read), (AdvancedPlayerPrefs.GetValue("version", 0), AdvancedPlayerPrefs.Store.Get("version", 0)));
        Assert.Equal("kept", AdvancedPlayerPrefs.GetValue("other", ""));
        Assert.Equal(!hasCopy || bothTorn, game.App.Saves.HasLostProgress);
        game.Restart();
        // The other default, -1, tells a stored 0 from a missing value: without a copy, the 0
        // handed out before was saved, and the loss is not reported a second time.
        Assert.Equal((read, false), (AdvancedPlayerPrefs.GetValue("version", -1), game.App.Saves.HasLostProgress));
    }

    [Theory]
    [InlineData(".bak")]
    [InlineData(".tmp")]
    public void ANameBesideTheFilesThatCannotBeWrittenCostsNoProgress(string suffix)
    {
        using var game = Start(new Disk());
        SaveVersion(1);
        // A folder of that name can't be written or replaced as a file, so the save has to do
        // without the copy or find another name for its temporary.
        foreach (var file in new[] { SaveFile, "EnginePrefs.txt" })
            Directory.CreateDirectory(Path.Combine(game.Folder, file + suffix));

        Assert.True(SaveVersion(2));
        Assert.Null(game.App.Saves.WriteFailure);
        if (suffix != ".bak")
            Assert.StartsWith("version : 1 :", File.ReadAllText(Path.Combine(game.Folder, SaveFile + ".bak")));
        game.Restart(kill: true);
        Assert.Equal((2, 2), Versions());
    }

    [Fact]
    public void ASaveIsTheAccountsAloneAndNeverWrittenThroughALinkOrIntoAFileLeftBesideIt()
    {
        using var game = Start(new Disk());
        // Lies beside the game's folder, not in it, so the test deletes it itself, even when an
        // assertion fails.
        var outside = Path.Combine(game.Folder, "..", Path.GetFileName(game.Folder) + "-outside");
        File.WriteAllText(outside, "the player's own");
        try
        {
            SaveVersion(1);
            File.CreateSymbolicLink(Path.Combine(game.Folder, SaveFile + ".tmp"), outside);
            File.WriteAllText(Path.Combine(game.Folder, "EnginePrefs.txt.tmp"), "left from a crash");

            Assert.True(SaveVersion(2));
            Assert.Equal("the player's own", File.ReadAllText(outside));
            if (!OperatingSystem.IsWindows())
                Assert.Equal(Disk.PrivateFile, File.GetUnixFileMode(Path.Combine(game.Folder, SaveFile)));
            game.Restart(kill: true);
            Assert.Equal((2, 2), Versions());
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void TheSystemIsAskedToKeepTheFolderWhereItCan()
    {
        using var game = Start(new Disk());
        var linux = OperatingSystem.IsLinux();
        Assert.Equal((linux, false), (Disk.FlushFolder(game.Folder), Disk.FlushFolder(Path.Combine(game.Folder, "none"))));
        if (!linux)
            return;
        // Every save flushes the folder: a handle kept each time would run the game out of them in a long session.
        var open = Directory.GetFileSystemEntries("/proc/self/fd").Length;
        for (var i = 0; i < 500; i++)
            Disk.FlushFolder(game.Folder);
        // One handle kept per call would add 500. The margin of 250 leaves room for handles opened
        // elsewhere in the process, and the count may also fall.
        Assert.InRange(Directory.GetFileSystemEntries("/proc/self/fd").Length - open, int.MinValue, 250);
    }

    [Fact]
    public void TheSaversGiveBackWhatTheyWereGiven()
    {
        using var culture = new CultureScope("de-DE");
        using var game = Start(m_Disk);
        var saver = CommonDataManager.Instance.mDataSaver;
        saver.Save("real", Math.PI, isCommonData: true);
        saver.Save("big", long.MaxValue, isCommonData: false);
        saver.Save("flag", true, isCommonData: true);
        // The same keys as above with other values: if the two savers shared their entries, these
        // later saves would overwrite the first ones.
        DataSaver.Save("real", Math.E);
        DataSaver.Save("big", long.MinValue);
        game.Restart();

        Assert.Equal((Math.PI, long.MaxValue, true),
            (saver.GetValue("real", 0.0, true), saver.GetValue("big", 0L, false), saver.GetValue("flag", false, true)));
        // "big" was saved as not common, so asking for it as common data must give the default.
        Assert.Equal(-1, saver.GetValue("big", -1L, isCommonData: true));
        Assert.Equal((Math.E, long.MinValue), (DataSaver.Get("real", 0.0), DataSaver.Get("big", 0L)));
    }

    /// <param name="change">The text to change, "&gt;" and what it becomes; or nothing.</param>
    static string Alter(string text, string change) => change.Split('>') is [var from, var to]
        ? text.Contains(from, StringComparison.Ordinal) ? text.Replace(from, to) : throw new ArgumentException($"No {from}.")
        : text;

    static TestGame Start(IDisk disk) => new(new TestSetup { Scene = null, Disk = disk });

    static (int File, int Engine) Versions() => (AdvancedPlayerPrefs.GetValue("version", 0), Prefs.GetInt("version"));

    /// <summary>
    /// Sets both stores before the one flush and returns whether it succeeded. Called twice, it
    /// leaves the first version in the ".bak" copies, which the recovery tests rely on.
    /// </summary>
    static bool SaveVersion(int version)
    {
        foreach (var store in new[] { AdvancedPlayerPrefs.Store, Prefs.Store })
        {
            store.Set("version", version);
            store.Set("other", "kept");
        }
        return App.Current.Saves.Flush();
    }

    /// <summary>The real disk, until it runs out of steps; a write then stops halfway.</summary>
    sealed class FailingDisk : IDisk
    {
        readonly Disk m_Disk = new();

        public int StepsLeft { get; set; } = int.MaxValue;

        public byte[]? Read(string path) => m_Disk.Read(path);

        public void Delete(string path) => m_Disk.Delete(path);

        public void Write(string path, byte[] content)
        {
            // Half the content is written before the step is counted, so a failure leaves a torn
            // file behind, as a full disk does.
            m_Disk.Write(path, content[..(content.Length / 2)]);
            Step();
            m_Disk.Write(path, content);
        }

        public void Replace(string source, string target, string? backup)
        {
            // Counted before the real replace, so a failure leaves both source and target as they
            // were.
            Step();
            m_Disk.Replace(source, target, backup);
        }

        void Step()
        {
            // The count goes on below zero, so once one step has failed all later ones fail too,
            // until the test sets it anew.
            if (StepsLeft-- <= 0)
                throw new IOException("No space left on device");
        }
    }
}
