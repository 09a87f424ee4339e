/*
 * Builds the key list as two parallel text columns, keys and actions, whose lines match only
 * because both get their line breaks together. Showing the panel refills them first, and a
 * language change refills them too, even while the panel is hidden. Awake joins the panel to the
 * scene and subscribes to that change; OnDestroy undoes both.
 */
using System.Text;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The key map overlay (F1, or Keys on the pause screen): every row of <see cref="KeyBindings"/>, the keys of one
/// action together, in the player's language. A tap anywhere on it closes it.
/// </summary>
public sealed class KeyMapPanel : Behaviour
{
    public static KeyMapPanel? instance => GameScene.Find<KeyMapPanel>();

    public Entity panel = null!;
    public Text keys = null!;
    public Text actions = null!;
    public Button? closeButton;

    public bool Shown => panel.ActiveSelf;

    public void Toggle() => Show(!Shown);

    public void Show(bool show)
    {
        if (show) Fill();
        panel.SetActive(show);
    }

    protected override void Awake()
    {
        GameScene.Join(this);
        closeButton?.OnClick.AddListener(Hide);
        if (Scene.Services.TryGet<Localization>() is { } localization) localization.LocaleChanged += Fill;
    }

    protected override void OnDestroy()
    {
        GameScene.Leave(this);
        if (Scene.Services.TryGet<Localization>() is { } localization) localization.LocaleChanged -= Fill;
    }

    private void Hide() => Show(false);

    private void Fill()
    {
        var localization = Scene.Services.TryGet<Localization>();
        var keyColumn = new StringBuilder();
        var actionColumn = new StringBuilder();
        for (var i = 0; i < KeyBindings.All.Length; i++)
        {
            var action = KeyBindings.All[i].Action;
            // Only neighbouring rows of one action merge, so a row placed apart from its action's
            // others would start a second line.
            if (i > 0 && KeyBindings.All[i - 1].Action == action) continue;
            if (keyColumn.Length > 0)
            {
                keyColumn.Append('\n');
                actionColumn.Append('\n');
            }
            // Esc and P, both Pause, give "Esc / P"; the digits after "1 – 9" have empty labels
            // and add nothing, not even a separator.
            for (var j = i; j < KeyBindings.All.Length && KeyBindings.All[j].Action == action; j++)
                if (KeyBindings.All[j].Label.Length > 0) keyColumn.Append(j > i ? " / " : "").Append(KeyBindings.All[j].Label);
            var textKey = KeyBindings.TextKey(action);
            // Without a localization service the string key itself is shown, such as "pause".
            actionColumn.Append(localization?.Get(KeyBindings.Table, textKey) ?? textKey);
        }
        keys.text = keyColumn.ToString();
        actions.text = actionColumn.ToString();
    }
}
