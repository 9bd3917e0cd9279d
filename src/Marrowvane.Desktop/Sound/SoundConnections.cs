using System.Globalization;
using System.Runtime.InteropServices;

namespace Marrowvane.Desktop.Sound;

/// <summary>
/// The processes at the other end of the connections that opening the sound device made: its sound
/// server. A device that stops asking for sound may only be waiting on a server that is held up,
/// which still runs and serves it again once it goes on; a server that was killed or crashed has
/// gone, and the window library can neither close a device whose server has gone nor open another,
/// so the game's sound stays off until the game is started again, whatever server starts meanwhile.
/// Only a server on this computer can be known: a device without one, or a server across the network,
/// leaves it unknown. Nothing here may end the game, so whatever the system does not say is unknown.
/// </summary>
internal sealed partial class SoundConnections
{
    /// <summary>The folder in which the system lists the game's open files, each a link to what it is.</summary>
    private const string OpenFiles = "/proc/self/fd";

    private const int SocketLevel = 1;
    private const int PeerCredentials = 17;

    /// <summary>Each server's process id and the time it started, which tells it from a later process given the same id.</summary>
    private readonly (int Id, string Started)[] servers;

    private SoundConnections((int Id, string Started)[] servers) => this.servers = servers;

    /// <summary>No server known: a device without one, or none opened.</summary>
    public static SoundConnections Unknown { get; } = new([]);

    /// <summary>The sound server's process is known, so whether it has gone can be told.</summary>
    public bool Known => servers.Length > 0;

    /// <summary>A sound server that the device was opened on no longer runs: it was killed, crashed or ended.</summary>
    public bool Gone => servers.Any(server => ProcessStart.Of(server.Id) != server.Started);

    /// <summary>The game's sockets at this moment, each by its number and its identity.</summary>
    public static HashSet<string> Sockets()
    {
        var sockets = new HashSet<string>();
        if (!OperatingSystem.IsLinux())
        {
            return sockets;
        }

        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(OpenFiles))
            {
                if (Target(entry) is { } target && target.StartsWith("socket:", StringComparison.Ordinal))
                {
                    sockets.Add($"{Path.GetFileName(entry)} {target}");
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Without the list no server is known, and the loss of the sound is said as the device shows it.
        }

        return sockets;
    }

    /// <summary>The servers at the other end of the sockets opened since <paramref name="before"/>, other than the game itself.</summary>
    public static SoundConnections MadeSince(IReadOnlySet<string> before)
    {
        var own = Environment.ProcessId;
        var servers = new List<(int, string)>();
        foreach (var socket in Sockets().Except(before))
        {
            var number = int.Parse(socket.AsSpan(0, socket.IndexOf(' ', StringComparison.Ordinal)), CultureInfo.InvariantCulture);
            if (Peer(number) is { } id && id != own && ProcessStart.Of(id) is { } started && !servers.Contains((id, started)))
            {
                servers.Add((id, started));
            }
        }

        return new SoundConnections([.. servers]);
    }

    /// <summary>What an open file links to, or null once it has closed.</summary>
    private static string? Target(string entry)
    {
        try
        {
            return new FileInfo(entry).LinkTarget;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The process at the other end of a local socket, as it was when it connected; null where the system does not say.</summary>
    private static int? Peer(int socket)
    {
        try
        {
            var length = Marshal.SizeOf<Credentials>();
            return GetOption(socket, SocketLevel, PeerCredentials, out var peer, ref length) == 0 && peer.Process > 0 ? peer.Process : null;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "getsockopt")]
    private static partial int GetOption(int socket, int level, int name, out Credentials value, ref int length);

    /// <summary>The credentials the system keeps of a local socket's peer.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Credentials
    {
        public int Process;
        public uint User;
        public uint Group;
    }
}
