using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;

namespace Fuzzo.Game.Solo;

/// <summary>On the look lesson's hint: once the player has turned the view far enough, the lesson moves on to walking.</summary>
public sealed class LookAroundTutorialScript : Component
{
    /// <summary>Degrees of turning, across and up together, that count as having looked around.</summary>
    public float degreesToLook = 60f;
    public TutorialHandlerScript? tHandler;

    private float _looked;
    private bool _done;
    private TouchInput? _input;

    protected override void Awake() => _input = TouchInput.Of(Runtime);

    protected override void Update()
    {
        if (_done) return;
        var look = _input!.Look;
        _looked += MathF.Abs(look.X) + MathF.Abs(look.Y);
        if (_looked < degreesToLook) return;
        _done = true;
        tHandler?.TriggerJoyStickTutorialWithDelay();
    }
}
