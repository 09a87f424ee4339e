/*
 * Feeds the Linux sound probe a made-up environment and file system, so its answer does not depend
 * on the machine the test runs on.
 */
using PlanetWarden.Desktop.Audio;

namespace PlanetWarden.Desktop.Tests;

public sealed class SoundDeviceProbeTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("ALSOFT_CONF=/tmp/wave.conf", null, true)]
    [InlineData("PULSE_SERVER=tcp:host", null, true)]
    [InlineData(null, "/dev/snd", true)]
    [InlineData("XDG_RUNTIME_DIR=/run/user/7", "/run/user/7/pulse/native", true)]
    [InlineData("HOME=/home/p", "/home/p/.alsoftrc", true)]
    [InlineData("XDG_RUNTIME_DIR=/run/user/7", "/run/user/8/pulse/native", false)]
    public void TheSoundLibraryIsOnlyOpenedWhenSomethingCouldPlay(string? variable, string? present, bool worthTrying)
    {
        var environment = new Dictionary<string, string>();
        // A null variable does not match the pattern and leaves the environment empty.
        if (variable?.Split('=') is [var name, var value]) environment[name] = value;

        // Both path checks answer yes for the one path given and no for the rest; null matches
        // none.
        var answer = SoundDeviceProbe.LinuxCouldPlay(environment.GetValueOrDefault, path => path == present, path => path == present);

        Assert.Equal(worthTrying, answer);
    }
}
