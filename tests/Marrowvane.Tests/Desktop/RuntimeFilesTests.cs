using Marrowvane.Desktop;

namespace Marrowvane.Tests.Desktop;

public sealed class RuntimeFilesTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("marrowvane-runtime-files-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    /// <summary>
    /// Only the runtime's three files of the process named go: not those of another process that bears
    /// the same id under another key (one numbered apart, in a container over the same temp folder), nor
    /// those of a process whose id begins with the same digits, nor another program's file that bears the
    /// same numbers.
    /// </summary>
    [Fact]
    public void Only_the_runtimes_files_of_the_process_are_removed()
    {
        string[] own = ["dotnet-diagnostic-86-71939-socket", "clr-debug-pipe-86-71939-in", "clr-debug-pipe-86-71939-out"];
        string[] others =
        [
            "dotnet-diagnostic-86-5120-socket", "clr-debug-pipe-86-5120-in", "clr-debug-pipe-86-5120-out", "clr-debug-pipe-86-719390-in",
            "dotnet-diagnostic-8639-1200-socket", "clr-debug-pipe-863-5-in", "clr-debug-pipe-86-71939-in.bak", "pulse-86-x", "game-86-71939-socket",
        ];
        foreach (var name in own.Concat(others))
        {
            File.WriteAllBytes(Path.Combine(temp, name), []);
        }

        RuntimeFiles.Remove(temp, 86, "71939");

        Assert.Equal(others.Order(), Directory.EnumerateFiles(temp).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_temp_folder_that_is_not_there_is_no_error() =>
        RuntimeFiles.Remove(Path.Combine(temp, "gone"), 86, "71939");

    /// <summary>
    /// The key read from a process's status is the one that the runtime named its files with: this test
    /// host's, and a program's whose name holds a space and a bracket, which the status shows as it is.
    /// </summary>
    [SkippableFact]
    public void The_key_is_the_one_in_the_runtimes_own_names()
    {
        Skip.If(!OperatingSystem.IsLinux(), "Only Linux has the process's status file.");
        var key = ProcessStart.Read("/proc/self/stat");
        Assert.Contains($"dotnet-diagnostic-{Environment.ProcessId}-{key}-socket", Directory.EnumerateFileSystemEntries(Path.GetTempPath()).Select(Path.GetFileName));

        var status = Path.Combine(temp, "stat");
        File.WriteAllText(status, "4242 (my game) (x) S 1 4242 4242 0 -1 4194560 300 0 0 0 2 1 0 0 20 0 9 0 771939 2000000 900 18446744073709551615\n");
        Assert.Equal("771939", ProcessStart.Read(status));
        Assert.Null(ProcessStart.Read(Path.Combine(temp, "gone")));
    }
}
