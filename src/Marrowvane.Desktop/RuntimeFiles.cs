namespace Marrowvane.Desktop;

/// <summary>
/// The files that the .NET runtime keeps in the temp folder while the process lives, named by its id
/// and a key: the diagnostics socket and the debugger's two pipes. The runtime removes them as the
/// process ends in the usual way; a process that ends at once, skipping that, must remove them itself.
/// </summary>
public static class RuntimeFiles
{
    /// <summary>
    /// Removes this process's runtime files from <paramref name="tempFolder"/>, the folder that TMPDIR
    /// names, or /tmp; none where its key, the time it started, cannot be read. One that cannot be removed is left: nothing
    /// here may stop the process from ending.
    /// </summary>
    public static void RemoveOwn(string tempFolder)
    {
        if (ProcessStart.Read("/proc/self/stat") is { } key)
        {
            Remove(tempFolder, Environment.ProcessId, key);
        }
    }

    /// <summary>
    /// Removes the runtime's files of process <paramref name="pid"/> whose key is <paramref name="key"/>:
    /// those of another process that bears the same id, as one does in a container or a sandbox that
    /// numbers its processes apart over a shared temp folder, have another key, and are left.
    /// </summary>
    public static void Remove(string tempFolder, int pid, string key)
    {
        foreach (var name in (string[])[$"dotnet-diagnostic-{pid}-{key}-socket", $"clr-debug-pipe-{pid}-{key}-in", $"clr-debug-pipe-{pid}-{key}-out"])
        {
            try
            {
                File.Delete(Path.Combine(tempFolder, name));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Left behind, as it would have been without this.
            }
        }
    }
}
