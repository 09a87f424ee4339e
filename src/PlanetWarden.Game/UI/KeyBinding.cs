using PlanetWarden.Engine.Input;

namespace PlanetWarden.Game;

/// <summary>
/// A key and what it does. <see cref="Key"/> is null for keys the window handles itself (full screen), listed only
/// so the key map shows them; <see cref="Label"/> is the key's name as the key map shows it (empty: shown by the row's
/// first key). <see cref="Slot"/> numbers the keys of one action, from 1 (the card group or card of a digit).
/// </summary>
public sealed record KeyBinding(Key? Key, string Label, KeyAction Action, int Slot = 0);
