using System.Buffers.Binary;
using Microsoft.Xna.Framework.Audio;
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Desktop.Audio;

/// <summary>
/// The mix on its way to the sound card: each block the game renders is queued on one streaming voice, the mono
/// mix sent as the same signal to both sides (a mono voice would be panned down by the sound library). A little
/// silence is queued first so a slow frame does not run the card dry; a queue grown past
/// <see cref="MaxQueuedBlocks"/> (the game caught up after a stall) drops blocks rather than lag behind the picture.
/// A machine without a sound device is found out by the first block: one log line, then nothing more is sent.
/// </summary>
public sealed class SpeakerStream : IMixSink, IDisposable
{
    private const int LeadBlocks = 3;
    private const int MaxQueuedBlocks = 12;

    private const int BytesPerFrame = 4;

    private readonly byte[] bytes = new byte[SoftwareMixer.SamplesPerStep * BytesPerFrame * 8];
    private DynamicSoundEffectInstance? voice;
    private bool silent;

    /// <param name="deviceLikely">False when the machine plainly has no way to make sound: the sound library is never opened.</param>
    public SpeakerStream(bool deviceLikely)
    {
        if (deviceLikely) return;
        silent = true;
        Log.Warning("No sound device or sound server was found; the game runs silent.");
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        if (silent) return;
        try
        {
            if (voice is null) Open();
            if (voice!.PendingBufferCount > MaxQueuedBlocks) return;
            while (samples.Length > 0)
            {
                var count = Math.Min(samples.Length, bytes.Length / BytesPerFrame);
                for (var i = 0; i < count; i++)
                {
                    var sample = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
                    BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * BytesPerFrame), sample);
                    BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * BytesPerFrame + 2), sample);
                }
                voice.SubmitBuffer(bytes, 0, count * BytesPerFrame);
                samples = samples[count..];
            }
        }
        catch (NoAudioHardwareException e)
        {
            silent = true;
            Log.Warning($"No sound device ({e.Message}); the game runs silent.");
        }
    }

    public void Dispose() => voice?.Dispose();

    private void Open()
    {
        voice = new DynamicSoundEffectInstance(SoftwareMixer.SampleRate, AudioChannels.Stereo);
        Array.Clear(bytes);
        for (var i = 0; i < LeadBlocks; i++) voice.SubmitBuffer(bytes, 0, SoftwareMixer.SamplesPerStep * BytesPerFrame);
        voice.Play();
    }
}
