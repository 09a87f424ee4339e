/*
 * Ties each control of one settings panel to its path below the panel entity; nothing is cached,
 * so every property read looks its path up again through MenuScreens.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>The controls of one copy of the template "SettingsPanel", found by their paths.</summary>
public sealed class SettingsPanelParts(Entity panel)
{
    public Toggle AutoAim => Require<Toggle>("Aim/Auto/Toggle");
    /// <summary>
    /// Parent of both JoystickSwitch and AimToward, so deactivating this entity hides the two
    /// together.
    /// </summary>
    public Entity Manual => Find("Aim/Manual").Entity;
    public ToggleScript JoystickSwitch => Require<ToggleScript>("Aim/Manual/Choice/Switch");
    public Toggle AimToward => Require<Toggle>("Aim/Manual/Toward/Toggle");
    public Entity Music => Find("Audio/Music").Entity;
    public Entity Sound => Find("Audio/Sound").Entity;
    public Entity Vibration => Find("Audio/Vibration").Entity;
    public MenuButton InterfaceSize => Require<MenuButton>("Readability/Size/InterfaceSize");
    /// <summary>
    /// This label sits beneath the InterfaceSize button, so renaming that node means changing both
    /// paths.
    /// </summary>
    public Text InterfaceSizeValue => Require<Text>("Readability/Size/InterfaceSize/Value");
    public Toggle SafeColours => Require<Toggle>("Readability/Colours/SafeColours");
    public Text Language => Require<Text>("Language/Name");
    public Text DifficultyValue => Require<Text>("Difficulty/Value");
    public MenuButton Close => Require<MenuButton>("Close");
    public Text Version => Require<Text>("Version");

    private Transform Find(string path) => MenuScreens.FindIn(panel, MenuScreens.SettingsPanelTemplate, path);

    /// <summary>
    /// Path and type must both match the template, as T is sought on the entity the path names.
    /// </summary>
    private T Require<T>(string path) where T : Behaviour => MenuScreens.RequireIn<T>(panel, MenuScreens.SettingsPanelTemplate, path);
}
