namespace PlanetWarden.Desktop.Audio;

/// <summary>
/// Whether starting the sound library is worth trying. On Linux with no sound card, no sound server and no sound
/// library settings, opening it only fills the console with the native libraries' complaints before failing, so the
/// game goes silent at once instead. Elsewhere, and whenever anything could make sound, it is tried.
/// </summary>
public static class SoundDeviceProbe
{
    public static bool WorthTrying() => !OperatingSystem.IsLinux() || LinuxCouldPlay(Environment.GetEnvironmentVariable, Directory.Exists, File.Exists);

    internal static bool LinuxCouldPlay(Func<string, string?> environment, Func<string, bool> folderExists, Func<string, bool> fileExists)
    {
        // A setting for the sound library (such as writing the mix to a file) or a remote sound server counts.
        foreach (var name in (string[])["ALSOFT_CONF", "ALSOFT_DRIVERS", "PULSE_SERVER", "PIPEWIRE_REMOTE"])
            if (!string.IsNullOrEmpty(environment(name))) return true;
        if (folderExists("/dev/snd")) return true;
        var home = environment("HOME");
        var runtime = environment("XDG_RUNTIME_DIR");
        string?[] files =
        [
            "/etc/openal/alsoft.conf", home is null ? null : Path.Combine(home, ".alsoftrc"),
            home is null ? null : Path.Combine(home, ".config", "alsoft.conf"),
            runtime is null ? null : Path.Combine(runtime, "pulse", "native"), runtime is null ? null : Path.Combine(runtime, "pipewire-0"),
        ];
        foreach (var file in files)
            if (file is not null && fileExists(file)) return true;
        return false;
    }
}
