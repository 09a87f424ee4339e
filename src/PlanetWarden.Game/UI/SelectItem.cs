using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// One entry of the weapon or hero list: its picture and name, a lock, and a tap that shows it in the screen's detail
/// panel. The entry with id 0 shows itself when its screen first opens.
/// </summary>
public sealed class SelectItem : Behaviour
{
    public bool locked;
    public Entity? lockImage;
    public int itemID;
    public ItemType itemType;
    public LocalizedReference itemName = new();
    public LocalizedReference descText = new();
    public int[] descStats = [];
    public Entity? selectImage;
    public Image? itemImage;
    public LocalizedText? itemTextLocalizeEvent;
    public Button? itemButton;

    private Action? select;
    private Action? clickSound;

    public int ItemID => itemID;
    public ItemType Type => itemType;
    public LocalizedReference ItemName => itemName;
    public LocalizedReference DescText => descText;
    public int[] DescStats => descStats;

    public void SelectDisplay(bool show) => selectImage?.SetActive(show);

    /// <summary>Whether the campaign has opened this hero or weapon yet.</summary>
    public bool OpenInCampaign => itemType == ItemType.Hero ? ProgressManager.pm.UnlockHero : ProgressManager.pm.UnlockWeapon(itemID);

    /// <summary>A locked entry is greyed behind its lock and ignores taps; unlocking gives its tap back.</summary>
    public void SetupLocked(bool isLocked)
    {
        if (isLocked)
        {
            itemButton?.OnClick.RemoveAllListeners();
            SelectDisplay(false);
        }
        else SetupListeners();
        var colour = isLocked ? SpriteManager.instance.SaturationMaterial : Color.White;
        GetBehaviour<ButtonPressAnimation>()?.SetIgnore(isLocked);
        if (itemImage is not null) itemImage.color = colour;
        if (Transform.Find("Frame")?.Entity.GetBehaviour<Image>() is { } frame) frame.color = colour;
        if (itemTextLocalizeEvent?.GetBehaviour<Text>() is { } name) name.color = colour;
        lockImage?.SetActive(isLocked);
        locked = isLocked;
    }

    protected override void Start()
    {
        SetupItem();
        if (itemID != 0) return;
        if (itemType == ItemType.Hero) UI.ui.SelectHero(this);
        else UI.ui.SelectWeapon(this);
    }

    private void SetupItem()
    {
        itemTextLocalizeEvent?.SetKey(itemName.table, itemName.key);
        SetupListeners();
        var sprites = SpriteManager.instance;
        if (itemImage is not null) itemImage.sprite = SpriteManager.Pick(itemType == ItemType.Hero ? sprites.Heroes : sprites.MainWeapons, itemID);
        SetupLocked(locked || !OpenInCampaign);
    }

    private void SetupListeners()
    {
        if (itemButton is null) return;
        clickSound ??= PlayClick;
        select ??= Select;
        itemButton.OnClick.RemoveAllListeners();
        itemButton.OnClick.AddListener(clickSound);
        itemButton.OnClick.AddListener(select);
    }

    private void Select()
    {
        if (itemType == ItemType.Hero) UI.ui.SelectHero(this);
        else UI.ui.SelectWeapon(this);
    }

    private void PlayClick() => GetBehaviour<PlaySound>()?.PlayOneShot();
}
