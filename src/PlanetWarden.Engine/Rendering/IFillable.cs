namespace PlanetWarden.Engine.Rendering;

/// <summary>Anything with a fill amount from 0 to 1 (bars, radial timers).</summary>
public interface IFillable
{
    float FillAmount { get; set; }
}
