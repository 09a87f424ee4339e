using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>Lets a localised entry write into the label on the same entity, in capitals when the layout asks for them.</summary>
public sealed class TextLabel : Behaviour, ITextTarget
{
    public bool upperCase;

    public string Text
    {
        set => RequireBehaviour<Text>().text = upperCase ? value.ToUpperInvariant() : value;
    }
}
