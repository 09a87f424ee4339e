using System.Globalization;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The next wave's make-up under the wave button: its number, then each kind of enemy it sends with its picture and
/// how many come, in the order the wave lists them (entries of one kind added up). Kinds past the slots are left out.
/// </summary>
/// <remarks>
/// A count is what the entry sends if the wave runs its course at the fixed step (a wave called early still sends
/// the rest at once): <see cref="EnemyWaveLogic.SpawnsOf"/>.
/// </remarks>
public sealed class WavePreview : Behaviour
{
    public Text title = null!;
    public Image[] pictures = [];
    public Text[] counts = [];

    private readonly List<(Enemy Kind, int Count)> kinds = [];

    /// <summary>The wave shown, −1 for none.</summary>
    public int ShownWave { get; private set; } = -1;

    public void Show(int wave)
    {
        var waves = WaveManager.wm.enemyWaves;
        if (wave < 0 || wave >= waves.Count)
        {
            Hide();
            return;
        }
        Entity.SetActive(true);
        if (wave == ShownWave) return;
        ShownWave = wave;
        Collect(waves[wave].enemyWave);
        var strings = Scene.Services.Get<Localization>();
        title.text = strings.Get("UI", "next_wave") + " " + (wave + 1).ToString(CultureInfo.InvariantCulture) + "/" + waves.Count.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < pictures.Length; i++)
        {
            var slot = pictures[i].Transform.Parent!.Entity;
            slot.SetActive(i < kinds.Count);
            if (i >= kinds.Count) continue;
            pictures[i].sprite = PictureOf(kinds[i].Kind);
            counts[i].text = "×" + kinds[i].Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Hide()
    {
        Entity.SetActive(false);
        ShownWave = -1;
    }

    private void Collect(EnemyWave wave)
    {
        kinds.Clear();
        foreach (var entry in wave.enemiesInWave)
        {
            var at = kinds.FindIndex(k => k.Kind == entry.enemyPrefab);
            if (at >= 0) kinds[at] = (entry.enemyPrefab, kinds[at].Count + CountOf(entry, wave));
            else kinds.Add((entry.enemyPrefab, CountOf(entry, wave)));
        }
    }

    /// <summary>Enemies an entry of <paramref name="wave"/> sends.</summary>
    public static int CountOf(EnemyWave.EnemyInWave entry, EnemyWave wave) => EnemyWaveLogic.SpawnsOf(entry, wave.waveDuration, GameClock.FixedStep);

    internal static string PictureOf(Enemy kind) => kind.GetBehaviourInChildren<SpriteRenderer>(includeInactive: true)?.sprite ?? "";
}
