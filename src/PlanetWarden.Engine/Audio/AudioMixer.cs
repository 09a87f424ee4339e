/*
 * Creates channels by name and hands each one the same backend, so they sound together but keep
 * separate volume, mute and enabled state. The indexer and AddChannel both go through
 * TryGetChannel; the first throws when a name is absent, the second when it is taken.
 */
using System.Diagnostics.CodeAnalysis;

namespace PlanetWarden.Engine.Audio;

/// <summary>The game's named audio channels ("music", "sfx", "ui" …) over one backend.</summary>
public sealed class AudioMixer
{
    private readonly List<AudioChannel> channels = [];

    public AudioMixer(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    public IReadOnlyList<AudioChannel> Channels => channels;

    public AudioChannel this[string name] =>
        TryGetChannel(name, out var channel) ? channel : throw new KeyNotFoundException($"The mixer has no channel \"{name}\".");

    public AudioChannel AddChannel(string name)
    {
        if (TryGetChannel(name, out _)) throw new ArgumentException($"The mixer already has a channel \"{name}\".", nameof(name));
        var channel = new AudioChannel(name, Backend);
        channels.Add(channel);
        return channel;
    }

    public bool TryGetChannel(string name, [NotNullWhen(true)] out AudioChannel? channel)
    {
        foreach (var c in channels)
        {
            // Names match exactly, case included, and AddChannel keeps them unique, so the first
            // match is the only one.
            if (c.Name != name) continue;
            channel = c;
            return true;
        }
        channel = null;
        return false;
    }

    public void StopAll()
    {
        foreach (var channel in channels) channel.Stop();
    }
}
