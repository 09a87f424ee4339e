using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>The tutorials' dark cover: a tap on it, outside what the tutorial lifted above it, leaves the tutorial.</summary>
public sealed class TutorialCover : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => GameScene.Find<TutorialManager>()?.Leave();
}
