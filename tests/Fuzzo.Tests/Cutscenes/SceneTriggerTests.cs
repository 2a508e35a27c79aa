/*
 * Runs EnvAmbienceHandler on a bare engine to check that it leaves an empty list alone, and
 * otherwise keeps a single one of its sound objects active while a named delayed call stays queued
 * for the next change.
 */
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Cutscenes;

public class SceneTriggerTests
{
    [Fact]
    public void An_empty_ambience_list_changes_nothing_and_keeps_quiet()
    {
        var engine = new EngineFixture();
        var handler = engine.Live("Ambience").AddComponent<EnvAmbienceHandler>();
        engine.Tick(60 * 60);
        Assert.Equal(0, engine.Runtime.Log.ErrorCount);
        Assert.Empty(handler.ambieneces);
    }

    [Fact]
    public void Ambience_keeps_exactly_one_sound_on_and_changes_it_again_later()
    {
        var engine = new EngineFixture();
        var obj = SceneObject.Create("Ambience");
        var handler = obj.AddComponent<EnvAmbienceHandler>();
        for (int i = 0; i < 3; i++)
        {
            var a = SceneObject.Create("Sound" + i, obj);
            // Only sound 0 starts on, so the rule of one active sound holds before the handler
            // first runs.
            a.SetActive(i == 0);
            handler.ambieneces.Add(a);
        }
        engine.Runtime.Spawn(obj);
        engine.Tick(60 * 20);
        // Single fails on none as well as on two, so silence is caught too.
        Assert.Single(handler.ambieneces, a => a.ActiveSelf);
        Assert.True(handler.IsInvoking(nameof(EnvAmbienceHandler.ChangeAmbience)));
        engine.Tick(60 * 50);
        Assert.Single(handler.ambieneces, a => a.ActiveSelf);
    }
}
