using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Every card group of the level: the force-field group first (it stays for the whole game), then one group per
/// placement, replaced when the placements are rebuilt. It refreshes every price and closes the other groups when
/// one opens.
/// </summary>
public sealed class CardsManager : Behaviour
{
    public static CardsManager cm => GameScene.Get<CardsManager>("CardsManager.cm");

    public List<CardsHolder> cardHolders = new();

    /// <summary>The group opened last, by a tap or a key: the next-group key goes on from it.</summary>
    public CardsHolder? lastOpened;

    public void AddCardHolder(CardsHolder ch) => cardHolders.Add(ch);

    /// <summary>Destroys every placement group; the field group at index 0 stays.</summary>
    public void ClearCardHolders()
    {
        for (var i = cardHolders.Count - 1; i >= 1; i--)
        {
            Destroy(cardHolders[i].Entity);
            cardHolders.RemoveAt(i);
        }
    }

    /// <summary>Every card's price and affordability follow the resources held: a gain and a purchase alike.</summary>
    public void OnResourcesChanged(int amount) => UpdatePrices();

    public void UpdatePrices()
    {
        for (var i = 0; i < cardHolders.Count; i++) cardHolders[i].UpdatePrices();
    }

    public void HideCards()
    {
        for (var i = 0; i < cardHolders.Count; i++) cardHolders[i].HideCards(true);
    }

    /// <summary>Closes every group but <paramref name="excludeThis"/>; their touch areas are live again when asked.</summary>
    public void CloseAllExcept(CardsHolder? excludeThis, bool excludedClosed)
    {
        // With every group closed the HUD takes the pointer again.
        if (excludeThis is null && UI.ui.GetMainCanvas is { } hud) hud.receivesPointer = true;
        for (var i = 0; i < cardHolders.Count; i++)
        {
            var holder = cardHolders[i];
            if (holder == excludeThis)
            {
                if (holder.touchCollider is not null) holder.touchCollider.Enabled = true;
                continue;
            }
            holder.Close();
            if (excludedClosed && holder.touchCollider is not null) holder.touchCollider.Enabled = true;
        }
    }

    /// <summary>A group has just closed: with none left open, the building slow motion ends and the HUD takes touches.</summary>
    public void GroupClosed()
    {
        for (var i = 0; i < cardHolders.Count; i++)
            if (!cardHolders[i].cardsDisplayed) return;
        SlowTime.st.StopSlowMotion();
        if (UI.ui.GetMainCanvas is { } hud) hud.receivesPointer = true;
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);
}
