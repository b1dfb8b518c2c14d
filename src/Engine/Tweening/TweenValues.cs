/*
 * Converts tween values to and from a common Vector4, choosing the branch by the generic type
 * argument. Pack spreads a value over the leading components and zeroes the rest, and Unpack reads
 * the same components back in the same order. The supported types are tested separately in each
 * method, so a new type needs a branch in EnsureSupported, Dimensions, Pack and Unpack.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Every tweenable value travels as a <see cref="Vector4"/> inside the tween, so one pooled tween
/// type serves floats, ints, 2D and 3D vectors and colours. The type tests fold away per value type.
/// </summary>
internal static class TweenValues
{
    public static void EnsureSupported<T>()
    {
        if (typeof(T) == typeof(float) || typeof(T) == typeof(int) || typeof(T) == typeof(Vector2)
            || typeof(T) == typeof(Vector3) || typeof(T) == typeof(Color)) return;
        throw new NotSupportedException($"Tweens animate float, int, Vector2, Vector3 and Color values, not {typeof(T).Name}.");
    }

    /// <summary>How many of the four components the value type uses (the distance of a speed-based tween).</summary>
    public static int Dimensions<T>()
    {
        // An int occupies one component like a float, because Pack stores it as a float in X.
        if (typeof(T) == typeof(float) || typeof(T) == typeof(int)) return 1;
        if (typeof(T) == typeof(Vector2)) return 2;
        if (typeof(T) == typeof(Vector3)) return 3;
        // No test guards this result: Color relies on it, and an unsupported type would get 4
        // rather than an exception.
        return 4;
    }

    public static bool IsInteger<T>() => typeof(T) == typeof(int);

    public static Vector4 Pack<T>(T value)
    {
        // Unsafe.As reinterprets the reference without any check or conversion, so each use must
        // stay behind the typeof test that proves T is that exact type.
        if (typeof(T) == typeof(float)) return new Vector4(Unsafe.As<T, float>(ref value), 0f, 0f, 0f);
        if (typeof(T) == typeof(int)) return new Vector4(Unsafe.As<T, int>(ref value), 0f, 0f, 0f);
        if (typeof(T) == typeof(Vector2))
        {
            var v = Unsafe.As<T, Vector2>(ref value);
            return new Vector4(v.X, v.Y, 0f, 0f);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var v = Unsafe.As<T, Vector3>(ref value);
            return new Vector4(v.X, v.Y, v.Z, 0f);
        }
        if (typeof(T) == typeof(Color))
        {
            var c = Unsafe.As<T, Color>(ref value);
            return new Vector4(c.R, c.G, c.B, c.A);
        }
        throw new NotSupportedException(typeof(T).Name);
    }

    public static T Unpack<T>(Vector4 v)
    {
        if (typeof(T) == typeof(float))
        {
            var f = v.X;
            return Unsafe.As<float, T>(ref f);
        }
        if (typeof(T) == typeof(int))
        {
            // Rounds because interpolation yields fractions: 2.9999 becomes 3 where a plain cast
            // would give 2. Midpoints go away from zero, so 2.5 gives 3 and -2.5 gives -3.
            var i = (int)MathF.Round(v.X, MidpointRounding.AwayFromZero);
            return Unsafe.As<int, T>(ref i);
        }
        if (typeof(T) == typeof(Vector2))
        {
            var v2 = new Vector2(v.X, v.Y);
            return Unsafe.As<Vector2, T>(ref v2);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var v3 = new Vector3(v.X, v.Y, v.Z);
            return Unsafe.As<Vector3, T>(ref v3);
        }
        if (typeof(T) == typeof(Color))
        {
            var c = new Color(v.X, v.Y, v.Z, v.W);
            return Unsafe.As<Color, T>(ref c);
        }
        throw new NotSupportedException(typeof(T).Name);
    }
}
