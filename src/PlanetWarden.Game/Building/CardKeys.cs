namespace PlanetWarden.Game;

/// <summary>
/// The number keys in a level: with every card group closed, key N opens the N-th group that is on the field (1 is
/// the planet's field cards); with one open, key N taps its N-th shown card (a second press buys it, as a second
/// tap does). The next-group key walks the groups in that order, one press each, so a gamepad reaches them all with
/// one button; the focus (pad and A) then picks the cards.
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
                if (open.Shows(card) && ++shown == slot)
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

    /// <summary>
    /// Opens the group after the open one, or after the last one opened when all are closed (the planet's first),
    /// and the planet's again after the last; the open group closes first, as the number keys need. With one group
    /// on the field the press closes it.
    /// </summary>
    public static void OpenNext()
    {
        if (!UI.ui.gameUI.ActiveInHierarchy) return;
        var manager = CardsManager.cm;
        var open = OpenGroup();
        var after = open ?? manager.lastOpened;
        var onField = 0;
        var at = 0;
        foreach (var group in manager.cardHolders)
        {
            if (!group.Entity.ActiveInHierarchy) continue;
            onField++;
            if (group == after) at = onField;
        }
        if (onField == 0) return;
        if (open is not null)
        {
            open.Tap();
            // A group that is building stays open; a lone group only closes.
            if (!open.cardsDisplayed || onField == 1) return;
        }
        Press(at % onField + 1);
    }

    /// <summary>The card group that is open, if any (an open group no longer offers to display its cards).</summary>
    public static CardsHolder? OpenGroup()
    {
        foreach (var group in CardsManager.cm.cardHolders)
            if (!group.cardsDisplayed && group.Entity.ActiveInHierarchy) return group;
        return null;
    }
}
