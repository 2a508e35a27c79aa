/*
 * Builds a display stage out of primitive shapes. AddTurntable creates the root and hangs two
 * things under it, a fixed plinth and a hero that carries the Spinner, and calls Shape for each
 * visible piece. Because the body parts are children of the hero and the plinth is not, the figure
 * turns as one while the plinth stays still.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;
using Fuzzo.Game.Presentation;

namespace Fuzzo.Game.Content;

/// <summary>A round stage with a stand-in hero figure on a slow turntable.</summary>
public static class Stage
{
    public static SceneObject AddTurntable(SceneBuild scene, Vector3 at)
    {
        var stage = scene.Root("Stage");
        stage.Transform.LocalPosition = at;
        Shape(stage, "Plinth", PrimitiveShape.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(3.2f, 0.1f, 3.2f), Palette.Stone);

        var hero = SceneObject.Create("Hero", stage);
        hero.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f); // facing the audience
        // At 25 degrees per second a full turn takes 360 / 25 = 14.4 seconds.
        hero.AddComponent<Spinner>().DegreesPerSecond = 25f;
        Shape(hero, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.9f, 0.45f, 0.8f), Palette.HeroFur);
        // Belly, eyes and gun sit at positive Z, so that is the figure's front; a part placed at
        // negative Z ends up on its back.
        Shape(hero, "Belly", PrimitiveShape.Sphere, new Vector3(0f, 0.85f, 0.28f), new Vector3(0.6f, 0.7f, 0.3f), Palette.HeroBelly);
        Shape(hero, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.75f, 0f), new Vector3(0.8f, 0.75f, 0.75f), Palette.HeroFur);
        Shape(hero, "EarL", PrimitiveShape.Sphere, new Vector3(-0.3f, 2.1f, 0f), new Vector3(0.25f, 0.3f, 0.15f), Palette.HeroFur);
        Shape(hero, "EarR", PrimitiveShape.Sphere, new Vector3(0.3f, 2.1f, 0f), new Vector3(0.25f, 0.3f, 0.15f), Palette.HeroFur);
        Shape(hero, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.15f, 1.82f, 0.33f), new Vector3(0.12f, 0.14f, 0.08f), Palette.Dark);
        Shape(hero, "EyeR", PrimitiveShape.Sphere, new Vector3(0.15f, 1.82f, 0.33f), new Vector3(0.12f, 0.14f, 0.08f), Palette.Dark);
        Shape(hero, "Gun", PrimitiveShape.Box, new Vector3(0.45f, 1.0f, 0.35f), new Vector3(0.12f, 0.16f, 0.7f), Palette.Dark);
        return stage;
    }

    /// <summary>
    /// Position and scale are local to the parent, so a piece follows its parent's moves and turns.
    /// </summary>
    public static MeshRenderer Shape(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Rgba color)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var mr = obj.AddComponent<MeshRenderer>();
        mr.Shape = shape;
        mr.Color = color;
        return mr;
    }
}
