/*
 * Turns the name/value pairs of a `TweenArgs` into fields of a pooled record. `Tweener.Prepare`
 * calls `Read` after setting `Kind` and `Relative`, because these decide which goal names are
 * accepted. Names common to all kinds are handled first and the rest fall through to `ReadTarget`.
 * An unknown name or wrongly typed value throws, and `Prepare` then resets the record and returns
 * it to the pool.
 */
using System.Numerics;

namespace Fuzzo.Platform.Tween;

/// <summary>Reads a parameter table into a tween record, once, when the tween starts.</summary>
internal static class TweenSetup
{
    public const float DefaultTime = 1f;

    public static void Read(TweenRecord r, TweenArgs args)
    {
        // Held in a local so that the range check after the loop sees only the final value; a
        // repeated name overwrites the earlier one.
        float time = DefaultTime;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args.NameAt(i);
            object? value = args.ValueAt(i);
            switch (name.ToLowerInvariant())
            {
                case "time": time = Number(name, value); break;
                case "speed": r.Speed = Number(name, value); break;
                case "delay": r.DelayLeft = Number(name, value); break;
                case "easetype": r.Ease = Choice<EaseType>(name, value); break;
                case "looptype": r.Loop = Choice<LoopType>(name, value); break;
                case "islocal": r.IsLocal = Flag(name, value); break;
                case "ignoretimescale": r.IgnoreTimeScale = Flag(name, value); break;
                case "oncomplete": r.OnComplete = value as Action ?? throw WrongType(name, value, "an Action"); break;
                default: ReadTarget(r, name, value); break;
            }
        }
        // A zero duration makes the first step jump to the end value and finish, whatever the loop
        // type. A speed above 0 replaces this duration once the start values are captured.
        r.Duration = float.IsFinite(time) && time > 0f ? time : 0f;
        if (!float.IsFinite(r.Speed)) r.Speed = 0f;
        if (!float.IsFinite(r.DelayLeft) || r.DelayLeft < 0f) r.DelayLeft = 0f;
    }

    private static void ReadTarget(TweenRecord r, string name, object? value)
    {
        string key = name.ToLowerInvariant();
        switch (r.Kind)
        {
            case TweenKind.Move when key == "position":
                r.Goal = Vector(name, value);
                return;
            case TweenKind.Scale when key == "scale":
                r.Goal = value is Vector3 ? Vector(name, value) : new Vector3(Number(name, value));
                return;
            // Sets all three axis bits, so a later "x" changes only that angle, while a "rotation"
            // after "x" overwrites it.
            case TweenKind.Rotate when key == (r.Relative ? "amount" : "rotation"):
                r.Goal = Vector(name, value);
                r.AxisMask = 7;
                return;
            case TweenKind.Rotate when key is "x" or "y" or "z":
                float angle = Number(name, value);
                int bit = key == "x" ? 1 : key == "y" ? 2 : 4;
                r.Goal = bit switch
                {
                    1 => r.Goal with { X = angle },
                    2 => r.Goal with { Y = angle },
                    _ => r.Goal with { Z = angle },
                };
                // Bits accumulate over calls: "x" 90 and "z" 45 give goal (90, 0, 45) and mask 5,
                // so y keeps its start angle.
                r.AxisMask |= bit;
                return;
        }
        throw new ArgumentException($"tween parameter '{name}' is not known to a {r.Kind} tween");
    }

    /// <summary>
    /// Numeric strings are rejected. A double too large for a float becomes infinity, which `Read`
    /// turns into 0 for time, speed and delay.
    /// </summary>
    private static float Number(string name, object? value) => value switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        long l => l,
        _ => throw WrongType(name, value, "a number"),
    };

    private static bool Flag(string name, object? value) => value as bool? ?? throw WrongType(name, value, "true or false");

    private static Vector3 Vector(string name, object? value) => value as Vector3? ?? throw WrongType(name, value, "a Vector3");

    private static T Choice<T>(string name, object? value) where T : struct, Enum
    {
        if (value is T choice) return choice;
        if (value is string text && Enum.TryParse(text, ignoreCase: true, out T parsed)) return parsed;
        throw WrongType(name, value, "one of " + string.Join(", ", Enum.GetNames<T>()));
    }

    private static ArgumentException WrongType(string name, object? value, string expected) =>
        new($"tween parameter '{name}' must be {expected}, got '{value ?? "null"}'");
}
