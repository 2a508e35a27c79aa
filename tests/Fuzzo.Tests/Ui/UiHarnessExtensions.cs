/*
 * Lets whole-game tests act on widgets by path, by passing each call to UiDriver with the game's
 * own runtime, and look up a component on the object at a path.
 */
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Ui;

/// <summary>The headless UI driver on the whole-game harness: <c>game.Click("MenuCanvas/Play")</c>.</summary>
public static class UiHarnessExtensions
{
    public static bool Click(this GameHarness game, string path) => UiDriver.Click(game.Runtime, path);

    public static bool Type(this GameHarness game, string path, string text) => UiDriver.Type(game.Runtime, path, text);

    public static void PressKey(this GameHarness game, Key key) => UiDriver.PressKey(game.Runtime, key);

    public static float DragSlider(this GameHarness game, string path, float normalized) => UiDriver.DragSlider(game.Runtime, path, normalized);

    public static void Scroll(this GameHarness game, string path, float notches) => UiDriver.Scroll(game.Runtime, path, notches);

    /// <summary>
    /// A missing component fails the test with the path and the wanted type, so callers never get
    /// null back.
    /// </summary>
    public static T Widget<T>(this GameHarness game, string path) where T : class =>
        game.Object(path).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{path}' has no {typeof(T).Name}");
}
