namespace PlanetWarden.Game;

/// <summary>
/// The number keys in a level: with every card group closed, key N opens the N-th group that is on the field (1 is
/// the planet's field cards); with one open, key N taps its N-th shown card (a second press buys it, as a second
/// tap does).
/// </summary>
public static class CardKeys
{
    public static void Press(int slot)
    {
        if (!UI.ui.gameUI.ActiveInHierarchy) return;
        if (OpenGroup() is { } open)
        {
            var shown = 0;
            foreach (var card in open.cards)
                if (card.Entity.ActiveInHierarchy && ++shown == slot)
                {
                    card.Tap();
                    return;
                }
            return;
        }
        var onField = 0;
        foreach (var group in CardsManager.cm.cardHolders)
            if (group.Entity.ActiveInHierarchy && ++onField == slot)
            {
                group.Tap();
                return;
            }
    }

    /// <summary>The card group that is open, if any (an open group no longer offers to display its cards).</summary>
    public static CardsHolder? OpenGroup()
    {
        foreach (var group in CardsManager.cm.cardHolders)
            if (!group.cardsDisplayed && group.Entity.ActiveInHierarchy) return group;
        return null;
    }
}
