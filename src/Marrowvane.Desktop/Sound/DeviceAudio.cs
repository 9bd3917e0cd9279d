using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Hosting;
using Raylib_cs;

namespace Marrowvane.Desktop.Sound;

/// <summary>
/// The game's sound on the real sound device. Each of the game's audio sources gets a channel of the
/// mixer, and the device pulls the mix on its own thread, so a slow frame never starves it. Starting a
/// title lays out its notes on a worker thread, so the frame that asks for it does not wait either.
/// Without a device the clips still carry their real lengths and nothing is heard.
/// </summary>
public sealed unsafe class DeviceAudio : IAudioOutput, IDisposable
{
    /// <summary>Said in the error log each time the device stops asking for sound while its sound server still runs.</summary>
    public const string StalledLine = "The sound device stopped asking for sound while its sound server still runs; the game plays on, silent until the device asks again.";

    /// <summary>Said in the error log each time the device stops asking for sound where the game cannot tell whether its sound server runs.</summary>
    public const string LostLine = "The sound device stopped asking for sound; the game plays on, silent until the device asks again or, if its sound server has gone, until the game is started again.";

    /// <summary>Said in the error log, once, when the sound server that the device was opened on has gone: the device never asks again.</summary>
    public const string GoneLine = "The sound server that the game played through has gone; the game plays on without sound until it is started again, even if a new sound server starts.";

    /// <summary>Said in the error log each time a device that had stopped asking for sound asks again.</summary>
    public const string BackLine = "The sound device asks for sound again; the game's sound is back.";

    /// <summary>
    /// The longest the game waits for the device to close on its way out. A device whose server has
    /// gone never closes; the game then leaves without it, since the system ends its thread with the process.
    /// </summary>
    private static readonly TimeSpan CloseWait = TimeSpan.FromMilliseconds(500);

    private static SoundMixer? heard;
    private static string? fault;

    /// <summary>How many times the device has asked for sound, which only its own thread counts.</summary>
    private static long pulls;

    private readonly SoundCatalog catalog;
    private readonly SoundMixer? mixer;
    private readonly ILog log;
    private readonly BlockingCollection<Request> requests = [];
    private readonly Dictionary<AudioSource, ChannelState> channels = [];

    // The channels that the worker has started something on, so it can watch for looped endings.
    private readonly List<ChannelState> watched = [];
    private readonly Thread? worker;
    private readonly DeviceWatch watch = new();

    /// <summary>What the device's watch has to say, which the worker finds and the game's thread says, in turn.</summary>
    private readonly ConcurrentQueue<string> news = new();

    /// <summary>The timestamp from which the watch counts its time: when this sound output was made.</summary>
    private readonly long watchStart = Stopwatch.GetTimestamp();
    private AudioStream stream;
    private bool deviceOpen;
    private bool faultReported;
    private bool disposed;

    /// <summary>The sound server the device was opened on, if the game can know it; set before the worker starts, which reads it.</summary>
    private readonly SoundConnections servers;

    /// <summary>How many of the watch's turns, the device's stops and returns, the worker has looked at.</summary>
    private int turnsSeen;

    /// <summary>The device's server has gone and that has been found: the device is silent for good, and nothing more is said of it.</summary>
    private bool serverGone;

    /// <summary>For tests: with a mixer but no device and no worker, requests wait for <see cref="HandleRequests"/>.</summary>
    internal DeviceAudio(SoundCatalog catalog, SoundMixer? mixer, ILog log, bool startWorker, SoundConnections? servers = null)
    {
        this.catalog = catalog;
        this.servers = servers ?? SoundConnections.Unknown;
        this.mixer = mixer;
        this.log = log;
        if (mixer is not null && startWorker)
        {
            worker = new Thread(Work) { IsBackground = true, Name = "Sound requests" };
            worker.Start();
        }
    }

    /// <summary>True when a sound device is being fed.</summary>
    public bool Audible => deviceOpen;

    /// <summary>Requests not yet carried out.</summary>
    internal int WaitingRequests => requests.Count;

    /// <summary>
    /// Opens the default sound device and starts feeding it. Call it after the window is open. With no
    /// device, or no stream on it, it writes one line to the error log and plays silent.
    /// </summary>
    public static DeviceAudio Open(MusicLibrary library, ILog log)
    {
        var catalog = new SoundCatalog(library);
        var before = SoundConnections.Sockets();
        OpenDeviceQuietly();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Error("No sound device could be opened; the game plays without sound.");
            return new DeviceAudio(catalog, null, log, startWorker: false);
        }

        var stream = Raylib.LoadAudioStream(SampleRates.Audio, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            log.Error("The sound device would not take a stream; the game plays without sound.");
            return new DeviceAudio(catalog, null, log, startWorker: false);
        }

        var mixer = new SoundMixer();
        var audio = new DeviceAudio(catalog, mixer, log, startWorker: true, SoundConnections.MadeSince(before)) { stream = stream, deviceOpen = true };
        Volatile.Write(ref fault, null);
        Volatile.Write(ref heard, mixer);
        Raylib.SetAudioStreamCallback(stream, &Pull);
        Raylib.PlayAudioStream(stream);
        return audio;
    }

    public AudioClip? Load(string name) => catalog.Clip(name);

    public void Play(AudioSource channel, AudioClip clip, bool loop)
    {
        if (Channel(channel) is { } state)
        {
            Post(new Request(RequestKind.Play, state, clip.Name, loop, Interlocked.Increment(ref state.Latest), 1));
        }
    }

    public void Stop(AudioSource channel)
    {
        if (Channel(channel) is { } state)
        {
            Post(new Request(RequestKind.Stop, state, "", false, Interlocked.Increment(ref state.Latest), 0));
        }
    }

    public void SetLevel(AudioSource channel, float level)
    {
        if (Channel(channel) is { } state)
        {
            Post(new Request(RequestKind.Level, state, "", false, 0, Math.Clamp(level, 0, 1)));
        }
    }

    public void PlayOnce(AudioClip clip, float level)
    {
        if (mixer is not null)
        {
            Post(new Request(RequestKind.Effect, null, clip.Name, false, 0, Math.Clamp(level, 0, 1)));
        }
    }

    /// <summary>Carries out every waiting request; the worker does this on its own, tests call it themselves.</summary>
    internal void HandleRequests()
    {
        while (requests.TryTake(out var request))
        {
            Handle(request);
        }

        RestartFinishedLoops();
    }

    /// <summary>
    /// Closes the device on a thread of its own and waits for it a moment at most: the game saves and
    /// ends whatever the device does.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        requests.CompleteAdding();
        var closing = new Thread(Close) { IsBackground = true, Name = "Sound device close" };
        closing.Start();
        closing.Join(CloseWait);
        Report();
    }

    /// <summary>
    /// Says in the error log, once each, a sound that failed and every time since the last call that
    /// the device stopped asking for sound or asked again, and once that its sound server has gone. The
    /// window calls it between frames, so it is said while the game runs, with no sound asked for.
    /// </summary>
    public void Report()
    {
        if (!faultReported && (Volatile.Read(ref fault) ?? mixer?.Fault) is { } problem)
        {
            faultReported = true;
            log.Error(problem);
        }

        while (news.TryDequeue(out var line))
        {
            log.Error(line);
        }
    }

    private void Close()
    {
        worker?.Join();
        if (deviceOpen)
        {
            // The server drops what it holds when the device closes, so that is played out first.
            Thread.Sleep(SoundServer.BufferMilliseconds);
            deviceOpen = false;
            Raylib.StopAudioStream(stream);
            Volatile.Write(ref heard, null);
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }

        requests.Dispose();
    }

    /// <summary>
    /// Opens the device, with enough sound in hand to ride out a busy computer, without the window
    /// library's warning on standard output or the sound library's complaints on standard error: a
    /// missing device gets one plain line in the error log instead.
    /// </summary>
    private static void OpenDeviceQuietly()
    {
        SoundServer.AskForBuffer();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var hushed = OperatingSystem.IsLinux() && SoundLibrary.Hush(true);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            if (hushed)
            {
                SoundLibrary.Hush(false);
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>Called by the device for each stretch it needs; it must fill all of it and never throw.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, checked((int)frames * 2));
        Interlocked.Increment(ref pulls);
        var mixer = Volatile.Read(ref heard);
        if (mixer is null)
        {
            samples.Clear();
            return;
        }

        try
        {
            mixer.Render(samples);
        }
        catch (Exception error)
        {
            // The device thread cannot report it; the game's next request does. This stretch is silent, and the next plays on.
            samples.Clear();
            Interlocked.CompareExchange(ref fault, $"The sound failed for a moment: {error.Message}", null);
        }
    }

    private ChannelState? Channel(AudioSource source)
    {
        if (mixer is null)
        {
            return null;
        }

        if (!channels.TryGetValue(source, out var state))
        {
            state = new ChannelState(mixer.Channel(source));
            channels.Add(source, state);
        }

        return state;
    }

    private void Post(Request request)
    {
        Report();
        if (!disposed)
        {
            requests.Add(request);
        }
    }

    private void Work()
    {
        try
        {
            while (!requests.IsCompleted)
            {
                if (requests.TryTake(out var request, TimeSpan.FromMilliseconds(50)))
                {
                    try
                    {
                        Handle(request);
                    }
                    catch (Exception error) when (error is not OutOfMemoryException)
                    {
                        // Reported on the game's thread with its next request; the other sounds play on.
                        Volatile.Write(ref fault, $"A sound could not be started: {error.Message}");
                    }
                }

                RestartFinishedLoops();
                WatchDevice();
            }
        }
        catch (ObjectDisposedException)
        {
            // Closed while waiting: nothing more to play.
        }
    }

    /// <summary>
    /// Finds what the device did since the last look: it stopped asking for sound, its server has gone,
    /// or it asks again. A server that has gone is looked for as long as the device stays silent, since
    /// one that was held up may be killed before it goes on.
    /// </summary>
    private void WatchDevice()
    {
        if (!deviceOpen || serverGone)
        {
            return;
        }

        watch.Look(Interlocked.Read(ref pulls), Stopwatch.GetElapsedTime(watchStart));
        var turned = watch.Turns != turnsSeen;
        turnsSeen = watch.Turns;
        if (!watch.Lost)
        {
            if (turned)
            {
                news.Enqueue(BackLine);
            }
        }
        else if (servers.Gone)
        {
            serverGone = true;
            news.Enqueue(GoneLine);
        }
        else if (turned)
        {
            news.Enqueue(servers.Known ? StalledLine : LostLine);
        }
    }

    private void Handle(Request request)
    {
        var state = request.Channel;
        switch (request.Kind)
        {
            case RequestKind.Effect:
                if (catalog.Clip(request.Name) is not null)
                {
                    mixer!.Effects.PlayEffect(catalog.Create(request.Name), request.Level);
                }

                break;
            case RequestKind.Level:
                state!.Player.MusicVolume = request.Level;
                break;
            case RequestKind.Stop:
                state!.Player.Stop();
                state.Playing = null;
                break;
            case RequestKind.Play when request.Sequence == Volatile.Read(ref state!.Latest):
                // Only the channel's latest request is laid out; an earlier one would be replaced unheard.
                Start(state, request.Name, request.Loop);
                break;
        }
    }

    private void Start(ChannelState state, string name, bool loop)
    {
        if (catalog.Clip(name) is null)
        {
            // A clip the game made up itself: it keeps time, but there is nothing to hear.
            state.Player.Stop();
            state.Playing = null;
            return;
        }

        state.Name = name;
        state.Loop = loop;
        state.Playing = catalog.Create(name);
        state.Player.Play(state.Playing);
        if (!watched.Contains(state))
        {
            watched.Add(state);
        }
    }

    /// <summary>A clip asked to loop whose score has an ending starts again once it has ended.</summary>
    private void RestartFinishedLoops()
    {
        foreach (var state in watched)
        {
            if (state is { Loop: true, Playing.Finished: true, Name: { } name })
            {
                Start(state, name, loop: true);
            }
        }
    }

    /// <summary>What the game asked of a channel, or of the effects.</summary>
    private enum RequestKind
    {
        Play,
        Stop,
        Level,
        Effect,
    }

    /// <summary>One request on its way to the worker; a play carries its channel's sequence number, so that only the latest is laid out.</summary>
    private readonly record struct Request(RequestKind Kind, ChannelState? Channel, string Name, bool Loop, int Sequence, float Level);

    /// <summary>One audio source's channel: its player, what it plays, and the number of its latest play or stop.</summary>
    private sealed class ChannelState(MusicPlayer player)
    {
        public int Latest;

        public MusicPlayer Player { get; } = player;

        public ScoreRenderer? Playing { get; set; }

        public string? Name { get; set; }

        public bool Loop { get; set; }
    }
}
