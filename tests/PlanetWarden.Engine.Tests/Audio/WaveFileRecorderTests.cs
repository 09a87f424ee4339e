/*
 * Checks that a recording takes the place of an existing file only once Finish is called.
 * Disposing without it discards the recording, and neither way leaves a temporary file in the
 * folder.
 */
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Tests.Storage;

namespace PlanetWarden.Engine.Tests.Audio;

public sealed class WaveFileRecorderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFinishedRecordingReplacesTheFileAndAnUnfinishedOneLeavesTheEarlierFileAlone(bool finish)
    {
        var path = folder["mix.wav"];
        File.WriteAllText(path, "an earlier file");

        using (var recorder = new WaveFileRecorder(path))
        {
            recorder.Write([0.5f, -0.5f, 2f]);
            recorder.Write([0.25f]);
            // Samples already written must not touch the earlier file.
            Assert.Equal("an earlier file", File.ReadAllText(path));
            if (finish) recorder.Finish();
        }

        Assert.Equal([path], Directory.GetFiles(folder.Path));
        if (!finish)
        {
            Assert.Equal("an earlier file", File.ReadAllText(path));
            return;
        }
        var sound = PcmSound.Read(path);
        Assert.Equal(SoftwareMixer.SampleRate, sound.SampleRate);
        // 2 is clipped to 1, and the two writes join without a gap. Rounding absorbs the precision
        // lost in storage.
        Assert.Equal([0.5f, -0.5f, 1f, 0.25f], sound.Samples.Select(s => MathF.Round(s, 3)));
    }
}
