using System.Runtime.InteropServices;
using Raylib_cs;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Audio;

/// <summary>
/// Plays the world's sounds through the window's audio device: the one-shots the game asks for and
/// the music loop, at the world's master volume. Where there is no device it stays silent and only
/// empties the world's queue. Open it after the window; never without one.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>Copies of each sound, so one can ring on while the next starts.</summary>
    const int VoicesPerSound = 3;
    const float MusicVolume = 0.32f;
    const float EffectsVolume = 0.75f;
    /// <summary>Small pitch steps the repeated sounds cycle through, so a stream of them is not one tone.</summary>
    static readonly float[] Pitches = { 1f, 1.06f, 0.97f, 1.03f };
    static readonly HashSet<string> Varied = new(StringComparer.Ordinal) { SoundNames.Note, SoundNames.Coin, SoundNames.Punch };

    readonly LogHub log;
    readonly Dictionary<string, Voices> sounds = new(StringComparer.Ordinal);
    readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    readonly List<string> requested = new();
    readonly SoundGate gate = new();
    Music music;
    byte* musicFile;
    bool musicPlaying, musicStarted;
    bool disposed;

    /// <summary>Whether sound reaches a device.</summary>
    public bool Active { get; }

    sealed class Voices
    {
        public readonly Sound[] copies;
        public int next;
        public Voices(Sound[] copies) => this.copies = copies;
    }

    AudioOutput(LogHub log, bool active)
    {
        this.log = log;
        Active = active;
    }

    /// <summary>A silent output: takes the world's sounds and plays none.</summary>
    public static AudioOutput Silent(LogHub log) => new(log, false);

    /// <summary>Opens the audio device and makes the sounds; a missing device gives a silent output.</summary>
    public static AudioOutput Open(LogHub log)
    {
        AlsaQuiet.While(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write(LogLevel.Info, "No audio device: the game plays without sound.");
            return Silent(log);
        }
        var output = new AudioOutput(log, true);
        output.Load();
        return output;
    }

    void Load()
    {
        foreach (var name in SoundNames.All)
        {
            var samples = SoundBank.Make(name);
            if (samples == null) continue;
            var pcm = Pcm.ToInt16(samples);
            Sound sound;
            fixed (short* data = pcm)
            {
                var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = Synth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            var copies = new Sound[VoicesPerSound];
            copies[0] = sound;
            for (int i = 1; i < copies.Length; i++) copies[i] = Raylib.LoadSoundAlias(sound);
            foreach (var c in copies) Raylib.SetSoundVolume(c, EffectsVolume);
            sounds[name] = new Voices(copies);
        }

        // The stream reads the file as it plays, so it lives in memory that does not move.
        var wav = Pcm.Wav(Pcm.ToInt16(MusicLoop.Make()), Synth.SampleRate);
        musicFile = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(musicFile, wav.Length));
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        music = Raylib.LoadMusicStreamFromMemory(type, musicFile, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            log.Write(LogLevel.Error, "The music loop could not be loaded; playing the sounds without it.");
            NativeMemory.Free(musicFile);
            musicFile = null;
            return;
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, MusicVolume);
        log.Write(LogLevel.Info, $"Audio: {sounds.Count} sounds and a {MusicLoop.LengthSamples / (float)Synth.SampleRate:0.0} s music loop.");
    }

    /// <summary>
    /// Once a frame, after the world ticked: plays what it asked for and keeps the music going.
    /// The music holds still while <paramref name="hushed"/> (a full-screen ad is up).
    /// </summary>
    /// <summary>The player's master volume, over the game's own (which its sound switch sets).</summary>
    public float MasterVolume { get; set; } = 1f;
    /// <summary>Whether the music loop plays.</summary>
    public bool MusicOn { get; set; } = true;

    public void Update(World world, bool hushed)
    {
        requested.Clear();
        world.Audio.TakePending(requested);
        if (!Active || disposed) return;

        Raylib.SetMasterVolume(world.Audio.ListenerVolume * Math.Clamp(MasterVolume, 0f, 1f));
        double now = Raylib.GetTime();
        foreach (var name in requested)
        {
            if (!sounds.TryGetValue(name, out var voices))
            {
                if (unknown.Add(name)) log.Write(LogLevel.Warning, $"No sound named '{name}'.");
                continue;
            }
            if (!gate.Allow(name, now)) continue;
            var sound = voices.copies[voices.next % voices.copies.Length];
            if (Varied.Contains(name)) Raylib.SetSoundPitch(sound, Pitches[voices.next % Pitches.Length]);
            voices.next++;
            Raylib.PlaySound(sound);
        }

        if (musicFile == null) return;
        bool play = !hushed && MusicOn;
        if (play != musicPlaying)
        {
            if (!play) Raylib.PauseMusicStream(music);
            else if (musicStarted) Raylib.ResumeMusicStream(music);
            else Raylib.PlayMusicStream(music);
            musicStarted = true;
            musicPlaying = play;
        }
        if (musicPlaying) Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!Active) return;
        if (musicFile != null)
        {
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free(musicFile);
            musicFile = null;
        }
        foreach (var voices in sounds.Values)
        {
            for (int i = 1; i < voices.copies.Length; i++) Raylib.UnloadSoundAlias(voices.copies[i]);
            Raylib.UnloadSound(voices.copies[0]);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
