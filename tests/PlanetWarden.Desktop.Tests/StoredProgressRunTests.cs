using System.Text.Json.Nodes;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// A store file whose progress record was damaged, played on as a player would: the campaign carries on where the
/// rest of the record says it stands, one warning names what could not be used, and the file as it was stays beside.
/// </summary>
public sealed class StoredProgressRunTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-stored-progress-").FullName;

    [Theory]
    [InlineData("latestLevel", "-1", 17)]
    [InlineData("latestLevel", null, 17)]
    [InlineData("latestLevel", "-2147483648", 17)]
    [InlineData("latestLevel", "2147483647", 30)]
    [InlineData("currentScore", "null", 17)]
    [InlineData("remainingHeartsTimer", "1e308", 17)]
    [InlineData("jsonGameMode", "null", 17)]
    public void TheCampaignGoesOnFromTheProgressTheRestOfTheRecordHolds(string field, string? value, int resumesAt)
    {
        var bytes = StoreFile(field, value);
        File.WriteAllText(Path.Combine(directory, FileKeyValueStore.FileName), bytes);

        var (exit, stdout, stderr) = ProgramRun.Run(["--headless", "--campaign", "--autostart", "--seed", "3", "--data-dir", directory]);

        Assert.True(exit == 0, $"exit {exit}\n{stdout}\n{stderr}");
        Assert.StartsWith($"RESULT level={resumesAt} ", stdout.Split('\n').First(line => line.StartsWith("RESULT ", StringComparison.Ordinal)));
        Assert.Contains(field, Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.StartsWith("WARNING: ", StringComparison.Ordinal)));
        var kept = Assert.Single(Directory.GetFiles(directory, FileKeyValueStore.FileName + ".corrupt-*"));
        Assert.Equal(bytes, File.ReadAllText(kept));
        Assert.Contains("\"starsCount\\\":12", File.ReadAllText(Path.Combine(directory, FileKeyValueStore.FileName)).Replace(" ", ""));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>A store of sixteen won levels (46 stars, level 17 open), its progress field changed to the raw JSON given.</summary>
    private static string StoreFile(string field, string? value)
    {
        var record = JsonNode.Parse(JsonRecords.ToJson(new DataMode
        {
            latestLevel = 17, currentLevel = 16, starsCount = 12, levelStars = [.. Enumerable.Repeat(3, 15), 1],
        }))!.AsObject();
        var container = new JsonObject { ["dataGameMode"] = record.DeepClone(), ["jsonGameMode"] = null };
        if (field != "jsonGameMode")
        {
            record.Remove(field);
            if (value is not null) record[field] = JsonNode.Parse(value);
            container["jsonGameMode"] = $"{{\"private_ad\":{record.ToJsonString()}}}";
        }
        var store = new JsonObject
        {
            [SaveData.SaveDataKey] = container.ToJsonString(),
            [SaveData.GameSettingKey] = JsonRecords.ToJson(new GameSetting()),
        };
        return store.ToJsonString();
    }
}
