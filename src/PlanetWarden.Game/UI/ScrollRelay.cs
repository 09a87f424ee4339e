using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>Sits on widgets inside the map that would swallow drags and passes every drag phase on to the map.</summary>
public sealed class ScrollRelay : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollRect? scrollRect;
    public InfiniteScroll? infScroll;

    public void OnBeginDrag(PointerEventData pointer)
    {
        scrollRect?.OnBeginDrag(pointer);
        infScroll?.OnBeginDrag(pointer);
    }

    public void OnDrag(PointerEventData pointer)
    {
        scrollRect?.OnDrag(pointer);
        infScroll?.OnDrag(pointer);
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        scrollRect?.OnEndDrag(pointer);
        infScroll?.OnEndDrag(pointer);
    }
}
