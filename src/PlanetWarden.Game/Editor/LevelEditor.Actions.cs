using System.Globalization;
using System.Numerics;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game;

/// <summary>What the editor's buttons do.</summary>
public sealed partial class LevelEditor
{
    /// <summary>The name steps through the suggestions of the player's language, kept as the text shown.</summary>
    private void Rename(int step)
    {
        var names = Enumerable.Range(1, NameSuggestions).Select(i => EditorUi.Text(Scene, $"name_{i}")).ToList();
        var next = (names.IndexOf(draft.Level.localizedName) + step + names.Count) % names.Count;
        if (names.IndexOf(draft.Level.localizedName) < 0 && step < 0) next = names.Count - 1;
        Change(l => l.localizedName = names[next]);
    }

    private int Cycle(int index, int step, string table)
    {
        var count = pictures is { } tables && tables.HasList(table) ? tables.List(table).Count : 1;
        return ((index + step) % count + count) % count;
    }

    /// <summary>Puts the campaign's satellite at <paramref name="spot"/>, or takes the one standing there away.</summary>
    private void ToggleSatellite(Vector3 spot)
    {
        if (satelliteKind is not { } kind) return;
        Change(l =>
        {
            var at = SatelliteAt(l, spot);
            if (at >= 0) l.satellites.RemoveAt(at);
            else l.satellites.Add(new LevelSatellite { satellite = kind, position = spot });
        });
    }

    private static int SatelliteAt(LevelData level, Vector3 spot) => level.satellites.FindIndex(s => s.position == spot);

    private void PickWave(int index)
    {
        wave = index;
        Refresh();
    }

    /// <summary>A new wave after the one shown, a copy of it (or a first wave of asteroids), shown at once.</summary>
    private void AddWave()
    {
        if (draft.Level.enemyWaves.Count >= MaxWaves) return;
        var template = draft.Level.enemyWaves.Count > 0 ? Wave : LevelDraft.NewLevel(content, "").enemyWaves[0];
        var copy = new EnemyWave
        {
            waveDuration = template.waveDuration,
            nextWaveAvailableTime = template.nextWaveAvailableTime,
            enemiesInWave = [.. template.enemiesInWave.Select(CopyOf)],
        };
        var at = draft.Level.enemyWaves.Count == 0 ? 0 : wave + 1;
        Change(l => l.enemyWaves.Insert(at, copy));
        PickWave(at);
    }

    private void RemoveWave()
    {
        if (draft.Level.enemyWaves.Count == 0) return;
        var at = wave;
        Change(l => l.enemyWaves.RemoveAt(at));
    }

    private void AddGroup()
    {
        if (draft.Level.enemyWaves.Count == 0 || Wave.enemiesInWave.Count >= MaxGroups) return;
        var entry = Wave.enemiesInWave.Count > 0 ? CopyOf(Wave.enemiesInWave[^1])
            : new EnemyWave.EnemyInWave { enemyPrefab = enemies[0], spawnInterval = 2f, spawnDuration = Wave.waveDuration * 0.5f };
        Change(l => l.enemyWaves[wave].enemiesInWave.Add(entry));
    }

    private static EnemyWave.EnemyInWave CopyOf(EnemyWave.EnemyInWave entry) => new()
    {
        enemyPrefab = entry.enemyPrefab,
        spawnInterval = entry.spawnInterval,
        spawnDuration = entry.spawnDuration,
        spawnStartTime = entry.spawnStartTime,
    };

    void GroupRow.IActions.Enemy(int group, int step) => Group(group, e =>
    {
        var index = Array.FindIndex(enemies, k => k.Entity.Name == e.enemyPrefab.Entity.Name);
        e.enemyPrefab = enemies[((index + step) % enemies.Length + enemies.Length) % enemies.Length];
    });

    /// <summary>One more or one fewer of the group: its spawning lasts one interval longer or shorter.</summary>
    void GroupRow.IActions.Count(int group, int step) =>
        Group(group, e => e.spawnDuration = Math.Max(0f, e.spawnDuration + step * e.spawnInterval));

    /// <summary>Down from the least step it reaches 0, which the check refuses (an interval must be at least three frames).</summary>
    void GroupRow.IActions.Interval(int group, int step) =>
        Group(group, e => e.spawnInterval = Math.Max(0f, MathF.Round((e.spawnInterval + step * IntervalStep) / IntervalStep) * IntervalStep));

    void GroupRow.IActions.Delay(int group, int step) =>
        Group(group, e => e.spawnStartTime = Math.Max(0f, e.spawnStartTime + step * DelayStep));

    void GroupRow.IActions.Remove(int group) => Change(l => l.enemyWaves[wave].enemiesInWave.RemoveAt(group));

    private void Group(int group, Action<EnemyWave.EnemyInWave> edit) => Change(l => edit(l.enemyWaves[wave].enemiesInWave[group]));

    private void History(bool back)
    {
        FinishTyping();
        if (back) draft.Undo();
        else draft.Redo();
        replacing = null;
        Refresh();
        Log.Info($"EDITOR {(back ? "UNDO" : "REDO")} waves={draft.Level.enemyWaves.Count} problems={draft.Problems.Count}");
    }

    /// <summary>
    /// Saves the level into its file; a level the check refuses is not saved and the status says how many problems
    /// are marked; a name another level's file has asks first, and a second Save replaces it.
    /// </summary>
    private void Save()
    {
        FinishTyping();
        if (store is null)
        {
            Say("save_failed", EditorUi.Text(Scene, "no_folder"));
            return;
        }
        if (draft.Problems.Count > 0)
        {
            Say("not_saved", draft.Problems.Count);
            return;
        }
        try
        {
            var file = CustomLevelStore.FileNameFor(draft.Level.localizedName);
            var save = store.Save(draft.Level, content, draft.File, replace: replacing == file);
            if (save.IsTaken)
            {
                replacing = save.File;
                Say("replace_ask", save.File);
                return;
            }
            replacing = null;
            if (!save.IsSaved)
            {
                Say("not_saved", save.Problems.Count);
                return;
            }
            draft.File = save.File;
            Say("saved", save.File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say("save_failed", e.Message);
        }
    }

    /// <summary>Plays the level in the window now; the editor comes back, on this level, once the player leaves it.</summary>
    private void Play()
    {
        FinishTyping();
        if (draft.Problems.Count > 0)
        {
            Say("fix_first");
            return;
        }
        job?.Cancel();
        var level = draft.Level;
        var file = draft.File;
        var back = closed;
        screen.SetActive(false);
        Log.Info("EDITOR PLAY");
        CustomLevelPlay.instance?.Play(level, file, store, () => Open(level, file, back));
    }

    private void Test()
    {
        FinishTyping();
        if (draft.Problems.Count > 0)
        {
            Say("fix_first");
            return;
        }
        if (Scene.Services.TryGet<IVerdictService>() is not { } service)
        {
            Say("test_unavailable");
            return;
        }
        job?.Cancel();
        jobFingerprint = CustomLevelStore.Fingerprint(draft.Level, content);
        jobFile = draft.File;
        job = service.Start(draft.Level, content, VerdictSeeds);
        results.text = "";
        progress.fillAmount = 0f;
        progressBar.SetActive(true);
        cancel.interactable = true;
        Say("testing", 0, job.RunsTotal);
    }

    /// <summary>A scene that goes away takes its test's workers with it.</summary>
    protected override void OnDestroy()
    {
        if (holdsKeyboard) ReleaseKeyboard();
        job?.Cancel();
        GameScene.Leave(this);
    }

    private void CancelTest()
    {
        job?.Cancel();
        EndTest();
        Say("test_cancelled");
    }

    private void EndTest()
    {
        job = null;
        progressBar.SetActive(false);
        cancel.interactable = false;
    }

    protected override void Update()
    {
        if (typing is null && holdsKeyboard) ReleaseKeyboard();
        if (IsOpen)
        {
            TakeTyping();
            if (HistoryKey() is { } back) History(back);
        }
        FollowTest();
    }

    /// <summary>
    /// Ctrl+Z undoes, Ctrl+Y and Ctrl+Shift+Z redo; a pad's shoulders (which come as Q and E) undo and redo without Ctrl.
    /// Null when no such key went down this frame.
    /// </summary>
    private bool? HistoryKey()
    {
        var input = Scene.Input;
        if (input.IsKeyDown(Key.Control))
        {
            if (input.WasKeyPressed(Key.Z)) return !input.IsKeyDown(Key.Shift);
            if (input.WasKeyPressed(Key.Y)) return false;
            return null;
        }
        if (input.WasKeyPressed(Key.Q)) return true;
        if (input.WasKeyPressed(Key.E)) return false;
        return null;
    }

    /// <summary>Follows the test in the background: its progress each frame, its figures and verdict once it is over.</summary>
    private void FollowTest()
    {
        if (job is not { } running) return;
        progress.fillAmount = running.Progress;
        if (!running.IsOver)
        {
            status.text = string.Format(CultureInfo.InvariantCulture, EditorUi.Text(Scene, "testing"), running.RunsDone, running.RunsTotal);
            return;
        }
        EndTest();
        if (running.Failure is { } failure)
        {
            Say("test_failed", failure);
            return;
        }
        if (running.Verdict is not { } verdict) return;
        results.text = string.Join("\n", verdict.Rows.Select(Figures).Append(Verdict(verdict.Kind)));
        Say("tested", VerdictWords(verdict.Kind));
        Log.Info($"EDITOR VERDICT {LevelVerdict.Words(verdict.Kind)}");
        if (jobFile is not null && store is not null)
            try
            {
                store.Records.RecordVerdict(jobFile, jobFingerprint!, verdict.Kind);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Say("save_failed", e.Message);
            }
    }

    private string Figures(BalanceRow row) => string.Format(CultureInfo.InvariantCulture, EditorUi.Text(Scene, "verdict_row"),
        EditorUi.Text(Scene, $"strategy_{row.Strategy}"), row.WinRate.ToString("P0", CultureInfo.InvariantCulture),
        row.MeanStars.ToString("0.0", CultureInfo.InvariantCulture), row.MeanHealth.ToString("P0", CultureInfo.InvariantCulture));

    private string Verdict(VerdictKind kind) => string.Format(CultureInfo.InvariantCulture, EditorUi.Text(Scene, "verdict"), VerdictWords(kind));

    internal string VerdictWords(VerdictKind kind) => EditorUi.Text(Scene, VerdictKey(kind));

    internal static string VerdictKey(VerdictKind kind) => kind switch
    {
        VerdictKind.TooEasy => "verdict_too_easy",
        VerdictKind.Hard => "verdict_hard",
        VerdictKind.Unwinnable => "verdict_unwinnable",
        _ => "verdict_fair",
    };
}
