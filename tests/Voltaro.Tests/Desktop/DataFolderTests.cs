using Voltaro.Desktop;

namespace Voltaro.Tests.Desktop;

public sealed class DataFolderTests : IDisposable
{
    readonly DirectoryInfo m_Parent = Directory.CreateTempSubdirectory("voltaro-folder-");

    string Folder => Path.Combine(m_Parent.FullName, "data");

    public void Dispose() => m_Parent.Delete(recursive: true);

    [Theory]
    [InlineData(UnixFileMode.OtherWrite)]
    [InlineData(UnixFileMode.GroupWrite)]
    [InlineData(UnixFileMode.OtherWrite | UnixFileMode.StickyBit)]
    public void AFolderThatOtherAccountsCanWriteToIsRefusedByName(UnixFileMode more)
    {
        if (OperatingSystem.IsWindows())
            return;
        Directory.CreateDirectory(Folder);
        File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | more);

        var refusal = Assert.Throws<StartupException>(() => DataFolder.Claim(Folder, () => { }));
        Assert.Contains($"other accounts can write to the data folder {Folder}", refusal.Message, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(Folder));
    }
}
