/*
 * Turns the static properties of SoundLibrary into one flat list of named clips for the library
 * tests. All builds the list on first use and keeps it, while Field reads one property afresh and
 * returns it as an array whatever its shape.
 */
using System.Reflection;
using Fuzzo.Game.Content.Sound;
using Fuzzo.Platform.Audio;

namespace Fuzzo.Tests.Sound;

/// <summary>Every clip the sound library declares, found by reflection so a new field is covered without listing it.</summary>
internal static class LibraryCatalog
{
    /// <summary>Fields that loop on a music source; all others play once.</summary>
    public static readonly HashSet<string> LoopFields = new() { "mmBG", "LWSBG", "gameplayBG", "danceSFX" };

    private static readonly Lazy<List<(string Field, AudioClip Clip)>> Clips = new(Collect);

    public static IReadOnlyList<(string Field, AudioClip Clip)> All => Clips.Value;

    public static IEnumerable<PropertyInfo> Properties() =>
        typeof(SoundLibrary).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(AudioClip) || p.PropertyType == typeof(AudioClip[]));

    /// <summary>
    /// A single clip comes back as a one-element array, so callers can loop either way. The name
    /// must match a public static property, or the lookup throws.
    /// </summary>
    public static AudioClip[] Field(string name)
    {
        var value = typeof(SoundLibrary).GetProperty(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
        return value as AudioClip[] ?? new[] { (AudioClip)value! };
    }

    /// <summary>
    /// Array elements are listed as name[i], such as weaponFireSfx[2]. Null clips stay in the list
    /// so that a test can report them by name.
    /// </summary>
    private static List<(string, AudioClip)> Collect()
    {
        SoundLibrary.WarmUp();
        var list = new List<(string, AudioClip)>();
        foreach (var p in Properties())
        {
            var value = p.GetValue(null);
            if (value is AudioClip[] clips)
                for (int i = 0; i < clips.Length; i++) list.Add(($"{p.Name}[{i}]", clips[i]));
            else
                list.Add((p.Name, (AudioClip)value!));
        }
        return list;
    }
}
