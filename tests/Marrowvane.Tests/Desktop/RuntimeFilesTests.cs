using Marrowvane.Desktop;

namespace Marrowvane.Tests.Desktop;

public sealed class RuntimeFilesTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("marrowvane-runtime-files-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    /// <summary>
    /// Only the runtime's three files of the process named go: not those of a process whose id begins
    /// with the same digits, nor another program's file that bears the same number.
    /// </summary>
    [Fact]
    public void Only_the_runtimes_files_of_the_process_are_removed()
    {
        string[] own = ["dotnet-diagnostic-86-71939-socket", "clr-debug-pipe-86-71939-in", "clr-debug-pipe-86-71939-out"];
        string[] others = ["dotnet-diagnostic-8639-1200-socket", "clr-debug-pipe-863-5-in", "clr-debug-pipe-86-71939-in.bak", "pulse-86-x", "game-86-71939-socket"];
        foreach (var name in own.Concat(others))
        {
            File.WriteAllBytes(Path.Combine(temp, name), []);
        }

        RuntimeFiles.Remove(temp, 86);

        Assert.Equal(others.Order(), Directory.EnumerateFiles(temp).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_temp_folder_that_is_not_there_is_no_error() =>
        RuntimeFiles.Remove(Path.Combine(temp, "gone"), 86);
}
