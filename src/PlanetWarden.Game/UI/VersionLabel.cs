using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>Shows the game's version in the label on the same entity, so a player can say which build they have.</summary>
public sealed class VersionLabel : Behaviour
{
    protected override void Awake() => RequireBehaviour<Text>().text = $"v{ProgramVersion.Number}";
}
