using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The pieces the editor's screens are made of, in the style of the map's screens: sliced button sprites with bold
/// white labels, the panel sprite, texts bound to the "Editor" string table. Positions and sizes are in the canvases'
/// 1080×1920 reference, from the parent's centre.
/// </summary>
internal static class EditorUi
{
    public const string Table = "Editor";
    public const string ClickSound = "ui_button_click";
    public static readonly Color ProblemColor = new(1f, 0.45f, 0.4f);
    public static readonly Color DimColor = new(0.75f, 0.8f, 0.9f);

    /// <summary>
    /// A full-screen canvas at <paramref name="order"/>, hidden, with an opaque backdrop that keeps the pointer off what
    /// lies beneath; its <paramref name="content"/> shrinks to stay on the screen at a larger interface size.
    /// </summary>
    public static Entity Screen(Scene scene, string name, int order, out Transform content)
    {
        var root = scene.CreateEntity(name);
        root.AddBehaviour<Canvas>().sortingOrder = order;
        var backdrop = Rect(scene, root.Transform, "Backdrop", Vector2.Zero, Vector2.Zero);
        backdrop.anchorMin = Vector2.Zero;
        backdrop.anchorMax = Vector2.One;
        var image = backdrop.Entity.AddBehaviour<Image>();
        image.sprite = "map_bg";
        var fitted = Rect(scene, root.Transform, "Content", Vector2.Zero, new Vector2(1080f, 1920f) - new Vector2(2f * RectTransform.FitMargin));
        fitted.shrinkToFit = true;
        content = fitted.Transform;
        root.SetActive(false);
        return root;
    }

    public static RectTransform Rect(Scene scene, Transform parent, string name, Vector2 at, Vector2 size)
    {
        var rect = scene.CreateEntity(name, parent).AddBehaviour<RectTransform>();
        rect.anchoredPosition = at;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A text that shows the entry <paramref name="key"/> of the editor's table in the player's language.</summary>
    public static LocalizedText Caption(Scene scene, Transform parent, string name, Vector2 at, Vector2 size, float fontSize, string key,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = Label(scene, parent, name, at, size, fontSize, alignment);
        text.Entity.AddBehaviour<TextLabel>();
        var localized = text.Entity.AddBehaviour<LocalizedText>();
        localized.SetKey(Table, key);
        return localized;
    }

    /// <summary>A text the code writes (figures, names).</summary>
    public static Text Label(Scene scene, Transform parent, string name, Vector2 at, Vector2 size, float fontSize,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = Rect(scene, parent, name, at, size).Entity.AddBehaviour<Text>();
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.color = Color.White;
        text.raycastTarget = false;
        return text;
    }

    public static Image Picture(Scene scene, Transform parent, string name, Vector2 at, Vector2 size, string sprite)
    {
        var image = Rect(scene, parent, name, at, size).Entity.AddBehaviour<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A button with a localised label (<paramref name="key"/>) or a sign (<paramref name="sign"/>) on it.</summary>
    public static Button Button(Scene scene, Transform parent, string name, Vector2 at, Vector2 size, string sprite, Action press,
        string? key = null, string? sign = null)
    {
        var rect = Rect(scene, parent, name, at, size);
        var image = rect.Entity.AddBehaviour<Image>();
        image.sprite = sprite;
        image.sliced = true;
        var button = rect.Entity.AddBehaviour<Button>();
        button.targetGraphic = image;
        button.pressedColor = new Color(0.78f, 0.85f, 1f);
        rect.Entity.AddBehaviour<ButtonPressAnimation>();
        button.OnClick.AddListener(() =>
        {
            AudioManager.am.PlayOneShotCustom(ClickSound, 0);
            press();
        });
        // The label fills the button less a border, so it follows a button that takes a share of its parent.
        var inset = new Vector2(-24f, -16f);
        var fontSize = MathF.Min(44f, size.Y * 0.5f);
        if (key is not null)
        {
            var caption = Caption(scene, rect.Transform, "Label", Vector2.Zero, inset, fontSize, key);
            caption.GetBehaviour<Text>()!.bold = true;
            Stretch(caption.GetBehaviour<RectTransform>()!);
        }
        else if (sign is not null)
        {
            var label = Label(scene, rect.Transform, "Label", Vector2.Zero, inset, fontSize);
            label.text = sign;
            Stretch(label.GetBehaviour<RectTransform>()!);
        }
        return button;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
    }

    /// <summary>The text of the editor's table entry <paramref name="key"/> in the player's language.</summary>
    public static string Text(Scene scene, string key) =>
        scene.Services.TryGet<Localization>()?.Get(Table, key) ?? key;
}
