using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Announces the first meeting with each kind of enemy: a notice on the HUD that opens the kind's info panel.
/// Which kinds were met is kept in the progress record (<c>enemyEncounters</c>, by the index of
/// <see cref="enemiesInGame"/>) and written when a notice is closed or expires.
/// </summary>
public sealed class EnemyEncounterTracking : Behaviour
{
    /// <summary>Notices stack down from the first one by this many canvas units.</summary>
    public const float NoticeSpacing = 170f;
    public const string NoticeSound = "ui_enemy_alert";

    public EnemyInfoLocalization enemiesLocalized = null!;
    public List<EnemyEncounter> enemiesInGame = new();
    public List<EnemyInfo> enemyInfos = new();
    public Transform enemyNotifParent = null!;
    public EnemyEncounterNotification newEnemyNotification = null!;
    public List<EnemyEncounterNotification> curNotifs = new();

    public void AddNotif(Enemy newEnemy)
    {
        if (CheckIfFirstEncounter(newEnemy.Entity) is not { } info) return;
        var live = 0;
        foreach (var notif in curNotifs)
            if (!notif.Entity.IsDestroyed) live++;
        var copy = Scene.Instantiate(newEnemyNotification.Entity, enemyNotifParent).RequireBehaviour<EnemyEncounterNotification>();
        copy.RequireBehaviour<RectTransform>().AnchoredPosition = new System.Numerics.Vector2(0f, -NoticeSpacing * live);
        copy.SetupNotif(newEnemy, info);
        curNotifs.Add(copy);
        AudioManager.am.PlayOneShotCustom(NoticeSound, 0);
    }

    /// <summary>The texts of the enemy's kind when it is met for the first time; null for a known or unlisted kind.</summary>
    public EnemyInfo? CheckIfFirstEncounter(Entity enemy)
    {
        var index = IndexOfKind(enemy.Name);
        if (index < 0 || enemiesInGame[index].encountered) return null;
        enemyInfos = enemiesLocalized.EnemyInfos;
        enemiesInGame[index].encountered = true;
        return enemyInfos[index];
    }

    public int IndexOfKind(string name)
    {
        for (var i = 0; i < enemiesInGame.Count; i++)
            if (enemiesInGame[i].enemyPrefab.Name == name) return i;
        return -1;
    }

    public void RemoveNotifs()
    {
        for (var i = curNotifs.Count - 1; i >= 0; i--)
        {
            var notif = curNotifs[i];
            if (!notif.Entity.IsDestroyed) notif.ForceRemove();
            curNotifs.RemoveAt(i);
        }
        curNotifs.Clear();
    }

    public void SaveProgress()
    {
        var stored = Game.g.GetCurrentDataMode.enemyEncounters!;
        for (var i = 0; i < enemiesInGame.Count && i < stored.Length; i++) stored[i] = enemiesInGame[i].encountered;
        Game.g.SaveDataMode();
    }

    protected override void Start()
    {
        enemiesLocalized = new EnemyInfoLocalization(Scene.Services.TryGet<Localization>(), enemiesInGame);
        enemyInfos = enemiesLocalized.EnemyInfos;
        var progress = Game.g.GetCurrentDataMode;
        var stored = progress.enemyEncounters ?? [];
        if (stored.Length < enemiesInGame.Count) Array.Resize(ref stored, enemiesInGame.Count);
        progress.enemyEncounters = stored;
        for (var i = 0; i < enemiesInGame.Count; i++) enemiesInGame[i].encountered = stored[i];
    }
}
