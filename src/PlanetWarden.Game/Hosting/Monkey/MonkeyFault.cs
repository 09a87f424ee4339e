namespace PlanetWarden.Game;

/// <summary>
/// An exception met during a monkey run: thrown out of a frame, or <paramref name="Caught"/> by one of the game's
/// catch-alls and reported to the crash reporter. <paramref name="Event"/> counts from 1 (0 is the first frame,
/// before any input), so a run of that many events with the same seed replays it.
/// </summary>
public sealed record MonkeyFault(int Event, string Screen, Exception Exception, bool Caught);
