namespace PlanetWarden.Engine.Localization;

/// <summary>A language the game ships: its code ("en") and its name written in that language ("English").</summary>
public sealed record LocaleInfo(string Code, string DisplayName);
