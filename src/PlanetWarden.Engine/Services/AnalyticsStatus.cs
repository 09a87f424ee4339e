/*
 * Gives the answer of an availability check as a value.
 */
namespace PlanetWarden.Engine.Services;

public enum AnalyticsStatus
{
    Available,
    Unavailable,
}
