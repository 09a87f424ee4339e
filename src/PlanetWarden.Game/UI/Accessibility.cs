using System.Globalization;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game;

/// <summary>
/// The player's readability choices, kept in the store under their own key (the settings record keeps its fields):
/// the UI scale (every screen-space canvas, <see cref="MinUiScale"/> to <see cref="MaxUiScale"/>) and the
/// colour-blind-safe palette for the health and timer bars (<see cref="SafeColors"/>, through <see cref="PaletteTint"/>)
/// and the zones and force fields (<see cref="ZoneEffect.safeColor"/>, <see cref="ForceField.safeColors"/>). Keys (see <see cref="KeyBindings"/>) and the settings panels
/// (<see cref="SettingsUI"/>) change them through the same calls, and both show every change.
/// </summary>
public sealed class Accessibility : Behaviour
{
    public const string StoreKey = "Accessibility";
    public const float MinUiScale = 0.8f;
    public const float MaxUiScale = 1.4f;
    public const float UiScaleStep = 0.1f;

    public static Accessibility a => GameScene.Get<Accessibility>("Accessibility.a");

    public float uiScale = 1f;
    public bool colorBlindSafe;

    /// <summary>Raised after either choice changes, so shown colours can follow.</summary>
    public event Action? Changed;

    /// <summary>The colour as the player's palette shows it.</summary>
    public Color Tint(Color color) => colorBlindSafe ? SafeColors.Remap(color) : color;

    public void StepUiScale(int steps) => SetUiScale(uiScale + steps * UiScaleStep);

    /// <summary>One step larger, and from the largest back to the smallest: the settings panel's one button.</summary>
    public void NextUiScale() => SetUiScale(uiScale > MaxUiScale - UiScaleStep / 2f ? MinUiScale : uiScale + UiScaleStep);

    public void SetUiScale(float scale)
    {
        uiScale = MathF.Round(Math.Clamp(scale, MinUiScale, MaxUiScale) / UiScaleStep) * UiScaleStep;
        Scene.UiScale = uiScale;
        SaveAndTell();
    }

    public void SetColorBlindSafe(bool safe)
    {
        colorBlindSafe = safe;
        SaveAndTell();
    }

    protected override void Awake()
    {
        GameScene.Join(this);
        Read(Scene.Services.Get<IKeyValueStore>().GetString(StoreKey));
        Scene.UiScale = uiScale;
    }

    protected override void OnDestroy() => GameScene.Leave(this);

    /// <summary>"scale=1.2;safe=1"; anything unreadable keeps its default.</summary>
    private void Read(string text)
    {
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var pair = part.Split('=', 2);
            if (pair.Length != 2) continue;
            if (pair[0] == "scale" && float.TryParse(pair[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && float.IsFinite(scale))
                uiScale = Math.Clamp(scale, MinUiScale, MaxUiScale);
            else if (pair[0] == "safe") colorBlindSafe = pair[1] == "1";
        }
    }

    private void SaveAndTell()
    {
        Scene.Services.Get<IKeyValueStore>().SetString(StoreKey, string.Create(CultureInfo.InvariantCulture, $"scale={uiScale:0.0};safe={(colorBlindSafe ? 1 : 0)}"));
        Game.g.SaveStore();
        Log.Info($"UI scale {uiScale:0.0}, colour-blind palette {(colorBlindSafe ? "on" : "off")}.");
        Changed?.Invoke();
    }
}
