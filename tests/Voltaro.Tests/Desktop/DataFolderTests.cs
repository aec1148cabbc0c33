/*
 * Exercises the claim a running game holds on its data folder, the bell a second start rings
 * through it, the settings file read from it and the built-in server. DataFolder.Claim either
 * returns a disposable hold or throws a StartupException whose message the player reads, so the
 * tests check messages as well as effects. A claim opens a Doorbell, and a later claim on the same
 * folder rings it, which runs the callback given to the first. The tests share only a temporary
 * parent folder, made for each one and deleted after it.
 */
using System.Net.Sockets;
using Voltaro.Desktop;
using Voltaro.Services;

namespace Voltaro.Tests.Desktop;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has a parent folder of
    /// its own and the fixed names inside it cannot clash.
    /// </summary>
    readonly DirectoryInfo m_Parent = Directory.CreateTempSubdirectory("voltaro-folder-");

    /// <summary>
    /// Only a path: nothing creates the folder here. Tests that need it beforehand make it
    /// themselves, and the others leave that to Claim.
    /// </summary>
    string Folder => Path.Combine(m_Parent.FullName, "data");

    /// <summary>
    /// Claims and bells have to be disposed before this runs, which the using statements in the
    /// tests see to. Symbolic links are deleted as links, without following them to their targets.
    /// </summary>
    public void Dispose() => m_Parent.Delete(recursive: true);

    [Theory]
    [InlineData(UnixFileMode.OtherWrite)]
    [InlineData(UnixFileMode.GroupWrite)]
    [InlineData(UnixFileMode.OtherWrite | UnixFileMode.StickyBit)]
    public void AFolderThatOtherAccountsCanWriteToIsRefusedByName(UnixFileMode more)
    {
        // Unix file modes cannot be set on Windows, where File.SetUnixFileMode throws, so the case
        // passes there without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        Directory.CreateDirectory(Folder);
        // The owner's bits are 0700, so the cases come to 0702, 0720 and 1702. The sticky bit does
        // not make a folder others can write to acceptable.
        File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | more);

        var refusal = Assert.Throws<StartupException>(() => DataFolder.Claim(Folder, () => { }));
        Assert.Contains($"other accounts can write to the data folder {Folder}", refusal.Message, StringComparison.Ordinal);
        // The refusal has to come before the lock or the bell is created, so the folder is still
        // empty.
        Assert.Empty(Directory.GetFileSystemEntries(Folder));
    }

    [Fact]
    public void AFolderAndItsFilesAreTheAccountsAloneNewOrOld()
    {
        if (OperatingSystem.IsWindows())
            return;
        // This is 0644: the owner reads and writes, everyone else reads.
        const UnixFileMode Shared = (UnixFileMode)0b110_100_100;
        var nested = Path.Combine(Folder, "new");
        // Neither the nested folder nor its parent exists yet, so Claim creates both. The new
        // folder has to come out as 0700, whatever the process's default mode is.
        using (DataFolder.Claim(nested, () => { }))
            Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(nested));
        // A plain file stands where a parent folder is needed, so the folder below it cannot be
        // created. That failure has to arrive as a StartupException naming the path, not as a bare
        // I/O exception.
        File.WriteAllText(Path.Combine(m_Parent.FullName, "file"), "");
        Assert.StartsWith($"cannot write to the data folder {Path.Combine(m_Parent.FullName, "file", "data")}: ",
            Assert.Throws<StartupException>(() => DataFolder.Claim(Path.Combine(m_Parent.FullName, "file", "data"), () => { })).Message);

        // At 0755 others can read the folder but not write to it. Such a folder is accepted and
        // narrowed, unlike one that others can write to.
        File.SetUnixFileMode(Folder, (UnixFileMode)0b111_101_101);
        var (save, outside) = (Path.Combine(Folder, "PlayerPrefs.txt"), Path.Combine(m_Parent.FullName, "outside"));
        File.WriteAllText(save, "");
        File.WriteAllText(outside, "");
        File.SetUnixFileMode(save, Shared);
        File.SetUnixFileMode(outside, Shared);
        // The link leads out of the folder. Changing modes through it would alter a file that does
        // not belong to the game, which the check on the outside file would show.
        File.CreateSymbolicLink(Path.Combine(Folder, "link"), outside);
        var othersOnly = Path.Combine(Folder, "EnginePrefs.txt");
        File.WriteAllText(othersOnly, "");
        // At 0044 the owner has no rights at all. Claiming takes away the bits of group and others
        // and adds none: 0644 becomes 0600, and 0044 becomes 0.
        File.SetUnixFileMode(othersOnly, (UnixFileMode)0b000_100_100);
        using (DataFolder.Claim(Folder, () => { }))
        {
            Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(Folder));
            Assert.Equal((UnixFileMode)0b110_000_000, File.GetUnixFileMode(save));
            Assert.Equal((UnixFileMode)0, File.GetUnixFileMode(othersOnly));
            Assert.Equal((UnixFileMode)0b110_000_000, File.GetUnixFileMode(Path.Combine(Folder, "voltaro.lock")));
            Assert.Equal(Shared, File.GetUnixFileMode(outside));
        }
    }

    [Theory]
    [InlineData(64 * 1024, true)]
    [InlineData(64 * 1024 + 1, false)]
    public void ASettingsFileFarLargerThanSettingsIsRefused(int size, bool isRead)
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, "settings.json");
        // Spaces after the braces keep the text valid JSON, and each character is one byte, so
        // size alone decides: 65536 bytes are read and 65537 are refused.
        File.WriteAllText(path, "{}".PadRight(size));

        if (isRead)
            Servers.ReadSettings(Folder);
        else
            Assert.StartsWith($"{path} is larger than 64 KiB", Assert.Throws<StartupException>(() => Servers.ReadSettings(Folder)).Message);
    }

    [Fact]
    public void ASecondStartOnTheFolderIsRefusedAndBringsTheRunningCopyForward()
    {
        var (first, second) = (0, 0);
        using (DataFolder.Claim(Folder, () => Interlocked.Increment(ref first)))
        {
            // Sorted, because the file system promises no order, and compared again below to show
            // that a refused start adds and removes nothing.
            var files = Directory.GetFileSystemEntries(Folder).Order().ToArray();
            var refusal = Assert.Throws<StartupException>(() => DataFolder.Claim(Folder, () => Interlocked.Increment(ref second)));
            Assert.Equal($"another copy of the game is using the data folder {Folder}.", refusal.Message);
            // The refused claim may return before the callback has run, so the test waits for the
            // count, for ten seconds at most.
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref first) > 0, TimeSpan.FromSeconds(10)), "the running copy was not rung");
            Assert.Equal(files, Directory.GetFileSystemEntries(Folder).Order());

            // A second refused start shows that the bell goes on listening after its first ring.
            Assert.Throws<StartupException>(() => DataFolder.Claim(Folder, () => Interlocked.Increment(ref second)));
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref first) > 1, TimeSpan.FromSeconds(10)), "the bell rang only once");
        }
        // Counted once the claim is disposed: one ring for each refused start, and none for the
        // callbacks of the starts that were refused.
        Assert.Equal((2, 0), (first, second));
        // Disposing the claim removes the bell's file.
        Assert.False(File.Exists(Path.Combine(Folder, "voltaro.door")));

        // A bell left by a copy that ended is taken over by the next.
        File.WriteAllText(Path.Combine(Folder, "voltaro.door"), "");
        using var rung = new ManualResetEventSlim();
        using (DataFolder.Claim(Folder, rung.Set))
        {
            Assert.Throws<StartupException>(() => DataFolder.Claim(Folder, () => { }));
            Assert.True(rung.Wait(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken));
        }
    }

    /// <summary>
    /// For a file that is read, the second value is the support address expected. For the others it
    /// is a part of the refusal's message.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("""{ "SupportEmail": "help@voltaro.test" }""", "help@voltaro.test")]
    [InlineData("null", "settings.json must be a JSON object of texts, not null.")]
    [InlineData("folder", " is a folder, where the settings file should be.")]
    [InlineData("unreadable", "settings.json cannot be read: ")]
    public void TheSettingsAreReadFromTheFileIfThereIsOne(string? file, string result)
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, "settings.json");
        // The words "folder" and "unreadable" choose what is put at the path, and null puts
        // nothing there. Any other value is written as the file's text.
        if (file == "folder")
            Directory.CreateDirectory(path);
        else if (file == "unreadable")
            File.CreateSymbolicLink(path, "/proc/self/mem");
        else if (file is not null)
            File.WriteAllText(path, file);

        // The text "null" is valid JSON but not an object, so it goes to the branch that expects a
        // refusal.
        if (file is null || file.StartsWith('{'))
            Assert.Equal(result, Servers.ReadSettings(Folder).Complete(() => "http://127.0.0.1:1").SupportEmail);
        else
            Assert.Contains(result, Assert.Throws<StartupException>(() => Servers.ReadSettings(Folder)).Message);
    }

    [Fact]
    public void TheBuiltInServerAnswersUntilTheGameLetsItGoAndAMissingKeyIsToldOnTheTerminal()
    {
        Directory.CreateDirectory(Folder);
        // Another server is named for the events without its key: the built-in one serves the rest all the same.
        var given = new GivenSettings("""{ "EventsUrl": "http://127.0.0.1:1" }""", _ => null);
        // The lookup passed above answers null for every name, so the key for the named events
        // server is missing and a warning is set.
        Assert.NotNull(given.Warning);
        var terminal = new StringWriter();
        var before = Console.Error;
        // The error stream belongs to the whole process, so it is put back in the finally block
        // even when an assertion fails.
        Console.SetError(terminal);
        Uri url;
        try
        {
            // Disposed at the end of the try block, after the client, so the server has stopped by
            // the time the last connection is attempted.
            using var servers = new Servers(Folder, given);
            url = new Uri(servers.AddTo(new ServiceSet()).Get<ServiceSettings>().ApiUrl);
            using var client = new TcpClient();
            client.Connect(url.Host, url.Port);
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Contains($"voltaro: {given.Warning}{Environment.NewLine}", terminal.ToString(), StringComparison.Ordinal);
        using var late = new TcpClient();
        // The address that answered a moment ago now refuses, which shows that disposing the
        // servers closed the listening socket.
        Assert.Throws<SocketException>(() => late.Connect(url.Host, url.Port));
    }

    [Fact]
    public void AFolderTooDeepForASocketHasItsBellInAShortPlaceOfItsOwn()
    {
        // A folder name of 120 characters is by itself over the 107 bytes a socket's path may
        // take.
        var deep = Path.Combine(Folder, new string('d', 120));
        var runtime = Path.Combine(m_Parent.FullName, "run");
        Directory.CreateDirectory(deep);
        Directory.CreateDirectory(runtime);
        using var rung = new ManualResetEventSlim();

        // Open returns null where it finds no place for a bell, and the throw turns that into a
        // failed test.
        using (Doorbell.Open(deep, rung.Set, runtime) ?? throw new InvalidOperationException("No bell."))
        {
            Assert.True(Doorbell.Ring(deep, runtime));
            Assert.True(rung.Wait(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken));
            // The bell's place is a folder of its own inside the runtime folder, not a file
            // directly in it.
            var place = Assert.Single(Directory.GetDirectories(runtime));
            if (!OperatingSystem.IsWindows())
                Assert.Equal(DataFolder.PrivateFolder, File.GetUnixFileMode(place));
        }
    }

    // A socket's path takes 107 bytes at most; a folder too deep has its bell in a place named after it.
    [Fact]
    public void TheBellIsInTheFolderWhileASocketsPathFitsAndElsewhereInAPlaceOfTheAccountsOwn()
    {
        var root = m_Parent.FullName;
        // The 14 is a separator before the name plus the 13 characters of "/voltaro.door". The
        // folder's path is then 94 long and the socket's 94 + 13 = 107, the longest that fits; one
        // more letter makes 108.
        var fits = Path.Combine(root, new string('f', 107 - root.Length - 14));
        var deep = fits + "g";
        // The runtime path is 69 long. A separator, "voltaro-" and 16 hex digits add 25, and the
        // bell's name 13 more: 69 + 25 + 13 = 107, again exactly full.
        var runtime = Path.Combine(root, new string('r', 69 - root.Length - 1));
        foreach (var folder in new[] { fits, deep, runtime })
            Directory.CreateDirectory(folder);

        // Nobody listens yet, and Ring still returns true: the result tells that the folder has a
        // place for a bell, not that a running copy answered.
        Assert.True(Doorbell.Ring(deep, runtime));
        using (Doorbell.Open(fits, () => { }, runtime) ?? throw new InvalidOperationException("No bell."))
        {
            Assert.Equal(["voltaro.door"], Directory.GetFileSystemEntries(fits).Select(Path.GetFileName));
            Assert.Empty(Directory.GetFileSystemEntries(runtime));
        }
        Assert.Empty(Directory.GetFileSystemEntries(fits));

        // The name is made from the first 8 bytes of the SHA-256 of the folder's path. Both copies
        // work it out from the path alone, so changing it on one side only would leave them at
        // different places.
        var place = Path.Combine(runtime, "voltaro-" + Convert.ToHexStringLower(
            System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(deep)), 0, 8));
        // The place exists already and is open to readers at 0755. Open has to use it and narrow
        // it, not fail or choose another.
        Directory.CreateDirectory(place);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(place, (UnixFileMode)0b111_101_101);
        using (Doorbell.Open(deep, () => { }, runtime) ?? throw new InvalidOperationException("No bell."))
        {
            Assert.Equal([place], Directory.GetDirectories(runtime));
            Assert.True(File.Exists(Path.Combine(place, "voltaro.door")));
            if (!OperatingSystem.IsWindows())
                Assert.Equal(DataFolder.PrivateFolder, File.GetUnixFileMode(place));
        }

        // A runtime folder one byte longer leaves no room, and one that is not a full path is none.
        Assert.Null(Doorbell.Open(deep, () => { }, runtime + "r"));
        Assert.False(Doorbell.Ring(deep, runtime + "r"));
        // The shared folder for temporary files is safe only for an account that setting permissions can keep out.
        if (Environment.IsPrivilegedProcess)
        {
            // "run" is not a full path, so it counts as no runtime folder, and a privileged
            // process gets no bell in the temporary folder instead.
            Assert.Null(Doorbell.Open(deep, () => { }, "run"));
            Assert.False(Doorbell.Ring(deep, null));
        }
        else
        {
            // The place keeps its name and only its parent changes, to the system's temporary
            // folder. That lies outside the test's own parent folder, so the finally block has to
            // delete it.
            var shared = Path.Combine(Path.GetTempPath(), Path.GetFileName(place));
            try
            {
                using (Doorbell.Open(deep, () => { }, "run") ?? throw new InvalidOperationException("No bell."))
                    Assert.True(File.Exists(Path.Combine(shared, "voltaro.door")));
            }
            finally
            {
                Directory.Delete(shared, recursive: true);
            }
        }
        // A data folder that does not exist gives null, not an exception.
        Assert.Null(Doorbell.Open(Path.Combine(root, "missing"), () => { }, runtime));
    }

    // The system's folder for the account's sockets is named by a variable; without room there, the running copy
    // cannot be rung, and the refusal says why it stays where it is.
    [Fact]
    public void AFolderTooDeepHasItsBellInTheSystemsRuntimeFolderOrIsRefusedWithoutOne()
    {
        var deep = Path.Combine(Folder, new string('d', 120));
        var runtime = Path.Combine(m_Parent.FullName, "run");
        Directory.CreateDirectory(runtime);
        // The variable belongs to the whole process, so its old value, or its absence, is restored
        // at the end.
        var before = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        try
        {
            Environment.SetEnvironmentVariable("XDG_RUNTIME_DIR", runtime);
            var rung = 0;
            using (DataFolder.Claim(deep, () => Interlocked.Increment(ref rung)))
            {
                Assert.Single(Directory.GetDirectories(runtime));
                Assert.Equal($"another copy of the game is using the data folder {deep}.",
                    Assert.Throws<StartupException>(() => DataFolder.Claim(deep, () => { })).Message);
                Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref rung) > 0, TimeSpan.FromSeconds(10)), "the running copy was not rung");

                // The first claim still holds the folder and its bell, but the next start looks
                // where the variable now points. With 60 more letters that path has no room, so it
                // cannot ring, and the refusal gives the reason.
                Environment.SetEnvironmentVariable("XDG_RUNTIME_DIR", runtime + new string('r', 60));
                Assert.Equal($"another copy of the game is using the data folder {deep}, whose path is too long to bring it to the front.",
                    Assert.Throws<StartupException>(() => DataFolder.Claim(deep, () => { })).Message);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_RUNTIME_DIR", before);
        }
    }
}
