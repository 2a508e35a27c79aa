namespace Fuzzo.Platform.Kit.Combat;

/// <summary>The throw count display: called when the throw manager is activated and after every change of its count.</summary>
public interface IThrowDisplay
{
    void OnCountChanged(ThrowManager thrower);
}
