namespace PlanetWarden.Engine.Services;

/// <summary>
/// The services a scene's behaviours reach (store, audio, analytics, localisation, content, and the game's managers),
/// by type. Each type has a slot number of its own for the process, so a look-up is an array read: the game reads
/// its managers through here many times a frame.
/// </summary>
public sealed class ServiceRegistry
{
    private object?[] services = new object?[SlotCount];

    public void Set<T>(T service) where T : class
    {
        var slot = Slot<T>.Index;
        if (slot >= services.Length) Array.Resize(ref services, Math.Max(slot + 1, services.Length * 2));
        services[slot] = service;
    }

    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    public T? TryGet<T>() where T : class
    {
        var slot = Slot<T>.Index;
        return slot < services.Length ? (T?)services[slot] : null;
    }

    /// <summary>Takes <paramref name="service"/> out if it is the one registered for its type; another stays.</summary>
    public void Remove<T>(T service) where T : class
    {
        var slot = Slot<T>.Index;
        if (slot < services.Length && ReferenceEquals(services[slot], service)) services[slot] = null;
    }

    /// <summary>Lets go of every service, so nothing is reached through a scene that has ended.</summary>
    public void Clear() => Array.Clear(services);

    // Room for the usual services and managers without growing.
    private const int SlotCount = 64;
    private static int slotsTaken;

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotsTaken) - 1;
    }
}
