using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using IslandKitchen.Engine.Audio;
using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib's audio device. Each clip becomes a sound with up to <see cref="VoicesPerClip"/>
/// voices (aliases sharing its samples) so one-shots overlap; a source's main voice restarts on play.
/// Looping clips play as a looping music stream opened from an in-memory WAV, fed every
/// <see cref="Update"/>. The master volume is raylib's own; each voice is set to its source's volume times
/// its bus's, and set again when the bus changes. The mixed output passes a peak limiter, so sounds that
/// stack never clip. Everything is unloaded, and the device closed, on dispose.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Most voices one clip plays at once; the oldest is cut when more are asked for.</summary>
    public const int VoicesPerClip = 6;

    // raylib mixes in 32-bit float stereo. The look-ahead (about 1.3 ms) and the release are in frames at
    // 48 kHz; at another device rate they are only a little shorter or longer.
    private const int MixChannels = 2;
    private static readonly PeakLimiter s_mixLimiter = new(0.891f, MixChannels, lookAhead: 64, releaseFrames: 7200);

    private readonly Dictionary<AudioClip, List<Voice>> _voices = [];
    private readonly Dictionary<int, SourceState> _sources = [];
    private readonly Dictionary<AudioClip, (nint Data, int Length)> _loopData = [];
    private readonly float[] _busVolumes = [1f, 1f];
    private float _masterVolume = 1f;
    private long _started;
    private bool _disposed;

    private RaylibAudioBackend(int sampleRate) => SampleRate = sampleRate;

    /// <summary>
    /// The rate the device mixes at. Clips made at this rate play as they are; any other rate is converted as
    /// it loads, which dulls the highs (a clip made at 44.1 kHz loses 2 to 2.5 LU of them on a 48 kHz device).
    /// </summary>
    public int SampleRate { get; }

    /// <inheritdoc/>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            Raylib_cs.Raylib.SetMasterVolume(_masterVolume);
        }
    }

    /// <inheritdoc/>
    public float GetBusVolume(AudioBus bus) => _busVolumes[(int)bus];

    /// <inheritdoc/>
    public void SetBusVolume(AudioBus bus, float volume)
    {
        _busVolumes[(int)bus] = Math.Clamp(volume, 0f, 1f);
        foreach (var list in _voices.Values)
        {
            foreach (var voice in list)
            {
                if (voice.Owner != 0 && voice.Bus == bus)
                {
                    Raylib_cs.Raylib.SetSoundVolume(voice.Sound, Mixed(bus, voice.Volume) * voice.PitchGain);
                }
            }
        }

        foreach (var state in _sources.Values)
        {
            if (state.Loop is { Playing: true } music && state.Bus == bus)
            {
                Raylib_cs.Raylib.SetMusicVolume(music.Music, Mixed(bus, state.Volume) * music.Clip.GainAt(state.Pitch));
            }
        }
    }

    /// <summary>Opens the default audio device; null (and the device closed again) when none is ready.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        QuietAlsa();
        Raylib_cs.Raylib.InitAudioDevice();
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            Raylib_cs.Raylib.CloseAudioDevice();
            return null;
        }

        unsafe
        {
            Raylib_cs.Raylib.AttachAudioMixedProcessor(&LimitMix);
        }

        return new RaylibAudioBackend(DeviceRate());
    }

    // raylib names the device's rate nowhere but in a sound it loads, which it converts to that rate.
    private static unsafe int DeviceRate()
    {
        var silence = stackalloc float[16];
        new Span<float>(silence, 16).Clear();
        var probe = Raylib_cs.Raylib.LoadSoundFromWave(new Wave
        {
            SampleCount = 16,
            SampleRate = 44100,
            SampleSize = 32,
            Channels = 1,
            Data = silence,
        });
        var rate = (int)probe.Stream.SampleRate;
        Raylib_cs.Raylib.UnloadSound(probe);
        return rate > 0 ? rate : 44100;
    }

    // Runs on the audio thread, the only one that touches the limiter.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void LimitMix(void* buffer, uint frames) =>
        s_mixLimiter.Process(new Span<float>(buffer, (int)frames * MixChannels));

    // ALSA prints its own complaints on standard error while the device is probed (a machine without a
    // sound card gets a screenful); the outcome is reported once in the log instead.
    private static unsafe void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&IgnoreAlsaError);
        }

        // The library stays loaded: the handler must outlive every later call into it.
    }

    [UnmanagedCallersOnly]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }

    /// <inheritdoc/>
    public void Play(int sourceId, AudioClip clip, AudioBus bus, float volume, float pitch, bool loop)
    {
        var state = State(sourceId);
        StopMain(state);
        state.Bus = bus;
        state.Volume = volume;
        state.Pitch = pitch;
        if (loop)
        {
            if (state.Loop is { } old && !ReferenceEquals(old.Clip, clip))
            {
                old.Unload();
                state.Loop = null;
            }

            state.Loop ??= LoopVoice.Open(clip, LoopData(clip));
            if (state.Loop is { } music)
            {
                Raylib_cs.Raylib.SetMusicVolume(music.Music, Mixed(bus, volume) * clip.GainAt(pitch));
                Raylib_cs.Raylib.SetMusicPitch(music.Music, pitch);
                Raylib_cs.Raylib.PlayMusicStream(music.Music);
                music.Playing = true;
            }

            return;
        }

        var voice = Acquire(clip, sourceId);
        state.Main = voice;
        state.MainGeneration = voice.Generation;
        Start(voice, bus, volume, pitch);
    }

    /// <inheritdoc/>
    public void PlayOneShot(int sourceId, AudioClip clip, AudioBus bus, float volume, float pitch)
    {
        _ = State(sourceId);
        Start(Acquire(clip, sourceId), bus, volume, pitch);
    }

    /// <inheritdoc/>
    public void Stop(int sourceId)
    {
        if (!_sources.TryGetValue(sourceId, out var state))
        {
            return;
        }

        StopMain(state);
        foreach (var list in _voices.Values)
        {
            foreach (var voice in list)
            {
                if (voice.Owner == sourceId)
                {
                    Raylib_cs.Raylib.StopSound(voice.Sound);
                    voice.Owner = 0;
                }
            }
        }
    }

    /// <inheritdoc/>
    public void Release(int sourceId)
    {
        if (!_sources.TryGetValue(sourceId, out var state))
        {
            return;
        }

        // Its looping stream is freed with it: a kitchen made every day would otherwise keep every day's
        // music in memory.
        Stop(sourceId);
        state.Loop?.Unload();
        _sources.Remove(sourceId);
    }

    /// <inheritdoc/>
    public void SetParameters(int sourceId, float volume, float pitch)
    {
        if (!_sources.TryGetValue(sourceId, out var state))
        {
            return;
        }

        state.Volume = volume;
        state.Pitch = pitch;
        if (MainVoice(state) is { } voice)
        {
            voice.Volume = volume;
            voice.PitchGain = voice.Clip.GainAt(pitch);
            Raylib_cs.Raylib.SetSoundVolume(voice.Sound, Mixed(voice.Bus, volume) * voice.PitchGain);
            Raylib_cs.Raylib.SetSoundPitch(voice.Sound, pitch);
        }

        if (state.Loop is { Playing: true } music)
        {
            Raylib_cs.Raylib.SetMusicVolume(music.Music, Mixed(state.Bus, volume) * music.Clip.GainAt(pitch));
            Raylib_cs.Raylib.SetMusicPitch(music.Music, pitch);
        }
    }

    /// <inheritdoc/>
    public bool IsPlaying(int sourceId)
    {
        if (!_sources.TryGetValue(sourceId, out var state))
        {
            return false;
        }

        if (state.Loop is { Playing: true })
        {
            return true;
        }

        foreach (var list in _voices.Values)
        {
            foreach (var voice in list)
            {
                if (voice.Owner == sourceId && Raylib_cs.Raylib.IsSoundPlaying(voice.Sound))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <inheritdoc/>
    public void Update(float unscaledDeltaTime)
    {
        foreach (var state in _sources.Values)
        {
            if (state.Loop is { Playing: true } music)
            {
                Raylib_cs.Raylib.UpdateMusicStream(music.Music);
            }
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var state in _sources.Values)
        {
            state.Loop?.Unload();
        }

        foreach (var list in _voices.Values)
        {
            // Aliases first: they borrow the first voice's samples.
            for (var i = list.Count - 1; i >= 0; i--)
            {
                Raylib_cs.Raylib.StopSound(list[i].Sound);
                if (i > 0)
                {
                    Raylib_cs.Raylib.UnloadSoundAlias(list[i].Sound);
                }
                else
                {
                    Raylib_cs.Raylib.UnloadSound(list[i].Sound);
                }
            }
        }

        _voices.Clear();
        _sources.Clear();
        foreach (var (data, _) in _loopData.Values)
        {
            unsafe
            {
                NativeMemory.Free((void*)data);
            }
        }

        _loopData.Clear();
        unsafe
        {
            Raylib_cs.Raylib.DetachAudioMixedProcessor(&LimitMix);
        }

        Raylib_cs.Raylib.CloseAudioDevice();
    }

    // A looping clip as a WAV file in native memory, made once: every stream that plays it decodes from
    // it, and the clip's own samples can go.
    private unsafe (nint Data, int Length) LoopData(AudioClip clip)
    {
        if (_loopData.TryGetValue(clip, out var made))
        {
            return made;
        }

        if (!clip.HasSamples)
        {
            return (0, 0);
        }

        var wav = WaveFile.Encode(clip.Samples, clip.SampleRate);
        var data = NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        made = ((nint)data, wav.Length);
        _loopData[clip] = made;
        clip.ReleaseSamples();
        return made;
    }

    private SourceState State(int sourceId)
    {
        if (!_sources.TryGetValue(sourceId, out var state))
        {
            state = new SourceState();
            _sources[sourceId] = state;
        }

        return state;
    }

    private static Voice? MainVoice(SourceState state) =>
        state.Main is { } v && v.Generation == state.MainGeneration ? v : null;

    private static void StopMain(SourceState state)
    {
        if (MainVoice(state) is { } voice)
        {
            Raylib_cs.Raylib.StopSound(voice.Sound);
            voice.Owner = 0;
        }

        state.Main = null;
        if (state.Loop is { Playing: true } music)
        {
            Raylib_cs.Raylib.StopMusicStream(music.Music);
            music.Playing = false;
        }
    }

    private float Mixed(AudioBus bus, float volume) => _busVolumes[(int)bus] * volume;

    private void Start(Voice voice, AudioBus bus, float volume, float pitch)
    {
        voice.StartedAt = ++_started;
        voice.Bus = bus;
        voice.Volume = volume;
        voice.PitchGain = voice.Clip.GainAt(pitch);
        Raylib_cs.Raylib.SetSoundVolume(voice.Sound, Mixed(bus, volume) * voice.PitchGain);
        Raylib_cs.Raylib.SetSoundPitch(voice.Sound, pitch);
        Raylib_cs.Raylib.PlaySound(voice.Sound);
    }

    private Voice Acquire(AudioClip clip, int owner)
    {
        if (!_voices.TryGetValue(clip, out var list))
        {
            list = [new Voice(LoadSound(clip), clip)];
            _voices[clip] = list;
        }

        Voice? pick = null;
        foreach (var voice in list)
        {
            if (!Raylib_cs.Raylib.IsSoundPlaying(voice.Sound))
            {
                pick = voice;
                break;
            }
        }

        if (pick is null && list.Count < VoicesPerClip)
        {
            pick = new Voice(Raylib_cs.Raylib.LoadSoundAlias(list[0].Sound), clip);
            list.Add(pick);
        }

        if (pick is null)
        {
            pick = list[0];
            foreach (var voice in list)
            {
                if (voice.StartedAt < pick.StartedAt)
                {
                    pick = voice;
                }
            }

            Raylib_cs.Raylib.StopSound(pick.Sound);
        }

        // A new generation tells the voice's previous owner that it no longer holds it.
        pick.Generation++;
        pick.Owner = owner;
        return pick;
    }

    private static unsafe Sound LoadSound(AudioClip clip)
    {
        if (!clip.HasSamples)
        {
            // Handed to an earlier device, which is gone: raylib plays an empty sound as silence.
            return default;
        }

        Sound sound;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples into its own buffer, so the clip's own can go.
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }

        clip.ReleaseSamples();
        return sound;
    }

    private sealed class Voice(Sound sound, AudioClip clip)
    {
        public Sound Sound { get; } = sound;

        public AudioClip Clip { get; } = clip;

        public float PitchGain { get; set; } = 1f;

        public int Owner { get; set; }

        public int Generation { get; set; }

        public long StartedAt { get; set; }

        public AudioBus Bus { get; set; }

        public float Volume { get; set; } = 1f;
    }

    private sealed class SourceState
    {
        public Voice? Main { get; set; }

        public int MainGeneration { get; set; }

        public LoopVoice? Loop { get; set; }

        public AudioBus Bus { get; set; }

        public float Volume { get; set; } = 1f;

        public float Pitch { get; set; } = 1f;
    }

    private sealed unsafe class LoopVoice
    {
        private bool _loaded = true;

        private LoopVoice(AudioClip clip, Music music)
        {
            Clip = clip;
            Music = music;
        }

        public AudioClip Clip { get; }

        public Music Music { get; }

        public bool Playing { get; set; }

        // The stream decodes from the backend's copy of the clip while it plays; that copy outlives it.
        public static LoopVoice? Open(AudioClip clip, (nint Data, int Length) wav)
        {
            if (wav.Data == 0)
            {
                return null;
            }

            Music music;
            fixed (byte* type = ".wav\0"u8)
            {
                music = Raylib_cs.Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)wav.Data, wav.Length);
            }

            if (music.FrameCount == 0)
            {
                return null;
            }

            music.Looping = true;
            return new LoopVoice(clip, music);
        }

        public void Unload()
        {
            if (!_loaded)
            {
                return;
            }

            Raylib_cs.Raylib.StopMusicStream(Music);
            Raylib_cs.Raylib.UnloadMusicStream(Music);
            _loaded = false;
        }
    }
}
