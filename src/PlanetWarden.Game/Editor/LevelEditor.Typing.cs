using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game;

/// <summary>
/// Typing the level's name and description: a tap on the field takes the keyboard (no shortcut fires meanwhile),
/// Enter or a tap on any other control keeps the text as one edit, Escape gives it up. The name's suggestions stay for
/// players without a keyboard.
/// </summary>
public sealed partial class LevelEditor
{
    public const int NameLimit = 32;
    public const int DescriptionLimit = 120;
    private const string Caret = "_";

    private TextEntry? typing;
    private bool typingName;
    private bool holdsKeyboard;

    private void StartTyping(bool nameField)
    {
        FinishTyping();
        typingName = nameField;
        var level = draft.Level;
        typing = nameField
            ? new TextEntry(CustomLevelFile.DisplayName(level, Localization), NameLimit)
            : new TextEntry(level.localizedDescription, DescriptionLimit);
        Scene.Input.TakingText = holdsKeyboard = true;
        Refresh();
        Log.Info($"EDITOR TYPING {(nameField ? "name" : "description")}");
    }

    /// <summary>Takes this frame's typed characters; keeps the text once Enter comes.</summary>
    private void TakeTyping()
    {
        if (typing is not { } entry) return;
        foreach (var character in Scene.Input.TypedText) entry.Type(character);
        if (entry.IsFinished || entry.IsGivenUp) FinishTyping();
        else ShowTyping();
    }

    /// <summary>Ends the typing, keeping its text as an edit unless it was given up (a name is never left blank).</summary>
    private void FinishTyping()
    {
        if (typing is not { } entry) return;
        // The keyboard is given back at the next frame, so the Enter that ended the typing presses no focused button.
        typing = null;
        replacing = null;
        var text = entry.Text.Trim();
        if (!entry.IsGivenUp && (text.Length > 0 || !typingName))
        {
            if (typingName) draft.Edit(l => l.localizedName = text);
            else draft.Edit(l => l.localizedDescription = text);
        }
        Log.Info($"EDITOR TYPED {(typingName ? "name" : "description")} {(typingName ? draft.Level.localizedName : draft.Level.localizedDescription)}");
        Refresh();
    }

    /// <summary>The name and description as typed so far, or as the level has them.</summary>
    private void ShowTyping()
    {
        var level = draft.Level;
        var shownName = typing is { } name && typingName ? name.Text + Caret : CustomLevelFile.DisplayName(level, Localization);
        var shownDescription = typing is { } description && !typingName ? description.Text + Caret
            : level.localizedDescription.Length > 0 ? level.localizedDescription : EditorUi.Text(Scene, "description_hint");
        this.name.Show(shownName, shownDescription);
    }

    private void ReleaseKeyboard()
    {
        Scene.Input.TakingText = false;
        holdsKeyboard = false;
    }

    private Engine.Localization.Localization? Localization => Scene.Services.TryGet<Engine.Localization.Localization>();
}
