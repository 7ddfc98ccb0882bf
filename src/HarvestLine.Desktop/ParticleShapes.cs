using System.Numerics;
using HarvestLine.Engine;
using EngineColor = HarvestLine.Engine.Color;

namespace HarvestLine.Desktop;

/// <summary>
/// What a playing particle effect looks like: a handful of small shapes whose path follows from the
/// effect's play time alone (no state of its own), so the picture is the same however the frames fall.
/// Particles fade by shrinking, which keeps one colour per effect and lets them be drawn instanced.
/// </summary>
public static class ParticleShapes
{
    public readonly record struct Particle(ShapeKind shape, int sides, Vector3 position, Vector3 size, Quaternion rotation, EngineColor color);

    private const int Count = 12;

    /// <summary>Adds the particles of <paramref name="e"/> this frame to <paramref name="output"/>.</summary>
    public static void Emit(ParticleEffect e, List<Particle> output)
    {
        if (!e.isPlaying) return;
        var origin = e.node.position;
        var r = MathF.Max(0.05f, e.radius);
        var looping = e.duration <= 0f;
        var seed = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(e);
        for (var i = 0; i < Count; i++)
        {
            var life = Life(e.kind);
            // Looping effects stagger their particles over one life; a burst starts them all at once.
            var t = looping ? (e.playTime + life * i / Count) % life : e.playTime;
            if (t > life) continue;
            var u = t / life;
            var a = Hash(seed, i, 0) * MathF.Tau;
            var spread = 0.4f + 0.6f * Hash(seed, i, 1);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            switch (e.kind)
            {
                case ParticleKind.Dust:
                    {
                        var pos = origin + dir * (r * spread * (0.3f + u)) + Vector3.UnitY * (r * 0.5f * u);
                        var s = r * 0.28f * (1f - u) * (0.6f + 0.4f * spread);
                        output.Add(new(ShapeKind.Sphere, 6, pos, new Vector3(s), Quaternion.Identity, e.color));
                        break;
                    }
                case ParticleKind.Water:
                    {
                        var speed = r * (2.2f + Hash(seed, i, 2));
                        var pos = origin + dir * (r * spread * u * 1.2f) + Vector3.UnitY * (speed * t - 4.9f * t * t * r);
                        var s = r * 0.12f * (1f - 0.5f * u);
                        output.Add(new(ShapeKind.Sphere, 5, pos, new Vector3(s), Quaternion.Identity, e.color));
                        break;
                    }
                case ParticleKind.Coins:
                    {
                        var pos = origin + dir * (r * spread * 0.6f * u) + Vector3.UnitY * (r * 1.6f * u);
                        var s = r * 0.3f * (1f - u * u);
                        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 9f + a) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                        output.Add(new(ShapeKind.Cylinder, 8, pos, new Vector3(s, s * 0.2f, s), spin, e.color));
                        break;
                    }
                default:
                    {
                        var height = (Hash(seed, i, 2) - 0.3f) * r;
                        var pos = origin + dir * (r * spread) + Vector3.UnitY * height;
                        var twinkle = MathF.Sin(u * MathF.PI);
                        var s = r * 0.16f * twinkle;
                        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 4f + a);
                        output.Add(new(ShapeKind.Sphere, 4, pos, new Vector3(s, s * 1.6f, s), turn, e.color));
                        break;
                    }
            }
        }
    }

    private static float Life(ParticleKind kind) => kind switch
    {
        ParticleKind.Dust => 0.9f,
        ParticleKind.Water => 0.7f,
        ParticleKind.Coins => 1.0f,
        _ => 1.2f,
    };

    /// <summary>A fixed pseudo-random number in [0, 1) for one particle and one property.</summary>
    private static float Hash(int seed, int index, int property)
    {
        unchecked
        {
            var h = (uint)(seed * 73856093) ^ (uint)(index * 19349663) ^ (uint)(property * 83492791);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (h & 0xffffff) / (float)0x1000000;
        }
    }
}
