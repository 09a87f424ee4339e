using System.Globalization;
using System.Text.RegularExpressions;

namespace PlanetWarden.Game;

/// <summary>
/// One level played by one strategy from one seed, and its line in the balance command's output:
/// <c>RUN level=N strategy=NAME seed=S outcome=won|lost stars=K health=H time=T early=E/W fall=F</c>, where E waves of
/// the W that could start early did and F is the game seconds from the planet's last full health to the end.
/// </summary>
public sealed partial record BalanceRun(int Level, string Strategy, int Seed, bool Won, int Stars, float Health, float Seconds, int EarlyStarts, int EarlyChances,
    float SinceFullHealth)
{
    public string ToLine() => HeadlessLevelRunner.Invariant(
        $"RUN level={Level} strategy={Strategy} seed={Seed} outcome={(Won ? "won" : "lost")} stars={Stars} health={Health:F3} time={Seconds:F2} early={EarlyStarts}/{EarlyChances} fall={SinceFullHealth:F2}");

    /// <summary>
    /// The run as its RUN line tells it (health to three places, times to two), so the tables summed from it are the
    /// same whether the runs were played here or read back from lines.
    /// </summary>
    public BalanceRun AsReported() => Parse(ToLine())!;

    /// <summary>The run a RUN line describes, or null for any other line.</summary>
    public static BalanceRun? Parse(string line)
    {
        var match = LinePattern().Match(line);
        if (!match.Success) return null;
        int Whole(string name) => int.Parse(match.Groups[name].Value, CultureInfo.InvariantCulture);
        float Number(string name) => float.Parse(match.Groups[name].Value, CultureInfo.InvariantCulture);
        return new BalanceRun(Whole("level"), match.Groups["strategy"].Value, Whole("seed"), match.Groups["outcome"].Value == "won",
            Whole("stars"), Number("health"), Number("time"), Whole("early"), Whole("chances"), Number("fall"));
    }

    [GeneratedRegex(@"^RUN level=(?<level>\d+) strategy=(?<strategy>\w+) seed=(?<seed>-?\d+) outcome=(?<outcome>won|lost) stars=(?<stars>\d+) health=(?<health>[\d.]+) time=(?<time>[\d.]+) early=(?<early>\d+)/(?<chances>\d+) fall=(?<fall>[\d.]+)$")]
    private static partial Regex LinePattern();
}
