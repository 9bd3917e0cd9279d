using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Marrowvane.Tests.Desktop;

/// <summary>
/// Keeps everything the tests run away from the user's sound server, display and data folder. Before
/// any test runs, the test host's own environment is pointed at a folder of this run's: a home and
/// runtime, configuration, data and cache folders of its own, a sound server's address where none
/// listens, a sound configuration with no device, and no display at all. Both the runtime's copy of
/// the environment, which every process a test starts inherits, and the native one, which the window
/// and sound libraries in this process read, are set. A test that wants a display or a sound device
/// names its own, one of the tests' servers.
/// </summary>
internal static class TestEnvironment
{
    /// <summary>The folder that stands in for the user's own for this run; removed when the test host ends.</summary>
    public static string Folder { get; } = Directory.CreateTempSubdirectory("marrowvane-tests-").FullName;

    /// <summary>
    /// Points the test host at its own folders before any test runs. The window library's sound finds
    /// the user's server through PULSE_SERVER, else the configuration folder, the display's root window
    /// or the socket in the runtime folder (which a PipeWire desktop serves too), and failing that
    /// through ALSA's default device, which the configuration in /etc or the home folder may send to
    /// the server; an address set here comes before all of those. A window finds the user's desktop
    /// through DISPLAY, WAYLAND_DISPLAY and XAUTHORITY; and a game started without --data-dir, a window
    /// manager or the graphics driver's shader cache write under the home and data folders.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The test host must be kept apart before any test in it runs.")]
    internal static void KeepApart()
    {
        Set("HOME", Made("home"));
        Set("XDG_CONFIG_HOME", Made("config"));
        Set("XDG_DATA_HOME", Made("data"));
        Set("XDG_STATE_HOME", Made("state"));
        Set("XDG_CACHE_HOME", Made("cache"));
        var run = Made("run");
        if (!OperatingSystem.IsWindows())
        {
            // A runtime folder is the user's alone, as the sound libraries check.
            File.SetUnixFileMode(run, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Set("XDG_RUNTIME_DIR", run);
        Set("PULSE_SERVER", "unix:" + Path.Combine(run, "no-server"));

        // An empty configuration has no device at all, where the system's would route to the user's server.
        var sound = Path.Combine(Folder, "asound.conf");
        File.WriteAllText(sound, "");
        Set("ALSA_CONFIG_PATH", sound);
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "XAUTHORITY" })
        {
            Set(name, null);
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove();
    }

    /// <summary>Sets a variable of this process, or removes it where the value is null, in both the runtime's environment and the native one.</summary>
    public static void Set(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        _ = value is null
            ? UnsetEnvironment(Encoding.UTF8.GetBytes(name + "\0"))
            : SetEnvironment(Encoding.UTF8.GetBytes(name + "\0"), Encoding.UTF8.GetBytes(value + "\0"), 1);
    }

    /// <summary>Removes the folder, unless a process that outlives the test host still writes into it.</summary>
    private static void Remove()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static string Made(string name) => Directory.CreateDirectory(Path.Combine(Folder, name)).FullName;

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment(byte[] name, byte[] value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnvironment(byte[] name);
}
