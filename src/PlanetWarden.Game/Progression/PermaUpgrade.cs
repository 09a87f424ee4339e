using System.Globalization;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// One step button of a permanent upgrade chain: its number, what it gives and what it costs in stars, and its look
/// as bought, next to buy, not yet buyable or locked for good. Pressing it raises <see cref="OnBtnClick"/>.
/// </summary>
public sealed class PermaUpgrade : Behaviour
{
    private const string PriceTag = "<sprite=0> ";
    private const string LockedPriceTag = "<sprite=1> ";
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public event Action<int>? OnBtnClick;

    public bool locked;
    public Entity? lockImage;
    public int level;
    public Button? btn;
    public Entity? selectedImage;
    public Image? background;
    public Image? item;
    public Text? label;
    public Entity? progressLine;
    public Entity? arrowLine;
    public Color activeColor = Color.White;
    public string upgradeName = "";
    public string description = "";
    public PermaEffect effect;
    public float effectValue;
    public int price;
    public ButtonPressAnimation? btnAnim;

    /// <summary>The grey drawn behind a step that cannot be bought yet.</summary>
    public Color inactiveColor = new(0.35f, 0.38f, 0.45f);

    public string GetName => upgradeName;
    public string GetDescription => description;
    public float GetEffectValue => effectValue;
    public int GetPrice => price;

    /// <summary>The step's first look; <paramref name="currentLevel"/> is the number of steps of its chain bought.</summary>
    public void Setup(int currentLevel)
    {
        btnAnim ??= GetBehaviour<ButtonPressAnimation>();
        if (btn is not null)
        {
            btn.OnClick.RemoveAllListeners();
            btn.OnClick.AddListener(ButtonClick);
        }
        if (background is not null) background.color = activeColor;
        SetLabel(PriceTag);
        DisplayProgressBar(level < currentLevel);
        if (locked) SetupLocked();
    }

    /// <summary>A step that can never be bought: greyed, behind a lock, deaf to presses.</summary>
    public void SetupLocked()
    {
        lockImage?.SetActive(true);
        SetLabel(LockedPriceTag);
        if (item is not null) item.color = Grey;
        if (background is not null) background.color = Grey;
        if (Transform.Find("Frame")?.Entity.GetBehaviour<Graphic>() is { } frame) frame.color = Grey;
        arrowLine?.SetActive(false);
        btnAnim?.SetIgnore(true);
        if (btn is not null) btn.interactable = false;
    }

    public void EnableButton(bool enable)
    {
        if (locked) return;
        if (btn is not null) btn.interactable = enable;
        DisplaySetup(enable);
        btnAnim?.SetIgnore(!enable);
        if (!enable) arrowLine?.SetActive(false);
    }

    /// <summary>Bright with its price when enabled; greyed, with the locked price mark, when not.</summary>
    public void DisplaySetup(bool enable)
    {
        SetLabel(enable ? PriceTag : LockedPriceTag);
        if (item is not null) item.color = enable ? Color.White : Grey;
        if (background is not null) background.color = enable ? activeColor : inactiveColor;
    }

    /// <summary>The arrow into the next step, or the plain line: one of the two shows.</summary>
    public void DisplayArrow(bool show)
    {
        arrowLine?.SetActive(show);
        progressLine?.SetActive(!show);
    }

    /// <summary>The filled part of the line to the next step.</summary>
    public void DisplayProgressBar(bool show)
    {
        progressLine?.Transform.Find("Fill")?.Entity.SetActive(show);
    }

    public void DisplaySelect(bool show) => selectedImage?.SetActive(show);

    public void DisplayProgressLine(bool show) => progressLine?.SetActive(show);

    public void ButtonClick() => OnBtnClick?.Invoke(level);

    private void SetLabel(string tag)
    {
        if (label is not null) label.text = tag + price.ToString(CultureInfo.InvariantCulture);
    }
}
