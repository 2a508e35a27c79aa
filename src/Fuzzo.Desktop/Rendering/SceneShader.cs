namespace Fuzzo.Desktop.Rendering;

/// <summary>Which of the scene programs a draw uses.</summary>
internal enum SceneShader
{
    Instanced,
    Baked,
    Sprites,
}
