/*
 * Supplies the data shapes that the content tests load from JSON. Public fields carry the values,
 * and the fixtures use these identifiers as JSON keys and $type names, so renaming one breaks
 * fixtures and expected messages. Behaviours refer to entities, transforms and each other, while
 * FxWave and its entries are plain records with similar fields.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Engine.Tests.Content;

/// <summary>Behaviours and records that content fixtures name; prefixed so no other test type shares their names.</summary>
public static class FixtureTypes
{
    /// <summary>
    /// The member order shows in an expected error text: one of Normal, Fast, Heavy.
    /// </summary>
    public enum FxKind
    {
        Normal,
        Fast,
        Heavy,
    }

    [Serializable]
    public sealed class FxLevel
    {
        public int damage;
        /// <summary>
        /// Non-zero, so an omitted key, which keeps 5, differs from a value reset to zero.
        /// </summary>
        public float range = 5f;
        public FxKind kind;
    }

    public struct FxSpan
    {
        public float from;
        public float to;
    }

    public sealed class FxTurret : Behaviour
    {
        public float fireRate = 1f;
        public int ammo;
        public double spread;
        public bool homing;
        public string label = "";
        public FxKind kind;
        public Vector2 muzzle;
        public Vector3 offset;
        public Color tint = Color.White;
        public FxLevel[] levels = [];
        public List<FxSpan> spans = new();
        /// <summary>
        /// Starts at 3, so an explicit JSON null is visible as a change.
        /// </summary>
        public int? limit = 3;
        public Entity? bulletPrefab;
        public Transform? barrel;
        public FxCannon? cannon;
        public FxCannon[] cannons = [];
        public FxMoveBase? mover;
        public Entity? self;
    }

    public sealed class FxCannon : Behaviour
    {
        public float angle;
        public FxTurret? owner;
    }

    /// <summary>
    /// Two concrete subclasses let a reference name a type that fits the field but is absent from
    /// the entity.
    /// </summary>
    public abstract class FxMoveBase : Behaviour
    {
        public float speed;
    }

    public sealed class FxOrbit : FxMoveBase
    {
        public float radius;
    }

    public sealed class FxDrift : FxMoveBase
    {
    }

    public sealed class FxBullet : Behaviour
    {
        public Entity? shooterPrefab;
        public float life = 2f;
    }

    public sealed class FxWave
    {
        public float waveDuration;
        public List<FxWaveEntry> enemiesInWave = new();
    }

    public sealed class FxWaveEntry
    {
        public Entity? enemyPrefab;
        public FxMoveBase? mover;
        public float spawnInterval;
        public FxKind kind;
        public Vector2 from;
        public Vector3 to;
        public Color tint;
    }
}
