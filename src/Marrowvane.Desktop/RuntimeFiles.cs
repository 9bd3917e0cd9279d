namespace Marrowvane.Desktop;

/// <summary>
/// The files that the .NET runtime keeps in the temp folder while the process lives, named by its id:
/// the diagnostics socket and the debugger's two pipes. The runtime removes them as the process ends
/// in the usual way; a process that ends at once, skipping that, must remove them itself.
/// </summary>
public static class RuntimeFiles
{
    /// <summary>
    /// Removes the runtime's files of process <paramref name="pid"/> from <paramref name="tempFolder"/>,
    /// the folder that TMPDIR names, or /tmp. One that cannot be removed is left: nothing here may stop
    /// the process from ending.
    /// </summary>
    public static void Remove(string tempFolder, int pid)
    {
        string[] patterns = [$"dotnet-diagnostic-{pid}-*-socket", $"clr-debug-pipe-{pid}-*-in", $"clr-debug-pipe-{pid}-*-out"];
        foreach (var pattern in patterns)
        {
            try
            {
                foreach (var file in Directory.EnumerateFiles(tempFolder, pattern))
                {
                    File.Delete(file);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Left behind, as it would have been without this.
            }
        }
    }
}
