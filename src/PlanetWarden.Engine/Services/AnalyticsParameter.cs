namespace PlanetWarden.Engine.Services;

/// <summary>A named value sent with an analytics event: a text or a whole number.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, string? text, long number)
    {
        Name = name;
        Text = text;
        Number = number;
    }

    public string Name { get; }

    /// <summary>The text value; null when the parameter is a number.</summary>
    public string? Text { get; }

    public long Number { get; }

    public bool IsNumber => Text is null;

    public static AnalyticsParameter Of(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new(name, text, 0);
    }

    public static AnalyticsParameter Of(string name, long number) => new(name, null, number);
}
