using System.Diagnostics;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// A data folder whose disk refuses the next save, as a player's does: a small disk of its own that is filled to
/// the last byte, or a store file made immutable. Both need root; without it the test is skipped with the reason,
/// except under CI, where it fails.
/// </summary>
internal sealed class RefusingDisk : IDisposable
{
    public const string Full = "a full disk";
    public const string Immutable = "an immutable store file";

    private readonly string kind;
    private readonly bool mounted;
    private bool locked;

    /// <summary>Makes <paramref name="folder"/> ready; <see cref="Refuse"/> then makes its disk refuse the saves.</summary>
    public RefusingDisk(string kind, string folder)
    {
        this.kind = kind;
        Folder = Directory.CreateDirectory(folder).FullName;
        if (kind == Full) mounted = Require(Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", Folder), "needs to mount a small tmpfs (as root)");
    }

    public string Folder { get; }

    public string Store => Path.Combine(Folder, "store.json");

    public void Refuse()
    {
        if (kind == Immutable)
        {
            locked = Require(Run("chattr", "+i", Store), "needs chattr and the right to make a file immutable (as root)");
            return;
        }
        // Filled in chunks and then byte by byte, so not even a small store fits.
        using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (var chunk in new[] { 64 * 1024, 1 })
        {
            try
            {
                while (true)
                {
                    filler.Write(new byte[chunk]);
                    filler.Flush();
                }
            }
            catch (IOException)
            {
                // Full at this grain.
            }
        }
    }

    /// <summary>Gives the disk back, as a player who made room would.</summary>
    public void Allow()
    {
        if (locked) locked = !Run("chattr", "-i", Store);
        File.Delete(Path.Combine(Folder, "filler"));
    }

    public void Dispose()
    {
        Allow();
        if (mounted) Run("umount", Folder);
    }

    private static bool Require(bool done, string reason)
    {
        if (done) return true;
        Assert.False(ProgramRun.UnderCi, $"CI must allow this test: it {reason}.");
        Skip.If(true, $"Skipped: the test {reason}.");
        return false;
    }

    private static bool Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            return process.WaitForExit(10_000) && process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
