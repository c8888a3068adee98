using System.Globalization;
using System.Numerics;
using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.Animation;

/// <summary>
/// One bone of a skeleton: an object whose scale and turn follow keyframes while its skeleton plays. Keys are text,
/// "time:value;time:value", times in seconds from the start of the animation; between two keys the value moves
/// smoothly, before the first and after the last it holds.
/// </summary>
public sealed class Bone : Component
{
    private readonly List<(float Time, float Value)> scaleKeys = [];
    private readonly List<(float Time, float Value)> rotationKeys = [];

    public string ScaleKeys
    {
        get => Format(scaleKeys);
        set => Parse(value, scaleKeys);
    }

    /// <summary>Turns about the screen's axis, in degrees.</summary>
    public string RotationKeys
    {
        get => Format(rotationKeys);
        set => Parse(value, rotationKeys);
    }

    /// <summary>When the bone's last key falls.</summary>
    public float Duration => Math.Max(scaleKeys.Count > 0 ? scaleKeys[^1].Time : 0, rotationKeys.Count > 0 ? rotationKeys[^1].Time : 0);

    /// <summary>The bone's scale in the world, the product of its own and its parents'.</summary>
    public Vector3 WorldScale => Transform.LossyScale;

    internal void Pose(float time)
    {
        if (scaleKeys.Count > 0)
        {
            var s = Sample(scaleKeys, time);
            Transform.LocalScale = new Vector3(s, s, 1);
        }
        if (rotationKeys.Count > 0)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, e.Y, Sample(rotationKeys, time));
        }
    }

    private static float Sample(List<(float Time, float Value)> keys, float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Count; i++)
        {
            if (time <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                var u = t1 > t0 ? (time - t0) / (t1 - t0) : 1;
                // Smoothstep: a bone eases out of one key and into the next, as a drawn pose would.
                u = u * u * (3 - 2 * u);
                return v0 + (v1 - v0) * u;
            }
        }
        return keys[^1].Value;
    }

    private static void Parse(string? text, List<(float Time, float Value)> keys)
    {
        keys.Clear();
        foreach (var pair in (text ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = pair.Split(':');
            if (parts.Length != 2 || !float.TryParse(parts[0], CultureInfo.InvariantCulture, out var t) || !float.TryParse(parts[1], CultureInfo.InvariantCulture, out var v))
            {
                throw new FormatException($"\"{pair}\" is not time:value");
            }
            keys.Add((t, v));
        }
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    private static string Format(List<(float Time, float Value)> keys) =>
        string.Join(";", keys.Select(k => string.Create(CultureInfo.InvariantCulture, $"{k.Time}:{k.Value}")));
}
