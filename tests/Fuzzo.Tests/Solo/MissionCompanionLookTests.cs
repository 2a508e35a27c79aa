/*
 * Boots the game with a stored companion choice, loads a mission and compares the companion's
 * colours with the palette of that look. The choice is stored before the scene loads, so the
 * mission starts with it.
 */
using Fuzzo.Game.Content;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Content.Models;
using Fuzzo.Platform.Rendering;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Solo;

public class MissionCompanionLookTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_mission_companion_wears_the_selected_look(int selected)
    {
        using var game = GameHarness.Boot("MM");
        game.Store.SetInt("SelectedCompanion", selected);
        game.Runtime.Scenes.Load(SceneNames.Environments[0]);
        game.Advance(4f); // the hero's handler shows the companion 3 s after the hero wakes
        var pet = game.Object(MissionHero.CompanionName);
        Assert.True(pet.ActiveInHierarchy);
        var fur = CompanionModels.Look(selected).Palette.Fur;
        // One matching renderer is enough, as other parts may have other colours.
        Assert.Contains(pet.GetComponentsInChildren<MeshRenderer>(), r => r.Color == fur);
    }
}
