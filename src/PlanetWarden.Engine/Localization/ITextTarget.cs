namespace PlanetWarden.Engine.Localization;

/// <summary>Something that shows a text, such as a UI label; localised bindings write into it.</summary>
public interface ITextTarget
{
    string Text { set; }
}
