using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Stand-in for the wave button: the wave number it shows, whether it offers an early start, its progress bar, and
/// the two presses (the first starts the waves, later ones start the next wave early).
/// </summary>
public sealed class WaveUI : Behaviour
{
    public int waveID;
    public bool buttonEnabled;
    public float progress;
    public bool wavesStarted;

    public void SetupWaveUI(int id) => waveID = id;

    public void EnableButton(bool enable) => buttonEnabled = enable;

    public void SetProgressBar(float value) => progress = value;

    public void Press()
    {
        if (wavesStarted) OnButtonClick();
        else OnButtonClick2();
    }

    private void OnButtonClick2()
    {
        wavesStarted = true;
        Game.g.StartWaves();
        EnableButton(false);
    }

    private void OnButtonClick()
    {
        if (!Game.g.gameActive) return;
        WaveManager.wm.StartWaveEarly(waveID);
        EnableButton(false);
    }
}
