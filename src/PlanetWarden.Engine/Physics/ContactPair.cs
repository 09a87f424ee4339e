using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace PlanetWarden.Engine.Physics;

/// <summary>Two touching colliders, the one registered first as <see cref="A"/>, ordered by registration for stable hook order.</summary>
internal struct ContactPair : IComparable<ContactPair>
{
    public Collider A;
    public Collider B;
    public long Key;
    public bool Solid;

    /// <summary>Its enter hooks have run.</summary>
    public bool Announced;

    /// <summary>One side left the world since the pair was found; it gets no more enter or stay hooks.</summary>
    public bool Dead;

    public Vector2 Point;

    /// <summary>Unit vector from A toward B.</summary>
    public Vector2 Normal;

    public static ContactPair From(Contact contact)
    {
        var first = (Collider)contact.FixtureA.Body.Tag;
        var second = (Collider)contact.FixtureB.Body.Tag;
        var swapped = first.RegistrationId > second.RegistrationId;
        var pair = new ContactPair
        {
            A = swapped ? second : first,
            B = swapped ? first : second,
            Solid = !first.isTrigger && !second.isTrigger,
        };
        pair.Key = ((long)pair.A.RegistrationId << 32) | (uint)pair.B.RegistrationId;
        if (pair.Solid)
        {
            contact.GetWorldManifold(out var normal, out var points);
            var point = points[0].ToNumerics();
            if (contact.Manifold.PointCount > 1) point = (point + points[1].ToNumerics()) * 0.5f;
            pair.Point = point;
            pair.Normal = swapped ? -normal.ToNumerics() : normal.ToNumerics();
        }
        return pair;
    }

    public readonly int CompareTo(ContactPair other) => Key.CompareTo(other.Key);

    public readonly bool Involves(Collider collider) => ReferenceEquals(A, collider) || ReferenceEquals(B, collider);
}
