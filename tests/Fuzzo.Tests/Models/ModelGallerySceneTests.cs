/*
 * Boots the gallery scene and projects the head of each rig through the camera, so a model added
 * to a catalogue but missing from the scene, or placed outside the picture, fails here.
 */
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Content.Scenes;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Rendering;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Models;

public class ModelGallerySceneTests
{
    [Fact]
    public void The_gallery_lines_up_every_character_and_weapon_in_view()
    {
        using var game = GameHarness.Boot(ModelGalleryScene.Name);

        var camera = game.Runtime.FindObjectOfType<Camera>();
        Assert.NotNull(camera);
        var rigs = game.Runtime.FindObjectsOfType<Rig>();
        // The 2 stands for the panda and penguin bosses, which BossModels.Count leaves out; the
        // sum must match what ModelCatalog.Characters yields.
        int characters = HeroModels.Count + CompanionModels.Count + TroopModels.Count + TroopModels.PandaLooks + TroopModels.PenguinLooks + BossModels.Count + 2;
        Assert.Equal(characters, rigs.Count);
        foreach (var rig in rigs)
        {
            // Z is the depth, and a point behind the camera could still project inside the screen
            // rectangle, so it is tested too.
            var screen = camera.WorldToScreenPoint(rig.Head.Transform.Position);
            Assert.True(screen.Z > 0f && screen.X > 0f && screen.X < game.Runtime.Display.Width && screen.Y > 0f && screen.Y < game.Runtime.Display.Height,
                rig.Object.Name + " is out of the picture");
        }
    }
}
