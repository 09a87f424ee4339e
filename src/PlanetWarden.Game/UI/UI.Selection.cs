using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>The weapon and hero choice: the detail panels of the shown item and the confirm actions.</summary>
public sealed partial class UI
{
    private const int PipsPerRow = 8;

    public void SelectWeapon(SelectItem weaponItem)
    {
        selectedWeapon?.SelectDisplay(false);
        selectedWeapon = weaponItem;
        if (mainWeaponImage is not null) mainWeaponImage.sprite = SpriteManager.Pick(SpriteManager.instance.MainWeapons, weaponItem.ItemID);
        mainWeaponNameLocalizeEvent?.SetKey(weaponItem.ItemName.table, weaponItem.ItemName.key);
        mainWeaponDescLocalizeEvent?.SetKey(weaponItem.DescText.table, weaponItem.DescText.key);
        weaponItem.SelectDisplay(true);
        FillStatRows(weaponStatsParent, weaponItem.DescStats);
    }

    /// <summary>While the hero is locked the panel stays greyed behind its lock, whichever hero is shown.</summary>
    public void SelectHero(SelectItem heroItem)
    {
        selectedHero?.SelectDisplay(false);
        selectedHero = heroItem;
        if (!ProgressManager.pm.UnlockHero)
        {
            ClearHero(true);
            return;
        }
        ClearHero(false);
        if (mainHeroImage is not null) mainHeroImage.sprite = SpriteManager.Pick(SpriteManager.instance.Heroes, heroItem.ItemID);
        heroNameLocalizeEvent?.SetKey(heroItem.ItemName.table, heroItem.ItemName.key);
        heroDescLocalizeEvent?.SetKey(heroItem.DescText.table, heroItem.DescText.key);
        heroItem.SelectDisplay(true);
        FillStatRows(heroStatsParent, heroItem.DescStats);
    }

    public void ClearHero(bool clear)
    {
        if (!clear) selectedHero?.SelectDisplay(true);
        if (mainHeroImage is null) return;
        var look = clear ? SpriteManager.instance.SaturationMaterial : Engine.Rendering.Color.White;
        mainHeroImage.color = look;
        if (mainHeroImage.Transform.Parent?.Entity.GetBehaviour<Image>() is { } frame) frame.color = look;
        mainHeroImage.Transform.Find("Lock")?.Entity.SetActive(clear);
    }

    /// <summary>The shown weapon goes on the ship, which the hangar replaces whole; the map's cards show it too.</summary>
    public void SetMainWeapon()
    {
        if (selectedWeapon is null) return;
        var id = selectedWeapon.ItemID;
        LevelManager.instance.UpdateSelectedWeapon(id);
        ShipHangar.instance?.SetShip(id);
    }

    public void SetMainHero()
    {
        if (selectedHero is null) return;
        var id = selectedHero.ItemID;
        HeroManager.instance.RemoveCurrentHero();
        LevelManager.instance.UpdateSelectedHero(id);
        HeroManager.instance.SetCurrentHero(id);
        heroStatsUI.SetHeroIcon(id);
    }

    /// <summary>Row r shows <c>stats[r]</c> filled pips of eight; 8 or more fills the row.</summary>
    private static void FillStatRows(Entity? parent, int[] stats)
    {
        if (parent is null) return;
        var sprites = SpriteManager.instance.Stats;
        var rows = parent.Transform;
        for (var r = 0; r < stats.Length && r < rows.ChildCount; r++)
        {
            var row = rows.GetChild(r);
            if (row.Find("Pips") is not { } pips) continue;
            for (var i = 0; i < PipsPerRow && i < pips.ChildCount; i++)
                if (pips.GetChild(i).Entity.GetBehaviour<Image>() is { } pip) pip.sprite = sprites[i < stats[r] ? 1 : 0];
        }
    }
}
