using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// One permanent upgrade chain: its steps in buying order (step k at index k − 1), how many are bought, the value in
/// force before any is bought, and its row on the upgrade screen, where a step is selected into the detail panel and
/// the shared buy button is bound to it.
/// </summary>
public sealed class PermaUpgradeMain : Behaviour
{
    private const string StringTable = "UI";
    private const string BuyKey = "UpgradeBuy";
    private const string BoughtKey = "UpgradeBought";

    public Button? buyButton;

    /// <summary>Start of the row: the plain "Line", or the "Arrow" into step 1.</summary>
    public Entity? root;
    public List<PermaUpgrade> upgrades = new();
    public int currentLevel;
    public float defaultUpgradeValue;
    public int upgradeLevel;
    public LocalizedText? btnLocalizeEvent;

    private Action? buy;
    private Action? buySound;
    private bool screenReady;

    /// <summary>The value of step <paramref name="k"/>, counted from 1.</summary>
    public float GetUpgradeValue(int k) => upgrades[k - 1].effectValue;

    /// <summary>The value of the last bought step; only meaningful once a step is bought.</summary>
    public float GetCurrentUpgradeValue => upgrades[currentLevel - 1].effectValue;

    public float GetDefaultValue => defaultUpgradeValue;

    /// <summary>The price of the step at <paramref name="index"/>, counted from 0.</summary>
    public int GetUpgradePrice(int index) => upgrades[index].price;

    /// <summary>Whether the steps are weapon steps (they carry the weapon's values), read from the weapon strings.</summary>
    public bool IsWeaponChain => upgrades.Count > 0 && upgrades[0].GetBehaviour<WeaponUpgradeStats>() is not null;

    public void SetCurrentLevel(int level) => currentLevel = level;

    /// <summary>Shows step <paramref name="level"/> (from 1) in the detail panel and binds the buy button to it.</summary>
    public void SelectUpgrade(int level)
    {
        if (level < 1 || level > upgrades.Count) return;
        UpgradesSystem.us.UnselectPermaUpgrades();
        UnselectUpgrade();
        var step = upgrades[level - 1];
        UI.ui.SetCurrentUpgrades(IsWeaponChain, step.upgradeName, step.description, GetUpgradePrice(level - 1));
        upgradeLevel = level;
        SetupBuyButton(level);
        step.DisplaySelect(true);
        if (level - 1 == currentLevel) step.DisplaySetup(true);
    }

    public void UnselectUpgrade()
    {
        if (upgradeLevel >= 1 && upgradeLevel <= upgrades.Count)
        {
            var step = upgrades[upgradeLevel - 1];
            step.DisplaySelect(false);
            // The next step keeps its buyable look (bright, with its star price) when another is selected.
            if (upgradeLevel - 1 == currentLevel && !step.locked) step.DisplaySetup(true);
        }
        upgradeLevel = 0;
        if (buyButton is null) return;
        buyButton.OnClick.RemoveAllListeners();
        if (BuyLabel() is { } label)
        {
            label.Enabled = false;
            if (label.GetBehaviour<Text>() is { } text) text.text = "";
        }
        buyButton.interactable = false;
    }

    /// <summary>"Buy" while the step is still to buy, usable only with the stars for it; "Bought" once it is.</summary>
    public void SetupBuyButton(int level)
    {
        if (buyButton is null) return;
        buyButton.OnClick.RemoveAllListeners();
        buySound ??= PlayBuySound;
        buy ??= BuyUpgrade;
        buyButton.OnClick.AddListener(buySound);
        buyButton.OnClick.AddListener(buy);
        var toBuy = currentLevel < level;
        buyButton.interactable = toBuy && !upgrades[level - 1].locked && CurrencyManager.cm.starsCount >= GetUpgradePrice(level - 1);
        if (BuyLabel() is not { } label) return;
        label.Enabled = true;
        label.SetKey(StringTable, toBuy ? BuyKey : BoughtKey);
    }

    /// <summary>
    /// Buys the selected step when it is the next one and the wallet pays for it. The button only allows that case;
    /// the checks also keep a call from elsewhere from giving a step away or buying past the chain.
    /// </summary>
    public void BuyUpgrade()
    {
        if (upgradeLevel != currentLevel + 1 || upgradeLevel > upgrades.Count || upgrades[upgradeLevel - 1].locked) return;
        if (!CurrencyManager.cm.SpendStars(GetUpgradePrice(upgradeLevel - 1))) return;
        currentLevel = upgradeLevel;
        SetupBuyButton(currentLevel);
        UpgradesSystem.us.SavePermaUpgrades();
        ShowBought(currentLevel);
    }

    /// <summary>Back to level 0 on screen and in the chain, with step 1 selected; the refund is the wallet's job.</summary>
    public void ResetUpgrades()
    {
        for (var i = upgrades.Count - 1; i >= 0; i--)
        {
            var step = upgrades[i];
            if (i > 0) step.EnableButton(false);
            step.arrowLine?.SetActive(false);
            step.DisplayProgressBar(false);
        }
        if (upgrades.Count > 0) upgrades[^1].DisplayProgressLine(false);
        DisplayRootArrow(true);
        currentLevel = 0;
        SelectUpgrade(1);
    }

    /// <summary>The arrow into step 1 instead of the plain line at the start of the row.</summary>
    public void DisplayRootArrow(bool show)
    {
        if (root?.Transform.Find("Line") is not { } line || root.Transform.Find("Arrow") is not { } arrow) return;
        line.Entity.SetActive(!show);
        arrow.Entity.SetActive(show);
    }

    protected override void Start() => SetupScreen();

    /// <summary>The row as the stored level leaves it; runs once the levels are read from the saved game.</summary>
    private void SetupScreen()
    {
        if (screenReady) return;
        screenReady = true;
        DisplayRootArrow(false);
        for (var i = 0; i < upgrades.Count; i++)
        {
            var step = upgrades[i];
            step.Setup(currentLevel);
            step.OnBtnClick -= SelectUpgrade;
            step.OnBtnClick += SelectUpgrade;
            step.arrowLine?.SetActive(false);
            if (i > currentLevel) step.EnableButton(false);
            else if (i == currentLevel)
            {
                ShowArrowInto(i);
                step.DisplaySetup(true);
            }
        }
        if (upgrades.Count > 0) upgrades[^1].DisplayProgressLine(false);
    }

    /// <summary>The line into the bought step fills; unless the chain is complete, the next step opens to buy.</summary>
    private void ShowBought(int bought)
    {
        if (bought == 1) DisplayRootArrow(false);
        else
        {
            var previous = upgrades[bought - 2];
            previous.DisplayArrow(false);
            previous.DisplayProgressBar(true);
        }
        if (bought >= upgrades.Count) return;
        ShowArrowInto(bought);
        upgrades[bought].EnableButton(true);
    }

    private void ShowArrowInto(int index)
    {
        if (index == 0) DisplayRootArrow(true);
        else upgrades[index - 1].DisplayArrow(true);
    }

    private LocalizedText? BuyLabel() =>
        btnLocalizeEvent ??= buyButton?.GetBehaviourInChildren<LocalizedText>(includeInactive: true);

    private void PlayBuySound()
    {
        if (buyButton?.GetBehaviour<PlaySound>() is { } sound) sound.PlayOneShot();
    }
}
