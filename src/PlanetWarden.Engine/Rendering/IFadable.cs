namespace PlanetWarden.Engine.Rendering;

/// <summary>Anything drawn with an alpha that tweens can fade: sprites, images, texts, canvas groups.</summary>
public interface IFadable
{
    float Alpha { get; set; }
}
