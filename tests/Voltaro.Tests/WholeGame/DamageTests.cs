/*
 * Checks that the game survives broken, missing or unwritable save files without losing what could
 * be rescued. GoodFiles plays one game and keeps the resulting bytes; the constructor lays them
 * out afresh for a test, which then spoils some, calls Start and looks at the balance, the board
 * and the files left over. The files live in two places, a FillableDisk in memory and a real
 * folder for the server, and the Files property joins them. The good bytes are shared by the
 * tests, so they must not be changed in place.
 */
using Voltaro.Board;
using Voltaro.Engine.Headless;
using Voltaro.Screens;

namespace Voltaro.Tests.WholeGame;

/// <summary>The whole game on a damaged data folder. VOLTARO_DAMAGES sets how many ways each file is damaged.</summary>
public sealed class DamageTests : IClassFixture<DamageTests.GoodFiles>, IDisposable
{
    const string SaveFile = "PlayerPrefs.txt";
    const string EngineFile = "EnginePrefs.txt";
    const string OrdersFile = "TestStoreOrders.json";
    const string UsersFile = "server-users.json";

    readonly string m_ServerFolder = Directory.CreateTempSubdirectory("voltaro-").FullName;
    readonly FillableDisk m_Disk = new();
    readonly IReadOnlyDictionary<string, byte[]> m_Good;

    /// <summary>Each test starts from its own copy of the same good files.</summary>
    public DamageTests(GoodFiles good)
    {
        m_Good = good.Files;
        Files = new(m_Good);
    }

    /// <summary>The data folder: the server writes its file itself, and the rest goes through the game's disk.</summary>
    Dictionary<string, byte[]> Files
    {
        // This is a new dictionary, so adding to it or removing from it does not touch the disk;
        // assign the property for that.
        get => FilesIn(m_Disk, m_ServerFolder);
        set
        {
            // Both places are emptied first, so a file that the new set lacks is really missing.
            // The contents are copied below, which keeps the shared good bytes out of the game's
            // reach.
            m_Disk.Memory.Files.Clear();
            Array.ForEach(Directory.GetFiles(m_ServerFolder), File.Delete);
            foreach (var (name, content) in value)
                (name == UsersFile ? new Disk() : (IDisk)m_Disk).Write(Path.Combine(m_ServerFolder, name), [.. content]);
        }
    }

    [Theory]
    [InlineData(SaveFile)]
    [InlineData(SaveFile + ".bak")]
    [InlineData(EngineFile)]
    [InlineData(EngineFile + ".bak")]
    [InlineData(OrdersFile)]
    [InlineData(UsersFile)]
    public void WhateverHappensToOneFileTheGameStartsAndNoGoodCopyIsLost(string name)
    {
        // The default of 6 covers a missing, an empty and a zeroed file, one cut short, one with
        // flipped bits and one with changed bytes.
        for (var seed = 0; seed < Knob.Read("VOLTARO_DAMAGES", 6); seed++)
        {
            var damaged = Damage(m_Good[name], seed);
            // The other files stay good, and null leaves the damaged one out altogether.
            Files = new(m_Good.Where(file => file.Key != name).Concat(damaged is null ? [] : [new(name, damaged)]));
            if (Record.Exception(() => PlayOn(name, damaged)) is { } fault)
                Assert.Fail($"Seed {seed}: {fault}\n{System.Text.Encoding.UTF8.GetString(damaged ?? [])}");
        }
    }

    [Theory]
    [InlineData(EngineFile, "current_user_coins", "current_user_coinz")]
    [InlineData(EngineFile, "current_user_diamond : 80", "current_user_diamond : 910")]
    [InlineData(SaveFile, "TopLevelStoreKey : 12 : System.Int32", "TopLevelStoreKey : 12 : System.Int64")]
    public void AChangeThatLeavesAFileWellFormedIsNoticedAndTheGoodCopyPlays(string name, string good, string bad)
    {
        // The altered bytes are remembered because the game may move them to another name, where
        // IsKept still finds them.
        var altered = m_Disk.Memory.Files[name] = System.Text.Encoding.UTF8.GetBytes(m_Disk.Memory[name].Replace(good, bad));
        using var game = Start();
        game.Run(15);
        Assert.True(HasEverything(game));
        Assert.Equal([3, 9, 12], game.ShownBoard.Where(level => level > 0).Order());
        Assert.True(IsKept(m_Good[name + ".bak"]) && IsKept(altered));
        Assert.DoesNotContain(VXSaveNotice.LostText, game.Texts);
    }

    [Fact]
    public void ADamagedOrderBookIsKeptWhenTheNextOrderIsWritten()
    {
        // The range makes a new array that lacks the last byte, so the shared good file stays
        // whole.
        var damaged = m_Disk.Memory.Files[OrdersFile] = m_Good[OrdersFile][..^1];
        using var game = Start();
        BuyDiamonds(game);
        // A purchase brings 30 diamonds: the good files hold 80, so this one makes 110.
        Assert.Equal((110, true), (game.Diamonds, IsKept(damaged)));
    }

    [Fact]
    public void AGarbledOrderIsNotDeliveredAgain()
    {
        m_Disk.Memory[OrdersFile] = m_Disk.Memory[OrdersFile].Replace("TEST.", "TEST,").Replace("IsConfirmed", "IsConfirme$");
        using var game = Start();
        // Only a store that has started could deliver the order again, and that would show as 110
        // diamonds instead of 80.
        game.WaitForStore();
        Assert.Equal(80, game.Diamonds);
    }

    [Fact]
    public void WithoutAGoodCopyThePlayerIsToldOnceThatSomeProgressIsLost()
    {
        m_Disk.Memory[EngineFile] = m_Disk.Memory[EngineFile].Replace("current_user_diamond : 80", "current_user_diamond : 910");
        // With the previous copy gone too, nothing is left to recover the diamonds from.
        m_Disk.Memory.Delete(EngineFile + ".bak");
        using var game = Start();
        Assert.Contains(VXSaveNotice.LostText, game.Texts);
        game.Run(10);
        Assert.DoesNotContain(VXSaveNotice.LostText, game.Texts);
        Assert.Equal(0, Scenes.Find<VXSaveNotice>()!.m_Container.Alpha);
        game.Restart();
        game.WaitForHome();
        Assert.DoesNotContain(VXSaveNotice.LostText, game.Texts);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void OnAFullOrReadOnlyDiskTheGamePlaysOnSaysSoAndSavesOnceItCan(bool isSaveCutShort, bool isReadOnly)
    {
        if (isSaveCutShort)
            m_Disk.Memory.Files[SaveFile] = m_Good[SaveFile][..100];
        // The server's file is left out because it lies in a real folder, which the full or
        // read-only disk does not affect.
        var before = Files.Where(file => file.Key != UsersFile).ToList();
        (m_Disk.IsFull, m_Disk.IsReadOnly) = (!isReadOnly, isReadOnly);
        using var game = Start();
        BuyDiamonds(game);
        game.AssertSound();
        game.MoveCar(0, 1);
        game.Run(11);
        // The purchase was confirmed, yet its 30 diamonds are not credited while nothing can be
        // saved.
        Assert.Equal(80, game.Diamonds);
        // A write to a full disk leaves an empty file, so saving straight over a file would show
        // here.
        Assert.All(before, file => Assert.Equal(file.Value, Files[file.Key]));
        Assert.Contains(VXSaveNotice.NotSavedText, game.Texts);
        Assert.False(game.App.Saves.Flush());
        Assert.NotNull(game.App.Saves.WriteFailure);

        (m_Disk.IsFull, m_Disk.IsReadOnly) = (false, false);
        game.Run(5);
        Assert.DoesNotContain(VXSaveNotice.NotSavedText, game.Texts);
        Assert.Null(game.App.Saves.WriteFailure);
        // Killing skips the save on quitting, so the moved car can come only from what was written
        // in the five seconds since the disk recovered. Level 12 began on space 0.
        game.Restart(kill: true);
        Assert.Equal(12, game.WaitForHome().ShownBoard[1]);
        Assert.True(HasEverything(game));
        // The cut file must survive under some name; in the other cases no file should equal those
        // 100 bytes.
        Assert.Equal(isSaveCutShort, IsKept(m_Good[SaveFile][..100]));
    }

    public void Dispose() => Directory.Delete(m_ServerFolder, recursive: true);

    /// <summary>Missing, empty, all zeros, and from then on cut short or with a few bytes changed.</summary>
    static byte[]? Damage(byte[] content, int seed)
    {
        // The seed alone decides the damage, so a seed named in a failure repeats it.
        var random = new Random(seed);
        if (seed < 3)
            return seed == 0 ? null : new byte[(seed - 1) * content.Length];
        if (seed % 3 == 0)
            return content[..random.Next(content.Length)];
        byte[] changed = [.. content];
        // Between 1 and 19 changes are made, and some may hit the same byte. Seeds 4, 7 and so on
        // flip one of the lower seven bits, which keeps ASCII text ASCII; seeds 5, 8 and so on may
        // turn a byte into any other value.
        for (var left = random.Next(1, 20); left > 0; left--)
            changed[random.Next(changed.Length)] ^= (byte)(seed % 3 == 1 ? 1 << random.Next(7) : random.Next(1, 256));
        return changed;
    }

    /// <summary>
    /// Coins may have grown through play, so they have only a lower bound. The levels are compared
    /// without their spaces.
    /// </summary>
    static bool HasEverything(TestGame game) => game is { Coins: >= 5e12, Diamonds: 80 } && CarManager.Instance.TopLevel == 12
        && !new[] { 3, 9, 12 }.Except(game.CarLevels).Any();

    static void BuyDiamonds(TestGame game)
    {
        game.Open(TestGame.Find<DiamondIconView>().m_DiamondAddButton);
        game.Tap(TestGame.Find<VoltixDiamondShopItem>().buyBtn);
        game.ConfirmPurchase();
    }

    void PlayOn(string name, byte[]? damaged)
    {
        using var game = Start();
        Assert.True(KorviClient.KorviUserInfoCache.Instance.is_login, "The server turns the player away.");
        game.AssertSound();
        game.Run(10);
        // The second run reads what the first one wrote after meeting the damage.
        game.Restart();
        game.WaitForHome();
        if (HasEverything(game))
            return;
        // Loss is forgiven only when the length is unchanged, as with zeros or altered bytes. A
        // missing, empty or shortened file has to be made good in full.
        Assert.True(damaged?.Length == m_Good[name].Length, "What a file lacks was not taken from its previous copy.");
        // If the good files hold no such copy, the lookup throws, and the test fails as well.
        Assert.True(IsKept(m_Good[name + ".bak"]), "Something is lost, and the good copy is gone.");
    }

    /// <summary>
    /// Files are compared by content under any name, since a rescued copy may have been renamed.
    /// </summary>
    bool IsKept(byte[] content) => Files.Values.Any(file => file.AsSpan().SequenceEqual(content));

    TestGame Start(Action? save = null) => Start(m_Disk, m_ServerFolder, save);

    /// <summary>
    /// The services callback runs at every boot, so a restart also brings a new server, which knows
    /// its users only from the folder. It replaces the game's own Server property, whose settings
    /// therefore have no effect here.
    /// </summary>
    static TestGame Start(FillableDisk disk, string serverFolder, Action? save = null) => new TestGame(new TestSetup
    {
        Disk = disk,
        Save = save,
        Services = services => services.Set<Engine.Net.INetwork>(new TestServer(new ManualClock(), serverFolder)),
    })
    { FrameRate = 30 }.WaitForHome();

    /// <summary>
    /// A name present in both places would make ToDictionary throw.
    /// </summary>
    static Dictionary<string, byte[]> FilesIn(FillableDisk disk, string serverFolder) =>
        Directory.GetFiles(serverFolder).ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes)
            .Concat(disk.Memory.Files).ToDictionary();

    /// <summary>
    /// A game played once, long enough for every file to exist, and for the previous copies to hold all that was gained.
    /// </summary>
    public sealed class GoodFiles : IDisposable
    {
        readonly string m_ServerFolder = Directory.CreateTempSubdirectory("voltaro-").FullName;

        public GoodFiles()
        {
            var disk = new FillableDisk();
            // The block disposes of the game before the files are collected. The purchase lifts
            // the saved game's default 50 diamonds to the 80 that the tests expect.
            using (var game = Start(disk, m_ServerFolder, new SavedGame(12, 0, 9, 3) { Coins = 5e12 }.Write))
            {
                BuyDiamonds(game);
                game.GoHome();
                CarSpeedUp.Instance.DidWatchVideoForSpeedUp();
                game.Minimize(TimeSpan.FromSeconds(1));
                game.Run(5);
                game.App.Quit();
            }
            Files = FilesIn(disk, m_ServerFolder);
        }

        public IReadOnlyDictionary<string, byte[]> Files { get; }

        public void Dispose() => Directory.Delete(m_ServerFolder, recursive: true);
    }

    /// <summary>
    /// When it is full, a write leaves an empty file behind, and renaming and deleting still work. When it is read-only,
    /// nothing changes.
    /// </summary>
    sealed class FillableDisk : IDisk
    {
        public MemoryDisk Memory { get; } = new();
        public bool IsFull { get; set; }
        public bool IsReadOnly { get; set; }

        public byte[]? Read(string path) => Memory.Read(path);

        public void Replace(string source, string target, string? backup)
        {
            // Being full does not matter here, so a replacement can still put an emptied file in
            // place of a good one.
            RefuseIfReadOnly(target);
            Memory.Replace(source, target, backup);
        }

        public void Delete(string path)
        {
            RefuseIfReadOnly(path);
            Memory.Delete(path);
        }

        public void Write(string path, byte[] content)
        {
            RefuseIfReadOnly(path);
            // The file is emptied before the exception, so the caller finds its old content gone
            // as well as the write failed.
            Memory.Write(path, IsFull ? [] : content);
            if (IsFull)
                throw new IOException("No space left on device");
        }

        void RefuseIfReadOnly(string path)
        {
            if (IsReadOnly)
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }
    }
}
