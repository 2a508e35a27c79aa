/*
 * Holds settings that can be assigned only during initialisation; the seed falls back to the
 * machine's tick count, and everything else stays null unless supplied.
 */
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.Store;

namespace Fuzzo.Platform.Core;

public sealed class RuntimeOptions
{
    public int Seed { get; init; } = Environment.TickCount;
    public ProgressStore? Store { get; init; }
    public SceneRegistry? Scenes { get; init; }
    public ResourceRegistry? Resources { get; init; }
    public ServiceRegistry? Services { get; init; }
    public TextWriter? LogWriter { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
}
