using PlanetWarden.Engine.Services;

namespace PlanetWarden.Engine.Audio;

/// <summary>
/// The game's own mix: every sound of the table decoded at start, played on pooled voices, summed, and limited, one
/// block at a time. The speakers and <c>--audio-out</c> both take their sound from <see cref="Render"/>, so what a
/// file holds is what a player hears. Rules of the mix:
/// <list type="bullet">
/// <item>At most <see cref="VoicesPerSound"/> voices of one sound play at once, and a sound starts at most once in
/// <see cref="MinSpacingSeconds"/> (two copies that close only sound like one louder, smeared one); a further start is
/// dropped and counted, and the ones playing go on, so a sound fired many times a second thins instead of piling up.
/// Music is exempt.</item>
/// <item>For as long as an alert lasts, the music ducks to <see cref="DuckGain"/>, and comes back over
/// <see cref="DuckReleaseSeconds"/> after it; an alert cut short by a later sound still holds the music down for its
/// length, so a warning is never drowned by the music rising under its end.</item>
/// <item>Volume changes ramp over one block, so fades do not step.</item>
/// <item>The sum goes through the <see cref="MasterLimiter"/>, so nothing clips.</item>
/// </list>
/// Nothing is allocated once it is built.
/// </summary>
public sealed class SoftwareMixer : IAudioBackend
{
    public const int SampleRate = 44_100;

    /// <summary>Output samples per fixed 60 Hz step of the game.</summary>
    public const int SamplesPerStep = SampleRate / 60;

    public const int MaxVoices = 64;
    public const int VoicesPerSound = 3;
    public const float MinSpacingSeconds = 0.03f;
    private const long MinSpacing = (long)(MinSpacingSeconds * SampleRate);

    /// <summary>About −10 dB.</summary>
    public const float DuckGain = 0.32f;
    public const float DuckAttackSeconds = 0.05f;
    public const float DuckReleaseSeconds = 0.6f;

    private readonly Dictionary<string, MixerClip> clips = new(StringComparer.Ordinal);
    private readonly MixerVoice[] voices = new MixerVoice[MaxVoices];
    private float duck = 1f;
    private long duckUntil;

    /// <param name="table">The sounds; one whose file cannot be read is left out with a warning and plays nothing.</param>
    public SoftwareMixer(AudioClipTable table)
    {
        for (var i = 0; i < voices.Length; i++) voices[i] = new MixerVoice();
        var decoded = new Dictionary<string, PcmSound>(StringComparer.Ordinal);
        foreach (var clip in table.Clips)
        {
            try
            {
                var sections = new float[clip.Files.Count][];
                var rate = 0;
                for (var i = 0; i < sections.Length; i++)
                {
                    if (!decoded.TryGetValue(clip.Files[i], out var sound)) decoded[clip.Files[i]] = sound = PcmSound.Read(clip.Files[i]);
                    if (rate != 0 && sound.SampleRate != rate) throw new InvalidDataException($"{clip.Files[i]}: the sections of one sound share one sample rate");
                    if (sound.Samples.Length == 0) throw new InvalidDataException($"{clip.Files[i]}: the file holds no samples");
                    rate = sound.SampleRate;
                    sections[i] = sound.Samples;
                }
                clips[clip.Id] = new MixerClip(clip.Id, clip.Category, sections, [.. clip.Order], rate);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Warning($"Sound '{clip.Id}' cannot be played: {e.Message}");
            }
        }
        Limiter = new MasterLimiter(SampleRate);
    }

    public MasterLimiter Limiter { get; }

    /// <summary>Output samples rendered so far.</summary>
    public long SamplesRendered { get; private set; }

    /// <summary>The music's ducking gain now: 1 when nothing ducks it.</summary>
    public float MusicGain => duck;

    /// <summary>Starts refused by the per-sound voice limit or because every voice was busy.</summary>
    public int DroppedVoices { get; private set; }

    /// <summary>Voices sounding now.</summary>
    public int PlayingVoices
    {
        get
        {
            var count = 0;
            foreach (var voice in voices)
                if (voice.Active) count++;
            return count;
        }
    }

    /// <summary>Each sound as it starts, for tools and tests that want to know what they hear.</summary>
    public event Action<MixerCue>? VoiceStarted;

    /// <summary>Starts refused for this sound by its voice limit.</summary>
    public int DroppedOf(string clipId) => clips.TryGetValue(clipId, out var clip) ? clip.Dropped : 0;

    public IAudioVoice? Play(string clipId, float volume, bool loop, float pitch = 1f)
    {
        if (!clips.TryGetValue(clipId, out var clip)) return null;
        MixerVoice? free = null;
        var same = 0;
        foreach (var voice in voices)
        {
            if (voice.Active && voice.Clip == clip) same++;
            else if (free is null && voice.IsFree) free = voice;
        }
        var limited = clip.Category != SoundCategory.Music && (same >= VoicesPerSound || SamplesRendered - clip.LastStart < MinSpacing);
        if (free is null || limited)
        {
            if (limited) clip.Dropped++;
            DroppedVoices++;
            return null;
        }
        clip.LastStart = SamplesRendered;
        pitch = Math.Clamp(pitch, 0.25f, 4f);
        free.Start(clip, volume, loop, clip.SampleRate / (double)SampleRate * pitch, SamplesRendered);
        if (clip.Category == SoundCategory.Alerts)
            duckUntil = Math.Max(duckUntil, SamplesRendered + (long)(clip.Length * (SampleRate / (double)clip.SampleRate) / pitch));
        VoiceStarted?.Invoke(new MixerCue(clip.Id, clip.Category, SamplesRendered, volume, pitch));
        return free;
    }

    /// <summary>Mixes the next block of output into <paramref name="output"/>, limited.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        var alert = SamplesRendered < duckUntil;
        var seconds = output.Length / (float)SampleRate;
        var duckTarget = alert ? DuckGain : 1f;
        var duckStart = duck;
        duck = duckTarget + (duck - duckTarget) * MathF.Exp(-seconds / (alert ? DuckAttackSeconds : DuckReleaseSeconds / 3f));
        foreach (var voice in voices)
        {
            if (!voice.Active) continue;
            var music = voice.Clip.Category == SoundCategory.Music;
            var target = voice.Volume * (music ? duck : 1f);
            var start = voice.AppliedGain < 0f ? voice.Volume * (music ? duckStart : 1f) : voice.AppliedGain;
            Mix(voice, output, start, target);
            voice.AppliedGain = target;
        }
        Limiter.Process(output);
        SamplesRendered += output.Length;
    }

    private static void Mix(MixerVoice voice, Span<float> output, float startGain, float endGain)
    {
        var clip = voice.Clip;
        var section = clip.Sections[clip.Order[voice.OrderIndex]];
        var position = voice.Position;
        var step = voice.Step;
        var slope = (endGain - startGain) / output.Length;
        for (var i = 0; i < output.Length; i++)
        {
            while (position >= section.Length)
            {
                position -= section.Length;
                if (++voice.OrderIndex == clip.Order.Length)
                {
                    if (!voice.Loop)
                    {
                        voice.Stop();
                        voice.Position = 0;
                        return;
                    }
                    voice.OrderIndex = 0;
                }
                section = clip.Sections[clip.Order[voice.OrderIndex]];
            }
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < section.Length ? section[index + 1] : NextSample(voice);
            output[i] += (section[index] + (next - section[index]) * fraction) * (startGain + slope * i);
            position += step;
        }
        voice.Position = position;
    }

    /// <summary>The sample after a section's last: the next section's first, or silence at the end.</summary>
    private static float NextSample(MixerVoice voice)
    {
        var clip = voice.Clip;
        var next = voice.OrderIndex + 1;
        if (next == clip.Order.Length)
        {
            if (!voice.Loop) return 0f;
            next = 0;
        }
        var section = clip.Sections[clip.Order[next]];
        return section.Length > 0 ? section[0] : 0f;
    }
}
