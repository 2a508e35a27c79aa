namespace Fuzzo.Platform.Services;

/// <summary>The "rate this game" prompt.</summary>
public interface IRatePrompt
{
    void ForceShow();
    void CountCustomEvent();
}
