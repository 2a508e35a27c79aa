using System.Reflection;
using Fuzzo.Game.Content.Art;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Art;

/// <summary>Every public sprite property of an art class, found by reflection so a newly added picture
/// is checked and shown without touching the tests.</summary>
internal static class ArtCatalog
{
    public static List<string> SpriteNames(Type owner)
    {
        var names = new List<string>();
        foreach (PropertyInfo p in owner.GetProperties(BindingFlags.Public | BindingFlags.Static))
            if (p.PropertyType == typeof(Sprite)) names.Add(p.Name);
        return names;
    }

    public static Sprite Get(Type owner, string property) =>
        (Sprite)owner.GetProperty(property, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    public static List<Sprite> AllIcons() => SpriteNames(typeof(Icons)).ConvertAll(n => Get(typeof(Icons), n));
}
