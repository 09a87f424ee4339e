namespace PlanetWarden.Engine.Rendering;

/// <summary>Anything drawn with a colour that tweens can change.</summary>
public interface ITintable
{
    Color Color { get; set; }
}
